/*
 * Paints the office desk props with SkiaSharp calls, at fixed pixel positions measured from the
 * canvas origin, so a caller must place or translate the canvas first. Depth comes only from call
 * order: each prop is built from its shadow upwards, and moving a step changes what covers what.
 * Nothing is stored between calls; on, off or broken arrives as an argument and variation comes
 * from the caller's Random, which each call advances. The broken office button borrows the spark
 * painter, and the fan's body and blades are separate pictures that must agree on the hub
 * position.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Office;

/// <summary>What stands on the desk: the office button, the toy, the radio speaker and the fan.</summary>
public static class DeskArt
{
    /// <summary>
    /// Chooses the cap colour and gloss in OfficeButton; On also adds the glow, and Broken adds the
    /// missing screw, cracks, sparks and smoke.
    /// </summary>
    public enum ButtonState { Off, On, Broken }

    /// <summary>The big red office button in its bolted housing, seen from above the desk.</summary>
    public static void OfficeButton(SKCanvas c, Random rng, ButtonState state)
    {
        // Drawn before anything depends on the state, so Randoms in the same position give the
        // same housing and grain in all three states. Only the broken branch takes more values,
        // and it does so later.
        var seed = rng.Next();
        // Shadow and base housing.
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.75f), 8)) c.DrawRoundRect(14, 46, 140, 110, 14, 14, sh);
        // The top face ends at y 134 and the front runs from 120 to 150. The 14 px overlap, with
        // the front painted first, leaves 16 px of front showing and no gap behind the top's cut
        // corners.
        var top = new SKRect(10, 30, 150, 134);
        var front = new SKRect(10, 120, 150, 150);
        using (var fp = Fx.Vertical(front, Palette.Rgb(0x1D2633), Palette.Rgb(0x080B10)))
            c.DrawRoundRect(front, 12, 12, fp);
        using (var tp = Shapes.Chamfer(top, 16))
        {
            Metal.Plate(c, tp, Palette.Rgb(0x2C3748), seed, 3f, 0.4f);
            // Hazard corners on the housing.
            c.Save();
            // The hazard bands are plain rectangles as wide as the housing, so without this clip
            // they would paint over the chamfered corners. The matching Restore must come before
            // the cap, which would otherwise be clipped too.
            c.ClipPath(tp, antialias: true);
            Metal.Hazard(c, new SKRect(10, 30, 150, 46), 9, Palette.Hazard.Shade(0.75f), Palette.Rgb(0x0B0C0F), seed + 1, 0.5f);
            Metal.Hazard(c, new SKRect(10, 118, 150, 134), 9, Palette.Hazard.Shade(0.75f), Palette.Rgb(0x0B0C0F), seed + 2, 0.5f);
            c.Restore();
        }
        Metal.Screw(c, 24, 58, 4, Palette.Rgb(0x55647A), 30);
        Metal.Screw(c, 136, 58, 4, Palette.Rgb(0x55647A), 80);
        Metal.Screw(c, 24, 106, 4, Palette.Rgb(0x55647A), 10);
        // A broken button has lost this fourth screw, so a bare black hole takes its place at the
        // same spot.
        if (state != ButtonState.Broken) Metal.Screw(c, 136, 106, 4, Palette.Rgb(0x55647A), 55);
        else using (var hole = Fx.Fill(SKColors.Black)) c.DrawCircle(136, 106, 3, hole);

        // Centre of everything on the cap. The ovals are wider than tall (54 by 40 for the collar)
        // to give the tilted view from above, so a change in one radius needs the same ratio in
        // the other.
        const float cx = 80, cy = 82;
        // Collar ring.
        using (var collar = Fx.Radial(cx - 10, cy - 14, 70, [Palette.Rgb(0x6A788C), Palette.Rgb(0x2A3443), Palette.Rgb(0x0E1218)], [0f, 0.55f, 1f]))
            c.DrawOval(cx, cy, 54, 40, collar);
        using (var well = Fx.Fill(Palette.Rgb(0x050608))) c.DrawOval(cx, cy + 2, 45, 32, well);

        // The discard arm serves Broken, the darkest of the three. The side, dome and highlight
        // are all shaded from this one colour.
        var red = state switch
        {
            ButtonState.On => Palette.Rgb(0xFF2A22),
            ButtonState.Off => Palette.Rgb(0x6A1014),
            _ => Palette.Rgb(0x3A1012),
        };
        if (state == ButtonState.On) Fx.Glow(c, cx, cy - 6, 80, Palette.Red, 0.55f);
        // The cylinder side of the cap, then its dome.
        using (var side = Fx.Horizontal(new SKRect(cx - 40, 0, cx + 40, 1), red.Shade(0.35f), red.Shade(0.8f), red.Shade(0.3f)))
        {
            using var body = new SKPath();
            // This block spans y 70 to 88. It starts at 70 because the dome's oval, 42 to 98, is
            // widest there, so the straight sides meet the dome without a step. The oval drawn
            // next rounds off the bottom at y 114, just inside the dark well, which ends at 116.
            body.AddRect(new SKRect(cx - 40, cy - 12, cx + 40, cy + 6));
            c.DrawPath(body, side);
            c.DrawOval(cx, cy + 6, 40, 26, side);
        }
        using var dome = new SKPath();
        dome.AddOval(new SKRect(cx - 40, cy - 40, cx + 40, cy + 16));
        using (var dp = Fx.Radial(cx - 12, cy - 28, 62, [red.Shade(state == ButtonState.On ? 1.7f : 1.4f), red, red.Shade(0.45f)], [0f, 0.45f, 1f]))
            c.DrawPath(dome, dp);
        Fx.Gloss(c, dome, state == ButtonState.Broken ? 0.12f : 0.38f);
        using (var shine = Fx.Soft(SKColors.White.Fade(state == ButtonState.Broken ? 0.15f : 0.55f), 3))
            c.DrawOval(cx - 16, cy - 26, 11, 5, shine);

        if (state == ButtonState.Broken)
        {
            // Scorch, cracks through the dome, a broken-off chip, and sparks from the seam.
            Fx.GlowOval(c, new SKRect(cx - 60, cy - 30, cx + 40, cy + 40), Palette.Rgb(0x050302), 0.7f);
            c.Save();
            // Keeps the damage on the dome. The chip needs it: its corner at (118, 60) lies just
            // outside the oval centred on (80, 70), since (38/40)² + (10/28)² is about 1.03.
            c.ClipPath(dome, antialias: true);
            using (var crack = Fx.Stroke(Palette.Rgb(0x0A0304), 2.2f))
            {
                // Both cracks draw from the shared Random, so swapping these two lines changes
                // both shapes and the sparks that follow.
                using var k1 = Shapes.Crack(cx + 6, cy - 34, 110, 56, rng, 3);
                using var k2 = Shapes.Crack(cx - 4, cy - 10, 200, 40, rng, 2);
                c.DrawPath(k1, crack);
                c.DrawPath(k2, crack);
                // The same paint is reused for a thin pale line, so this must stay after both dark
                // strokes. Redrawing the first crack one pixel right and up gives it a lit edge.
                crack.Color = Palette.Rgb(0xC06058).Fade(0.4f);
                crack.StrokeWidth = 0.8f;
                c.Save(); c.Translate(1, -1); c.DrawPath(k1, crack); c.Restore();
            }
            using (var chip = Shapes.Poly(new SKPoint(cx + 18, cy - 36), new SKPoint(cx + 38, cy - 22), new SKPoint(cx + 28, cy - 14), new SKPoint(cx + 14, cy - 24)))
            using (var cp = Fx.Fill(Palette.Rgb(0x0A0506)))
                c.DrawPath(chip, cp);
            c.Restore();
            // Called after the Restore so the tails can fly beyond the dome's outline.
            Sparks(c, rng, new SKPoint(cx + 36, cy + 4), 9, 34);
            Sparks(c, rng, new SKPoint(cx - 38, cy + 2), 5, 22);
            // Thin smoke curling up.
            using var smoke = Fx.Soft(Palette.Rgb(0x6A7078).Fade(0.16f), 7);
            c.DrawOval(cx + 20, cy - 52, 22, 10, smoke);
            c.DrawOval(cx + 6, cy - 70, 16, 8, smoke);
        }
        // Painted last so that one grain covers all the layers. The offset 5 keeps it apart from
        // the seeds already used for the plate and hazard bands.
        Grain.Apply(c, new SKRect(0, 0, 160, 160), 0.08f, seed + 5);
    }

    /// <summary>A little burst of sparks: hot cores, orange tails.</summary>
    public static void Sparks(SKCanvas c, Random rng, SKPoint at, int count, float reach)
    {
        // Laid down first so the tails and core stay crisp over it. With a count of zero, this
        // glow and the core are still drawn.
        Fx.Glow(c, at.X, at.Y, reach * 0.8f, Palette.Rgb(0xFFB347), 0.6f);
        for (int i = 0; i < count; i++)
        {
            // Each spark takes two random values, angle then length, so the count decides how far
            // the caller's Random moves on.
            var a = (float)(rng.NextDouble() * MathF.PI * 2);
            // Length runs from 35% to 100% of reach: for a reach of 34, from 11.9 up to 34 px.
            var len = reach * (0.35f + (float)rng.NextDouble() * 0.65f);
            // The vertical part is squashed to 0.8 and then lifted by 0.2 of the length, so the
            // burst leans upwards. A spark aimed straight up travels its full length, one aimed
            // straight down only 0.6 of it, and a sideways one rises by 0.2.
            var end = new SKPoint(at.X + MathF.Cos(a) * len, at.Y + MathF.Sin(a) * len * 0.8f - len * 0.2f);
            // The gradient runs from this spark's start to its own end, fading to nothing there,
            // so the paint can't be shared between sparks and is made and disposed in every pass.
            using var tail = Fx.Linear(at, end, [Palette.Rgb(0xFFF2C0), Palette.Rgb(0xFF8A1E).Fade(0.8f), Palette.Rgb(0xFF5A00).WithAlpha(0)]);
            tail.Style = SKPaintStyle.Stroke;
            tail.StrokeWidth = 1.4f;
            tail.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(at, end, tail);
        }
        using (var core = Fx.Fill(Palette.Rgb(0xFFFBEA))) c.DrawCircle(at.X, at.Y, 2.2f, core);
    }

    /// <summary>The ship's squeaky rubber mascot: a little squid in a bubble helmet, one eye too big.</summary>
    public static void Toy(SKCanvas c, Random rng)
    {
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.7f), 6)) c.DrawOval(60, 92, 44, 8, sh);
        var rubber = Palette.Rgb(0xC88A3A);
        // Stubby tentacles.
        using (var tp = Fx.Vertical(new SKRect(0, 66, 1, 96), rubber.Shade(0.9f), rubber.Shade(0.5f)))
        {
            // Root centres, paired by index with the sideways bend of each tip below. The loop
            // counts this array, so a shorter bend array would throw. The first tentacle is rooted
            // at x 21 to 35 and its tip bends to 20; the last is rooted at 89 to 103 and ends at
            // 105.
            float[] xs = [28, 46, 64, 82, 96];
            float[] bend = [-8, -3, 2, 5, 9];
            for (int i = 0; i < xs.Length; i++)
            {
                using var t = new SKPath();
                // The root is a flat edge at y 66. The body is painted afterwards and reaches down
                // to about 78, which hides that edge.
                t.MoveTo(xs[i] - 7, 66);
                t.CubicTo(xs[i] - 7, 82, xs[i] + bend[i] - 6, 88, xs[i] + bend[i], 93);
                t.CubicTo(xs[i] + bend[i] + 6, 90, xs[i] + 7, 82, xs[i] + 7, 66);
                t.Close();
                c.DrawPath(t, tp);
            }
        }
        // Body: a soft dome.
        using var body = new SKPath();
        body.MoveTo(18, 72);
        body.CubicTo(14, 30, 40, 16, 61, 16);
        body.CubicTo(84, 16, 108, 30, 103, 72);
        body.CubicTo(90, 80, 32, 80, 18, 72);
        body.Close();
        using (var bp = Fx.Radial(46, 34, 70, [rubber.Shade(1.45f), rubber, rubber.Shade(0.45f)], [0f, 0.5f, 1f]))
            c.DrawPath(body, bp);
        // Faded stencilled spots.
        using (var spot = Fx.Fill(Palette.Rgb(0x7A3E1C).Fade(0.55f)))
        {
            c.DrawOval(34, 58, 6, 4, spot);
            c.DrawOval(88, 54, 5, 3.5f, spot);
            c.DrawOval(74, 66, 4, 3, spot);
        }
        // Eyes: a big glossy one and a small one, mismatched.
        using (var white = Fx.Fill(Palette.Rgb(0xE8E0CC))) { c.DrawCircle(46, 44, 13, white); c.DrawCircle(78, 47, 7.5f, white); }
        using (var pupil = Fx.Fill(Palette.Rgb(0x0A0A0C))) { c.DrawCircle(48, 46, 8.5f, pupil); c.DrawCircle(78, 49, 3.5f, pupil); }
        using (var glint = Fx.Fill(SKColors.White.Fade(0.9f))) { c.DrawCircle(44, 42, 2.6f, glint); c.DrawCircle(77, 47, 1.2f, glint); }
        // A stitched smile, a little crooked.
        using (var mouth = Fx.Stroke(Palette.Rgb(0x3A1A0C), 2f))
        {
            using var m = new SKPath();
            m.MoveTo(50, 62); m.QuadTo(62, 70, 76, 60);
            c.DrawPath(m, mouth);
            mouth.StrokeWidth = 1.2f;
            // Four stitches at x 54, 60, 66 and 72. The inner two start 2 px lower because the
            // smile sags in the middle, and each leans 1 px to the right.
            for (int i = 0; i < 4; i++) { var x = 54 + i * 6; c.DrawLine(x, 62 + (i == 0 || i == 3 ? 0 : 2), x + 1, 68, mouth); }
        }
        // The bubble helmet over the head, and its collar ring.
        using var bubble = new SKPath();
        bubble.AddOval(new SKRect(12, 10, 110, 80));
        // The fill must stay nearly transparent, from 8% to 22%, because it is painted over the
        // finished face. It is densest at the edge, which makes it read as curved glass.
        using (var gp = Fx.Radial(44, 28, 80, [SKColors.White.Fade(0.12f), Palette.Rgb(0x9BD6E0).Fade(0.08f), Palette.Rgb(0x9BD6E0).Fade(0.22f)], [0f, 0.7f, 1f]))
            c.DrawPath(bubble, gp);
        using (var rim = Fx.Stroke(Palette.Rgb(0xB8E4EC).Fade(0.35f), 1.4f)) c.DrawPath(bubble, rim);
        using (var glare = Fx.Stroke(SKColors.White.Fade(0.55f), 3f)) c.DrawArc(new SKRect(22, 16, 86, 64), 200, 55, false, glare);
        // Covers y 70 to 79, so it has to follow the bubble, whose lower curve ends at 80, for the
        // glass to look seated in it.
        using (var collar = Fx.Vertical(new SKRect(0, 70, 1, 80), Palette.Rgb(0x8A98A8), Palette.Rgb(0x3A4452)))
            c.DrawRoundRect(20, 70, 82, 9, 4, 4, collar);
        // Antenna with a ball.
        using (var ant = Fx.Stroke(Palette.Rgb(0x6D7A88), 2)) c.DrawLine(84, 16, 94, 4, ant);
        using (var ball = Fx.Radial(93, 3, 5, [Palette.Rgb(0xFF6A5A), Palette.Rgb(0x8A1A14)])) c.DrawCircle(95, 4, 4, ball);
        // The only value taken from the Random here: the toy's shape and colours are fixed and
        // just the grain varies.
        Grain.Apply(c, new SKRect(0, 0, 120, 100), 0.12f, rng.Next());
    }

    /// <summary>A small silly party hat, to sit on the toy's head.</summary>
    public static void PartyHat(SKCanvas c, Random rng)
    {
        using var cone = Shapes.Poly(new SKPoint(60, 14), new SKPoint(92, 86), new SKPoint(28, 86));
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.5f), 4)) { c.Save(); c.Translate(3, 4); c.DrawPath(cone, sh); c.Restore(); }
        using (var cp = Fx.Horizontal(new SKRect(28, 0, 92, 1), Palette.Rgb(0x2A7FA0), Palette.Rgb(0x4FC4D8), Palette.Rgb(0x1A4E66)))
            c.DrawPath(cone, cp);
        c.Save();
        // The stripes, dots and shading below are drawn larger than the hat or without regard to
        // its edges, and this clip cuts them to the cone.
        c.ClipPath(cone, antialias: true);
        using (var stripe = Fx.Fill(Palette.Rgb(0xF2C14A).Fade(0.9f)))
            for (int i = 0; i < 5; i++)
            {
                // Each band is 8 px thick and starts 16 px below the last, so stripe and gap are
                // equal. It climbs 20 px across the 120 px width: for i = 2 the upper edge goes
                // from y 62 on the left to 42 on the right.
                using var band = Shapes.Poly(new SKPoint(0, 30 + i * 16), new SKPoint(120, 10 + i * 16), new SKPoint(120, 18 + i * 16), new SKPoint(0, 38 + i * 16));
                c.DrawPath(band, stripe);
            }
        using (var dot = Fx.Fill(Palette.Rgb(0xE04A6A)))
        {
            c.DrawCircle(52, 70, 3, dot); c.DrawCircle(70, 52, 2.5f, dot); c.DrawCircle(62, 36, 2, dot);
        }
        // Comes after the stripes and dots, and inside the clip, so that one light-to-dark sweep
        // rounds them together with the cone.
        using (var shade = Fx.Horizontal(new SKRect(28, 0, 92, 1), SKColors.White.Fade(0.15f), SKColors.Transparent, SKColors.Black.Fade(0.35f)))
            c.DrawRect(0, 0, 120, 100, shade);
        // The clip must end before the brim, which runs from x 24 to 96 and so is wider than the
        // cone's base at 28 to 92. It also hides the straight base edge at y 86.
        c.Restore();
        // The brim and the pom-pom.
        using (var brim = Fx.Vertical(new SKRect(0, 82, 1, 92), Palette.Rgb(0xF2C14A), Palette.Rgb(0x9A6A18)))
            c.DrawOval(60, 87, 36, 6, brim);
        // Fourteen tufts sit on a circle of radius 6, about 25.7 degrees apart, each in a random
        // mix of the two pinks. The larger ball painted next fills the middle and leaves the tufts
        // as a ragged rim.
        for (int i = 0; i < 14; i++)
        {
            var a = i * MathF.PI * 2 / 14;
            using var fluff = Fx.Fill(Palette.Mix(Palette.Rgb(0xFF7A9A), Palette.Rgb(0xFFE0EA), (float)rng.NextDouble()));
            c.DrawCircle(60 + MathF.Cos(a) * 6, 12 + MathF.Sin(a) * 6, 4.5f, fluff);
        }
        using (var pom = Fx.Radial(58, 10, 8, [Palette.Rgb(0xFFE6EE), Palette.Rgb(0xE25A80)])) c.DrawCircle(60, 12, 6.5f, pom);
        // The elastic string.
        using (var str = Fx.Stroke(Palette.Rgb(0xD8D8D8).Fade(0.6f), 1)) c.DrawLine(30, 88, 24, 99, str);
    }

    /// <summary>The little radio speaker; its grille glows while the night's message plays.</summary>
    public static void Speaker(SKCanvas c, Random rng, bool on)
    {
        // The one random value used. The on flag changes colours and light but no geometry, so
        // Randoms in the same position give lit and unlit pictures that line up and can be
        // swapped.
        var seed = rng.Next();
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.75f), 6)) c.DrawRoundRect(10, 30, 126, 88, 12, 12, sh);
        // Antenna.
        using (var ant = Fx.Stroke(Palette.Rgb(0x5C6878), 2.4f)) c.DrawLine(112, 30, 128, 4, ant);
        using (var tip = Fx.Fill(on ? Palette.Amber : Palette.Rgb(0x3A3F46))) c.DrawCircle(128, 4, 3, tip);
        // Body with a front face.
        var body = new SKRect(6, 24, 134, 112);
        using (var bp = new SKPath())
        {
            bp.AddRoundRect(body, 12, 12);
            Metal.Plate(c, bp, Palette.Rgb(0x2B3340), seed, 3f, 0.4f);
        }
        using (var band = Fx.Vertical(new SKRect(6, 24, 134, 34), Palette.Rgb(0x4A5566), Palette.Rgb(0x2B3340)))
            c.DrawRoundRect(new SKRect(10, 26, 130, 34), 6, 6, band);
        // The round grille.
        const float gx = 50, gy = 70, gr = 34;
        // The ring has radius 39 and the backing painted over it 34, which leaves a 5 px metal
        // rim.
        using (var ring = Fx.Radial(gx - 6, gy - 8, gr + 8, [Palette.Rgb(0x56637A), Palette.Rgb(0x151A22)]))
            c.DrawCircle(gx, gy, gr + 5, ring);
        var glow = Palette.Amber;
        // This disc is the light seen through the grille. It is painted whole, and the perforated
        // metal then covers all but the holes.
        using (var back = on ? Fx.Radial(gx, gy, gr, [glow.Shade(1.25f), glow.Shade(0.75f), Palette.AmberDim.Shade(0.6f)]) : Fx.Fill(Palette.Rgb(0x06070A)))
            c.DrawCircle(gx, gy, gr, back);
        using (var hole = Fx.Fill(Palette.Rgb(0x1A1F27)))
        {
            // The grille face: solid metal with rows of holes the light comes through.
            using var face = new SKPath();
            face.AddCircle(gx, gy, gr);
            using var holes = new SKPath();
            // Steps a 7 px grid over the grille's bounding square and keeps a hole only if its
            // centre is less than 30 px from the middle. With a hole radius of 2.2, at least 1.8
            // px of solid metal remains at the rim. The first row, y 40, is exactly 30 px up and
            // adds nothing because the test is strict.
            for (var y = gy - gr + 4; y < gy + gr; y += 7)
                for (var x = gx - gr + 4 + ((int)((y - gy) / 7) % 2 == 0 ? 0 : 3.5f); x < gx + gr; x += 7)
                    if ((x - gx) * (x - gx) + (y - gy) * (y - gy) < (gr - 4) * (gr - 4)) holes.AddCircle(x, y, 2.2f);
            // Real openings are cut by subtracting paths, so the backing shows through without
            // being redrawn. Op returns null when it can't compute the result; the metal is then
            // skipped and the bare backing stays visible.
            using var solid = face.Op(holes, SKPathOp.Difference);
            if (solid is not null)
            {
                using var mp = Fx.Radial(gx - 10, gy - 12, gr * 1.6f, [Palette.Rgb(0x3A4454), Palette.Rgb(0x141921)]);
                c.DrawPath(solid, mp);
            }
            // Despite its name, this paint fills only the small hub disc in the middle; the
            // openings come from the path subtraction above.
            c.DrawCircle(gx, gy, 5, hole);
        }
        // Follows the metal so that the light spills over the grille and its rim as well.
        if (on) Fx.Glow(c, gx, gy, gr + 10, glow, 0.35f);
        // Dial window and knob.
        var dial = new SKRect(92, 44, 126, 62);
        using (var dp = Shapes.Chamfer(dial, 3))
        {
            Metal.Recess(c, dp, on ? Palette.Rgb(0x2A1A06) : Palette.Rgb(0x07080A), 2);
            using var tick = Fx.Stroke(on ? Palette.Amber.Fade(0.8f) : Palette.Rgb(0x2A3038), 1);
            // Seven marks, 5 px apart from x 95 to 125, inside a window that ends at 126. Even
            // ones are 6 px long and odd ones 3.
            for (int i = 0; i < 7; i++) c.DrawLine(95 + i * 5, 48, 95 + i * 5, i % 2 == 0 ? 54 : 51, tick);
            using var needle = Fx.Stroke(on ? Palette.Rgb(0xFF5030) : Palette.Rgb(0x4A2020), 1.5f);
            c.DrawLine(112, 46, 110, 60, needle);
            if (on) Fx.Halo(c, dp, Palette.Amber.Fade(0.35f), 4);
        }
        using (var knob = Fx.Radial(106, 82, 16, [Palette.Rgb(0x6E7B8E), Palette.Rgb(0x1A1F27)])) c.DrawCircle(109, 86, 12, knob);
        using (var mark = Fx.Stroke(Palette.Rgb(0xC8CED6).Fade(0.7f), 2)) c.DrawLine(109, 86, 104, 77, mark);
        // Status lamp.
        var led = on ? Palette.Rgb(0x6CFF8A) : Palette.Rgb(0x13301A);
        if (on) Fx.Glow(c, 124, 102, 12, led, 0.8f);
        using (var lp = Fx.Fill(led)) c.DrawCircle(124, 102, 3, lp);
        Grain.Apply(c, new SKRect(0, 0, 140, 120), 0.08f, seed + 1);
    }

    /// <summary>The desk fan without its blades: a ring shroud, the motor behind, the neck and the foot.</summary>
    public static void FanBody(SKCanvas c, Random rng)
    {
        var seed = rng.Next();
        // (75, 75) is the hub centre in FanBlades. It is looked up in the layout and then made
        // relative to the body's own corner, so the shroud is centred on the point the blades turn
        // about. Change this point and the centre in FanBlades together.
        var hub = OfficeLayout.FanBlades.At(75, 75);
        float cx = hub.X - OfficeLayout.FanBody.Left, cy = hub.Y - OfficeLayout.FanBody.Top;
        var paint = Palette.Rgb(0x3D5A5E);
        // Foot and neck.
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.75f), 6)) c.DrawOval(cx + 4, 190, 62, 9, sh);
        using (var foot = Fx.Vertical(new SKRect(0, 176, 1, 198), paint.Shade(1.2f), paint.Shade(0.45f)))
            c.DrawOval(cx, 186, 58, 11, foot);
        using (var footTop = Fx.Fill(paint.Shade(1.05f))) c.DrawOval(cx, 182, 54, 8, footTop);
        // The foot stays at a fixed height while the hub follows the layout, so the neck's height
        // is worked out to end at y 184. It needs cy below 124 to stay positive. Its upper end
        // lies inside the shroud, which is painted later and covers it.
        using (var neck = Fx.Horizontal(new SKRect(cx - 9, 0, cx + 9, 1), paint.Shade(0.5f), paint.Shade(1.3f), paint.Shade(0.4f)))
            c.DrawRect(cx - 8, cy + 60, 16, 184 - (cy + 60), neck);
        using (var joint = Fx.Radial(cx - 3, cy + 64, 16, [paint.Shade(1.3f), paint.Shade(0.4f)])) c.DrawCircle(cx, cy + 66, 12, joint);
        // Knob on the foot.
        using (var knob = Fx.Fill(Palette.Rgb(0x15181E))) c.DrawRoundRect(cx + 26, 178, 14, 8, 3, 3, knob);
        // Shroud: the back well, a rear grille, the motor housing, the ring.
        const float ro = 79, ri = 74;
        using (var back = Fx.Radial(cx, cy, ri, [Palette.Rgb(0x141B22), Palette.Rgb(0x06080B)])) c.DrawCircle(cx, cy, ri, back);
        using (var grille = Fx.Stroke(Palette.Rgb(0x2E3A44).Fade(0.9f), 1.6f))
        {
            // Spokes every 15 degrees, from radius 20 out to the ring. The motor disc painted
            // afterwards has radius 24 and hides their inner ends.
            for (int i = 0; i < 24; i++)
            {
                var a = i * MathF.PI * 2 / 24;
                c.DrawLine(cx + MathF.Cos(a) * 20, cy + MathF.Sin(a) * 20, cx + MathF.Cos(a) * ri, cy + MathF.Sin(a) * ri, grille);
            }
            c.DrawCircle(cx, cy, 40, grille);
            c.DrawCircle(cx, cy, 58, grille);
        }
        using (var motor = Fx.Radial(cx - 8, cy - 8, 30, [paint.Shade(1.2f), paint.Shade(0.35f)])) c.DrawCircle(cx, cy, 24, motor);
        using var ring = new SKPath();
        ring.AddCircle(cx, cy, ro);
        ring.AddCircle(cx, cy, ri);
        // Both circles wind the same way, so the default fill would treat them as one solid disc.
        // Even-odd leaves a 5 px band, which keeps the paint off the grille and makes the path
        // usable as a clip below.
        ring.FillType = SKPathFillType.EvenOdd;
        using (var rp = Fx.Linear(new SKPoint(cx - ro, cy - ro), new SKPoint(cx + ro, cy + ro), [paint.Shade(1.5f), paint, paint.Shade(0.3f)], [0f, 0.4f, 1f]))
            c.DrawPath(ring, rp);
        using (var lip = Fx.Stroke(SKColors.Black.Fade(0.6f), 1.5f)) c.DrawCircle(cx, cy, ri, lip);
        // A faded maker-less badge on the ring.
        using (var badge = Fx.Fill(Palette.Rgb(0xB8C2C8).Fade(0.35f))) c.DrawRoundRect(cx - 12, cy + ro - 5, 24, 5, 2, 2, badge);
        // Confines the wear to the ring, although the areas passed below cover far more of the
        // picture.
        c.Save();
        c.ClipPath(ring, antialias: true);
        Grain.Apply(c, new SKRect(0, 0, 180, 200), 0.3f, seed);
        Metal.Scratches(c, new SKRect(0, 0, 180, 170), 30, rng, 0.15f);
        c.Restore();
    }

    /// <summary>Five curved blades and a hub cap, centred, on transparency; the game turns them.</summary>
    public static void FanBlades(SKCanvas c, Random rng)
    {
        const float cx = 75, cy = 75, r = 70;
        var metal = Palette.Rgb(0x6E8086);
        for (int i = 0; i < 5; i++)
        {
            c.Save();
            // Moves the origin to the hub before rotating, so one blade outline drawn from (0, 0)
            // serves for all five at 72 degree steps. Save and Restore around each pass stop the
            // turns from adding up.
            c.Translate(cx, cy);
            c.RotateDegrees(i * 72);
            using var blade = new SKPath();
            blade.MoveTo(4, -8);
            blade.CubicTo(24, -30, r - 6, -34, r, -6);
            blade.CubicTo(r + 2, 8, r * 0.6f, 20, 10, 10);
            blade.Close();
            // Coordinates are in the rotated space, so the shading turns with the blade and each
            // one looks alike.
            using var bp = Fx.Linear(new SKPoint(0, -30), new SKPoint(r, 20), [metal.Shade(1.35f), metal, metal.Shade(0.45f)], [0f, 0.5f, 1f]);
            c.DrawPath(blade, bp);
            using var edge = Fx.Stroke(SKColors.Black.Fade(0.55f), 1.2f);
            c.DrawPath(blade, edge);
            using var hi = Fx.Stroke(SKColors.White.Fade(0.2f), 1f);
            using var lead = new SKPath();
            // Follows the blade's upper edge about 2 px inside it, so the highlight doesn't fall
            // on the dark outline.
            lead.MoveTo(8, -10); lead.CubicTo(24, -28, r - 8, -32, r - 2, -8);
            c.DrawPath(lead, hi);
            c.Restore();
        }
        // Must follow the blades: their roots begin about 9 to 14 px from the centre, and this 14
        // px cap with its outline hides where they meet.
        using (var cap = Fx.Radial(cx - 5, cy - 5, 20, [Palette.Rgb(0x9AABB2), Palette.Rgb(0x2A3438)])) c.DrawCircle(cx, cy, 14, cap);
        using (var ring = Fx.Stroke(SKColors.Black.Fade(0.5f), 1.5f)) c.DrawCircle(cx, cy, 14, ring);
        using (var dot = Fx.Fill(Palette.Rgb(0x1A1F22))) c.DrawCircle(cx, cy, 3.5f, dot);
        Grain.Apply(c, new SKRect(0, 0, 150, 150), 0.14f, rng.Next());
    }
}
