using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>Uploads each picture once, bilinear, alone or on a shared page, and remembers where on the picture itself.</summary>
internal static unsafe class RaylibTextures
{
    public static GpuTexture Get(PixelImage image) =>
        image.BackendHandle as GpuTexture ?? Upload(image, AlphaBleed.Apply(image.Rgba, image.Width, image.Height) ?? image.Rgba);

    /// <summary>The pixels of pictures not yet on the GPU: the large ones alone, the rest packed into pages.</summary>
    public sealed record Prepared((PixelImage Image, byte[] Rgba)[] Singles, List<TexturePages.Page> Pages);

    /// <summary>
    /// The pixels to upload for every picture not yet on the GPU, worked out in parallel; safe off the
    /// window's thread, so the loading screen keeps moving.
    /// </summary>
    public static Prepared Prepare(IEnumerable<PixelImage> images)
    {
        var pending = images.Where(i => i.BackendHandle is not GpuTexture).Distinct().ToArray();
        var prepared = new (PixelImage, byte[])[pending.Length];
        Parallel.For(0, pending.Length, i =>
            prepared[i] = (pending[i], AlphaBleed.Apply(pending[i].Rgba, pending[i].Width, pending[i].Height) ?? pending[i].Rgba));
        var small = prepared.Where(p => TexturePages.Fits(p.Item1)).ToList();
        return new Prepared([.. prepared.Where(p => !TexturePages.Fits(p.Item1))], TexturePages.Pack(small));
    }

    /// <summary>Uploads prepared pictures, so no frame of play stalls on a first upload. On the window's thread.</summary>
    public static void Upload(Prepared prepared)
    {
        foreach (var (image, rgba) in prepared.Singles)
            if (image.BackendHandle is not GpuTexture) Upload(image, rgba);
        foreach (var page in prepared.Pages)
        {
            var texture = Load(page.Rgba, page.Width, page.Height);
            foreach (var (image, x, y) in page.Pictures)
                image.BackendHandle = Describe(image, texture, x, y);
        }
    }

    /// <summary>
    /// Drops the memory copy of every uploaded picture (nothing reads pixels after the upload but the
    /// window icon, which is set first), then gives the freed memory back at once rather than at some
    /// later collection.
    /// </summary>
    public static void ReleaseUploaded(IEnumerable<PixelImage> images)
    {
        foreach (var image in images)
            if (image.BackendHandle is GpuTexture) image.ReleasePixels();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static GpuTexture Upload(PixelImage image, byte[] rgba)
    {
        var gpu = Describe(image, Load(rgba, image.Width, image.Height), 0, 0);
        image.BackendHandle = gpu;
        return gpu;
    }

    private static GpuTexture Describe(PixelImage image, Texture2D texture, int x, int y)
    {
        var opaque = AllOpaque(image.Rgba);
        VisibleRuns.Rect[]? whole = [new(0, 0, image.Width, image.Height)];
        return new GpuTexture(texture, x, y, image.Width, image.Height, opaque,
            opaque ? null : VisibleRuns.Find(image.Rgba, image.Width, image.Height),
            opaque ? whole : OpaqueParts.Find(image.Rgba, image.Width, image.Height));
    }

    private static Texture2D Load(byte[] rgba, int width, int height)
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
