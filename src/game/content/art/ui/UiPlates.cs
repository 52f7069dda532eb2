/*
 * Paints the plates and small controls that UiArt lists, with no text on them. Button, Panel,
 * AchievementFrame and Key share one course: build a chamfered path from the size and inset
 * constants, fill it, clip to it for texture and light, restore the canvas, then stroke the edge
 * and add the marks. UiArt takes its picture sizes from the same constants, so a plate and its
 * picture change together. BrightnessMark, AppIcon and Lock go their own way, the last two in
 * fixed numbers. Nothing is kept between calls.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Ui;

/// <summary>Menu plates and small controls: buttons, the panel, the plus, minus and back keys, the window icon.</summary>
public static class UiPlates
{
    /// <summary>
    /// Button draws all three; Key lights up for Hover alone and draws Pressed like Normal.
    /// </summary>
    public enum Look { Normal, Hover, Pressed }

    // The plates' own sizes and where their faces lie; the layout check reads them (ArtPlates) too.
    public const int ButtonWidth = 520, ButtonHeight = 84, ButtonInset = 4;
    /// <summary>
    /// The face runs from 6 to 1194 across and from 6 to 814 down. The inset leaves a margin where
    /// the outer half of the edge line and the halo can show without being cut off by the picture's
    /// border.
    /// </summary>
    public const int PanelWidth = 1200, PanelHeight = 820, PanelInset = 6;
    /// <summary>The panel's header rule: its height from the top, and its margin from either side.</summary>
    public const int PanelRuleY = 110, PanelRuleMargin = 60;
    public const int FrameWidth = 430, FrameHeight = 236, FrameInset = 5;
    /// <summary>
    /// The glyph offsets in Key are fixed numbers from the centre, so a new size moves the glyphs
    /// but does not scale them.
    /// </summary>
    public const int KeySize = 72, KeyInset = 4;

    /// <summary>A wide chamfered button plate, no text: dark glass with a teal edge.</summary>
    public static void Button(SKCanvas c, Random rng, Look look)
    {
        const float w = ButtonWidth, h = ButtonHeight;
        // One more pixel on each side makes a pressed plate 510 x 74 instead of 512 x 76, so it
        // seems to sink.
        var inset = look == Look.Pressed ? ButtonInset + 1f : ButtonInset;
        var r = new SKRect(inset, inset, w - inset, h - inset);
        using var plate = Shapes.Chamfer(r, 20, 6, 20, 6);
        // Pressed turns the gradient round, darker at the top than at the bottom, and Normal's
        // glow of 0 switches the halo off.
        var (top, bottom, edge, glow) = look switch
        {
            Look.Hover => (Palette.Rgb(0x123C40, 235), Palette.Rgb(0x071E22, 235), Palette.Teal, 0.75f),
            Look.Pressed => (Palette.Rgb(0x04171A, 240), Palette.Rgb(0x0A2A2C, 240), Palette.Teal.Shade(0.8f), 0.35f),
            _ => (Palette.Rgb(0x0E1822, 220), Palette.Rgb(0x060A10, 220), Palette.TealDim.Shade(1.4f), 0f),
        };
        // Laid down before the fill, so the plate covers the inner part and the light shows mainly
        // around it.
        if (glow > 0) Fx.Halo(c, plate, Palette.Teal.Fade(glow * 0.6f), 4, 3);
        using (var fill = Fx.Vertical(r, top, bottom)) c.DrawPath(plate, fill);
        c.Save();
        c.ClipPath(plate, antialias: true);
        Grain.Apply(c, r, 0.12f, rng.Next());
        Fx.Scanlines(c, r, 4, SKColors.Black.Fade(0.18f));
        if (look == Look.Hover) Fx.GlowOval(c, new SKRect(60, 10, w - 60, h + 40), Palette.Teal, 0.22f);
        if (look == Look.Pressed)
        {
            using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.Fade(0.7f), Style = SKPaintStyle.Stroke, StrokeWidth = 10, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            // The clip was fixed before this move and stays put, so the shifted blurred outline
            // falls inside the plate along its top and left sides, like the shadow of a raised
            // rim. The move back keeps the plate's coordinates right for whatever is drawn before
            // Restore.
            c.Translate(3, 3);
            c.DrawPath(plate, shadow);
            c.Translate(-3, -3);
        }
        else
        {
            using var sheen = Fx.Vertical(new SKRect(0, 0, w, h * 0.45f), SKColors.White.Fade(0.07f), SKColors.White.WithAlpha(0));
            c.DrawRect(0, 0, w, h * 0.45f, sheen);
        }
        c.Restore();
        // Stroked once the clip is gone; inside it only the inner half of the line would show.
        using (var ep = Fx.Stroke(edge, look == Look.Normal ? 1.6f : 2.2f)) c.DrawPath(plate, ep);
        // Corner brackets and a marker notch on the left.
        using var br = Fx.Stroke(edge.Shade(1.2f), 3);
        br.StrokeCap = SKStrokeCap.Butt;
        // On an unpressed plate this bracket runs from x 34 to 94 at y 73, and the next from x 426
        // to 486 at y 11. Both are measured from r, so they move in with the plate when it is
        // pressed.
        c.DrawLine(r.Left + 30, r.Bottom - 7, r.Left + 90, r.Bottom - 7, br);
        c.DrawLine(r.Right - 90, r.Top + 7, r.Right - 30, r.Top + 7, br);
        var notch = look == Look.Normal ? Palette.TealDim.Shade(1.2f) : Palette.Amber;
        using (var np = Fx.Fill(notch))
        {
            using var tri = Shapes.Poly(new SKPoint(r.Left + 14, h / 2 - 9), new SKPoint(r.Left + 23, h / 2), new SKPoint(r.Left + 14, h / 2 + 9));
            if (look != Look.Normal) Fx.Halo(c, tri, notch, 4);
            c.DrawPath(tri, np);
        }
        // Four bars 3 wide, set 7 apart and counted leftwards from the right side: on an unpressed
        // plate at x 494, 487, 480 and 473.
        using (var ticks = Fx.Fill(edge.Fade(0.5f)))
            for (int i = 0; i < 4; i++) c.DrawRect(r.Right - 22 - i * 7, h / 2 - 8, 3, 16, ticks);
    }

    /// <summary>A large translucent panel for menus: dark glass, a teal edge with corner brackets and a faint grid.</summary>
    public static void Panel(SKCanvas c, Random rng)
    {
        const float w = PanelWidth, h = PanelHeight;
        var r = new SKRect(PanelInset, PanelInset, w - PanelInset, h - PanelInset);
        using var plate = Shapes.Chamfer(r, 36, 12, 36, 12);
        using (var fill = Fx.Vertical(r, Palette.Rgb(0x0A141C, 222), Palette.Rgb(0x04080D, 236))) c.DrawPath(plate, fill);
        c.Save();
        c.ClipPath(plate, antialias: true);
        using (var grid = Fx.Stroke(Palette.Teal.Fade(0.035f), 1))
        {
            // The lines start at the face's own edge, not at 0, and run over the cut corners,
            // where the clip trims them.
            for (var x = r.Left; x < r.Right; x += 40) c.DrawLine(x, r.Top, x, r.Bottom, grid);
            for (var y = r.Top; y < r.Bottom; y += 40) c.DrawLine(r.Left, y, r.Right, y, grid);
        }
        Fx.GlowOval(c, new SKRect(100, -200, w - 100, 300), Palette.Teal, 0.08f);
        Fx.Scanlines(c, r, 4, SKColors.Black.Fade(0.12f));
        Grain.Apply(c, r, 0.08f, rng.Next(), 2f);
        c.Restore();
        // Drawn over the filled face, unlike the button's halo, so its light also falls inwards
        // across the border.
        Fx.Halo(c, plate, Palette.Teal.Fade(0.35f), 5, 2);
        using (var ep = Fx.Stroke(Palette.Teal.Fade(0.75f), 2)) c.DrawPath(plate, ep);
        // Heavier brackets at two corners, a header rule.
        using var br = Fx.Stroke(Palette.Teal, 5);
        br.StrokeCap = SKStrokeCap.Butt;
        // Follows the edge from (6, 116) up to (6, 42), across the cut to (42, 6) and on to (186,
        // 6). The 36 repeats the cut given to Shapes.Chamfer; changed in one place only, the
        // bracket would leave the plate's edge.
        using (var a = new SKPath()) { a.MoveTo(r.Left, r.Top + 110); a.LineTo(r.Left, r.Top + 36); a.LineTo(r.Left + 36, r.Top); a.LineTo(r.Left + 180, r.Top); c.DrawPath(a, br); }
        using (var b = new SKPath()) { b.MoveTo(r.Right, r.Bottom - 110); b.LineTo(r.Right, r.Bottom - 36); b.LineTo(r.Right - 36, r.Bottom); b.LineTo(r.Right - 180, r.Bottom); c.DrawPath(b, br); }
        // The gradient runs across only, so its rectangle needs the right sides but no real
        // height. It is clear at both ends and strongest in the middle of the 1080 pixels between
        // the margins.
        using (var rule = Fx.Horizontal(new SKRect(PanelRuleMargin, 0, w - PanelRuleMargin, 1), Palette.Teal.WithAlpha(0), Palette.Teal.Fade(0.45f), Palette.Teal.WithAlpha(0)))
            c.DrawRect(PanelRuleMargin, PanelRuleY, w - 2 * PanelRuleMargin, 2, rule);
        using (var dots = Fx.Fill(Palette.Amber.Fade(0.8f)))
            for (int i = 0; i < 3; i++) c.DrawRect(w - 70 - i * 14, 26, 8, 8, dots);
    }

    /// <summary>The frame of one achievement in the list: warm and lit once reached, cold and dim while open.</summary>
    public static void AchievementFrame(SKCanvas c, Random rng, bool reached)
    {
        const float w = FrameWidth, h = FrameHeight;
        var r = new SKRect(FrameInset, FrameInset, w - FrameInset, h - FrameInset);
        using var plate = Shapes.Chamfer(r, 22, 8, 22, 8);
        var edge = reached ? Palette.Amber : Palette.TealDim.Shade(1.3f);
        var (top, bottom) = reached
            ? (Palette.Rgb(0x22180C, 230), Palette.Rgb(0x0C0806, 236))
            : (Palette.Rgb(0x0A121A, 215), Palette.Rgb(0x05080C, 225));
        if (reached) Fx.Halo(c, plate, Palette.Amber.Fade(0.45f), 6, 3);
        using (var fill = Fx.Vertical(r, top, bottom)) c.DrawPath(plate, fill);
        c.Save();
        c.ClipPath(plate, antialias: true);
        // The oval starts outside the picture and ends at x 200, so the clip leaves a warm light
        // on the left part of the frame only.
        if (reached) Fx.GlowOval(c, new SKRect(-60, -60, 200, h + 60), Palette.Amber, 0.16f);
        Fx.Scanlines(c, r, 4, SKColors.Black.Fade(0.14f));
        Grain.Apply(c, r, 0.10f, rng.Next(), 2f);
        c.Restore();
        using (var ep = Fx.Stroke(edge.Fade(reached ? 0.95f : 0.6f), reached ? 2.4f : 1.6f)) c.DrawPath(plate, ep);
        // Made from the full edge colour, while the outline above is faded, so the brackets stand
        // out from it in both states.
        using var br = Fx.Stroke(edge, 4);
        br.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(r.Left + 26, r.Bottom - 6, r.Left + 110, r.Bottom - 6, br);
        c.DrawLine(r.Right - 110, r.Top + 6, r.Right - 26, r.Top + 6, br);
    }

    public const int MarkWidth = 720, MarkHeight = 300;

    /// <summary>
    /// The grey of the brightness page's mark, out of 255: on a screen set as the game expects, a dark
    /// corridor's detail is about this far above black, so the mark should be just visible.
    /// </summary>
    public const byte MarkLevel = 7;

    /// <summary>The brightness page's field: black, and an eye in the faintest grey on it.</summary>
    public static void BrightnessMark(SKCanvas c, Random rng)
    {
        // The mark is only 7 steps above black, so the field has to be pure black. For the same
        // reason no grain or scanlines go on it, and the random source stays unused.
        c.Clear(SKColors.Black);
        var grey = new SKColor(MarkLevel, MarkLevel, MarkLevel);
        using var paint = new SKPaint { IsAntialias = true, Color = grey, Style = SKPaintStyle.Stroke, StrokeWidth = 12 };
        const float cx = MarkWidth / 2f, cy = MarkHeight / 2f;
        using var lid = new SKPath();
        lid.MoveTo(cx - 230, cy);
        // A quadratic curve rises only half as far as its control point, so 190 gives a lid 95
        // above the centre. The eye is 460 wide and 190 high and stays inside the field of 300.
        lid.QuadTo(cx, cy - 190, cx + 230, cy);
        lid.QuadTo(cx, cy + 190, cx - 230, cy);
        lid.Close();
        c.DrawPath(lid, paint);
        // The same paint now fills, so the pupil has exactly the lid's grey.
        paint.Style = SKPaintStyle.Fill;
        c.DrawCircle(cx, cy, 52, paint);
        // the field's edge, plainly visible, so that the eye is looked for inside it
        using var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(MarkWidth, MarkHeight),
                [Palette.Teal.Fade(0.55f), Palette.Teal.Fade(0.2f)], SKShaderTileMode.Clamp),
        };
        // Set in by half the line's width of 3, so the whole line lies inside the picture.
        c.DrawRect(1.5f, 1.5f, MarkWidth - 3, MarkHeight - 3, rim);
    }

    /// <summary>A key's glyph; a slider's step is a key with a bar, filled up to the value and hollow past it.</summary>
    public enum Icon { Plus, Minus, Back, StepOn, StepOff }

    /// <summary>A small square key with a glyph; lit (under the pointer or the keyboard's focus) it glows as a lit button plate does.</summary>
    public static void Key(SKCanvas c, Random rng, Icon icon, Look look = Look.Normal)
    {
        const float s = KeySize;
        var lit = look == Look.Hover;
        var r = new SKRect(KeyInset, KeyInset, s - KeyInset, s - KeyInset);
        using var plate = Shapes.Chamfer(r, 12, 4, 12, 4);
        if (lit) Fx.Halo(c, plate, Palette.Teal.Fade(0.45f), 3, 3);
        var (top, bottom) = lit ? (Palette.Rgb(0x1C4C52, 240), Palette.Rgb(0x0A262A, 240)) : (Palette.Rgb(0x10262C, 235), Palette.Rgb(0x061014, 235));
        using (var fill = Fx.Vertical(r, top, bottom)) c.DrawPath(plate, fill);
        c.Save();
        c.ClipPath(plate, antialias: true);
        using (var sheen = Fx.Vertical(new SKRect(0, 0, s, s / 2), SKColors.White.Fade(lit ? 0.14f : 0.08f), SKColors.White.WithAlpha(0))) c.DrawRect(0, 0, s, s / 2, sheen);
        Grain.Apply(c, r, 0.1f, rng.Next());
        if (lit) Fx.GlowOval(c, new SKRect(6, 10, s - 6, s + 20), Palette.Teal, 0.25f);
        c.Restore();
        using (var ep = Fx.Stroke(lit ? Palette.Teal : Palette.Teal.Fade(0.85f), lit ? 3f : 2f)) c.DrawPath(plate, ep);
        const float m = s / 2;
        if (icon is Icon.StepOn or Icon.StepOff)
        {
            // The bar is 26 x 40 around the key's centre, the same for both step icons, so a row
            // of them keeps its outline as steps fill up.
            var bar = new SKRect(m - 13, m - 20, m + 13, m + 20);
            if (icon == Icon.StepOn)
            {
                Fx.GlowOval(c, SKRect.Inflate(bar, 8, 8), Palette.Amber, 0.35f);
                using var fill = Fx.Vertical(bar, Palette.Mix(Palette.Amber, SKColors.White, 0.3f), Palette.Amber);
                c.DrawRoundRect(bar, 3, 3, fill);
            }
            else
            {
                using var hollow = Fx.Stroke(Palette.AmberDim, 2f);
                c.DrawRoundRect(bar, 3, 3, hollow);
            }
            // Without this return a step would fall through to the switch's default and get the
            // back arrow drawn over its bar.
            return;
        }
        using var glyph = new SKPath();
        switch (icon)
        {
            case Icon.Plus:
                glyph.MoveTo(m - 16, m); glyph.LineTo(m + 16, m);
                glyph.MoveTo(m, m - 16); glyph.LineTo(m, m + 16);
                break;
            case Icon.Minus:
                glyph.MoveTo(m - 16, m); glyph.LineTo(m + 16, m);
                break;
            // Only Back reaches this case: a shaft from right to left, then the arrowhead as a
            // separate stroke whose tip is one pixel further left.
            default:
                glyph.MoveTo(m + 16, m); glyph.LineTo(m - 14, m);
                glyph.MoveTo(m - 2, m - 13); glyph.LineTo(m - 15, m); glyph.LineTo(m - 2, m + 13);
                break;
        }
        // The halo goes under the stroke, so the glyph's pale line stays sharp on top of its glow.
        Fx.Halo(c, glyph, Palette.Teal, 4, 7);
        using (var gp = Fx.Stroke(Palette.Mix(Palette.Teal, SKColors.White, 0.55f), 5.5f)) c.DrawPath(glyph, gp);
    }

    /// <summary>The window icon: an amber eye looking in through a porthole.</summary>
    public static void AppIcon(SKCanvas c, Random rng)
    {
        const float s = 64, m = 32;
        using (var ring = Fx.Linear(new SKPoint(0, 0), new SKPoint(s, s), [Palette.Rgb(0x7A8AA0), Palette.Rgb(0x2A3444), Palette.Rgb(0x0C1018)]))
            c.DrawCircle(m, m, 31, ring);
        using (var rim = Fx.Stroke(SKColors.Black.Fade(0.7f), 1.5f)) c.DrawCircle(m, m, 31, rim);
        for (int i = 0; i < 8; i++)
        {
            // Eight rivets 45 degrees apart, turned by 0.39 radians, about 22 degrees, so none
            // lies level with the eye's corners. Their radius of 27 is midway between the glass at
            // 23 and the ring's edge at 31.
            var a = i * MathF.PI / 4 + 0.39f;
            Metal.Rivet(c, m + MathF.Cos(a) * 27, m + MathF.Sin(a) * 27, 1.8f, Palette.Rgb(0x8C9AB0));
        }
        using (var glass = Fx.Radial(m, m, 23, [Palette.Rgb(0x0B1A24), Palette.Rgb(0x020508)])) c.DrawCircle(m, m, 23, glass);
        // The eye.
        using var eye = new SKPath();
        eye.MoveTo(m - 19, m);
        eye.QuadTo(m, m - 16, m + 19, m);
        eye.QuadTo(m, m + 16, m - 19, m);
        eye.Close();
        Fx.Halo(c, eye, Palette.Amber.Fade(0.6f), 3);
        using (var white = Fx.Fill(Palette.Rgb(0xE8DCC0))) c.DrawPath(eye, white);
        c.Save();
        // The clip trims the iris, whose radius of 9 is more than the eye's half height of 8 (half
        // the control offset of 16), so the lids seem to cover it above and below.
        c.ClipPath(eye, antialias: true);
        using (var iris = Fx.Radial(m, m, 9, [Palette.Rgb(0xFFE08A), Palette.Amber, Palette.Rgb(0x7A2A08)], [0f, 0.5f, 1f])) c.DrawCircle(m, m, 9, iris);
        using (var pupil = Fx.Fill(SKColors.Black)) c.DrawOval(m, m, 2.2f, 7.5f, pupil);
        // The gradient ends at the middle line, so the shade of the upper lid fades out over the
        // pupil. The rectangle is as wide as the icon and relies on the clip to keep it inside the
        // eye.
        using (var lid = Fx.Vertical(new SKRect(0, m - 10, 1, m), SKColors.Black.Fade(0.6f), SKColors.Black.WithAlpha(0))) c.DrawRect(0, m - 10, s, 10, lid);
        c.Restore();
        using (var glint = Fx.Fill(SKColors.White)) c.DrawCircle(m - 3, m - 3, 1.6f, glint);
        using (var glare = Fx.Stroke(SKColors.White.Fade(0.25f), 2)) c.DrawArc(new SKRect(m - 19, m - 19, m + 19, m + 19), 200, 50, false, glare);
        // The parameter stays because UiArt passes this method directly as a painter, which takes
        // a canvas and a random source.
        _ = rng;
    }

    /// <summary>A locked achievement's mark: a padlock on a dark round badge that veils the emblem under it.</summary>
    public static void Lock(SKCanvas c)
    {
        // At 200 of 255 the veil is not opaque, so what lies under the badge still shows faintly.
        using (var veil = Fx.Fill(Palette.Rgb(0x05080B, 200))) c.DrawCircle(48, 48, 44, veil);
        using (var ring = Fx.Stroke(Palette.Rgb(0x7D8C92), 3)) c.DrawCircle(48, 48, 44, ring);
        var steel = Palette.Rgb(0xC8D4D8);
        using (var shackle = Fx.Stroke(steel, 7))
        {
            shackle.StrokeCap = SKStrokeCap.Round;
            using var arc = new SKPath();
            arc.MoveTo(34, 46);
            arc.LineTo(34, 36);
            // A half circle from (34, 36) over the top to (62, 36), joining the two legs. They run
            // down to y 46, past the body's top at 44, so the body drawn next hides their round
            // ends.
            arc.ArcTo(new SKRect(34, 22, 62, 50), 180, 180, false);
            arc.LineTo(62, 46);
            c.DrawPath(arc, shackle);
        }
        using (var body = Fx.Vertical(new SKRect(26, 44, 70, 76), steel, Palette.Rgb(0x7D8C92))) c.DrawRoundRect(new SKRect(26, 44, 70, 76), 6, 6, body);
        using (var hole = Fx.Fill(Palette.Rgb(0x1A2228)))
        {
            // The circle and the slot overlap between y 58 and 60.5, which makes them one keyhole.
            c.DrawCircle(48, 56, 4.5f, hole);
            c.DrawRect(new SKRect(46, 58, 50, 68), hole);
        }
    }
}
