/*
 * Paints the menus' monster cards and the square tiles shown among them, each straight onto the
 * canvas it is given. Card and Portrait both call KillerPortraits.Paint, which draws in card
 * coordinates: Card keeps the whole picture, while Portrait moves and scales the canvas so that
 * only the head fills the tile. Battery and Sabotage draw their subjects from scratch on the same
 * 200-unit chamfered shape. No state is kept between calls, but the random source is used up in
 * drawing order, so moving a step that takes from it changes the steps after it.
 */
using Nightvell.Content.Art.Kit;
using Nightvell.Content.Art.Office;
using SkiaSharp;

namespace Nightvell.Content.Art.Ui;

/// <summary>The monster pictures of the menus: the 700 x 900 description cards and the 200 x 200 portraits.</summary>
public static class Portraits
{
    /// <summary>The killer in its room, the bottom fading to black.</summary>
    public static void Card(SKCanvas c, Random rng, string name)
    {
        // The scene goes down first because the later steps lie over it: the fade, then the
        // scanlines, and last Frame, which erases what is outside the edge.
        KillerPortraits.Paint(c, rng, name);
        var r = new SKRect(0, 0, MonsterLooks.Width, MonsterLooks.Height);
        // The gradient is given its rectangle by edges while DrawRect takes a width and a height,
        // hence r.Bottom - 680: on a card 900 high the fade covers the lowest 220 pixels.
        using (var fade = Fx.Vertical(new SKRect(0, 680, r.Right, r.Bottom), SKColors.Black.WithAlpha(0), SKColors.Black.Fade(0.75f)))
            c.DrawRect(0, 680, r.Right, r.Bottom - 680, fade);
        Fx.Scanlines(c, r, 4, SKColors.Black.Fade(0.12f));
        Frame(c, r, 3);
    }

    /// <summary>The head of a monster as its card shows it, framed.</summary>
    public static void Portrait(SKCanvas c, Random rng, string name)
    {
        const float s = 200;
        // Head gives the centre and the side of a square in card coordinates, the same ones Paint
        // draws in.
        var (centre, size) = KillerPortraits.Head(name);
        c.Save();
        // The clip is set before the scale, so its cuts stay in tile pixels however large the head
        // is. Restore drops the clip and the transform together.
        using (var clip = Shapes.Chamfer(new SKRect(0, 0, s, s), 18, 4, 18, 4)) c.ClipPath(clip, antialias: true);
        var k = s / size;
        // Points are moved first and scaled after, though the calls read the other way round. With
        // a head centred at (350, 300) and a size of 400, k is 0.5 and the square's corner is
        // (150, 100), so the centre lands at ((350 - 150) * 0.5, (300 - 100) * 0.5) = (100, 100),
        // the middle of the tile.
        c.Scale(k);
        c.Translate(-(centre.X - size / 2), -(centre.Y - size / 2));
        KillerPortraits.Paint(c, rng, name);
        c.Restore();
        Fx.Vignette(c, new SKRect(0, 0, s, s), SKColors.Black, 0.5f, 0.7f);
        // Set in by 2, the stroke of 2.5 reaches 1.25 outwards and so stays whole inside the
        // picture.
        using var edge = Shapes.Chamfer(new SKRect(2, 2, s - 2, s - 2), 17, 4, 17, 4);
        using (var ep = Fx.Stroke(Palette.Teal.Fade(0.8f), 2.5f)) c.DrawPath(edge, ep);
    }

