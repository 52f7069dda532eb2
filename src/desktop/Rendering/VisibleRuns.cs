namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The parts of a large picture that can change what is below it, as rectangles of texels: software GL
/// pays for every covered pixel, and full-screen overlays (a vignette, a cone of light) are mostly clear.
/// A tile is left out only when it and a one-texel border around it are fully transparent, so bilinear
/// sampling inside it could only ever give alpha 0: drawing the runs looks exactly like drawing the whole.
/// </summary>
internal static class VisibleRuns
{
    /// <summary>Pictures smaller than this are drawn whole; the saving would not pay for the extra quads.</summary>
    public const int MinArea = 256 * 256;

    private const int Tile = 32;

    /// <summary>
    /// More pieces than this cost more in quads than they save in pixels (a star field is thousands of
    /// specks): such a picture is drawn whole.
    /// </summary>
    public const int MaxRuns = 64;

    /// <summary>Rectangles (x, y, w, h in texels) covering every tile that is not clear, or null when they would cover nearly all of it or be too many.</summary>
    public static Rect[]? Find(byte[] rgba, int width, int height)
    {
        if (width * height < MinArea) return null;
        // a texel that is not clear marks every tile whose bordered area holds it
        var runs = TexelTiles.Runs(rgba, width, height, Tile, quietAlpha: 0, keepTouched: true);
        var covered = runs.Sum(q => (long)q.W * q.H);
        return covered > width * (long)height * 9 / 10 || runs.Count > MaxRuns ? null : runs.ToArray();
    }

    internal readonly record struct Rect(int X, int Y, int W, int H);
}
