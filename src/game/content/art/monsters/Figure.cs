using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Monsters;

/// <summary>
/// Drawing aids for the monsters. Bodies are drawn in metres with the origin at the feet and y pointing
/// down (so heights are negative), then placed into a picture at a point and a scale.
/// </summary>
internal static class Figure
{
    /// <summary>Draws in metres at a point of the picture, s pixels to the metre, optionally mirrored.</summary>
    public static void At(SKCanvas c, SKPoint feet, float s, Action draw, bool mirror = false, float tilt = 0)
    {
        c.Save();
        c.Translate(feet.X, feet.Y);
        c.Scale(mirror ? -s : s, s);
        if (tilt != 0) c.RotateDegrees(tilt);
        draw();
        c.Restore();
    }

    /// <summary>
    /// Draws a body into its own layer and lights it there: whatever the body covers gets the top-down
    /// light and the dark below, so every part shares one light.
    /// </summary>
    public static void Lit(SKCanvas c, SKRect bounds, SKColor top, SKColor bottom, float strength, Action body, float alpha = 1f)
    {
        using var lp = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        c.SaveLayer(lp);
        body();
        using (var p = new SKPaint { BlendMode = SKBlendMode.SrcATop, Color = SKColors.White.WithAlpha((byte)(strength * 255)) })
        {
            p.Shader = Px.Lin(0, bounds.Top, 0, bounds.Bottom, top, bottom);
            c.DrawRect(bounds, p);
            p.Shader.Dispose();
        }
        c.Restore();
    }

    /// <summary>Darkens everything drawn so far inside the layer towards black, keeping its shape.</summary>
    public static void Darken(SKCanvas c, SKRect bounds, SKShader shader)
    {
        using var p = new SKPaint { BlendMode = SKBlendMode.SrcATop, Shader = shader };
        c.DrawRect(bounds, p);
        shader.Dispose();
    }

    /// <summary>A tapered limb through the given joints, widths per joint, with a lit upper edge.</summary>
    public static void Limb(SKCanvas c, SKColor col, SKPoint[] pts, float[] widths, float light = 0.25f)
    {
        // pieces are filled one by one: their windings differ, so one path would leave holes
        foreach (var piece in LimbPieces(pts, widths))
        {
            Px.FillPath(c, piece, col);
            piece.Dispose();
        }
        if (light > 0)
        {
            for (int i = 0; i + 1 < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[i + 1];
                float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(1e-4f, MathF.Sqrt(dx * dx + dy * dy));
                float nx = -dy / len, ny = dx / len;
                if (ny > 0) { nx = -nx; ny = -ny; }
                float wa = widths[i] * 0.3f, wb = widths[i + 1] * 0.3f;
                Px.Seg(c, a.X + nx * wa, a.Y + ny * wa, b.X + nx * wb, b.Y + ny * wb, Px.A(Px.Mul(col, 1.4f), light * 0.6f), (widths[i] + widths[i + 1]) * 0.08f);
            }
        }
    }

