using SkiaSharp;

namespace Nightvell.Content.Art.Office;

/// <summary>A rectangle on the 1920 x 1080 screen by its centre and size, in pixels, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Left => X - Width / 2f;
    public float Top => Y - Height / 2f;
    public float Right => X + Width / 2f;
    public float Bottom => Y + Height / 2f;

    /// <summary>The same rectangle as a Skia rectangle (left, top, right, bottom).</summary>
    public SKRect ToSKRect() => new(Left, Top, Right, Bottom);

    /// <summary>A point of this rectangle given in its own pixels from its top-left corner, on the screen.</summary>
    public SKPoint At(float localX, float localY) => new(Left + localX, Top + localY);

    /// <summary>This rectangle's pixel size, rounded, as a picture is painted.</summary>
    public (int Width, int Height) PixelSize => ((int)MathF.Round(Width), (int)MathF.Round(Height));
}
