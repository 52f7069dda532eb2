/*
 * Checks how TexturePages.Pack lays pictures out on shared pages: whole, inside the page, apart
 * from each other, and framed by two texels that repeat the nearest edge. The pictures come from a
 * helper that writes identity and position into the texels, so the first test can compare page
 * content, while the others look at positions, page sizes and how well the room is used.
 */
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Desktop;

public class TexturePagesTests
{
    /// <summary>A picture whose every texel says which picture and where it is, so a misplaced copy shows.</summary>
    private static (PixelImage, byte[]) Picture(int id, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                rgba[i] = (byte)id;
                // The cast keeps the low eight bits, so coordinates repeat from 256 on. The test
                // that compares texels stays below that, its longest side being 200; the larger
                // pictures are checked by position alone.
                rgba[i + 1] = (byte)x;
                rgba[i + 2] = (byte)y;
                rgba[i + 3] = 255;
            }
        return (new PixelImage($"p{id}", w, h, rgba), rgba);
    }

    private static byte[] Texel(TexturePages.Page page, int x, int y) => page.Rgba[((y * page.Width + x) * 4)..((y * page.Width + x) * 4 + 4)];

    [Fact]
    public void EveryPictureLandsWholeWithItsEdgesRepeatedAroundIt()
    {
        var pictures = new[] { Picture(1, 30, 20), Picture(2, 7, 40), Picture(3, 1, 1), Picture(4, 200, 9) };
        var page = Assert.Single(TexturePages.Pack(pictures));

        foreach (var (image, x, y) in page.Pictures)
        {
            // The name carries the number that was written into the red byte, so "p3" must be
            // found as texels starting with 3.
            var id = int.Parse(image.Name[1..]);
            // Starts two texels outside the picture and ends two beyond it, so the frame is
            // compared along with the inside, corners included.
            for (var ty = -2; ty < image.Height + 2; ty++)
                for (var tx = -2; tx < image.Width + 2; tx++)
                {
                    // inside: the picture's own texel; around it: the nearest edge texel, as clamping reads
                    var cx = Math.Clamp(tx, 0, image.Width - 1);
                    var cy = Math.Clamp(ty, 0, image.Height - 1);
                    Assert.Equal(new byte[] { (byte)id, (byte)cx, (byte)cy, 255 }, Texel(page, x + tx, y + ty));
                }
        }
        // Counts distinct images, so one placed twice cannot make up for one left out.
        Assert.Equal(4, page.Pictures.Select(p => p.Image).Distinct().Count());
        // The page must be cut down to a multiple of 16 near its content instead of keeping the
        // full height.
        Assert.True(page.Height % 16 == 0 && page.Height < TexturePages.PageSize);
    }

    [Fact]
    public void AFewSmallPicturesGetANarrowPage()
    {
        var page = Assert.Single(TexturePages.Pack([Picture(1, 160, 160), Picture(2, 160, 160), Picture(3, 520, 84)]));
        Assert.True(page.Width < TexturePages.PageSize, $"{page.Width} x {page.Height}");
    }

    [Fact]
    public void ShortPicturesFillTheRoomBesideATallOneWithoutOverlapping()
    {
        // one tall picture and a crowd of short ones: a shelf as tall as the first would leave most of a page empty
        var rng = new Random(4);
        // The fixed seed repeats the same crowd from run to run. ToArray matters: a lazy query
        // would draw new random sizes and make new images at each enumeration, and the comparisons
        // by image below would fail.
        var pictures = new[] { Picture(1, 300, 760) }
            .Concat(Enumerable.Range(2, 60).Select(i => Picture(i, rng.Next(20, 200), rng.Next(10, 120)))).ToArray();
        var page = Assert.Single(TexturePages.Pack(pictures));

        var placed = page.Pictures;
        Assert.Equal(pictures.Length, placed.Length);
        foreach (var (image, x, y) in placed)
        {
            Assert.True(x >= 2 && y >= 2 && x + image.Width + 2 <= page.Width && y + image.Height + 2 <= page.Height);
            // Two pictures are apart when at least two texels lie between them along one axis, in
            // either order, hence four alternatives. A picture at x = 2 and 30 wide lets a
            // right-hand neighbour start at 34.
            Assert.All(placed.Where(o => o.Image != image), o => Assert.True(
                o.X >= x + image.Width + 2 || x >= o.X + o.Image.Width + 2 || o.Y >= y + image.Height + 2 || y >= o.Y + o.Image.Height + 2));
        }
        // Counts pictures with their frames, so the tall one is 304 x 764; the 4L carries the
        // products into long. More than 70% of the page must be covered.
        var used = placed.Sum(p => (p.Image.Width + 4L) * (p.Image.Height + 4));
        Assert.True(used > page.Width * (long)page.Height * 0.7, $"{used} of {page.Width} x {page.Height}");
    }

    [Fact]
    public void PicturesThatDoNotFitOnePageGoOnTheNext()
    {
        // 1024 x 1024 pictures framed by their borders: at most three shelves to a page
        var pictures = Enumerable.Range(1, 10).Select(i => Picture(i, 1024, 1024)).ToArray();
        var pages = TexturePages.Pack(pictures);

        Assert.True(pages.Count > 1);
        Assert.All(pages, p => Assert.True(p.Width <= TexturePages.PageSize && p.Height <= TexturePages.PageSize));
        Assert.Equal(10, pages.Sum(p => p.Pictures.Length));
        foreach (var page in pages)
            foreach (var (image, x, y) in page.Pictures)
            {
                Assert.True(x >= 2 && y >= 2 && x + image.Width + 2 <= page.Width && y + image.Height + 2 <= page.Height);
                var others = page.Pictures.Where(o => o.Image != image);
                Assert.All(others, o => Assert.True(o.X >= x + image.Width + 2 || x >= o.X + o.Image.Width + 2 || o.Y >= y + image.Height + 2 || y >= o.Y + o.Image.Height + 2));
            }
        // One texel over the 1024 that packs above is enough to be refused, even at a height of
        // 10.
        Assert.False(TexturePages.Fits(new PixelImage("big", 1025, 10, new byte[1025 * 10 * 4])));
    }
}
