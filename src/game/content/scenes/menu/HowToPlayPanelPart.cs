using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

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

        var backdrop = UiKit.Image(scene, "Backdrop", c, UiKit.Pic(MenuArt.Panel), 1860, 1040, blocksPointer: true);
        UiKit.Place(backdrop.Object, 960, 540);

        var title = UiKit.Label(scene, "Title", c, 60, UiKit.Teal);
        title.Text = ExtraTexts.GetText("how-to-play");
        UiKit.Place(title.Object, 960, 150);

        var goal = UiKit.Label(scene, "Goal", c, 36, UiKit.Pale, 1500);
        goal.Text = ExtraTexts.GetText("how-to-play-goal");
        UiKit.Place(goal.Object, 960, 360);

        var controls = UiKit.Label(scene, "Controls", c, 36, UiKit.Amber, 1500);
        controls.Text = ExtraTexts.GetText("how-to-play-controls");
        UiKit.Place(controls.Object, 960, 700);

        var back = UiKit.Button(scene, "BackButton", c, click);
        back.Object.GetComponent<TextLabel>()!.Text = ExtraTexts.GetText("back");
        UiKit.Place(back.Object, 960, 960);

        return new HowToPlayPanelPart { Canvas = canvas, BackButton = back };
    }
}
