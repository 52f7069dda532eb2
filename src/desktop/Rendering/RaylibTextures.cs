using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Uploads each picture once, bilinear, alone or on a shared page, and remembers where on the picture
/// itself; gives a picture's texture back when no scene needs it (a page once none of its pictures is
/// kept). On the window's thread, but for the preparing of pixels.
/// </summary>
internal static unsafe class RaylibTextures
{
    // how many pictures each texture holds, by its GL id; a texture is unloaded when the last is released
    private static readonly Dictionary<uint, (int Users, long Bytes)> owned = [];

    /// <summary>The picture's texture; one that is not on the GPU yet is painted (if it must be) and uploaded now.</summary>
    public static GpuTexture Get(PixelImage image)
    {
        if (image.BackendHandle is GpuTexture gpu) return gpu;
        if (missed.Count < 32) missed.Add(image.Name);
        loose.Add(image);
        return Upload(image, AlphaBleed.Apply(image.Rgba, image.Width, image.Height) ?? image.Rgba);
    }

    private static readonly List<string> missed = [];

    // uploaded as drawn rather than for a scene (a recap's chart, painted for the night it tells)
    private static readonly List<PixelImage> loose = [];

    /// <summary>
    /// Takes off the GPU the pictures uploaded as they were drawn, but those <paramref name="keep"/> holds;
    /// a scene's own list never names a picture painted for one showing, so nothing else would give it back.
    /// </summary>
    public static void ReleaseLoose(Func<PixelImage, bool> keep, Action<GpuTexture> forget)
    {
        loose.RemoveAll(image =>
        {
            if (image.BackendHandle is not GpuTexture) return true;
            if (keep(image)) return false;
            if (Release(image) is { } gone) forget(gone);
            return true;
        });
    }

    /// <summary>
    /// The first pictures that were drawn before they were on the GPU, so uploaded (and maybe painted) in a
    /// frame: the renderer's own stand-ins, and any a scene draws beyond what it declares.
    /// </summary>
    public static IReadOnlyList<string> Missed => missed;

    /// <summary>Bytes of the pictures' textures now on the GPU, pages whole.</summary>
    public static long ResidentBytes { get; private set; }

    /// <summary>
    /// Takes the picture off the GPU: its texture is unloaded once no other picture shares it. Returns the
    /// texture it had, or null if it had none.
    /// </summary>
    public static GpuTexture? Release(PixelImage image)
    {
        if (image.BackendHandle is not GpuTexture gpu) return null;
        image.BackendHandle = null;
        var id = gpu.Texture.Id;
        if (owned.TryGetValue(id, out var o))
        {
            if (o.Users > 1)
            {
                owned[id] = (o.Users - 1, o.Bytes);
                return gpu;
            }
            owned.Remove(id);
            ResidentBytes -= o.Bytes;
        }
        Raylib.UnloadTexture(gpu.Texture);
        return gpu;
    }

    /// <summary>Whether another picture still holds the texture this one is on.</summary>
    public static bool Shares(GpuTexture gpu) => owned.TryGetValue(gpu.Texture.Id, out var o) && o.Users > 1;

    private static void Own(Texture2D texture, int users)
    {
        if (users <= 0) return;
        var bytes = (long)texture.Width * texture.Height * 4;
        owned[texture.Id] = (users, bytes);
        ResidentBytes += bytes;
    }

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

    /// <summary>A picture made smaller or trimmed leaves the GPU; the renderer forgets what it kept of it.</summary>
    public static event Action<GpuTexture>? Released;

    /// <summary>Pictures this much mostly clear are trimmed to what is not clear.</summary>
    private const float TrimBelow = 0.7f;

    /// <summary>Texels of clear margin kept around what a trimmed picture shows, so filtering at its edge reads clear, as it would whole.</summary>
    private const int TrimMargin = 2;

    /// <summary>A page ready to upload, with the look of each of its pictures (in the page's order).</summary>
    public sealed record PreparedPage(TexturePages.Page Page, Look[] Looks);

    /// <summary>The pixels of pictures not yet on the GPU: the large ones alone, the rest packed into pages.</summary>
    public sealed record Prepared(Single[] Singles, PreparedPage[] Pages);

