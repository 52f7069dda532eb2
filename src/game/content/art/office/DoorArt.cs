/*
 * Paints a blast door panel and the push button plate that goes with it, each from its own canvas
 * origin. The door is built up in layers: steel, rails, panels, ribs and braces first, then the
 * window, then markings, wear and light. The window step erases pixels instead of covering them,
 * so the door needs a canvas with an alpha channel and nothing beneath it that must survive. The
 * left flag changes the stencilled number, the side of the wear and the button's arrow, while the
 * structure stays the same.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Office;

/// <summary>The blast doors and the buttons beside them.</summary>
public static class DoorArt
{
    /// <summary>A heavy blast door panel the size of its doorway, with a reinforced half see-through window.</summary>
    public static void Door(SKCanvas c, Random rng, bool left)
    {
        const float w = 330, h = 760;
        // One draw supplies the seeds for the plates and the hazard band, mostly through offsets,
        // so these textures take nothing more from the Random. Grime, scratches and the glass
        // crack use it directly and depend on the order of calls.
        var seed = rng.Next();
        var steel = Palette.Rgb(0x2A3546);
        Metal.Plate(c, new SKRect(0, 0, w, h), steel, seed, 4f, 0.4f);

        // Side rails, bolted.
        foreach (var x in new[] { 0f, w - 28 })
        {
            Metal.Plate(c, new SKRect(x, 0, x + 28, h), Palette.Rgb(0x1C2533), seed + (int)x, 3f, 0.35f);
            Metal.RivetRow(c, new SKPoint(x + 14, 24), new SKPoint(x + 14, h - 24), 14, 4f, Palette.Rgb(0x3D4B60));
        }
        // Raised inner panels above and below the ribs.
        float[] bands = [0, 150, 300, 560, 690];
        // Each pair of neighbouring values bounds one panel, inset by 16 px at the top and 8 at
        // the bottom to clear the ribs. For i = 2 that is y 316 to 552, and the rib above it ends
        // at 310.
        for (int i = 0; i < bands.Length - 1; i++)
        {
            if (i == 1) continue; // the window band
            var r = new SKRect(44, bands[i] + 16, w - 44, bands[i + 1] - 8);
            using var pp = Shapes.Chamfer(r, 10);
            Metal.Plate(c, pp, steel.Shade(i % 2 == 0 ? 1.08f : 0.92f), seed + 10 + i, 3f, 0.35f);
        }
        // Reinforcement ribs.
        foreach (var y in new[] { 150f, 300f, 560f })
        {
            var r = new SKRect(28, y - 8, w - 28, y + 10);
            Metal.Plate(c, r, Palette.Rgb(0x344256), seed + (int)y, 2.5f, 0.3f);
            Metal.RivetRow(c, new SKPoint(48, y + 1), new SKPoint(w - 48, y + 1), 8, 3.2f, Palette.Rgb(0x4B5A70));
        }
        // Diagonal braces across the lower panel.
        using (var brace = Fx.Stroke(Palette.Rgb(0x1A2230), 16))
        {
            brace.StrokeCap = SKStrokeCap.Butt;
            c.DrawLine(52, 330, w - 52, 540, brace);
            c.DrawLine(w - 52, 330, 52, 540, brace);
        }
        using (var braceHi = Fx.Stroke(Palette.Rgb(0x3C4A5E).Fade(0.6f), 2))
        {
            // The same two lines moved up 6 px. Measured across the slope that is about 4.4 px, so
            // the highlight stays on the 16 px wide brace, whose half width is 8.
            c.DrawLine(52, 324, w - 52, 534, braceHi);
            c.DrawLine(w - 52, 324, 52, 534, braceHi);
        }
        // Sits where the braces cross: halfway between y 330 and 540 is 435.
        Metal.Rivet(c, w / 2, 435, 9, Palette.Rgb(0x46556B));

        // Must follow the structural steel, since anything painted here earlier is erased from the
        // glass, and precede the wear, so that grime and scratches can run across the pane too.
        Window(c, rng, seed);

        // The leading edge: hazard band and the rubber seal.
        Metal.Hazard(c, new SKRect(28, 696, w - 28, 742), 22, Palette.Hazard.Shade(0.85f), Palette.Rgb(0x0C0E12), seed + 50, 0.6f);
        using (var seal = Fx.Vertical(new SKRect(0, 742, w, h), Palette.Rgb(0x15181D), Palette.Rgb(0x050607)))
            c.DrawRect(0, 742, w, h - 742, seal);

        // Stencilled room number and a warning triangle, worn away.
        var ink = Palette.Rgb(0xC8CDD4).Fade(0.3f);
        Text.Centred(c, left ? "21" : "22", w / 2, 620, 64, ink, Fonts.Bold());
        using (var tri = Shapes.Polygon(w / 2, 92, 34, 3))
        {
            using var tp = Fx.Fill(Palette.Hazard.Shade(0.8f).Fade(0.75f));
            c.DrawPath(tri, tp);
            using var te = Fx.Stroke(Palette.Rgb(0x0B0C0F), 4);
            c.DrawPath(tri, te);
        }
        using (var mark = Fx.Stroke(Palette.Rgb(0x0B0C0F), 5))
        {
            c.DrawLine(w / 2, 80, w / 2, 100, mark);
            // The point takes its size from the paint's stroke width, so the dot is 5 px across
            // like the bar above it.
            c.DrawPoint(w / 2, 110, mark);
        }

        // Wear: a dent, grime, scratches, a scorch by the edge.
        var dx = left ? 220f : 110f;
        // The dent centre is 220 or 110, mirror images on a 330 px door, so the pair doesn't show
        // identical damage on the same side.
        Fx.GlowOval(c, new SKRect(dx - 40, 460, dx + 40, 510), SKColors.Black, 0.45f);
        using (var dentHi = Fx.Stroke(SKColors.White.Fade(0.1f), 2)) c.DrawArc(new SKRect(dx - 34, 462, dx + 34, 508), 200, 110, false, dentHi);
        Metal.Grime(c, new SKRect(30, 160, w - 30, h), 16, rng, Palette.Rgb(0x030406), 0.5f);
        Metal.Grime(c, new SKRect(30, 300, w - 30, h), 6, rng, Palette.Rgb(0x4A2612), 0.25f);
        Metal.Scratches(c, new SKRect(0, 0, w, h), 120, rng, 0.1f, left ? -15 : 195);
        // The scorch sits at the right edge of the left door and the left edge of the right one,
        // running 40 px past the panel so that only part of its oval shows.
        Fx.GlowOval(c, new SKRect(left ? w - 120 : -40, 600, left ? w + 40 : 120, 760), SKColors.Black, 0.5f);
        // Cold light from above falls on the top of the door.
        using (var top = Fx.Vertical(new SKRect(0, 0, w, 200), SKColors.White.Fade(0.05f), SKColors.White.WithAlpha(0)))
            c.DrawRect(0, 0, w, 200, top);
        // The closing shade starts at y 480 and deepens to the floor. It comes last so that
        // markings and wear darken along with the steel.
        using (var bottom = Fx.Vertical(new SKRect(0, 480, w, h), SKColors.Black.WithAlpha(0), SKColors.Black.Fade(0.45f)))
            c.DrawRect(0, 480, w, h - 480, bottom);
    }

    /// <summary>
    /// Draws the framed pane for both doors. The Random is used only for the crack; the frame's
    /// texture comes from the door's seed.
    /// </summary>
    static void Window(SKCanvas c, Random rng, int seed)
    {
        var win = OfficeLayout.DoorWindowLeft;
        // Only the size is read from the layout. The centre is fixed at (165, 220), where 165 is
        // half the 330 px width set in Door, so a change to that width must be repeated here.
        var r = new SKRect(165 - win.Width / 2, 220 - win.Height / 2, 165 + win.Width / 2, 220 + win.Height / 2);
        var frame = SKRect.Inflate(r, 16, 16);
        using (var fp = Shapes.Chamfer(frame, 14))
        {
            using (var sh = Fx.Soft(SKColors.Black.Fade(0.7f), 6)) { c.Save(); c.Translate(3, 5); c.DrawPath(fp, sh); c.Restore(); }
            Metal.Plate(c, fp, Palette.Rgb(0x3A485C), seed + 30, 3f, 0.35f);
        }
        Metal.CornerRivets(c, frame, 8, 3.5f, Palette.Rgb(0x55657C));
        using var glass = Shapes.Chamfer(r, 8);
        // Cut the glass out, then tint it: what is behind the door shows through, dimmed.
        using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true }) c.DrawPath(glass, clear);
        using (var tint = Fx.Vertical(r, Palette.Rgb(0x0C1826, 150), Palette.Rgb(0x050A12, 110)))
            c.DrawPath(glass, tint);
        c.Save();
        c.ClipPath(glass, antialias: true);
        // Wire mesh in the glass.
        using var wire = Fx.Stroke(Palette.Rgb(0x5E6E82).Fade(0.35f), 1f);
        // Each step draws two opposite 45 degree wires that run r.Height to the right. Starting
        // that far left of the pane lets them reach its left corners, and the clip trims the rest.
        for (var x = r.Left - r.Height; x < r.Right; x += 14)
        {
            c.DrawLine(x, r.Bottom, x + r.Height, r.Top, wire);
            c.DrawLine(x, r.Top, x + r.Height, r.Bottom, wire);
        }
        // A reflected streak of the office light.
        using (var streak = Fx.Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
                   [SKColors.White.WithAlpha(0), SKColors.White.Fade(0.14f), SKColors.White.WithAlpha(0), SKColors.White.Fade(0.07f), SKColors.White.WithAlpha(0)],
                   [0.15f, 0.3f, 0.42f, 0.55f, 0.62f]))
            c.DrawRect(r, streak);
        // A crack in one corner.
        using (var crack = Shapes.Crack(r.Right - 18, r.Top + 10, 150, 50, rng, 2))
        using (var cp = Fx.Stroke(SKColors.White.Fade(0.3f), 1f))
            c.DrawPath(crack, cp);
        c.Restore();
        // Drawn after the Restore because a 3 px stroke straddles the outline, and the glass clip
        // would cut off its outer half.
        using (var edge = Fx.Stroke(SKColors.Black.Fade(0.8f), 3)) c.DrawPath(glass, edge);
    }

    /// <summary>The door's push button plate; lit red while the door is shut.</summary>
    public static void Button(SKCanvas c, Random rng, bool left, bool lit)
    {
        const float w = 90, h = 150;
        // The only random draw, so Randoms in the same position give lit and unlit plates with
        // matching wear.
        var seed = rng.Next();
        using (var plate = Shapes.Chamfer(new SKRect(3, 3, w - 3, h - 3), 10))
        {
            using (var sh = Fx.Soft(SKColors.Black.Fade(0.8f), 4)) { c.Save(); c.Translate(2, 3); c.DrawPath(plate, sh); c.Restore(); }
            Metal.Plate(c, plate, Palette.Rgb(0x253041), seed, 2.5f, 0.35f);
        }
        Metal.Screw(c, 12, 12, 3.5f, Palette.Rgb(0x4A586C), 20);
        Metal.Screw(c, w - 12, 12, 3.5f, Palette.Rgb(0x4A586C), 65);
        Metal.Screw(c, 12, h - 12, 3.5f, Palette.Rgb(0x4A586C), 5);
        Metal.Screw(c, w - 12, h - 12, 3.5f, Palette.Rgb(0x4A586C), 40);

        var red = Palette.Rgb(0xFF3A2A);
        const float cx = 45, cy = 58, rr = 24;
        // Guard ring.
        using (var ring = Fx.Radial(cx, cy - 6, rr + 10, [Palette.Rgb(0x46556A), Palette.Rgb(0x151B25)]))
            c.DrawCircle(cx, cy, rr + 8, ring);
        using (var well = Fx.Fill(Palette.Rgb(0x07090C))) c.DrawCircle(cx, cy, rr + 3, well);
        // Comes before the cap so that the light falls on the guard ring and plate while the cap
        // keeps a sharp edge.
        if (lit) Fx.Glow(c, cx, cy, rr + 22, red, 0.75f);
        var cap = lit ? red : Palette.Rgb(0x4A1412);
        using (var capP = Fx.Radial(cx - 7, cy - 9, rr * 1.5f, [cap.Shade(lit ? 1.6f : 1.3f), cap, cap.Shade(0.45f)], [0f, 0.5f, 1f]))
            c.DrawCircle(cx, cy, rr, capP);
        using (var capPath = new SKPath()) { capPath.AddCircle(cx, cy, rr); Fx.Gloss(c, capPath, lit ? 0.45f : 0.22f); }
        // Door glyph on the cap: a door with an arrow towards its side.
        var glyph = lit ? Palette.Rgb(0xFFE1D6).Fade(0.95f) : Palette.Rgb(0x1A0606).Fade(0.8f);
        using (var g = Fx.Stroke(glyph, 2.4f))
        {
            c.DrawRect(cx - 8, cy - 11, 16, 22, g);
            // Mirrors the arrow about the centre: the tip lands at x 28 for the left door and 62
            // for the right.
            var dir = left ? -1 : 1;
            c.DrawLine(cx + dir * 3, cy, cx + dir * 17, cy, g);
            c.DrawLine(cx + dir * 17, cy, cx + dir * 12, cy - 5, g);
            c.DrawLine(cx + dir * 17, cy, cx + dir * 12, cy + 5, g);
        }
        // Status strip below: red while sealed, a faint teal standby mark otherwise.
        var strip = new SKRect(18, 104, w - 18, 120);
        using (var sp = Shapes.Chamfer(strip, 3)) Metal.Recess(c, sp, Palette.Rgb(0x050608), 3);
        if (lit)
        {
            using var bar = Fx.Fill(red.Shade(1.2f));
            using var barPath = new SKPath();
            // Shrinks the strip to x 21 to 69 and y 108 to 116, leaving a dark border of the
            // recess around the bar. A path is used because the halo needs one, and the bar is
            // filled after it to stay crisp.
            barPath.AddRoundRect(SKRect.Inflate(strip, -3, -4), 2, 2);
            Fx.Halo(c, barPath, red, 6);
            c.DrawPath(barPath, bar);
        }
        else
        {
            using var bar = Fx.Fill(Palette.TealDim.Fade(0.5f));
            // The much larger inset leaves just a 10 by 6 px mark in the middle of the same
            // recess.
            c.DrawRoundRect(SKRect.Inflate(strip, -22, -5), 2, 2, bar);
        }
        using (var edge = Fx.Stroke(SKColors.Black.Fade(0.5f), 1)) c.DrawLine(14, 134, w - 14, 134, edge);
    }
}
