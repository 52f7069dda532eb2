namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Painted pictures come with black in their fully transparent pixels; bilinear filtering mixes that
/// black into soft edges as a dark fringe. Copying the colour of the nearest visible pixels into the
/// transparent border (alpha stays 0) removes the fringe without changing what is drawn.
/// </summary>
internal static class AlphaBleed
{
    /// <summary>A copy with the colour spread <paramref name="passes"/> pixels into the transparent area, or null when nothing needs it.</summary>
    public static byte[]? Apply(byte[] rgba, int width, int height, int passes = 2)
    {
        var count = width * height;
        var hasClear = false;
        var hasVisible = false;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] == 0) hasClear = true;
            else hasVisible = true;
            if (hasClear && hasVisible) break;
        }
        if (!hasClear || !hasVisible) return null;

        var result = (byte[])rgba.Clone();
        var known = new bool[count];
        for (var i = 0; i < count; i++) known[i] = rgba[i * 4 + 3] != 0;
        var filled = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            filled.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var yy = y + dy;
                        if (yy < 0 || yy >= height) continue;
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            if (xx < 0 || xx >= width || (dx == 0 && dy == 0)) continue;
                            var j = yy * width + xx;
                            if (!known[j]) continue;
                            r += result[j * 4];
                            g += result[j * 4 + 1];
                            b += result[j * 4 + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    result[i * 4] = (byte)(r / n);
                    result[i * 4 + 1] = (byte)(g / n);
                    result[i * 4 + 2] = (byte)(b / n);
                    filled.Add(i);
                }
            }
            if (filled.Count == 0) break;
            foreach (var i in filled) known[i] = true;
        }
        return result;
    }
}