    /// <summary>Sabotage on the generator: a burnt circuit board, a broken trace, sparks.</summary>
    /// <summary>The office battery on a dark plate, half drained, its bolt lit.</summary>
    public static void Battery(SKCanvas c, Random rng)
    {
        const float s = 200;
        // Kept for the whole method, since the same path is the clip now and the rim's outline at
        // the end.
        using var clip = Shapes.Chamfer(new SKRect(0, 0, s, s), 18, 4, 18, 4);
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var plate = Fx.Linear(new SKPoint(0, 0), new SKPoint(s, s), [Palette.Rgb(0x10242A), Palette.Rgb(0x060C10)])) c.DrawRect(0, 0, s, s, plate);
        Grain.Apply(c, new SKRect(0, 0, s, s), 0.2f, rng.Next());
        var teal = Palette.Rgb(0x5CF2DF);
        var body = new SKRect(30, 62, 160, 138);
        using var bp = new SKPath();
        bp.AddRoundRect(body, 12, 12);
        Fx.Halo(c, bp, teal.Fade(0.6f), 6, 4);
        using (var edge = Fx.Stroke(teal, 5)) c.DrawPath(bp, edge);
        using (var nub = Fx.Fill(teal)) c.DrawRoundRect(new SKRect(162, 86, 176, 114), 4, 4, nub);
        // two cells of four still full
        using (var cell = Fx.Fill(teal.Fade(0.55f)))
            for (int i = 0; i < 2; i++) c.DrawRoundRect(new SKRect(40 + i * 30, 72, 64 + i * 30, 128), 4, 4, cell);
        // The same spacing carried on: the four cells start at x 40, 70, 100 and 130, each 24 wide
        // with a gap of 6, and the last ends at 154, inside the body's right side at 160.
        using (var spent = Fx.Fill(teal.Fade(0.1f)))
            for (int i = 2; i < 4; i++) c.DrawRoundRect(new SKRect(40 + i * 30, 72, 64 + i * 30, 128), 4, 4, spent);
        // Drawn after the cells, as it crosses the second and third of them.
        using var bolt = Shapes.Poly(new SKPoint(104, 64), new SKPoint(82, 102), new SKPoint(98, 102), new SKPoint(88, 136), new SKPoint(116, 92), new SKPoint(100, 92), new SKPoint(110, 64));
        Fx.Halo(c, bolt, Palette.Rgb(0xFFB03A), 6);
        using (var bpaint = Fx.Fill(Palette.Rgb(0xFFD27A))) c.DrawPath(bolt, bpaint);
        c.Restore();
        // Stroked after Restore, because the clip is this very path and would cut away the
        // stroke's outer half at the slanted corners.
        using (var rim = Fx.Stroke(Palette.Rgb(0x2E4A52), 4)) c.DrawPath(clip, rim);
    }

    /// <summary>
    /// Builds the picture from the back forwards: board, traces, chip with its crack, the burnt gap
    /// and its arc, then sparks and smoke over them. The grain, crack, arc and sparks share one
    /// random source, in that order.
    /// </summary>
    public static void Sabotage(SKCanvas c, Random rng)
    {
        const float s = 200;
        using var clip = Shapes.Chamfer(new SKRect(0, 0, s, s), 18, 4, 18, 4);
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var board = Fx.Linear(new SKPoint(0, 0), new SKPoint(s, s), [Palette.Rgb(0x0E3A2A), Palette.Rgb(0x06201A)])) c.DrawRect(0, 0, s, s, board);
        Grain.Apply(c, new SKRect(0, 0, s, s), 0.2f, rng.Next());
        // Traces in right angles, with pads and vias.
        using var trace = Fx.Stroke(Palette.Rgb(0xC89A3A), 4);
        trace.StrokeCap = SKStrokeCap.Square;
        using var pads = Fx.Fill(Palette.Rgb(0xE8C060));
        for (int i = 0; i < 9; i++)
        {
            var y = 20 + i * 20f;
            using var p = new SKPath();
            // The remainder shifts each bend so that the rows do not line up. For i = 2 it is 26,
            // which puts the end of the slant at x 86, just where that row's pad sits; a larger
            // shift on an even row would make the trace double back.
            p.MoveTo(0, y); p.LineTo(40 + (i * 13 % 30), y); p.LineTo(60 + (i * 13 % 30), y + 14); p.LineTo(i % 2 == 0 ? 86 : 114, y + 14);
            c.DrawPath(p, trace);
            c.DrawCircle(i % 2 == 0 ? 86 : 114, y + 14, 4, pads);
            using var q = new SKPath();
            q.MoveTo(s, y + 6); q.LineTo(s - 30 - (i * 7 % 20), y + 6); q.LineTo(s - 50, y - 6);
            c.DrawPath(q, trace);
            c.DrawCircle(s - 50, y - 6, 3.5f, pads);
        }
        // The chip in the middle, cracked and burnt.
        var chip = new SKRect(68, 62, 134, 128);
        // The chip comes after the traces, so it hides the ends of those that run in under it:
        // rows 2 to 4 end at heights 74, 94 and 114, within its 62 to 128.
        Fx.GlowOval(c, SKRect.Inflate(chip, 40, 40), SKColors.Black, 0.9f);
        using (var cp = Fx.Vertical(chip, Palette.Rgb(0x2A2A2E), Palette.Rgb(0x0A0A0C))) c.DrawRect(chip, cp);
        using (var leg = Fx.Fill(Palette.Rgb(0xA8A8B0)))
            for (int i = 0; i < 6; i++)
            {
                c.DrawRect(chip.Left - 8, chip.Top + 6 + i * 10, 8, 4, leg);
                c.DrawRect(chip.Right, chip.Top + 6 + i * 10, 8, 4, leg);
            }
        using (var crack = Fx.Stroke(Palette.Rgb(0xFF8A3A), 2))
        using (var k = Shapes.Crack(chip.Left + 10, chip.Top + 8, 50, 80, rng, 2))
        {
            Fx.Halo(c, k, Palette.Rgb(0xFF6A1A), 4, 4);
            c.DrawPath(k, crack);
        }
        // The broken trace, its ends burnt, an arc across the gap.
        using (var gap = Fx.Fill(Palette.Rgb(0x050505))) c.DrawOval(100, 160, 22, 9, gap);
        // The ends at x 76 and 124 lie 2 beyond the burnt oval, which spans 78 to 122, so the arc
        // bridges the whole gap.
        using var arc = Shapes.Arc(new SKPoint(76, 160), new SKPoint(124, 160), 12, 7, rng);
        Fx.Neon(c, arc, Palette.ArcBlue, 2, 6, SKColors.White);
        DeskArt.Sparks(c, rng, new SKPoint(130, 70), 12, 44);
        DeskArt.Sparks(c, rng, new SKPoint(78, 160), 6, 26);
        using (var smoke = Fx.Soft(Palette.Rgb(0x8A9090).Fade(0.2f), 12)) { c.DrawOval(120, 40, 40, 16, smoke); c.DrawOval(90, 24, 30, 10, smoke); }
        c.Restore();
        Fx.Vignette(c, new SKRect(0, 0, s, s), SKColors.Black, 0.5f, 0.6f);
        using var edge = Shapes.Chamfer(new SKRect(2, 2, s - 2, s - 2), 17, 4, 17, 4);
        using (var ep = Fx.Stroke(Palette.Amber.Fade(0.85f), 2.5f)) c.DrawPath(edge, ep);
    }

    static void Frame(SKCanvas c, SKRect r, float width)
    {
        // Negative amounts shrink the rectangle, leaving a margin as wide as the line around the
        // edge.
        using var edge = Shapes.Chamfer(SKRect.Inflate(r, -width, -width), 30, 8, 30, 8);
        using var clear = new SKPath();
        clear.AddRect(r);
        using var outside = clear.Op(edge, SKPathOp.Difference);
        // Clear turns the margin and the cut corners transparent, whatever was painted there, so
        // Frame has to follow the rest of the picture. Op gives null when it fails; then nothing
        // is cut and only the edge is drawn.
        if (outside is not null) using (var cut = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true }) c.DrawPath(outside, cut);
        // Stroked after the cut, which would otherwise take away the line's outer half.
        using (var ep = Fx.Stroke(Palette.Teal.Fade(0.8f), width)) c.DrawPath(edge, ep);
    }
}
