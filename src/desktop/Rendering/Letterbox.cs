using System.Numerics;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Where the 1920 x 1080 picture sits in a window of any size: as large as fits, centred, black bars on
/// the sides that do not match 16:9.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Scale)
{
    public float Width => Screen.Width * Scale;
    public float Height => Screen.Height * Scale;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0);
        var scale = Math.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        // whole-pixel bars keep the picture's edges sharp
        var x = MathF.Floor((windowWidth - Screen.Width * scale) / 2);
        var y = MathF.Floor((windowHeight - Screen.Height * scale) / 2);
        return new Letterbox(x, y, scale);
    }

    /// <summary>A window point in picture pixels, and whether it lies on the picture (not in a bar).</summary>
    public bool ToPicture(Vector2 window, out Vector2 picture)
    {
        if (Scale <= 0)
        {
            picture = new Vector2(-1, -1);
            return false;
        }
        picture = new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);
        return picture.X >= 0 && picture.X < Screen.Width && picture.Y >= 0 && picture.Y < Screen.Height;
    }
}
