/*
 * Paints one hulking figure from the front or from behind, in its own units: the ground is at y =
 * 0 and up is negative, so the caller sets position and scale on the canvas. Front and Back each
 * hand Figure.Lit a callback that paints the body parts from back to front, and add the eye's
 * light after it returns. They share the torso outline, the suit colour and the tears, while Front
 * leaves the face to Visor, which can also be called by itself at another place and size. The
 * order of calls matters twice: later parts cover earlier ones, and the tears and cracks share one
 * Random.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Monsters;

/// <summary>The big one: a stooped hulk in a torn pressure suit, one amber eye behind a cracked visor.</summary>
internal static class Brask
{
    /// <summary>
    /// Limbs, gloves, torso, helmet and the lips of the tears are tinted from this, so changing it
    /// recolours them together; boots, belt and tanks have fixed colours.
    /// </summary>
    public static readonly SKColor Suit = Px.Rgb(112, 106, 90);
    /// <summary>
    /// Place the helmet and visor in Front only; Back draws its raised helmet from its own numbers.
    /// </summary>
    public const float HelmX = 0.12f, HelmY = -1.66f, HelmR = 0.3f, VisorR = 0.23f;
    /// <summary>
    /// Where the eye lies in Front, about (0.046, -1.635). This repeats the offsets in Visor and
    /// the 0.02 Front adds to HelmY, so a change to either must be made here too.
    /// </summary>
    public const float EyeX = HelmX - VisorR * 0.32f, EyeY = HelmY + 0.02f + VisorR * 0.02f;
    public static readonly SKColor Eye = Px.Rgb(255, 170, 40);
    private static readonly SKRect Bounds = new(-1.1f, -2.45f, 1.1f, 0.05f);

    /// <summary>
    /// The caller disposes the path. The left shoulder, at -1.86, stands higher than the right at
    /// -1.78, and closing the path makes the flat waist at -0.92.
    /// </summary>
    private static SKPath Torso()
    {
        var p = new SKPath();
        // hunched: the back rises above the sunk helmet, one shoulder carried higher
        p.MoveTo(-0.44f, -0.92f);
        p.CubicTo(-0.6f, -1.2f, -0.92f, -1.5f, -0.84f, -1.86f);
        p.CubicTo(-0.74f, -2.12f, -0.4f, -2.3f, -0.08f, -2.3f);
        p.CubicTo(0.3f, -2.3f, 0.7f, -2.08f, 0.82f, -1.78f);
        p.CubicTo(0.9f, -1.5f, 0.62f, -1.2f, 0.46f, -0.92f);
        p.Close();
        return p;
    }

    /// <summary>A jagged tear in the suit: dark inside, a frayed pale lip.</summary>
    private static void Tear(SKCanvas c, Random rng, float x, float y, float size)
    {
        using var path = new SKPath();
        int n = 9;
        for (int i = 0; i < n; i++)
        {
            // Nine vertices 40 degrees apart; the factors 1.3 and 0.7 below make the tear wider
            // than it is tall.
            float a = i * MathF.Tau / n;
            float r = size * Px.R(rng, 0.4f, 1f);
            var p = new SKPoint(x + MathF.Cos(a) * r * 1.3f, y + MathF.Sin(a) * r * 0.7f);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        // The lip goes on before the dark fill, which then covers its inner half and leaves a thin
        // rim.
        Px.StrokePath(c, path, Px.Mul(Suit, 1.2f), size * 0.25f);
        Px.FillPath(c, path, Px.Rgb(22, 16, 14));
        Px.Dot(c, x + size * 0.2f, y, size * 0.25f, Px.A(Px.Rgb(90, 40, 30), 0.8f), size * 0.1f);
        // Loose threads below the hole. They use the same rng as the outline, so adding or moving
        // a Tear call changes the tears after it and, in Front, the visor's cracks.
        for (int i = 0; i < 3; i++)
        {
            float sx = x + Px.R(rng, -size, size);
            Px.Seg(c, sx, y + size * 0.5f, sx + Px.R(rng, -0.02f, 0.02f), y + size * Px.R(rng, 1f, 2f), Px.Mul(Suit, 0.8f), size * 0.12f);
        }
    }

    /// <summary>
    /// The hand hangs straight down from the wrist; side is -1 or 1 and leans the fingers outwards.
    /// </summary>
    private static void Glove(SKCanvas c, SKPoint wrist, float side)
    {
        using var g = new SKPath();
        g.AddRoundRect(new SKRect(wrist.X - 0.14f, wrist.Y - 0.04f, wrist.X + 0.14f, wrist.Y + 0.24f), 0.08f, 0.08f);
        Px.FillPath(c, g, Px.Mul(Suit, 0.7f));
        for (int i = 0; i < 4; i++)
        {
            // Fingers start 0.18 below the wrist, inside the palm that ends at 0.24, so no gap
            // shows at the knuckles.
            float fx = wrist.X - 0.1f + i * 0.065f;
            Figure.Limb(c, Px.Mul(Suit, 0.65f), [new(fx, wrist.Y + 0.18f), new(fx + side * 0.01f, wrist.Y + 0.33f), new(fx + side * 0.03f, wrist.Y + 0.4f)], [0.06f, 0.055f, 0.045f], 0.2f);
        }
    }

    /// <summary>Face on: standing, arms hanging to the knees, the helmet sunk between the shoulders.</summary>
    public static void Front(SKCanvas c, Random rng, float eye = 1f)
    {
        Figure.Lit(c, Bounds, Px.A(SKColors.Black, 0), Px.A(Px.Rgb(6, 6, 6), 0.92f), 1f, () =>
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                // sx mirrors the part to each side. The knee is set wider than hip and ankle,
                // which gives a bow-legged stance.
                Figure.Limb(c, Px.Mul(Suit, 0.85f), [new(sx * 0.28f, -1.0f), new(sx * 0.44f, -0.52f), new(sx * 0.4f, -0.12f)], [0.38f, 0.3f, 0.27f], 0.15f);
                using var boot = new SKPath();
                boot.AddRoundRect(new SKRect(sx * 0.38f - 0.2f, -0.2f, sx * 0.38f + 0.2f, 0), 0.06f, 0.06f);
                Px.FillPath(c, boot, Px.Rgb(50, 46, 40));
            }
            // a bent antenna stub and a pack corner show over the hump
            Px.Seg(c, -0.35f, -2.22f, -0.5f, -2.55f, Px.Rgb(60, 58, 50), 0.03f);
            Px.Dot(c, -0.5f, -2.55f, 0.025f, Px.Rgb(120, 40, 30));
            // Covers the foot of the antenna and the tops of the legs, which start at -1.0, just
            // above the waist.
            using (var torso = Torso()) Px.FillPath(c, torso, Suit);
            // seams, belt and chest unit
            Px.Seg(c, -0.46f, -0.98f, 0.46f, -0.98f, Px.Rgb(60, 56, 48), 0.09f);
            Px.Seg(c, 0, -1.0f, 0, -1.5f, Px.A(Px.Rgb(60, 56, 48), 0.6f), 0.02f);
            Px.Rect(c, new SKRect(-0.2f, -1.42f, 0.14f, -1.22f), Px.Rgb(70, 70, 64));
            Tear(c, rng, 0.3f, -1.25f, 0.13f);
            Tear(c, rng, -0.4f, -1.6f, 0.1f);
            Tear(c, rng, 0.2f, -0.6f, 0.08f);
            // hoses from the tanks into the collar
            foreach (float sx in new[] { -1f, 1f })
            {
                using var hose = new SKPath();
                hose.MoveTo(sx * 0.45f, -2.0f);
                hose.CubicTo(sx * 0.6f, -1.7f, sx * 0.35f, -1.5f, sx * 0.2f, -1.55f);
                // The same path twice: a wide dark hose, then a narrow pale line as its shine.
                Px.StrokePath(c, hose, Px.Rgb(50, 48, 44), 0.07f);
                Px.StrokePath(c, hose, Px.A(Px.Mul(Suit, 1.3f), 0.3f), 0.02f);
            }
            foreach (float sx in new[] { -1f, 1f })
            {
                // The right shoulder hangs 0.06 lower and its wrist 0.08 lower, in keeping with
                // the lopsided torso.
                var sh = new SKPoint(sx * 0.72f, -1.82f + (sx > 0 ? 0.06f : 0));
                var el = new SKPoint(sx * 0.95f, -1.12f);
                var wr = new SKPoint(sx * 0.9f, -0.55f + (sx > 0 ? 0.08f : 0));
                Figure.Limb(c, Suit, [sh, el, wr], [0.38f, 0.3f, 0.25f], 0.15f);
                Glove(c, wr, sx);
            }
            // Lies on the left sleeve near the elbow, so it must follow the arms or they would
            // cover it.
            Tear(c, rng, -0.86f, -1.2f, 0.07f);
            // the helmet, sunk forward between the shoulders
            Px.Oval(c, new SKRect(HelmX - 0.4f, HelmY + 0.12f, HelmX + 0.4f, HelmY + 0.34f), Px.Rgb(60, 58, 50));
            using (var helm = new SKPath())
            {
                helm.AddCircle(HelmX, HelmY, HelmR);
                Px.FillPath(c, helm, Px.Mul(Suit, 1.05f));
            }
            // a dent and a torn hose hanging from the collar
            Px.Seg(c, HelmX + 0.25f, HelmY + 0.2f, HelmX + 0.32f, HelmY + 0.65f, Px.Rgb(46, 44, 40), 0.05f);
        });
        // Painted after Figure.Lit has returned, so the glass and the eye lie on top of the
        // finished body.
        Visor(c, rng, HelmX, HelmY + 0.02f, VisorR, eye);
    }

    /// <summary>The visor: black glass, a crack web, one living amber eye.</summary>
    public static void Visor(SKCanvas c, Random rng, float x, float y, float r, float eye)
    {
        // Sizes below are fractions of r, so the visor scales as one piece. The glass is 2r wide
        // and 1.5r high, reaching slightly further below y than above it.
        var rect = new SKRect(x - r, y - r * 0.72f, x + r, y + r * 0.78f);
        using var glass = new SKPath();
        glass.AddOval(rect);
        Px.ShadePath(c, glass, Px.RadAt(x - r * 0.3f, y - r * 0.4f, r * 1.4f, [Px.Rgb(40, 44, 48), Px.Rgb(10, 10, 12), Px.Rgb(2, 2, 3)], [0, 0.5f, 1]));
        // Until the Restore, the inner glow, cracks and reflection are cut off at the edge of the
        // glass.
        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        float ex = x - r * 0.32f, ey = y + r * 0.02f;
        // At 0 the glass stays dark. This block takes nothing from rng, so the cracks are the same
        // whatever the eye's strength.
        if (eye > 0)
        {
            Px.Glow(c, ex, ey, r * 1.1f, Eye, 0.45f * eye, SKBlendMode.SrcOver);
            Px.Oval(c, new SKRect(ex - r * 0.17f, ey - r * 0.11f, ex + r * 0.17f, ey + r * 0.11f), Px.Mix(Px.Rgb(60, 30, 0), Eye, eye));
            Px.Dot(c, ex, ey, r * 0.055f, Px.Rgb(20, 8, 0));
            Px.Dot(c, ex - r * 0.05f, ey - r * 0.04f, r * 0.03f, Px.A(SKColors.White, 0.9f * eye));
        }
        Px.Cracks(c, rng, x + r * 0.35f, y - r * 0.2f, 7, r * 1.1f, Px.A(Px.Rgb(200, 210, 210), 0.55f), r * 0.02f);
        Px.Dot(c, x + r * 0.35f, y - r * 0.2f, r * 0.06f, Px.A(Px.Rgb(220, 230, 230), 0.6f));
        using (var refl = new SKPath())
        {
            // Skia measures angles clockwise from the right, so 200 to 250 degrees is the upper
            // left of the oval.
            refl.AddArc(new SKRect(x - r * 0.8f, y - r * 0.6f, x + r * 0.6f, y + r * 0.5f), 200, 50);
            Px.StrokePath(c, refl, Px.A(SKColors.White, 0.25f), r * 0.05f);
        }
        c.Restore();
        using (var rim = new SKPath()) { rim.AddOval(rect); Px.StrokePath(c, rim, Px.Rgb(50, 48, 42), r * 0.08f); }
        // A second glow, outside the clip and over the rim, lets the light spill onto the helmet.
        if (eye > 0) Px.Glow(c, ex, ey, r * 0.8f, Eye, 0.6f * eye);
    }

    /// <summary>From behind, standing at the window: tanks, hoses, the helmet raised to look out.</summary>
    public static void Back(SKCanvas c, Random rng)
    {
        Figure.Lit(c, Bounds, Px.A(SKColors.Black, 0), Px.A(Px.Rgb(6, 6, 6), 0.85f), 1f, () =>
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                Figure.Limb(c, Px.Mul(Suit, 0.8f), [new(sx * 0.28f, -1.0f), new(sx * 0.34f, -0.52f), new(sx * 0.36f, -0.12f)], [0.36f, 0.3f, 0.27f], 0.15f);
                Px.Rect(c, new SKRect(sx * 0.36f - 0.19f, -0.2f, sx * 0.36f + 0.19f, 0), Px.Rgb(46, 42, 36));
            }
            // Hides the tops of the legs; the arms, the pack, the tanks and finally the helmet are
            // then layered over it.
            using (var torso = Torso()) Px.FillPath(c, torso, Px.Mul(Suit, 0.9f));
            foreach (float sx in new[] { -1f, 1f })
                Figure.Limb(c, Px.Mul(Suit, 0.85f), [new(sx * 0.66f, -1.8f), new(sx * 0.8f, -1.2f), new(sx * 0.74f, -0.75f)], [0.34f, 0.28f, 0.24f], 0.15f);
            // the life-support pack with its tanks and a torn-open vent
            using (var pack = new SKPath())
            {
                pack.AddRoundRect(new SKRect(-0.42f, -2.25f, 0.42f, -1.3f), 0.08f, 0.08f);
                Px.FillPath(c, pack, Px.Rgb(96, 92, 80));
            }
            foreach (float sx in new[] { -1f, 1f })
            {
                using var tank = new SKPath();
                // The corner radius is half the width of 0.24, so the ends are fully round. The
                // tanks rise 0.15 above the pack.
                tank.AddRoundRect(new SKRect(sx * 0.22f - 0.12f, -2.4f, sx * 0.22f + 0.12f, -1.45f), 0.12f, 0.12f);
                Px.FillPath(c, tank, Px.Rgb(120, 114, 98));
            }
            for (int i = 0; i < 5; i++) Px.Seg(c, -0.3f, -1.42f + i * 0.035f, 0.3f, -1.42f + i * 0.035f, Px.Rgb(30, 28, 24), 0.015f);
            Tear(c, rng, 0.35f, -1.0f, 0.1f);
            // Last of the body parts, so it covers the inner sides of the tank tops. Its centre is
            // 0.46 higher than in Front.
            using (var helm = new SKPath())
            {
                helm.AddCircle(0.02f, -2.12f, 0.33f);
                Px.FillPath(c, helm, Px.Mul(Suit, 0.95f));
            }
        });
        // a warm edge where the eye's light spills round the helmet
        Px.Glow(c, -0.3f, -2.15f, 0.25f, Eye, 0.35f);
    }
}
