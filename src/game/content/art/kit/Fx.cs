using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>Light and shade: gradients, glows, vignettes and scan lines.</summary>
public static class Fx
{
    /// <summary>A paint filled with a vertical or any straight gradient.</summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A top-to-bottom gradient over the rectangle.</summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) =>
        Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors);

    /// <summary>A left-to-right gradient over the rectangle.</summary>
    public static SKPaint Horizontal(SKRect r, params SKColor[] colors) =>
        Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Top), colors);

    /// <summary>A paint with a radial gradient.</summary>
    public static SKPaint Radial(float cx, float cy, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(radius, 0.01f), colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft round light: the colour at the centre fading smoothly to nothing at the radius.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float radius, SKColor color, float strength = 1f)
    {
        var a = color.Fade(strength);
        using var p = Radial(cx, cy, radius,
            [a, a.Fade(0.55f), a.Fade(0.22f), a.Fade(0.06f), a.WithAlpha(0)], [0f, 0.2f, 0.45f, 0.72f, 1f]);
        c.DrawCircle(cx, cy, radius, p);
    }

    /// <summary>An elliptical soft light, stretched to the rectangle.</summary>
    public static void GlowOval(SKCanvas c, SKRect r, SKColor color, float strength = 1f)
    {
        c.Save();
        c.Translate(r.MidX, r.MidY);
        c.Scale(r.Width / 2f, r.Height / 2f);
        Glow(c, 0, 0, 1, color, strength);
        c.Restore();
    }

    /// <summary>A blurred copy of the path behind it: neon, lit glass, hot metal.</summary>
    public static void Halo(SKCanvas c, SKPath path, SKColor color, float sigma, float strokeWidth = 0f)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            Style = strokeWidth > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill,
            StrokeWidth = strokeWidth,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
        };
        c.DrawPath(path, p);
    }

    /// <summary>A stroked path with a glow under it, the core brighter than the halo.</summary>
    public static void Neon(SKCanvas c, SKPath path, SKColor color, float width, float glowSigma, SKColor? core = null)
    {
        Halo(c, path, color.Fade(0.8f), glowSigma, width * 2.5f);
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
        if (core is { } k)
        {
            using var q = Stroke(k, Math.Max(width * 0.4f, 0.8f));
            c.DrawPath(path, q);
        }
    }

    /// <summary>A plain anti-aliased stroke paint with round ends.</summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A plain anti-aliased fill paint.</summary>
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>A blurred fill paint (soft shadows, mist).</summary>
    public static SKPaint Soft(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(sigma, 0.1f)),
    };

    /// <summary>Darkens the edges of the rectangle towards the colour; inner is the clear fraction of the radius.</summary>
    public static void Vignette(SKCanvas c, SKRect r, SKColor edge, float inner = 0.45f, float strength = 1f)
    {
        var radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2f;
        var e = edge.Fade(strength);
        c.Save();
        c.Translate(r.MidX, r.MidY);
        c.Scale(1f, r.Height / r.Width * 1.25f);
        var rr = radius / (r.Height / r.Width * 1.25f) * 0.9f;
        using var p = Radial(0, 0, rr,
            [e.WithAlpha(0), e.WithAlpha(0), e.Fade(0.55f), e.Fade(0.88f), e], [0f, inner, (inner + 1) / 2f, 0.85f, 1f]);
        c.Restore();
        c.Save();
        c.ClipRect(r);
        c.Translate(r.MidX, r.MidY);
        c.Scale(1f, r.Height / r.Width * 1.25f);
        c.DrawRect(-rr * 2, -rr * 2, rr * 4, rr * 4, p);
        c.Restore();
    }

    /// <summary>Thin horizontal lines over the rectangle, every spacing pixels.</summary>
    public static void Scanlines(SKCanvas c, SKRect r, float spacing, SKColor color, float thickness = 1f)
    {
        using var p = new SKPaint { Color = color, IsAntialias = false };
        for (var y = r.Top; y < r.Bottom; y += spacing)
            c.DrawRect(r.Left, y, r.Width, thickness, p);
    }

    /// <summary>A cone of light from a point widening downwards to a span at the given y.</summary>
    public static SKPath Cone(SKPoint apex, float topHalfWidth, float bottomY, float bottomHalfWidth)
    {
        var p = new SKPath();
        p.MoveTo(apex.X - topHalfWidth, apex.Y);
        p.LineTo(apex.X + topHalfWidth, apex.Y);
        p.LineTo(apex.X + bottomHalfWidth, bottomY);
        p.LineTo(apex.X - bottomHalfWidth, bottomY);
        p.Close();
        return p;
    }

    /// <summary>A gloss highlight over the top of a round or rounded shape, clipped to the path.</summary>
    public static void Gloss(SKCanvas c, SKPath shape, float strength = 0.35f)
    {
        var b = shape.Bounds;
        c.Save();
        c.ClipPath(shape, antialias: true);
        using var p = Vertical(new SKRect(b.Left, b.Top, b.Right, b.MidY),
            SKColors.White.Fade(strength), SKColors.White.WithAlpha(0));
        c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.12f, b.MidY), p);
        c.Restore();
    }
}
