using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Packs the smaller pictures side by side into a few large pages, so that the props of a scene share one
/// texture and Raylib draws a run of them as one batch: software GL pays tens of microseconds for every
/// draw call. Each picture is framed by copies of its own edge texels, so filtering at its border reads
/// what clamping would have read alone, never a neighbour. Shelf packed, tallest first, into pages as wide
/// as packs them into the fewest texels (a few small pictures need no 4096-wide page). Runs off the
/// window's thread.
/// </summary>
internal static class TexturePages
{
    /// <summary>The widest and tallest a page gets.</summary>
    public const int PageSize = 4096;

    /// <summary>The widths a page may have: wide enough for the largest picture that goes on one, with its border.</summary>
    private static readonly int[] Widths = [1280, 2048, 3072, PageSize];

    /// <summary>Pictures this large on either side get a texture of their own.</summary>
    public const int MaxSide = 1024;

    private const int Border = 2;

    /// <summary>A page's pixels and where each of its pictures sits (the picture's own top-left texel).</summary>
    internal sealed record Page(int Width, int Height, byte[] Rgba, (PixelImage Image, int X, int Y)[] Pictures);

    public static bool Fits(PixelImage image) => image.Width <= MaxSide && image.Height <= MaxSide && image.Width > 0 && image.Height > 0;

    /// <summary>The pages for these pictures with their prepared pixels (each Width x Height, RGBA).</summary>
    public static List<Page> Pack(IReadOnlyList<(PixelImage Image, byte[] Rgba)> pictures)
    {
        if (pictures.Count == 0) return [];
        var order = pictures.OrderByDescending(p => p.Image.Height).ThenByDescending(p => p.Image.Width).ToList();
        // the fewest texels, and of those the fewest pages
        var (width, layouts) = Widths.Select(w => (Width: w, Layouts: Layout(order, w)))
            .MinBy(c => (c.Layouts.Sum(l => (long)c.Width * Height(l)), c.Layouts.Count));

        var pages = new Page[layouts.Count];
        Parallel.For(0, layouts.Count, i =>
        {
            var placed = layouts[i];
            var height = Height(placed);
            var rgba = new byte[width * height * 4];
            foreach (var (image, pixels, px, py) in placed) Blit(rgba, width, pixels, image.Width, image.Height, px, py);
            pages[i] = new Page(width, height, rgba, [.. placed.Select(p => (p.Image, p.X, p.Y))]);
        });
        return [.. pages];
    }

    /// <summary>The pictures, tallest first, on shelves of pages this wide.</summary>
    private static List<List<(PixelImage Image, byte[] Rgba, int X, int Y)>> Layout(List<(PixelImage Image, byte[] Rgba)> order, int pageWidth)
    {
        var layouts = new List<List<(PixelImage Image, byte[] Rgba, int X, int Y)>>();
        var current = new List<(PixelImage, byte[], int, int)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (image, rgba) in order)
        {
            var w = image.Width + 2 * Border;
            var h = image.Height + 2 * Border;
            if (x + w > pageWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (y + h > PageSize)
            {
                layouts.Add(current);
                current = [];
                x = y = shelf = 0;
            }
            current.Add((image, rgba, x + Border, y + Border));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        if (current.Count > 0) layouts.Add(current);
        return layouts;
    }

    // the page only as tall as its shelves, in steps that keep its size friendly to the driver
    private static int Height(List<(PixelImage Image, byte[] Rgba, int X, int Y)> placed) =>
        Math.Min(PageSize, (placed.Max(p => p.Y + p.Image.Height + Border) + 255) / 256 * 256);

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
