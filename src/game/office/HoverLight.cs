using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Office;

/// <summary>
/// Lights a pressable prop of the office as the menu's buttons light: while the pointer is over it (so not
/// while something covers it), and while the key or gamepad button of its shortcut is held. The light is the
/// prop's own picture drawn once more over it, added as light, on a child object that follows the prop's
/// picture as it changes (a door button's on and off).
/// </summary>
public sealed class HoverLight : SceneComponent
{
    /// <summary>How much of the prop's own light is added: as much as the menu's buttons gain.</summary>
    public static readonly ColorF Light = new(0.34f, 0.42f, 0.42f, 1f);

    private SpriteRenderer? prop;
    private SpriteRenderer? glow;
    private KeyShortcut? shortcut;
    private bool hovered;

    /// <summary>Puts the light on a prop with a sprite renderer and a collider.</summary>
    public static HoverLight Attach(SceneObject o)
    {
        var renderer = o.RequireComponent<SpriteRenderer>();
        var glowObject = o.Scene.CreateObject("HoverLight", o);
        var glow = glowObject.Add<SpriteRenderer>(r =>
        {
            r.Additive = true;
            r.Color = Light;
            r.SortingOrder = renderer.SortingOrder;
            r.Enabled = false;
        });
        return o.Add<HoverLight>(h =>
        {
            h.prop = renderer;
            h.glow = glow;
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
        if (glow == null || prop == null) return;
        var lit = prop.Enabled && prop.Sprite != null && (hovered || (shortcut != null && shortcut.IsHeld && KeyShortcut.IsReachable(Object)));
        if (lit)
        {
            glow.Sprite = prop.Sprite;
            glow.FlipX = prop.FlipX;
            glow.FlipY = prop.FlipY;
        }
        if (glow.Enabled != lit) glow.Enabled = lit;
    }
}
