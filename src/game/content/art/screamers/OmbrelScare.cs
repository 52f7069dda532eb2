/*
 * Paints a dark face behind a curtain of cables, with two hands reaching up in front. Paint draws
 * the hood in a space moved and tilted about Centre, then the hands in plain canvas coordinates,
 * so moving Centre leaves the hands where they are. Hood calls Cables on both sides of Face, far
 * cables first and near ones last. Hand works out the joints of four fingers, and Finger turns
 * each set into one shaded shape.
 */
using Nightvell.Content.Art.Monsters;
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Screamers;

/// <summary>Ombrel at the glass: a void under a curtain of hanging cables, two pinpricks, fingers reaching past the lens.</summary>
internal static class OmbrelScare
{
    public static readonly SKPoint Centre = new(505, 245);
    private static readonly SKColor Teal = Px.Rgb(110, 210, 220);
    private static readonly SKColor Cable = Px.Rgb(44, 48, 52);

    public static void Paint(SKCanvas c, Random rng)
    {
        c.Save();
        c.Translate(Centre.X, Centre.Y);
        c.RotateDegrees(7);
        Hood(c, rng);
        c.Restore();
        // the hands come from below the lens, so close they are out of focus
        Px.Blurred(c, 3.5f, 3.5f, () =>
        {
            // Fixed seeds keep the hands the same on each paint and take nothing from rng. The
            // last argument is the side: -1 leans the left hand to the right, 1 mirrors it.
            Hand(c, new Random(5), new SKPoint(170, 640), -1);
            Hand(c, new Random(6), new SKPoint(820, 650), 1);
        });
    }

    /// <summary>The face under its hood of cables, about the face's centre (the face is 420 tall).</summary>
    public static void Hood(SKCanvas c, Random rng)
    {
        // One number seeds a fresh Random for each pass, so both lay out the same 64 cables.
        // Sharing a running Random would give the near pass a different layout.
        var cables = rng.Next();
        Cables(c, new Random(cables), back: true);
        Face(c, rng);
        Cables(c, new Random(cables), back: false);
    }

    /// <summary>
    /// Walks all the cables on each pass but paints one depth: the 22 with i divisible by 3 are
    /// near, the other 42 far.
    /// </summary>
    private static void Cables(SKCanvas c, Random rng, bool back)
    {
        // the hood: cables from a crown above the frame, parting round the face and hanging past it
        int n = 64;
        for (int i = 0; i < n; i++)
        {
            // Runs from -1 at the left to 1 at the right and steers root, bow and end. The bow
            // grows towards the middle: 160 at t = 1, 210 at t = 0.5, about 258 at i = 32.
            float t = i / (float)(n - 1) * 2 - 1;
            bool isBack = i % 3 != 0;
            float w = Px.R(rng, 9, 24) * (isBack ? 0.8f : 1.15f);
            float top = Px.R(rng, -420, -300);
            float rootX = t * 220 + Px.R(rng, -20, 20);
            // pushed aside by the head: inner cables bow out round the face
            float bow = MathF.Sign(t == 0 ? 0.01f : t) * MathF.Max(0, 1 - MathF.Abs(t)) * 260 + t * 160;
            // Cables near the middle keep 0.35 of their drop, ending at 63 to 182 instead of 180
            // to 520.
            float endX = t * 520 + Px.R(rng, -50, 50), endY = Px.R(rng, 180, 520) * (MathF.Abs(t) < 0.35f ? 0.35f : 1f);
            float sway = Px.R(rng, -30, 30);
            int light = rng.Next(10);
            // The skip must stay below this cable's draws. Skipping sooner would use up fewer
            // numbers and put the two passes out of step.
            if (isBack != back) continue;
            using var path = new SKPath();
            path.MoveTo(rootX, top);
            path.CubicTo(rootX + bow * 0.4f, -200, rootX + bow + sway, -40, endX, endY);
            var col = isBack ? Px.Mul(Cable, 0.55f) : Cable;
            ScareKit.Tube(c, path, w, col, -0.9f, -0.2f, Teal, isBack ? 0.35f : 0.8f);
            // Middle cables get a connector whatever the roll, the others on 2 rolls in 10. A roll
            // of 0 also lights it.
            if (MathF.Abs(t) < 0.35f || light < 2)
            {
                // a connector on the cut end, now and then a last live indicator
                c.Save();
                c.Translate(endX, endY);
                // Starts 0.2 w above the cable's end so the two overlap, and hangs straight down
                // whichever way the cable arrives.
                Px.Rect(c, new SKRect(-w * 0.7f, -w * 0.2f, w * 0.7f, w * 1.6f), Px.Rgb(58, 60, 58));
                Px.Rect(c, new SKRect(-w * 0.7f, -w * 0.2f, -w * 0.3f, w * 1.6f), Px.A(Teal, 0.3f));
                for (int k = -1; k <= 1; k++) Px.Seg(c, k * w * 0.3f, w * 1.6f, k * w * 0.3f, w * 2.3f, Px.Rgb(120, 110, 90), 2);
                if (light == 0)
                {
                    Px.Glow(c, 0, w * 0.6f, 40, Px.Rgb(255, 170, 60), 0.6f);
                    Px.Dot(c, 0, w * 0.6f, 3, Px.Rgb(255, 230, 180));
                }
                c.Restore();
            }
        }
    }

