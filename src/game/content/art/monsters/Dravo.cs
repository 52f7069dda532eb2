using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Monsters;

/// <summary>The pale crawler of the vents: long bony limbs, a ribbed back, a head crowded with blind eyes.</summary>
internal static class Dravo
{
    public static readonly SKColor Skin = Px.Rgb(170, 168, 154);
    public static readonly SKColor SkinDark = Px.Rgb(92, 94, 86);

    // eye places on the head, in head radii: x, y, size
    private static readonly (float X, float Y, float R)[] EyeMap =
    [
        (-0.42f, -0.05f, 0.16f), (0.36f, -0.12f, 0.15f), (-0.08f, -0.40f, 0.12f), (0.22f, -0.55f, 0.09f),
        (-0.50f, -0.46f, 0.08f), (0.60f, -0.34f, 0.07f), (0.05f, 0.16f, 0.09f), (-0.72f, -0.08f, 0.065f),
        (0.68f, 0.12f, 0.06f), (-0.26f, -0.70f, 0.06f), (0.40f, -0.80f, 0.05f), (-0.22f, 0.34f, 0.05f),
        (0.30f, 0.30f, 0.045f), (-0.02f, -0.82f, 0.045f), (0.78f, -0.12f, 0.04f),
    ];

    /// <summary>One milky, blind eye in its wet socket.</summary>
    public static void Eye(SKCanvas c, float x, float y, float er, Random rng, float glow)
    {
        Px.Dot(c, x, y + er * 0.12f, er * 1.35f, Px.A(Px.Rgb(40, 36, 34), 0.8f), er * 0.25f);
        using (var ball = new SKPath())
        {
            ball.AddCircle(x, y, er);
            Px.ShadePath(c, ball, Px.RadAt(x - er * 0.2f, y - er * 0.25f, er * 1.2f,
                [Px.Rgb(214, 220, 210), Px.Rgb(176, 184, 176), Px.Rgb(96, 96, 90)], [0, 0.55f, 1]));
            c.Save();
            c.ClipPath(ball, SKClipOperation.Intersect, true);
            for (int i = 0; i < 5; i++)
            {
                float a = Px.R(rng, 0, MathF.Tau);
                Px.Seg(c, x + MathF.Cos(a) * er, y + MathF.Sin(a) * er, x + MathF.Cos(a + 0.3f) * er * 0.4f, y + MathF.Sin(a + 0.3f) * er * 0.4f, Px.A(Px.Rgb(150, 60, 60), 0.5f), er * 0.06f);
            }
            c.Restore();
        }
        Px.Dot(c, x + Px.R(rng, -0.2f, 0.2f) * er, y + Px.R(rng, -0.1f, 0.25f) * er, er * 0.55f, Px.A(Px.Rgb(130, 145, 150), 0.6f), er * 0.22f);
        Px.Dot(c, x - er * 0.35f, y - er * 0.38f, er * 0.08f, Px.A(SKColors.White, 0.55f));
        Px.Dot(c, x, y, er * 1.02f, Px.A(Px.Rgb(200, 210, 205), 0.25f), er * 0.25f);
        using (var lid = new SKPath())
        {
            lid.AddArc(new SKRect(x - er * 1.1f, y - er * 1.15f, x + er * 1.1f, y + er * 1.05f), 200, 140);
            Px.StrokePath(c, lid, Px.A(SkinDark, 0.9f), er * 0.22f);
        }
        if (glow > 0) Px.Glow(c, x, y, er * 3.2f, Px.Rgb(210, 235, 225), 0.35f * glow);
    }

