using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>Hull metal: bevelled plates, rivets, screws, seams and hazard stripes.</summary>
public static class Metal
{
    /// <summary>
    /// A plate filling the path: a vertical sheen over the base colour, a lit upper-left edge, a shadowed
    /// lower-right edge, and grain.
    /// </summary>
    public static void Plate(SKCanvas c, SKPath shape, SKColor baseColor, int seed, float bevel = 3f, float grain = 0.25f, float grainScale = 1f)
    {
        var b = shape.Bounds;
        using (var fill = Fx.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right * 0.3f + b.Left * 0.7f, b.Bottom),
                   [baseColor.Shade(1.25f), baseColor, baseColor.Shade(0.7f)], [0f, 0.45f, 1f]))
            c.DrawPath(shape, fill);
        c.Save();
        c.ClipPath(shape, antialias: true);
        // Broad stains and a fine tooth; the middle frequencies read as stone, so they are left out.
        Grain.Apply(c, b, grain * 0.9f, seed, grainScale, 4, 3);
        Grain.Apply(c, b, grain * 0.55f, seed + 1, grainScale, 96, 1);
        if (bevel > 0)
        {
            using var light = Fx.Stroke(SKColors.White.Fade(0.16f), bevel);
            using var dark = Fx.Stroke(SKColors.Black.Fade(0.55f), bevel);
            c.Save();
            c.Translate(bevel / 2, bevel / 2);
            c.DrawPath(shape, light);
            c.Restore();
            c.Save();
            c.Translate(-bevel / 2, -bevel / 2);
            c.DrawPath(shape, dark);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>A rectangular plate; see <see cref="Plate(SKCanvas, SKPath, SKColor, int, float, float, float)"/>.</summary>
    public static void Plate(SKCanvas c, SKRect r, SKColor baseColor, int seed, float bevel = 3f, float grain = 0.25f, float corner = 0f)
    {
        using var path = new SKPath();
        if (corner > 0) path.AddRoundRect(r, corner, corner); else path.AddRect(r);
        Plate(c, path, baseColor, seed, bevel, grain);
    }

    /// <summary>A recessed well: dark inside with an inner shadow along the top-left.</summary>
    public static void Recess(SKCanvas c, SKPath shape, SKColor inside, float depth = 6f)
    {
        using (var fill = Fx.Fill(inside)) c.DrawPath(shape, fill);
        c.Save();
        c.ClipPath(shape, antialias: true);
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Black.Fade(0.85f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = depth * 2,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth * 0.7f),
        };
        c.Save();
        c.Translate(depth * 0.6f, depth * 0.6f);
        c.DrawPath(shape, shadow);
        c.Restore();
        using var rim = Fx.Stroke(SKColors.White.Fade(0.12f), 1.5f);
        c.Translate(-1, -1);
        c.DrawPath(shape, rim);
        c.Restore();
    }

    /// <summary>A domed rivet with a highlight.</summary>
    public static void Rivet(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.6f), r * 0.5f)) c.DrawCircle(x + r * 0.35f, y + r * 0.45f, r * 1.05f, sh);
        using (var p = Fx.Radial(x - r * 0.35f, y - r * 0.35f, r * 1.4f, [color.Shade(1.45f), color, color.Shade(0.45f)], [0f, 0.45f, 1f]))
            c.DrawCircle(x, y, r, p);
    }

    /// <summary>Rivets evenly along the inside of the rectangle's edges.</summary>
    public static void RivetRow(SKCanvas c, SKPoint from, SKPoint to, int count, float r, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            var t = count == 1 ? 0.5f : (float)i / (count - 1);
            Rivet(c, from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, r, color);
        }
    }

    /// <summary>Rivets in each corner of the rectangle, inset.</summary>
    public static void CornerRivets(SKCanvas c, SKRect r, float inset, float radius, SKColor color)
    {
        Rivet(c, r.Left + inset, r.Top + inset, radius, color);
        Rivet(c, r.Right - inset, r.Top + inset, radius, color);
        Rivet(c, r.Right - inset, r.Bottom - inset, radius, color);
        Rivet(c, r.Left + inset, r.Bottom - inset, radius, color);
    }

    /// <summary>A cross-head screw, angle in degrees.</summary>
    public static void Screw(SKCanvas c, float x, float y, float r, SKColor color, float angle)
    {
        Rivet(c, x, y, r, color);
        using var slot = Fx.Stroke(SKColors.Black.Fade(0.7f), Math.Max(r * 0.28f, 0.8f));
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        c.DrawLine(-r * 0.6f, 0, r * 0.6f, 0, slot);
        c.DrawLine(0, -r * 0.6f, 0, r * 0.6f, slot);
        c.Restore();
    }

    /// <summary>A seam between plates: a dark groove with a lit lip below it.</summary>
    public static void Seam(SKCanvas c, SKPoint a, SKPoint b, float width = 2f, float alpha = 1f)
    {
        using var dark = Fx.Stroke(SKColors.Black.Fade(0.65f * alpha), width);
        using var lit = Fx.Stroke(SKColors.White.Fade(0.08f * alpha), width * 0.6f);
        dark.StrokeCap = SKStrokeCap.Butt;
        lit.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(a, b, dark);
        c.DrawLine(a.X + width * 0.7f, a.Y + width * 0.7f, b.X + width * 0.7f, b.Y + width * 0.7f, lit);
    }

    /// <summary>Diagonal hazard stripes filling the rectangle, with wear.</summary>
    public static void Hazard(SKCanvas c, SKRect r, float stripe, SKColor yellow, SKColor black, int seed, float wear = 0.35f)
    {
        c.Save();
        c.ClipRect(r, antialias: true);
        using (var bg = Fx.Fill(black)) c.DrawRect(r, bg);
        using var y = Fx.Fill(yellow);
        var h = r.Height;
        for (var x = r.Left - h - stripe * 2; x < r.Right + stripe * 2; x += stripe * 2)
        {
            using var band = Shapes.Poly(new SKPoint(x, r.Bottom), new SKPoint(x + h, r.Top),
                new SKPoint(x + h + stripe, r.Top), new SKPoint(x + stripe, r.Bottom));
            c.DrawPath(band, y);
        }
        if (wear > 0)
        {
            Grain.Apply(c, r, wear, seed, 0.6f);
            Grain.Speckle(c, r, black.WithAlpha(200), 0.62f, seed + 1, 1.4f, SKBlendMode.SrcATop);
        }
        c.Restore();
    }

    /// <summary>Scratches: short thin light strokes, mostly in one direction.</summary>
    public static void Scratches(SKCanvas c, SKRect r, int count, Random rng, float alpha = 0.12f, float angle = -20f)
    {
        using var p = Fx.Stroke(SKColors.White.Fade(alpha), 0.8f);
        for (int i = 0; i < count; i++)
        {
            var x = r.Left + (float)rng.NextDouble() * r.Width;
            var y = r.Top + (float)rng.NextDouble() * r.Height;
            var len = 4 + (float)rng.NextDouble() * r.Width * 0.08f;
            var a = (angle + (float)rng.NextDouble() * 30 - 15) * MathF.PI / 180f;
            p.Color = SKColors.White.Fade(alpha * (0.3f + (float)rng.NextDouble()));
            c.DrawLine(x, y, x + len * MathF.Cos(a), y + len * MathF.Sin(a), p);
        }
    }

    /// <summary>Rust and grime streaks running down from the top of the rectangle.</summary>
    public static void Grime(SKCanvas c, SKRect r, int count, Random rng, SKColor color, float alpha = 0.3f)
    {
        for (int i = 0; i < count; i++)
        {
            var x = r.Left + (float)rng.NextDouble() * r.Width;
            var w = 2 + (float)rng.NextDouble() * r.Width * 0.03f;
            var len = r.Height * (0.2f + (float)rng.NextDouble() * 0.6f);
            var y = r.Top + (float)rng.NextDouble() * r.Height * 0.4f;
            using var p = Fx.Linear(new SKPoint(x, y), new SKPoint(x, y + len),
                [color.Fade(alpha * (0.4f + (float)rng.NextDouble() * 0.6f)), color.WithAlpha(0)]);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.4f);
            c.DrawRect(x, y, w, len, p);
        }
    }
}
