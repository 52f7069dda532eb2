/*
 * Paints the dark room behind a monster's card and sets the card's frame, whose size
 * KillerPortraits shares. Backdrop works from back to front: a near-black gradient, the props
 * chosen by name, then a tinted glow, a vignette and grain over the whole card.
 * KillerPortraits.Paint calls it before the haze and the figure, so it must cover the full frame.
 * It draws in card pixels under the canvas's current transform, and its random detail comes from
 * the caller's generator, which it advances.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Ui;

/// <summary>
/// The 700 x 900 frame of the monsters' cards, with the dark room behind each (the figures themselves are
/// <see cref="KillerPortraits"/>).
/// </summary>
public static class MonsterLooks
{
    /// <summary>
    /// KillerPortraits measures its card by these too, but most prop coordinates below are literals
    /// and would not follow a change here.
    /// </summary>
    public const float Width = 700, Height = 900;

    /// <summary>The room behind each figure on its card, dark and hinted.</summary>
    public static void Backdrop(SKCanvas c, Random rng, string name)
    {
        var r = new SKRect(0, 0, Width, Height);
        // A name not listed gets the green tint and, in the second switch, the duct, so the two
        // fallbacks must stay paired.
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
                    // Cubing keeps most stars faint and small: a draw of 0.5 gives b = 0.125, so
                    // strength 0.3 and radius 0.75.
                    var b = (float)Math.Pow(rng.NextDouble(), 3);
                    using var s = Fx.Fill(SKColors.White.Fade(0.2f + 0.8f * b));
                    c.DrawCircle(100 + (float)rng.NextDouble() * 500, 100 + (float)rng.NextDouble() * 410, 0.6f + b * 1.2f, s);
                }
                // Drawn after the stars because its stroke, 11 pixels to each side of the edge,
                // hides those that land at the rim or outside the rounded corners.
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
                    // The lower half of an oval centred at y 640, where the two uprights start;
                    // its lowest point, y 980, falls below the card.
                    c.DrawArc(new SKRect(80, 300, 620, 980), 0, 180, false, cradle);
                    c.DrawLine(80, 640, 80, 420, cradle);
                    c.DrawLine(620, 640, 620, 420, cradle);
                }
                break;
            case "Vix":
                for (int i = 0; i < 5; i++)
                {
                    // Two plates stand left and three right, leaving x 220 to 470 open for the
                    // figure.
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
                        // Each ring covers 30% of the remaining way to the far opening (t = 0.3,
                        // 0.51, 0.657...), so rings crowd together with depth and never reach it.
                        var t = 1 - MathF.Pow(0.7f, i);
                        c.DrawRect(new SKRect(far.Left * t, far.Top * t, Width + (far.Right - Width) * t, Height + (far.Bottom - Height) * t), duct);
                    }
                }
                using (var black = Fx.Fill(SKColors.Black)) c.DrawRect(far, black);
                break;
        }
        Fx.GlowOval(c, new SKRect(50, 150, 650, 900), tint, 0.12f);
        Fx.Vignette(c, r, SKColors.Black, 0.35f, 0.9f);
        // The caller takes its own seed from rng after this, so adding or removing a draw above
        // changes the figure's grain too.
        Grain.Apply(c, r, 0.1f, rng.Next(), 1f, 96, 1);
    }
}
