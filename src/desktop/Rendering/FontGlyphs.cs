using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A font's glyphs rasterised into one atlas with its whole chain of smaller levels, all on the CPU, so it
/// can be done on any thread while the window thread does something else; <see cref="Upload"/> then only
/// hands the atlas to the GPU. The glyphs, padding and rectangles are those of loading the font in one
/// call; the smaller levels average 2 x 2 texels as the driver's own would (text drawn with them differs
/// from before by a shade at glyph edges, no sharper or softer).
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    /// <summary>Empty texels around each glyph in the atlas, as the one-call loader leaves.</summary>
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;
    private readonly int size;

    private FontGlyphs(FontAsset asset, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Asset = asset;
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public FontAsset Asset { get; }

    /// <summary>The glyphs of these codepoints at this size; null when the font's data cannot be read.</summary>
    public static FontGlyphs? Rasterise(FontAsset asset, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = asset.Data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, asset.Data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // each glyph keeps its own picture, cut from the atlas, as the one-call loader leaves it
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontGlyphs(asset, size, codepoints.Length, glyphs, recs, WithMipmaps(atlas));
    }

    /// <summary>The font on the GPU, owning the glyphs and rectangles from now on. On the window's thread; once.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("the font's glyphs were already handed over");
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (glyphs == null) return;
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }

    /// <summary>Levels in the order and sizes the GPU takes them: each half the one above (at least 1), down to 1 x 1.</summary>
    public static List<(int Width, int Height)> Levels(int width, int height)
    {
        var levels = new List<(int, int)> { (width, height) };
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels.Add((width, height));
        }
        return levels;
    }

    /// <summary>
    /// One level from the one above it: each texel the average of the 2 x 2 above it (of the one or two
    /// there are where that level is a single texel wide or high). Two bytes a texel (grey, alpha).
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                for (var ch = 0; ch < 2; ch++)
                {
                    var sum = src[(y0 * sw + x0) * 2 + ch] + src[(y0 * sw + x1) * 2 + ch]
                        + src[(y1 * sw + x0) * 2 + ch] + src[(y1 * sw + x1) * 2 + ch];
                    dst[(y * dw + x) * 2 + ch] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }

    /// <summary>The atlas with its smaller levels after it, in memory of the library's own (it frees it).</summary>
    private static Image WithMipmaps(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return atlas;
        var levels = Levels(atlas.Width, atlas.Height);
        long total = 0;
        foreach (var (w, h) in levels) total += (long)w * h * 2;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var top = (long)atlas.Width * atlas.Height * 2;
        Buffer.MemoryCopy(atlas.Data, data, total, top);
        long offset = 0;
        for (var i = 1; i < levels.Count; i++)
        {
            var (sw, sh) = levels[i - 1];
            var (dw, dh) = levels[i];
            var src = new ReadOnlySpan<byte>(data + offset, sw * sh * 2);
            offset += (long)sw * sh * 2;
            Halve(src, sw, sh, new Span<byte>(data + offset, dw * dh * 2), dw, dh);
        }
        var result = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = levels.Count, Format = atlas.Format };
        Raylib.UnloadImage(atlas);
        return result;
    }
}
