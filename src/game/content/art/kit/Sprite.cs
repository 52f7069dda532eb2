using Nightvell.Engine.Rendering;
using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>Shorthand for a picture painted at its own size with the seed of its path.</summary>
public static class Sprite
{
    public static PictureRecipe Of(string path, int width, int height, Action<SKCanvas, Random> draw, float scale = 1f) =>
        new(path, () => Paint(path, width, height, draw), scale);

    /// <summary>
    /// Paints on a premultiplied surface first (Skia's fast path; blending straight into a straight-alpha
    /// bitmap is several times slower), then copies the result into the picture.
    /// </summary>
    public static PixelImage Paint(string path, int width, int height, Action<SKCanvas, Random> draw) =>
        Painter.Paint(path, width, height, Painter.SeedOf(path), (canvas, rng) =>
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas, rng);
            using var image = surface.Snapshot();
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            canvas.DrawImage(image, 0, 0, copy);
        });
}
