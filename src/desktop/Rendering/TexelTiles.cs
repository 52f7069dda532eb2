namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A picture cut into square tiles by the alpha of its texels, the chosen tiles merged into rectangles: a
/// texel counts for every tile whose area with a one-texel border holds it, since bilinear sampling at a
/// tile's edge reads its neighbours.
/// </summary>
internal static class TexelTiles
{
    /// <summary>
    /// Rectangles (x, y, w, h in texels) over the tiles touched by a texel whose alpha is not
    /// <paramref name="quietAlpha"/>, or over the untouched ones when <paramref name="keepTouched"/> is false;
    /// each row's runs of tiles, a run the same as one in the row above growing that one instead.
    /// </summary>
    public static List<VisibleRuns.Rect> Runs(byte[] rgba, int width, int height, int tile, byte quietAlpha, bool keepTouched)
    {
        var cols = (width + tile - 1) / tile;
        var rows = (height + tile - 1) / tile;
        var touched = new bool[cols * rows];
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == quietAlpha) continue;
                var c0 = Math.Max(0, (x - 1) / tile);
                var c1 = Math.Min(cols - 1, (x + 1) / tile);
                var r0 = Math.Max(0, (y - 1) / tile);
                var r1 = Math.Min(rows - 1, (y + 1) / tile);
                for (var r = r0; r <= r1; r++)
                    for (var c = c0; c <= c1; c++) touched[r * cols + c] = true;
            }
        }

        var runs = new List<VisibleRuns.Rect>();
        for (var r = 0; r < rows; r++)
        {
            var c = 0;
            while (c < cols)
            {
                if (touched[r * cols + c] != keepTouched) { c++; continue; }
                var start = c;
                while (c < cols && touched[r * cols + c] == keepTouched) c++;
                var x = start * tile;
                var y = r * tile;
                var w = Math.Min(c * tile, width) - x;
                var h = Math.Min(y + tile, height) - y;
                var above = runs.FindLastIndex(q => q.X == x && q.W == w && q.Y + q.H == y);
                if (above >= 0)
                    runs[above] = runs[above] with { H = runs[above].H + h };
                else
                    runs.Add(new VisibleRuns.Rect(x, y, w, h));
            }
        }
        return runs;
    }
}
