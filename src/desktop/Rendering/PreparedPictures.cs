using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A picture's pixels readied for the GPU off the window's thread: made smaller when it is shown smaller,
/// trimmed to what is not clear, its edges bled, its look worked out (what is opaque, what is worth
/// drawing), the smaller ones packed into shared pages. Nothing here touches GL or keeps any state.
/// </summary>
internal static unsafe class PreparedPictures
{
    /// <summary>
    /// What drawing needs to know of a picture's pixels, worked out once from them: whether all are opaque,
    /// the parts worth drawing and the parts that hide what is below, in the picture's texels; and how the
    /// texture holds it: at what scale, and which part if not all (see <see cref="GpuTexture"/>).
    /// </summary>
    public readonly record struct Look(bool Opaque, VisibleRuns.Rect[]? Runs, VisibleRuns.Rect[]? OpaqueParts, byte MaxAlpha = 255,
        float Kx = 1f, float Ky = 1f, VisibleRuns.Rect? Stored = null);

    /// <summary>A picture's pixels ready to upload: <paramref name="W"/> x <paramref name="H"/> texels, maybe fewer than it was painted with.</summary>
    public sealed record Single(PixelImage Image, byte[] Rgba, Look Look, int W, int H)
    {
        public Single(PixelImage image, byte[] rgba, Look look) : this(image, rgba, look, image.Width, image.Height)
        {
        }
    }

    /// <summary>A page ready to upload, with the look of each of its pictures (in the page's order).</summary>
    public sealed record PreparedPage(TexturePages.Page Page, Look[] Looks);

    /// <summary>The pixels of pictures not yet on the GPU: the large ones alone, the rest packed into pages.</summary>
    public sealed record Prepared(Single[] Singles, PreparedPage[] Pages)
    {
        public static readonly Prepared Empty = new([], []);
    }

    /// <summary>Pictures this much mostly clear are trimmed to what is not clear.</summary>
    private const float TrimBelow = 0.7f;

    /// <summary>Texels of clear margin kept around what a trimmed picture shows, so filtering at its edge reads clear, as it would whole.</summary>
    private const int TrimMargin = 2;

    /// <summary>Pictures prepared one by one (<see cref="PrepareOne"/>): the large ones alone, the rest packed into pages.</summary>
    public static Prepared Prepare(IEnumerable<Single> prepared)
    {
        var all = prepared.ToList();
        return new Prepared([.. all.Where(p => !TexturePages.Shares(p.W, p.H))], Pack(all.Where(p => TexturePages.Shares(p.W, p.H))));
    }

    /// <summary>Prepared smaller pictures packed into pages (see <see cref="TexturePages"/>), each picture with its look.</summary>
    public static PreparedPage[] Pack(IEnumerable<Single> small)
    {
        var list = small.ToList();
        var looks = list.ToDictionary(p => p.Image, p => p.Look);
        return [.. TexturePages.Pack([.. list.Select(p => (p.Image, p.Rgba, p.W, p.H))])
            .Select(page => new PreparedPage(page, [.. page.Pictures.Select(p => looks[p.Image])]))];
    }

    /// <summary>
    /// One picture's pixels as uploaded, and its look; off the window's thread. At a <paramref name="scale"/>
    /// below 1 the picture is first made that much smaller (as the window's copy of a full-screen picture is
    /// made: filtered, alpha weighted), for a picture shown no larger than that; one that is mostly clear
    /// keeps only the part that is not.
    /// </summary>
    public static Single PrepareOne(PixelImage image, float scale = 1f)
    {
        var w = image.Width;
        var h = image.Height;
        var pixels = image.Rgba;
        int sw = w, sh = h;
        if (scale < 1f)
        {
            sw = Math.Clamp((int)MathF.Round(w * scale), 1, w);
            sh = Math.Clamp((int)MathF.Round(h * scale), 1, h);
            if (sw < w || sh < h) pixels = Resized(pixels, w, h, sw, sh);
            else (sw, sh) = (w, h);
        }
        var bled = AlphaBleed.Apply(pixels, sw, sh) ?? pixels;
        var look = Inspect(pixels, sw, sh);
        var wholePicture = w == Screen.Width && h == Screen.Height;
        if (sw == w && sh == h && Trim(look, sw, sh, wholePicture) is null) return new Single(image, bled, look);
        var kx = sw / (float)w;
        var ky = sh / (float)h;
        // what is drawn and what hides, in the picture's own texels: the first rounded out, the second in
        var picture = look with
        {
            Runs = look.Runs?.Select(r => Outward(r, kx, ky)).ToArray(),
            OpaqueParts = look.OpaqueParts?.Select(r => Inward(r, kx, ky)).Where(r => r.W > 0 && r.H > 0).ToArray(),
            Kx = kx,
            Ky = ky,
        };
        if (Trim(look, sw, sh, wholePicture) is { } kept)
            return new Single(image, Crop(bled, sw, kept), picture with { Stored = kept }, kept.W, kept.H);
        return new Single(image, bled, picture, sw, sh);
    }

