/*
 * Paints a meteorite on a 256 x 256 canvas or a piece of debris on a 64 x 64 one, with the kind
 * number choosing colours, shape and extras. Meteorite lays any flame first, gets a lumpy outline
 * from Lump, then clips to it and builds up the surface, ending with the shadow. The light comes
 * from the upper left throughout. Random draws run in sequence through outline, grain, craters and
 * extras, so a new draw changes whatever follows it for the same seed.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Intro;

/// <summary>Meteorites (basalt, iron, ice, cratered, burning) and small tumbling debris.</summary>
internal static class Rocks
{
    /// <summary>
    /// Builds a closed outline from n points around the centre. The caller owns the returned path
    /// and must dispose it.
    /// </summary>
    private static SKPath Lump(Random rng, float cx, float cy, float r, int n, float rough)
    {
        var pts = new SKPoint[n];
        float phase = Px.R(rng, 0, MathF.Tau);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            // The sine makes two bulges per turn and the draw roughens each point. With rough =
            // 0.35 and a draw of 1, the radius runs from 0.72 r in a hollow to r on a bulge; a
            // draw of 1.15 can push it about 5 percent beyond r.
            float rr = r * (1 - rough + rough * (0.6f + 0.4f * MathF.Sin(a * 2 + phase)) * Px.R(rng, 0.8f, 1.15f));
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr * 0.9f);
        }
        var path = new SKPath();
        // smooth through the midpoints so the outline is lumpy, not faceted
        var m0 = Mid(pts[n - 1], pts[0]);
        // The points serve as control points, so the curve passes through the midpoints between
        // them. It starts between the last point and the first, where the final segment also ends,
        // so closing adds no straight edge.
        path.MoveTo(m0);
        for (int i = 0; i < n; i++)
            path.QuadTo(pts[i], Mid(pts[i], pts[(i + 1) % n]));
        path.Close();
        return path;
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    public static void Meteorite(SKCanvas c, Random rng, int kind)
    {
        // The burning rock is smaller to leave room for its fire: the glow of radius 125 around
        // (128, 128) stops 3 pixels short of the canvas edge.
        float cx = 128, cy = 128, r = kind == 4 ? 80 : 104;
        var (lit, mid, dark) = kind switch
        {
            0 => (Px.Rgb(96, 92, 90), Px.Rgb(44, 42, 42), Px.Rgb(8, 8, 10)),
            1 => (Px.Rgb(150, 120, 96), Px.Rgb(70, 52, 42), Px.Rgb(12, 10, 10)),
            2 => (Px.Rgb(220, 240, 255), Px.Rgb(110, 150, 190), Px.Rgb(14, 26, 44)),
            3 => (Px.Rgb(130, 124, 112), Px.Rgb(62, 58, 52), Px.Rgb(10, 10, 10)),
            _ => (Px.Rgb(150, 90, 60), Px.Rgb(60, 30, 20), Px.Rgb(10, 4, 4)),
        };
        // Must come before the rock and its clip, as the fire shows outside the outline.
        if (kind == 4)
        {
            // the burn: a flame tail streaming up and to the right, behind the rock
            using var tail = Px.Poly(cx - 60, cy + 10, cx + 10, cy - 70, 256, 0, 256, 40, cx + 60, cy + 30);
            Px.FillPath(c, tail, Px.A(Px.Rgb(255, 120, 40), 0.55f), 18);
            Px.Glow(c, cx, cy, 125, Px.Rgb(255, 130, 40), 0.8f, SKBlendMode.SrcOver);
        }
        using var rock = Lump(rng, cx, cy, r, 13, kind == 2 ? 0.25f : 0.35f);
        // The bright centre sits up and to the left. The far edge is about 1.64 r away against a
        // gradient radius of 1.9 r, so the darkest tone is not quite reached and the closing
        // shadow does the rest.
        Px.ShadePath(c, rock, Px.RadAt(cx - r * 0.45f, cy - r * 0.45f, r * 1.9f, [lit, mid, dark], [0, 0.45f, 1]));
        c.Save();
        c.ClipPath(rock, SKClipOperation.Intersect, true);
        var box = new SKRect(0, 0, 256, 256);
        // Coarse grain first, then a finer one over it, each with its own seed. Ice gets a lower
        // first frequency, so its patches are broader.
        Px.Grime(c, box, kind == 2 ? 0.03f : 0.05f, rng.Next(100), 0.9f, 4, SKBlendMode.Overlay);
        Px.Grime(c, box, 0.2f, rng.Next(100), 0.5f, 2, SKBlendMode.Overlay);
        int craters = kind == 3 ? 14 : kind == 2 ? 2 : 5;
        for (int i = 0; i < craters; i++)
        {
            float a = Px.R(rng, 0, MathF.Tau), d = Px.R(rng, 0, r * 0.8f);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d, cr = Px.R(rng, 5, kind == 3 ? 26 : 14);
            Px.Oval(c, new SKRect(x - cr, y - cr * 0.8f, x + cr, y + cr * 0.8f), Px.A(SKColors.Black, 0.45f), cr * 0.15f);
            using var rim = new SKPath();
            // Sweeps from 20 to 180 degrees, the lower lip, which faces the light from above.
            rim.AddArc(new SKRect(x - cr, y - cr * 0.8f, x + cr, y + cr * 0.8f), 20, 160);
            Px.StrokePath(c, rim, Px.A(lit, 0.5f), cr * 0.18f);
        }
        if (kind == 1)
            for (int i = 0; i < 22; i++)
            {
                // Positions fill a square, so some fall beyond the outline and are clipped. Six of
                // the 22 specks, every fourth from the first, also glow.
                float x = cx + Px.R(rng, -r, r) * 0.8f, y = cy + Px.R(rng, -r, r) * 0.8f;
                Px.Dot(c, x, y, Px.R(rng, 1, 3), Px.Rgb(230, 225, 210));
                if (i % 4 == 0) Px.Glow(c, x, y, 10, Px.Rgb(255, 250, 230), 0.6f, SKBlendMode.SrcOver);
            }
        if (kind == 2)
        {
            Px.Cracks(c, rng, cx - 10, cy - 20, 7, r * 0.9f, Px.A(Px.Rgb(230, 250, 255), 0.7f), 1.6f);
            Px.Glow(c, cx - r * 0.4f, cy - r * 0.45f, r * 0.5f, SKColors.White, 0.5f, SKBlendMode.SrcOver);
        }
        if (kind == 4)
        {
            // molten cracks glowing out of the rock
            Px.Cracks(c, rng, cx + 10, cy + 5, 8, r * 1.1f, Px.Rgb(255, 170, 60), 3.5f);
            // Brightens towards the upper right, where the flame tail leaves the rock.
            Px.ShadeRect(c, box, Px.LinAt(cx - r, cy + r, cx + r, cy - r, [Px.A(Px.Rgb(255, 80, 20), 0), Px.A(Px.Rgb(255, 150, 50), 0.7f)], [0.3f, 1f]));
        }
        // terminator: the shadow side falls off to black
        Px.ShadeRect(c, box, Px.LinAt(cx - r, cy - r, cx + r, cy + r, [Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0.75f)], [0.45f, 1f]));
        c.Restore();
    }

    /// <summary>
    /// Any kind other than 0 or 1 takes the third shape and palette, which has no plate seam.
    /// </summary>
    public static void Shard(SKCanvas c, Random rng, int kind)
    {
        SKPath path = kind switch
        {
            0 => Px.Poly(8, 30, 30, 6, 58, 18, 44, 52, 20, 56),
            1 => Px.Poly(4, 40, 40, 8, 60, 14, 22, 58),
            _ => Px.Poly(12, 12, 52, 20, 56, 44, 30, 58, 6, 44),
        };
        var (a, b) = kind switch
        {
            0 => (Px.Rgb(110, 112, 118), Px.Rgb(20, 20, 24)),
            1 => (Px.Rgb(150, 140, 120), Px.Rgb(30, 26, 22)),
            _ => (Px.Rgb(90, 84, 80), Px.Rgb(12, 12, 12)),
        };
        Px.ShadePath(c, path, Px.Lin(4, 4, 60, 60, a, b));
        // plate seams on the hull fragments, a bright torn edge
        if (kind != 2) Px.Seg(c, 14, 40, 46, 20, Px.A(SKColors.Black, 0.6f), 1.5f);
        // The edge takes the lit colour brightened by half, so it follows the palette chosen
        // above.
        Px.StrokePath(c, path, Px.A(Px.Mul(a, 1.5f), 0.5f), 1);
        path.Dispose();
        _ = rng;
    }
}
