using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Screamers;

/// <summary>
/// Shading and camera effects for the scares: volume, rim light and wet shine on shapes, and the lens
/// treatment of the whole frame (zoom smear, colour fringe, bloom, grain, vignette).
/// </summary>
internal static class ScareKit
{
    public const int W = ScreamerArt.W, H = ScreamerArt.H;

    /// <summary>How a scare's frame is finished.</summary>
    public sealed record Look(SKPoint Centre, SKColor Haze, SKColor Streak, float Smear = 1f, float Fringe = 5f,
        float Bloom = 0f, SKColor BloomTint = default, float Ghost = 0f, SKPoint GhostShift = default, float Grain = 0.32f);

    /// <summary>
    /// The whole frame: haze behind, the face rushing in (smeared copies growing out of it), a red and a cyan
    /// copy a few pixels apart, bloom for what glows, then grain, vignette and a red edge.
    /// </summary>
    public static void Frame(SKCanvas c, Random rng, Look look, Action<SKCanvas, Random> face)
    {
        c.Clear(Px.Rgb(3, 3, 4));
        Px.ShadeRect(c, new SKRect(0, 0, W, H), Px.RadAt(look.Centre.X, look.Centre.Y, W * 0.75f,
            [Px.Mul(look.Haze, 1.2f), Px.Mul(look.Haze, 0.55f), Px.Rgb(3, 3, 4)], [0, 0.45f, 1]));
        // drifting murk in the dark around it
        Px.GrimeLow(c, new SKRect(0, 0, W, H), 0.006f, rng.Next(1000), 0.5f, 3, 4, SKBlendMode.Overlay);

        using var img = Offscreen(c2 => face(c2, new Random(rng.Next())));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);

