/*
 * Paints the screen-filling backdrops in fixed 1920 x 1080 coordinates, straight onto the canvas
 * it is given. Menu, Dawn and Card each lay their picture down back to front, so a call's place
 * decides what it covers: sky first, then stars, Earth and ship, with vignette and grain near the
 * end. Menu and Dawn share Stars and Ship, and tell the ship through its arguments where the light
 * comes from. The scattered parts come from the caller's Random in sequence, so adding or moving a
 * draw changes the random details after it for the same seed.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Ui;

/// <summary>The full-screen scenes outside the office: the ship adrift in the dark, dawn behind it, the transition card.</summary>
public static class SpaceScenes
{
    /// <summary>
    /// The coordinates below are plain pixels on this screen, and UiArt asks for the scenes at the
    /// same 1920 x 1080. Another size there would crop the scene or leave part of the picture
    /// empty.
    /// </summary>
    const float W = 1920, H = 1080;

    /// <summary>The menu: the ship adrift over the night side of the Earth; the top left is left quiet for the title.</summary>
    public static void Menu(SKCanvas c, Random rng)
    {
        using (var sky = Fx.Linear(new SKPoint(0, 0), new SKPoint(W * 0.4f, H), [Palette.Rgb(0x010204), Palette.Rgb(0x040912), Palette.Rgb(0x07101C)]))
            c.DrawRect(0, 0, W, H, sky);
        Fx.GlowOval(c, new SKRect(900, -200, 2300, 700), Palette.Rgb(0x1A4A5A), 0.35f);
        Fx.GlowOval(c, new SKRect(1300, 100, 2100, 800), Palette.Rgb(0x3A1A4A), 0.25f);
        Stars(c, rng, 900, new SKRect(0, 0, W, H));
        // The Earth's night side, its rim of air, scattered lights.
        var ec = new SKPoint(1560, 2050); var er = 1180f;
        // The Earth's centre lies far below the screen: its top edge is at 2050 - 1180 = 870, so
        // only the lowest 210 px show it. This glow is painted before the disc, which then covers
        // its inner part and leaves a band of air about 90 px deep outside the edge.
        Fx.Glow(c, ec.X, ec.Y, er + 90, Palette.Rgb(0x2A7ACC), 0.35f);
        using var earth = new SKPath();
        earth.AddCircle(ec.X, ec.Y, er);
        using (var ep = Fx.Radial(ec.X + 300, ec.Y - er + 60, er * 1.1f, [Palette.Rgb(0x0E2A48), Palette.Rgb(0x050E1A), Palette.Rgb(0x020408)], [0f, 0.3f, 1f]))
            c.DrawPath(earth, ep);
        c.Save();
        // Lights are placed right up to the edge and have a radius of their own, so without the
        // clip some would stick out into the sky.
        c.ClipPath(earth, antialias: true);
        for (int i = 0; i < 500; i++)
        {
            // Angles run clockwise from the right because y grows downwards, so -PI/2 points at
            // the top of the Earth. The spread is 0.55 radians to either side, which keeps the
            // lights on the visible cap. They sit up to 260 px in from the edge, and those that
            // fall outside the screen are simply lost.
            var a = -MathF.PI / 2 + ((float)rng.NextDouble() - 0.5f) * 1.1f;
            var d = er - (float)rng.NextDouble() * 260;
            using var city = Fx.Fill(Palette.Rgb(0xFFC070).Fade(0.15f + (float)rng.NextDouble() * 0.45f));
            c.DrawCircle(ec.X + MathF.Cos(a) * d, ec.Y + MathF.Sin(a) * d, 0.6f + (float)rng.NextDouble() * 1.1f, city);
        }
        c.Restore();
        // The limb is stroked after the Restore, so the outer half of the line and its blur can
        // spread over the sky. A thin bright line comes first, then a wide faint one.
        using (var limb = Fx.Stroke(Palette.Rgb(0x6AB8FF).Fade(0.75f), 3)) { limb.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3); c.DrawPath(earth, limb); }
        using (var limb2 = Fx.Stroke(Palette.Rgb(0x2A6AC8).Fade(0.35f), 24)) { limb2.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14); c.DrawPath(earth, limb2); }

        Ship(c, rng, new SKPoint(1240, 500), 1.15f, -7f, Palette.Rgb(0x6A9ACC), lightFromBelow: true);
        // A wisp of debris drifting off the ship.
        using (var debris = Fx.Fill(Palette.Rgb(0x2A3442)))
            for (int i = 0; i < 26; i++)
            {
                // The debris fills a box from 1500 to 1880 across and 420 to 640 down, around the
                // ship's forward end, and comes after the ship so that it floats in front.
                var x = 1500 + (float)rng.NextDouble() * 380; var y = 420 + (float)rng.NextDouble() * 220;
                c.DrawRect(x, y, 2 + (float)rng.NextDouble() * 6, 2 + (float)rng.NextDouble() * 4, debris);
            }
        Fx.Vignette(c, new SKRect(0, 0, W, H), SKColors.Black, 0.45f, 0.75f);
        // Keep the title corner dark.
        Fx.GlowOval(c, new SKRect(-400, -300, 1000, 600), SKColors.Black, 0.5f);
        Grain.Apply(c, new SKRect(0, 0, W, H), 0.05f, rng.Next(), 2f, 48, 2);
    }

    /// <summary>The ending: dawn breaks over the Earth's edge behind the ship.</summary>
    public static void Dawn(SKCanvas c, Random rng)
    {
        using (var sky = Fx.Vertical(new SKRect(0, 0, W, H), Palette.Rgb(0x02040A), Palette.Rgb(0x081428), Palette.Rgb(0x1A2A48)))
            c.DrawRect(0, 0, W, H, sky);
        // Stars stop at 700, above the Earth's highest point at 2500 - 1700 = 800.
        Stars(c, rng, 500, new SKRect(0, 0, W, 700));
        var ec = new SKPoint(960, 2500); var er = 1700f;
        // The sun is placed on the Earth's edge by Pythagoras. It stands 330 px right of the
        // centre (1290 - 960), where the edge is at 2500 - sqrt(1700² - 330²), about 832, and 4 px
        // more lift it to about 828. The 330 must follow if either x changes, or the sun leaves
        // the edge.
        var sun = new SKPoint(1290, ec.Y - MathF.Sqrt(er * er - 330 * 330) - 4);
        // The glow of the sunrise spreading along the air.
        Fx.GlowOval(c, new SKRect(sun.X - 1100, sun.Y - 420, sun.X + 1100, sun.Y + 300), Palette.Rgb(0xFF9A4A), 0.55f);
        Fx.GlowOval(c, new SKRect(sun.X - 500, sun.Y - 260, sun.X + 500, sun.Y + 200), Palette.Rgb(0xFFD08A), 0.6f);
        using var earth = new SKPath();
        earth.AddCircle(ec.X, ec.Y, er);
        // The shading is centred on the sun and not on the Earth, so the ground is brightest below
        // the sunrise and darkens away from it.
        using (var ep = Fx.Radial(sun.X, sun.Y, 1500, [Palette.Rgb(0x3A6A9A), Palette.Rgb(0x10243E), Palette.Rgb(0x040A14)], [0f, 0.35f, 1f]))
            c.DrawPath(earth, ep);
        c.Save();
        c.ClipPath(earth, antialias: true);
        // Clouds catching the first light near the edge.
        using (var cloud = Fx.Soft(Palette.Rgb(0xFFC890).Fade(0.25f), 10))
            for (int i = 0; i < 40; i++)
            {
                var x = sun.X + ((float)rng.NextDouble() - 0.5f) * 1400;
                var dy = (float)rng.NextDouble() * 160;
                // The square root gives the edge's height at this x, so the clouds follow the
                // curve from 20 to 180 px inside it. The Max keeps the root from a negative number
                // should x ever lie beyond the Earth's radius.
                var y = ec.Y - MathF.Sqrt(MathF.Max(er * er - (x - ec.X) * (x - ec.X), 0)) + 20 + dy;
                // A cloud fades with its depth below the edge and its distance from the sun: 80 px
                // down and 400 px aside gives 0.3 * 0.5 * 0.5 = 0.075. The clouds reach 700 px
                // aside, so the divisor of 800 keeps the last factor above zero. A wider spread
                // needs a larger divisor.
                cloud.Color = Palette.Rgb(0xFFC890).Fade(0.3f * (1 - dy / 160) * (1 - MathF.Abs(x - sun.X) / 800f));
                c.DrawOval(x, y, 60 + (float)rng.NextDouble() * 120, 6 + (float)rng.NextDouble() * 8, cloud);
            }
        c.Restore();
        // The thin bright line of air along the limb: gold at the sun, blue away from it.
        using (var rim = Fx.Stroke(SKColors.White, 5))
        {
            // The shader takes the place of the paint's white. Its last colour has no alpha, so
            // the rim dies out 1100 px from the sun. The second stroke below reuses the shader
            // with a wider, softer line for the haze.
            rim.Shader = SKShader.CreateRadialGradient(sun, 1100, [Palette.Rgb(0xFFF4D8), Palette.Rgb(0xFFB060), Palette.Rgb(0x4A8AD8), Palette.Rgb(0x2A5A9A).WithAlpha(0)], [0f, 0.2f, 0.6f, 1f], SKShaderTileMode.Clamp);
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawPath(earth, rim);
            rim.StrokeWidth = 40;
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22);
            c.DrawPath(earth, rim);
        }
        // The sun itself, just clearing the edge, and its flare.
        Fx.Glow(c, sun.X, sun.Y, 260, Palette.Rgb(0xFFE8B0), 0.9f);
        Fx.Glow(c, sun.X, sun.Y, 60, SKColors.White, 1f);
        // The gradient's rectangle is only 1 px high because a horizontal gradient depends on its
        // left and right ends alone. Both ends are transparent, so the streak has no visible tips.
        using (var flare = Fx.Horizontal(new SKRect(sun.X - 900, 0, sun.X + 900, 1), SKColors.White.WithAlpha(0), Palette.Rgb(0xFFE8C0).Fade(0.7f), SKColors.White.WithAlpha(0)))
        {
            flare.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawRect(sun.X - 900, sun.Y - 2, 1800, 4, flare);
        }
        // on the left half: the ending's words stand in the sky to its right
        Ship(c, rng, new SKPoint(500, 400), 0.72f, 5f, Palette.Rgb(0xFFB870), lightFromBelow: false, lightFromRight: true);
        Fx.Vignette(c, new SKRect(0, 0, W, H), SKColors.Black, 0.5f, 0.6f);
        Grain.Apply(c, new SKRect(0, 0, W, H), 0.04f, rng.Next(), 2f, 48, 2);
    }

    /// <summary>The transition card: black, a faint vignette, scan lines and sensor noise.</summary>
    public static void Card(SKCanvas c, Random rng)
    {
        // From the centre to a corner is about 1101 px, so a radius of 1100 brings the gradient to
        // full black just at the corners.
        using (var bg = Fx.Radial(W / 2, H / 2, 1100, [Palette.Rgb(0x0A0E12), Palette.Rgb(0x030405), Palette.Rgb(0x000000)], [0f, 0.6f, 1f]))
            c.DrawRect(0, 0, W, H, bg);
        Grain.Speckle(c, new SKRect(0, 0, W, H), Palette.Rgb(0x9AA8A8, 40), 0.62f, rng.Next(), 1f);
        // The scan lines come after the speckle so that they darken the noise as well as the
        // background.
        Fx.Scanlines(c, new SKRect(0, 0, W, H), 4, SKColors.Black.Fade(0.35f), 2);
        using (var band = Fx.Vertical(new SKRect(0, 610, W, 660), SKColors.White.WithAlpha(0), SKColors.White.Fade(0.025f), SKColors.White.WithAlpha(0)))
            c.DrawRect(0, 610, W, 50, band);
        Fx.Vignette(c, new SKRect(0, 0, W, H), SKColors.Black, 0.4f, 0.9f);
    }

    /// <summary>
    /// Scatters stars evenly over the area. Each star takes four random numbers (brightness, x, y,
    /// tint), so a change of count also shifts what the caller draws next.
    /// </summary>
    static void Stars(SKCanvas c, Random rng, int count, SKRect area)
    {
        using var p = Fx.Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            // The fourth power makes most stars faint: a draw of 0.5 gives b = 0.0625, an opacity
            // of about 0.2 and a radius of 0.6. Only draws above about 0.88 pass the 0.6 needed
            // for a glow, roughly one star in eight.
            var b = (float)Math.Pow(rng.NextDouble(), 4);
            var x = area.Left + (float)rng.NextDouble() * area.Width;
            var y = area.Top + (float)rng.NextDouble() * area.Height;
            p.Color = Palette.Mix(Palette.Rgb(0x8FA8D0), Palette.Rgb(0xFFF4E0), (float)rng.NextDouble()).Fade(0.15f + 0.85f * b);
            c.DrawCircle(x, y, 0.5f + b * 1.6f, p);
            if (b > 0.6f) Fx.Glow(c, x, y, 8 + b * 6, p.Color, 0.4f);
        }
    }

    /// <summary>The derelict research ship, side on: engines, a truss spine, a broken ring, solar wings, the forward module.</summary>
    public static void Ship(SKCanvas c, Random rng, SKPoint at, float scale, float rotation, SKColor light, bool lightFromBelow, bool lightFromRight = false)
    {
        // The ship is built around its own origin on the spine, from -620 at the nozzles to 560 at
        // the nose. A point is scaled first, then turned, then moved to its place: in the menu the
        // nose goes from (560, 0) to (644, 0) and ends near (1879, 422).
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(rotation);
        c.Scale(scale);
        var hull = Palette.Rgb(0x1A222E);
        // The gradient is fitted to each part's own bounds, so small and large parts alike run
        // from dark to the light's tint. Light from below wins here if both flags are set. The
        // caller disposes the paint.
        SKPaint HullPaint(SKRect b) => lightFromBelow
            ? Fx.Vertical(b, hull.Shade(0.35f), hull.Shade(0.75f), Palette.Mix(hull, light, 0.3f))
            : Fx.Horizontal(b, hull.Shade(0.45f), hull, Palette.Mix(hull, light, lightFromRight ? 0.6f : 0.2f));
        void Part(SKPath p)
        {
            using var paint = HullPaint(p.Bounds);
            c.DrawPath(p, paint);
            using var edge = Fx.Stroke(Palette.Mix(hull, light, 0.7f).Fade(0.45f), 1.5f);
            c.Save();
            c.ClipPath(p, antialias: true);
            // The clip is set before the shift and stays with the part, while the outline moves 2
            // px away from the light. On the lit side the line slides into view, and on the far
            // side it slides out and is cut off. With neither flag set the inner half of the line
            // shows all round.
            c.Translate(lightFromRight ? -2 : 0, lightFromBelow ? -2 : 0);
            c.DrawPath(p, edge);
            c.Restore();
        }

        // Solar wings behind everything: two masts, panels, one torn away at an angle.
        foreach (var (x, up) in new[] { (-300f, true), (-300f, false), (-180f, true), (-180f, false) })
        {
            var sign = up ? -1 : 1;
            using var mast = Fx.Stroke(Palette.Rgb(0x2A3442), 4);
            c.DrawLine(x, 0, x, sign * 250, mast);
            var broken = x == -180f && !up;
            c.Save();
            // Only the lower wing at -180 is torn. It turns about a point on its mast, which is
            // already drawn and so stays straight, and its panel is shorter.
            if (broken) c.RotateDegrees(24, x, sign * 60);
            using var panel = Shapes.Poly(new SKPoint(x - 42, sign * 40), new SKPoint(x + 42, sign * 52), new SKPoint(x + 42, sign * (broken ? 180 : 250)), new SKPoint(x - 42, sign * (broken ? 170 : 240)));
            using var pp = Fx.Linear(new SKPoint(x - 42, 0), new SKPoint(x + 42, sign * 250), [Palette.Rgb(0x0A1428), Palette.Rgb(0x142446), Palette.Rgb(0x070E1E)]);
            c.DrawPath(panel, pp);
            using var grid = Fx.Stroke(Palette.Rgb(0x3A4A6A).Fade(0.6f), 1);
            c.Save();
            // The lines overshoot the panel on both sides, and on the short torn panel also at its
            // end, so the clip trims them to its shape. The two Restores then undo the clip and
            // the tilt, in that order.
            c.ClipPath(panel, antialias: true);
            for (int i = 0; i < 12; i++) c.DrawLine(x - 50, sign * (40 + i * 18), x + 50, sign * (52 + i * 18), grid);
            c.DrawLine(x, sign * 40, x, sign * 260, grid);
            c.Restore();
            c.Restore();
        }
        // Engine block and nozzles at the back.
        for (int i = -1; i <= 1; i++)
        {
            // The nozzles widen from 24 to 44 px but stand 34 px apart, so their mouths overlap a
            // little. The engine block follows them and covers their forward ends.
            using var noz = Shapes.Poly(new SKPoint(-560, i * 34 - 12), new SKPoint(-560, i * 34 + 12), new SKPoint(-620, i * 34 + 22), new SKPoint(-620, i * 34 - 22));
            Part(noz);
            using var inside = Fx.Fill(Palette.Rgb(0x05070A));
            c.DrawOval(-620, i * 34, 5, 20, inside);
        }
        using (var engine = Shapes.Chamfer(new SKRect(-566, -62, -440, 62), 18)) Part(engine);
        // The spine truss.
        using (var spine = new SKPath()) { spine.AddRect(new SKRect(-440, -14, 420, 14)); Part(spine); }
        using (var lattice = Fx.Stroke(Palette.Rgb(0x05070A).Fade(0.8f), 2))
            for (var x = -430f; x < 410; x += 28) { c.DrawLine(x, -12, x + 28, 12, lattice); c.DrawLine(x, 12, x + 28, -12, lattice); }
        // Laboratory modules.
        foreach (var (x0, x1, h) in new[] { (-420f, -330f, 44f), (60f, 190f, 52f), (200f, 330f, 46f) })
        {
            using var mod = new SKPath();
            mod.AddRoundRect(new SKRect(x0, -h, x1, h), 16, 16);
            Part(mod);
            using var band = Fx.Stroke(SKColors.Black.Fade(0.6f), 2);
            // Seams start 24 px in and stop before the last 10 px, clear of the rounded end: the
            // module from 60 to 190 gets them at 84, 110, 136 and 162.
            for (var x = x0 + 24; x < x1 - 10; x += 26) c.DrawLine(x, -h + 3, x, h - 3, band);
        }
        // The habitat ring, seen edge-on, a bite out of it.
        using (var ring = new SKPath())
        {
            ring.AddOval(new SKRect(-120, -230, 0, 230));
            ring.AddOval(new SKRect(-98, -200, -22, 200));
            // Even-odd filling leaves the space between the two ovals and opens the middle, so the
            // spine stays visible through the ring.
            ring.FillType = SKPathFillType.EvenOdd;
            using var bite = new SKPath();
            bite.AddRect(new SKRect(-130, 120, -50, 200));
            using var broken = ring.Op(bite, SKPathOp.Difference);
            // Skia's path operation returns null when it fails, and the ring is then left out
            // while its spokes are still drawn.
            if (broken is not null) Part(broken);
            using var spoke = Fx.Stroke(Palette.Rgb(0x222C3A), 8);
            c.DrawLine(-60, -200, -60, -14, spoke);
            c.DrawLine(-60, 14, -60, 120, spoke);
        }
        // The forward module with its window strip.
        using (var nose = new SKPath())
        {
            nose.MoveTo(340, -70); nose.LineTo(470, -64);
            nose.CubicTo(540, -58, 560, -20, 560, 0);
            nose.CubicTo(560, 20, 540, 58, 470, 64);
            nose.LineTo(340, 70); nose.Close();
            Part(nose);
        }
        // Skia measures arc angles clockwise from the right, so 180 degrees from 180 is the upper
        // half of the oval.
        using (var dish = Fx.Stroke(Palette.Rgb(0x3A4656), 4)) { c.DrawLine(260, -52, 270, -120, dish); c.DrawArc(new SKRect(240, -150, 300, -110), 180, 180, false, dish); }
        // Windows: most dark, a few still burning amber.
        for (int i = 0; i < 9; i++)
        {
            var x = 380 + i * 16;
            // The lit windows are fixed by index, so the same ones burn in each scene.
            var lit = i == 2 || i == 3 || i == 7;
            using var w = Fx.Fill(lit ? Palette.Amber : Palette.Rgb(0x06080C));
            c.DrawRect(x, -30, 8, 10, w);
            if (lit) Fx.Glow(c, x + 4, -25, 16, Palette.Amber, 0.5f);
        }
        for (int i = 0; i < 5; i++)
        {
            using var w = Fx.Fill(i == 1 ? Palette.Amber.Fade(0.8f) : Palette.Rgb(0x06080C));
            c.DrawRect(80 + i * 22, -20, 10, 8, w);
        }
        // Running lights: a red beacon on the ring, teal at the nose.
        Fx.Glow(c, -60, -232, 26, Palette.Red, 0.8f);
        using (var b = Fx.Fill(Palette.Rgb(0xFFB0A0))) c.DrawCircle(-60, -232, 3, b);
        Fx.Glow(c, 560, 0, 22, Palette.Teal, 0.8f);
        using (var t = Fx.Fill(Palette.Rgb(0xD0FFF8))) c.DrawCircle(560, 0, 2.5f, t);
        c.Restore();
        // The ship takes nothing from the random sequence, so it looks alike for any seed and does
        // not disturb the draws that follow it.
        _ = rng;
    }
}
