using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Ui;

/// <summary>
/// The five monsters as full figures in a 700 x 900 frame (the description cards), and where each head
/// sits in that frame so the portraits can crop to it.
/// </summary>
public static class MonsterLooks
{
    public const float Width = 700, Height = 900;

    public static readonly string[] Names = ["Brask", "Ombrel", "Pellik", "Vix", "Dravo"];

    /// <summary>The head's centre and the size of the square a portrait shows around it, in card pixels.</summary>
    public static (SKPoint Centre, float Size) Head(string name) => name switch
    {
        "Brask" => (new SKPoint(335, 300), 280),
        "Ombrel" => (new SKPoint(350, 250), 300),
        "Pellik" => (new SKPoint(360, 280), 380),
        "Vix" => (new SKPoint(362, 230), 260),
        _ => (new SKPoint(350, 500), 360),
    };

    public static void Figure(SKCanvas c, Random rng, string name)
    {
        switch (name)
        {
            case "Brask": Brask(c, rng); break;
            case "Ombrel": Ombrel(c, rng); break;
            case "Pellik": Pellik(c, rng); break;
            case "Vix": Vix(c, rng); break;
            default: Dravo(c, rng); break;
        }
    }

    /// <summary>The room behind each figure on its card, dark and hinted.</summary>
    public static void Backdrop(SKCanvas c, Random rng, string name)
    {
        var r = new SKRect(0, 0, Width, Height);
        var tint = name switch
        {
            "Brask" => Palette.Amber,
            "Ombrel" => Palette.Rgb(0x8A9AB8),
            "Pellik" => Palette.ArcBlue,
            "Vix" => Palette.Rgb(0xD8C070),
            _ => Palette.SickGreen,
        };
        using (var bg = Fx.Vertical(r, Palette.Rgb(0x05080D), Palette.Rgb(0x0A0F17), Palette.Rgb(0x030407))) c.DrawRect(r, bg);
        switch (name)
        {
            case "Brask":
                // The navigation window, stars beyond.
                using (var win = Fx.Fill(Palette.Rgb(0x020409))) c.DrawRoundRect(new SKRect(90, 90, 610, 520), 40, 40, win);
                for (int i = 0; i < 120; i++)
                {
                    var b = (float)Math.Pow(rng.NextDouble(), 3);
                    using var s = Fx.Fill(SKColors.White.Fade(0.2f + 0.8f * b));
                    c.DrawCircle(100 + (float)rng.NextDouble() * 500, 100 + (float)rng.NextDouble() * 410, 0.6f + b * 1.2f, s);
                }
                using (var frame = Fx.Stroke(Palette.Rgb(0x1C2634), 22)) c.DrawRoundRect(new SKRect(90, 90, 610, 520), 40, 40, frame);
                using (var mull = Fx.Stroke(Palette.Rgb(0x1C2634), 12)) c.DrawLine(350, 90, 350, 520, mull);
                break;
            case "Ombrel":
                using (var cable = Fx.Stroke(Palette.Rgb(0x10141C), 5))
                    for (int i = 0; i < 16; i++)
                    {
                        var x = 20 + i * 44 + (float)rng.NextDouble() * 20;
                        using var p = new SKPath();
                        p.MoveTo(x, 0);
                        p.CubicTo(x + 20, 120, x - 30, 260, x + (float)rng.NextDouble() * 40 - 20, 300 + (float)rng.NextDouble() * 300);
                        c.DrawPath(p, cable);
                    }
                break;
            case "Pellik":
                using (var cradle = Fx.Stroke(Palette.Rgb(0x141C2A), 26))
                {
                    c.DrawArc(new SKRect(80, 300, 620, 980), 0, 180, false, cradle);
                    c.DrawLine(80, 640, 80, 420, cradle);
                    c.DrawLine(620, 640, 620, 420, cradle);
                }
                break;
            case "Vix":
                for (int i = 0; i < 5; i++)
                {
                    var x = i < 2 ? 10 + i * 110 : 470 + (i - 2) * 80;
                    var h = 120 + (i * 53 % 90);
                    Metal.Plate(c, new SKRect(x, 880 - h - 140, x + 100, 880 - 140 + 60), Palette.Rgb(0x1A1712), rng.Next(), 2, 0.3f);
                }
                using (var cone = Fx.Cone(new SKPoint(350, 40), 20, 900, 360))
                using (var cp = Fx.Vertical(new SKRect(0, 40, 1, 900), tint.Fade(0.16f), tint.Fade(0.02f)))
                    c.DrawPath(cone, cp);
                Fx.Glow(c, 350, 40, 90, tint, 0.6f);
                using (var bulb = Fx.Fill(Palette.Rgb(0xFFF4C8))) c.DrawCircle(350, 44, 9, bulb);
                using (var wire = Fx.Stroke(Palette.Rgb(0x101010), 2)) c.DrawLine(350, 0, 350, 36, wire);
                break;
            default:
                // The vent duct he comes out of.
                var far = new SKRect(230, 300, 470, 520);
                using (var duct = Fx.Stroke(Palette.Rgb(0x1A2230), 3))
                {
                    c.DrawLine(0, 0, far.Left, far.Top, duct); c.DrawLine(Width, 0, far.Right, far.Top, duct);
                    c.DrawLine(0, Height, far.Left, far.Bottom, duct); c.DrawLine(Width, Height, far.Right, far.Bottom, duct);
                    for (int i = 1; i < 6; i++)
                    {
                        var t = 1 - MathF.Pow(0.7f, i);
                        c.DrawRect(new SKRect(far.Left * t, far.Top * t, Width + (far.Right - Width) * t, Height + (far.Bottom - Height) * t), duct);
                    }
                }
                using (var black = Fx.Fill(SKColors.Black)) c.DrawRect(far, black);
                break;
        }
        Fx.GlowOval(c, new SKRect(50, 150, 650, 900), tint, 0.12f);
        Fx.Vignette(c, r, SKColors.Black, 0.35f, 0.9f);
        Grain.Apply(c, r, 0.1f, rng.Next(), 1f, 96, 1);
    }

