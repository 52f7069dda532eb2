/*
 * Exports the application's icon files and compares them, byte by byte or pixel by pixel, with
 * what AppIcon paints at each size. Export returns the paths, with the .ico first and the .png
 * second, while the .icns is found by its name. The tests walk each container by its own offsets
 * and lengths, so the layout is checked along with the pictures.
 */
using System.Buffers.Binary;
using Nightvell.Content.Art.Kit;
using Nightvell.Content.Art.Ui;
using SkiaSharp;

namespace Nightvell.Tests.Content.Art;

public sealed class AppIconTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one exports into its own directory and
    /// Dispose removes it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-icon-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheFilesHoldEverySizeAsPaintedTheLargestAsPng()
    {
        var files = AppIcon.Export(dir);
        var ico = File.ReadAllBytes(files[0]);
        // An .ico begins with three 16-bit numbers: 0, the type 1 for icons, and the count of
        // pictures.
        Assert.Equal([0, 1, AppIcon.IcoSizes.Length], new[] { U16(ico, 0), U16(ico, 2), U16(ico, 4) });
        // The pictures start after the 6-byte header and 16 bytes for each entry: with three
        // sizes, that would be at byte 54.
        var end = 6 + 16 * AppIcon.IcoSizes.Length;
        for (int k = 0; k < AppIcon.IcoSizes.Length; k++)
        {
            var size = AppIcon.IcoSizes[k];
            var entry = 6 + 16 * k;
            // Width and height have one byte each, so 256 is written as 0, while 48 stays 48.
            Assert.Equal(size % 256, ico[entry]);
            Assert.Equal(size % 256, ico[entry + 1]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(entry + 8));
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(entry + 12));
            Assert.Equal(end, offset); // packed, in order, nothing past the end
            end += length;
            var body = ico.AsSpan(offset, length);
            var painted = AppIcon.Paint(size);
            if (size == 256)
            {
                Assert.Equal(Decode(body.ToArray()), painted.Rgba);
                continue;
            }
            // 32-bit rows from the bottom up, BGRA, then the mask
            Assert.Equal(40 + size * size * 4 + (size + 31) / 32 * 4 * size, length);
            // The height counts the colour rows and the mask's rows together, so it is doubled.
            // Mask rows are filled up to whole 32-bit words: at size 16 the length above is 40 +
            // 1024 + 64 = 1128 bytes.
            Assert.Equal(size * 2, (int)BinaryPrimitives.ReadUInt32LittleEndian(body[8..]));
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The rows are stored upside down: at size 16 the painting's top row is row 15
                // here and starts at byte 40 + 15 * 16 * 4 = 1000.
                var bgra = body.Slice(40 + ((size - 1 - y) * size + x) * 4, 4);
                var rgba = painted.Rgba.AsSpan((y * size + x) * 4, 4);
                Assert.True(bgra[0] == rgba[2] && bgra[1] == rgba[1] && bgra[2] == rgba[0] && bgra[3] == rgba[3], $"{size}: pixel {x},{y}");
            }
        }
        Assert.Equal(ico.Length, end);
        // Decode is left at its default of 256, so this can hold only while PngSize is 256.
        Assert.Equal(Decode(File.ReadAllBytes(files[1])), AppIcon.Paint(AppIcon.PngSize).Rgba);
    }

    [Fact]
    public void AtItsOwnSizeItIsTheWindowIcon()
    {
        var window = UiArt.Pictures().Single(p => p.Path == AppIcon.Path).Paint();
        Assert.Equal(window.Rgba, AppIcon.Paint(AppIcon.DrawnSize).Rgba);
        // the porthole fills the picture; the corners stay clear
        var large = AppIcon.Paint(256);
        // The fourth byte of a pixel is its alpha: the middle one must be solid, and the first
        // pixel, the top left corner, empty.
        Assert.Equal(255, large.Rgba[(128 * 256 + 128) * 4 + 3]);
        Assert.Equal(0, large.Rgba[3]);
    }

    [Fact]
    public void TheMacIconHoldsEachTypeAsThePaintingAtItsSize()
    {
        var icns = File.ReadAllBytes(AppIcon.Export(dir).Single(f => f.EndsWith(AppIcon.IcnsFileName)));
        Assert.Equal("icns", Type(icns, 0));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // The first 8 bytes hold the name and the total length. Each block's length includes its
        // own 8-byte head, so the picture takes length - 8 bytes and the next block starts at +
        // length.
        var at = 8;
        var seen = new List<string>();
        while (at < icns.Length)
        {
            var type = Type(icns, at);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var size = IcnsFile.Types.Single(t => t.Type == type).Size;
            Assert.Equal(AppIcon.Paint(size).Rgba, Decode(icns.AsSpan(at + 8, length - 8).ToArray(), size));
            seen.Add(type);
            at += length;
        }
        Assert.Equal(icns.Length, at);
        // The order must match the table too, and no type may be missing or doubled.
        Assert.Equal(IcnsFile.Types.Select(t => t.Type), seen);
    }

    private static string Type(byte[] b, int at) => System.Text.Encoding.ASCII.GetString(b, at, 4);

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));

    private static byte[] Decode(byte[] png, int size = 256)
    {
        // RGBA with unpremultiplied alpha is asked for so that the bytes can be compared directly
        // with the painted ones.
        using var bitmap = SKBitmap.Decode(png, new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        return bitmap.Bytes;
    }
}
