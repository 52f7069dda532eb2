/*
 * Paints a gaunt figure in metres, feet at the origin and height running into negative y. Draw
 * stretches the canvas and hands over to DrawPose, which lays down a blurred shadow, the legs,
 * torso and arms, then the tilted head: Hood first, Eyes over it. Random detail is taken from the
 * caller's rng in drawing order, fingers before cables, so one extra draw changes what follows.
 * OfficeViews calls Eyes again over a darkened figure, repeating the stretch and head placement
 * used here.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Monsters;

/// <summary>A thin standing shadow: a hood of hanging cables, two pinprick eyes, fingers far too long.</summary>
internal static class Ombrel
{
    public static readonly SKColor Body = Px.Rgb(16, 18, 20);
    public static readonly SKColor Cable = Px.Rgb(46, 50, 52);

    public enum Pose { Stand, Reach, Recoil }

    /// <summary>The cable hood round a black face; call with the canvas at the head's centre.</summary>
    public static void Hood(SKCanvas c, Random rng, float r, int cables, float len, float sway)
    {
        // the void of the face first, so the cables frame it
        Px.Oval(c, new SKRect(-r * 0.55f, -r * 0.75f, r * 0.55f, r * 0.8f), Px.Rgb(2, 2, 3));
        for (int pass = 0; pass < 2; pass++)
        for (int i = 0; i < cables; i++)
        {
            // Runs from 0 to 1 along the hood's arc, so there must be at least two cables: one
            // would divide by zero.
            float t = i / (float)(cables - 1);
            bool back = pass == 0;
            // The first pass draws the even cables, dimmed, and the second lays the odd ones over
            // them, which gives depth.
            if (back != (i % 2 == 0)) continue;
            float a = MathF.PI * (1.05f + t * 0.9f);
            var root = new SKPoint(MathF.Cos(a) * r * 0.85f, MathF.Sin(a) * r * 0.95f - r * 0.1f);
            float l = len * Px.R(rng, 0.7f, 1.05f) * (0.75f + 0.25f * MathF.Sin(t * MathF.PI));
            float side = MathF.Cos(a);
            // Cables rooted near the crown would hang across the face, so they are cut to 22
            // percent. With 26 cables that is i = 10 to 15.
            if (MathF.Abs(side) < 0.35f) l *= 0.22f;
            // Keeps an outward push of at least 0.55, so cables rooted high swing aside from the
            // eyes.
            side = MathF.Sign(side) * MathF.Max(MathF.Abs(side), 0.55f);
            var mid = new SKPoint(root.X + side * r * 0.45f + Px.R(rng, -sway, sway), root.Y + l * 0.45f);
            var end = new SKPoint(root.X + side * r * 0.55f + Px.R(rng, -sway, sway) * 1.5f, root.Y + l);
            using var path = new SKPath();
            path.MoveTo(root);
            path.QuadTo(mid, end);
            float w = r * Px.R(rng, 0.06f, 0.11f);
            var col = back ? Px.Mul(Cable, 0.6f) : Cable;
            Px.StrokePath(c, path, col, w);
            Px.StrokePath(c, path, Px.A(Px.Mul(Cable, 2.2f), back ? 0.1f : 0.25f), w * 0.3f);
            // a connector on the end, now and then a dead indicator or a last spark of one
            Px.Rect(c, new SKRect(end.X - w * 0.8f, end.Y - w * 0.4f, end.X + w * 0.8f, end.Y + w * 1.6f), Px.Rgb(60, 62, 60));
            if (rng.NextDouble() < 0.12) Px.Dot(c, end.X, end.Y + w * 2, w * 0.5f, rng.Next(2) == 0 ? RoomKit.Teal : RoomKit.Amber);
        }
    }

    /// <summary>
    /// Needs the same head-centred canvas as Hood and must come after it, since Hood fills the face
    /// with near black. k enlarges the glow, not the gap between the eyes.
    /// </summary>
    public static void Eyes(SKCanvas c, float r, float k = 1f)
    {
        foreach (float sx in new[] { -1f, 1f })
            Figure.EyeGlow(c, sx * r * 0.2f, -r * 0.02f, r * 0.055f * k, Px.Rgb(235, 245, 255), 8);
    }

    /// <summary>
    /// The whole figure, metres, feet at the origin. For a reach, target is where the hand goes (metres,
    /// relative to the feet).
    /// </summary>
    public static void Draw(SKCanvas c, Random rng, Pose pose, SKPoint target = default)
    {
        // a head taller than a man, all of it stretched
        c.Save();
        c.Scale(1.08f, 1.22f);
        // The stretch would move the target too, so it is divided out first: y = -1.22 goes in as
        // -1 and lands on -1.22 again.
        DrawPose(c, rng, pose, new SKPoint(target.X / 1.08f, target.Y / 1.22f));
        c.Restore();
    }

    private static void DrawPose(SKCanvas c, Random rng, Pose pose, SKPoint target)
    {
        // Sideways shift of the upper body. Head and shoulders take most of it, the knees a fifth,
        // hips and feet none, so the figure bends above planted feet.
        float lean = pose == Pose.Recoil ? 0.22f : pose == Pose.Reach ? -0.08f : 0;
        var head = new SKPoint(lean * 0.9f, -2.02f);
        var neck = new SKPoint(lean * 0.75f, -1.82f);
        var bounds = new SKRect(-1.2f, -2.4f, 1.2f, 0.05f);
        // a shadow that bleeds off the body
        Px.Blurred(c, 0.08f, 0.08f, () =>
        {
            using var aura = Px.Poly(-0.3f + lean, -1.9f, 0.3f + lean, -1.9f, 0.25f, -0.2f, -0.25f, -0.2f);
            Px.FillPath(c, aura, Px.A(SKColors.Black, 0.55f));
        });
        Figure.Lit(c, bounds, Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0.8f), 1f, () =>
        {
            foreach (float sx in new[] { -1f, 1f })
                Figure.Limb(c, Body, [new(sx * 0.09f, -1.0f), new(sx * 0.13f + lean * 0.2f, -0.52f), new(sx * 0.11f, -0.04f), new(sx * 0.2f, 0)], [0.08f, 0.06f, 0.04f, 0.02f], 0.25f);
            using (var torso = new SKPath())
            {
                torso.MoveTo(-0.1f, -0.96f);
                torso.CubicTo(-0.14f, -1.25f, -0.24f + lean, -1.6f, -0.2f + lean * 0.8f, -1.78f);
                torso.LineTo(0.2f + lean * 0.8f, -1.78f);
                torso.CubicTo(0.24f + lean, -1.6f, 0.14f, -1.25f, 0.1f, -0.96f);
                torso.Close();
                Px.FillPath(c, torso, Body);
            }
            // ribs of wire under the skin of shadow
            for (int i = 0; i < 4; i++)
                Px.Seg(c, -0.1f + lean * 0.5f, -1.62f + i * 0.1f, 0.1f + lean * 0.5f, -1.6f + i * 0.1f, Px.A(Cable, 0.8f), 0.012f);
            Figure.Limb(c, Body, [new(lean * 0.8f, -1.78f), neck], [0.08f, 0.06f], 0);
            foreach (float sx in new[] { -1f, 1f })
            {
                var sh = new SKPoint(sx * 0.19f + lean * 0.8f, -1.74f);
                SKPoint el, wr;
                float dir;
                if (pose == Pose.Reach && sx < 0)
                {
                    var d = new SKPoint(target.X - sh.X, target.Y - sh.Y);
                    float len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
                    // Stops the wrist 0.25 short of the target, leaving the rest to the fingers,
                    // and at most 1.2 from the shoulder: a target 1.0 away puts the wrist at 0.75.
                    // A target nearer than 0.25 would turn the arm backwards.
                    float arm = MathF.Min(len - 0.25f, 1.2f);
                    var u = new SKPoint(d.X / len, d.Y / len);
                    el = new SKPoint(sh.X + u.X * arm * 0.5f + 0.05f, sh.Y + u.Y * arm * 0.5f + 0.08f);
                    wr = new SKPoint(sh.X + u.X * arm, sh.Y + u.Y * arm);
                    dir = MathF.Atan2(u.Y, u.X) * 180 / MathF.PI;
                }
                else if (pose == Pose.Recoil && sx < 0)
                {
                    el = new SKPoint(sh.X - 0.18f, sh.Y + 0.3f);
                    wr = new SKPoint(sh.X + 0.05f, sh.Y + 0.12f);
                    dir = -120;
                }
                else
                {
                    el = new SKPoint(sh.X + sx * 0.16f, sh.Y + 0.5f);
                    wr = new SKPoint(sh.X + sx * 0.12f, sh.Y + 0.98f);
                    // In degrees, with 90 straight down: 84 and 96 turn both hands slightly
                    // inward.
                    dir = 90 + sx * 6;
                }
                Figure.Limb(c, Body, [sh, el, wr], [0.065f, 0.05f, 0.035f], 0.25f);
                Figure.Fingers(c, Body, wr, dir, pose == Pose.Recoil && sx < 0 ? 90 : 40, 0.34f, 0.018f, 5, pose == Pose.Recoil && sx < 0 ? 0.5f : 0.06f * sx, rng);
            }
        });
        c.Save();
        c.Translate(head.X, head.Y);
        // Drawn after the body, so the cables hang over the shoulders. OfficeViews.OmbrelLeft
        // repeats the standing tilt of 6 and the head's height; change them together.
        c.RotateDegrees(pose == Pose.Recoil ? 14 : pose == Pose.Reach ? -10 : 6);
        Hood(c, rng, 0.16f, 26, 0.45f, 0.03f);
        Eyes(c, 0.16f);
        c.Restore();
    }
}