    /// <summary>
    /// The pixels to upload for every picture not yet on the GPU, worked out in parallel; safe off the
    /// window's thread, so the loading screen keeps moving.
    /// </summary>
    public static Prepared Prepare(IEnumerable<PixelImage> images)
    {
        var pending = images.Where(i => i.BackendHandle is not GpuTexture && i.Rgba.Length > 0).Distinct().ToArray();
        var prepared = new Single[pending.Length];
        Parallel.For(0, pending.Length, i => prepared[i] = PrepareOne(pending[i]));
        return Prepare(prepared);
    }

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
        if (sw == w && sh == h && Trim(look, sw, sh) is not { } box) return new Single(image, bled, look);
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
        if (Trim(look, sw, sh) is { } kept)
            return new Single(image, Crop(bled, sw, kept), picture with { Stored = kept }, kept.W, kept.H);
        return new Single(image, bled, picture, sw, sh);
    }

    /// <summary>The part of a mostly clear picture worth keeping, with a margin, or null to keep it all.</summary>
    private static VisibleRuns.Rect? Trim(Look look, int w, int h)
    {
        if (look.Opaque || look.Runs is not { Length: > 0 } runs || !TexturePages.Fits(w, h)) return null;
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

    /// <summary>Uploads prepared pictures, so no frame of play stalls on a first upload. On the window's thread.</summary>
    public static void Upload(Prepared prepared)
    {
        foreach (var single in prepared.Singles)
            if (single.Image.BackendHandle is not GpuTexture) AttachAlone(single.Image, Load(single.Rgba, single.W, single.H), single.Look);
        foreach (var page in prepared.Pages)
            AttachPage(page, Load(page.Page.Rgba, page.Page.Width, page.Page.Height));
    }

    /// <summary>
    /// Hands a page's texture to each of its pictures that is not on the GPU yet (one drawn meanwhile got a
    /// texture of its own); a page none of them needs any more is freed.
    /// </summary>
    public static void AttachPage(PreparedPage page, Texture2D texture)
    {
        var users = 0;
        var pictures = page.Page.Pictures;
        for (var i = 0; i < pictures.Length; i++)
            if (Attach(pictures[i].Image, texture, pictures[i].X, pictures[i].Y, page.Looks[i])) users++;
        if (users == 0) Raylib.UnloadTexture(texture);
        else Own(texture, users);
    }

    /// <summary>Gives the picture a texture of its own unless it already has one, when the texture is unloaded again.</summary>
    public static void AttachAlone(PixelImage image, Texture2D texture, Look look)
    {
        if (Attach(image, texture, 0, 0, look)) Own(texture, 1);
        else Raylib.UnloadTexture(texture);
    }

    /// <summary>
    /// Gives the picture this texture unless it already has one as fine (one made again for a larger window
    /// takes the place of the coarser one, which is released); false when it keeps the one it had.
    /// </summary>
    private static bool Attach(PixelImage image, Texture2D texture, int x, int y, Look look)
    {
        if (image.BackendHandle is GpuTexture had)
        {
            if (look.Kx <= had.Kx + 0.001f && look.Ky <= had.Ky + 0.001f) return false;
            if (Release(image) is { } gone) Released?.Invoke(gone);
        }
        image.BackendHandle = Describe(image, texture, x, y, look);
        return true;
    }

    /// <summary>
    /// Drops the memory copy of every uploaded picture (nothing reads pixels after the upload but the
    /// window icon, which is set first), then, when asked, gives the freed memory back at once rather than
    /// at some later collection.
    /// </summary>
    public static void ReleaseUploaded(IEnumerable<PixelImage> images, bool compact = true)
    {
        foreach (var image in images)
            if (image.BackendHandle is GpuTexture) image.ReleasePixels();
        if (!compact) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>An empty texture to be filled a band of rows at a time (<see cref="Fill"/>), set up as every picture's is.</summary>
    public static Texture2D CreateEmpty(int width, int height) => Load(null, width, height);

    /// <summary>Rows [y, y + rows) of a width-wide picture into its texture. On the window's thread.</summary>
    public static void Fill(Texture2D texture, byte[] rgba, int width, int y, int rows)
    {
        fixed (byte* p = rgba)
            Raylib.UpdateTextureRec(texture, new Rectangle(0, y, width, rows), p + (long)y * width * 4);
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

    private static GpuTexture Upload(PixelImage image, byte[] rgba)
    {
        var gpu = Describe(image, Load(rgba, image.Width, image.Height), 0, 0, Inspect(image.Rgba, image.Width, image.Height));
        image.BackendHandle = gpu;
        Own(gpu.Texture, 1);
        return gpu;
    }

    private static GpuTexture Describe(PixelImage image, Texture2D texture, int x, int y, Look look) =>
        new(texture, x, y, image.Width, image.Height, look.Opaque, look.Runs, look.OpaqueParts, look.MaxAlpha, look.Kx, look.Ky, look.Stored);

    private static Texture2D Load(byte[]? rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var img = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
