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
        Misses++;
        return Upload(image, AlphaBleed.Apply(image.Rgba, image.Width, image.Height) ?? image.Rgba);
    }

    /// <summary>Pictures that were drawn before they were on the GPU, so uploaded (and maybe painted) in a frame.</summary>
    public static int Misses { get; private set; }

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
    /// the parts worth drawing and the parts that hide what is below (see <see cref="GpuTexture"/>).
    /// </summary>
    public readonly record struct Look(bool Opaque, VisibleRuns.Rect[]? Runs, VisibleRuns.Rect[]? OpaqueParts, byte MaxAlpha = 255);

    /// <summary>A picture's pixels ready to upload on a texture of its own.</summary>
    public sealed record Single(PixelImage Image, byte[] Rgba, Look Look);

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
        return new Prepared([.. all.Where(p => !TexturePages.Fits(p.Image))], Pack(all.Where(p => TexturePages.Fits(p.Image))));
    }

    /// <summary>Prepared smaller pictures packed into pages (see <see cref="TexturePages"/>), each picture with its look.</summary>
    public static PreparedPage[] Pack(IEnumerable<Single> small)
    {
        var list = small.ToList();
        var looks = list.ToDictionary(p => p.Image, p => p.Look);
        return [.. TexturePages.Pack([.. list.Select(p => (p.Image, p.Rgba))])
            .Select(page => new PreparedPage(page, [.. page.Pictures.Select(p => looks[p.Image])]))];
    }

    /// <summary>One picture's pixels as uploaded, and its look; off the window's thread.</summary>
    public static Single PrepareOne(PixelImage image)
    {
        var rgba = image.Rgba;
        return new Single(image, AlphaBleed.Apply(rgba, image.Width, image.Height) ?? rgba, Inspect(rgba, image.Width, image.Height));
    }

    /// <summary>Uploads prepared pictures, so no frame of play stalls on a first upload. On the window's thread.</summary>
    public static void Upload(Prepared prepared)
    {
        foreach (var single in prepared.Singles)
            if (single.Image.BackendHandle is not GpuTexture) AttachAlone(single.Image, Load(single.Rgba, single.Image.Width, single.Image.Height), single.Look);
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

    /// <summary>Gives the picture this texture unless it already has one; false when it had.</summary>
    private static bool Attach(PixelImage image, Texture2D texture, int x, int y, Look look)
    {
        if (image.BackendHandle is GpuTexture) return false;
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
        new(texture, x, y, image.Width, image.Height, look.Opaque, look.Runs, look.OpaqueParts, look.MaxAlpha);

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