    private static void Face(SKCanvas c, Random rng)
    {
        // Runs from -210 to 262, passing 130 on the right and -128 on the left, so the sides do
        // not quite match.
        using var face = new SKPath();
        face.MoveTo(0, -210);
        face.CubicTo(120, -210, 150, -60, 130, 60);
        face.CubicTo(110, 170, 50, 250, 0, 262);
        face.CubicTo(-50, 250, -110, 170, -128, 60);
        face.CubicTo(-150, -60, -120, -210, 0, -210);
        face.Close();
        Px.FillPath(c, face, Px.A(SKColors.Black, 0.8f), 30);
        // the void still has a surface: a tar-black sheen where the cold light touches it
        Px.ShadePath(c, face, Px.RadAt(-30, -40, 280, [Px.Rgb(14, 17, 20), Px.Rgb(5, 6, 7), Px.Rgb(0, 0, 0)], [0, 0.5f, 1]));
        ScareKit.Rim(c, face, Teal, -1, -0.1f, 10, 0.35f);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        // cheek hollows, a brow — barely there
        Px.Oval(c, new SKRect(-120, -90, -20, 40), Px.A(Px.Rgb(20, 26, 30), 0.35f), 30, SKBlendMode.Screen);
        Px.Oval(c, new SKRect(-100, -130, 100, -70), Px.A(Px.Rgb(18, 22, 26), 0.4f), 20, SKBlendMode.Screen);
        // The clip ends before the eyes so their glow can spill over the face's edge: the left
        // streak runs from x = -202 to 98.
        c.Restore();
        // the split of a mouth, needle teeth catching the light
        using (var maw = new SKPath())
        {
            maw.MoveTo(-8, 40);
            maw.CubicTo(40, 80, 44, 190, 0, 236);
            maw.CubicTo(-40, 190, -46, 80, -8, 40);
            maw.Close();
            Px.FillPath(c, maw, Px.Rgb(0, 0, 0));
            Px.StrokePath(c, maw, Px.A(Px.Rgb(90, 110, 120), 0.35f), 1.5f, 0.5f);
            for (int i = 0; i < 16; i++)
            {
                float k = i / 15f;
                // The half width is 4 at both ends and about 40 in the middle. Teeth reach 10 to
                // 20 inwards, so they cross the centre line at the ends and leave a gap in the
                // middle.
                float y = 52 + k * 170, w = 36 * MathF.Sin(k * MathF.PI) + 4;
                foreach (float sx in new[] { -1f, 1f })
                    Px.Seg(c, sx * w * 0.95f, y, sx * (w * 0.95f - Px.R(rng, 10, 20)), y + 4, Px.A(Px.Rgb(180, 190, 195), 0.75f), 1.6f);
            }
            ScareKit.Wet(c, -14, 120, 3, 16, 6, 0.4f, Teal);
        }
        // pinprick eyes: white-hot points with a wide bloom and a lens streak
        foreach (var (x, y, k) in new[] { (-52f, -46f, 1f), (50f, -40f, 0.85f) })
        {
            // k shrinks glow, streak and point together, so the right eye is the weaker at 0.85.
            Px.Glow(c, x, y, 110 * k, Px.Rgb(200, 230, 255), 0.45f);
            Px.Glow(c, x, y, 30 * k, Px.Rgb(230, 245, 255), 0.9f);
            Px.Seg(c, x - 150 * k, y, x + 150 * k, y, Px.A(Px.Rgb(170, 220, 255), 0.35f), 2.5f, 2);
            Px.Seg(c, x - 60 * k, y, x + 60 * k, y, Px.A(SKColors.White, 0.5f), 1.2f, 0.6f);
            Px.Dot(c, x, y, 4.5f * k, SKColors.White);
        }
    }

