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
        var cols = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        var visible = new bool[cols * rows];
        // a texel that is not clear marks every tile whose bordered area holds it
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                var c0 = Math.Max(0, (x - 1) / Tile);
                var c1 = Math.Min(cols - 1, (x + 1) / Tile);
                var r0 = Math.Max(0, (y - 1) / Tile);
                var r1 = Math.Min(rows - 1, (y + 1) / Tile);
                for (var r = r0; r <= r1; r++)
                    for (var c = c0; c <= c1; c++) visible[r * cols + c] = true;
            }
        }

        var runs = new List<Rect>();
        var covered = 0L;
        for (var r = 0; r < rows; r++)
        {
            var c = 0;
            while (c < cols)
            {
                if (!visible[r * cols + c]) { c++; continue; }
                var start = c;
                while (c < cols && visible[r * cols + c]) c++;
                var x = start * Tile;
                var y = r * Tile;
                var w = Math.Min(c * Tile, width) - x;
                var h = Math.Min(y + Tile, height) - y;
                // a run the same as one in the row above grows that one instead
                var above = runs.FindLastIndex(q => q.X == x && q.W == w && q.Y + q.H == y);
                if (above >= 0)
                    runs[above] = runs[above] with { H = runs[above].H + h };
                else
                    runs.Add(new Rect(x, y, w, h));
                covered += (long)w * h;
            }
        }
        return covered > width * (long)height * 9 / 10 || runs.Count > MaxRuns ? null : runs.ToArray();
    }

    internal readonly record struct Rect(int X, int Y, int W, int H);
}
