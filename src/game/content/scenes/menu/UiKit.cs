using Nightvell.Content.Audio;
using System.Numerics;
using Nightvell.Content.Art.Ui;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;
using ScreenMap = Nightvell.Engine.Rendering.Screen;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The pieces the menu-side scenes are built from: canvases, labels and buttons placed by picture pixels
/// (1920 x 1080, y down), in the look of the game's user interface.
/// </summary>
internal static class UiKit
{
    public static readonly ColorF Teal = ColorF.Hex("#7fe3d8");
    public static readonly ColorF Pale = ColorF.Hex("#d9ecea");
    public static readonly ColorF Dim = ColorF.Hex("#7d8c92");
    public static readonly ColorF Amber = ColorF.Hex("#ffb347");
    public static readonly ColorF Blood = ColorF.Hex("#d8383a");

    /// <summary>The tint of what a full-screen panel opens over, dark enough that nothing behind it reads through the plate.</summary>
    public static readonly ColorF Behind = new(0f, 0f, 0f, 0.9f);

    public const float ButtonWidth = 520;
    public const float ButtonHeight = 84;
    public const float KeySize = 72;

    /// <summary>A picture if it has been painted; null otherwise, so a scene still builds without it.</summary>
    public static Sprite? Pic(string path) => Resources.TryGet<Sprite>(path);

    public static AudioClip? Sound(string path) => Resources.TryGet<AudioClip>(path);

    /// <summary>A local offset in picture pixels (y down) from the parent's point.</summary>
    public static Vector3 Offset(float dx, float dy) => new(ScreenMap.Units(dx), -ScreenMap.Units(dy), 0);

    /// <summary>Puts an object at a picture pixel of the screen, whatever its parent.</summary>
    public static SceneObject Place(SceneObject o, float px, float py)
    {
        o.Transform.Position = ScreenMap.At(px, py);
        return o;
    }

    public static Camera Camera(Scene scene, ColorF background) =>
        scene.CreateObject("Camera").Add<Camera>(c => c.Background = background);

    /// <summary>A screen-space canvas object named "Canvas" under <paramref name="parent"/>.</summary>
    public static Canvas Canvas(Scene scene, SceneObject parent, int order) =>
        scene.CreateObject("Canvas", parent).Add<Canvas>(c => c.SortingOrder = order);

    public static TextLabel Label(Scene scene, string name, SceneObject parent, float fontSize, ColorF color, float widthPx = 0, TextAlign align = TextAlign.Center) =>
        scene.CreateObject(name, parent).Add<TextLabel>(t =>
        {
            t.FontSize = fontSize;
            t.Color = color;
            t.Width = widthPx > 0 ? ScreenMap.Units(widthPx) : 0;
            t.Align = align;
        });

    /// <summary>A label with its text in the player's language, put at a picture pixel of the screen.</summary>
    public static TextLabel Text(Scene scene, string name, SceneObject parent, string key, float fontSize, ColorF color, float px, float py, float widthPx = 0)
    {
        var label = Label(scene, name, parent, fontSize, color, widthPx);
        label.Text = ExtraTexts.GetText(key);
        Place(label.Object, px, py);
        return label;
    }

