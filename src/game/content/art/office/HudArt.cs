using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Office;

/// <summary>The readouts and controls over the office view: battery, clock, hour, the tablet panel and its buttons.</summary>
public static class HudArt
{
    static readonly SKColor Readout = Palette.Rgb(0x5CF2DF);
    static readonly SKColor Clockface = Palette.Rgb(0xFFB03A);

    /// <summary>A battery with a lightning mark, lit teal; dark when the power is gone.</summary>
    public static void Battery(SKCanvas c, Random rng, bool lit)
    {
        var col = lit ? Readout : Palette.Rgb(0x1C2A30);
        var body = new SKRect(8, 10, 148, 60);
        using var bp = new SKPath();
        bp.AddRoundRect(body, 9, 9);
        using (var bg = Fx.Vertical(body, Palette.Rgb(0x0A1218, 220), Palette.Rgb(0x03070A, 220))) c.DrawPath(bp, bg);
        if (lit) Fx.Halo(c, bp, col.Fade(0.6f), 5, 4);
        using (var edge = Fx.Stroke(col, 3.5f)) c.DrawPath(bp, edge);
        using (var nub = Fx.Fill(col)) c.DrawRoundRect(new SKRect(150, 24, 162, 46), 3, 3, nub);
        // Cell divisions, faint.
        using (var cell = Fx.Fill(col.Fade(lit ? 0.14f : 0.08f)))
            for (int i = 0; i < 4; i++) c.DrawRoundRect(new SKRect(16 + i * 33, 17, 44 + i * 33, 53), 3, 3, cell);
        using var bolt = Shapes.Poly(new SKPoint(84, 14), new SKPoint(64, 38), new SKPoint(78, 38), new SKPoint(70, 57), new SKPoint(94, 30), new SKPoint(80, 30), new SKPoint(88, 14));
        if (lit) Fx.Halo(c, bolt, col, 6);
        using (var bpaint = Fx.Fill(lit ? Palette.Mix(col, SKColors.White, 0.5f) : col)) c.DrawPath(bolt, bpaint);
        if (lit) Fx.Scanlines(c, new SKRect(0, 0, 170, 70), 3, SKColors.Black.Fade(0.16f));
    }

    /// <summary>The clock housing: a bolted plate around a dark readout window (the hour is drawn inside).</summary>
    public static void Clock(SKCanvas c, Random rng, bool lit)
    {
        var seed = rng.Next();
        using (var plate = Shapes.Chamfer(new SKRect(2, 2, 258, 98), 14))
            Metal.Plate(c, plate, Palette.Rgb(0x222C3B), seed, 3f, 0.35f);
        Metal.Screw(c, 12, 50, 3.5f, Palette.Rgb(0x4E5D72), 30);
        Metal.Screw(c, 248, 50, 3.5f, Palette.Rgb(0x4E5D72), 75);
        var win = new SKRect(18, 14, 242, 86);
        using var wp = Shapes.Chamfer(win, 6);
        Metal.Recess(c, wp, lit ? Palette.Rgb(0x140A02) : Palette.Rgb(0x040506), 5);
        c.Save();
        c.ClipPath(wp, antialias: true);
        if (lit)
        {
            Fx.GlowOval(c, SKRect.Inflate(win, -10, 0), Clockface, 0.12f);
            Fx.Scanlines(c, win, 3, SKColors.Black.Fade(0.3f));
        }
        using (var refl = Fx.Linear(new SKPoint(win.Left, win.Top), new SKPoint(win.Left + 60, win.Bottom),
                   [SKColors.White.Fade(0.07f), SKColors.White.WithAlpha(0)]))
            c.DrawRect(win, refl);
        c.Restore();
        // Tiny status lamps on the lip.
        var led = lit ? Clockface : Palette.Rgb(0x2A1A08);
        using (var lp = Fx.Fill(led)) { c.DrawCircle(118, 93, 1.8f, lp); c.DrawCircle(130, 93, 1.8f, lp); c.DrawCircle(142, 93, 1.8f, lp); }
    }

