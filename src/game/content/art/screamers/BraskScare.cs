/*
 * Paints a close-up of a damaged space helmet with one glowing eye behind a cracked visor, in
 * layers from back to front on a SkiaSharp canvas. Paint places and tilts the picture, then Face
 * calls the part painters in a fixed order, so each part covers the inner edges of the one before.
 * Coordinates are relative to the helmet's centre, with y growing downward. Visor works as its own
 * small stack: frame, dark interior, Eye, fog, droplets, reflection and Cracks. The painters share
 * one Random, so adding or removing a draw in an early one changes the random details of those
 * after it.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Screamers;

/// <summary>Brask at the glass: the helmet filling the frame, one amber eye behind the broken, fogged visor.</summary>
internal static class BraskScare
{
    /// <summary>
    /// The canvas point where Paint puts the helmet's centre; EyeCentre is relative to it and
    /// doesn't include Paint's tilt.
    /// </summary>
    public static readonly SKPoint Centre = new(420, 285);
    /// <summary>
    /// Helmet radius. The collar, shell and visor scale with it, but the shoulders, hoses and eye
    /// use fixed distances, so changing it alone pulls the parts out of proportion.
    /// </summary>
    private const float R = 330;
    private static readonly SKColor Suit = Px.Rgb(104, 98, 82);
    private static readonly SKColor Teal = Px.Rgb(90, 200, 210);
    private static readonly SKColor Amber = Px.Rgb(255, 160, 40);

    /// <summary>Where the eye sits behind the visor, about the helmet's centre.</summary>
    public static SKPoint EyeCentre => new(-R * 0.8f + R * 1.52f * 0.3f, R * 0.01f + 6);

    /// <summary>
    /// Moves the origin first and turns second, so the tilt pivots on the helmet's centre instead
    /// of the canvas corner. The negative angle leans the head counter-clockwise, and Save and
    /// Restore keep the transform from the caller's later drawing.
    /// </summary>
    public static void Paint(SKCanvas c, Random rng)
    {
        c.Save();
        c.Translate(Centre.X, Centre.Y);
        c.RotateDegrees(-9);
        Face(c, rng);
        c.Restore();
    }

    /// <summary>Helmet, visor, collar, hoses and shoulders about the helmet's centre (its radius is 330), the suit down to <paramref name="reach"/> below it.</summary>
    public static void Face(SKCanvas c, Random rng, float reach = 700)
    {
        // Back to front: the shell must come after the collar to hide the ring's upper part, and
        // the visor after the shell it is mounted on.
        Shoulders(c, rng, reach);
        Hoses(c, rng);
        Collar(c, rng);
        Helmet(c, rng);
        Visor(c, rng);
    }

    /// <summary>
    /// The sides drop from y 560 on the left and 420 on the right to reach, so reach must be
    /// greater than 560 for both to run downward; the default of 700 is.
    /// </summary>
    private static void Shoulders(SKCanvas c, Random rng, float reach)
    {
        using var body = new SKPath();
        body.MoveTo(-720, 560);
        body.CubicTo(-700, 330, -420, 250, -120, 250);
        body.CubicTo(200, 250, 560, 280, 760, 420);
        body.LineTo(760, reach);
        body.LineTo(-720, reach);
        body.Close();
        ScareKit.Volume(c, body, Px.RadAt(-150, 240, 700, [Px.Mul(Suit, 0.8f), Px.Mul(Suit, 0.4f), Px.Rgb(10, 10, 9)], [0, 0.5f, 1]), 60, 0.7f);
        ScareKit.Texture(c, body, 0.03f, 3, 0.55f, 4);
        ScareKit.Texture(c, body, 0.012f, 4, 0.5f, 2, SKBlendMode.Multiply);
        // folds of the suit fabric
        for (int i = 0; i < 9; i++)
        {
            float x = Px.R(rng, -600, 600);
            using var fold = new SKPath();
            fold.MoveTo(x, 300);
            fold.CubicTo(x + Px.R(rng, -60, 60), 380, x + Px.R(rng, -80, 80), 470, x + Px.R(rng, -120, 120), 600);
            Px.StrokePath(c, fold, Px.A(SKColors.Black, 0.5f), Px.R(rng, 10, 22), 8);
            // The same fold is stroked again, thin and pale, 6 left and 3 up, so the crease seems
            // lit from the side the teal rim light comes from.
            c.Save();
            c.Translate(-6, -3);
            Px.StrokePath(c, fold, Px.A(Px.Mul(Suit, 1.3f), 0.22f), 4, 4);
            c.Restore();
        }
        ScareKit.Rim(c, body, Teal, -1, -0.6f, 26, 0.6f);
        // tears: ragged holes with the dark lining and frayed pale lips
        foreach (var (x, y, s) in new[] { (-420f, 380f, 70f), (380f, 400f, 90f), (-90f, 470f, 50f) })
            Tear(c, rng, x, y, s);
    }

    /// <summary>
    /// Here s is a nominal radius, stretched to 1.4 across and squashed to 0.7 down. With s = 70
    /// the longest points reach about 103 sideways and 51 vertically.
    /// </summary>
    private static void Tear(SKCanvas c, Random rng, float x, float y, float s)
    {
        using var hole = new SKPath();
        // Keep this even: long and short points alternate, so point 13 is short and closes onto
        // the long point 0. An odd count would put two long points side by side.
        int n = 14;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float r = s * (i % 2 == 0 ? Px.R(rng, 0.75f, 1.05f) : Px.R(rng, 0.3f, 0.6f));
            var p = new SKPoint(x + MathF.Cos(a) * r * 1.4f, y + MathF.Sin(a) * r * 0.7f);
            if (i == 0) hole.MoveTo(p); else hole.LineTo(p);
        }
        hole.Close();
        // The pale lip is stroked before the hole is painted, so the hole covers the stroke's
        // inner half and the fray shows just outside the edge.
        Px.StrokePath(c, hole, Px.A(Px.Mul(Suit, 1.4f), 0.5f), s * 0.12f, s * 0.05f);
        ScareKit.Volume(c, hole, Px.RadAt(x, y + s * 0.3f, s * 1.2f, [Px.Rgb(70, 18, 14), Px.Rgb(26, 8, 6), Px.Rgb(6, 3, 2)], [0, 0.5f, 1]), s * 0.3f, 0.9f);
        // something wet inside the tear
        ScareKit.Wet(c, x + s * 0.15f, y + s * 0.1f, s * 0.22f, s * 0.06f, -10, 0.35f, Px.Rgb(255, 140, 110));
        for (int i = 0; i < 7; i++)
        {
            // Threads start anywhere on an ellipse near the lip, but their y offset is 10 to 34,
            // so they hang downward whichever side they start from.
            float a = Px.R(rng, 0, MathF.Tau);
            float fx = x + MathF.Cos(a) * s * 1.1f, fy = y + MathF.Sin(a) * s * 0.6f;
            Px.Seg(c, fx, fy, fx + Px.R(rng, -8, 8), fy + Px.R(rng, 10, 34), Px.A(Px.Mul(Suit, 1.5f), 0.6f), 2);
        }
    }

    /// <summary>
    /// Takes nothing from rng itself, so the random sequence reaches Collar as Shoulders left it.
    /// </summary>
    private static void Hoses(SKCanvas c, Random rng)
    {
        var paths = new[]
        {
            (Path(260, 240, 520, 230, 640, 60, 700, -340), 58f),
            (Path(-250, 250, -470, 230, -560, 90, -520, -380), 50f),
            (Path(120, 300, 330, 420, 560, 380, 780, 520), 44f),
        };
        foreach (var (path, w) in paths)
        {
            ScareKit.Tube(c, path, w, Px.Rgb(66, 64, 58), -0.8f, -0.5f, Teal);
            // corrugation: dark grooves and lit ridges across the tube
            using var measure = new SKPathMeasure(path);
            float len = measure.Length;
            // Grooves are spaced by hose width, so thick and thin hoses look equally ribbed: a
            // width of 58 gives one about every 18.6 units along the curve.
            for (float d = 6; d < len; d += w * 0.32f)
            {
                if (!measure.GetPositionAndTangent(d, out var pos, out var tan)) continue;
                // The tangent has unit length, so turning it a quarter gives a unit normal, and hw
                // along it lands on the tube's edge.
                var n = new SKPoint(-tan.Y, tan.X);
                float hw = w * 0.5f;
                Px.Seg(c, pos.X - n.X * hw, pos.Y - n.Y * hw, pos.X + n.X * hw, pos.Y + n.Y * hw, Px.A(SKColors.Black, 0.55f), w * 0.1f);
                // The ridge sits slightly further along the hose than its groove and runs from
                // near one edge to the middle, so half the tube is lit. Which half depends on the
                // curve's direction: swapping a path's ends moves the light to the other side.
                Px.Seg(c, pos.X - n.X * hw * 0.85f + tan.X * w * 0.08f, pos.Y - n.Y * hw * 0.85f + tan.Y * w * 0.08f,
                    pos.X + tan.X * w * 0.08f, pos.Y + tan.Y * w * 0.08f, Px.A(Px.Rgb(170, 170, 160), 0.22f), w * 0.05f);
            }
            // Path hands its result to the caller, so each hose is released here once its grooves
            // are drawn.
            path.Dispose();
        }
        _ = rng;
    }

    private static SKPath Path(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.CubicTo(x1, y1, x2, y2, x3, y3);
        return p;
    }

    private static void Collar(SKCanvas c, Random rng)
    {
        // the neck ring the helmet locks into, dented, with torn fabric hanging off it
        var ring = new SKRect(-R * 1.02f, R * 0.55f, R * 1.02f, R * 1.05f);
        using (var band = new SKPath())
        {
            band.AddOval(ring);
            ScareKit.Volume(c, band, Px.Lin(0, ring.Top, 0, ring.Bottom, Px.Rgb(120, 118, 108), Px.Rgb(50, 48, 44), Px.Rgb(14, 14, 12)), 30, 0.6f);
            ScareKit.Texture(c, band, 0.05f, 7, 0.5f);
            ScareKit.Rim(c, band, Teal, -1, -0.3f, 18, 0.8f);
        }
        for (int i = 0; i < 12; i++)
        {
            // Runs from 18 to 162 degrees, which with y downward is the front, lower half of the
            // ring. Dividing by 11 puts the first and last of the 12 studs exactly on those ends,
            // clear of the helmet drawn later.
            float a = MathF.PI * (0.1f + i / 11f * 0.8f);
            float x = MathF.Cos(a) * R * 0.98f, y = R * 0.8f + MathF.Sin(a) * R * 0.24f;
            Px.Dot(c, x, y, 7, Px.Rgb(30, 30, 28));
            Px.Dot(c, x - 2, y - 2, 3, Px.A(Px.Rgb(200, 200, 190), 0.5f));
        }
        // ripped flaps of the suit's inner collar, curling over the ring
        for (int i = 0; i < 7; i++)
        {
            float x = Px.R(rng, -R * 0.9f, R * 0.9f), y = R * Px.R(rng, 0.78f, 0.95f);
            using var flap = new SKPath();
            float w = Px.R(rng, 30, 70), h = Px.R(rng, 50, 120);
            flap.MoveTo(x - w, y);
            flap.LineTo(x + w, y);
            // Walks the ragged hem back from right to left in steps of a third of w: k = 0 lands
            // near x + 0.67w and k = 5 near x - w. Even steps hang the full h, odd ones 0.5 to 0.8
            // of it, which makes the teeth.
            for (int k = 0; k < 6; k++)
                flap.LineTo(x + w - (k + 1) * w * 2 / 6f + Px.R(rng, -6, 6), y + h * (k % 2 == 0 ? 1 : Px.R(rng, 0.5f, 0.8f)));
            flap.Close();
            ScareKit.Volume(c, flap, Px.Lin(0, y, 0, y + h, Px.Mul(Suit, 0.7f), Px.Rgb(16, 14, 12)), 10, 0.6f);
        }
    }

    private static void Helmet(SKCanvas c, Random rng)
    {
        using var shell = new SKPath();
        shell.AddCircle(0, 0, R);
        ScareKit.Volume(c, shell, Px.RadAt(-R * 0.4f, -R * 0.45f, R * 1.55f,
            [Px.Rgb(150, 146, 130), Px.Rgb(108, 102, 88), Px.Rgb(52, 50, 44), Px.Rgb(12, 12, 11)], [0, 0.3f, 0.72f, 1]), R * 0.2f, 0.8f);
        ScareKit.Texture(c, shell, 0.02f, 11, 0.6f, 4);
        ScareKit.Texture(c, shell, 0.25f, 12, 0.35f, 1);
        c.Save();
        // Scratches are picked from the square around the shell and the amber glow is wide, so
        // this clip keeps both from spilling past the round edge.
        c.ClipPath(shell, SKClipOperation.Intersect, true);
        // scratches, dents, old blood
        for (int i = 0; i < 60; i++)
        {
            // The angle stays between -0.3 and 0.9 radians, so the scratches share a rough
            // downward-right slant instead of pointing every way.
            float x = Px.R(rng, -R, R), y = Px.R(rng, -R, R), a = Px.R(rng, -0.6f, 0.6f) + 0.3f, l = Px.R(rng, 10, 80);
            Px.Seg(c, x, y, x + MathF.Cos(a) * l, y + MathF.Sin(a) * l, Px.A(Px.Rgb(220, 215, 200), Px.R(rng, 0.05f, 0.2f)), Px.R(rng, 0.6f, 1.8f));
        }
        foreach (var (x, y, s) in new[] { (R * 0.55f, -R * 0.55f, 60f), (-R * 0.62f, R * 0.2f, 45f) })
        {
            Px.Oval(c, new SKRect(x - s, y - s * 0.7f, x + s, y + s * 0.7f), Px.A(SKColors.Black, 0.45f), s * 0.4f);
            Px.Oval(c, new SKRect(x - s * 0.8f, y - s * 0.7f, x + s * 0.3f, y - s * 0.1f), Px.A(Px.Rgb(200, 195, 180), 0.2f), s * 0.3f);
        }
        using (var smear = new SKPath())
        {
            smear.MoveTo(R * 0.2f, -R * 0.95f);
            smear.CubicTo(R * 0.5f, -R * 0.6f, R * 0.45f, -R * 0.4f, R * 0.7f, -R * 0.2f);
            Px.StrokePath(c, smear, Px.A(Px.Rgb(50, 8, 6), 0.6f), 26, 6, SKBlendMode.Multiply);
        }
        // the eye's amber light falling on the shell below the visor
        Px.Glow(c, -R * 0.28f, R * 0.25f, R * 0.9f, Amber, 0.35f, SKBlendMode.Screen);
        c.Restore();
        // a thin specular band where the teal light rakes across the dome
        using (var shine = new SKPath())
        {
            // Angles run clockwise from the right, so 190 to 260 covers the upper left of the
            // dome, on the teal side.
            shine.AddArc(new SKRect(-R * 0.93f, -R * 0.93f, R * 0.93f, R * 0.93f), 190, 70);
            Px.StrokePath(c, shine, Px.A(Px.Rgb(200, 240, 240), 0.35f), 14, 7, SKBlendMode.Screen);
            Px.StrokePath(c, shine, Px.A(SKColors.White, 0.45f), 3, 1, SKBlendMode.Screen);
        }
        ScareKit.Rim(c, shell, Teal, -1, -0.35f, 22, 0.6f);
        ScareKit.Rim(c, shell, Px.Rgb(200, 70, 30), 1, 0.6f, 20, 0.35f);
    }

    private static void Visor(SKCanvas c, Random rng)
    {
        // With R at 330 this is about 502 wide and 337 high, and a little left of centre. The
        // frame, eye, fog and cracks are placed from it.
        var vr = new SKRect(-R * 0.8f, -R * 0.5f, R * 0.72f, R * 0.52f);
        using var glass = new SKPath();
        glass.AddRoundRect(vr, R * 0.42f, R * 0.4f);
        // the visor frame, raised off the shell
        using (var frame = new SKPath())
        {
            frame.AddRoundRect(SKRect.Inflate(vr, 34, 30), R * 0.5f, R * 0.48f);
            Px.FillPath(c, frame, Px.A(SKColors.Black, 0.7f), 16);
            ScareKit.Volume(c, frame, Px.Lin(-R, -R * 0.6f, R * 0.2f, R * 0.7f, Px.Rgb(130, 128, 118), Px.Rgb(62, 60, 54), Px.Rgb(20, 20, 18)), 14, 0.5f);
            ScareKit.Texture(c, frame, 0.06f, 21, 0.4f);
            ScareKit.Rim(c, frame, Teal, -1, -0.4f, 12, 0.9f);
        }
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10 + 0.3f;
            float x = vr.MidX + MathF.Cos(a) * (vr.Width / 2 + 16), y = vr.MidY + MathF.Sin(a) * (vr.Height / 2 + 14);
            Px.Dot(c, x, y, 9, Px.Rgb(24, 24, 22));
            Px.Dot(c, x - 1, y - 1, 7, Px.Rgb(88, 86, 80));
            Px.Dot(c, x - 3, y - 3, 2.5f, Px.A(SKColors.White, 0.6f));
        }

        // Gives (-113.5, 9.3), the same point EyeCentre works out from R by its own formula.
        // Change the visor rectangle or these offsets and EyeCentre must change too.
        float ex = vr.Left + vr.Width * 0.3f, ey = vr.MidY + 6;
        c.Save();
        // The fills below are plain rectangles; this clip, held until the Restore after the
        // cracks, gives them the visor's rounded corners.
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        // behind the glass: black, and the face he has left lit only by his own eye
        Px.ShadeRect(c, vr, Px.RadAt(ex, ey, vr.Width * 0.5f, [Px.Rgb(90, 34, 6), Px.Rgb(20, 7, 3), Px.Rgb(2, 2, 2)], [0, 0.35f, 1]));
        using (var brow = new SKPath())
        {
            brow.MoveTo(ex - 140, ey - 40);
            brow.CubicTo(ex - 60, ey - 110, ex + 70, ey - 100, ex + 150, ey - 30);
            brow.LineTo(ex + 150, ey - 200);
            brow.LineTo(ex - 140, ey - 200);
            brow.Close();
            Px.FillPath(c, brow, Px.A(Px.Rgb(4, 2, 2), 0.85f), 14);
        }
        using (var cheek = new SKPath())
        {
            cheek.MoveTo(ex - 120, ey + 40);
            cheek.CubicTo(ex - 40, ey + 90, ex + 80, ey + 80, ex + 140, ey + 20);
            Px.StrokePath(c, cheek, Px.A(Px.Rgb(160, 80, 30), 0.35f), 10, 8, SKBlendMode.Screen);
        }
        // Drawn after the face shadows but before the fog, droplets, reflection and cracks, so
        // those lie over the eye as marks on the glass.
        Eye(c, rng, ex, ey);
        // fog on the inside of the glass, thick at the edges, wiped thin over the eye
        using (var fog = new SKPaint())
        {
            fog.Shader = Px.NoiseMask(0.012f, 0.02f, 3, 31, Px.Rgb(170, 180, 180), 2.2f, 0.32f);
            // The paint's alpha scales the noise shader, so 46 of 255 holds the fog to about 18
            // percent of its strength.
            fog.Color = SKColors.White.WithAlpha(46);
            fog.BlendMode = SKBlendMode.Screen;
            c.DrawRect(vr, fog);
            fog.Shader.Dispose();
        }
        Px.ShadeRect(c, vr, Px.RadAt(ex + 40, ey, vr.Width * 0.62f,
            [Px.A(Px.Rgb(120, 140, 140), 0), Px.A(Px.Rgb(120, 140, 140), 0.03f), Px.A(Px.Rgb(130, 150, 150), 0.2f)], [0, 0.6f, 1]), SKBlendMode.Screen);
        for (int i = 0; i < 40; i++)
        {
            float x = Px.R(rng, vr.Left, vr.Right), y = Px.R(rng, vr.Top, vr.Bottom), r = Px.R(rng, 1.5f, 5f);
            // Leaves a 140 by 100 window round the eye without droplets, so fewer than 40 may
            // appear. The position and size are drawn before this test, so a skipped droplet uses
            // as many random numbers as a painted one.
            if (MathF.Abs(x - ex) < 70 && MathF.Abs(y - ey) < 50) continue;
            Px.Dot(c, x, y, r, Px.A(Px.Rgb(30, 30, 30), 0.4f));
            Px.Dot(c, x - r * 0.3f, y - r * 0.3f, r * 0.35f, Px.A(SKColors.White, 0.55f));
        }
        // the glass: a broad cold reflection over the top
        using (var refl = new SKPath())
        {
            refl.MoveTo(vr.Left + 40, vr.Top + 70);
            refl.CubicTo(vr.Left + 120, vr.Top + 10, vr.MidX + 40, vr.Top + 0, vr.Right - 70, vr.Top + 40);
            refl.CubicTo(vr.MidX + 40, vr.Top + 40, vr.Left + 140, vr.Top + 50, vr.Left + 60, vr.Top + 110);
            refl.Close();
            Px.FillPath(c, refl, Px.A(Px.Rgb(170, 230, 235), 0.2f), 6, SKBlendMode.Screen);
        }
        // The impact lies right of and above the eye, near (97, -57). Runners can be up to 420
        // long, and the visor clip is what stops them at the glass edge.
        Cracks(c, rng, new SKPoint(vr.Right - vr.Width * 0.28f, vr.Top + vr.Height * 0.32f), vr);
        c.Restore();
        // Stroked after the clip is lifted, otherwise the outer half of the line would be cut
        // away.
        Px.StrokePath(c, glass, Px.A(SKColors.Black, 0.8f), 8, 2);
    }

    /// <summary>
    /// Enlarges the eye about its own centre, which stays put: a point 70 to the left lands 101.5
    /// to the left. The sizes in EyeAt are therefore before scaling.
    /// </summary>
    private static void Eye(SKCanvas c, Random rng, float ex, float ey)
    {
        c.Save();
        c.Translate(ex, ey);
        c.Scale(1.45f);
        c.Translate(-ex, -ey);
        EyeAt(c, rng, ex, ey);
        c.Restore();
    }

    private static void EyeAt(SKCanvas c, Random rng, float ex, float ey)
    {
        Px.Glow(c, ex, ey, 200, Amber, 0.4f, SKBlendMode.Screen);
        // lids and socket: a wet dark hollow around a swollen eye
        Px.Oval(c, new SKRect(ex - 86, ey - 52, ex + 86, ey + 52), Px.A(Px.Rgb(20, 6, 2), 0.9f), 10);
        using var ball = new SKPath();
        ball.MoveTo(ex - 70, ey + 4);
        ball.CubicTo(ex - 40, ey - 46, ex + 44, ey - 50, ex + 74, ey - 4);
        ball.CubicTo(ex + 40, ey + 40, ex - 40, ey + 44, ex - 70, ey + 4);
        ball.Close();
        ScareKit.Volume(c, ball, Px.RadAt(ex - 10, ey - 10, 90, [Px.Rgb(230, 180, 120), Px.Rgb(180, 90, 50), Px.Rgb(70, 20, 10)], [0, 0.6f, 1]), 16, 0.8f);
        c.Save();
        // Holds the veins, iris, pupil and lid shadow inside the eyeball. The iris is nearly as
        // tall as the opening, so the lids seem to press against it.
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        for (int i = 0; i < 14; i++)
        {
            bool left = i % 2 == 0;
            // Alternates corners: even veins start at the left and head right, odd ones start at
            // the right and head left by way of the added PI, so both sets grow toward the iris.
            ScareKit.Vein(c, rng, new SKPoint(left ? ex - 72 : ex + 74, ey + Px.R(rng, -20, 20)), left ? Px.R(rng, -0.4f, 0.4f) : MathF.PI + Px.R(rng, -0.4f, 0.4f), Px.R(rng, 30, 55), 1.6f, Px.A(Px.Rgb(150, 20, 10), 0.75f));
        }
        float ix = ex + 4, iy = ey - 2, ir = 34;
        using (var iris = new SKPath())
        {
            iris.AddCircle(ix, iy, ir);
            Px.ShadePath(c, iris, Px.RadAt(ix, iy, ir, [Px.Rgb(255, 230, 120), Px.Rgb(255, 160, 30), Px.Rgb(190, 80, 5), Px.Rgb(40, 12, 0)], [0, 0.4f, 0.8f, 1]));
            for (int i = 0; i < 40; i++)
            {
                // Fibres are 9 degrees apart and the jitter is under 3 degrees either way, so
                // neighbours can't change places and light and dark keep alternating.
                float a = i * MathF.Tau / 40 + Px.R(rng, -0.05f, 0.05f);
                Px.Seg(c, ix + MathF.Cos(a) * ir * 0.3f, iy + MathF.Sin(a) * ir * 0.3f, ix + MathF.Cos(a) * ir * 0.95f, iy + MathF.Sin(a) * ir * 0.95f,
                    Px.A(i % 2 == 0 ? Px.Rgb(255, 240, 170) : Px.Rgb(120, 40, 0), 0.45f), 1.2f);
            }
        }
        // a pupil blown wide and split, like something that never blinks
        using (var pupil = new SKPath())
        {
            // A vertical slit. The side control points are 12 out, but a cubic doesn't reach them,
            // so it is about 18 wide at the middle and 58 tall.
            pupil.MoveTo(ix, iy - ir * 0.85f);
            pupil.CubicTo(ix + 12, iy - 10, ix + 12, iy + 10, ix, iy + ir * 0.85f);
            pupil.CubicTo(ix - 12, iy + 10, ix - 12, iy - 10, ix, iy - ir * 0.85f);
            pupil.Close();
            Px.FillPath(c, pupil, Px.Rgb(8, 2, 0), 1.5f);
        }
        // Shades the top of the eyeball after the iris and pupil are in place, so the upper lid's
        // shadow falls across them too.
        Px.Oval(c, new SKRect(ex - 80, ey - 60, ex + 80, ey - 22), Px.A(Px.Rgb(10, 3, 1), 0.7f), 12);
        c.Restore();
        Px.StrokePath(c, ball, Px.A(Px.Rgb(255, 120, 80), 0.35f), 2.5f, 1);
        // Comes after the clip is lifted, so the light spreads onto the socket; the wet highlights
        // follow so that the glow doesn't wash over them.
        Px.Glow(c, ix, iy, 90, Px.Rgb(255, 190, 80), 0.6f);
        ScareKit.Wet(c, ix - 14, iy - 14, 9, 5, -30, 1f);
        ScareKit.Wet(c, ex + 40, ey - 20, 14, 3, 20, 0.5f);
        ScareKit.Wet(c, ex - 30, ey + 24, 18, 2.5f, -8, 0.45f, Px.Rgb(255, 200, 150));
    }

    /// <summary>
    /// Collects the crack paths first and strokes them afterwards, when each is also disposed. The
    /// list owns them until then.
    /// </summary>
    private static void Cracks(SKCanvas c, Random rng, SKPoint at, SKRect area)
    {
        // the impact: a chipped star, rings of short cracks round it, long runners out to the rim
        var runners = new List<SKPath>();
        for (int i = 0; i < 13; i++)
        {
            float a = i * MathF.Tau / 13 + Px.R(rng, -0.2f, 0.2f);
            float len = Px.R(rng, 140, 420);
            var path = new SKPath();
            var p = at;
            path.MoveTo(p);
            int segs = 7;
            for (int k = 0; k < segs; k++)
            {
                // The turn adds up from step to step, so a runner wanders instead of zigzagging
                // about one line. Its seven equal steps total len, for example 60 each for 420.
                a += Px.R(rng, -0.25f, 0.25f);
                p = new SKPoint(p.X + MathF.Cos(a) * len / segs, p.Y + MathF.Sin(a) * len / segs);
                path.LineTo(p);
            }
            runners.Add(path);
        }
        for (int ring = 1; ring <= 3; ring++)
        {
            float rr = ring * 34 + Px.R(rng, -6, 6);
            var path = new SKPath();
            for (int i = 0; i < 13; i++)
            {
                // Drops about a third of each ring's 13 chords, leaving broken rings. A dropped
                // chord also skips its two random draws.
                if (rng.NextDouble() < 0.35) continue;
                float a0 = i * MathF.Tau / 13, a1 = a0 + MathF.Tau / 13;
                path.MoveTo(at.X + MathF.Cos(a0) * rr, at.Y + MathF.Sin(a0) * rr);
                // The end point's x and y are stretched separately by up to 10 percent, so a chord
                // usually misses the start of the next and the ring looks splintered.
                path.LineTo(at.X + MathF.Cos(a1) * rr * Px.R(rng, 0.9f, 1.1f), at.Y + MathF.Sin(a1) * rr * Px.R(rng, 0.9f, 1.1f));
            }
            runners.Add(path);
        }
        foreach (var path in runners)
        {
            // Three passes make one crack: a wide faint haze, a dark split, then a thin bright
            // line shifted down and right as the split's lit edge.
            Px.StrokePath(c, path, Px.A(Px.Rgb(220, 235, 235), 0.12f), 7, 4, SKBlendMode.Screen);
            Px.StrokePath(c, path, Px.A(SKColors.Black, 0.75f), 2.6f);
            c.Save();
            c.Translate(1.4f, 1.2f);
            Px.StrokePath(c, path, Px.A(Px.Rgb(230, 245, 245), 0.75f), 1.1f);
            c.Restore();
            path.Dispose();
        }
        // a chunk knocked clean out: only darkness and a wet glint behind it
        using var hole = Px.Poly(at.X - 22, at.Y - 14, at.X + 6, at.Y - 30, at.X + 30, at.Y - 8, at.X + 18, at.Y + 22, at.X - 8, at.Y + 18, at.X - 26, at.Y + 6);
        // Filled after the cracks so it hides the point where the runners meet.
        Px.FillPath(c, hole, Px.Rgb(2, 1, 1));
        Px.StrokePath(c, hole, Px.A(SKColors.White, 0.7f), 1.5f);
        Px.Glow(c, at.X, at.Y, 120, Px.Rgb(200, 240, 240), 0.12f, SKBlendMode.Screen);
        _ = area;
    }
}
