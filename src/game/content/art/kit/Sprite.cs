using Nightvell.Engine.Rendering;
using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>Shorthand for a picture painted at its own size with the seed of its path.</summary>
public static class Sprite
{
    /// <summary>A picture; with <paramref name="bands"/> above 1 it is painted that many rows at a time in parallel (see <see cref="PaintBanded"/>).</summary>
    public static PictureRecipe Of(string path, int width, int height, Action<SKCanvas, Random> draw, float scale = 1f, int bands = 1) =>
        new(path, width, height, () => bands > 1 ? PaintBanded(path, width, height, draw, bands) : Paint(path, width, height, draw), scale);

    /// <summary>
    /// Paints on a premultiplied surface first (Skia's fast path; blending straight into a straight-alpha
    /// bitmap is several times slower), then copies the result into the picture.
    /// </summary>
    public static PixelImage Paint(string path, int width, int height, Action<SKCanvas, Random> draw) =>
        Painter.Paint(path, width, height, Painter.SeedOf(path), (canvas, rng) => DrawPremultiplied(canvas, width, height, 0, draw, rng));

    /// <summary>Rows painted beyond each band's own, so blurs near its edges see what they would in one piece.</summary>
    private const int BandMargin = 64;

    /// <summary>
    /// Paints a large picture the game needs the moment it starts in horizontal bands at once: each band
    /// runs the whole drawing with the same seed, shifted to its rows (and a margin around them), so
    /// together they make the picture in a fraction of the time. Antialiased path edges may meet the pixel
    /// grid a shade differently than in one piece (nothing to see); the bands are fixed, so the picture is
    /// the same on every machine.
    /// </summary>
    public static PixelImage PaintBanded(string path, int width, int height, Action<SKCanvas, Random> draw, int bands)
    {
        var rgba = new byte[width * height * 4];
        var seed = Painter.SeedOf(path);
        Parallel.For(0, bands, b =>
        {
            var top = BandEdge(b, bands, height);
            var bottom = BandEdge(b + 1, bands, height);
            if (bottom <= top) return;
            var from = Math.Max(0, top - BandMargin);
            var rows = Math.Min(height, bottom + BandMargin) - from;
            var band = Painter.Paint(path, width, rows, seed, (canvas, rng) => DrawPremultiplied(canvas, width, rows, from, draw, rng));
            Buffer.BlockCopy(band.Rgba, (top - from) * width * 4, rgba, top * width * 4, (bottom - top) * width * 4);
        });
        return new PixelImage(path, width, height, rgba);
    }

    // on whole multiples of 16 rows
    private static int BandEdge(int b, int bands, int height) => b >= bands ? height : Math.Min(height, height * b / bands / 16 * 16);

    private static void DrawPremultiplied(SKCanvas canvas, int width, int height, int top, Action<SKCanvas, Random> draw, Random rng)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(0, -top);
        draw(surface.Canvas, rng);
        using var image = surface.Snapshot();
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawImage(image, 0, 0, copy);
    }
}