    /// <summary>The hour as a glowing seven-segment readout ("12 AM" ... "6 AM"), the unlit segments ghosted.</summary>
    public static void Hour(SKCanvas c, Random rng, int hour) => HourReadout(c, hour, Clockface, ghosts: true, glow: 6);

    /// <summary>
    /// The lit segments of an hour alone, white-hot, with a wide glow: laid additively over the readout
    /// when the clock reaches six.
    /// </summary>
    public static void HourBlaze(SKCanvas c, Random rng, int hour) => HourReadout(c, hour, Palette.Rgb(0xFFE8B8), ghosts: false, glow: 14);

    /// <summary>The warm bloom round the clock at six, brightest at the readout, clear at its edges.</summary>
    public static void ClockGlow(SKCanvas c, Random rng)
    {
        var r = OfficeLayout.ClockGlow;
        var cx = OfficeLayout.Clock.X - r.Left;
        var cy = OfficeLayout.Clock.Y - r.Top;
        // the housing covers the middle: the light has to be strong where it spills past its edges
        Fx.GlowOval(c, new SKRect(cx - 340, cy - 160, cx + 340, cy + 160), Clockface, 0.8f);
        Fx.GlowOval(c, new SKRect(cx - 200, cy - 90, cx + 200, cy + 90), Palette.Rgb(0xFFD088), 1f);
        // a cast of the light down the wall below the clock
        Fx.GlowOval(c, new SKRect(cx - 220, cy + 10, cx + 220, r.Height + 40), Clockface, 0.4f);
    }

    static void HourReadout(SKCanvas c, int hour, SKColor color, bool ghosts, float glow)
    {
        var label = hour == 0 ? "12" : hour.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float dh = 54, dw = 32, gap = 12, top = 9;
        var digitsLeft = 14f;
        // Two digit places, the left one blank for a single digit; ghosts of all segments behind.
        if (ghosts)
            for (int d = 0; d < 2; d++)
            {
                var x = digitsLeft + d * (dw + gap);
                Segments(c, x, top, dw, dh, 0x7F, color.Fade(0.07f), false);
            }
        var shown = label.PadLeft(2);
        for (int d = 0; d < 2; d++)
        {
            if (shown[d] == ' ') continue;
            var x = digitsLeft + d * (dw + gap);
            Segments(c, x, top, dw, dh, Mask(shown[d]), color, true, glow);
        }
        // The colon-like separator dots and the AM mark.
        Text.Draw(c, "AM", 122, 57, 38, color.Shade(1.1f), face: Fonts.Bold(), glow: glow, glowColor: color.Fade(0.8f));
    }

    static int Mask(char ch) => ch switch
    {
        // bits: a b c d e f g (top, top-right, bottom-right, bottom, bottom-left, top-left, middle)
        '0' => 0b0111111, '1' => 0b0000110, '2' => 0b1011011, '3' => 0b1001111, '4' => 0b1100110,
        '5' => 0b1101101, '6' => 0b1111101, '7' => 0b0000111, '8' => 0b1111111, '9' => 0b1101111,
        _ => 0,
    };

