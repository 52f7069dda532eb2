using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The "How to play" card: the goal of a night, then the controls in two columns (mouse and keyboard,
/// gamepad), in the player's language; back.
/// </summary>
internal sealed class HowToPlayPanelPart
{
    private const float COLUMN_WIDTH = 780;
    private const float COLUMN_TITLE_Y = 455;
    private const float COLUMN_TEXT_TOP = 500;
    private const float TEXT_SIZE = 32;

    /// <summary>Lines of a label are this many of its font sizes apart (as the window draws them).</summary>
    private const float LINE_SPACING = 1.18f;

    public required Canvas Canvas { get; init; }
    public required UIButton BackButton { get; init; }

    public static HowToPlayPanelPart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("HowToPlayPanel");
        var canvas = UiKit.Canvas(scene, root, 20);
        var c = canvas.Object;

        var backdrop = UiKit.Backdrop(scene, c, 1860, 1040);

        UiKit.Text(scene, "Title", c, "how-to-play", 60, UiKit.Teal, 960, UiKit.HeaderY(backdrop));
        UiKit.Text(scene, "Goal", c, "how-to-play-goal", 34, UiKit.Pale, 960, 275, 1560);
        UiKit.Text(scene, "Hint", c, "how-to-play-hint", 28, UiKit.Teal, 960, 385, 1560);
        Column(scene, c, "Controls", "how-to-play-keys-title", "how-to-play-controls", 550);
        Column(scene, c, "Pad", "how-to-play-pad-title", "how-to-play-pad", 1390);

        var back = UiKit.TextButton(scene, "BackButton", c, click, "back", 960, 965);

        return new HowToPlayPanelPart { Canvas = canvas, BackButton = back };
    }

    private static void Column(Scene scene, SceneObject parent, string name, string titleKey, string textKey, float x)
    {
        UiKit.Text(scene, name + "Title", parent, titleKey, 38, UiKit.Teal, x, COLUMN_TITLE_Y);
        var text = UiKit.Label(scene, name, parent, TEXT_SIZE, UiKit.Amber, COLUMN_WIDTH, TextAlign.Left);
        text.Text = ExtraTexts.GetText(textKey);
        // both columns start under their titles, however many lines each has
        var lines = text.Text.Count(c => c == '\n') + 1;
        UiKit.Place(text.Object, x, COLUMN_TEXT_TOP + (TEXT_SIZE * LINE_SPACING * (lines - 1) + TEXT_SIZE) / 2);
    }
}
