using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Office;

/// <summary>Tall dark figures that a flash reveals at the edge of the view: near-black, a thin cold rim, the feet lost in the dark.</summary>
public static class Silhouettes
{
    public static void Figure(SKCanvas c, Random rng, int kind)
    {
        const float w = 300, h = 700;
        using var rough = kind switch
        {
            0 => Thin(),
            1 => Hulking(),
            _ => Tilted(),
        };
        // Soften the cut-out corners so the figure reads as flesh, not card.
        using var body = new SKPath(rough);
        using (var corner = SKPathEffect.CreateCorner(14))
        using (var soft = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill })
        {
            using var smoothed = soft.GetFillPath(rough);
            if (smoothed is not null) { body.Reset(); body.AddPath(smoothed); }
        }
        // Rim light on the side facing the room, then the body on top of it, so only an edge shows.
        c.Save();
        c.Translate(kind == 1 ? -5 : 5, -3);
        Fx.Halo(c, body, Palette.Rgb(0x7A96B8).Fade(0.55f), 5);
        c.Restore();
        using (var fill = Fx.Linear(new SKPoint(0, 0), new SKPoint(0, h),
                   [Palette.Rgb(0x05070B, 248), Palette.Rgb(0x020305, 244)], [0f, 1f]))
            c.DrawPath(body, fill);
        // Eyes that catch the light, on two of them.
        if (kind != 1)
        {
            var (ex, ey) = kind == 0 ? (150f, 96f) : (168f, 118f);
            var eye = kind == 0 ? Palette.Rgb(0xE8F0FF) : Palette.Rgb(0xFFB040);
            Fx.Glow(c, ex - 9, ey, 9, eye, 0.5f);
            Fx.Glow(c, ex + 9, ey + (kind == 2 ? 4 : 0), 9, eye, 0.5f);
            using var e = Fx.Fill(eye.Fade(0.85f));
            c.DrawCircle(ex - 9, ey, 1.6f, e);
            c.DrawCircle(ex + 9, ey + (kind == 2 ? 4 : 0), 1.6f, e);
        }
        else
        {
            Fx.Glow(c, 118, 150, 14, Palette.Amber, 0.35f);
            using var e = Fx.Fill(Palette.Amber.Fade(0.8f));
            c.DrawCircle(118, 150, 2.4f, e);
        }
        // The lower half dissolves into the floor: everything, rim included, fades out downwards.
        using (var fade = Fx.Vertical(new SKRect(0, h * 0.5f, w, h), SKColors.White, SKColors.White.Fade(0.35f), SKColors.White.WithAlpha(0)))
        {
            fade.BlendMode = SKBlendMode.DstIn;
            c.DrawRect(0, h * 0.5f, w, h * 0.5f, fade);
        }
        _ = rng;
    }

    static SKPath Thin()
    {
        // A gaunt, very tall thing with arms that hang past its knees.
        var p = new SKPath();
        p.AddOval(new SKRect(124, 58, 176, 130));
        p.MoveTo(142, 126); p.LineTo(158, 126); p.LineTo(162, 150);
        p.CubicTo(200, 156, 214, 176, 210, 220);
        p.LineTo(222, 400); p.LineTo(232, 520); p.LineTo(226, 530); p.LineTo(212, 420);
        p.LineTo(196, 300); p.LineTo(192, 430); p.LineTo(186, 700); p.LineTo(162, 700);
        p.LineTo(152, 460); p.LineTo(144, 700); p.LineTo(118, 700); p.LineTo(110, 430);
        p.LineTo(104, 300); p.LineTo(88, 420); p.LineTo(74, 530); p.LineTo(68, 520);
        p.LineTo(78, 400); p.LineTo(90, 220);
        p.CubicTo(86, 176, 100, 156, 138, 150);
        p.Close();
        return p;
    }

    static SKPath Hulking()
    {
        // Broad, stooped, a helmet-round head carried low in front of the shoulders.
        var p = new SKPath();
        p.AddOval(new SKRect(84, 110, 164, 186));
        p.MoveTo(60, 190);
        p.CubicTo(90, 150, 220, 140, 256, 200);
        p.CubicTo(280, 240, 284, 320, 276, 400);
        p.LineTo(284, 470); p.LineTo(262, 480); p.LineTo(252, 410);
        p.LineTo(240, 460); p.LineTo(236, 700); p.LineTo(176, 700); p.LineTo(164, 520);
        p.LineTo(138, 700); p.LineTo(80, 700); p.LineTo(82, 460);
        p.LineTo(58, 420); p.LineTo(36, 480); p.LineTo(16, 470); p.LineTo(30, 380);
        p.CubicTo(28, 300, 36, 230, 60, 190);
        p.Close();
        return p;
    }

    static SKPath Tilted()
    {
        // Lanky, head cocked too far to one side, shoulders at odd heights.
        var p = new SKPath();
        using (var head = new SKPath())
        {
            head.AddOval(new SKRect(140, 88, 196, 150));
            var m = SKMatrix.CreateRotationDegrees(28, 168, 119);
            head.Transform(m);
            p.AddPath(head);
        }
        p.MoveTo(150, 150);
        p.LineTo(206, 166); p.LineTo(228, 190); p.LineTo(246, 320); p.LineTo(262, 420); p.LineTo(252, 424);
        p.LineTo(226, 330); p.LineTo(206, 260); p.LineTo(204, 420); p.LineTo(214, 700); p.LineTo(188, 700);
        p.LineTo(166, 470); p.LineTo(150, 700); p.LineTo(124, 700); p.LineTo(120, 420);
        p.LineTo(112, 270); p.LineTo(96, 350); p.LineTo(60, 420); p.LineTo(52, 412); p.LineTo(80, 340);
        p.LineTo(92, 200); p.LineTo(116, 170);
        p.Close();
        return p;
    }
}