    static void Segments(SKCanvas c, float x, float y, float w, float h, int mask, SKColor color, bool glow, float glowSigma = 6)
    {
        const float t = 6f;
        var mid = y + h / 2;
        SKPath Bar(float x0, float y0, float x1, float y1)
        {
            var p = new SKPath();
            var horizontal = MathF.Abs(y1 - y0) < 0.1f;
            if (horizontal)
            {
                p.MoveTo(x0 + 1.5f, y0); p.LineTo(x0 + 1.5f + t / 2, y0 - t / 2); p.LineTo(x1 - 1.5f - t / 2, y0 - t / 2);
                p.LineTo(x1 - 1.5f, y0); p.LineTo(x1 - 1.5f - t / 2, y0 + t / 2); p.LineTo(x0 + 1.5f + t / 2, y0 + t / 2);
            }
            else
            {
                p.MoveTo(x0, y0 + 1.5f); p.LineTo(x0 + t / 2, y0 + 1.5f + t / 2); p.LineTo(x0 + t / 2, y1 - 1.5f - t / 2);
                p.LineTo(x0, y1 - 1.5f); p.LineTo(x0 - t / 2, y1 - 1.5f - t / 2); p.LineTo(x0 - t / 2, y0 + 1.5f + t / 2);
            }
            p.Close();
            return p;
        }
        // A slight italic lean, as readouts have.
        c.Save();
        c.Skew(-0.08f, 0);
        c.Translate(mid * 0.08f, 0);
        var segs = new SKPath[]
        {
            Bar(x, y, x + w, y), Bar(x + w, y, x + w, mid), Bar(x + w, mid, x + w, y + h), Bar(x, y + h, x + w, y + h),
            Bar(x, mid, x, y + h), Bar(x, y, x, mid), Bar(x, mid, x + w, mid),
        };
        using var all = new SKPath();
        for (int i = 0; i < 7; i++)
            if ((mask & (1 << i)) != 0) all.AddPath(segs[i]);
        if (glow) Fx.Halo(c, all, color.Fade(0.75f), glowSigma);
        using (var p = Fx.Fill(glow ? Palette.Mix(color, SKColors.White, 0.25f) : color)) c.DrawPath(all, p);
        c.Restore();
        foreach (var s in segs) s.Dispose();
    }