        // the lunge: copies scaled out from the centre, fainter and softer the further they are; soft
        // anyway, so painted at half size
        Half(c, sampling, h =>
        {
            h.Scale(0.5f);
            for (int i = 5; i >= 1; i--)
            {
                float k = i / 5f;
                float s = 1 + 0.055f * i * look.Smear;
                using var p = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * 0.2f * (1.15f - k) * MathF.Min(1, look.Smear))), ImageFilter = SKImageFilter.CreateBlur(1.5f + 2 * i, 1.5f + 2 * i) };
                h.Save();
                Zoom(h, look.Centre, s);
                h.DrawImage(img, new SKRect(0, 0, W, H), sampling, p);
                h.Restore();
            }
        }, SKBlendMode.SrcOver);
        Streaks(c, rng, look);

        // colour fringe: red out to one side, cyan to the other, a touch larger, as cheap glass does
        DrawTinted(c, img, sampling, look.Centre, 1.012f, new SKPoint(look.Fringe, look.Fringe * 0.3f), [1, 0, 0], 0.55f, SKBlendMode.Screen);
        DrawTinted(c, img, sampling, look.Centre, 0.992f, new SKPoint(-look.Fringe, -look.Fringe * 0.3f), [0, 0.85f, 1], 0.45f, SKBlendMode.Screen);
        if (look.Ghost > 0)
        {
            using var gp = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * look.Ghost)) };
            c.DrawImage(img, new SKRect(look.GhostShift.X, look.GhostShift.Y, W + look.GhostShift.X, H + look.GhostShift.Y), sampling, gp);
        }
        c.DrawImage(img, new SKRect(0, 0, W, H), sampling);
        if (look.Ghost > 0)
        {
            // the jitter leaves a second self printed faintly over the first
            using var gp = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * look.Ghost * 0.5f)), BlendMode = SKBlendMode.Screen };
            c.DrawImage(img, new SKRect(-look.GhostShift.X * 0.6f, look.GhostShift.Y * 0.4f, W - look.GhostShift.X * 0.6f, H + look.GhostShift.Y * 0.4f), sampling, gp);
        }
        DrawTinted(c, img, sampling, look.Centre, 1.02f, new SKPoint(look.Fringe * 1.6f, 0), [1, 0.1f, 0.05f], 0.16f, SKBlendMode.Screen);
        DrawTinted(c, img, sampling, look.Centre, 0.985f, new SKPoint(-look.Fringe * 1.6f, 0), [0, 0.8f, 1], 0.12f, SKBlendMode.Screen);

        if (look.Bloom > 0)
        {
            // what glows bleeds: a wide blurred copy added on top
            Half(c, sampling, h =>
            {
                h.Scale(0.5f);
                using var bp = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(11, 11) };
                if (look.BloomTint != default) bp.ColorFilter = SKColorFilter.CreateBlendMode(look.BloomTint, SKBlendMode.Modulate);
                h.DrawImage(img, new SKRect(0, 0, W, H), sampling, bp);
            }, SKBlendMode.Plus, MathF.Min(1, look.Bloom));
        }

        // film grain: fine, then coarser clumps
        Px.Grime(c, new SKRect(0, 0, W, H), 0.95f, rng.Next(1000), look.Grain, 1, SKBlendMode.Overlay);
        Px.GrimeLow(c, new SKRect(0, 0, W, H), 0.3f, rng.Next(1000), look.Grain * 0.6f, 2, 2, SKBlendMode.Overlay);
        // dark vignette and a red edge, so the flash that follows belongs to the same moment
        Px.ShadeRect(c, new SKRect(0, 0, W, H), Px.RadAt(look.Centre.X * 0.5f + W / 4f, look.Centre.Y * 0.5f + H / 4f, W * 0.62f,
            [Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0.15f), Px.A(Px.Rgb(30, 0, 0), 0.7f), Px.A(Px.Rgb(6, 0, 0), 0.97f)], [0, 0.5f, 0.82f, 1]));
        Px.ShadeRect(c, new SKRect(0, 0, W, H), Px.RadAt(W / 2f, H / 2f, W * 0.6f,
            [Px.A(SKColors.Black, 0), Px.A(Px.Rgb(120, 0, 0), 0), Px.A(Px.Rgb(140, 0, 0), 0.35f)], [0, 0.72f, 1]), SKBlendMode.Screen);
    }

    private static SKImage Offscreen(Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>Paints into a half-size layer and lays it over the frame stretched back to full size.</summary>
    private static void Half(SKCanvas c, SKSamplingOptions sampling, Action<SKCanvas> draw, SKBlendMode mode, float alpha = 1f)
    {
        using var surface = SKSurface.Create(new SKImageInfo(W / 2, H / 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        using var snap = surface.Snapshot();
        using var p = new SKPaint { BlendMode = mode, Color = SKColors.White.WithAlpha((byte)(255 * alpha)) };
        c.DrawImage(snap, new SKRect(0, 0, W, H), sampling, p);
    }

    private static void Zoom(SKCanvas c, SKPoint at, float s)
    {
        c.Translate(at.X, at.Y);
        c.Scale(s);
        c.Translate(-at.X, -at.Y);
    }

    private static void DrawTinted(SKCanvas c, SKImage img, SKSamplingOptions sampling, SKPoint at, float scale, SKPoint shift, float[] rgb, float alpha, SKBlendMode mode)
    {
        using var cf = SKColorFilter.CreateColorMatrix(
        [
            rgb[0], 0, 0, 0, 0,
            0, rgb[1], 0, 0, 0,
            0, 0, rgb[2], 0, 0,
            0, 0, 0, alpha, 0,
        ]);
        using var p = new SKPaint { ColorFilter = cf, BlendMode = mode };
        c.Save();
        c.Translate(shift.X, shift.Y);
        Zoom(c, at, scale);
        c.DrawImage(img, new SKRect(0, 0, W, H), sampling, p);
        c.Restore();
    }

    private static void Streaks(SKCanvas c, Random rng, Look look)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, BlendMode = SKBlendMode.Screen, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f) };
        for (int i = 0; i < 90; i++)
        {
            float a = Px.R(rng, 0, MathF.Tau);
            float r0 = Px.R(rng, 230, 420), r1 = r0 + Px.R(rng, 80, 420);
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            var from = new SKPoint(look.Centre.X + dx * r0, look.Centre.Y + dy * r0);
            var to = new SKPoint(look.Centre.X + dx * r1, look.Centre.Y + dy * r1);
            p.StrokeWidth = Px.R(rng, 0.8f, 3.2f);
            p.Shader = SKShader.CreateLinearGradient(from, to, [Px.A(look.Streak, 0), Px.A(look.Streak, Px.R(rng, 0.1f, 0.35f)), Px.A(look.Streak, 0)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
            c.DrawLine(from, to, p);
            p.Shader.Dispose();
        }
    }

    // ---- shading of shapes ----

    /// <summary>Fills a shape with its base shading, then darkens it in from every edge so it turns away from the eye.</summary>
    public static void Volume(SKCanvas c, SKPath path, SKShader shade, float edge, float dark = 0.75f, SKColor? edgeCol = null)
    {
        Px.ShadePath(c, path, shade);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        Px.StrokePath(c, path, Px.A(edgeCol ?? SKColors.Black, dark), edge * 2, edge * 0.6f);
        c.Restore();
    }

    /// <summary>Light grazing the edge of a shape from one side: an inner glow along the lit rim.</summary>
    public static void Rim(SKCanvas c, SKPath path, SKColor col, float dirX, float dirY, float width, float strength = 1f, SKBlendMode mode = SKBlendMode.Screen)
    {
        var b = path.Bounds;
        float len = MathF.Sqrt(dirX * dirX + dirY * dirY);
        dirX /= len;
        dirY /= len;
        float hw = b.Width / 2, hh = b.Height / 2;
        float reach = MathF.Abs(dirX) * hw + MathF.Abs(dirY) * hh;
        // the light comes from dir: the side of the shape facing it is lit
        var lit = new SKPoint(b.MidX + dirX * reach, b.MidY + dirY * reach);
        var dark = new SKPoint(b.MidX - dirX * reach * 0.1f, b.MidY - dirY * reach * 0.1f);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 2, BlendMode = mode, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.5f) };
        p.Shader = SKShader.CreateLinearGradient(lit, dark, [Px.A(col, strength), Px.A(col, strength * 0.35f), Px.A(col, 0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
        p.Shader.Dispose();
        c.Restore();
    }

    /// <summary>Perlin texture laid into a shape only (skin, rubber, metal), blended so it keeps the shading.</summary>
    public static void Texture(SKCanvas c, SKPath path, float freq, float seed, float alpha, int octaves = 3, SKBlendMode mode = SKBlendMode.Overlay, bool turbulence = false)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // coarse noise loses nothing painted small and stretched; fine noise is painted at full size, and
        // never finer than the canvas will show it (a face painted small needs no more noise than pixels)
        float ds = freq < 0.04f ? 3 : freq < 0.12f ? 1.5f : 1;
        var m = c.TotalMatrix;
        float shown = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        if (shown > 0 && shown < 1) ds = MathF.Max(ds, 1 / shown);
        Px.LowRes(c, path.Bounds, ds, mode, alpha, cc =>
        {
            using var p = new SKPaint { Shader = Px.GreyNoise(freq, freq, octaves, seed, turbulence) };
            cc.DrawRect(path.Bounds, p);
            p.Shader.Dispose();
        });
        c.Restore();
    }

    /// <summary>Dark pits and blotches: noise turned to coverage, laid into a shape.</summary>
    public static void Pits(SKCanvas c, SKPath path, float freq, float seed, SKColor col, float contrast, float threshold, int octaves = 2)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint();
        p.Shader = Px.NoiseMask(freq, freq, octaves, seed, col, contrast, threshold);
        c.DrawRect(path.Bounds, p);
        p.Shader.Dispose();
        c.Restore();
    }

    /// <summary>A wet highlight: a soft bloom and a hard hot core.</summary>
    public static void Wet(SKCanvas c, float x, float y, float rx, float ry, float angle, float strength = 1f, SKColor? tint = null)
    {
        var col = tint ?? SKColors.White;
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        Px.Oval(c, new SKRect(-rx * 2, -ry * 2, rx * 2, ry * 2), Px.A(col, 0.25f * strength), MathF.Max(rx, ry) * 0.8f, SKBlendMode.Screen);
        Px.Oval(c, new SKRect(-rx, -ry, rx, ry), Px.A(col, 0.9f * strength), MathF.Min(rx, ry) * 0.35f, SKBlendMode.Screen);
        c.Restore();
    }

    /// <summary>A tube seen side-on along a path: dark body, a lit band towards the light, a thin shine.</summary>
    public static void Tube(SKCanvas c, SKPath path, float width, SKColor col, float lightX, float lightY, SKColor rim, float shine = 0.6f)
    {
        Px.StrokePath(c, path, Px.A(SKColors.Black, 0.6f), width * 1.25f, width * 0.25f);
        Px.StrokePath(c, path, Px.Mul(col, 0.45f), width);
        c.Save();
        c.Translate(lightX * width * 0.16f, lightY * width * 0.16f);
        Px.StrokePath(c, path, col, width * 0.62f, width * 0.08f);
        c.Restore();
        c.Save();
        c.Translate(lightX * width * 0.3f, lightY * width * 0.3f);
        Px.StrokePath(c, path, Px.A(rim, 0.55f * shine), width * 0.16f, width * 0.05f, SKBlendMode.Screen);
        Px.StrokePath(c, path, Px.A(SKColors.White, 0.4f * shine), width * 0.05f, 0, SKBlendMode.Screen);
        c.Restore();
    }

    /// <summary>
    /// A limb or a finger through its joints (widths per joint): one rounded shape, shaded from the side the
    /// light comes from (<paramref name="lightX"/>, <paramref name="lightY"/>), skin laid into it, rimmed.
    /// </summary>
    public static void Limb(SKCanvas c, SKPoint[] pts, float[] widths, SKColor skin, SKColor rim, float lightX, float lightY, float seed, float rimStrength = 0.8f)
    {
        var shape = new SKPath();
        foreach (var piece in Monsters.Figure.LimbPieces(pts, widths, 1.1f, 0.03f))
        {
            var joined = shape.Op(piece, SKPathOp.Union);
            piece.Dispose();
            if (joined != null) { shape.Dispose(); shape = joined; }
        }
        var b = shape.Bounds;
        float w = widths.Max();
        var lit = new SKPoint(b.MidX + lightX * b.Width * 0.5f, b.MidY + lightY * b.Height * 0.5f);
        var away = new SKPoint(b.MidX - lightX * b.Width * 0.5f, b.MidY - lightY * b.Height * 0.5f);
        Px.FillPath(c, shape, Px.A(SKColors.Black, 0.6f), w * 0.4f);
        Volume(c, shape, Px.Lin(lit.X, lit.Y, away.X, away.Y, Px.Mul(skin, 1.3f), skin, Px.Mul(skin, 0.25f)), w * 0.3f, 0.7f);
        Texture(c, shape, 0.09f, seed, 0.4f, 2);
        Rim(c, shape, rim, lightX, lightY, MathF.Max(2, w * 0.28f), rimStrength);
        shape.Dispose();
    }

    /// <summary>A branching vein, drawn from a point inwards.</summary>
    public static void Vein(SKCanvas c, Random rng, SKPoint from, float angle, float len, float width, SKColor col, int depth = 2)
    {
        using var path = new SKPath();
        path.MoveTo(from);
        var p = from;
        int segs = 6;
        for (int i = 0; i < segs; i++)
        {
            angle += Px.R(rng, -0.5f, 0.5f);
            p = new SKPoint(p.X + MathF.Cos(angle) * len / segs, p.Y + MathF.Sin(angle) * len / segs);
            path.LineTo(p);
            if (depth > 0 && rng.NextDouble() < 0.3)
                Vein(c, rng, p, angle + Px.R(rng, -1.1f, 1.1f), len * 0.45f, width * 0.6f, col, depth - 1);
        }
        using var pt = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = col, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, pt);
    }
}
