/*
 * Paints the capsule and the derelict from fixed coordinates, the first for a 360 x 200 canvas and
 * the second for 1400 x 700, the sizes IntroArt passes to Pic. Each method works from back to
 * front, so the order of its calls is the layering, and no state is kept between calls. Derelict
 * takes random draws in its module loop, so adding or moving a draw there changes the ship that a
 * given seed produces. It ends with two full-canvas passes for grime and shadow, which must stay
 * after the last shape.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Intro;

/// <summary>The guard's little capsule and the dead research ship it flies to.</summary>
internal static class Craft
{
    /// <summary>Side view, nose to the right, engine bell on the left (the scene adds the plume there).</summary>
    public static void Capsule(SKCanvas c, Random rng)
    {
        // Painted before the hull, which starts at x = 58 and so covers the bell's right edge at x
        // = 60. The bell is 60 pixels high there and widens to 96 at its mouth.
        using (var bell = Px.Poly(60, 70, 20, 52, 20, 148, 60, 130))
        {
            Px.ShadePath(c, bell, Px.Lin(0, 52, 0, 148, Px.Rgb(120, 116, 110), Px.Rgb(30, 28, 28)));
            Px.StrokePath(c, bell, Px.Rgb(20, 20, 20), 2);
        }
        Px.Oval(c, new SKRect(12, 54, 30, 146), Px.Rgb(20, 24, 30));
        Px.Oval(c, new SKRect(16, 70, 26, 130), Px.A(Px.Rgb(120, 170, 255), 0.7f), 3);
        using var hull = new SKPath();
        // The outline mirrors about y = 100: 52 pairs with 148, 40 with 160, 42 with 158. Both
        // curves meet at the nose, (352, 100), so moving a point on one side needs the same move
        // on the other.
        hull.MoveTo(58, 52);
        hull.LineTo(230, 40);
        hull.CubicTo(300, 42, 350, 80, 352, 100);
        hull.CubicTo(350, 120, 300, 158, 230, 160);
        hull.LineTo(58, 148);
        hull.Close();
        Px.ShadePath(c, hull, Px.LinAt(0, 40, 0, 160, [Px.Rgb(200, 198, 190), Px.Rgb(140, 138, 132), Px.Rgb(60, 60, 62), Px.Rgb(20, 20, 24)], [0, 0.3f, 0.7f, 1]));
        // The seams run from y = 30 to 170 and the grime covers the whole canvas, so both rely on
        // this clip to stay on the hull.
        c.Save();
        c.ClipPath(hull, SKClipOperation.Intersect, true);
        foreach (float x in new[] { 110f, 170f, 230f })
            Px.Seg(c, x, 30, x + 4, 170, Px.A(SKColors.Black, 0.35f), 2);
        // Seven dark plates, 14 wide with gaps of 8: the first starts at x = 70 and the last ends
        // at 84 + 6 * 22 = 216.
        for (int i = 0; i < 7; i++)
            Px.Rect(c, new SKRect(70 + i * 22, 140, 84 + i * 22, 156), Px.A(SKColors.Black, 0.25f));
        Px.Rect(c, new SKRect(120, 92, 200, 100), Px.Rgb(160, 120, 30));
        Px.Grime(c, new SKRect(0, 0, 360, 200), 0.05f, 3, 0.4f, 3, SKBlendMode.Overlay);
        // The clip has to end here because the fins and the light on the upper one lie outside the
        // hull and would be cut away.
        c.Restore();
        // the window, warm inside
        using (var win = Px.Poly(262, 62, 310, 72, 326, 94, 272, 90))
        {
            Px.ShadePath(c, win, Px.Lin(262, 62, 326, 94, Px.Rgb(255, 200, 130), Px.Rgb(120, 60, 20)));
            Px.StrokePath(c, win, Px.Rgb(30, 30, 30), 3);
        }
        Px.Glow(c, 292, 80, 40, Px.Rgb(255, 180, 100), 0.3f, SKBlendMode.SrcOver);
        // fins and a blinking light
        using (var fin = Px.Poly(80, 52, 120, 50, 96, 22, 76, 24))
            Px.ShadePath(c, fin, Px.Lin(0, 22, 0, 52, Px.Rgb(170, 168, 160), Px.Rgb(80, 80, 80)));
        // Nearly the upper fin mirrored about y = 100, though its tip lies 80 pixels from that
        // axis instead of 78. Its colours are darker because it sits on the shaded side.
        using (var fin2 = Px.Poly(80, 148, 120, 150, 96, 180, 76, 178))
            Px.ShadePath(c, fin2, Px.Lin(0, 148, 0, 180, Px.Rgb(60, 60, 60), Px.Rgb(20, 20, 20)));
        Px.Dot(c, 96, 24, 3, Px.Rgb(255, 60, 40));
        Px.Glow(c, 96, 24, 16, Px.Rgb(255, 60, 40), 0.7f, SKBlendMode.SrcOver);
        // The parameter stays because IntroArt passes this method straight to Pic, which takes an
        // Action<SKCanvas, Random>. No value is drawn from it here.
        _ = rng;
    }

    /// <summary>The derelict: a long broken spine of modules, a torn ring, dark windows, a few lights left.</summary>
    public static void Derelict(SKCanvas c, Random rng)
    {
        // The spine, modules, ring, engine block, dome and antennae take their tone from one or
        // both of these, so a change here shifts the whole ship together.
        var light = Px.Rgb(150, 160, 170);
        var shadow = Px.Rgb(14, 16, 20);
        // the spine
        using (var spine = new SKPath())
        {
            // 50 pixels thick at the stern and 100 at x = 1180, then tapering to a point at the
            // bow. The gradient from 300 to 400 spans the thickest part.
            spine.MoveTo(60, 330);
            spine.LineTo(1180, 300);
            spine.LineTo(1330, 340);
            spine.LineTo(1180, 400);
            spine.LineTo(60, 380);
            spine.Close();
            Px.ShadePath(c, spine, Px.Lin(0, 300, 0, 400, light, shadow));
        }
        // modules along it: boxes above and below, some torn
        for (int i = 0; i < 11; i++)
        {
            // Base positions run from 120 to 1070 in steps of 95. Each module draws its shift,
            // height and width in that order, then one value for each window.
            float x = 120 + i * 95 + Px.R(rng, -10, 10);
            float h = Px.R(rng, 60, 150), w = Px.R(rng, 60, 85);
            // Even modules stand above the spine and odd ones hang below at 0.8 of the height: h =
            // 100 gives a box 105 high above or 80 high below.
            bool up = i % 2 == 0;
            var r = up ? new SKRect(x, 320 - h, x + w, 325) : new SKRect(x, 375, x + w, 375 + h * 0.8f);
            using var mod = new SKPath();
            mod.AddRect(r);
            Px.ShadePath(c, mod, Px.Lin(0, r.Top, 0, r.Bottom, up ? Px.Mul(light, 0.95f) : Px.Mul(light, 0.45f), up ? Px.Mul(light, 0.4f) : shadow));
            // Seams start 10 below the top and stop short of the last 6 pixels. A box 105 high
            // gets seven of them, at 10, 24 and so on to 94.
            for (float yy = r.Top + 10; yy < r.Bottom - 6; yy += 14)
                Px.Seg(c, r.Left + 4, yy, r.Right - 4, yy, Px.A(SKColors.Black, 0.3f), 1);
            // Both indices are even, so the tears fall on upper modules. They are painted
            // near-black and not erased, so the canvas stays opaque there and the later passes
            // still reach them.
            if (i == 4 || i == 8)
            {
                using var tear = Px.Poly(r.Right - 30, r.Top, r.Right, r.Top, r.Right, r.Top + 50, r.Right - 18, r.Top + 30, r.Right - 34, r.Top + 12);
                Px.FillPath(c, tear, Px.Rgb(4, 4, 6));
            }
            // rows of dark windows, one or two still lit
            for (int k = 0; k < 4; k++)
            {
                // Four windows share the width less 8 at each side: w = 80 puts them at 8, 24, 40
                // and 56.
                float wx = r.Left + 8 + k * (w - 16) / 4;
                float wy = up ? r.Top + 14 : r.Bottom - 20;
                // A 7 percent chance for each of the 44 windows, so about three are lit on the
                // whole ship.
                bool on = rng.NextDouble() < 0.07;
                Px.Rect(c, new SKRect(wx, wy, wx + 6, wy + 4), on ? Px.Rgb(255, 190, 110) : Px.Rgb(10, 12, 14));
                if (on) Px.Glow(c, wx + 3, wy + 2, 14, Px.Rgb(255, 180, 100), 0.6f, SKBlendMode.SrcOver);
            }
        }
        // the great ring, broken through one side
        using (var ring = new SKPath())
        {
            // The arc starts at 110 degrees and sweeps 300, leaving a gap from 50 to 110 degrees;
            // y grows downwards, so the break is at the bottom. The 30 wide dark stroke shows as a
            // rim of 4 on each side of the 22 wide light one.
            ring.AddArc(new SKRect(380, 90, 620, 610), 110, 300);
            Px.StrokePath(c, ring, Px.Rgb(30, 32, 36), 30);
            Px.StrokePath(c, ring, Px.A(light, 0.8f), 22);
            using var inner = new SKPath();
            inner.AddArc(new SKRect(380, 90, 620, 610), 130, 200);
            Px.StrokePath(c, inner, Px.A(SKColors.Black, 0.6f), 10);
        }
        for (int i = 0; i < 6; i++)
        {
            // Spokes point at 110, 165 and so on to 385 degrees, all within the arc, so none ends
            // in the gap. The factors 120 and 260 are the ring's half width and half height.
            float a = (110 + i * 55) * MathF.PI / 180;
            Px.Seg(c, 500, 350, 500 + MathF.Cos(a) * 120, 350 + MathF.Sin(a) * 260, Px.A(light, 0.5f), 5);
        }
        // engine block and bells at the stern, the bridge dome at the bow
        using (var block = new SKPath())
        {
            block.AddRoundRect(new SKRect(10, 270, 130, 440), 14, 14);
            Px.ShadePath(c, block, Px.Lin(0, 270, 0, 440, Px.Mul(light, 0.9f), shadow));
        }
        foreach (float y in new[] { 300f, 355f, 410f })
        {
            // The mouth lies on the canvas edge at x = 0, and the narrow end overlaps the engine
            // block by two pixels.
            using var bellP = Px.Poly(12, y - 16, 0, y - 24, 0, y + 24, 12, y + 16);
            Px.FillPath(c, bellP, Px.Rgb(40, 40, 44));
        }
        using (var dome = new SKPath())
        {
            // The dome's centre is (1240, 340), but its gradient starts 20 pixels up and to the
            // left, towards the light that the last pass assumes.
            dome.AddOval(new SKRect(1180, 300, 1300, 380));
            Px.ShadePath(c, dome, Px.Rad(1220, 320, 90, Px.Mul(light, 1.1f), shadow));
        }
        Px.Rect(c, new SKRect(1230, 325, 1270, 333), Px.Rgb(60, 220, 200));
        Px.Glow(c, 1250, 329, 40, Px.Rgb(60, 220, 200), 0.6f, SKBlendMode.SrcOver);
        // antennae and a trailing cable
        Px.Seg(c, 900, 300, 930, 150, Px.Mul(light, 0.7f), 3);
        Px.Seg(c, 930, 150, 960, 160, Px.Mul(light, 0.7f), 2);
        Px.Seg(c, 700, 300, 690, 220, Px.Mul(light, 0.6f), 2);
        using (var cable = new SKPath())
        {
            cable.MoveTo(800, 395);
            // The cable leaves the spine's lower edge and ends at y = 690, just inside the canvas.
            cable.CubicTo(820, 520, 760, 600, 840, 690);
            Px.StrokePath(c, cable, Px.Rgb(40, 42, 46), 3);
        }
        // navigation lights: one red, one teal, a weak white strobe
        foreach (var (x, y, col) in new[] { (1320f, 340f, Px.Rgb(255, 60, 40)), (70f, 275f, Px.Rgb(60, 220, 200)), (640f, 92f, Px.Rgb(230, 240, 255)) })
        {
            // Painted before the grime and shadow, so both dim the lights too: the shadow takes
            // about 10 percent off the one at x = 70 and about 65 percent off the one at x = 1320.
            Px.Dot(c, x, y, 3, col);
            Px.Glow(c, x, y, 30, col, 0.8f, SKBlendMode.SrcOver);
        }
        // Must match the picture size given in IntroArt. Both passes below use SrcATop, which
        // keeps the alpha already on the canvas, so the clear surround stays clear.
        var all = new SKRect(0, 0, 1400, 700);
        // grime only where there is hull: drawn onto what is already there
        using (var p = new SKPaint { BlendMode = SKBlendMode.SrcATop })
        {
            p.Shader = Px.GreyNoise(0.02f, 0.02f, 4, 5);
            // With a shader set, the paint's colour contributes just its alpha, so the noise lands
            // at 60 / 255, about 24 percent.
            p.Color = SKColors.White.WithAlpha(60);
            c.DrawRect(all, p);
            p.Shader.Dispose();
        }
        // the star's light rakes from the upper left; the rest falls into shadow
        using (var p = new SKPaint { BlendMode = SKBlendMode.SrcATop })
        {
            // Runs from corner to corner. The middle of the canvas is halfway along and gets 0.45
            // * 0.5 / 0.55, about 0.41 black; the lower right corner gets 0.75.
            p.Shader = Px.LinAt(0, 0, 1400, 700, [Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0.45f), Px.A(SKColors.Black, 0.75f)], [0, 0.55f, 1]);
            c.DrawRect(all, p);
            p.Shader.Dispose();
        }
    }
}