    /// <summary>The console strip along the bottom that the tablet buttons sit on.</summary>
    public static void Panel(SKCanvas c, Random rng)
    {
        const float w = 560, h = 90;
        var seed = rng.Next();
        using var shape = Shapes.Chamfer(new SKRect(0, 4, w, h), 26, 26, 0, 0);
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.8f), 6)) c.DrawPath(shape, sh);
        Metal.Plate(c, shape, Palette.Rgb(0x1A2331), seed, 3f, 0.35f);
        using (var edge = new SKPath())
        {
            edge.MoveTo(2, 30); edge.LineTo(27, 6); edge.LineTo(w - 27, 6); edge.LineTo(w - 2, 30);
            Fx.Neon(c, edge, Palette.Teal.Fade(0.7f), 1.6f, 5);
        }
        // Grip slots at the ends and status lamps.
        using (var slot = Fx.Fill(Palette.Rgb(0x05070A)))
            for (int i = 0; i < 4; i++)
            {
                c.DrawRoundRect(12 + i * 8, 38, 4, 36, 2, 2, slot);
                c.DrawRoundRect(w - 16 - i * 8, 38, 4, 36, 2, 2, slot);
            }
        Fx.Glow(c, 60, 60, 10, Palette.Teal, 0.6f);
        Fx.Glow(c, w - 60, 60, 10, Palette.Amber, 0.6f);
        using (var l1 = Fx.Fill(Palette.Teal)) c.DrawCircle(60, 60, 2.5f, l1);
        using (var l2 = Fx.Fill(Palette.Amber)) c.DrawCircle(w - 60, 60, 2.5f, l2);
        Metal.Seam(c, new SKPoint(w / 2, 14), new SKPoint(w / 2, h), 2, 0.6f);
    }

    public enum Fault { Off, Error, Repair }

    /// <summary>
    /// The sabotage lamp beside the tablet buttons: a warning triangle behind a domed glass in a bolted
    /// bezel; red while something is broken, amber while it is being repaired, dark glass otherwise.
    /// </summary>
    public static void FaultLight(SKCanvas c, Random rng, Fault state)
    {
        const float s = 72, m = s / 2;
        var seed = rng.Next();
        using (var bezel = Shapes.Polygon(m, m, 30, 6, 30))
        {
            using (var sh = Fx.Soft(SKColors.Black.Fade(0.8f), 4)) c.DrawPath(bezel, sh);
            Metal.Plate(c, bezel, Palette.Rgb(0x1A2331), seed, 2.5f, 0.35f);
        }
        foreach (var a in new[] { 0f, 120f, 240f })
        {
            var r = (a + 90) * MathF.PI / 180;
            Metal.Screw(c, m + MathF.Cos(r) * 24, m + MathF.Sin(r) * 24, 2.2f, Palette.Rgb(0x4E5D72), a);
        }
        var col = state switch
        {
            Fault.Error => Palette.Red,
            Fault.Repair => Palette.Amber,
            _ => Palette.Rgb(0x3A0C0C),
        };
        var lit = state != Fault.Off;
        if (lit) Fx.Glow(c, m, m, 34, col, 0.85f);
        using (var glass = Fx.Radial(m - 4, m - 5, 20, lit
                   ? [Palette.Mix(col, SKColors.White, 0.75f), col, col.Shade(0.45f)]
                   : [Palette.Rgb(0x4A1A1A), Palette.Rgb(0x240808), Palette.Rgb(0x0C0304)], [0f, 0.5f, 1f]))
            c.DrawCircle(m, m, 17, glass);
        using (var rim = Fx.Stroke(SKColors.Black.Fade(0.8f), 2)) c.DrawCircle(m, m, 17, rim);
        using (var mark = Shapes.Poly(new SKPoint(m, m - 10), new SKPoint(m + 10, m + 8), new SKPoint(m - 10, m + 8)))
        using (var ink = Fx.Stroke(lit ? col.Shade(0.3f).Fade(0.9f) : SKColors.Black.Fade(0.55f), 2.4f))
            c.DrawPath(mark, ink);
        using (var bang = Fx.Fill(lit ? col.Shade(0.3f).Fade(0.9f) : SKColors.Black.Fade(0.55f)))
        {
            c.DrawRect(m - 1.2f, m - 4, 2.4f, 7, bang);
            c.DrawCircle(m, m + 5.3f, 1.4f, bang);
        }
        using (var glint = Fx.Fill(SKColors.White.Fade(lit ? 0.55f : 0.22f))) c.DrawOval(m - 6, m - 8, 5, 2.6f, glint);
    }

    public enum Glyph { Camera, Tech }

    /// <summary>A tablet button plate with its icon: lit teal when on, dim when off.</summary>
    public static void TabletButton(SKCanvas c, Random rng, Glyph glyph, bool on)
    {
        const float w = 250, h = 70;
        var seed = rng.Next();
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var plate = Shapes.Chamfer(r, 14, 4, 14, 4);
        using (var bg = Fx.Vertical(r, on ? Palette.Rgb(0x0E3A3C) : Palette.Rgb(0x111A24), on ? Palette.Rgb(0x062024) : Palette.Rgb(0x080C12)))
            c.DrawPath(plate, bg);
        c.Save();
        c.ClipPath(plate, antialias: true);
        Grain.Apply(c, r, 0.2f, seed);
        if (on) Fx.GlowOval(c, new SKRect(40, 0, w - 40, h + 20), Palette.Teal, 0.35f);
        using (var top = Fx.Vertical(new SKRect(0, 0, w, h / 2), SKColors.White.Fade(0.08f), SKColors.White.WithAlpha(0)))
            c.DrawRect(0, 0, w, h / 2, top);
        c.Restore();
        var edge = on ? Palette.Teal : Palette.TealDim;
        if (on) Fx.Halo(c, plate, edge.Fade(0.7f), 5, 3);
        using (var ep = Fx.Stroke(edge, 2.2f)) c.DrawPath(plate, ep);
        // Corner ticks.
        using (var tick = Fx.Stroke(edge.Fade(0.8f), 2))
        {
            c.DrawLine(20, h - 10, 44, h - 10, tick);
            c.DrawLine(w - 44, 10, w - 20, 10, tick);
        }
        var col = on ? Palette.Mix(Palette.Teal, SKColors.White, 0.45f) : Palette.Rgb(0x2F6A6A);
        using var icon = new SKPath();
        if (glyph == Glyph.Camera) Camera(icon, w / 2, h / 2); else Tech(icon, w / 2, h / 2);
        if (on) Fx.Halo(c, icon, Palette.Teal, 5, 4.5f);
        using (var ip = Fx.Stroke(col, 3.2f)) c.DrawPath(icon, ip);
        if (glyph == Glyph.Camera)
        {
            using var lens = Fx.Fill(on ? Palette.Rgb(0xFF4030) : Palette.Rgb(0x3A1614));
            c.DrawCircle(w / 2 - 20, h / 2 - 9, 2.5f, lens);
        }
    }

    /// <summary>A camera on a wall mount: body, lens, and the bracket.</summary>
    public static void Camera(SKPath p, float cx, float cy)
    {
        p.AddRoundRect(new SKRect(cx - 26, cy - 15, cx + 14, cy + 7), 4, 4);
        p.MoveTo(cx + 14, cy - 10); p.LineTo(cx + 28, cy - 17); p.LineTo(cx + 28, cy + 12); p.LineTo(cx + 14, cy + 3);
        p.MoveTo(cx - 8, cy + 7); p.LineTo(cx - 8, cy + 17); p.LineTo(cx - 24, cy + 17);
    }

    /// <summary>A wrench crossed over a circuit trace.</summary>
    public static void Tech(SKPath p, float cx, float cy)
    {
        // Wrench shaft with an open jaw.
        p.MoveTo(cx - 18, cy + 18); p.LineTo(cx + 8, cy - 8);
        p.AddArc(new SKRect(cx + 2, cy - 24, cx + 22, cy - 4), 135, 270);
        // Circuit trace with pads.
        p.MoveTo(cx - 30, cy - 14); p.LineTo(cx - 14, cy - 14); p.LineTo(cx - 6, cy - 6);
        p.AddCircle(cx - 33, cy - 14, 3);
        p.MoveTo(cx + 30, cy + 14); p.LineTo(cx + 14, cy + 14); p.LineTo(cx + 6, cy + 6);
        p.AddCircle(cx + 33, cy + 14, 3);
    }

    /// <summary>No: a red neon frame round the control and a barred circle in its middle, on a dark red wash.</summary>
    public static void Refused(SKCanvas c, (int W, int H) size)
    {
        var red = Palette.Rgb(0xFF3B2E);
        var r = new SKRect(6, 6, size.W - 6, size.H - 6);
        using var frame = Shapes.Chamfer(r, Math.Min(r.Width, r.Height) * 0.18f);
        using (var wash = Fx.Fill(Palette.Rgb(0x5A0804, 150))) c.DrawPath(frame, wash);
        Fx.Neon(c, frame, red, 4f, 5f);
        var radius = Math.Min(r.Width, r.Height) * 0.3f;
        var (cx, cy) = (size.W / 2f, size.H / 2f);
        using var ring = new SKPath();
        ring.AddCircle(cx, cy, radius);
        Fx.Neon(c, ring, red, 4.5f, 4f);
        using var bar = new SKPath();
        var d = radius * 0.7071f;
        bar.MoveTo(cx - d, cy + d);
        bar.LineTo(cx + d, cy - d);
        Fx.Neon(c, bar, red, 4.5f, 4f);
    }

    /// <summary>A broken camera's plate: black glass, a hard red rim and a warning mark on the left, the words go beside it.</summary>
    public static void FaultPlate(SKCanvas c, int w, int h)
    {
        var red = Palette.Rgb(0xFF3B2E);
        var r = new SKRect(8, 8, w - 8, h - 8);
        using var plate = Shapes.Chamfer(r, 16);
        using (var glass = Fx.Fill(Palette.Rgb(0x120302, 235))) c.DrawPath(plate, glass);
        Fx.Neon(c, plate, red, 4f, 6f);
        var (cx, cy, s) = (r.Left + h * 0.5f, h / 2f, h * 0.3f);
        using var mark = Shapes.Poly(new SKPoint(cx, cy - s), new SKPoint(cx + s * 1.1f, cy + s * 0.8f), new SKPoint(cx - s * 1.1f, cy + s * 0.8f));
        Fx.Neon(c, mark, red, 4f, 4f);
        using (var bang = Fx.Fill(red))
        {
            c.DrawRoundRect(new SKRect(cx - 3, cy - s * 0.45f, cx + 3, cy + s * 0.3f), 2, 2, bang);
            c.DrawCircle(cx, cy + s * 0.55f, 3.5f, bang);
        }
    }
}
