using System.Collections.Concurrent;
using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>
/// Surface texture from fractal noise. Each noise is painted once into a small ready-made tile (black
/// where the noise is low, white where it is high, clear around the middle) and repeated unscaled, which
/// is the cheapest way for the CPU rasteriser to cover a whole screen.
/// </summary>
public static class Grain
{
    const int TileSize = 256;
    // made once each: pictures painted at the same time wait for a tile rather than all painting it
    static readonly ConcurrentDictionary<(int Cycles, int Octaves, int Seed), Lazy<SKImage>> Tiles = new();
    static readonly ConcurrentDictionary<(int Seed, int Threshold), Lazy<SKImage>> Specks = new();

    /// <summary>The raw grey noise tile; cycles per tile (whole, so it repeats seamlessly).</summary>
    public static SKImage Noise(int cycles, int octaves, int seed)
    {
        var info = new SKImageInfo(TileSize, TileSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var f = (float)Math.Max(cycles, 1) / TileSize;
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(f, f, octaves, seed, new SKSizeI(TileSize, TileSize));
        using var grey = SKColorFilter.CreateColorMatrix(
        [
            1, 0, 0, 0, 0,
            1, 0, 0, 0, 0,
            1, 0, 0, 0, 0,
            0, 0, 0, 0, 1,
        ]);
        using var p = new SKPaint { Shader = noise, ColorFilter = grey };
        surface.Canvas.DrawRect(0, 0, TileSize, TileSize, p);
        return surface.Snapshot();
    }

    /// <summary>The light-and-shade tile for the noise: black below mid-grey, white above, alpha by distance.</summary>
    public static SKImage Tile(int cycles, int octaves, int seed) =>
        Tiles.GetOrAdd((Math.Max(cycles, 1), octaves, seed), key => new Lazy<SKImage>(() =>
        {
            using var grey = Noise(key.Cycles, key.Octaves, key.Seed);
            var info = new SKImageInfo(TileSize, TileSize, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            const float k = 1.7f;
            using var dark = SKColorFilter.CreateColorMatrix(
            [
                0, 0, 0, 0, 0,
                0, 0, 0, 0, 0,
                0, 0, 0, 0, 0,
                -k, 0, 0, 0, k * 0.5f,
            ]);
            using var light = SKColorFilter.CreateColorMatrix(
            [
                0, 0, 0, 0, 1,
                0, 0, 0, 0, 1,
                0, 0, 0, 0, 1,
                k * 0.7f, 0, 0, 0, -k * 0.35f,
            ]);
            using (var pd = new SKPaint { ColorFilter = dark }) surface.Canvas.DrawImage(grey, 0, 0, pd);
            using (var pl = new SKPaint { ColorFilter = light }) surface.Canvas.DrawImage(grey, 0, 0, pl);
            return surface.Snapshot();
        })).Value;

    /// <summary>
    /// Darkens and lightens what is already painted inside the rectangle, keeping its alpha (a sprite's
    /// clear surround stays clear). Scale above 1 makes the grain coarser.
    /// </summary>
    public static void Apply(SKCanvas c, SKRect r, float strength, int seed, float scale = 1f, int cycles = 24, int octaves = 3)
    {
        var tile = Tile(Quantise(cycles / Math.Max(scale, 0.05f)), Math.Clamp(octaves, 1, 3), seed & 1);
        using var shader = tile.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Nearest), Offset(seed));
        using var p = new SKPaint
        {
            Shader = shader,
            BlendMode = SKBlendMode.SrcATop,
            Color = SKColors.White.WithAlpha((byte)Math.Clamp(strength * 255f, 0f, 255f)),
        };
        c.DrawRect(r, p);
    }

    // A handful of tiles serve every picture: the seed picks one of a few and shifts it.
    static int Quantise(float cycles)
    {
        int[] steps = [4, 8, 12, 16, 24, 32, 48, 64, 96];
        var best = steps[0];
        foreach (var s in steps)
            if (MathF.Abs(s - cycles) < MathF.Abs(best - cycles)) best = s;
        return best;
    }

    static SKMatrix Offset(int seed) =>
        SKMatrix.CreateTranslation((seed * 37 & 0xff), (seed / 7 * 91 & 0xff));

    /// <summary>Fine speckle (dust, sensor noise) in the colour wherever the noise peaks above the threshold (0..1).</summary>
    public static void Speckle(SKCanvas c, SKRect r, SKColor color, float threshold, int seed, float scale = 1f, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        var tile = Specks.GetOrAdd((seed & 1, (int)MathF.Round(threshold * 20) * 5), key => new Lazy<SKImage>(() =>
        {
            using var grey = Noise(96, 1, key.Seed);
            var info = new SKImageInfo(TileSize, TileSize, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            var t = key.Threshold / 100f;
            var k = 1f / Math.Max(1f - t, 0.02f) * 2f;
            using var f = SKColorFilter.CreateColorMatrix(
            [
                0, 0, 0, 0, 1,
                0, 0, 0, 0, 1,
                0, 0, 0, 0, 1,
                k, 0, 0, 0, -t * k,
            ]);
            using var p = new SKPaint { ColorFilter = f };
            surface.Canvas.DrawImage(grey, 0, 0, p);
            return surface.Snapshot();
        })).Value;
        using var shader = tile.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Nearest),
            SKMatrix.CreateScale(scale, scale).PostConcat(Offset(seed)));
        using var tint = SKColorFilter.CreateBlendMode(color.WithAlpha(255), SKBlendMode.SrcIn);
        using var paint = new SKPaint { Shader = shader, ColorFilter = tint, BlendMode = mode, Color = SKColors.White.WithAlpha(color.Alpha) };
        c.DrawRect(r, paint);
    }
}
