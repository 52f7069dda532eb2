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
    public byte[] Rgba { get; }

    /// <summary>Backend-owned handle (a GPU texture id, say); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
