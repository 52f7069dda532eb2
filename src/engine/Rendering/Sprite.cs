using System.Numerics;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// A picture as the world sees it: an image (or a rectangle of one), its pivot and how many of its pixels
/// make one world unit. At the default 108 pixels a unit, one image pixel is one pixel of the 1920 x 1080
/// picture.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 108f;

    public Sprite(PixelImage image, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null, RectI? source = null, string? name = null)
    {
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Source = source ?? new RectI(0, 0, image.Width, image.Height);
        Name = name ?? image.Name;
    }

    public string Name { get; }
    public PixelImage Image { get; }
    public RectI Source { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite is placed by, in 0..1 of its size from the bottom left.</summary>
    public Vector2 Pivot { get; }

    public Vector2 WorldSize => new(Source.W / PixelsPerUnit, Source.H / PixelsPerUnit);

    public override string ToString() => Name;
}

public readonly record struct RectI(int X, int Y, int W, int H);
