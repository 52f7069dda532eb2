namespace Nightvell.Engine.Rendering;

/// <summary>
/// A picture as straight-alpha RGBA bytes, rows top to bottom. Its name and size are known from the start;
/// its pixels either come with it or are painted the first time something reads them (a headless run,
/// which never reads them, never paints). A backend uploads each picture once, keyed by the instance,
/// and may drop the pixels and the upload again when no scene needs the picture: a picture with a painter
/// paints them again when next read.
/// </summary>
public sealed class PixelImage
{
    private readonly object gate = new();
    private readonly Func<byte[]>? paint;
    private byte[]? rgba;
    private int paints;

    public PixelImage(string name, int width, int height, byte[] rgba)
    {
        Check(name, width, height);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{name}: {rgba.Length} bytes for {width} x {height}", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    /// <summary>A picture painted by <paramref name="paint"/> when its pixels are first read, and again after a release.</summary>
    public PixelImage(string name, int width, int height, Func<byte[]> paint)
    {
        Check(name, width, height);
        Name = name;
        Width = width;
        Height = height;
        this.paint = paint ?? throw new ArgumentNullException(nameof(paint));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bytes of the pixels: what a picture costs wherever it is held.</summary>
    public long ByteSize => (long)Width * Height * 4;

    /// <summary>
    /// The pixels, painted now (or waited for, if another thread is painting them) when they are not
    /// there; empty once released if the picture has no painter.
    /// </summary>
    public byte[] Rgba
    {
        get
        {
            var ready = Volatile.Read(ref rgba);
            if (ready != null) return ready;
            lock (gate)
            {
                if (rgba != null) return rgba;
                if (paint == null) return [];
                var made = paint();
                if (made.Length != Width * Height * 4)
                    throw new InvalidOperationException($"{Name}: painted {made.Length} bytes for {Width} x {Height}");
                paints++;
                Volatile.Write(ref rgba, made);
                return made;
            }
        }
    }

    /// <summary>The pixels if they are there, without painting.</summary>
    public byte[]? PixelsIfPresent => Volatile.Read(ref rgba);

    /// <summary>Whether the pixels are there.</summary>
    public bool HasPixels => Volatile.Read(ref rgba) is { Length: > 0 };

    /// <summary>Whether released pixels can be made again.</summary>
    public bool CanRepaint => paint != null;

    /// <summary>How many times the painter has run (0 for a picture that came with its pixels, or was never read).</summary>
    public int Paints
    {
        get { lock (gate) return paints; }
    }

    /// <summary>
    /// Drops the pixel array (a backend calls it once the picture lives on the GPU, so pictures are not held
    /// twice). A picture with a painter paints them again when next read; one without has none from then on.
    /// </summary>
    public void ReleasePixels()
    {
        lock (gate) Volatile.Write(ref rgba, paint == null ? [] : null);
    }

    /// <summary>Backend-owned handle (a GPU texture id, say); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    private static void Check(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: {width} x {height}");
    }
}
