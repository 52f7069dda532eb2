using Nightvell.Engine.Rendering;
using SkiaSharp;

namespace Nightvell.Content.Art;

/// <summary>
/// Paints one picture on the CPU and hands it over as straight RGBA. Every picture gets a fixed seed,
/// so the same build always paints the same picture.
/// </summary>
public static class Painter
{
    public static PixelImage Paint(string name, int width, int height, int seed, Action<SKCanvas, Random> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas, new Random(seed));
            canvas.Flush();
        }
        var bytes = bitmap.Bytes;
        return new PixelImage(name, width, height, bytes);
    }

    /// <summary>A seed derived from the picture's path, stable across runs and machines.</summary>
    public static int SeedOf(string path)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (var c in path) h = (h ^ c) * 16777619;
            return h & 0x7fffffff;
        }
    }
}
