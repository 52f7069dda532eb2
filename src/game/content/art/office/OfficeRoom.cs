/*
 * Paints the office backdrop and the large pictures that go with it: the corridors, the lamp's
 * light, the vignette and the power-loss dark. Background works from back to front through the
 * private painters, then lays light, vignette and grain over the result, so the order of its calls
 * decides what covers what. The painters share the horizontal lines held as constants and read
 * door, vent and porthole positions from OfficeLayout, which keeps the holes under their sprites.
 * One random generator is passed along, so adding or moving a read changes the random detail
 * painted after it. Corridor draws in its doorway's own coordinates, the rest in screen
 * coordinates.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Office;

/// <summary>The office itself: the room behind every sprite, the corridors beyond the doorways, and the full-screen overlays.</summary>
public static class OfficeRoom
{
    /// <summary>
    /// Bottom of the ceiling and top of the wall; equals the top of OfficeLayout.Wall, 440 - 320.
    /// </summary>
    const float CeilingY = 120f;
    /// <summary>
    /// Back edge of the desk top; equals the top of OfficeLayout.Desk, 920 - 160, and must move
    /// with it.
    /// </summary>
    const float DeskTop = 760f;
    /// <summary>
    /// Front edge of the desk top, where the upright face begins.
    /// </summary>
    const float DeskEdge = 930f;
    /// <summary>
    /// Where the wall plates end and the floor begins. The desk, drawn later, hides this line
    /// between x 390 and 1530.
    /// </summary>
    const float FloorY = 940f;

    /// <summary>
    /// Ceiling ribs and floor lines fan out from this point's X, the middle of the screen.
    /// </summary>
    static readonly SKPoint Vanish = new(960, 470);

    /// <summary>The whole room: ceiling, hull-plate wall, door frames, empty doorways, desk and floor.</summary>
    public static void Background(SKCanvas c, Random rng)
    {
        // Read before any painter runs. The painters add small offsets to it to vary the texture
        // of their surfaces.
        var seed = rng.Next();
        using (var bg = Fx.Vertical(new SKRect(0, 0, 1920, 1080), Palette.Rgb(0x05080E), Palette.Rgb(0x0A111C), Palette.Rgb(0x04060A)))
            c.DrawRect(0, 0, 1920, 1080, bg);

        // Back to front: the wall plates overlap the lower 6 pixels of the ceiling's lip, pipes
        // and door frames lie on the plates, and the desk comes last because it hides the foot of
        // the wall and part of the floor.
        Ceiling(c, rng, seed);
        Floor(c, rng, seed);
        WallPlates(c, rng, seed);
        Conduits(c, rng);
        VentWell(c);
        PortholeWell(c, rng);
        DoorFrame(c, OfficeLayout.DoorwayLeft, rng, seed, left: true);
        DoorFrame(c, OfficeLayout.DoorwayRight, rng, seed + 7, left: false);
        Desk(c, rng, seed);

        // The lamp's pool on the wall and the cold fall-off to the sides.
        Fx.GlowOval(c, new SKRect(420, 40, 1500, 940), Palette.Rgb(0x8FB0C4), 0.13f);
        // A second, fainter pool centred on the desk. Both come after the props so that one light
        // tints wall, frames and desk together.
        Fx.GlowOval(c, new SKRect(660, 700, 1260, 1000), Palette.Rgb(0xA9C2CF), 0.07f);
        Fx.Vignette(c, new SKRect(0, 0, 1920, 1080), Palette.Rgb(0x010204), 0.38f, 0.8f);
        // Last, so the grain also lies over the glows and the vignette and ties the layers
        // together.
        Grain.Apply(c, new SKRect(0, 0, 1920, 1080), 0.06f, seed + 99, 2f, 48, 2);
    }

    static void Ceiling(SKCanvas c, Random rng, int seed)
    {
        using (var p = Fx.Vertical(new SKRect(0, 0, 1920, CeilingY), Palette.Rgb(0x030509), Palette.Rgb(0x0B121D)))
            c.DrawRect(0, 0, 1920, CeilingY, p);
        // Ribs running towards the viewer, spreading from the wall's top edge.
        for (int i = 0; i <= 12; i++)
        {
            var x = 40 + i * 160f;
            // Pushes the rib's upper end 1.9 times as far from the centre as its foot. The rib at
            // x 1000 ends at 1036, while the one at x 40 ends at -788, far off the screen.
            var topX = Vanish.X + (x - Vanish.X) * 1.9f;
            // 20 pixels wide at the wall and 44 at the top of the screen, so the rib seems to come
            // nearer.
            using var rib = Shapes.Poly(new SKPoint(x - 10, CeilingY), new SKPoint(x + 10, CeilingY),
                new SKPoint(topX + 22, 0), new SKPoint(topX - 22, 0));
            using var rp = Fx.Vertical(new SKRect(0, 0, 1, CeilingY), Palette.Rgb(0x0B111B), Palette.Rgb(0x1A2536));
            c.DrawPath(rib, rp);
            // Only the right side gets a dark line, which gives the rib some thickness.
            using var edge = Fx.Stroke(SKColors.Black.Fade(0.6f), 2);
            c.DrawLine(x + 10, CeilingY, topX + 22, 0, edge);
        }
        // Two pipe runs across the ceiling.
        Pipe(c, new SKRect(0, 18, 1920, 40), Palette.Rgb(0x1B2636));
        Pipe(c, new SKRect(0, 50, 1920, 64), Palette.Rgb(0x222A33));
        // Nine straps, from x 110 to 1830. Each runs from y 14 to 44 and so overlaps the upper
        // pipe, 18 to 40, by 4 pixels above and below.
        for (int i = 0; i < 9; i++)
        {
            var x = 110 + i * 215f;
            Metal.Plate(c, new SKRect(x, 14, x + 14, 44), Palette.Rgb(0x2A3444), seed + i, 1.5f, 0.2f);
        }
        // The lip where the ceiling meets the wall.
        using (var lip = Fx.Vertical(new SKRect(0, CeilingY - 14, 1920, CeilingY + 6), Palette.Rgb(0x1C2738), Palette.Rgb(0x070A10)))
            c.DrawRect(0, CeilingY - 14, 1920, 20, lip);
        using (var line = Fx.Stroke(Palette.Teal.Fade(0.12f), 1.5f)) c.DrawLine(0, CeilingY - 13, 1920, CeilingY - 13, line);
        Grain.Apply(c, new SKRect(0, 0, 1920, CeilingY), 0.2f, seed + 3, 1.5f);
    }

    /// <summary>
    /// Shades a flat rectangle as a round pipe: dim top, highlight, plain colour, dark underside.
    /// The gradient runs downwards, so this suits level pipes only.
    /// </summary>
    static void Pipe(SKCanvas c, SKRect r, SKColor color)
    {
        using var p = Fx.Vertical(r, color.Shade(0.5f), color.Shade(1.5f), color, color.Shade(0.35f));
        c.DrawRect(r, p);
    }

    static void Floor(SKCanvas c, Random rng, int seed)
    {
        var r = new SKRect(0, FloorY, 1920, 1080);
        using (var p = Fx.Vertical(r, Palette.Rgb(0x0C121C), Palette.Rgb(0x05070B)))
            c.DrawRect(r, p);
        using var line = Fx.Stroke(Palette.Rgb(0x1A2434), 2);
        // Lines stand 70 pixels apart at the wall and 119 at the bottom of the screen. The range
        // of 14 either way starts them at x -20 and 1940, so the top edge is covered from side to
        // side.
        for (int i = -14; i <= 14; i++)
        {
            var x = Vanish.X + i * 70f;
            var bx = Vanish.X + (x - Vanish.X) * 1.7f;
            c.DrawLine(x, FloorY, bx, 1080, line);
        }
        // The gap grows with the distance from the wall, so the cross lines spread towards the
        // viewer. They fall at about y 958, 982, 1015 and 1059; the next, near 1119, ends the
        // loop.
        for (var y = FloorY + 18f; y < 1080; y += 18 + (y - FloorY) * 0.35f)
            c.DrawLine(0, y, 1920, y, line);
        Grain.Apply(c, r, 0.25f, seed + 5, 1.2f);
    }

    static void WallPlates(SKCanvas c, Random rng, int seed)
    {
        var wall = Palette.Rgb(0x101A2A);
        // Rows and columns must ascend, because neighbouring values form the sides of each plate.
        float[] rows = [CeilingY, 300, 520, DeskTop, FloorY];
        // The joints at 85 and 1835 meet the outer sides of the doorways, and 500 and 1420 are the
        // sides of OfficeLayout.Wall.
        float[] cols = [0, 85, 500, 730, 960, 1190, 1420, 1835, 1920];
        int k = 0;
        for (int ri = 0; ri < rows.Length - 1; ri++)
            for (int ci = 0; ci < cols.Length - 1; ci++)
            {
                var r = new SKRect(cols[ci], rows[ri], cols[ci + 1], rows[ri + 1]);
                // Brightness from 0.85 to just under 1.15, so neighbouring plates differ slightly.
                // Adding a plate also shifts the random values left for the grime, stars, doors
                // and desk.
                var tint = 0.85f + (float)rng.NextDouble() * 0.3f;
                // The running count gives each of the 32 plates its own texture seed.
                Metal.Plate(c, r, wall.Shade(tint), seed + k++, 3f, 0.3f, 0f);
                Metal.Scratches(c, r, 14, rng, 0.06f);
                // Leaves out the 85 pixel strips at the screen's sides; the other plates are at
                // least 230 wide.
                if (r.Width > 150)
                {
                    Metal.RivetRow(c, new SKPoint(r.Left + 14, r.Top + 12), new SKPoint(r.Right - 14, r.Top + 12), 7, 3f, Palette.Rgb(0x2B3A50));
                    Metal.RivetRow(c, new SKPoint(r.Left + 14, r.Bottom - 12), new SKPoint(r.Right - 14, r.Bottom - 12), 7, 3f, Palette.Rgb(0x2B3A50));
                }
            }
        // Dark dirt over the whole middle wall first, then a lighter brown layer that starts
        // lower, at y 300.
        Metal.Grime(c, new SKRect(500, CeilingY, 1420, DeskTop), 26, rng, Palette.Rgb(0x02040A), 0.45f);
        Metal.Grime(c, new SKRect(500, 300, 1420, DeskTop), 8, rng, Palette.Rgb(0x3B2414), 0.2f);

        // Small stencilled codes on a few plates, where no sprite covers them.
        var ink = Palette.Rgb(0x7C8CA2).Fade(0.22f);
        Text.Draw(c, "B-07", 524, 508, 18, ink, face: Fonts.Mono());
        // Right-aligned, so 1400 is where the text ends, 20 pixels inside the plate's edge.
        Text.Draw(c, "SEC 0", 1400, 508, 16, ink, SKTextAlign.Right, Fonts.Mono());
        Text.Draw(c, "Δ 4.2", 1380, 748, 16, ink, SKTextAlign.Right, Fonts.Mono());

        // A hazard band along the foot of the wall just above the desk.
        Metal.Hazard(c, new SKRect(500, DeskTop - 22, 1420, DeskTop - 6), 14, Palette.Hazard.Shade(0.55f), Palette.Rgb(0x0A0C10), seed + 40, 0.5f);
    }

    static void Conduits(SKCanvas c, Random rng)
    {
        // A cable tray under the ceiling lip and a conduit run low on the wall.
        Pipe(c, new SKRect(500, 126, 1420, 134), Palette.Rgb(0x202B3C));
        // The two low pipes leave a gap of 6 pixels, and the clamps below, y 634 to 676, reach
        // over both.
        Pipe(c, new SKRect(500, 640, 1420, 656), Palette.Rgb(0x1E2838));
        Pipe(c, new SKRect(500, 662, 1420, 670), Palette.Rgb(0x2A2620));
        // Seven clamps from x 560; the last ends at 1416, just inside the pipes' end at 1420.
        for (int i = 0; i < 7; i++)
        {
            var x = 560 + i * 140f;
            using var clamp = Fx.Vertical(new SKRect(x, 634, x + 16, 676), Palette.Rgb(0x39465A), Palette.Rgb(0x141B26));
            c.DrawRoundRect(x, 634, 16, 42, 3, 3, clamp);
        }
        // A sagging loose cable.
        using var cable = Fx.Stroke(Palette.Rgb(0x06080C), 5);
        using var path = new SKPath();
        path.MoveTo(1150, 134);
        // The curve does not reach its control points: halfway along it hangs at about y 199.
        // Starting at x 1150 keeps it clear of the vent, whose opening ends at 1130.
        path.CubicTo(1190, 230, 1330, 210, 1395, 136);
        c.DrawPath(path, cable);
        using var hi = Fx.Stroke(Palette.Rgb(0x2A3446), 1.2f);
        // The same path again, thin and shifted up and left, makes a highlight on the cable's
        // upper side. Save and Restore keep the shift from reaching later drawing.
        c.Save(); c.Translate(-1, -2); c.DrawPath(path, hi); c.Restore();
    }

    /// <summary>
    /// Paints the dark hole behind the vent's sprite. Its size comes from OfficeLayout.Vent, so
    /// hole and sprite move together.
    /// </summary>
    static void VentWell(SKCanvas c)
    {
        var v = OfficeLayout.Vent.ToSKRect();
        // Inflate returns a new rectangle, so v still holds the true opening used below.
        var outer = SKRect.Inflate(v, 6, 6);
        using (var shadow = Fx.Soft(SKColors.Black.Fade(0.8f), 10)) c.DrawRect(outer, shadow);
        using var inner = new SKPath();
        inner.AddRect(v);
        Metal.Recess(c, inner, Palette.Rgb(0x010203), 14);
        // The duct's walls narrowing into the dark.
        var deep = SKRect.Inflate(v, -60, -30);
        using var side = Fx.Stroke(Palette.Rgb(0x0E141D), 2);
        // Four lines join the corners of the opening to those of the smaller rectangle, which
        // makes the duct appear to run inwards.
        c.DrawLine(v.Left, v.Top, deep.Left, deep.Top, side);
        c.DrawLine(v.Right, v.Top, deep.Right, deep.Top, side);
        c.DrawLine(v.Left, v.Bottom, deep.Left, deep.Bottom, side);
        c.DrawLine(v.Right, v.Bottom, deep.Right, deep.Bottom, side);
        // The duct's floor is drawn after the lines and grows lighter towards the opening, where
        // light from the room would reach it.
        using var floor = Shapes.Poly(new SKPoint(v.Left, v.Bottom), new SKPoint(v.Right, v.Bottom), new SKPoint(deep.Right, deep.Bottom), new SKPoint(deep.Left, deep.Bottom));
        using (var fp = Fx.Vertical(new SKRect(0, deep.Bottom, 1, v.Bottom), Palette.Rgb(0x020304), Palette.Rgb(0x0B1017)))
            c.DrawPath(floor, fp);
    }

    static void PortholeWell(SKCanvas c, Random rng)
    {
        var p = OfficeLayout.Porthole;
        using (var shadow = Fx.Soft(SKColors.Black.Fade(0.85f), 14)) c.DrawCircle(p.X + 4, p.Y + 6, p.Width / 2f, shadow);
        // 8 pixels more than the glass, 103 against 95, so the edge of the sky is hidden beneath
        // the porthole's frame, whose picture reaches out to 120.
        var r = OfficeLayout.PortholeView.Width / 2f + 8;
        using (var space = Fx.Radial(p.X - 30, p.Y - 40, r * 1.6f, [Palette.Rgb(0x0A1426), Palette.Rgb(0x03060D), Palette.Rgb(0x010205)]))
            c.DrawCircle(p.X, p.Y, r, space);
        c.Save();
        // Stars are scattered over a square, so without this clip those in its corners would land
        // on the wall.
        using (var clip = new SKPath()) { clip.AddCircle(p.X, p.Y, r); c.ClipPath(clip, antialias: true); }
        for (int i = 0; i < 70; i++)
        {
            var x = p.X - r + (float)rng.NextDouble() * r * 2;
            var y = p.Y - r + (float)rng.NextDouble() * r * 2;
            // Cubing makes most stars faint and a few bright. A draw of 0.5 gives 0.125, hence an
            // opacity of about 0.34 and a radius of about 0.66.
            var b = (float)Math.Pow(rng.NextDouble(), 3);
            using var star = Fx.Fill(Palette.Mix(Palette.Rgb(0x9FB4D6), SKColors.White, b).Fade(0.25f + 0.75f * b));
            c.DrawCircle(x, y, 0.5f + b * 1.3f, star);
        }
        c.Restore();
    }

    /// <summary>
    /// Draws the frame, header, lamp and threshold around one opening. Everything is measured from
    /// the door's rectangle, so both doors share this code; left only selects the number and the
    /// side it stands on.
    /// </summary>
    static void DoorFrame(SKCanvas c, ScreenRect door, Random rng, int seed, bool left)
    {
        var d = door.ToSKRect();
        var frame = SKRect.Inflate(d, 34, 30);
        // The lower margin becomes 16 instead of 30, the height of the threshold plate drawn
        // there.
        frame.Bottom = d.Bottom + 16;
        using (var shadow = Fx.Soft(SKColors.Black.Fade(0.9f), 18)) c.DrawRect(SKRect.Inflate(frame, 6, 6), shadow);
        using var outer = Shapes.Chamfer(frame, 26, 26, 0, 0);
        using var hole = new SKPath();
        hole.AddRect(d);
        // Cuts the opening out of the frame so the plate has no metal across the doorway. Op
        // returns null if the operation fails, and then only the plate is left out.
        using var ring = outer.Op(hole, SKPathOp.Difference);
        if (ring is not null) Metal.Plate(c, ring, Palette.Rgb(0x1F2A3A), seed, 4f, 0.35f);

        // Door tracks down both sides of the opening.
        foreach (var x in new[] { d.Left - 14, d.Right + 4 })
        {
            using var track = Fx.Horizontal(new SKRect(x, d.Top, x + 10, d.Bottom), Palette.Rgb(0x05070A), Palette.Rgb(0x2B3749), Palette.Rgb(0x06080C));
            c.DrawRect(x, d.Top - 10, 10, d.Height + 10, track);
        }
        // Header box over the opening, with the amber door light.
        var header = new SKRect(d.Left - 6, d.Top - 28, d.Right + 6, d.Top - 2);
        Metal.Plate(c, header, Palette.Rgb(0x283447), seed + 2, 2f, 0.3f, 3);
        Metal.Hazard(c, new SKRect(header.Left + 12, header.Top + 6, header.Right - 12, header.Bottom - 6), 10, Palette.Hazard.Shade(0.8f), Palette.Rgb(0x0B0D11), seed + 3, 0.45f);
        var lampX = door.X;
        Fx.Glow(c, lampX, header.Top - 2, 120, Palette.Amber, 0.28f);
        // The housing stands on top of the header, and the smaller lens is set inside it.
        using (var housing = Fx.Fill(Palette.Rgb(0x141A24))) c.DrawRoundRect(lampX - 26, header.Top - 14, 52, 14, 4, 4, housing);
        using (var lens = Fx.Vertical(new SKRect(0, header.Top - 11, 1, header.Top - 3), Palette.Rgb(0xFFD08A), Palette.Amber.Shade(0.8f)))
            c.DrawRoundRect(lampX - 20, header.Top - 11, 40, 8, 3, 3, lens);
        // Drawn after the lens so the glow spreads over lamp and header alike.
        Fx.GlowOval(c, new SKRect(lampX - 90, header.Top - 20, lampX + 90, header.Top + 14), Palette.Amber, 0.35f);

        // Threshold plate with hazard stripes at the foot of the opening.
        Metal.Hazard(c, new SKRect(d.Left - 20, d.Bottom, d.Right + 20, d.Bottom + 16), 16, Palette.Hazard.Shade(0.7f), Palette.Rgb(0x0A0B0E), seed + 4, 0.55f);
        // The opening itself: the corridor picture is drawn over it.
        using (var black = Fx.Fill(Palette.Void)) c.DrawRect(d, black);
        // Amber spill on the frame edges.
        c.Save();
        // The glow below is wider than the frame, so it is clipped to keep the amber off the wall.
        // What falls on the black opening is hidden by the corridor picture.
        c.ClipRect(SKRect.Inflate(d, 34, 30));
        Fx.GlowOval(c, new SKRect(d.Left - 60, d.Top - 80, d.Right + 60, d.Top + 260), Palette.Amber, 0.12f);
        c.Restore();
        // A room number stencilled on the frame.
        var num = left ? "21" : "22";
        // Puts the number on the jamb nearer the middle of the room, halfway across its 34 pixels:
        // x 432 on the left, 1488 on the right.
        var nx = left ? frame.Right - 17 : frame.Left + 17;
        Text.Centred(c, num, nx, d.Top + 60, 22, Palette.Rgb(0xC9CFD8).Fade(0.28f), Fonts.Bold());
        // Dirt goes on last so that it also dulls the number and the stripes.
        Metal.Grime(c, frame, 10, rng, Palette.Rgb(0x020305), 0.5f);
    }

    static void Desk(SKCanvas c, Random rng, int seed)
    {
        // The top widens from 1040 pixels at the back to 1140 at the front to look like a receding
        // surface.
        var top = Shapes.Poly(new SKPoint(440, DeskTop), new SKPoint(1480, DeskTop), new SKPoint(1530, DeskEdge), new SKPoint(390, DeskEdge));
        using (var shadow = Fx.Soft(SKColors.Black.Fade(0.7f), 12))
            c.DrawRect(430, DeskTop - 10, 1060, 30, shadow);
        using (var tp = Fx.Vertical(new SKRect(0, DeskTop, 1, DeskEdge), Palette.Rgb(0x101822), Palette.Rgb(0x1B2533), Palette.Rgb(0x222D3C)))
            c.DrawPath(top, tp);
        c.Save();
        // Grain and scratches are laid over rectangles, so the clip trims them to the slanted
        // sides of the desk.
        c.ClipPath(top, antialias: true);
        Grain.Apply(c, new SKRect(380, DeskTop, 1540, DeskEdge), 0.28f, seed + 20, 1.3f);
        Metal.Scratches(c, new SKRect(400, DeskTop, 1520, DeskEdge), 80, rng, 0.07f, 0);
        // Inset work mat and a few papers on it.
        using var mat = Shapes.Poly(new SKPoint(820, 790), new SKPoint(1100, 790), new SKPoint(1110, 900), new SKPoint(812, 900));
        using (var mp = Fx.Fill(Palette.Rgb(0x0B1017))) c.DrawPath(mat, mp);
        Paper(c, 880, 840, -8, rng);
        Paper(c, 1010, 826, 11, rng);
        // After the papers, so the mug stands on them where they meet.
        Mug(c, 1030, 880);
        c.Restore();
        // Outside the clip, which would cut away the lower half of this line.
        using (var edgeLine = Fx.Stroke(Palette.Rgb(0x33455C), 2)) c.DrawLine(390, DeskEdge, 1530, DeskEdge, edgeLine);

        // Front face of the desk, under the lip.
        var face = new SKRect(390, DeskEdge, 1530, 1080);
        Metal.Plate(c, face, Palette.Rgb(0x121A25), seed + 21, 3f, 0.3f);
        using (var lip = Fx.Vertical(new SKRect(390, DeskEdge, 1530, DeskEdge + 16), Palette.Rgb(0x2A394D), Palette.Rgb(0x0A0F16)))
            c.DrawRect(390, DeskEdge, 1140, 16, lip);
        // A thin teal strip light along the lip.
        using (var strip = new SKPath()) { strip.MoveTo(400, DeskEdge + 18); strip.LineTo(1520, DeskEdge + 18); Fx.Neon(c, strip, Palette.Teal.Fade(0.55f), 1.6f, 5f); }
        for (int i = 0; i < 5; i++)
        {
            // Seams at x 420, 648, 876, 1104 and 1332; the button panel hides most of the third
            // and fourth.
            var x = 420 + i * 228f;
            Metal.Seam(c, new SKPoint(x, DeskEdge + 24), new SKPoint(x, 1080), 2f);
        }
        // Vent slots on the ends of the face, where the panel does not cover it.
        using var slot = Fx.Fill(Palette.Rgb(0x030406));
        // Six slots a side, ending at y 1047. They keep clear of the panel, x 680 to 1240, though
        // the fault lamp's sprite covers part of the right-hand group.
        for (int i = 0; i < 6; i++)
        {
            c.DrawRoundRect(440, 960 + i * 16, 200, 7, 3, 3, slot);
            c.DrawRoundRect(1280, 960 + i * 16, 200, 7, 3, 3, slot);
        }
        Fx.GlowOval(c, new SKRect(680, 960, 1240, 1100), Palette.Teal, 0.08f);
    }

    /// <summary>
    /// Draws one sheet about its own centre and reads the generator eight times, once for each line
    /// of writing.
    /// </summary>
    static void Paper(SKCanvas c, float x, float y, float angle, Random rng)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        // The last transform set is the first applied, so the sheet is squashed along its own
        // height, from 120 to 66, and only then turned and moved into place.
        c.Scale(1, 0.55f);
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.5f), 4)) c.DrawRect(-46, -56, 96, 120, sh);
        using (var p = Fx.Vertical(new SKRect(-48, -60, 48, 60), Palette.Rgb(0x59636E), Palette.Rgb(0x3D4650)))
            c.DrawRect(-48, -60, 96, 120, p);
        using var line = Fx.Stroke(Palette.Rgb(0x20262D).Fade(0.8f), 2);
        for (int i = 0; i < 8; i++)
        {
            // Lines are 50 to 78 long, so the longest ends at 40, inside the sheet's edge at 48.
            var w = 50 + (float)rng.NextDouble() * 28;
            c.DrawLine(-38, -44 + i * 12, -38 + w, -44 + i * 12, line);
        }
        c.Restore();
    }

    static void Mug(SKCanvas c, float x, float y)
    {
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.6f), 5)) c.DrawOval(x + 4, y + 22, 30, 9, sh);
        var body = new SKRect(x - 22, y - 26, x + 22, y + 22);
        using (var p = Fx.Horizontal(body, Palette.Rgb(0x1A2A2E), Palette.Rgb(0x3F5A5E), Palette.Rgb(0x16211F)))
            c.DrawRoundRect(body, 4, 4, p);
        // Starting at the top and sweeping 180 degrees draws only the right half of the oval, so
        // the handle stands out from the mug's side.
        using (var h = Fx.Stroke(Palette.Rgb(0x2E4447), 6)) c.DrawArc(new SKRect(x + 14, y - 16, x + 36, y + 10), -90, 180, false, h);
        using (var rim = Fx.Fill(Palette.Rgb(0x4B6569))) c.DrawOval(x, y - 26, 22, 6, rim);
        // Smaller than the rim and 1 pixel lower, so a ring of the rim stays visible around the
        // coffee.
        using (var coffee = Fx.Fill(Palette.Rgb(0x0C0806))) c.DrawOval(x, y - 25, 18, 4.5f, coffee);
    }

    /// <summary>The dark corridor beyond a doorway, as seen through it.</summary>
    public static void Corridor(SKCanvas c, Random rng, bool left)
    {
        // Must match the doorway slots' size, since everything below is placed from this picture's
        // own corner.
        const float w = 330, h = 760;
        using (var bg = Fx.Fill(Palette.Rgb(0x010204))) c.DrawRect(0, 0, w, h, bg);
        // 15 pixels off centre, mirrored for the two doors, so each corridor leads slightly away
        // from the room.
        var vp = new SKPoint(left ? 150 : 180, 330);
        var far = new SKRect(vp.X - 70, vp.Y - 110, vp.X + 70, vp.Y + 110);
        // Floor, walls and ceiling converging to the far end.
        using (var floor = Shapes.Poly(new SKPoint(0, h), new SKPoint(w, h), new SKPoint(far.Right, far.Bottom), new SKPoint(far.Left, far.Bottom)))
        using (var fp = Fx.Vertical(new SKRect(0, far.Bottom, 1, h), Palette.Rgb(0x0C121B), Palette.Rgb(0x1C2734)))
            c.DrawPath(floor, fp);
        // Each wall is lighter at the doorway and darkens inwards, so the right wall has the same
        // two colours in reverse order.
        using (var lw = Shapes.Poly(new SKPoint(0, 0), new SKPoint(far.Left, far.Top), new SKPoint(far.Left, far.Bottom), new SKPoint(0, h)))
        using (var lp = Fx.Horizontal(new SKRect(0, 0, far.Left, 1), Palette.Rgb(0x141C28), Palette.Rgb(0x04060A)))
            c.DrawPath(lw, lp);
        using (var rw = Shapes.Poly(new SKPoint(w, 0), new SKPoint(far.Right, far.Top), new SKPoint(far.Right, far.Bottom), new SKPoint(w, h)))
        using (var rp = Fx.Horizontal(new SKRect(far.Right, 0, w, 1), Palette.Rgb(0x04060A), Palette.Rgb(0x141C28)))
            c.DrawPath(rw, rp);
        // Ribs of the corridor receding.
        using var rib = Fx.Stroke(Palette.Rgb(0x19222E), 2);
        for (int i = 1; i < 7; i++)
        {
            // Depth from 0 at the doorway towards 1 at the far end. Each step covers 32 percent of
            // what is left, 0.32, 0.54 and so on to 0.90, so the ribs crowd together without
            // reaching the end.
            var t = 1f - MathF.Pow(0.68f, i);
            // Blends from the picture's edge to the far rectangle. On the left door the first rib
            // stands at x 25.6 and 294.8.
            var l = 0 + (far.Left - 0) * t; var r = w + (far.Right - w) * t;
            var tp = 0 + (far.Top - 0) * t; var bt = h + (far.Bottom - h) * t;
            // One paint is recoloured for each rib, its opacity falling from 0.76 to about 0.32
            // with depth.
            rib.Color = Palette.Rgb(0x2C3C52).Fade(1f - t * 0.75f);
            c.DrawLine(l, tp, l, bt, rib);
            c.DrawLine(r, tp, r, bt, rib);
            c.DrawLine(l, bt, r, bt, rib);
        }
        // Grating lines on the floor.
        using var grate = Fx.Stroke(Palette.Rgb(0x1A2430).Fade(0.8f), 1.5f);
        // Nine lines, 16 pixels apart at the far end and 70 at the doorway, following the
        // corridor's lean.
        for (int i = -4; i <= 4; i++)
            c.DrawLine(vp.X + i * 16, far.Bottom, w / 2 + i * 70, h, grate);
        // A far emergency light and the wet sheen it throws on the floor.
        var light = left ? Palette.Amber : Palette.Teal;
        Fx.Glow(c, far.MidX, far.Top + 20, 90, light, 0.55f);
        using (var lamp = Fx.Fill(light.Shade(1.3f).Fade(0.9f))) c.DrawRect(far.MidX - 10, far.Top + 16, 20, 5, lamp);
        Fx.GlowOval(c, new SKRect(far.MidX - 80, far.Bottom - 10, far.MidX + 80, far.Bottom + 110), light, 0.25f);
        Fx.GlowOval(c, new SKRect(0, h - 220, w, h + 60), Palette.Rgb(0x4A5E76), 0.35f);
        // Darkness swallows the far end and the edges of the frame.
        Fx.GlowOval(c, SKRect.Inflate(far, 30, 30), SKColors.Black, 0.45f);
        // The darkening follows the lamp and its reflection, so it dims them too and leaves the
        // light looking distant.
        Fx.Vignette(c, new SKRect(0, 0, w, h), SKColors.Black, 0.4f, 0.65f);
        // The generator's only use here: a different seed changes the grain but not the corridor's
        // shape.
        Grain.Apply(c, new SKRect(0, 0, w, h), 0.12f, rng.Next(), 1f);
    }

    /// <summary>The soft cone of the ceiling lamp, a translucent overlay for the whole screen.</summary>
    public static void LampLight(SKCanvas c, Random rng, SKColor tint, float strength)
    {
        // Places the source at y 102, inside the lower part of the lamp's picture, so the beam
        // comes from the fitting and follows it if the lamp moves.
        var apex = new SKPoint(960, OfficeLayout.Lamp.Bottom - 18);
        using var cone = Fx.Cone(apex, 120, 1080, 620);
        using (var p = Fx.Vertical(new SKRect(0, apex.Y, 1, 1080), tint.Fade(0.34f * strength), tint.Fade(0.16f * strength), tint.Fade(0.05f * strength)))
        {
            // The blur softens the cone's sides, which would otherwise show as hard lines across
            // the room.
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 60);
            c.DrawPath(cone, p);
        }
        using var core = Fx.Cone(apex, 90, 900, 320);
        // The clear end keeps the tint's own colour, so the core fades out by y 900 without
        // changing hue.
        using (var p = Fx.Vertical(new SKRect(0, apex.Y, 1, 900), tint.Fade(0.22f * strength), tint.WithAlpha(0)))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
            c.DrawPath(core, p);
        }
        Fx.Glow(c, apex.X, apex.Y, 260, tint, 0.45f * strength);
        // The pool it leaves on the desk.
        Fx.GlowOval(c, new SKRect(560, 740, 1360, 980), tint, 0.2f * strength);
        // Dust hanging in the beam.
        for (int i = 0; i < 110; i++)
        {
            var y = apex.Y + 40 + (float)rng.NextDouble() * 800;
            // The dust spreads wider further down, like the beam: with the 0.8 below, about 114
            // pixels either side at the top and 466 at the bottom.
            var spread = 120 + (y - apex.Y) * 0.55f;
            var x = apex.X + ((float)rng.NextDouble() * 2 - 1) * spread * 0.8f;
            // Scaled by strength like the cone, so a stronger light also shows brighter dust.
            var a = (float)rng.NextDouble() * 0.25f * strength;
            using var mote = Fx.Fill(tint.Shade(1.3f).Fade(a));
            c.DrawCircle(x, y, 0.6f + (float)rng.NextDouble() * 1.4f, mote);
        }
    }

    /// <summary>Dark edges with a clear centre.</summary>
    public static void Vignette(SKCanvas c)
    {
        Fx.Vignette(c, new SKRect(0, 0, 1920, 1080), SKColors.Black, 0.42f, 0.92f);
        // The two bands deepen the top and bottom beyond the vignette. Each fades to clear at its
        // inner edge, so no line shows where it stops.
        using var top = Fx.Vertical(new SKRect(0, 0, 1920, 140), SKColors.Black.Fade(0.5f), SKColors.Black.WithAlpha(0));
        c.DrawRect(0, 0, 1920, 140, top);
        using var bottom = Fx.Vertical(new SKRect(0, 960, 1920, 1080), SKColors.Black.WithAlpha(0), SKColors.Black.Fade(0.45f));
        c.DrawRect(0, 960, 1920, 120, bottom);
    }

    /// <summary>The power-loss dark: almost black everywhere, a shade thinner in the middle so shapes barely remain.</summary>
    public static void Darkness(SKCanvas c, Random rng)
    {
        // The dark grows from 212 in 255 at the centre to 228 about 518 pixels out, then towards
        // 250. The furthest corner is about 1111 pixels away, within the radius of 1150, so the
        // gradient spans the whole screen.
        using (var p = Fx.Radial(960, 560, 1150, [Palette.Rgb(0x010207, 212), Palette.Rgb(0x010206, 228), Palette.Rgb(0x000103, 250)], [0f, 0.45f, 1f]))
            c.DrawRect(0, 0, 1920, 1080, p);
        Grain.Apply(c, new SKRect(0, 0, 1920, 1080), 0.05f, rng.Next(), 2f, 32, 2);
    }
}