    public static IEnumerable<SKPath> LimbPieces(SKPoint[] pts, float[] widths, float bulge = 1.25f, float bend = 0.07f)
    {
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var path = new SKPath();
            var a = pts[i];
            var b = pts[i + 1];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(1e-4f, MathF.Sqrt(dx * dx + dy * dy));
            float nx = -dy / len, ny = dx / len;
            float wa = widths[i] / 2, wb = widths[i + 1] / 2, wm = MathF.Max(wa, wb) * bulge;
            // the muscle sits nearer the upper joint
            float mx = a.X + dx * 0.4f + nx * len * bend, my = a.Y + dy * 0.4f + ny * len * bend;
            path.MoveTo(a.X + nx * wa, a.Y + ny * wa);
            path.QuadTo(mx + nx * wm, my + ny * wm, b.X + nx * wb, b.Y + ny * wb);
            path.LineTo(b.X - nx * wb, b.Y - ny * wb);
            path.QuadTo(mx - nx * wm * 0.8f, my - ny * wm * 0.8f, a.X - nx * wa, a.Y - ny * wa);
            path.Close();
            yield return path;
        }
        for (int i = 0; i < pts.Length; i++)
        {
            var joint = new SKPath();
            joint.AddCircle(pts[i].X, pts[i].Y, widths[i] / 2);
            yield return joint;
        }
    }

    /// <summary>Long bony fingers fanning from a wrist, each bending along the way.</summary>
    public static void Fingers(SKCanvas c, SKColor col, SKPoint wrist, float dirDeg, float spreadDeg, float len, float width, int count, float curl, Random rng)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0 : i / (float)(count - 1) - 0.5f;
            float ang = (dirDeg + t * spreadDeg) * MathF.PI / 180f;
            float l = len * (1 - MathF.Abs(t) * 0.45f) * Px.R(rng, 0.9f, 1.1f);
            var pts = new SKPoint[4];
            pts[0] = wrist;
            float a = ang;
            var p = wrist;
            for (int k = 1; k < 4; k++)
            {
                float seg = l / 3;
                p = new SKPoint(p.X + MathF.Cos(a) * seg, p.Y + MathF.Sin(a) * seg);
                pts[k] = p;
                a += curl * (0.6f + k * 0.3f);
            }
            Limb(c, col, pts, [width, width * 0.85f, width * 0.7f, width * 0.35f], 0.3f);
            for (int k = 1; k < 3; k++) Px.Dot(c, pts[k].X, pts[k].Y, width * 0.55f, Px.Mul(col, 1.1f));
        }
    }

    /// <summary>An eye that catches the light: a hot core and a halo.</summary>
    public static void EyeGlow(SKCanvas c, float x, float y, float r, SKColor col, float halo = 6f)
    {
        Px.Glow(c, x, y, r * halo, col, 0.5f);
        Px.Dot(c, x, y, r, Px.Mix(col, SKColors.White, 0.5f));
        Px.Dot(c, x, y, r * 0.45f, SKColors.White);
    }

    /// <summary>
    /// Gives a body form in the light that falls on it from (lx, ly): the far side sinks into shade, and a
    /// thin rim of light runs along the edge that faces the lamp. The body is drawn up to three times, so it
    /// must paint the same shape every time.
    /// </summary>
    public static void Rimmed(SKCanvas c, SKRect bounds, Action body, float lx, float ly, float d, SKColor rim, float rimAlpha, float shade, bool drawBody = true)
    {
        var mid = new SKPoint(bounds.MidX, bounds.MidY);
        float reach = bounds.Width / 2;
        if (drawBody)
        {
            c.SaveLayer();
            body();
            using (var p = new SKPaint { BlendMode = SKBlendMode.SrcATop })
            {
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(mid.X + lx * reach * 0.6f, mid.Y + ly * reach * 0.6f), new SKPoint(mid.X - lx * reach, mid.Y - ly * reach),
                    [Px.A(SKColors.Black, 0), Px.A(SKColors.Black, shade)], SKShaderTileMode.Clamp);
                c.DrawRect(bounds, p);
                p.Shader.Dispose();
            }
            c.Restore();
        }
        if (rimAlpha <= 0) return;
        using var lp = new SKPaint { BlendMode = SKBlendMode.Screen, Color = SKColors.White.WithAlpha((byte)(255 * rimAlpha)) };
        c.SaveLayer(lp);
        body();
        using (var fill = new SKPaint { Color = rim, BlendMode = SKBlendMode.SrcIn }) c.DrawRect(bounds, fill);
        c.Save();
        c.Translate(-lx * d, -ly * d);
        using (var cut = new SKPaint { BlendMode = SKBlendMode.DstOut })
        {
            c.SaveLayer(cut);
            body();
            c.Restore();
        }
        c.Restore();
        c.Restore();
    }

    /// <summary>A smeared copy for things that move too fast for the shutter.</summary>
    public static void Smear(SKCanvas c, float dx, int copies, float blurX, Action draw)
    {
        for (int i = copies; i >= 1; i--)
        {
            float k = i / (float)copies;
            c.Save();
            c.Translate(-dx * k, 0);
            Px.Blurred(c, blurX * (0.5f + k), 1.5f, draw, SKBlendMode.SrcOver, 0.5f * (1 - k) + 0.12f);
            c.Restore();
        }
        Px.Blurred(c, blurX * 0.35f, 0.8f, draw);
    }
}
