using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The "How to play" card: the goal of a night, a hint for the nights reached, then the controls in two
/// columns (mouse and keyboard, gamepad), in the player's language, the technical tablet's marked "from
/// night 2" until night 2 is reached; back.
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

    public required TextLabel Pad { get; init; }
    public required TextLabel Hint { get; init; }

    /// <summary>Writes the keys as they are bound now, and what the nights reached have; called as the card opens.</summary>
    public void Refresh()
    {
        Keys.Text = Controls();
        Pad.Text = ByNight(ExtraTexts.GetText("how-to-play-pad"));
        Hint.Text = ExtraTexts.GetText(NightReached >= 5 ? "how-to-play-hint" : "how-to-play-hint-early");
    }

    /// <summary>
    /// The furthest night the player has reached: the stored night, or the last once the custom night is
    /// open. Before night 2 there is no technical tablet, so its lines say when it comes.
    /// </summary>
    private static int NightReached => DataStorage.CustomNight ? 5 : Math.Max(1, DataStorage.Night);

    /// <summary>The lines of the technical tablet end with a mark: nothing once night 2 is reached, "(from night 2)" before.</summary>
    private static string ByNight(string lines) =>
        lines.Replace(NIGHT_2_MARK, NightReached >= 2 ? "" : " (" + ExtraTexts.GetText("how-to-play-from-night-2") + ")", StringComparison.Ordinal);

    private const string NIGHT_2_MARK = "\u00a7";

    private static string Controls() => ByNight(KeyNames.Fill(ExtraTexts.GetText("how-to-play-controls"), GameSettings.Keys));

    public static HowToPlayPanelPart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("HowToPlayPanel");
        var canvas = UiKit.Canvas(scene, root, 20);
        var c = canvas.Object;

        var backdrop = UiKit.Backdrop(scene, c, 1860, 1040);

        UiKit.Text(scene, "Title", c, "how-to-play", 60, UiKit.Teal, 960, UiKit.HeaderY(backdrop));
        UiKit.Text(scene, "Goal", c, "how-to-play-goal", 32, UiKit.Pale, 960, 272, 1560);
        var hint = UiKit.Text(scene, "Hint", c, NightReached >= 5 ? "how-to-play-hint" : "how-to-play-hint-early", 28, UiKit.Teal, 960, 392, 1560);
        var keys = Column(scene, c, "Controls", "how-to-play-keys-title", Controls(), 550);
        var pad = Column(scene, c, "Pad", "how-to-play-pad-title", ByNight(ExtraTexts.GetText("how-to-play-pad")), 1390);

        var back = UiKit.TextButton(scene, "BackButton", c, click, "back", 960, 965);

        return new HowToPlayPanelPart { Canvas = canvas, BackButton = back, Keys = keys, Pad = pad, Hint = hint };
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
