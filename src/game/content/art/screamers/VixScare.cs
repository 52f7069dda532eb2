using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Screamers;

/// <summary>Vix at the glass: the carnival mask an inch away, its crack splitting open, wet dark eyes behind.</summary>
internal static class VixScare
{
    public static readonly SKPoint Centre = new(470, 285);
    private const float R = 215;
    private static readonly SKColor Ivory = Px.Rgb(222, 212, 188);
    private static readonly SKColor Red = Px.Rgb(200, 40, 36);
    private static readonly SKColor Teal = Px.Rgb(90, 190, 200);

    public static void Paint(SKCanvas c, Random rng)
    {
        c.Save();
        c.Translate(Centre.X, Centre.Y);
        c.RotateDegrees(-14);
        Face(c, rng);
        c.Restore();
    }

    /// <summary>The hood and the split mask about the mask's centre (the mask reaches 300 above it and 410 below, 420 across).</summary>
    public static void Face(SKCanvas c, Random rng)
    {
        Hood(c);
        using var crack = CrackLine(new Random(41));
        using var left = Side(crack, -1);
        using var right = Side(crack, 1);
        int seed = rng.Next();
        // what the split shows: dark, wet flesh pressed to the back of the mask
        using (var gap = new SKPath())
        {
            gap.AddPath(crack);
            Px.StrokePath(c, gap, Px.Rgb(4, 2, 2), 30);
            Px.StrokePath(c, gap, Px.A(Px.Rgb(120, 20, 18), 0.6f), 10, 5);
            Px.StrokePath(c, gap, Px.A(Px.Rgb(255, 160, 140), 0.35f), 2, 1, SKBlendMode.Screen);
        }
        // the left piece in place; the right one forced out and turned
        c.Save();
        c.ClipPath(left, SKClipOperation.Intersect, true);
        Mask(c, new Random(seed));
        c.Restore();
        c.Save();
        c.Translate(14, 5);
        c.RotateDegrees(2.2f, 0, -R);
        c.ClipPath(right, SKClipOperation.Intersect, true);
        Mask(c, new Random(seed));
        c.Restore();
        // the broken edges: the porcelain's thickness lit on one lip, shadow under the other
        c.Save();
        c.ClipPath(left, SKClipOperation.Intersect, true);
        Px.StrokePath(c, crack, Px.A(Px.Rgb(255, 245, 225), 0.8f), 5, 1);
        c.Restore();
        c.Save();
        c.Translate(14, 5);
        c.RotateDegrees(2.2f, 0, -R);
        c.ClipPath(right, SKClipOperation.Intersect, true);
        Px.StrokePath(c, crack, Px.A(SKColors.Black, 0.7f), 12, 4);
        c.Restore();
    }

    private static void Hood(SKCanvas c)
    {
        using var hood = new SKPath();
        hood.AddOval(new SKRect(-R * 1.5f, -R * 1.9f, R * 1.55f, R * 1.9f));
        ScareKit.Volume(c, hood, Px.RadAt(-R * 0.4f, -R * 1.2f, R * 2.6f, [Px.Rgb(50, 30, 44), Px.Rgb(22, 12, 20), Px.Rgb(4, 2, 4)], [0, 0.5f, 1]), 60, 0.8f);
        ScareKit.Texture(c, hood, 0.05f, 9, 0.5f, 3);
        ScareKit.Rim(c, hood, Red, 1, -0.2f, 24, 0.7f);
        ScareKit.Rim(c, hood, Teal, -1, -0.3f, 16, 0.4f);
    }

