using System.Numerics;
using Nightvell.Engine.Core;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// A picture on a canvas, centred on its object. <see cref="Size"/> is in world units (zero: the sprite's
/// own size). With <see cref="BlocksPointer"/> it takes pointer hits, so things below it cannot be pressed.
/// </summary>
public sealed class UIImage : SceneComponent
{
    public Sprite? Sprite { get; set; }
    public ColorF Color { get; set; } = ColorF.White;
    public Vector2 Size { get; set; }
    public bool BlocksPointer { get; set; }
    public bool Additive { get; set; }
    public Material? Material { get; set; }

    public Vector2 WorldSize
    {
        get
        {
            var size = Size == Vector2.Zero && Sprite != null ? Sprite.WorldSize : Size;
            var s = Transform.LossyScale;
            return new Vector2(size.X * s.X, size.Y * s.Y);
        }
    }
}
