/*
 * Paints four kinds of small particle around the middle of a 48 x 48 square, with kind choosing
 * the variant. The methods are independent of one another and share just the centre constant. None
 * of them takes a value from rng, so a given kind comes out the same whatever the seed. Soft light
 * goes down before the sharp shape it surrounds, and the leaf and petal move the canvas origin to
 * the centre and put it back afterwards.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Ui;

/// <summary>Small seasonal particles, 48 x 48: snowflakes, leaves, petals, glowing motes.</summary>
public static class Particles
{
    /// <summary>
    /// M is the middle of the square, so anything reaching more than 24 from it can be cut off at
    /// the edge.
    /// </summary>
    const float S = 48, M = 24;

    public static void Snowflake(SKCanvas c, Random rng, int kind)
    {
        using var arms = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            // A point at distance r along the current arm, swung da radians to the side. On the
            // first arm P(19) is (43, 24).
            SKPoint P(float r, float da = 0) => new(M + MathF.Cos(a + da) * r, M + MathF.Sin(a + da) * r);
            arms.MoveTo(M, M); arms.LineTo(P(19));
            // Any kind other than 0 takes the second form, here and in Leaf and Petal.
            if (kind == 0)
            {
                arms.MoveTo(P(10)); arms.LineTo(P(14, 0.45f));
                arms.MoveTo(P(10)); arms.LineTo(P(14, -0.45f));
                arms.MoveTo(P(15)); arms.LineTo(P(18, 0.3f));
                arms.MoveTo(P(15)); arms.LineTo(P(18, -0.3f));
            }
            else
            {
                // The circle is stroked with the rest of the path, so it shows as a small ring on
                // the arm's tip.
                arms.AddCircle(P(19).X, P(19).Y, 2f);
                // This line and the next are mirror halves that close into a diamond on the arm,
                // from radius 7 to 15.
                arms.MoveTo(P(7)); arms.LineTo(P(11, 0.6f)); arms.LineTo(P(15));
                arms.MoveTo(P(7)); arms.LineTo(P(11, -0.6f)); arms.LineTo(P(15));
            }
        }
        Fx.Halo(c, arms, Palette.Rgb(0xA8D8FF).Fade(0.6f), 2.5f, 3);
        using (var p = Fx.Stroke(Palette.Rgb(0xF2FAFF), kind == 0 ? 1.8f : 1.5f)) c.DrawPath(arms, p);
        using (var core = Fx.Fill(SKColors.White)) c.DrawCircle(M, M, 2.2f, core);
        _ = rng;
    }

    public static void Leaf(SKCanvas c, Random rng, int kind)
    {
        c.Save();
        c.Translate(M, M);
        // Rotating after the translation turns the leaf about the square's centre, and the shape
        // below can be drawn upright around (0, 0).
        c.RotateDegrees(kind == 0 ? -25 : 35);
        using var leaf = new SKPath();
        if (kind == 0)
        {
            // A five-lobed leaf.
            var pts = new List<SKPoint>();
            for (int i = 0; i < 10; i++)
            {
                // Starts straight up and goes round in steps of 36 degrees, with even points as
                // lobe tips and odd ones as the notches between.
                var a = -MathF.PI / 2 + i * MathF.PI / 5;
                var r = i % 2 == 0 ? 19f : 8f;
                // Point 5 faces straight down. Its shallower radius puts the notch at (0, 5),
                // where the stem of this kind begins.
                if (i == 5) r = 5;
                pts.Add(new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r));
            }
            leaf.AddPoly(pts.ToArray(), true);
        }
        else
        {
            leaf.MoveTo(0, -20);
            leaf.CubicTo(13, -10, 12, 10, 0, 18);
            leaf.CubicTo(-12, 10, -13, -10, 0, -20);
            leaf.Close();
        }
        var col = kind == 0 ? Palette.Rgb(0xD9782A) : Palette.Rgb(0xA8402A);
        using (var p = Fx.Linear(new SKPoint(-15, -15), new SKPoint(15, 15), [col.Shade(1.35f), col, col.Shade(0.55f)])) c.DrawPath(leaf, p);
        using (var vein = Fx.Stroke(col.Shade(0.45f), 1.2f))
        {
            c.DrawLine(0, kind == 0 ? 6 : 18, 0, -16, vein);
            c.DrawLine(0, 2, 8, -6, vein); c.DrawLine(0, 2, -8, -6, vein);
        }
        // The stem ends 23 from the centre, so it stays inside the square at any rotation.
        using (var stem = Fx.Stroke(col.Shade(0.5f), 1.6f)) c.DrawLine(0, kind == 0 ? 5 : 17, 0, 23, stem);
        c.Restore();
        _ = rng;
    }

    public static void Petal(SKCanvas c, Random rng, int kind)
    {
        c.Save();
        c.Translate(M, M);
        c.RotateDegrees(kind == 0 ? 20 : -40);
        using var petal = new SKPath();
        petal.MoveTo(0, 16);
        petal.CubicTo(-15, 6, -12, -14, -3, -17);
        // This dip to -13 between two points at -17 makes the notch in the petal's tip.
        petal.LineTo(0, -13);
        petal.LineTo(3, -17);
        petal.CubicTo(12, -14, 15, 6, 0, 16);
        petal.Close();
        var col = kind == 0 ? Palette.Rgb(0xF4B6C8) : Palette.Rgb(0xFFE2EA);
        // The gradient is centred near the base, so the shade changes from there outwards to the
        // tip.
        using (var p = Fx.Radial(0, 10, 26, [col.Shade(0.82f), col, col.Shade(1.1f)], [0f, 0.5f, 1f])) c.DrawPath(petal, p);
        using (var edge = Fx.Stroke(col.Shade(0.7f).Fade(0.5f), 0.8f)) c.DrawPath(petal, edge);
        using (var vein = Fx.Stroke(col.Shade(0.75f).Fade(0.6f), 0.8f)) c.DrawLine(0, 14, 0, -8, vein);
        c.Restore();
        _ = rng;
    }

    public static void Mote(SKCanvas c, Random rng, int kind)
    {
        var col = kind == 0 ? Palette.Rgb(0xFFE27A) : Palette.Rgb(0xB8FF8A);
        Fx.Glow(c, M, M, 23, col, 0.7f);
        Fx.Glow(c, M, M, 10, col.Shade(1.4f), 1f);
        using (var core = Fx.Fill(Palette.Rgb(0xFFFFF0))) c.DrawCircle(M, M, kind == 0 ? 3f : 2.2f, core);
        // Tests for exactly 1, unlike the checks above: another non-zero kind would get the second
        // colour and the smaller core but no rays.
        if (kind == 1)
        {
            using var ray = Fx.Stroke(col.Fade(0.6f), 1);
            c.DrawLine(M - 14, M, M + 14, M, ray);
            c.DrawLine(M, M - 14, M, M + 14, ray);
        }
        _ = rng;
    }
}
