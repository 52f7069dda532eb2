namespace Nightvell.Engine.Rendering;

/// <summary>
/// A picture as straight-alpha RGBA bytes, rows top to bottom. The content paints these at start-up;
/// a backend uploads each one once, keyed by the instance.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: {width} x {height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{name}: {rgba.Length} bytes for {width} x {height}", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels; empty once a backend that keeps its own copy has released them.</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>
    /// Drops the pixel array (a backend calls it once the picture lives on the GPU, so start-up's pictures
    /// are not held twice); <see cref="Rgba"/> is empty from then on.
    /// </summary>
    public void ReleasePixels() => Rgba = [];

    /// <summary>Backend-owned handle (a GPU texture id, say); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