    static void Shade(SKCanvas c, SKPath path, SKColor color, float light = 1.35f, float dark = 0.35f, bool fromLeft = true)
    {
        var b = path.Bounds;
        var from = fromLeft ? new SKPoint(b.Left, b.Top) : new SKPoint(b.Right, b.Top);
        var to = fromLeft ? new SKPoint(b.Right, b.Bottom) : new SKPoint(b.Left, b.Bottom);
        using var p = Fx.Linear(from, to, [color.Shade(light), color, color.Shade(dark)], [0f, 0.4f, 1f]);
        c.DrawPath(path, p);
    }

    static void Rim(SKCanvas c, SKPath path, SKColor color, float width, float dx, float dy)
    {
        c.Save();
        c.ClipPath(path, antialias: true);
        using var p = Fx.Stroke(color, width);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.4f);
        using var moved = new SKPath(path);
        moved.Offset(dx, dy);
        using var outside = path.Op(moved, SKPathOp.Difference);
        if (outside is not null)
        {
            using var f = Fx.Fill(color);
            f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.5f);
            c.DrawPath(outside, f);
        }
        c.Restore();
    }

    // ----- Brask: huge, slow, stooped, a torn pressure suit, one amber eye behind a cracked visor.
    static void Brask(SKCanvas c, Random rng)
    {
        var suit = Palette.Rgb(0x55534A);
        var dark = Palette.Rgb(0x201F1C);
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.8f), 20)) c.DrawOval(350, 872, 250, 26, sh);
        // Legs and boots.
        using (var legL = Shapes.Tube([new(270, 600), new(250, 720), new(240, 830)], 120, 96))
        using (var legR = Shapes.Tube([new(440, 600), new(470, 720), new(480, 830)], 120, 96)) { Shade(c, legL, suit.Shade(0.7f)); Shade(c, legR, suit.Shade(0.6f)); }
        using (var bootL = new SKPath()) { bootL.AddRoundRect(new SKRect(168, 810, 300, 882), 26, 26); Shade(c, bootL, dark, 1.6f); }
        using (var bootR = new SKPath()) { bootR.AddRoundRect(new SKRect(420, 810, 560, 882), 26, 26); Shade(c, bootR, dark, 1.5f); }
        // Back hump and torso.
        using var torso = new SKPath();
        torso.MoveTo(150, 420);
        torso.CubicTo(130, 220, 280, 110, 420, 120);
        torso.CubicTo(580, 140, 630, 290, 600, 440);
        torso.CubicTo(590, 560, 540, 650, 470, 660);
        torso.LineTo(240, 660);
        torso.CubicTo(180, 640, 156, 540, 150, 420);
        torso.Close();
        Shade(c, torso, suit);
        // The pack on his back shows over the shoulders.
        using (var pack = new SKPath()) { pack.AddRoundRect(new SKRect(330, 100, 570, 210), 30, 30); Shade(c, pack, Palette.Rgb(0x4A4C4C)); }
        using (var vent = Fx.Fill(Palette.Rgb(0x141414))) for (int i = 0; i < 5; i++) c.DrawRoundRect(400 + i * 30, 125, 14, 40, 6, 6, vent);
        // Belt and chest plate.
        using (var belt = Fx.Vertical(new SKRect(0, 600, 1, 650), Palette.Rgb(0x3A3630), Palette.Rgb(0x15130F))) c.DrawRect(180, 600, 380, 46, belt);
        using (var buckle = Fx.Fill(Palette.Rgb(0x8A7A5A))) c.DrawRoundRect(330, 606, 70, 34, 6, 6, buckle);
        using (var chest = new SKPath()) { chest.AddRoundRect(new SKRect(250, 410, 470, 540), 20, 20); Shade(c, chest, Palette.Rgb(0x565650)); }
        using (var lamp = Fx.Fill(Palette.Amber.Fade(0.5f))) c.DrawCircle(420, 450, 10, lamp);
        Text.Centred(c, "07", 300, 475, 36, Palette.Rgb(0x1E1E1A).Fade(0.8f), Fonts.Bold());
        // Tears in the suit: dark flesh and cables showing through.
        foreach (var (x, y, s) in new[] { (210f, 470f, 1f), (520f, 380f, 0.8f), (300f, 560f, 0.7f), (250f, 740f, 0.7f), (480f, 760f, 0.6f) })
        {
            var pts = new List<SKPoint>();
            for (int i = 0; i < 9; i++)
            {
                var a = i * MathF.PI * 2 / 9;
                var rr = (i % 2 == 0 ? 34 : 18) * s * (0.7f + (float)rng.NextDouble() * 0.6f);
                pts.Add(new SKPoint(x + MathF.Cos(a) * rr * 1.3f, y + MathF.Sin(a) * rr));
            }
            using var tear = Shapes.Poly([.. pts]);
            using var tp = Fx.Radial(x, y, 40 * s, [Palette.Rgb(0x3A0E0A), Palette.Rgb(0x120404)]);
            c.DrawPath(tear, tp);
            using var edge = Fx.Stroke(suit.Shade(1.4f).Fade(0.6f), 2);
            c.DrawPath(tear, edge);
        }
        // Arms hanging long, huge gloves.
        using (var armL = Shapes.Tube([new(200, 330), new(150, 480), new(140, 620), new(150, 720)], 110, 80))
        using (var armR = Shapes.Tube([new(540, 320), new(590, 470), new(600, 610), new(580, 710)], 110, 80)) { Shade(c, armL, suit.Shade(0.85f)); Shade(c, armR, suit.Shade(0.75f)); }
        foreach (var (hx, hy, dir) in new[] { (150f, 760f, -1f), (580f, 752f, 1f) })
        {
            using var glove = new SKPath();
            glove.AddOval(new SKRect(hx - 56, hy - 48, hx + 56, hy + 44));
            Shade(c, glove, dark, 1.7f);
            for (int f = 0; f < 4; f++)
            {
                using var finger = Shapes.Tube([new(hx - 36 + f * 24, hy + 20), new(hx - 40 + f * 26 + dir * 4, hy + 70), new(hx - 42 + f * 27 + dir * 6, hy + 94)], 26, 20);
                Shade(c, finger, dark, 1.5f);
            }
        }
        // Hoses from the pack to the helmet.
        using (var hose = Fx.Stroke(Palette.Rgb(0x2A2A26), 16))
        {
            using var h1 = new SKPath(); h1.MoveTo(400, 200); h1.CubicTo(440, 260, 450, 330, 410, 380); c.DrawPath(h1, hose);
            hose.Color = Palette.Rgb(0x5A5A52).Fade(0.5f); hose.StrokeWidth = 3;
            c.DrawPath(h1, hose);
        }
        // The helmet, carried low in front of the shoulders.
        const float hx0 = 330, hy0 = 310, hr = 100;
        using var helmet = new SKPath();
        helmet.AddCircle(hx0, hy0, hr);
        Shade(c, helmet, Palette.Rgb(0x7A786C), 1.5f, 0.3f);
        using (var collar = Fx.Stroke(Palette.Rgb(0x3A3A36), 18)) c.DrawArc(new SKRect(hx0 - hr, hy0 - hr + 10, hx0 + hr, hy0 + hr + 10), 20, 140, false, collar);
        using var visor = new SKPath();
        visor.AddOval(new SKRect(hx0 - 72, hy0 - 56, hx0 + 78, hy0 + 50));
        using (var vp = Fx.Radial(hx0 - 20, hy0 - 25, 110, [Palette.Rgb(0x1A2230), Palette.Rgb(0x05070A)])) c.DrawPath(visor, vp);
        c.Save();
        c.ClipPath(visor, antialias: true);
        // The one eye: amber, too big, no second one.
        Fx.Glow(c, hx0 + 22, hy0 - 4, 70, Palette.Amber, 0.55f);
        using (var eyeP = Fx.Radial(hx0 + 22, hy0 - 4, 16, [Palette.Rgb(0xFFF0C0), Palette.Amber, Palette.Rgb(0x8A3A08)], [0f, 0.45f, 1f])) c.DrawCircle(hx0 + 22, hy0 - 4, 15, eyeP);
        using (var pupil = Fx.Fill(Palette.Rgb(0x1A0800))) c.DrawOval(hx0 + 22, hy0 - 4, 3, 9, pupil);
        using (var refl = Fx.Stroke(SKColors.White.Fade(0.3f), 6)) c.DrawArc(new SKRect(hx0 - 60, hy0 - 48, hx0 + 60, hy0 + 40), 200, 50, false, refl);
        using (var crack = Fx.Stroke(SKColors.White.Fade(0.55f), 1.6f))
        {
            using var k = Shapes.Crack(hx0 - 30, hy0 - 40, 60, 110, rng, 3);
            c.DrawPath(k, crack);
            using var k2 = Shapes.Crack(hx0 - 30, hy0 - 40, 160, 60, rng, 2);
            c.DrawPath(k2, crack);
        }
        c.Restore();
        using (var rim = Fx.Stroke(Palette.Rgb(0x9A9888), 5)) c.DrawPath(visor, rim);
        // Light falls from above; the lower body sinks into the dark, the eye lights the chest.
        using (var dim = Fx.Vertical(new SKRect(0, 200, Width, Height), SKColors.Black.WithAlpha(0), SKColors.Black.Fade(0.55f), SKColors.Black.Fade(0.8f)))
        {
            dim.BlendMode = SKBlendMode.SrcATop;
            c.DrawRect(0, 200, Width, Height - 200, dim);
        }
        using (var side = Fx.Horizontal(new SKRect(0, 0, Width, 1), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.Fade(0.5f)))
        {
            side.BlendMode = SKBlendMode.SrcATop;
            c.DrawRect(0, 0, Width, Height, side);
        }
        using (var spill = Fx.Radial(hx0 + 22, hy0 + 40, 260, [Palette.Amber.Fade(0.28f), Palette.Amber.WithAlpha(0)]))
        {
            spill.BlendMode = SKBlendMode.SrcATop;
            c.DrawRect(0, 0, Width, Height, spill);
        }
        Rim(c, helmet, Palette.Amber.Fade(0.3f), 10, -6, 4);
        Rim(c, torso, Palette.Rgb(0x8AA8C8).Fade(0.4f), 14, 8, 10);
        Grain.Apply(c, new SKRect(0, 0, Width, Height), 0.12f, rng.Next(), 1f, 96, 1);
        Metal.Grime(c, new SKRect(140, 180, 600, 880), 30, rng, Palette.Rgb(0x140C06), 0.5f);
    }

    // ----- Ombrel: a thin shadow, a hood of hanging cables, pinprick white eyes, long fingers.
    static void Ombrel(SKCanvas c, Random rng)
    {
        var body = Palette.Rgb(0x12141C);
        Fx.GlowOval(c, new SKRect(120, 120, 580, 760), Palette.Rgb(0x4A5A7A), 0.35f);
        using var shape = new SKPath();
        shape.MoveTo(320, 250);
        shape.CubicTo(280, 280, 250, 310, 262, 380);
        shape.LineTo(282, 620); shape.LineTo(270, 900); shape.LineTo(330, 900); shape.LineTo(350, 660);
        shape.LineTo(372, 900); shape.LineTo(432, 900); shape.LineTo(420, 620);
        shape.LineTo(440, 380); shape.CubicTo(452, 310, 420, 280, 380, 250);
        shape.Close();
        using (var bp = Fx.Vertical(new SKRect(0, 250, 1, 900), body, body, Palette.Rgb(0x050608, 0))) c.DrawPath(shape, bp);
        // Arms, long and thin, one reaching forward.
        using (var armL = Shapes.Tube([new(280, 300), new(210, 440), new(180, 580), new(170, 650)], 34, 16))
        using (var armR = Shapes.Tube([new(420, 300), new(500, 380), new(560, 440), new(600, 470)], 34, 18))
        using (var ap = Fx.Fill(body)) { c.DrawPath(armL, ap); c.DrawPath(armR, ap); }
        Fingers(c, new SKPoint(170, 650), 95, 110, 5, body);
        Fingers(c, new SKPoint(600, 470), -20, 120, 5, body);
        Rim(c, shape, Palette.Rgb(0x9AAAC8).Fade(0.6f), 8, -5, 0);
        Rim(c, shape, Palette.Rgb(0x9AAAC8).Fade(0.3f), 6, 5, 0);
        using (var armL2 = Shapes.Tube([new(280, 300), new(210, 440), new(180, 580), new(170, 650)], 34, 16))
        using (var armR2 = Shapes.Tube([new(420, 300), new(500, 380), new(560, 440), new(600, 470)], 34, 18))
        {
            Rim(c, armL2, Palette.Rgb(0x9AAAC8).Fade(0.55f), 6, 4, -3);
            Rim(c, armR2, Palette.Rgb(0x9AAAC8).Fade(0.55f), 6, 0, 5);
        }
        // The hood: hanging cables from the crown over the shoulders.
        var crown = new SKPoint(350, 175);
        using (var hood = Fx.Radial(350, 190, 110, [Palette.Rgb(0x1A1C22), Palette.Rgb(0x08090C)])) c.DrawOval(350, 215, 74, 86, hood);
        using (var skull = Fx.Fill(Palette.Rgb(0x030304))) c.DrawOval(350, 238, 44, 56, skull);
        SKColor[] insul = [Palette.Rgb(0x15161A), Palette.Rgb(0x2A1012), Palette.Rgb(0x1A1F26), Palette.Rgb(0x222428), Palette.Rgb(0x10151A)];
        for (int i = 0; i < 46; i++)
        {
            var t = i / 45f;
            var a = MathF.PI * (1.05f + 0.9f * t);
            var start = new SKPoint(crown.X + MathF.Cos(a) * 62, crown.Y + 30 + MathF.Sin(a) * 46);
            var len = 150 + (float)rng.NextDouble() * 260 * (1 - MathF.Abs(t - 0.5f));
            var sway = ((float)rng.NextDouble() - 0.5f) * 60 + (t - 0.5f) * 120;
            if (MathF.Abs(t - 0.5f) < 0.16f) len = 60 + (float)rng.NextDouble() * 30; // the face stays open
            var end = new SKPoint(start.X + sway, start.Y + len);
            var width = 5 + (float)rng.NextDouble() * 6;
            using var cable = Shapes.Tube([start, new SKPoint(start.X + sway * 0.2f + (t - 0.5f) * 60, start.Y + len * 0.35f), end], width, width * 0.9f, 8);
            var col = insul[rng.Next(insul.Length)];
            using (var cp = Fx.Horizontal(cable.Bounds, col.Shade(1.8f), col, col.Shade(0.5f))) c.DrawPath(cable, cp);
            if (rng.NextDouble() < 0.4)
            {
                using var plug = Fx.Fill(Palette.Rgb(0x3A3E46));
                c.DrawRect(end.X - width * 0.7f, end.Y, width * 1.4f, width * 2.2f, plug);
                using var pin = Fx.Fill(Palette.Rgb(0x9A8A5A));
                c.DrawRect(end.X - 1.5f, end.Y + width * 2.2f, 3, 5, pin);
            }
        }
        // Pinprick eyes in the dark under the hood.
        foreach (var ex in new[] { 332f, 368f })
        {
            Fx.Glow(c, ex, 236, 22, SKColors.White, 0.5f);
            using var e = Fx.Fill(SKColors.White);
            c.DrawCircle(ex, 236, 2.6f, e);
        }
        Grain.Apply(c, new SKRect(0, 0, Width, Height), 0.12f, rng.Next(), 1f, 96, 1);
    }

    static void Fingers(SKCanvas c, SKPoint hand, float angleDeg, float length, int count, SKColor color)
    {
        using var p = Fx.Fill(color);
        c.DrawOval(hand.X, hand.Y, 20, 16, p);
        for (int i = 0; i < count; i++)
        {
            var a = (angleDeg + (i - (count - 1) / 2f) * 14) * MathF.PI / 180;
            var bend = a + 0.25f;
            var mid = new SKPoint(hand.X + MathF.Cos(a) * length * 0.55f, hand.Y + MathF.Sin(a) * length * 0.55f);
            var tip = new SKPoint(mid.X + MathF.Cos(bend) * length * 0.5f, mid.Y + MathF.Sin(bend) * length * 0.5f);
            using var f = Shapes.Tube([hand, mid, tip], 9, 2, 6);
            c.DrawPath(f, p);
        }
    }

    // ----- Pellik: a coiled, eel-like thing of blue light and arcs.
    static void Pellik(SKCanvas c, Random rng)
    {
        var pts = new List<SKPoint>();
        // From the tail in the middle of the coil, spiralling out, then rising to the head.
        for (int i = 0; i <= 40; i++)
        {
            var t = i / 40f;
            var a = 5.5f * MathF.PI * t;
            var r = 40 + 190 * t;
            pts.Add(new SKPoint(350 + MathF.Cos(a) * r, 620 + MathF.Sin(a) * r * 0.45f));
        }
        var last = pts[^1];
        pts.Add(new SKPoint(last.X - 30, last.Y - 120));
        pts.Add(new SKPoint(last.X - 110, 360));
        pts.Add(new SKPoint(360, 290));
        // The body as overlapping glowing segments, tail first, so each loop lies over the one behind.
        using (var all = Shapes.Tube(pts, 14, 96, 6)) Fx.Halo(c, all, Palette.ArcBlue.Fade(0.5f), 34);
        using var spine = Shapes.Curve(pts);
        using var measure = new SKPathMeasure(spine);
        var total = measure.Length;
        for (var d = 0f; d <= total; d += 7f)
        {
            if (!measure.GetPositionAndTangent(d, out var at, out _)) continue;
            var t = d / total;
            var r = 7 + 46 * t;
            var ring = (int)(d / 7) % 6 == 0;
            using var bead = Fx.Radial(at.X - r * 0.25f, at.Y - r * 0.35f, r * 1.15f,
                [Palette.Rgb(0xFFFFFF), Palette.Rgb(0xB0E8FF), Palette.Rgb(0x3A90F0), Palette.Rgb(0x0A2A70)], [0f, 0.3f, 0.72f, 1f]);
            c.DrawCircle(at, r, bead);
            if (ring)
            {
                using var band = Fx.Stroke(Palette.Rgb(0x041030).Fade(0.55f), 2.5f);
                c.DrawCircle(at, r * 0.92f, band);
            }
        }
        // The light inside it, brightening what lies under.
        using (var inner = Fx.Stroke(Palette.Rgb(0x8AD8FF).Fade(0.5f), 16))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
            inner.BlendMode = SKBlendMode.Plus;
            c.DrawPath(spine, inner);
        }
        // Head: a long, blunt wedge with glowing slits, a needle-toothed maw and fins of light.
        foreach (var (fx, fy, ang) in new[] { (300f, 250f, -150f), (330f, 226f, -120f), (400f, 214f, -70f), (440f, 228f, -40f) })
        {
            var a2 = ang * MathF.PI / 180;
            using var fin = Shapes.Poly(new SKPoint(fx - 10, fy + 6), new SKPoint(fx + MathF.Cos(a2) * 70, fy + MathF.Sin(a2) * 70), new SKPoint(fx + 12, fy + 4));
            Fx.Halo(c, fin, Palette.ArcBlue.Fade(0.6f), 8);
            using var fp = Fx.Linear(new SKPoint(fx, fy), new SKPoint(fx + MathF.Cos(a2) * 70, fy + MathF.Sin(a2) * 70), [Palette.Rgb(0x9ADCFF).Fade(0.9f), Palette.Rgb(0x2A6AD0).Fade(0.1f)]);
            c.DrawPath(fin, fp);
        }
        using var head = new SKPath();
        head.MoveTo(250, 318);
        head.CubicTo(262, 240, 400, 200, 482, 262);
        head.CubicTo(500, 280, 492, 300, 470, 306);
        head.CubicTo(400, 330, 320, 360, 250, 318);
        head.Close();
        Fx.Halo(c, head, Palette.ArcBlue.Fade(0.7f), 22);
        using (var hp = Fx.Radial(350, 250, 170, [Palette.Rgb(0xE0F6FF), Palette.Rgb(0x6AC0FF), Palette.Rgb(0x123A8A)], [0f, 0.4f, 1f])) c.DrawPath(head, hp);
        using (var maw = Shapes.Poly(new SKPoint(282, 318), new SKPoint(480, 286), new SKPoint(452, 318), new SKPoint(300, 340)))
        using (var mp = Fx.Fill(Palette.Rgb(0x010410))) c.DrawPath(maw, mp);
        using (var teeth = Fx.Stroke(Palette.Rgb(0xE8FAFF), 1.6f))
            for (int i = 0; i < 16; i++)
            {
                var x = 292 + i * 11f; var y = 318 - i * 2f;
                c.DrawLine(x, y, x + 2, y + 9, teeth);
                c.DrawLine(x + 5, 336 - i * 1.2f, x + 6, 326 - i * 1.2f, teeth);
            }
        foreach (var (ex, ey) in new[] { (338f, 268f), (404f, 252f) })
        {
            Fx.Glow(c, ex, ey, 30, SKColors.White, 0.9f);
            using var slit = Fx.Fill(SKColors.White);
            c.Save(); c.RotateDegrees(-14, ex, ey); c.DrawOval(ex, ey, 15, 2.6f, slit); c.Restore();
        }
        // Arcs leaping off the coils.
        for (int i = 0; i < 9; i++)
        {
            var a = pts[rng.Next(6, pts.Count - 4)];
            var ang = (float)(rng.NextDouble() * MathF.PI * 2);
            var len = 80 + (float)rng.NextDouble() * 160;
            var b = new SKPoint(a.X + MathF.Cos(ang) * len, a.Y + MathF.Sin(ang) * len);
            using var arc = Shapes.Arc(a, b, 30, 9, rng);
            Fx.Neon(c, arc, Palette.ArcBlue, 2, 7, SKColors.White);
        }
        Fx.Glow(c, 350, 600, 340, Palette.ArcBlue, 0.12f);
    }

    // ----- Vix: lanky, jittery, a cracked carnival mask.
    static void Vix(SKCanvas c, Random rng)
    {
        // The jitter: faint doubles of him a step to each side.
        foreach (var (dx, a) in new[] { (-26f, 0.18f), (22f, 0.14f) })
        {
            using var layer = new SKPaint { Color = SKColors.White.Fade(a) };
            c.SaveLayer(layer);
            c.Translate(dx, dx * 0.2f);
            VixBody(c, rng, true);
            c.Restore();
        }
        VixBody(c, new Random(7), false);
    }

    static void VixBody(SKCanvas c, Random rng, bool ghost)
    {
        var cloth = Palette.Rgb(0x2A1E22);
        // Legs at odd angles: one knee kicked out.
        using (var legL = Shapes.Tube([new(320, 560), new(230, 690), new(270, 870)], 46, 30))
        using (var legR = Shapes.Tube([new(400, 560), new(430, 700), new(440, 870)], 46, 30)) { Shade(c, legL, cloth); Shade(c, legR, cloth.Shade(0.8f)); }
        using (var shoe = Fx.Fill(Palette.Rgb(0x0C0A0A))) { c.DrawOval(262, 878, 44, 14, shoe); c.DrawOval(452, 878, 44, 14, shoe); }
        // Torso: narrow, a patched diamond motley.
        using var torso = new SKPath();
        torso.MoveTo(290, 300); torso.LineTo(430, 296); torso.LineTo(420, 470); torso.LineTo(405, 580); torso.LineTo(315, 580); torso.LineTo(300, 470); torso.Close();
        Shade(c, torso, cloth);
        c.Save();
        c.ClipPath(torso, antialias: true);
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 5; col++)
            {
                if ((row + col) % 2 != 0) continue;
                var x = 290 + col * 36 + (row % 2) * 18; var y = 300 + row * 38;
                using var d = Shapes.Poly(new SKPoint(x, y - 19), new SKPoint(x + 18, y), new SKPoint(x, y + 19), new SKPoint(x - 18, y));
                using var dp = Fx.Fill((col % 2 == 0 ? Palette.Rgb(0x7A1A22) : Palette.Rgb(0x1A5A5A)).Fade(0.55f));
                c.DrawPath(d, dp);
            }
        c.Restore();
        // A tattered ruff at the neck.
        for (int i = 0; i < 11; i++)
        {
            var x = 286 + i * 15;
            using var frill = Shapes.Poly(new SKPoint(x - 10, 296), new SKPoint(x + 10, 296), new SKPoint(x + (i % 2 == 0 ? 4 : -4), 326 + (i * 7 % 12)));
            using var fp = Fx.Fill(Palette.Rgb(0xB8AE98).Shade(0.6f + (i % 3) * 0.15f));
            c.DrawPath(frill, fp);
        }
        // Arms: elbows cocked high, hands hanging like a puppet's.
        using (var armL = Shapes.Tube([new(296, 312), new(200, 260), new(170, 400), new(150, 470)], 34, 22))
        using (var armR = Shapes.Tube([new(426, 310), new(530, 340), new(560, 220), new(600, 170)], 34, 22)) { Shade(c, armL, cloth.Shade(0.9f)); Shade(c, armR, cloth.Shade(0.9f)); }
        Fingers(c, new SKPoint(150, 480), 100, 70, 4, Palette.Rgb(0xC8BCA8));
        Fingers(c, new SKPoint(604, 162), -70, 70, 4, Palette.Rgb(0xC8BCA8));
        // Head cocked, the mask.
        c.Save();
        c.RotateDegrees(-16, 362, 230);
        using (var hood = Fx.Fill(Palette.Rgb(0x120C0E))) c.DrawOval(362, 222, 70, 84, hood);
        // Two drooping horns of the cap, bells at the ends.
        foreach (var dir in new[] { -1f, 1f })
        {
            using var horn = Shapes.Tube([new(362 + dir * 30, 160), new(362 + dir * 90, 110), new(362 + dir * 130, 150), new(362 + dir * 136, 196)], 40, 10);
            Shade(c, horn, dir < 0 ? Palette.Rgb(0x6A1A20) : Palette.Rgb(0x1A4A4A));
            using var bell = Fx.Radial(362 + dir * 136 - 3, 200, 12, [Palette.Rgb(0xE8D090), Palette.Rgb(0x6A5020)]);
            c.DrawCircle(362 + dir * 136, 204, 10, bell);
        }
        using var mask = new SKPath();
        mask.MoveTo(362, 150);
        mask.CubicTo(420, 150, 430, 210, 422, 250);
        mask.CubicTo(414, 300, 380, 316, 362, 316);
        mask.CubicTo(344, 316, 310, 300, 302, 250);
        mask.CubicTo(294, 210, 304, 150, 362, 150);
        mask.Close();
        using (var mp = Fx.Radial(345, 200, 150, [Palette.Rgb(0xF4EEE2), Palette.Rgb(0xC8C0B0), Palette.Rgb(0x6A6458)], [0f, 0.5f, 1f])) c.DrawPath(mask, mp);
        // Painted diamond eyes with dark holes, a glint deep inside.
        foreach (var ex in new[] { 338f, 388f })
        {
            using var paint = Shapes.Poly(new SKPoint(ex, 196), new SKPoint(ex + 17, 226), new SKPoint(ex, 262), new SKPoint(ex - 17, 226));
            using var pp = Fx.Fill(Palette.Rgb(0x1A1416));
            c.DrawPath(paint, pp);
            using var hole = Fx.Fill(SKColors.Black);
            c.DrawOval(ex, 226, 9, 6, hole);
            if (!ghost) { using var g = Fx.Fill(Palette.Rgb(0xFFE8B0)); c.DrawCircle(ex + 2, 225, 1.8f, g); }
        }
        // The painted grin, too wide.
        using (var grin = new SKPath())
        {
            grin.MoveTo(318, 272); grin.QuadTo(362, 312, 408, 270); grin.QuadTo(362, 296, 318, 272); grin.Close();
            using var gp = Fx.Fill(Palette.Rgb(0x9A1820));
            c.DrawPath(grin, gp);
            using var tooth = Fx.Stroke(Palette.Rgb(0xE8E0D0), 1.5f);
            for (int i = 0; i < 7; i++) { var x = 330 + i * 11; c.DrawLine(x, 280 + MathF.Abs(i - 3) * -1.5f, x, 290 - MathF.Abs(i - 3), tooth); }
        }
        // The crack, and a chip knocked out of the cheek.
        using (var crack = Fx.Stroke(Palette.Rgb(0x2A2420), 2.2f))
        {
            using var k = Shapes.Crack(398, 156, 110, 150, rng, 3);
            c.DrawPath(k, crack);
        }
        using (var chip = Shapes.Poly(new SKPoint(410, 244), new SKPoint(424, 236), new SKPoint(420, 264), new SKPoint(406, 262)))
        using (var cp = Fx.Fill(Palette.Rgb(0x0A0808))) c.DrawPath(chip, cp);
        using (var trim = Fx.Stroke(Palette.Rgb(0xB8943A), 3)) c.DrawPath(mask, trim);
        c.Restore();
        if (!ghost)
        {
            Rim(c, torso, Palette.Rgb(0xE8D090).Fade(0.35f), 10, 0, 6);
            Grain.Apply(c, new SKRect(0, 0, Width, Height), 0.12f, rng.Next(), 1f, 96, 1);
        }
    }

    // ----- Dravo: pale, crawling, many milky blind eyes, at home in vents.
    static void Dravo(SKCanvas c, Random rng)
    {
        var skin = Palette.Rgb(0xBDB8AA);
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.8f), 24)) c.DrawOval(350, 840, 300, 40, sh);
        // Hind legs folded high behind, knees up like a spider's.
        using (var hl = Shapes.Tube([new(280, 520), new(150, 380), new(90, 560), new(70, 820)], 60, 24))
        using (var hr = Shapes.Tube([new(420, 520), new(550, 380), new(610, 560), new(630, 820)], 60, 24)) { Shade(c, hl, skin.Shade(0.55f)); Shade(c, hr, skin.Shade(0.5f)); }
        // The hunched back, spine ridges.
        using var back = new SKPath();
        back.MoveTo(220, 600);
        back.CubicTo(210, 440, 280, 360, 350, 360);
        back.CubicTo(420, 360, 490, 440, 480, 600);
        back.CubicTo(440, 650, 260, 650, 220, 600);
        back.Close();
        Shade(c, back, skin.Shade(0.8f));
        using (var ridge = Fx.Fill(skin.Shade(1.15f)))
            for (int i = 0; i < 7; i++) c.DrawOval(350, 380 + i * 22, 10 - i * 0.6f, 6, ridge);
        // Front arms reaching forward, long fingers splayed on the duct floor.
        using (var al = Shapes.Tube([new(260, 560), new(190, 640), new(150, 740), new(130, 800)], 52, 26))
        using (var ar = Shapes.Tube([new(440, 560), new(510, 640), new(550, 740), new(570, 800)], 52, 26)) { Shade(c, al, skin.Shade(0.9f)); Shade(c, ar, skin.Shade(0.85f)); }
        foreach (var (x, dir) in new[] { (130f, -1f), (570f, 1f) })
            for (int f = 0; f < 5; f++)
            {
                var a = (90 + dir * (f - 2) * 22) * MathF.PI / 180;
                using var finger = Shapes.Tube([new(x, 800), new(x + MathF.Cos(a) * 40 + dir * 20, 800 + MathF.Sin(a) * 30), new(x + MathF.Cos(a) * 70 + dir * 30, 820 + MathF.Sin(a) * 40)], 13, 5, 6);
                Shade(c, finger, skin.Shade(0.95f));
            }
        // The head: long, bald, low, eyes everywhere.
        using var head = new SKPath();
        head.AddOval(new SKRect(240, 410, 460, 610));
        Shade(c, head, skin, 1.25f, 0.5f);
        using (var jaw = Shapes.Poly(new SKPoint(290, 580), new SKPoint(410, 580), new SKPoint(380, 640), new SKPoint(320, 640)))
            Shade(c, jaw, skin.Shade(0.85f));
        using (var mouth = Fx.Fill(Palette.Rgb(0x1A0A0A))) c.DrawOval(350, 606, 44, 12, mouth);
        using (var teeth = Fx.Stroke(Palette.Rgb(0xE8E0C8), 2))
            for (int i = 0; i < 10; i++) { var x = 314 + i * 8; c.DrawLine(x, 598, x + 1, 608, teeth); }
        (float X, float Y, float R)[] eyes =
        [
            (300, 480, 22), (355, 460, 26), (410, 484, 20), (325, 530, 18), (388, 528, 17),
            (272, 520, 11), (435, 525, 12), (352, 505, 10), (290, 445, 9), (420, 448, 10), (352, 420, 11),
        ];
        foreach (var (x, y, r) in eyes)
        {
            using var socket = Fx.Fill(skin.Shade(0.45f));
            c.DrawCircle(x, y + 1.5f, r + 3.5f, socket);
            using var milk = Fx.Radial(x - r * 0.3f, y - r * 0.35f, r * 1.3f, [Palette.Rgb(0xF4F6F0), Palette.Rgb(0xBFC8C8), Palette.Rgb(0x7A8A8C)], [0f, 0.55f, 1f]);
            c.DrawCircle(x, y, r, milk);
            using var cloud = Fx.Fill(Palette.Rgb(0xD8E4E8).Fade(0.5f));
            c.DrawCircle(x + r * 0.1f, y + r * 0.1f, r * 0.45f, cloud);
            using var glint = Fx.Fill(SKColors.White.Fade(0.9f));
            c.DrawCircle(x - r * 0.35f, y - r * 0.4f, MathF.Max(r * 0.15f, 1.2f), glint);
        }
        Rim(c, back, Palette.SickGreen.Fade(0.3f), 12, 0, 8);
        Rim(c, head, Palette.SickGreen.Fade(0.25f), 10, 0, 6);
        // Veins under the pale skin.
        using (var vein = Fx.Stroke(Palette.Rgb(0x5A6A7A).Fade(0.35f), 1.4f))
        {
            c.Save();
            c.ClipPath(head, antialias: true);
            for (int i = 0; i < 6; i++)
            {
                using var v = Shapes.Crack(300 + i * 22, 420, 90 + i * 5, 60, rng, 1);
                c.DrawPath(v, vein);
            }
            c.Restore();
        }
        Grain.Apply(c, new SKRect(0, 0, Width, Height), 0.12f, rng.Next(), 1f, 96, 1);
    }
}
