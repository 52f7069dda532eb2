using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Packs the smaller pictures side by side into a few large pages, so that the props of a scene share one
/// texture and Raylib draws a run of them as one batch: software GL pays tens of microseconds for every
/// draw call. Each picture is framed by copies of its own edge texels, so filtering at its border reads
/// what clamping would have read alone, never a neighbour. Packed tallest first on a skyline, into pages
/// as wide as packs them into the fewest texels (a few small pictures need no 4096-wide page). Runs off
/// the window's thread.
/// </summary>
internal static class TexturePages
{
    /// <summary>The widest and tallest a page gets.</summary>
    public const int PageSize = 4096;

    /// <summary>The widths a page may have: from as wide as the largest picture that goes on one, with its border, to the widest.</summary>
    private static readonly int[] Widths = [.. Enumerable.Range(4, 13).Select(k => k * 256)];

    /// <summary>Pictures this large on either side get a texture of their own.</summary>
    public const int MaxSide = 1024;

    private const int Border = 2;

    /// <summary>A page's pixels and where each of its pictures sits (the top-left texel of what it holds of the picture).</summary>
    internal sealed record Page(int Width, int Height, byte[] Rgba, (PixelImage Image, int X, int Y)[] Pictures);

    public static bool Fits(PixelImage image) => Fits(image.Width, image.Height);

    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide && width > 0 && height > 0;

    /// <summary>
    /// Pictures worth a shared page: small ones, many of which a scene draws together (props, icons). One
    /// as large as a camera room is drawn alone anyway, and on a shelf of its own it would waste a good
    /// part of a page.
    /// </summary>
    public static bool Shares(int width, int height) => Fits(width, height) && width * height <= ShareArea;

    private const int ShareArea = 512 * 512;

    /// <summary>The pages for these pictures with their prepared pixels (each Width x Height, RGBA).</summary>
    public static List<Page> Pack(IReadOnlyList<(PixelImage Image, byte[] Rgba)> pictures) =>
        Pack([.. pictures.Select(p => (p.Image, p.Rgba, p.Image.Width, p.Image.Height))]);

    /// <summary>The pages for pictures prepared at the sizes given (each W x H texels, RGBA).</summary>
    public static List<Page> Pack(IReadOnlyList<(PixelImage Image, byte[] Rgba, int W, int H)> pictures)
    {
        if (pictures.Count == 0) return [];
        var order = pictures.OrderByDescending(p => p.H).ThenByDescending(p => p.W).ToList();
        // the fewest texels, and of those the fewest pages
        var widest = order.Max(p => p.W) + 2 * Border;
        var (width, layouts) = Widths.Where(w => w >= widest).Select(w => (Width: w, Layouts: Layout(order, w)))
            .MinBy(c => (c.Layouts.Sum(l => (long)c.Width * Height(l)), c.Layouts.Count));

        var pages = new Page[layouts.Count];
        Parallel.For(0, layouts.Count, i =>
        {
            var placed = layouts[i];
            var height = Height(placed);
            var rgba = new byte[width * height * 4];
            foreach (var (_, pixels, w, h, px, py) in placed) Blit(rgba, width, pixels, w, h, px, py);
            pages[i] = new Page(width, height, rgba, [.. placed.Select(p => (p.Image, p.X, p.Y))]);
        });
        return [.. pages];
    }

    /// <summary>
    /// The pictures, tallest first, on pages this wide: each where it lies lowest on the skyline of those
    /// already placed (then furthest left), so a short picture fills the room beside a tall one instead of
    /// leaving it empty above it as a shelf would.
    /// </summary>
    private static List<List<(PixelImage Image, byte[] Rgba, int W, int H, int X, int Y)>> Layout(List<(PixelImage Image, byte[] Rgba, int W, int H)> order, int pageWidth)
    {
        var layouts = new List<List<(PixelImage Image, byte[] Rgba, int W, int H, int X, int Y)>>();
        var current = new List<(PixelImage, byte[], int, int, int, int)>();
        // the skyline: runs of the page's width and the height filled over each
        var sky = new List<(int X, int W, int Y)> { (0, pageWidth, 0) };
        foreach (var (image, rgba, pw, ph) in order)
        {
            var w = pw + 2 * Border;
            var h = ph + 2 * Border;
            if (Lowest(sky, w, h, pageWidth) is not { } at)
            {
                layouts.Add(current);
                current = [];
                sky = [(0, pageWidth, 0)];
                at = Lowest(sky, w, h, pageWidth)!.Value;
            }
            current.Add((image, rgba, pw, ph, at.X + Border, at.Y + Border));
            Raise(sky, at.X, w, at.Y + h);
        }
        if (current.Count > 0) layouts.Add(current);
        return layouts;
    }

    /// <summary>Where a w x h picture lies lowest on the skyline (then furthest left), or null when the page has no room.</summary>
    private static (int X, int Y)? Lowest(List<(int X, int W, int Y)> sky, int w, int h, int pageWidth)
    {
        (int X, int Y)? best = null;
        for (var i = 0; i < sky.Count; i++)
        {
            var x = sky[i].X;
            if (x + w > pageWidth) break;
            // the picture rests on the highest of the runs it spans
            var y = 0;
            for (var j = i; j < sky.Count && sky[j].X < x + w; j++) y = Math.Max(y, sky[j].Y);
            if (y + h > PageSize) continue;
            if (best is not { } b || y < b.Y) best = (x, y);
        }
        return best;
    }

    /// <summary>The skyline with [x, x + w) raised to <paramref name="top"/>, neighbours of one height joined.</summary>
    private static void Raise(List<(int X, int W, int Y)> sky, int x, int w, int top)
    {
        var next = new List<(int X, int W, int Y)>(sky.Count + 2);
        foreach (var (sx, sw, sy) in sky)
        {
            var end = sx + sw;
            // what of each run lies left and right of the raised part stays as it was
            if (sx < x) next.Add((sx, Math.Min(end, x) - sx, sy));
            if (sx < x + w && end > x && (next.Count == 0 || next[^1].X + next[^1].W <= x)) next.Add((x, w, top));
            if (end > x + w) next.Add((Math.Max(sx, x + w), end - Math.Max(sx, x + w), sy));
        }
        sky.Clear();
        foreach (var run in next)
        {
            if (run.W <= 0) continue;
            if (sky.Count > 0 && sky[^1].Y == run.Y) sky[^1] = (sky[^1].X, sky[^1].W + run.W, run.Y);
            else sky.Add(run);
        }
    }

    // the page only as tall as what is on it, in steps of 16 rows
    private static int Height(List<(PixelImage Image, byte[] Rgba, int W, int H, int X, int Y)> placed) =>
        Math.Min(PageSize, (placed.Max(p => p.Y + p.H + Border) + 15) / 16 * 16);

    /// <summary>The picture at (px, py) of the page, its edge texels repeated <see cref="Border"/> deep around it.</summary>
    private static void Blit(byte[] page, int pageWidth, byte[] src, int w, int h, int px, int py)
    {
        var rowBytes = w * 4;
        for (var row = -Border; row < h + Border; row++)
        {
            var srcRow = Math.Clamp(row, 0, h - 1) * rowBytes;
            var dst = ((py + row) * pageWidth + px) * 4;
            Buffer.BlockCopy(src, srcRow, page, dst, rowBytes);
            for (var k = 1; k <= Border; k++)
            {
                Buffer.BlockCopy(src, srcRow, page, dst - k * 4, 4);
                Buffer.BlockCopy(src, srcRow + rowBytes - 4, page, dst + rowBytes + (k - 1) * 4, 4);
            }
        }
    }
}
