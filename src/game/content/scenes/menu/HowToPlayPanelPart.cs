using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>The "How to play" card: the goal of a night and the controls, in the player's language; back.</summary>
internal sealed class HowToPlayPanelPart
{
    public required Canvas Canvas { get; init; }
    public required UIButton BackButton { get; init; }

    public static HowToPlayPanelPart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("HowToPlayPanel");
        var canvas = UiKit.Canvas(scene, root, 20);
        var c = canvas.Object;

        UiKit.Backdrop(scene, c, 1860, 1040);

        UiKit.Text(scene, "Title", c, "how-to-play", 60, UiKit.Teal, 960, 150);
        UiKit.Text(scene, "Goal", c, "how-to-play-goal", 36, UiKit.Pale, 960, 360, 1500);
        UiKit.Text(scene, "Hint", c, "how-to-play-hint", 28, UiKit.Teal, 960, 520, 1500);
        UiKit.Text(scene, "Controls", c, "how-to-play-controls", 36, UiKit.Amber, 960, 700, 1500);

        var back = UiKit.TextButton(scene, "BackButton", c, click, "back", 960, 960);

        return new HowToPlayPanelPart { Canvas = canvas, BackButton = back };
    }
}
