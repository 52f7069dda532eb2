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

    /// <summary>The keyboard's column, which names the player's own keys (they may have changed since the menu was built).</summary>
    public required TextLabel Keys { get; init; }

    /// <summary>Writes the keys as they are bound now; called as the card opens.</summary>
    public void Refresh() => Keys.Text = KeyNames.Fill(ExtraTexts.GetText("how-to-play-controls"), GameSettings.Keys);

    public static HowToPlayPanelPart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("HowToPlayPanel");
        var canvas = UiKit.Canvas(scene, root, 20);
        var c = canvas.Object;

        var backdrop = UiKit.Backdrop(scene, c, 1860, 1040);

        UiKit.Text(scene, "Title", c, "how-to-play", 60, UiKit.Teal, 960, UiKit.HeaderY(backdrop));
        UiKit.Text(scene, "Goal", c, "how-to-play-goal", 32, UiKit.Pale, 960, 272, 1560);
        UiKit.Text(scene, "Hint", c, "how-to-play-hint", 28, UiKit.Teal, 960, 392, 1560);
        var keys = Column(scene, c, "Controls", "how-to-play-keys-title",
            KeyNames.Fill(ExtraTexts.GetText("how-to-play-controls"), GameSettings.Keys), 550);
        Column(scene, c, "Pad", "how-to-play-pad-title", ExtraTexts.GetText("how-to-play-pad"), 1390);

        var back = UiKit.TextButton(scene, "BackButton", c, click, "back", 960, 965);

        return new HowToPlayPanelPart { Canvas = canvas, BackButton = back, Keys = keys };
    }

    private static TextLabel Column(Scene scene, SceneObject parent, string name, string titleKey, string lines, float x)
    {
        UiKit.Text(scene, name + "Title", parent, titleKey, 38, UiKit.Teal, x, COLUMN_TITLE_Y);
        var text = UiKit.Label(scene, name, parent, TEXT_SIZE, UiKit.Amber, COLUMN_WIDTH, TextAlign.Left);
        text.Text = lines;
        // both columns start under their titles, however many lines each has
        var count = text.Text.Count(c => c == '\n') + 1;
        UiKit.Place(text.Object, x, COLUMN_TEXT_TOP + (TEXT_SIZE * LINE_SPACING * (count - 1) + TEXT_SIZE) / 2);
        return text;
    }
}
