namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The parts of a picture that hide whatever is below them, as rectangles of texels: whole tiles with every
/// texel fully opaque, and the texels just around them too, since filtering at a tile's edge reads its
/// neighbours; past the picture's own edges clamping reads nothing new.
/// </summary>
internal static class OpaqueParts
{
    /// <summary>Pictures smaller than this hide too little to be worth the bookkeeping.</summary>
    public const int MinArea = 128 * 128;

    private const int Tile = 16;

    /// <summary>The opaque rectangles (x, y, w, h in texels), or null when there are none worth having.</summary>
    public static VisibleRuns.Rect[]? Find(byte[] rgba, int width, int height)
    {
        if (width * height < MinArea || rgba.Length < width * height * 4) return null;
        var cols = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        var opaque = new bool[cols * rows];
        Array.Fill(opaque, true);
        // a texel that is not opaque spoils every tile whose bordered area holds it
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == 255) continue;
                var c0 = Math.Max(0, (x - 1) / Tile);
                var c1 = Math.Min(cols - 1, (x + 1) / Tile);
                var r0 = Math.Max(0, (y - 1) / Tile);
                var r1 = Math.Min(rows - 1, (y + 1) / Tile);
                for (var r = r0; r <= r1; r++)
                    for (var c = c0; c <= c1; c++) opaque[r * cols + c] = false;
            }
        }

        var runs = new List<VisibleRuns.Rect>();
        for (var r = 0; r < rows; r++)
        {
            var c = 0;
            while (c < cols)
            {
                if (!opaque[r * cols + c]) { c++; continue; }
                var start = c;
                while (c < cols && opaque[r * cols + c]) c++;
                var x = start * Tile;
                var y = r * Tile;
                var w = Math.Min(c * Tile, width) - x;
                var h = Math.Min(y + Tile, height) - y;
                var above = runs.FindLastIndex(q => q.X == x && q.W == w && q.Y + q.H == y);
                if (above >= 0)
                    runs[above] = runs[above] with { H = runs[above].H + h };
                else
                    runs.Add(new VisibleRuns.Rect(x, y, w, h));
            }
        }
        return runs.Count == 0 ? null : [.. runs];
    }
}