    /// <summary>
    /// The part of a mostly clear picture worth keeping, with a margin, or null to keep it all. A picture
    /// painted as large as the whole picture (a light, a vignette) is kept whole: it is drawn over the whole
    /// picture from a copy at the window's size, which a trimmed one would need made again on the GPU.
    /// </summary>
    private static VisibleRuns.Rect? Trim(Look look, int w, int h, bool wholePicture)
    {
        if (wholePicture || look.Opaque || look.Runs is not { Length: > 0 } runs || !TexturePages.Fits(w, h)) return null;
        var x0 = Math.Max(0, runs.Min(r => r.X) - TrimMargin);
        var y0 = Math.Max(0, runs.Min(r => r.Y) - TrimMargin);
        var x1 = Math.Min(w, runs.Max(r => r.X + r.W) + TrimMargin);
        var y1 = Math.Min(h, runs.Max(r => r.Y + r.H) + TrimMargin);
        return (x1 - x0) * (long)(y1 - y0) < TrimBelow * w * h ? new VisibleRuns.Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static VisibleRuns.Rect Outward(VisibleRuns.Rect r, float kx, float ky)
    {
        var x0 = (int)MathF.Floor(r.X / kx);
        var y0 = (int)MathF.Floor(r.Y / ky);
        return new(x0, y0, (int)MathF.Ceiling((r.X + r.W) / kx) - x0, (int)MathF.Ceiling((r.Y + r.H) / ky) - y0);
    }

    private static VisibleRuns.Rect Inward(VisibleRuns.Rect r, float kx, float ky)
    {
        var x0 = (int)MathF.Ceiling(r.X / kx);
        var y0 = (int)MathF.Ceiling(r.Y / ky);
        return new(x0, y0, (int)MathF.Floor((r.X + r.W) / kx) - x0, (int)MathF.Floor((r.Y + r.H) / ky) - y0);
    }

    /// <summary>A rectangle of a picture's texels, as a picture of its own.</summary>
    private static byte[] Crop(byte[] rgba, int width, VisibleRuns.Rect r)
    {
        var result = new byte[r.W * r.H * 4];
        for (var y = 0; y < r.H; y++)
            Buffer.BlockCopy(rgba, ((r.Y + y) * width + r.X) * 4, result, y * r.W * 4, r.W * 4);
        return result;
    }

    /// <summary>The picture at another size, resampled as Raylib resizes images (alpha weighted); any thread, it touches no GL.</summary>
    public static byte[] Resized(byte[] rgba, int w, int h, int toW, int toH)
    {
        Image copy;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            copy = Raylib.ImageCopy(image);
        }
        try
        {
            Raylib.ImageResize(ref copy, toW, toH);
            var result = new byte[toW * toH * 4];
            new ReadOnlySpan<byte>(copy.Data, result.Length).CopyTo(result);
            return result;
        }
        finally
        {
            Raylib.UnloadImage(copy);
        }
    }

    /// <summary>The look of a picture from its pixels.</summary>
    public static Look Inspect(byte[] rgba, int width, int height)
    {
        var (opaque, max) = Alpha(rgba);
        VisibleRuns.Rect[]? whole = [new(0, 0, width, height)];
        return new Look(opaque, opaque ? null : VisibleRuns.Find(rgba, width, height), opaque ? whole : OpaqueParts.Find(rgba, width, height), max);
    }

    /// <summary>Whether every pixel is opaque, and the strongest alpha of any.</summary>
    private static (bool Opaque, byte Max) Alpha(byte[] rgba)
    {
        byte max = 0;
        var opaque = true;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            var a = rgba[i];
            opaque &= a == 255;
            if (a > max) max = a;
        }
        return (opaque, max);
    }
}
