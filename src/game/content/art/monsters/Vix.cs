/*
 * Paints a lanky masked figure from a set of joint positions in metres, feet at the origin and
 * height in negative y. A pose comes from Slouch, DanceA, DanceB or Turned; Draw stretches the
 * canvas, and DrawPose paints a faint shifted copy and then the figure itself, both through Body.
 * Body builds up limbs, coat, hands and ruff, and finishes with Face, which takes its size from r
 * and can also be used alone, as the vent picture does. OfficeViews repeats the head's transform
 * to put eye glints over a darkened figure, so the two must agree.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Monsters;

/// <summary>The lanky one in the cracked carnival mask, all wrong angles, never quite still.</summary>
internal static class Vix
{
    public static readonly SKColor Coat = Px.Rgb(48, 38, 46);
    public static readonly SKColor Limb = Px.Rgb(36, 30, 34);
    public static readonly SKColor Mask = Px.Rgb(206, 196, 172);

    /// <summary>Joint positions in metres (feet at the origin) and the mask's tilt.</summary>
    public sealed record Pose(SKPoint Hip, SKPoint KneeL, SKPoint FootL, SKPoint KneeR, SKPoint FootR,
        SKPoint Neck, SKPoint ElbowL, SKPoint HandL, SKPoint ElbowR, SKPoint HandR, SKPoint Head, float Tilt, float Turn);

    /// <summary>
    /// Only the x of knees, elbows and hands wavers, by up to 0.05 either way; hip, neck, head and
    /// feet stay fixed. The tilt is drawn last, so another j() call before it would change the tilt
    /// for a given seed.
    /// </summary>
    public static Pose Slouch(Random rng)
    {
        float j() => Px.R(rng, -0.05f, 0.05f);
        return new Pose(new(0.02f, -1.0f), new(-0.2f + j(), -0.52f), new(-0.24f, 0), new(0.18f + j(), -0.5f), new(0.26f, 0),
            new(0.08f, -1.72f), new(-0.36f + j(), -1.3f), new(-0.3f + j(), -0.82f), new(0.4f + j(), -1.25f), new(0.44f + j(), -0.78f),
            new(0.16f, -1.86f), Px.R(rng, -28, 28), 0);
    }

    /// <summary>
    /// Stands on the right foot with the left lifted 0.35 and the left hand above the head; DanceB
    /// swaps the sides.
    /// </summary>
    public static Pose DanceA() => new(new(0, -1.02f), new(-0.35f, -0.75f), new(-0.22f, -0.35f), new(0.2f, -0.52f), new(0.22f, 0),
        new(-0.06f, -1.72f), new(-0.5f, -1.95f), new(-0.3f, -2.35f), new(0.45f, -1.55f), new(0.62f, -1.95f), new(-0.12f, -1.9f), -24, 0);

    public static Pose DanceB() => new(new(0.04f, -1.0f), new(-0.2f, -0.52f), new(-0.3f, 0), new(0.42f, -0.72f), new(0.3f, -0.3f),
        new(0.12f, -1.7f), new(-0.45f, -1.5f), new(-0.7f, -1.85f), new(0.5f, -1.95f), new(0.2f, -2.3f), new(0.22f, -1.88f), 30, 0);

    /// <summary>Turned to one side (mirror for the other): head and arms leaning the way he looks.</summary>
    public static Pose Turned() => new(new(0, -1.0f), new(-0.12f, -0.5f), new(-0.22f, 0), new(0.16f, -0.52f), new(0.12f, 0),
        new(-0.12f, -1.7f), new(-0.42f, -1.4f), new(-0.38f, -0.95f), new(0.2f, -1.3f), new(0.1f, -0.85f), new(-0.26f, -1.82f), -12, -0.7f);

    /// <summary>
    /// jitter sets how far sideways the faint copy stands, 0.07 at 1 and 0.035 at 0.5; at 0 it is
    /// left out.
    /// </summary>
    public static void Draw(SKCanvas c, Random rng, Pose p, float jitter = 1f)
    {
        // drawn a size up and stretched in the legs: he is taller than anyone should be
        c.Save();
        c.Scale(1.0f, 1.12f);
        DrawPose(c, rng, p, jitter);
        c.Restore();
    }

    private static void DrawPose(SKCanvas c, Random rng, Pose p, float jitter)
    {
        // the jitter: a faint second self a few centimetres off
        if (jitter > 0)
        {
            // The copy goes into a layer of its own so that it fades as one picture, at 70 of 255,
            // without its overlapping parts showing through each other. Its fixed seed leaves the
            // caller's rng untouched, so the real body comes out the same with or without it. The
            // two Restore calls end the layer and then the shift.
            c.Save();
            c.Translate(0.07f * jitter, -0.02f);
            using var gp = new SKPaint { Color = SKColors.White.WithAlpha(70) };
            c.SaveLayer(gp);
            Body(c, new Random(7), p);
            c.Restore();
            c.Restore();
        }
        Body(c, rng, p);
    }

    /// <summary>
    /// Order is depth here: legs, shoes, coat, arms, hands, ruff, and the mask on top of them all.
    /// </summary>
    private static void Body(SKCanvas c, Random rng, Pose p)
    {
        var bounds = new SKRect(-1.2f, -2.5f, 1.2f, 0.05f);
        Figure.Lit(c, bounds, Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0.6f), 1f, () =>
        {
            var hipL = new SKPoint(p.Hip.X - 0.1f, p.Hip.Y);
            var hipR = new SKPoint(p.Hip.X + 0.1f, p.Hip.Y);
            Figure.Limb(c, Limb, [hipL, p.KneeL, p.FootL], [0.085f, 0.065f, 0.05f], 0.2f);
            Figure.Limb(c, Limb, [hipR, p.KneeR, p.FootR], [0.085f, 0.065f, 0.05f], 0.2f);
            foreach (var f in new[] { p.FootL, p.FootR })
                Figure.Limb(c, Px.Rgb(22, 18, 18), [f, new(f.X + 0.16f, f.Y + 0.01f)], [0.07f, 0.03f], 0);
            // the coat: narrow shoulders, a long ragged hem
            var shL = new SKPoint(p.Neck.X - 0.17f, p.Neck.Y + 0.06f);
            var shR = new SKPoint(p.Neck.X + 0.17f, p.Neck.Y + 0.06f);
            using (var coat = new SKPath())
            {
                coat.MoveTo(shL);
                coat.LineTo(shR);
                coat.QuadTo(p.Hip.X + 0.2f, (p.Neck.Y + p.Hip.Y) / 2, p.Hip.X + 0.24f, p.Hip.Y + 0.14f);
                int teeth = 7;
                for (int i = 1; i <= teeth; i++)
                {
                    // Walks the hem from right to left across 0.48. Even points are notches 0.1
                    // up, odd ones hang down by a random 0 to 0.12; with seven, the last is a
                    // hanging point at the left edge.
                    float t = i / (float)teeth;
                    float x = p.Hip.X + 0.24f - t * 0.48f;
                    float y = p.Hip.Y + 0.14f + (i % 2 == 0 ? -0.1f : Px.R(rng, 0.0f, 0.12f));
                    coat.LineTo(x, y);
                }
                coat.QuadTo(p.Hip.X - 0.2f, (p.Neck.Y + p.Hip.Y) / 2, shL.X, shL.Y);
                coat.Close();
                Px.FillPath(c, coat, Coat);
                // a few diamonds of faded motley on the coat
                c.Save();
                // Cuts the diamonds off at the coat's edge; the clip must be restored before the
                // arms, which reach outside it.
                c.ClipPath(coat, SKClipOperation.Intersect, true);
                for (int i = 0; i < 8; i++)
                {
                    // Three columns 0.18 apart and rows 0.28 apart, odd rows shifted by 0.09. The
                    // whole-number division i / 3 picks the row: i = 4 is the middle of the second
                    // row, at hip + 0.09 and neck + 0.48.
                    float dx = p.Hip.X + (i % 3 - 1) * 0.18f + (i / 3 % 2) * 0.09f, dy = p.Neck.Y + 0.2f + i / 3 * 0.28f;
                    using var d = Px.Poly(dx, dy - 0.1f, dx + 0.07f, dy, dx, dy + 0.1f, dx - 0.07f, dy);
                    Px.FillPath(c, d, i % 2 == 0 ? Px.Rgb(90, 30, 34) : Px.Rgb(30, 56, 60));
                }
                c.Restore();
            }
            Figure.Limb(c, Limb, [shL, p.ElbowL, p.HandL], [0.075f, 0.06f, 0.045f], 0.2f);
            Figure.Limb(c, Limb, [shR, p.ElbowR, p.HandR], [0.075f, 0.06f, 0.045f], 0.2f);
            foreach (var (e, h) in new[] { (p.ElbowL, p.HandL), (p.ElbowR, p.HandR) })
            {
                // The fingers carry on along the forearm, from elbow to hand; a forearm hanging
                // straight down gives 90.
                float dir = MathF.Atan2(h.Y - e.Y, h.X - e.X) * 180 / MathF.PI;
                Figure.Fingers(c, Px.Rgb(170, 160, 140), h, dir, 50, 0.17f, 0.022f, 4, 0.2f, rng);
            }
            // a filthy ruff at the neck
            for (int i = 0; i < 9; i++)
            {
                // Nine ovals 0.0525 apart and 0.12 wide, so they overlap into one band.
                float t = i / 8f - 0.5f;
                Px.Oval(c, new SKRect(p.Neck.X + t * 0.42f - 0.06f, p.Neck.Y - 0.03f, p.Neck.X + t * 0.42f + 0.06f, p.Neck.Y + 0.08f), Px.Mul(Mask, 0.75f));
            }
        });
        c.Save();
        c.Translate(p.Head.X, p.Head.Y);
        c.RotateDegrees(p.Tilt);
        // Takes back the stretch made in Draw, so the mask keeps its own proportions.
        // OfficeViews.VixDoor follows the same order of translate, rotate and scale.
        c.Scale(1f, 1f / 1.12f);
        Face(c, rng, 0.12f, p.Turn);
        c.Restore();
    }

    /// <summary>
    /// The mask, centred on the canvas origin, r wide (half width): a long ivory face with a painted
    /// grin, diamonds over the eyes, a crack through it and a chip gone. Turn shifts the features sideways.
    /// </summary>
    public static void Face(SKCanvas c, Random rng, float r, float turn, float eyeGlint = 1f)
    {
        // Positive turn moves the features towards positive x, while the hood slides the other way
        // by 0.3 of that, which makes the head seem to rotate.
        float sh = turn * r * 0.45f;
        var crown = new SKColor(20, 14, 18);
        // the hood behind the mask
        Px.Oval(c, new SKRect(-r * 1.2f - sh * 0.3f, -r * 1.55f, r * 1.2f - sh * 0.3f, r * 1.3f), crown);
        using var mask = new SKPath();
        mask.MoveTo(sh * 0.3f, -r * 1.35f);
        // The edge on the side he turns to is drawn in: at a turn of -0.7 the left control point
        // moves from -1.05r to -0.77r, while the right stays at 1.05r.
        mask.CubicTo(r * 0.95f, -r * 1.35f, r * 1.05f - MathF.Max(0, turn) * r * 0.4f, -r * 0.2f, r * 0.8f, r * 0.5f);
        mask.CubicTo(r * 0.6f, r * 1.1f, r * 0.25f + sh, r * 1.75f, sh, r * 1.85f);
        mask.CubicTo(-r * 0.25f + sh, r * 1.75f, -r * 0.6f, r * 1.1f, -r * 0.8f, r * 0.5f);
        mask.CubicTo(-r * 1.05f - MathF.Min(0, turn) * r * 0.4f, -r * 0.2f, -r * 0.95f, -r * 1.35f, sh * 0.3f, -r * 1.35f);
        mask.Close();
        Px.ShadePath(c, mask, Px.RadAt(-r * 0.25f + sh, -r * 0.5f, r * 2.4f, [Px.Mul(Mask, 1.05f), Mask, Px.Mul(Mask, 0.55f), Px.Mul(Mask, 0.3f)], [0, 0.35f, 0.75f, 1]));
        c.Save();
        // Keeps paint, crack and chip on the mask, since some of their shapes run past its edge.
        c.ClipPath(mask, SKClipOperation.Intersect, true);
        // diamonds over the eyes: one blood red, one black-teal, running down the cheeks
        foreach (float sx in new[] { -1f, 1f })
        {
            // The eye's centre, worked out the same way for the holes below, so each hole sits in
            // the middle of its diamond.
            float ex = sx * r * 0.42f + sh, ey = -r * 0.25f;
            using var dia = Px.Poly(ex, ey - r * 0.75f, ex + r * 0.3f, ey, ex, ey + r * 0.95f, ex - r * 0.3f, ey);
            Px.FillPath(c, dia, sx < 0 ? Px.Rgb(120, 22, 28) : Px.Rgb(20, 50, 56));
            Px.Seg(c, ex, ey + r * 0.9f, ex + sx * r * 0.03f, ey + r * 1.4f, Px.A(sx < 0 ? Px.Rgb(120, 22, 28) : Px.Rgb(20, 50, 56), 0.8f), r * 0.05f);
        }
        // the painted grin, far too wide, with teeth drawn in
        using (var grin = new SKPath())
        {
            float gy = r * 0.75f;
            grin.MoveTo(-r * 0.78f + sh, gy - r * 0.35f);
            // Two curves share the mouth's corners, the lower sagging further. At the middle they
            // pass gy + 0.2r and gy - 0.05r, so the grin is 0.25r deep there and closes to points.
            grin.QuadTo(sh, gy + r * 0.75f, r * 0.78f + sh, gy - r * 0.35f);
            grin.QuadTo(sh, gy + r * 0.25f, -r * 0.78f + sh, gy - r * 0.35f);
            grin.Close();
            Px.FillPath(c, grin, Px.Rgb(60, 8, 12));
            for (int i = -5; i <= 5; i++)
            {
                float tx = sh + i * r * 0.12f;
                // Teeth rise with the square of their distance from the middle, to stay close to
                // the lower lip's curve: 0 at i = 0, 0.3r at i = 5.
                float ty = gy + r * 0.2f - MathF.Abs(i) * MathF.Abs(i) * r * 0.012f;
                Px.Seg(c, tx, ty - r * 0.13f, tx, ty + r * 0.12f, Px.Rgb(200, 190, 160), r * 0.025f);
            }
            Px.StrokePath(c, grin, Px.Rgb(30, 4, 6), r * 0.04f);
        }
        // crack from the brow through the right eye, and a chip gone from the cheek
        var crackRng = new Random(31);
        using (var crack = new SKPath())
        {
            crack.MoveTo(r * 0.1f + sh, -r * 1.4f);
            crack.LineTo(r * 0.22f + sh, -r * 0.9f);
            crack.LineTo(r * 0.36f + sh, -r * 0.6f);
            crack.LineTo(r * 0.5f + sh, -r * 0.1f);
            crack.LineTo(r * 0.44f + sh, r * 0.3f);
            crack.LineTo(r * 0.62f + sh, r * 0.55f);
            Px.StrokePath(c, crack, Px.Rgb(30, 20, 20), r * 0.045f);
            Px.StrokePath(c, crack, Px.A(SKColors.White, 0.3f), r * 0.012f);
        }
        // Branches off at the crack's third point. The fixed seed keeps the damage the same from
        // one drawing to the next.
        Px.Cracks(c, crackRng, r * 0.36f + sh, -r * 0.6f, 3, r * 0.35f, Px.Rgb(40, 30, 28), r * 0.02f);
        // The inner corners move with the features, the outer ones stay with the mask's edge.
        using (var chip = Px.Poly(r * 0.5f + sh, r * 0.35f, r * 0.85f, r * 0.3f, r * 0.8f, r * 0.75f, r * 0.55f + sh, r * 0.62f))
            Px.FillPath(c, chip, Px.Rgb(12, 8, 10));
        c.Restore();
        // eye holes: black, with the wet glint of something behind
        foreach (float sx in new[] { -1f, 1f })
        {
            float ex = sx * r * 0.42f + sh, ey = -r * 0.25f;
            using var hole = new SKPath();
            hole.MoveTo(ex - r * 0.24f, ey + r * 0.02f);
            // The right eye's upper lid is pulled higher, 0.3r against 0.22r, so the eyes don't
            // match.
            hole.QuadTo(ex, ey - r * (sx < 0 ? 0.22f : 0.3f), ex + r * 0.24f, ey - r * 0.04f);
            hole.QuadTo(ex, ey + r * 0.16f, ex - r * 0.24f, ey + r * 0.02f);
            hole.Close();
            Px.FillPath(c, hole, Px.Rgb(4, 2, 3));
            // At 0 the holes stay plain black; above it, both the dot and its glow grow stronger
            // with eyeGlint.
            if (eyeGlint > 0)
            {
                Px.Dot(c, ex + r * 0.05f, ey - r * 0.03f, r * 0.04f, Px.A(Px.Rgb(255, 240, 220), eyeGlint));
                Px.Glow(c, ex + r * 0.05f, ey - r * 0.03f, r * 0.2f, Px.Rgb(255, 230, 200), 0.4f * eyeGlint);
            }
        }
        _ = rng;
    }
}
