using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Office;

/// <summary>
/// Lights a pressable prop of the office as the menu's buttons light: while the pointer is over it (so not
/// while something covers it), and while the key or gamepad button of its shortcut is held. The light is the
/// prop's own picture drawn again, added as light: once over it, a little brighter, and once a size larger
/// behind it in the interface's teal, a rim round its edge. Both sit on child objects that follow the
/// prop's picture as it changes (a door button's on and off).
/// </summary>
public sealed class HoverLight : SceneComponent
{
    /// <summary>How much of the prop's own light is added over it.</summary>
    public static readonly ColorF Light = new(0.38f, 0.46f, 0.46f, 1f);

    /// <summary>The rim's colour and how much larger than the prop it is drawn.</summary>
    public static readonly ColorF Rim = new(0.25f, 0.95f, 0.85f, 0.85f);
    private const float RIM_SCALE = Content.Art.Office.OfficeLayout.HoverRim;

    private SpriteRenderer? prop;
    private SpriteRenderer? glow;
    private SpriteRenderer? rim;
    private KeyShortcut? shortcut;
    private bool hovered;

    /// <summary>Puts the light on a prop with a sprite renderer and a collider.</summary>
    public static HoverLight Attach(SceneObject o)
    {
        var renderer = o.RequireComponent<SpriteRenderer>();
        SpriteRenderer Layer(string name, ColorF color, int order, float scale)
        {
            var layer = o.Scene.CreateObject(name, o);
            layer.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
            return layer.Add<SpriteRenderer>(r =>
            {
                r.Additive = true;
                r.Color = color;
                r.SortingOrder = order;
                r.Enabled = false;
            });
        }
        var rim = Layer("HoverRim", Rim, renderer.SortingOrder - 1, RIM_SCALE);
        var glow = Layer("HoverLight", Light, renderer.SortingOrder, 1f);
        return o.Add<HoverLight>(h =>
        {
            h.prop = renderer;
            h.glow = glow;
            h.rim = rim;
        });
    }

    /// <summary>Whether the light is on.</summary>
    public bool IsLit => glow is { Enabled: true };

    protected override void Create() => shortcut = GetComponent<KeyShortcut>();

    protected override void PointerEnter()
    {
        hovered = true;
        Refresh();
    }

    protected override void PointerLeave()
    {
        hovered = false;
        Refresh();
    }

    protected override void FrameUpdate() => Refresh();

    private void Refresh()
    {
        if (glow == null || rim == null || prop == null) return;
        var lit = prop.Enabled && prop.Sprite != null && (hovered || (shortcut != null && shortcut.IsHeld && KeyShortcut.IsReachable(Object)));
        Follow(glow, lit);
        Follow(rim, lit);
    }

    private void Follow(SpriteRenderer layer, bool lit)
    {
        if (lit)
        {
            layer.Sprite = prop!.Sprite;
            layer.FlipX = prop.FlipX;
            layer.FlipY = prop.FlipY;
        }
        if (layer.Enabled != lit) layer.Enabled = lit;
    }
}