    /// <summary>A hand reaching over the lens: fingers widen towards their tips because the tips are nearest.</summary>
    public static void Hand(SKCanvas c, Random rng, SKPoint wrist, float side)
    {
        var skin = Px.Rgb(40, 44, 48);
        for (int f = 0; f < 4; f++)
        {
            float spread = (f - 1.5f) * 0.2f;
            // With y pointing down, -1.05 radians aims up and right, and -2.09 is its mirror
            // image. Multiplying the spread by -side mirrors the fan too.
            float ang = (side < 0 ? -1.05f : -2.09f) + spread * -side;
            // The two inner fingers keep 0.96 of the rolled length, the outer two 0.88.
            float len = Px.R(rng, 380, 470) * (1 - MathF.Abs(f - 1.5f) * 0.08f);
            var pts = new SKPoint[5];
            // Fingers start 60 out from the wrist, inside the palm's oval, which is painted last
            // and hides their roots.
            var p = new SKPoint(wrist.X + MathF.Cos(ang) * 60 + side * f * 8, wrist.Y + MathF.Sin(ang) * 60);
            pts[0] = p;
            float a = ang;
            for (int k = 1; k < 5; k++)
            {
                // The bends add up to about 0.72 radians over four segments, curling the left
                // hand's fingers anticlockwise and the right hand's clockwise.
                a += side * 0.18f + Px.R(rng, -0.05f, 0.05f);
                p = new SKPoint(p.X + MathF.Cos(a) * len / 4, p.Y + MathF.Sin(a) * len / 4);
                pts[k] = p;
            }
            // One width for each of the five joints, widest at the fourth, just behind the tip.
            Finger(c, skin, pts, [22, 20, 24, 30, 26], side);
        }
        using (var palm = new SKPath())
        {
            palm.AddOval(new SKRect(wrist.X - 120, wrist.Y - 90, wrist.X + 120, wrist.Y + 90));
            ScareKit.Volume(c, palm, Px.RadAt(wrist.X - side * 40, wrist.Y - 60, 200, [Px.Mul(skin, 1.3f), skin, Px.Rgb(6, 6, 8)], [0, 0.4f, 1]), 40, 0.7f);
            ScareKit.Rim(c, palm, Teal, -side, -1, 16, 0.5f);
        }
    }

    private static void Finger(SKCanvas c, SKColor skin, SKPoint[] pts, float[] widths, float side)
    {
        // Pieces are merged into one outline so that edge shading and rim light do not draw seams
        // at the joints. The variable is replaced as it grows, so each old path is disposed by
        // hand.
        var shape = new SKPath();
        foreach (var piece in Figure.LimbPieces(pts, widths, 1.08f, 0.02f))
        {
            var u = shape.Op(piece, SKPathOp.Union);
            piece.Dispose();
            // A null result means the union failed; the shape built so far is kept and that piece
            // is left out.
            if (u != null) { shape.Dispose(); shape = u; }
        }
        var b = shape.Bounds;
        ScareKit.Volume(c, shape, Px.Lin(b.Left, b.Top, b.Right, b.Bottom, Px.Mul(skin, 1.4f), skin, Px.Rgb(10, 10, 12)), 8, 0.6f);
        ScareKit.Texture(c, shape, 0.08f, 44, 0.4f, 2);
        ScareKit.Rim(c, shape, Teal, -1, -0.5f, 7, 0.9f);
        // the joints: creased skin and a knuckle's shine
        for (int k = 1; k < pts.Length - 1; k++)
        {
            // The line between both neighbours gives the finger's direction at this joint, so the
            // loop leaves out root and tip. The neighbours must not coincide, or the division by l
            // yields NaN.
            var d = new SKPoint(pts[k + 1].X - pts[k - 1].X, pts[k + 1].Y - pts[k - 1].Y);
            float l = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
            var n = new SKPoint(-d.Y / l, d.X / l);
            float w = widths[k] * 0.45f;
            for (int j = -1; j <= 1; j++)
            {
                var o = new SKPoint(pts[k].X + d.X / l * j * 4, pts[k].Y + d.Y / l * j * 4);
                // Three creases 4 apart, longer on one side: at width 30 they reach 13.5 one way
                // and 8.1 the other.
                Px.Seg(c, o.X - n.X * w, o.Y - n.Y * w, o.X + n.X * w * 0.6f, o.Y + n.Y * w * 0.6f, Px.A(SKColors.Black, 0.5f), 1.5f);
            }
            ScareKit.Wet(c, pts[k].X - n.X * w * 0.3f, pts[k].Y - n.Y * w * 0.3f, 6, 3, 0, 0.25f, Teal);
        }
        // a cracked nail on the tip
        var tip = pts[^1];
        var back = pts[^2];
        float ta = MathF.Atan2(tip.Y - back.Y, tip.X - back.X) * 180 / MathF.PI;
        c.Save();
        c.Translate(tip.X, tip.Y);
        c.RotateDegrees(ta);
        using (var nail = new SKPath())
        {
            // Along the turned x axis the nail starts 34 behind the last joint and ends 6 beyond
            // it.
            nail.AddRoundRect(new SKRect(-34, -9, 6, 9), 8, 8);
            ScareKit.Volume(c, nail, Px.Lin(0, -9, 0, 9, Px.Rgb(80, 84, 80), Px.Rgb(20, 20, 18)), 3, 0.5f);
        }
        ScareKit.Wet(c, -16, -4, 10, 2, 0, 0.6f);
        c.Restore();
        shape.Dispose();
        _ = side;
    }
}
