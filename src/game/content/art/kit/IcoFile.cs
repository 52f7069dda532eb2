using Nightvell.Engine.Rendering;
using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>
/// Windows icon files (.ico) and PNGs from painted pictures. In an .ico the 256-pixel size is a PNG, as
/// Windows expects it there, and the smaller ones are 32-bit bitmaps, which every reader of icons knows.
/// </summary>
public static class IcoFile
{
    private const int HeaderSize = 6, EntrySize = 16, BitmapHeaderSize = 40;

    public static byte[] Encode(IReadOnlyList<PixelImage> images)
    {
        if (images.Count is 0 or > ushort.MaxValue) throw new ArgumentException("an icon holds 1 to 65535 pictures", nameof(images));
        var bodies = images.Select(i =>
        {
            if (i.Width != i.Height || i.Width > 256) throw new ArgumentException($"{i.Name}: an icon's picture is square, at most 256 pixels", nameof(images));
            return i.Width == 256 ? Png(i) : Bitmap(i);
        }).ToArray();
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Count);
        var offset = HeaderSize + EntrySize * images.Count;
        for (int k = 0; k < images.Count; k++)
        {
            var size = images[k].Width;
            w.Write((byte)(size == 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits a pixel
            w.Write(bodies[k].Length);
            w.Write(offset);
            offset += bodies[k].Length;
        }
        foreach (var body in bodies) w.Write(body);
        w.Flush();
        return s.ToArray();
    }

    public static byte[] Png(PixelImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var picture = SKImage.FromPixelCopy(info, image.Rgba);
        using var data = picture.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A bitmap as an icon holds it: BGRA rows from the bottom up, then a 1-bit mask (all shown; the alpha decides).</summary>
    private static byte[] Bitmap(PixelImage image)
    {
        int n = image.Width;
        var maskRow = (n + 31) / 32 * 4;
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write(BitmapHeaderSize);
        w.Write(n);
        w.Write(n * 2); // the colour rows and the mask's
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(0); // uncompressed
        w.Write(n * n * 4);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        var rgba = image.Rgba;
        for (int y = n - 1; y >= 0; y--)
        {
            for (int x = 0; x < n; x++)
            {
                var p = (y * n + x) * 4;
                w.Write(rgba[p + 2]);
                w.Write(rgba[p + 1]);
                w.Write(rgba[p]);
                w.Write(rgba[p + 3]);
            }
        }
        w.Write(new byte[maskRow * n]);
        w.Flush();
        return s.ToArray();
    }
}
