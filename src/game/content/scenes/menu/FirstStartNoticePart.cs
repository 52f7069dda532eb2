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
        var shade = UiKit.Image(scene, "Shade", c, UiKit.Pic(MenuArt.MenuBackground), 1920, 1080, blocksPointer: true);
        shade.Color = new ColorF(0.3f, 0.3f, 0.3f, 1f);
        UiKit.Place(shade.Object, 960, 540);
        var backdrop = UiKit.Image(scene, "Backdrop", c, UiKit.Pic(MenuArt.Panel), 1500, 760, blocksPointer: true);
        UiKit.Place(backdrop.Object, 960, 540);

        var title = UiKit.Label(scene, "Title", c, 64, UiKit.Amber);
        title.Text = ExtraTexts.GetText("notice-title");
        UiKit.Place(title.Object, 960, 270);

        var text = UiKit.Label(scene, "Text", c, 38, UiKit.Pale, 1260);
        text.Text = ExtraTexts.GetText("notice-text");
        UiKit.Place(text.Object, 960, 500);

        var reduced = UiKit.Button(scene, "ReducedFlashingButton", c, click);
        reduced.Object.GetComponent<TextLabel>()!.Text = ExtraTexts.GetText("notice-reduced-flashing");
        UiKit.Place(reduced.Object, 680, 790);
        reduced.OnClick.AddListener(notice.ChooseReducedFlashing);

        var go = UiKit.Button(scene, "ContinueButton", c, click);
        go.Object.GetComponent<TextLabel>()!.Text = ExtraTexts.GetText("notice-continue");
        UiKit.Place(go.Object, 1240, 790);
        go.OnClick.AddListener(notice.Continue);

        return new FirstStartNoticePart { Canvas = canvas, Notice = notice };
    }
}