    private static SKPath CrackLine(Random rng)
    {
        // from the crown, past the right eye, through the grin, off the chin
        var path = new SKPath();
        var pts = new[] { (0.05f, -1.6f), (0.12f, -1.1f), (0.2f, -0.75f), (0.16f, -0.45f), (0.3f, -0.1f), (0.22f, 0.25f), (0.32f, 0.6f), (0.18f, 1.0f), (0.28f, 1.5f), (0.2f, 2.1f) };
        for (int i = 0; i < pts.Length; i++)
        {
            float x = (pts[i].Item1 + Px.R(rng, -0.03f, 0.03f)) * R, y = pts[i].Item2 * R;
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        return path;
    }

    private static SKPath Side(SKPath crack, int side)
    {
        var region = new SKPath(crack);
        float far = side * R * 4;
        region.LineTo(far, R * 2.1f);
        region.LineTo(far, -R * 1.6f);
        region.Close();
        return region;
    }

    private static SKPath Outline()
    {
        var m = new SKPath();
        m.MoveTo(0, -R * 1.38f);
        m.CubicTo(R * 0.98f, -R * 1.38f, R * 1.08f, -R * 0.2f, R * 0.82f, R * 0.5f);
        m.CubicTo(R * 0.62f, R * 1.1f, R * 0.26f, R * 1.78f, 0, R * 1.9f);
        m.CubicTo(-R * 0.26f, R * 1.78f, -R * 0.62f, R * 1.1f, -R * 0.82f, R * 0.5f);
        m.CubicTo(-R * 1.08f, -R * 0.2f, -R * 0.98f, -R * 1.38f, 0, -R * 1.38f);
        m.Close();
        return m;
    }

    private static SKPath EyeHole(float sx)
    {
        float ex = sx * R * 0.42f, ey = -R * 0.25f;
        var hole = new SKPath();
        hole.MoveTo(ex - R * 0.27f, ey + R * 0.03f);
        hole.CubicTo(ex - R * 0.12f, ey - R * (sx < 0 ? 0.26f : 0.32f), ex + R * 0.14f, ey - R * 0.28f, ex + R * 0.27f, ey - R * 0.05f);
        hole.CubicTo(ex + R * 0.1f, ey + R * 0.2f, ex - R * 0.12f, ey + R * 0.2f, ex - R * 0.27f, ey + R * 0.03f);
        hole.Close();
        return hole;
    }

    private static void Mask(SKCanvas c, Random rng)
    {
        using var mask = Outline();
        Px.FillPath(c, mask, Px.A(SKColors.Black, 0.8f), 24);
        // porcelain: a soft dome of light on the brow, falling to grey at the rim
        ScareKit.Volume(c, mask, Px.RadAt(-R * 0.25f, -R * 0.55f, R * 2.5f,
            [Px.Mul(Ivory, 1.08f), Ivory, Px.Mul(Ivory, 0.62f), Px.Mul(Ivory, 0.25f)], [0, 0.3f, 0.7f, 1]), R * 0.16f, 0.75f, Px.Rgb(40, 28, 26));
        ScareKit.Texture(c, mask, 0.03f, 51, 0.35f, 3);
        // craquelure: a fine net of age in the glaze
        ScareKit.Pits(c, mask, 0.09f, 52, Px.A(Px.Rgb(70, 50, 40), 0.5f), 4f, 0.64f, 2);
        c.Save();
        c.ClipPath(mask, SKClipOperation.Intersect, true);
        foreach (float sx in new[] { -1f, 1f })
        {
            // painted diamonds over the eyes, the paint chipped and running
            float ex = sx * R * 0.42f, ey = -R * 0.25f;
            var col = sx < 0 ? Red : Px.Rgb(20, 70, 78);
            using var dia = Px.Poly(ex, ey - R * 0.8f, ex + R * 0.32f, ey, ex, ey + R * 1.0f, ex - R * 0.32f, ey);
            Px.ShadePath(c, dia, Px.Lin(ex, ey - R * 0.8f, ex, ey + R, Px.Mul(col, 1.1f), Px.Mul(col, 0.55f)));
            ScareKit.Pits(c, dia, 0.05f, 60 + sx, Px.Mul(Ivory, 0.85f), 5f, 0.64f, 2);
            Px.Seg(c, ex, ey + R * 0.95f, ex + sx * R * 0.04f, ey + R * 1.6f, Px.A(col, 0.85f), R * 0.05f, 1);
            Px.Dot(c, ex + sx * R * 0.04f, ey + R * 1.6f, R * 0.04f, Px.A(col, 0.9f));
        }
        // the grin, painted far too wide, with teeth drawn in
        float gy = R * 0.78f;
        using (var grin = new SKPath())
        {
            grin.MoveTo(-R * 0.8f, gy - R * 0.38f);
            grin.QuadTo(0, gy + R * 0.8f, R * 0.8f, gy - R * 0.38f);
            grin.QuadTo(0, gy + R * 0.28f, -R * 0.8f, gy - R * 0.38f);
            grin.Close();
            Px.ShadePath(c, grin, Px.Lin(0, gy - R * 0.3f, 0, gy + R * 0.5f, Px.Rgb(110, 12, 16), Px.Rgb(40, 4, 6)));
            c.Save();
            c.ClipPath(grin, SKClipOperation.Intersect, true);
            for (int i = -6; i <= 6; i++)
            {
                float tx = i * R * 0.105f;
                float ty = gy + R * 0.2f - i * i * R * 0.009f;
                Px.Seg(c, tx, ty - R * 0.12f, tx, ty + R * 0.12f, Px.Rgb(226, 214, 186), R * 0.028f);
            }
            c.Restore();
            Px.StrokePath(c, grin, Px.Rgb(30, 4, 6), R * 0.025f);
            ScareKit.Pits(c, grin, 0.06f, 70, Px.Mul(Ivory, 0.8f), 5f, 0.62f, 2);
        }
        // gloss: the glaze catches the light on the brow, the cheekbones and the nose ridge
        ScareKit.Wet(c, -R * 0.3f, -R * 0.9f, R * 0.3f, R * 0.09f, -12, 0.55f);
        ScareKit.Wet(c, -R * 0.55f, R * 0.2f, R * 0.12f, R * 0.05f, 30, 0.4f);
        ScareKit.Wet(c, R * 0.6f, R * 0.15f, R * 0.1f, R * 0.04f, -30, 0.3f, Px.Rgb(255, 180, 170));
        ScareKit.Wet(c, -R * 0.02f, -R * 0.1f, R * 0.03f, R * 0.2f, 0, 0.3f);
        // hairline cracks running off the big split
        Px.Cracks(c, rng, R * 0.18f, -R * 0.6f, 4, R * 0.5f, Px.A(Px.Rgb(50, 30, 26), 0.8f), 1.6f);
        Px.Cracks(c, rng, R * 0.26f, R * 0.4f, 3, R * 0.4f, Px.A(Px.Rgb(50, 30, 26), 0.8f), 1.4f);
        c.Restore();
        ScareKit.Rim(c, mask, Red, 1, -0.1f, 16, 0.8f);
        ScareKit.Rim(c, mask, Teal, -1, -0.4f, 12, 0.55f);
        foreach (float sx in new[] { -1f, 1f }) Eye(c, rng, sx);
    }

    private static void Eye(SKCanvas c, Random rng, float sx)
    {
        using var hole = EyeHole(sx);
        float ex = sx * R * 0.42f, ey = -R * 0.27f;
        // the hole's cut edge, thick porcelain
        Px.StrokePath(c, hole, Px.Mul(Ivory, 0.45f), 7);
        c.Save();
        c.ClipPath(hole, SKClipOperation.Intersect, true);
        // flesh pressed to the mask, then an eye far too close: black, wet, rimmed raw
        Px.ShadeRect(c, hole.Bounds, Px.RadAt(ex, ey, R * 0.3f, [Px.Rgb(120, 30, 30), Px.Rgb(50, 8, 10), Px.Rgb(8, 2, 2)], [0, 0.6f, 1]));
        float bx = ex + sx * R * 0.02f, by = ey + R * 0.02f, br = R * 0.17f;
        using (var ball = new SKPath())
        {
            ball.AddOval(new SKRect(bx - br * 1.15f, by - br * 0.8f, bx + br * 1.15f, by + br * 0.8f));
            Px.ShadePath(c, ball, Px.RadAt(bx - br * 0.3f, by - br * 0.3f, br * 1.3f, [Px.Rgb(70, 50, 46), Px.Rgb(40, 24, 22), Px.Rgb(14, 6, 6)], [0, 0.6f, 1]));
            for (int i = 0; i < 8; i++)
                ScareKit.Vein(c, rng, new SKPoint(bx + (i % 2 == 0 ? -br : br), by + Px.R(rng, -br * 0.4f, br * 0.4f)), i % 2 == 0 ? 0 : MathF.PI, br * 0.7f, 1.3f, Px.A(Px.Rgb(160, 30, 30), 0.7f));
            // a huge dark iris, the pupil wide open
            Px.Dot(c, bx + sx * 2, by, br * 0.62f, Px.Rgb(10, 6, 5), 1);
            Px.Dot(c, bx + sx * 2, by, br * 0.62f, Px.A(Px.Rgb(60, 40, 26), 0.5f), br * 0.2f);
            Px.Dot(c, bx + sx * 2, by, br * 0.38f, Px.Rgb(0, 0, 0));
        }
        // lids: raw and wet
        Px.Oval(c, new SKRect(ex - R * 0.3f, ey - R * 0.3f, ex + R * 0.3f, ey - R * 0.1f), Px.A(Px.Rgb(70, 14, 14), 0.9f), 6);
        c.Restore();
        ScareKit.Wet(c, bx - br * 0.35f, by - br * 0.35f, br * 0.2f, br * 0.12f, -20, 1f);
        ScareKit.Wet(c, bx + br * 0.3f, by + br * 0.15f, br * 0.06f, br * 0.04f, 0, 0.8f);
        ScareKit.Wet(c, bx, by + br * 0.68f, br * 0.6f, br * 0.04f, 0, 0.4f, Px.Rgb(255, 200, 190));
    }
}