    /// <summary>The head: a swollen pale skull, the eyes crowding its face, a lipless mouth of needles.</summary>
    public static void Head(SKCanvas c, float cx, float cy, float r, float tiltDeg, Random rng, float glow = 0.6f, float gape = 0.3f)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(tiltDeg);
        using (var skull = new SKPath())
        {
            skull.MoveTo(0, -r * 1.1f);
            skull.CubicTo(r * 0.8f, -r * 1.15f, r * 1.05f, -r * 0.55f, r * 0.92f, 0);
            skull.CubicTo(r * 0.8f, r * 0.6f, r * 0.5f, r * 1.5f, r * 0.1f, r * 1.6f);
            skull.CubicTo(-r * 0.05f, r * 1.62f, -r * 0.15f, r * 1.62f, -r * 0.2f, r * 1.55f);
            skull.CubicTo(-r * 0.6f, r * 1.4f, -r * 0.85f, r * 0.6f, -r * 0.95f, 0);
            skull.CubicTo(-r * 1.05f, -r * 0.55f, -r * 0.8f, -r * 1.15f, 0, -r * 1.1f);
            skull.Close();
            Px.ShadePath(c, skull, Px.RadAt(-r * 0.2f, -r * 0.5f, r * 1.9f, [Px.Mul(Skin, 1.0f), Px.Mul(Skin, 0.85f), SkinDark, Px.Rgb(30, 30, 28)], [0, 0.3f, 0.7f, 1]));
            // veins and blotches under the skin
            c.Save();
            c.ClipPath(skull, SKClipOperation.Intersect, true);
            Px.Grime(c, new SKRect(-r * 2, -r * 2, r * 2, r * 2), 2.5f / r, 11, 0.9f, 4, SKBlendMode.Overlay);
            Px.Grime(c, new SKRect(-r * 2, -r * 2, r * 2, r * 2), 12f / r, 12, 0.5f, 2, SKBlendMode.Overlay);
            for (int i = 0; i < 7; i++)
            {
                float a = Px.R(rng, 0, MathF.Tau);
                using var vein = new SKPath();
                var p = new SKPoint(MathF.Cos(a) * r * 0.9f, MathF.Sin(a) * r * 0.9f);
                vein.MoveTo(p);
                for (int k = 0; k < 4; k++)
                {
                    p = new SKPoint(p.X * 0.8f + Px.R(rng, -0.15f, 0.15f) * r, p.Y * 0.8f + Px.R(rng, -0.15f, 0.15f) * r);
                    vein.LineTo(p);
                }
                Px.StrokePath(c, vein, Px.A(Px.Rgb(110, 120, 130), 0.35f), r * 0.025f);
            }
            c.Restore();
        }
        using (var shade = new SKPath())
        {
            shade.AddOval(new SKRect(-r, -r * 0.2f, r, r * 1.7f));
            Px.FillPath(c, shade, Px.A(Px.Rgb(10, 10, 10), 0.35f), r * 0.3f);
        }
        foreach (var (x, y, er) in EyeMap)
            Px.Dot(c, x * r, y * r + er * r * 0.2f, er * r * 1.7f, Px.A(Px.Rgb(20, 16, 14), 0.55f), er * r * 0.5f);
        foreach (var (x, y, er) in EyeMap)
            Eye(c, x * r, y * r, er * r, rng, glow);
        // the mouth low on the face
        float mw = r * 0.42f, my = r * 0.95f, mh = r * (0.1f + gape * 0.45f);
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(-mw, my);
            mouth.QuadTo(0, my - mh * 0.6f, mw, my);
            mouth.QuadTo(0, my + mh * 1.6f, -mw, my);
            mouth.Close();
            Px.FillPath(c, mouth, Px.Rgb(18, 10, 10));
            for (int i = 0; i < 9; i++)
            {
                float t = (i + 0.5f) / 9f;
                float tx = -mw * 0.85f + t * mw * 1.7f;
                float edge = MathF.Sin(t * MathF.PI);
                float tw = r * 0.035f;
                float top = my - mh * 0.3f * edge, bot = my + mh * 1.0f * edge;
                using var up = Px.Poly(tx - tw, top, tx + tw, top, tx + tw * 0.2f, top + (bot - top) * 0.75f);
                Px.FillPath(c, up, Px.Rgb(200, 190, 160));
                using var dn = Px.Poly(tx - tw * 0.8f + tw, bot, tx + tw * 1.8f, bot, tx + tw * 1.1f, bot - (bot - top) * 0.6f);
                Px.FillPath(c, dn, Px.Rgb(170, 160, 130));
            }
        }
        c.Restore();
    }

    /// <summary>On all fours, coming at the lens: knees high like a spider's, hands splayed on the floor.</summary>
    public static void Crawl(SKCanvas c, Random rng, float lift = 0f, float glow = 0.5f)
    {
        var bounds = new SKRect(-1.3f, -1.4f, 1.3f, 0.1f);
        Figure.Lit(c, bounds, Px.A(SKColors.Black, 0), Px.A(Px.Rgb(10, 12, 12), 0.6f), 1f, () => CrawlBody(c, rng, lift));
        var hr = new Random(rng.Next());
        Head(c, 0, -0.5f, 0.22f, Px.R(hr, -14, 14), hr, glow);
    }

    private static void CrawlBody(SKCanvas c, Random rng, float lift)
    {
        var dark = Px.Mul(Skin, 0.55f);
        // hind legs, further away and darker
        foreach (float sx in new[] { -1f, 1f })
        {
            Figure.Limb(c, dark, [new(sx * 0.22f, -0.82f), new(sx * 0.95f, -1.25f), new(sx * 0.86f, -0.1f), new(sx * 1.02f, 0)], [0.13f, 0.04f, 0.035f, 0.02f], 0.1f);
            Px.Dot(c, sx * 0.95f, -1.25f, 0.045f, Px.Mul(Skin, 0.7f));
        }
        // the hunched back: spine knuckles, ribs under stretched skin
        using (var back = new SKPath())
        {
            back.MoveTo(-0.42f, -0.72f);
            back.CubicTo(-0.5f, -0.95f, -0.3f, -1.1f, -0.12f, -1.12f);
            back.QuadTo(0, -1.2f, 0.12f, -1.12f);
            back.CubicTo(0.3f, -1.1f, 0.5f, -0.95f, 0.42f, -0.72f);
            back.CubicTo(0.3f, -0.6f, -0.3f, -0.6f, -0.42f, -0.72f);
            back.Close();
            Px.ShadePath(c, back, Px.Lin(0, -1.15f, 0, -0.6f, Px.Mul(Skin, 0.9f), Px.Mul(Skin, 0.3f)));
            // shoulder blades pushing through the skin
            foreach (float sx in new[] { -1f, 1f })
            {
                using var blade = new SKPath();
                blade.MoveTo(sx * 0.08f, -1.05f);
                blade.QuadTo(sx * 0.32f, -1.08f, sx * 0.36f, -0.86f);
                Px.StrokePath(c, blade, Px.A(Px.Mul(Skin, 1.1f), 0.7f), 0.03f);
            }
        }
        for (int i = 0; i < 5; i++)
        {
            float y = -1.1f + i * 0.05f;
            Px.Dot(c, Px.R(rng, -0.02f, 0.02f), y, 0.035f - i * 0.004f, Px.Mul(Skin, 1.05f));
        }
        foreach (float sx in new[] { -1f, 1f })
        for (int i = 0; i < 4; i++)
        {
            using var rib = new SKPath();
            float y = -1.0f + i * 0.1f;
            rib.MoveTo(sx * 0.08f, y);
            rib.QuadTo(sx * 0.38f, y - 0.02f, sx * 0.42f, y + 0.12f);
            Px.StrokePath(c, rib, Px.A(Px.Rgb(60, 60, 56), 0.6f), 0.02f);
        }
        // arms: shoulders forward, elbows up and out, hands flat on the floor
        foreach (float sx in new[] { -1f, 1f })
        {
            var sh = new SKPoint(sx * 0.33f, -0.74f);
            var el = new SKPoint(sx * 0.85f, -1.08f - lift * 0.2f);
            var wr = new SKPoint(sx * 0.66f, -0.07f - lift * 0.3f);
            Figure.Limb(c, Skin, [sh, el, wr], [0.13f, 0.04f, 0.03f], 0.1f);
            Px.Dot(c, el.X, el.Y, 0.04f, Px.Mul(Skin, 1.05f));
            Figure.Fingers(c, Skin, wr, sx < 0 ? 115 : 65, 80, 0.36f, 0.022f, 5, sx * 0.12f, rng);
        }
        // neck, the head is added over it
        Figure.Limb(c, Px.Mul(Skin, 0.8f), [new(0, -0.8f), new(0, -0.55f)], [0.13f, 0.1f], 0.2f);
    }

    /// <summary>A pale hand reaching out of the dark, for the grille and the door frame.</summary>
    public static void Hand(SKCanvas c, SKPoint wrist, float dirDeg, float len, float width, Random rng, float curl = 0.35f)
    {
        Figure.Fingers(c, Skin, wrist, dirDeg, 55, len, width, 4, curl, rng);
        Px.Dot(c, wrist.X, wrist.Y, width * 1.6f, Px.Mul(Skin, 0.9f));
    }

    /// <summary>
    /// The electrical room's vent, stage by stage. Origin at the bottom middle of the vent opening,
    /// metres, the opening w wide and h high; stage 4 (fully out) is drawn by the caller on the floor.
    /// </summary>
    public static void Emerging(SKCanvas c, int stage, float w, float h, Random rng)
    {
        if (stage == 1)
        {
            // eyes behind the slats, then fingers curled out through the bottom and round the edge
            Eye(c, -0.15f, -h * 0.45f, 0.045f, rng, 0.5f);
            Eye(c, 0.02f, -h * 0.5f, 0.035f, rng, 0.5f);
            Eye(c, -0.3f, -h * 0.55f, 0.03f, rng, 0.4f);
        }
        if (stage == 2)
        {
            Head(c, -0.05f, -0.34f, 0.27f, 12, rng, 0.7f, 0.5f);
            Hand(c, new SKPoint(-w / 2 + 0.1f, -h * 0.6f), 190, 0.32f, 0.035f, rng, -0.5f);
            Hand(c, new SKPoint(w / 2 - 0.1f, -h * 0.5f), -10, 0.32f, 0.035f, rng, 0.5f);
        }
        if (stage == 3)
        {
            // shoulders in the mouth of the vent, arms already on the floor in front
            using (var body = new SKPath())
            {
                body.AddOval(new SKRect(-0.5f, -h * 0.85f, 0.5f, -0.05f));
                Px.ShadePath(c, body, Px.Lin(0, -h, 0, 0, Px.Mul(Skin, 0.7f), Px.Mul(Skin, 0.25f)));
            }
            foreach (float sx in new[] { -1f, 1f })
            {
                var sh = new SKPoint(sx * 0.38f, -0.45f);
                var el = new SKPoint(sx * 0.95f, -0.75f);
                var wr = new SKPoint(sx * 0.9f, 0.35f);
                Figure.Limb(c, Skin, [sh, el, wr], [0.16f, 0.1f, 0.07f]);
                Figure.Fingers(c, Skin, wr, sx < 0 ? 115 : 65, 70, 0.34f, 0.035f, 4, sx * 0.08f, rng);
            }
            Head(c, 0, -0.05f, 0.3f, -8, rng, 0.8f, 0.7f);
        }
    }

    /// <summary>Stage one's fingers, drawn over the grille so they come through it.</summary>
    public static void GrilleFingers(SKCanvas c, float w, float h, Random rng)
    {
        Hand(c, new SKPoint(-0.35f, -0.2f), 100, 0.3f, 0.032f, rng, 0.25f);
        Hand(c, new SKPoint(w / 2 - 0.05f, -h * 0.55f), 10, 0.28f, 0.03f, rng, 0.55f);
    }
}
