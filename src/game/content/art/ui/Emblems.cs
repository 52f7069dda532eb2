/*
 * Paints an achievement badge by layering a metal plate, a dark field and a glowing icon on a 160
 * x 160 canvas. Emblem turns the achievement number into a design number, takes the colours and
 * plate shape for that design, and has Badge paint the plate first. The design's own method then
 * only adds geometry to two empty paths, one to be stroked and one to be filled. Emblem draws both
 * afterwards, halos below and bright cores on top, so the design methods never touch the canvas or
 * choose a colour.
 */
using Nightvell.Content.Art.Kit;
using Nightvell.Content.Art.Office;
using SkiaSharp;

namespace Nightvell.Content.Art.Ui;

/// <summary>The achievement emblems, 160 x 160: a metal badge, a dark field, a glowing line icon.</summary>
public static class Emblems
{
    /// <summary>
    /// S is the side of the square and M its middle. Shapes are placed as offsets from M with y
    /// growing downwards, so M - 34 lies above the centre and M + 34 below it.
    /// </summary>
    const float S = 160, M = 80;

    /// <summary>What each emblem stands for, in order.</summary>
    public static readonly string[] Meanings =
    [
        "broke the office button", "power ran out", "kept the utility cradle empty", "won after the power loss",
        "five nights", "first night", "won without the cameras", "caught by every monster",
        "a night without the big one at the door", "the whole story without a defeat", "squeaky toy while a monster danced",
    ];

    // the designs were drawn in another order; this maps an achievement to the design that shows it
    private static readonly int[] Design = [0, 1, 8, 3, 4, 5, 10, 7, 6, 9, 2];

    /// <summary>
    /// Takes an achievement number from 0 to 10, in the order of Meanings. Anything outside that
    /// range throws at the Design lookup, before a pixel is painted.
    /// </summary>
    public static void Emblem(SKCanvas c, Random rng, int index)
    {
        // From here on index is a design number. Achievement 2, the empty cradle, becomes design
        // 8, while achievement 10, the squeaky toy, becomes design 2. Both switches and the sparks
        // test below rely on the new value.
        index = Design[index];
        // The third value picks the plate: 6 or 8 gives a polygon with that many sides, and 12
        // gives a round plate. Since Design holds only 0 to 10, the last arm serves design 10
        // alone.
        var (frame, glow, sides) = index switch
        {
            0 => (Palette.Rgb(0x8A5A4A), Palette.Red, 6),
            1 => (Palette.Rgb(0x7A6A50), Palette.Amber, 6),
            2 => (Palette.Rgb(0x6A7A88), Palette.Rgb(0xFF8AB0), 8),
            3 => (Palette.Rgb(0xC8A050), Palette.Rgb(0xFFC860), 8),
            4 => (Palette.Rgb(0xB8C4D0), Palette.Rgb(0xDDE8FF), 6),
            5 => (Palette.Rgb(0x6A8A90), Palette.Teal, 6),
            6 => (Palette.Rgb(0xB88A4A), Palette.Amber, 8),
            7 => (Palette.Rgb(0x7A3A3A), Palette.Red, 8),
            8 => (Palette.Rgb(0x5A7A9A), Palette.ArcBlue, 6),
            9 => (Palette.Rgb(0xD8B060), Palette.Rgb(0xFFE08A), 12),
            _ => (Palette.Rgb(0x6A8A90), Palette.Teal, 8),
        };
        Badge(c, rng, frame, glow, sides);
        using var icon = new SKPath();
        using var solid = new SKPath();
        // The cases must stay in step with the colour switch above, as both are keyed by design
        // number. Designs 4 and 5 share one method, with five moons or one.
        switch (index)
        {
            case 0: BrokenButton(icon, solid, rng); break;
            case 1: DeadBattery(icon, solid); break;
            case 2: ToyAndNotes(icon, solid); break;
            case 3: Dawn(icon, solid); break;
            case 4: Moons(icon, solid, 5); break;
            case 5: Moons(icon, solid, 1); break;
            case 6: OpenDoor(icon, solid); break;
            case 7: Visor(icon, solid); break;
            case 8: Cradle(icon, solid); break;
            case 9: Shield(icon, solid); break;
            default: NoCamera(icon, solid); break;
        }
        // Both halos go down before either core, otherwise the glow of one path would wash over
        // the finished lines of the other.
        Fx.Halo(c, icon, glow.Fade(0.9f), 6, 9);
        Fx.Halo(c, solid, glow.Fade(0.9f), 6);
        var core = Palette.Mix(glow, SKColors.White, 0.45f);
        using (var sp = Fx.Fill(core)) c.DrawPath(solid, sp);
        using (var ip = Fx.Stroke(core, 5)) c.DrawPath(icon, ip);
        // Sparks come last so that they lie over the broken button, starting at (104, 84), on the
        // right half of its base plate.
        if (index == 0) DeskArt.Sparks(c, rng, new SKPoint(M + 24, M + 4), 8, 26);
    }