    /// <summary>A flat picture on a canvas, sized in picture pixels.</summary>
    public static UIImage Image(Scene scene, string name, SceneObject parent, Sprite? sprite, float widthPx, float heightPx, bool blocksPointer = false) =>
        scene.CreateObject(name, parent).Add<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.Size = new Vector2(ScreenMap.Units(widthPx), ScreenMap.Units(heightPx));
            i.BlocksPointer = blocksPointer;
        });

    /// <summary>
    /// A whole-screen picture, tinted, under a panel: it dims what the panel opens over and takes the
    /// pointer, so nothing behind it can be pressed.
    /// </summary>
    public static UIImage Shade(Scene scene, SceneObject parent, Sprite? sprite, ColorF tint)
    {
        var shade = Image(scene, "Shade", parent, sprite, 1920, 1080, blocksPointer: true);
        shade.Color = tint;
        Place(shade.Object, 960, 540);
        return shade;
    }

    /// <summary>The panel's plate, centred on the screen; it takes the pointer, so nothing behind it can be pressed.</summary>
    public static UIImage Backdrop(Scene scene, SceneObject parent, float widthPx, float heightPx)
    {
        var backdrop = Image(scene, "Backdrop", parent, Pic(MenuArt.Panel), widthPx, heightPx, blocksPointer: true);
        Place(backdrop.Object, 960, 540);
        return backdrop;
    }

    /// <summary>
    /// The middle of a backdrop's header band, above the panel's rule, in picture pixels (y down): where
    /// the panel's title goes.
    /// </summary>
    public static float HeaderY(UIImage backdrop)
    {
        var height = backdrop.Size.Y * ScreenMap.PixelsPerUnit;
        var top = ScreenMap.Height / 2f - backdrop.Transform.Position.Y * ScreenMap.PixelsPerUnit - height / 2;
        return top + (UiPlates.PanelInset + UiPlates.PanelRuleY) / 2f * (height / UiPlates.PanelHeight);
    }

    /// <summary>
    /// A plate button with its label: it lights up under the pointer, sinks while held and clicks. The
    /// label is the button's own text label, so lookups by the button's path find it.
    /// </summary>
    public static UIButton Button(Scene scene, string name, SceneObject parent, AudioSource? click, float widthPx = ButtonWidth, float heightPx = ButtonHeight, float fontSize = 40)
    {
        var o = scene.CreateObject(name, parent);
        var size = new Vector2(ScreenMap.Units(widthPx), ScreenMap.Units(heightPx));
        o.Add<UIImage>(i =>
        {
            i.Sprite = Pic(MenuArt.Button);
            i.Size = size;
        });
        var button = o.Add<UIButton>(b =>
        {
            b.Size = size;
            b.NormalSprite = Pic(MenuArt.Button);
            b.HoverSprite = Pic(MenuArt.ButtonHover);
            b.PressedSprite = Pic(MenuArt.ButtonPressed);
        });
        o.Add<TextLabel>(t =>
        {
            t.FontSize = fontSize;
            t.Color = Pale;
        });
        if (click != null) o.Add<ButtonSound>(s => s.Setup(click));
        return button;
    }

    /// <summary>A plate button of the usual size with its text in the player's language, put at a picture pixel of the screen.</summary>
    public static UIButton TextButton(Scene scene, string name, SceneObject parent, AudioSource? click, string key, float px, float py)
    {
        var button = Button(scene, name, parent, click);
        button.Object.GetComponent<TextLabel>()!.Text = ExtraTexts.GetText(key);
        Place(button.Object, px, py);
        return button;
    }

    /// <summary>A small square key with a glyph picture (plus, minus, back).</summary>
    public static UIButton Key(Scene scene, string name, SceneObject parent, string picture, AudioSource? click, float sizePx = KeySize)
    {
        var o = scene.CreateObject(name, parent);
        var size = new Vector2(ScreenMap.Units(sizePx), ScreenMap.Units(sizePx));
        o.Add<UIImage>(i =>
        {
            i.Sprite = Pic(picture);
            i.Size = size;
        });
        var button = o.Add<UIButton>(b =>
        {
            b.Size = size;
            // a key with a lit picture swaps to it; one without brightens
            if (Pic(MenuArt.Lit(picture)) is { } lit)
            {
                b.NormalSprite = Pic(picture);
                b.HoverSprite = lit;
            }
        });
        if (click != null) o.Add<ButtonSound>(s => s.Setup(click));
        return button;
    }

    /// <summary>The source that plays the soft click of every button of a scene.</summary>
    public static AudioSource ClickSource(SceneObject owner) =>
        owner.Add<AudioSource>(a => a.Clip = Sound(SoundPaths.ButtonClickSoft));
}
