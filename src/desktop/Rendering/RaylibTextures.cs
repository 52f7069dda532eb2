using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The pictures a renderer holds on the GPU: each uploaded once, bilinear, alone or on a shared page, with
/// where on it the picture lies kept on the picture's handle; a picture's texture given back when no scene
/// needs it (a page once none of its pictures is kept). On the window's thread; the pixels are readied
/// elsewhere (<see cref="PreparedPictures"/>).
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    // how many pictures each texture holds, by its GL id; a texture is unloaded when the last is released
    private readonly Dictionary<uint, (int Users, long Bytes)> owned = [];
    private readonly HashSet<PixelImage> attached = [];
    private readonly List<string> missed = [];

    // uploaded as drawn rather than for a scene (a recap's chart, painted for the night it tells)
    private readonly List<PixelImage> loose = [];

    /// <summary>A picture made smaller or trimmed leaves the GPU; the renderer forgets what it kept of it.</summary>
    public event Action<GpuTexture>? Released;

    /// <summary>The picture's texture when it is on the GPU, without uploading it.</summary>
    public static GpuTexture? Of(PixelImage image) => image.BackendHandle as GpuTexture;

    /// <summary>The picture's texture; one that is not on the GPU yet is painted (if it must be) and uploaded now.</summary>
    public GpuTexture Get(PixelImage image)
    {
        if (image.BackendHandle is GpuTexture gpu) return gpu;
        Uploaded++;
        if (missed.Count < 32) missed.Add(image.Name);
        loose.Add(image);
        var rgba = image.Rgba;
        var look = PreparedPictures.Inspect(rgba, image.Width, image.Height);
        gpu = Describe(image, Load(AlphaBleed.Apply(rgba, image.Width, image.Height) ?? rgba, image.Width, image.Height), 0, 0, look);
        Hand(image, gpu);
        Own(gpu.Texture, 1);
        return gpu;
    }

    /// <summary>
    /// The first pictures that were drawn before they were on the GPU, so uploaded (and maybe painted) in a
    /// frame: the renderer's own stand-ins, and any a scene draws beyond what it declares.
    /// </summary>
    public IReadOnlyList<string> Missed => missed;

    /// <summary>How many pictures were uploaded as they were drawn.</summary>
    public long Uploaded { get; private set; }

    /// <summary>Bytes of the pictures' textures now on the GPU, pages whole.</summary>
    public long ResidentBytes { get; private set; }

    /// <summary>
    /// Takes off the GPU the pictures uploaded as they were drawn, but those <paramref name="keep"/> holds;
    /// a scene's own list never names a picture painted for one showing, so nothing else would give it back.
    /// </summary>
    public void ReleaseLoose(Func<PixelImage, bool> keep, Action<GpuTexture> forget)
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
    /// Takes the picture off the GPU: its texture is unloaded once no other picture shares it. Returns the
    /// texture it had, or null if it had none.
    /// </summary>
    public GpuTexture? Release(PixelImage image)
    {
        if (image.BackendHandle is not GpuTexture gpu) return null;
        image.BackendHandle = null;
        attached.Remove(image);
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
    public bool Shares(GpuTexture gpu) => owned.TryGetValue(gpu.Texture.Id, out var o) && o.Users > 1;

    private void Own(Texture2D texture, int users)
    {
        if (users <= 0) return;
        var bytes = (long)texture.Width * texture.Height * 4;
        owned[texture.Id] = (users, bytes);
        ResidentBytes += bytes;
    }

    private void Hand(PixelImage image, GpuTexture gpu)
    {
        image.BackendHandle = gpu;
        attached.Add(image);
    }

    /// <summary>Uploads prepared pictures, so no frame of play stalls on a first upload. On the window's thread.</summary>
    public void Upload(PreparedPictures.Prepared prepared)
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
    public void AttachPage(PreparedPictures.PreparedPage page, Texture2D texture)
    {
        var users = 0;
        var pictures = page.Page.Pictures;
        for (var i = 0; i < pictures.Length; i++)
            if (Attach(pictures[i].Image, texture, pictures[i].X, pictures[i].Y, page.Looks[i])) users++;
        if (users == 0) Raylib.UnloadTexture(texture);
        else Own(texture, users);
    }

    /// <summary>Gives the picture a texture of its own unless it already has one, when the texture is unloaded again.</summary>
    public void AttachAlone(PixelImage image, Texture2D texture, PreparedPictures.Look look)
    {
        if (Attach(image, texture, 0, 0, look)) Own(texture, 1);
        else Raylib.UnloadTexture(texture);
    }

    /// <summary>
    /// Gives the picture this texture unless it already has one as fine (one made again for a larger window
    /// takes the place of the coarser one, which is released); false when it keeps the one it had.
    /// </summary>
    private bool Attach(PixelImage image, Texture2D texture, int x, int y, PreparedPictures.Look look)
    {
        if (image.BackendHandle is GpuTexture had)
        {
            if (look.Kx <= had.Kx + 0.001f && look.Ky <= had.Ky + 0.001f) return false;
            if (Release(image) is { } gone) Released?.Invoke(gone);
        }
        Hand(image, Describe(image, texture, x, y, look));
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

    private static GpuTexture Describe(PixelImage image, Texture2D texture, int x, int y, PreparedPictures.Look look) =>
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

    /// <summary>Every picture's texture given back, with the window that holds them.</summary>
    public void Dispose()
    {
        foreach (var image in attached) image.BackendHandle = null;
        attached.Clear();
        foreach (var id in owned.Keys) Raylib.UnloadTexture(new Texture2D { Id = id });
        owned.Clear();
        loose.Clear();
        ResidentBytes = 0;
    }
}
