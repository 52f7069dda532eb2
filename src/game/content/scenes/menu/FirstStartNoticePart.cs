using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The first-start notice over the whole menu: jump scares and flashing light, continue, or continue with
/// reduced flashing.
/// </summary>
internal sealed class FirstStartNoticePart
{
    public required Canvas Canvas { get; init; }
    public required FirstStartNotice Notice { get; init; }

    public static FirstStartNoticePart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("FirstStartNotice");
        var notice = root.Add<FirstStartNotice>();
        var canvas = UiKit.Canvas(scene, root, 30);
        var c = canvas.Object;

        // the ship behind, dimmed: the menu itself waits until the notice is read
        UiKit.Shade(scene, c, UiKit.Pic(MenuArt.MenuBackground), new ColorF(0.3f, 0.3f, 0.3f, 1f));
        var backdrop = UiKit.Backdrop(scene, c, 1500, 760);

        UiKit.Text(scene, "Title", c, "notice-title", 64, UiKit.Amber, 960, UiKit.HeaderY(backdrop));
        UiKit.Text(scene, "Text", c, "notice-text", 38, UiKit.Pale, 960, 500, 1260);

        var reduced = UiKit.TextButton(scene, "ReducedFlashingButton", c, click, "notice-reduced-flashing", 680, 790);
        reduced.OnClick.AddListener(notice.ChooseReducedFlashing);

        var go = UiKit.TextButton(scene, "ContinueButton", c, click, "notice-continue", 1240, 790);
        go.DefaultFocus = true;
        go.OnClick.AddListener(notice.Continue);

        return new FirstStartNoticePart { Canvas = canvas, Notice = notice };
    }
}
