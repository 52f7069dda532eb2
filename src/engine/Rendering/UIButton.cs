using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// A pressable area on a canvas. A click is a press and a release over the same button; <see cref="OnClick"/>
/// fires then. While hovered, focused (by the keyboard or the gamepad, see <see cref="Input.FocusNavigator"/>)
/// or held it swaps the sprite of the image on its object, if sprites are given, and brightens the image
/// otherwise. While the focus shows, the pointer's hover light gives way to it, so one button is lit.
/// </summary>
public sealed class UIButton : SceneComponent
{
    public SceneEvent OnClick = new();

    /// <summary>World units; zero takes the size of the image on the same object.</summary>
    public Vector2 Size { get; set; }
    public bool Interactable { get; set; } = true;
    public Sprite? NormalSprite { get; set; }
    public Sprite? HoverSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public bool IsHovered { get; private set; }
    public bool IsHeld { get; private set; }

    /// <summary>Where the keyboard's and the gamepad's focus starts on this button's layer.</summary>
    public bool DefaultFocus { get; set; }

    private bool isFocused;

    /// <summary>The keyboard's or the gamepad's focus is on this button and shows.</summary>
    public bool IsFocused
    {
        get => isFocused;
        internal set
        {
            if (isFocused == value) return;
            isFocused = value;
            Refresh();
        }
    }

    private ColorF? baseColor;

    protected internal override void SceneStart() => Refresh();

    public Vector2 WorldSize
    {
        get
        {
            if (Size != Vector2.Zero)
            {
                var s = Transform.LossyScale;
                return new Vector2(Size.X * s.X, Size.Y * s.Y);
            }
            return Object.GetComponent<UIImage>()?.WorldSize ?? Vector2.Zero;
        }
    }

    public bool Contains(Vector2 world)
    {
        var p = Transform.Position;
        var h = WorldSize / 2;
        return world.X >= p.X - h.X && world.X <= p.X + h.X && world.Y >= p.Y - h.Y && world.Y <= p.Y + h.Y;
    }

    protected internal override void PointerEnter()
    {
        IsHovered = true;
        Refresh();
    }

    protected internal override void PointerPress()
    {
        IsHeld = true;
        Refresh();
    }

    protected internal override void PointerLeave()
    {
        IsHovered = false;
        IsHeld = false;
        Refresh();
    }

    protected internal override void PointerReleaseOver()
    {
        IsHeld = false;
        Refresh();
        if (!Interactable) return;
        if (Trace.Enabled) Trace.Event("click", "path", Object.Path);
        OnClick.Invoke();
    }

    internal void ReleasedElsewhere()
    {
        IsHeld = false;
        Refresh();
    }

    internal void Refresh()
    {
        if (IsDestroyed || Object == null) return;
        var image = Object.GetComponent<UIImage>();
        if (image == null) return;
        var lit = isFocused || (IsHovered && !Host.Focus.Showing);
        if (NormalSprite != null)
        {
            image.Sprite = IsHeld && PressedSprite != null ? PressedSprite
                : (lit || IsHeld) && HoverSprite != null ? HoverSprite
                : NormalSprite;
            return;
        }
        // at rest a little below full brightness, so hovering has room to light it up
        baseColor ??= image.Color;
        var c = baseColor.Value;
        var k = !Interactable ? 0.6f : IsHeld ? 0.65f : lit ? 1f : 0.82f;
        image.Color = new ColorF(Math.Min(1, c.R * k), Math.Min(1, c.G * k), Math.Min(1, c.B * k), c.A);
    }
}