    /// <summary>
    /// Works from the outside in: shadow, metal, grain, field, then rivets. Both outlines are built
    /// with the same turn, so the rim between them keeps an even width.
    /// </summary>
    static void Badge(SKCanvas c, Random rng, SKColor frame, SKColor glow, int sides)
    {
        // An octagon is turned by 22.5 degrees, half of its 45 degree step, so that it rests on a
        // flat side instead of a point.
        using var outer = sides >= 12 ? Circle(74) : Shapes.Polygon(M, M, 76, sides, sides == 8 ? 22.5f : 0);
        using var inner = sides >= 12 ? Circle(60) : Shapes.Polygon(M, M, 62, sides, sides == 8 ? 22.5f : 0);
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.7f), 4)) { c.Save(); c.Translate(2, 4); c.DrawPath(outer, sh); c.Restore(); }
        using (var fp = Fx.Linear(new SKPoint(20, 10), new SKPoint(140, 150), [frame.Shade(1.6f), frame, frame.Shade(0.45f), frame.Shade(1.1f)], [0f, 0.4f, 0.8f, 1f]))
            c.DrawPath(outer, fp);
        c.Save();
        // The grain is laid over the whole square, so the clip is what keeps it on the metal. The
        // restore must follow before the edge is stroked, or the outer half of that line would be
        // cut off.
        c.ClipPath(outer, antialias: true);
        Grain.Apply(c, new SKRect(0, 0, S, S), 0.25f, rng.Next());
        c.Restore();
        using (var edge = Fx.Stroke(SKColors.Black.Fade(0.5f), 1.5f)) c.DrawPath(outer, edge);
        using (var field = Fx.Radial(M, M - 10, 70, [glow.Shade(0.28f), Palette.Rgb(0x05080C), Palette.Rgb(0x020305)], [0f, 0.6f, 1f]))
            c.DrawPath(inner, field);
        using (var lip = Fx.Stroke(SKColors.Black.Fade(0.8f), 3)) c.DrawPath(inner, lip);
        using (var hi = Fx.Stroke(SKColors.White.Fade(0.25f), 1.2f)) { c.Save(); c.Translate(0, 1.5f); c.DrawPath(inner, hi); c.Restore(); }
        // Rivets at the points.
        if (sides < 12)
            for (int i = 0; i < sides; i++)
            {
                // Taking off 90 degrees starts the count at the top. On a hexagon the first rivet
                // sits at -90, straight up; on an octagon it sits at -67.5, matching the turned
                // outline. Radius 69 is midway between the outlines' 62 and 76.
                var a = (i * 360f / sides + (sides == 8 ? 22.5f : 0) - 90) * MathF.PI / 180;
                Metal.Rivet(c, M + MathF.Cos(a) * 69, M + MathF.Sin(a) * 69, 2.6f, frame.Shade(1.2f));
            }
        else
            for (int i = 0; i < 24; i++)
            {
                // A round plate has no corners to rivet, so 24 notches go round it at 15 degree
                // steps, at radius 68 between the circles of 60 and 74.
                var a = i * MathF.PI / 12;
                using var notch = Fx.Fill(frame.Shade(0.5f));
                c.DrawCircle(M + MathF.Cos(a) * 68, M + MathF.Sin(a) * 68, 2, notch);
            }
    }

    static SKPath Circle(float r) { var p = new SKPath(); p.AddCircle(M, M, r); return p; }

    static void BrokenButton(SKPath p, SKPath s, Random rng)
    {
        // A sweep of 180 degrees from 180 gives the upper half of the oval. Its middle is at M -
        // 10, exactly where the base plate begins, so the dome stands on the plate.
        p.AddArc(new SKRect(M - 30, M - 34, M + 30, M + 14), 180, 180);
        p.MoveTo(M - 34, M - 10); p.LineTo(M + 34, M - 10);
        p.AddRoundRect(new SKRect(M - 40, M - 10, M + 40, M + 8), 4, 4);
        p.MoveTo(M - 26, M + 24); p.LineTo(M + 26, M + 24);
        // The crack zigzags from the top of the dome at M - 34 down to the plate at M - 10.
        p.MoveTo(M + 2, M - 34); p.LineTo(M - 6, M - 24); p.LineTo(M + 4, M - 18); p.LineTo(M - 4, M - 10);
        _ = s; _ = rng;
    }

    static void DeadBattery(SKPath p, SKPath s)
    {
        p.AddRoundRect(new SKRect(M - 36, M - 20, M + 30, M + 20), 5, 5);
        p.AddRect(new SKRect(M + 30, M - 8, M + 38, M + 8));
        // One narrow bar of charge is left at the far end from the terminal; the cross fills the
        // space where the rest would be.
        s.AddRect(new SKRect(M - 29, M - 13, M - 21, M + 13));
        p.MoveTo(M - 8, M - 10); p.LineTo(M + 16, M + 10);
        p.MoveTo(M + 16, M - 10); p.LineTo(M - 8, M + 10);
    }

    static void ToyAndNotes(SKPath p, SKPath s)
    {
        p.MoveTo(M - 32, M + 26); p.CubicTo(M - 34, M - 8, M - 20, M - 18, M - 8, M - 18);
        p.CubicTo(M + 4, M - 18, M + 18, M - 8, M + 16, M + 26); p.Close();
        s.AddCircle(M - 15, M + 2, 5); s.AddCircle(M + 2, M + 4, 3);
        p.MoveTo(M - 26, M + 26); p.LineTo(M - 28, M + 34);
        p.MoveTo(M - 8, M + 26); p.LineTo(M - 8, M + 34);
        p.MoveTo(M + 10, M + 26); p.LineTo(M + 12, M + 34);
        // Two notes.
        s.AddOval(new SKRect(M + 20, M - 14, M + 32, M - 5));
        p.MoveTo(M + 31, M - 10); p.LineTo(M + 31, M - 36); p.LineTo(M + 42, M - 30);
        s.AddOval(new SKRect(M + 34, M + 2, M + 44, M + 10));
        p.MoveTo(M + 43, M + 6); p.LineTo(M + 43, M - 16);
    }

    static void Dawn(SKPath p, SKPath s)
    {
        p.MoveTo(M - 40, M + 16); p.LineTo(M + 40, M + 16);
        // The oval is centred on M + 16, the height of the horizon line, so its upper half is a
        // sun cut off by the horizon.
        p.AddArc(new SKRect(M - 22, M - 6, M + 22, M + 38), 180, 180);
        for (int i = 0; i < 5; i++)
        {
            // Five rays at 200, 235, 270, 305 and 340 degrees, the middle one pointing straight
            // up. They run from radius 30 to 42, clear of the sun's radius of 22.
            var a = (200 + i * 35) * MathF.PI / 180;
            p.MoveTo(M + MathF.Cos(a) * 30, M + 16 + MathF.Sin(a) * 30);
            p.LineTo(M + MathF.Cos(a) * 42, M + 16 + MathF.Sin(a) * 42);
        }
        // The dead bolt below the horizon.
        s.AddPoly([new(M + 4, M + 22), new(M - 8, M + 34), new(M, M + 34), new(M - 5, M + 44), new(M + 9, M + 30), new(M + 1, M + 30), new(M + 6, M + 22)], true);
    }

    /// <summary>
    /// A single moon is drawn large with a star in its hollow. Any other count is set along an arc
    /// over a star, but the 35 degree steps from 200 are centred on the top only when count is 5.
    /// </summary>
    static void Moons(SKPath p, SKPath s, int count)
    {
        if (count == 1)
        {
            using var disc = new SKPath(); disc.AddCircle(M - 4, M + 2, 30);
            using var bite = new SKPath(); bite.AddCircle(M + 10, M - 8, 26);
            // Cutting a shifted, smaller disc out of the first leaves a crescent, thick at the
            // lower left. Op gives null when it fails, and then the moon is simply left out.
            using var moon = disc.Op(bite, SKPathOp.Difference);
            if (moon is not null) s.AddPath(moon);
            using var star = Shapes.Star(M + 26, M - 24, 9, 3.5f, 4);
            s.AddPath(star);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var a = (200 + i * 35) * MathF.PI / 180;
            var x = M + MathF.Cos(a) * 40; var y = M + 22 + MathF.Sin(a) * 40;
            using var disc = new SKPath(); disc.AddCircle(x, y, 11);
            using var bite = new SKPath(); bite.AddCircle(x + 5, y - 4, 9);
            using var moon = disc.Op(bite, SKPathOp.Difference);
            if (moon is not null) s.AddPath(moon);
        }
        p.MoveTo(M - 18, M + 34); p.LineTo(M + 18, M + 34);
        using var v = Shapes.Star(M, M + 8, 12, 5, 5);
        s.AddPath(v);
    }

    static void OpenDoor(SKPath p, SKPath s)
    {
        p.AddRect(new SKRect(M - 26, M - 36, M + 26, M + 36));
        // The open leaf: it hangs from the frame's left edge and its free side drops 6 lower,
        // which makes it look swung towards the viewer.
        p.MoveTo(M - 26, M - 36); p.LineTo(M - 38, M - 30); p.LineTo(M - 38, M + 42); p.LineTo(M - 26, M + 36);
        s.AddCircle(M + 4, M - 6, 6);
        p.AddOval(new SKRect(M - 8, M - 14, M + 16, M + 2));
    }

    static void Visor(SKPath p, SKPath s)
    {
        // A skull over five tally marks, one for each of them.
        p.MoveTo(M - 16, M + 18);
        p.CubicTo(M - 34, M + 6, M - 34, M - 36, M, M - 36);
        p.CubicTo(M + 34, M - 36, M + 34, M + 6, M + 16, M + 18);
        p.LineTo(M + 14, M + 28); p.LineTo(M - 14, M + 28); p.Close();
        s.AddOval(new SKRect(M - 20, M - 14, M - 4, M + 2));
        s.AddOval(new SKRect(M + 4, M - 14, M + 20, M + 2));
        s.AddPoly([new(M, M + 4), new(M - 4, M + 12), new(M + 4, M + 12)], true);
        p.MoveTo(M - 6, M + 20); p.LineTo(M - 6, M + 28);
        p.MoveTo(M + 6, M + 20); p.LineTo(M + 6, M + 28);
        // Four upright strokes at M - 24, M - 12, M and M + 12; the slanted line after them
        // crosses all four and makes the fifth.
        for (int i = 0; i < 4; i++) { var x = M - 24 + i * 12; p.MoveTo(x, M + 36); p.LineTo(x, M + 48); }
        p.MoveTo(M - 30, M + 46); p.LineTo(M + 20, M + 38);
    }

    static void Cradle(SKPath p, SKPath s)
    {
        // Two nested troughs, open at the top. The curve's control points lie at M + 34 but its
        // lowest point is only about M + 27.5, and the inner one bottoms out near M + 14.5.
        p.MoveTo(M - 34, M - 24); p.LineTo(M - 34, M + 8); p.CubicTo(M - 34, M + 34, M + 34, M + 34, M + 34, M + 8); p.LineTo(M + 34, M - 24);
        p.MoveTo(M - 20, M - 24); p.LineTo(M - 20, M + 4); p.CubicTo(M - 20, M + 18, M + 20, M + 18, M + 20, M + 4); p.LineTo(M + 20, M - 24);
        p.MoveTo(M - 27, M + 30); p.LineTo(M - 27, M + 40);
        p.MoveTo(M + 27, M + 30); p.LineTo(M + 27, M + 40);
        // Empty: a zero floating in it.
        p.AddOval(new SKRect(M - 7, M - 26, M + 7, M - 6));
        _ = s;
    }

    static void Shield(SKPath p, SKPath s)
    {
        p.MoveTo(M, M - 38); p.LineTo(M + 30, M - 26); p.LineTo(M + 26, M + 10); p.CubicTo(M + 20, M + 28, M + 8, M + 36, M, M + 40);
        p.CubicTo(M - 8, M + 36, M - 20, M + 28, M - 26, M + 10); p.LineTo(M - 30, M - 26); p.Close();
        using var star = Shapes.Star(M, M - 2, 16, 6.5f, 5);
        s.AddPath(star);
        // Laurel leaves either side.
        for (int i = 0; i < 4; i++)
        {
            // Leaves climb from M + 30 to M - 18 in steps of 16, each pair 1.5 nearer the middle
            // than the one below.
            var y = M + 30 - i * 16;
            s.AddOval(new SKRect(M - 46 + i * 1.5f, y - 4, M - 36 + i * 1.5f, y + 4));
            s.AddOval(new SKRect(M + 36 - i * 1.5f, y - 4, M + 46 - i * 1.5f, y + 4));
        }
    }

    static void NoCamera(SKPath p, SKPath s)
    {
        HudArt.Camera(p, 0, 0);
        // Scales about the origin first and then moves to the centre, so (0, 0) lands on (80, 78).
        // Transform changes everything already in the path, so the slash has to be added after it
        // to keep its own size and place.
        p.Transform(SKMatrix.CreateScale(1.25f, 1.25f).PostConcat(SKMatrix.CreateTranslation(M, M - 2)));
        p.MoveTo(M - 36, M - 34); p.LineTo(M + 36, M + 34);
        _ = s;
    }
}
