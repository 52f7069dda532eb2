/*
 * Paints the office's wall and ceiling fixtures with code alone, each in its own pixel space with
 * (0, 0) at the top left; Earth is sized by the caller, while the others have their dimensions
 * built in. The methods do not call each other and the class holds no state, so whatever varies
 * comes from the arguments and from the Random passed in. Each one works from back to front, so
 * moving a block changes what covers what. The number and order of draws from the Random shape the
 * picture, and an extra draw shifts all later ones. Each clip or transform sits between a Save and
 * its Restore, so the canvas comes back with the state it had.
 */
using Nightvell.Content.Art.Kit;
using SkiaSharp;

namespace Nightvell.Content.Art.Office;

/// <summary>What hangs on the wall and the ceiling: the vent, the porthole, the ship plan, the poster, the lamp.</summary>
public static class WallArt
{
    /// <summary>
    /// Off comes first and so has the value 0, which makes a default LampState a dark lamp. Lamp
    /// reads the state for its colours, its glow and the look of the tube.
    /// </summary>
    public enum LampState { Off, On, Alert }

    /// <summary>The vent grille: a bolted frame and angled louvres with open slits between them.</summary>
    public static void Vent(SKCanvas c, Random rng)
    {
        // The bolts, frame and louvres are placed from these two numbers, but the mounting bars
        // have fixed x positions and would have to be moved by hand if the width changed.
        const float w = 340, h = 130;
        // One draw serves both the plate and the grain. The grain takes seed + 1 instead of a
        // second draw, and this cannot overflow because Next() stays below int.MaxValue.
        var seed = rng.Next();
        var outer = new SKRect(0, 0, w, h);
        var inner = new SKRect(18, 16, w - 18, h - 16);
        using (var frame = new SKPath())
        {
            // Two nested rectangles under the even-odd rule make a frame with a hole: a point
            // inside both is crossed twice and counts as outside. The opening therefore gets no
            // metal, and whatever is already on the canvas stays visible through the slits.
            frame.AddRect(outer);
            frame.AddRect(inner);
            frame.FillType = SKPathFillType.EvenOdd;
            Metal.Plate(c, frame, Palette.Rgb(0x2A3548), seed, 3f, 0.4f);
        }
        Metal.Screw(c, 9, 8, 4, Palette.Rgb(0x55647A), 15);
        Metal.Screw(c, w - 9, 8, 4, Palette.Rgb(0x55647A), 70);
        Metal.Screw(c, 9, h - 8, 4, Palette.Rgb(0x55647A), 40);
        // One screw is gone.
        using (var hole = Fx.Fill(SKColors.Black.Fade(0.9f))) c.DrawCircle(w - 9, h - 8, 3, hole);
        // Louvres, the second to last bent down at one end.
        int n = 7;
        // The opening is 130 - 32 = 98 pixels high, so seven louvres stand 14 apart. Each slat
        // takes 0.56 of that, about 7.8 pixels, and leaves a slit of about 6.2.
        var pitch = inner.Height / n;
        for (int i = 0; i < n; i++)
        {
            // The 2 pixels keep the first slat off the frame's edge. Slat 0 starts at 18 and the
            // last, slat 6, at 102, ending near 110, inside the opening's bottom at 114.
            var y = inner.Top + i * pitch + 2;
            // With seven louvres this is i = 5, starting at y = 88. Only its right end drops by 7,
            // to 95, so its lower right corner reaches about 102.8 and just touches the last slat,
            // which is painted after it and covers the overlap.
            var bent = i == n - 2;
            using var slat = new SKPath();
            slat.MoveTo(inner.Left, y);
            slat.LineTo(inner.Right, y + (bent ? 7 : 0));
            slat.LineTo(inner.Right, y + pitch * 0.56f + (bent ? 7 : 0));
            slat.LineTo(inner.Left, y + pitch * 0.56f);
            slat.Close();
            using var sp = Fx.Vertical(new SKRect(0, y, 1, y + pitch * 0.56f), Palette.Rgb(0x4C5A6E), Palette.Rgb(0x243042), Palette.Rgb(0x0E131B));
            c.DrawPath(slat, sp);
            // The highlight along the top edge repeats the same 7 pixel drop, otherwise it would
            // float off the bent slat.
            using var lip = Fx.Stroke(SKColors.White.Fade(0.14f), 1);
            c.DrawLine(inner.Left, y + 0.5f, inner.Right, y + 0.5f + (bent ? 7 : 0), lip);
        }
        // Mounting bars behind the louvres.
        using (var bar = Fx.Fill(Palette.Rgb(0x151B25)))
            foreach (var x in new[] { 110f, 230f }) c.DrawRect(x - 3, inner.Top, 6, inner.Height, bar);
        // Dust caked along the bottom of the frame, grime.
        Metal.Grime(c, new SKRect(0, 0, w, h), 10, rng, Palette.Rgb(0x030405), 0.5f);
        // The clip keeps the grain within the frame's outer rectangle, and Restore lifts it again
        // for the caller.
        c.Save();
        using (var keep = new SKPath()) { keep.AddRect(outer); c.ClipPath(keep); }
        Grain.Apply(c, outer, 0.15f, seed + 1);
        c.Restore();
    }

    /// <summary>The porthole's heavy bolted ring; the glass is clear, with faint glare and frost.</summary>
    public static void Porthole(SKCanvas c, Random rng)
    {
        // The ring's radius of 119 around (120, 120) leaves one pixel of margin in a 240 x 240
        // picture.
        const float cx = 120, cy = 120, ro = 119;
        // The glass radius comes from the layout and not from a constant here, so the hole follows
        // the size of the view. The bevel, rivets, glare and frost are all measured from it; it
        // must stay well below ro or the ring has no room for them.
        var ri = OfficeLayout.PortholeView.Width / 2f;
        var seed = rng.Next();
        using var ring = new SKPath();
        ring.AddCircle(cx, cy, ro);
        ring.AddCircle(cx, cy, ri);
        // Even-odd again leaves the inner circle unpainted, so the plate is a ring and the view
        // can show through.
        ring.FillType = SKPathFillType.EvenOdd;
        Metal.Plate(c, ring, Palette.Rgb(0x2E3A4D), seed, 4f, 0.45f);
        // Inner bevel stepping down to the glass.
        using (var step = Fx.Stroke(Palette.Rgb(0x0A0E14), 7)) c.DrawCircle(cx, cy, ri + 4, step);
        // Skia measures arc angles in degrees clockwise from the right, because y runs down.
        // Starting at 180 and sweeping 120 goes from the left over the top to the upper right, at
        // radius ri + 8, just outside the dark step, which covers ri + 0.5 to ri + 7.5.
        using (var stepHi = Fx.Stroke(Palette.Rgb(0x5A6A80).Fade(0.6f), 1.5f)) c.DrawArc(new SKRect(cx - ri - 8, cy - ri - 8, cx + ri + 8, cy + ri + 8), 180, 120, false, stepHi);
        using (var outerHi = Fx.Stroke(SKColors.White.Fade(0.12f), 2)) c.DrawArc(new SKRect(cx - ro + 2, cy - ro + 2, cx + ro - 2, cy + ro - 2), 190, 110, false, outerHi);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rivets stand 30 degrees apart. The 0.13 radians, about 7 degrees, turn the
            // whole set so that none sits exactly on an axis.
            var a = i * MathF.PI * 2 / 12 + 0.13f;
            // This is midway between ro and ri + 6, which centres the rivets on the flat metal
            // left over once the bevel has taken its share of the ring.
            var r = (ro + ri + 6) / 2;
            Metal.Rivet(c, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 4.5f, Palette.Rgb(0x56667E));
        }
        // Glass: almost clear, a glare arc and condensation along the bottom.
        c.Save();
        // Everything up to the Restore is cut to the glass circle. The frost is a plain rectangle
        // and the drops are scattered over a box, so without this clip both would spill onto the
        // ring.
        using (var glass = new SKPath()) { glass.AddCircle(cx, cy, ri); c.ClipPath(glass, antialias: true); }
        using (var tint = Fx.Radial(cx, cy, ri, [Palette.Rgb(0x6090B0).Fade(0.02f), Palette.Rgb(0x6090B0).Fade(0.1f)])) c.DrawCircle(cx, cy, ri, tint);
        using (var glare = Fx.Stroke(SKColors.White.Fade(0.16f), 9)) c.DrawArc(new SKRect(cx - ri + 16, cy - ri + 16, cx + ri - 16, cy + ri - 16), 200, 60, false, glare);
        using (var glare2 = Fx.Stroke(SKColors.White.Fade(0.1f), 3)) c.DrawArc(new SKRect(cx - ri + 30, cy - ri + 30, cx + ri - 30, cy + ri - 30), 205, 40, false, glare2);
        // The frost starts 0.45 of the radius below the centre and is 0.55 high, so it ends
        // exactly at the bottom of the glass. It goes from transparent to 0.18, which hides its
        // upper edge.
        using (var frost = Fx.Vertical(new SKRect(0, cy + ri * 0.45f, 1, cy + ri), Palette.Rgb(0xC8DCE8).WithAlpha(0), Palette.Rgb(0xC8DCE8).Fade(0.18f)))
            c.DrawRect(cx - ri, cy + ri * 0.45f, ri * 2, ri * 0.55f, frost);
        for (int i = 0; i < 40; i++)
        {
            // Each drop takes four values in a fixed order: x, y, opacity and radius. Positions
            // cover the box around the lower half of the glass, and those in its corners are lost
            // to the clip.
            var x = cx - ri + (float)rng.NextDouble() * ri * 2;
            var y = cy + ri * 0.5f + (float)rng.NextDouble() * ri * 0.5f;
            using var drop = Fx.Fill(Palette.Rgb(0xD8E8F0).Fade(0.12f + (float)rng.NextDouble() * 0.2f));
            c.DrawCircle(x, y, 0.6f + (float)rng.NextDouble() * 1.6f, drop);
        }
        c.Restore();
    }

    /// <summary>The Earth as the porthole frames it: a dark disc with a lit crescent, clouds and city lights.</summary>
    public static void Earth(SKCanvas c, Random rng, float size)
    {
        // The halo reaches 1.18 times the radius, 0.42 x 1.18 = 0.496 of the size, so it just fits
        // inside half the picture.
        var cx = size / 2; var cy = size / 2; var r = size * 0.42f;
        // Atmosphere halo on the sunward side.
        using (var halo = Fx.Radial(cx, cy, r * 1.18f, [Palette.Rgb(0x4FA8FF).Fade(0.0f), Palette.Rgb(0x4FA8FF).Fade(0.0f), Palette.Rgb(0x6CC0FF).Fade(0.5f), Palette.Rgb(0x4FA8FF).WithAlpha(0)], [0f, 0.82f, 0.86f, 1f]))
        {
            c.Save();
            // Cutting the halo off a little left of the centre keeps it on the sunward right side.
            // Its brightest stop, 0.86 x 1.18 = 1.015 of the radius, lies just outside the disc,
            // which is painted over the rest.
            c.ClipRect(new SKRect(cx - r * 0.2f, 0, size, size));
            c.DrawCircle(cx, cy, r * 1.18f, halo);
            c.Restore();
        }
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        using (var ocean = Fx.Radial(cx + r * 0.55f, cy - r * 0.35f, r * 1.5f, [Palette.Rgb(0x3F8FD0), Palette.Rgb(0x123B66), Palette.Rgb(0x04101F), Palette.Rgb(0x020610)], [0f, 0.35f, 0.62f, 1f]))
            c.DrawPath(disc, ocean);
        c.Save();
        // Land, clouds, night and city lights are drawn as squares or scattered in a box, and this
        // clip is what makes them round.
        c.ClipPath(disc, antialias: true);
        // Land and cloud from noise: continents of no real map.
        var box = new SKRect(cx - r, cy - r, cx + r, cy + r);
        // The colour matrix ignores the noise's own colours: the first three rows give one fixed
        // green, and the last turns red into opacity as 14 x red - 6.9. Red below about 0.49 is
        // clear sea and above about 0.56 is solid land, so the steep factor gives sharp coasts.
        // Raising the offset towards zero adds land. The noise arguments are constants, so rng
        // does not move the continents.
        using (var land = Grain.Noise(4, 3, 11))
        using (var lf = SKColorFilter.CreateColorMatrix(
               [
                   0, 0, 0, 0, 0.32f,
                   0, 0, 0, 0, 0.42f,
                   0, 0, 0, 0, 0.2f,
                   14, 0, 0, 0, -6.9f,
               ]))
        using (var lp = new SKPaint { ColorFilter = lf })
            c.DrawImage(land, new SKRect(0, 0, 256, 256), box, new SKSamplingOptions(SKFilterMode.Linear), lp);
        // Clouds use the same method with a gentler slope: 5 x red - 3.05 starts at 0.61 and is
        // full at 0.81, which gives soft edges. Only 128 rows of the noise are spread over the
        // square box, so its shapes come out twice as tall in proportion.
        using (var cloud = Grain.Noise(12, 3, 23))
        using (var cf = SKColorFilter.CreateColorMatrix(
               [
                   0, 0, 0, 0, 1,
                   0, 0, 0, 0, 1,
                   0, 0, 0, 0, 1,
                   5, 0, 0, 0, -3.05f,
               ]))
        using (var cp = new SKPaint { ColorFilter = cf, Color = SKColors.White.Fade(0.7f) })
            c.DrawImage(cloud, new SKRect(0, 0, 256, 128), box, new SKSamplingOptions(SKFilterMode.Linear), cp);
        // Night side, with a scatter of city lights.
        using (var night = Fx.Linear(new SKPoint(cx + r * 0.55f, cy - r * 0.3f), new SKPoint(cx - r * 0.6f, cy + r * 0.35f),
                   [SKColors.Black.WithAlpha(0), SKColors.Black.Fade(0.75f), SKColors.Black.Fade(0.96f)], [0.2f, 0.5f, 1f]))
            c.DrawPath(disc, night);
        // The lights come after the night shading, which would otherwise darken them. Their x
        // range ends 0.1 of the radius right of the centre, keeping them off the brightest side.
        for (int i = 0; i < 40; i++)
        {
            var x = cx - r + (float)rng.NextDouble() * r * 1.1f;
            var y = cy - r * 0.6f + (float)rng.NextDouble() * r * 1.6f;
            using var city = Fx.Fill(Palette.Rgb(0xFFC36A).Fade(0.25f + (float)rng.NextDouble() * 0.5f));
            c.DrawCircle(x, y, 0.5f + (float)rng.NextDouble() * 0.7f, city);
        }
        c.Restore();
        // The bright rim is drawn after the Restore so that the clip does not cut away the outer
        // half of its stroke. It runs from -120 to 30 degrees, over the top and down the right
        // side.
        using (var limb = Fx.Stroke(Palette.Rgb(0x9AD8FF).Fade(0.8f), 1.6f))
            c.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), -120, 150, false, limb);
    }

    /// <summary>The ship plan on the wall: a glass board with the rooms in glowing lines, or dark without power.</summary>
    public static void Plan(SKCanvas c, Random rng, bool lit)
    {
        const float w = 340, h = 220;
        // This is the only draw from rng here, and it happens whether or not the board is lit, so
        // both versions ask for the same plate when given the same random state.
        var seed = rng.Next();
        using (var frame = Shapes.Chamfer(new SKRect(0, 0, w, h), 14))
        {
            Metal.Plate(c, frame, Palette.Rgb(0x263244), seed, 3f, 0.35f);
        }
        var glass = new SKRect(14, 14, w - 14, h - 14);
        using var gp = Shapes.Chamfer(glass, 8);
        Metal.Recess(c, gp, lit ? Palette.Rgb(0x04141A) : Palette.Rgb(0x040609), 5);
        c.Save();
        // The clip follows the chamfered glass, so the grid, scanlines and reflection, all laid
        // out on its full rectangle, stay off the cut corners.
        c.ClipPath(gp, antialias: true);
        // One base colour drives hull, rooms, corridors and ticks, so switching the power changes
        // them together.
        var line = lit ? Palette.Teal : Palette.Rgb(0x1A2A30);
        if (lit)
        {
            Fx.GlowOval(c, SKRect.Inflate(glass, -20, -10), Palette.Teal, 0.12f);
            using var grid = Fx.Stroke(Palette.Teal.Fade(0.07f), 1);
            for (var x = glass.Left; x < glass.Right; x += 12) c.DrawLine(x, glass.Top, x, glass.Bottom, grid);
            for (var y = glass.Top; y < glass.Bottom; y += 12) c.DrawLine(glass.Left, y, glass.Right, y, grid);
        }
        // Hull outline around the rooms.
        using (var hull = new SKPath())
        {
            hull.MoveTo(30, 110);
            hull.LineTo(52, 40); hull.LineTo(250, 34); hull.LineTo(300, 56); hull.LineTo(318, 110);
            hull.LineTo(300, 164); hull.LineTo(250, 186); hull.LineTo(52, 180);
            hull.Close();
            if (lit) Fx.Neon(c, hull, line.Fade(0.85f), 1.8f, 4); else using (var hp = Fx.Stroke(line, 1.8f)) c.DrawPath(hull, hp);
        }
        // The rooms in their places on the ship, by their map positions.
        (float X, float Y, float W, float H)[] rooms =
        [
            (78, 60, 40, 22), (168, 56, 52, 22), (262, 62, 40, 22),     // upper engine, cafeteria, weapons
            (62, 92, 36, 20), (128, 90, 34, 20), (198, 90, 34, 20), (272, 94, 40, 20), // reactor, medical, utility, navigation
            (62, 124, 36, 20), (124, 124, 26, 20), (208, 124, 26, 20), (280, 124, 40, 20), // lower engine, left, right rooms, corridor
            (108, 158, 44, 20), (222, 158, 44, 20), // electrical, storage
        ];
        using var rp = Fx.Stroke(line.Fade(lit ? 0.9f : 1f), 1.4f);
        using var rf = Fx.Fill(line.Fade(lit ? 0.12f : 0.05f));
        foreach (var (x, y, rw, rh) in rooms)
        {
            // The table gives each room by its centre and size. The first, (78, 60, 40, 22),
            // becomes x 58 to 98 and y 49 to 71.
            var r = new SKRect(x - rw / 2, y - rh / 2, x + rw / 2, y + rh / 2);
            c.DrawRect(r, rf);
            c.DrawRect(r, rp);
        }
        // Corridors between them.
        using var cp = Fx.Stroke(line.Fade(lit ? 0.5f : 0.7f), 1f);
        // Corridor ends are typed in by hand to meet the room edges: 98 is the first room's right
        // edge, 78 + 20, and 142 is the left edge of the second, 168 - 26. Moving a room means
        // changing its lines here too.
        c.DrawLine(98, 60, 142, 56, cp); c.DrawLine(194, 56, 242, 62, cp);
        c.DrawLine(62, 70, 62, 82, cp); c.DrawLine(62, 102, 62, 114, cp);
        c.DrawLine(80, 124, 111, 124, cp); c.DrawLine(221, 124, 260, 124, cp);
        c.DrawLine(124, 134, 116, 148, cp); c.DrawLine(208, 134, 216, 148, cp);
        c.DrawLine(168, 67, 168, 112, cp); c.DrawLine(272, 104, 280, 114, cp);
        // The office, marked, in the middle.
        var office = new SKRect(152, 114, 184, 134);
        if (lit)
        {
            Fx.Glow(c, office.MidX, office.MidY, 26, Palette.Amber, 0.6f);
            using var op = Fx.Fill(Palette.Amber.Fade(0.5f));
            c.DrawRect(office, op);
            using var oe = Fx.Stroke(Palette.Rgb(0xFFD9A0), 1.6f);
            c.DrawRect(office, oe);
            using var dot = Fx.Fill(Palette.Rgb(0xFFF0D8));
            c.DrawCircle(office.MidX, office.MidY, 3, dot);
        }
        else
        {
            using var oe = Fx.Stroke(Palette.Rgb(0x2A2418), 1.6f);
            c.DrawRect(office, oe);
        }
        // Scale ticks along the bottom.
        using (var tick = Fx.Stroke(line.Fade(0.5f), 1))
            for (int i = 0; i < 20; i++) c.DrawLine(30 + i * 14, 198, 30 + i * 14, i % 5 == 0 ? 190 : 194, tick);
        // Scanlines go over the finished drawing and only when lit, while the reflection that
        // follows appears in both states because it belongs to the glass.
        if (lit) Fx.Scanlines(c, glass, 3, SKColors.Black.Fade(0.18f));
        // Reflection on the glass.
        using (var refl = Fx.Linear(new SKPoint(glass.Left, glass.Top), new SKPoint(glass.Right, glass.Bottom),
                   [SKColors.White.Fade(0.08f), SKColors.White.WithAlpha(0), SKColors.White.Fade(0.04f), SKColors.White.WithAlpha(0)], [0f, 0.35f, 0.55f, 0.7f]))
            c.DrawRect(glass, refl);
        // The clip must end here: the rivets and the status lamp sit on the frame, and the lamp at
        // y 211 to 215 is below the glass, which ends at 206.
        c.Restore();
        Metal.CornerRivets(c, new SKRect(0, 0, w, h), 7, 3, Palette.Rgb(0x4E5D72));
        // The status lamp on the frame.
        var led = lit ? Palette.Teal : Palette.Rgb(0x0C2022);
        if (lit) Fx.Glow(c, w - 30, h - 7, 10, led, 0.8f);
        using (var lp = Fx.Fill(led)) c.DrawRoundRect(w - 40, h - 9, 20, 4, 2, 2, lp);
    }

    /// <summary>
    /// The safety poster: keep the door shut, or it opens onto the eyes. Glitched, the guard is gone and
    /// the figure is inside.
    /// </summary>
    public static void Poster(SKCanvas c, Random rng, bool glitched)
    {
        const float w = 170, h = 230;
        var paper = glitched ? Palette.Rgb(0x8A8F88) : Palette.Rgb(0x9C9A8C);
        var ink = Palette.Rgb(0x17191C);
        var red = glitched ? Palette.Rgb(0x8A1418) : Palette.Rgb(0xA8281E);
        // Sheet with a torn lower corner.
        using var sheet = new SKPath();
        sheet.MoveTo(4, 4); sheet.LineTo(w - 4, 6); sheet.LineTo(w - 5, h - 30);
        sheet.LineTo(w - 14, h - 22); sheet.LineTo(w - 22, h - 12); sheet.LineTo(w - 30, h - 5);
        sheet.LineTo(5, h - 4); sheet.Close();
        // The shadow is the sheet's own outline moved by (2, 3) and softened. It is drawn before
        // the clip to the sheet is set, since only the part outside the paper shows.
        using (var sh = Fx.Soft(SKColors.Black.Fade(0.6f), 4)) { c.Save(); c.Translate(2, 3); c.DrawPath(sheet, sh); c.Restore(); }
        using (var pp = Fx.Vertical(new SKRect(0, 0, w, h), paper.Shade(1.05f), paper.Shade(0.8f)))
            c.DrawPath(sheet, pp);
        c.Save();
        // The header, grain, fold and tears run to or past the paper's edge, and this clip trims
        // them to the torn outline.
        c.ClipPath(sheet, antialias: true);
        // Header band with a warning mark.
        using (var band = Fx.Fill(red)) c.DrawRect(0, 0, w, 40, band);
        using (var tri = Shapes.Polygon(w / 2, 23, 15, 3))
        {
            using var tp = Fx.Fill(paper.Shade(1.1f));
            c.DrawPath(tri, tp);
            using var mk = Fx.Stroke(red, 3);
            c.DrawLine(w / 2, 17, w / 2, 25, mk);
            c.DrawPoint(w / 2, 30, mk);
        }
        // The pictogram: a door frame, its window, and the guard's hand on the button.
        using var stroke = Fx.Stroke(ink, 4);
        using var fill = Fx.Fill(ink);
        var door = new SKRect(40, 62, 104, 168);
        c.DrawRect(door, stroke);
        using (var win = Fx.Fill(glitched ? Palette.Rgb(0x050505) : Palette.Rgb(0x2A2C2E))) c.DrawRect(56, 78, 32, 22, win);
        // Eyes in the window.
        var eye = glitched ? Palette.Rgb(0xE8E2C8) : Palette.Rgb(0xD8B04A);
        using (var ep = Fx.Fill(eye)) { c.DrawCircle(66, 89, 2.6f, ep); c.DrawCircle(78, 89, 2.6f, ep); }
        // Neither branch draws from rng, so the grain and grime further down receive the same
        // random values in both versions. The glitched branch paints a dark doorway over the
        // window and eyes but leaves the door's outline standing.
        if (!glitched)
        {
            // The guard, pressing the button beside the door.
            c.DrawCircle(134, 88, 9, fill);
            using var body = Shapes.Poly(new SKPoint(124, 100), new SKPoint(144, 100), new SKPoint(146, 142), new SKPoint(122, 142));
            c.DrawPath(body, fill);
            // The arm ends at (112, 118), inside the button's circle around (110, 118). The button
            // is drawn afterwards and lies on top of the hand.
            c.DrawLine(126, 108, 112, 118, stroke);
            c.DrawLine(128, 142, 126, 168, stroke);
            c.DrawLine(140, 142, 142, 168, stroke);
            using var btn = Fx.Fill(red);
            c.DrawCircle(110, 118, 5, btn);
            // Shut: bars across the door.
            using var bar = Fx.Stroke(ink, 3);
            // The bars fall at y 116, 132 and 148, all below the window, which ends at 100, and
            // stay inside the door's outline.
            for (int i = 0; i < 3; i++) c.DrawLine(44, 116 + i * 16, 100, 116 + i * 16, bar);
        }
        else
        {
            // The door stands open; the tall thing is already in the room where the guard was.
            using (var dark = Fx.Fill(Palette.Rgb(0x060606))) c.DrawRect(SKRect.Inflate(door, -3, -3), dark);
            using var figure = new SKPath();
            figure.MoveTo(128, 64); figure.CubicTo(146, 64, 148, 86, 142, 100);
            figure.LineTo(152, 170); figure.LineTo(116, 170); figure.LineTo(120, 100);
            figure.CubicTo(112, 86, 114, 64, 128, 64);
            figure.Close();
            c.DrawPath(figure, fill);
            using var arm = Fx.Stroke(ink, 3);
            c.DrawLine(121, 104, 106, 150, arm); c.DrawLine(106, 150, 100, 160, arm);
            using (var ep = Fx.Fill(Palette.Rgb(0xF4F0E0))) { c.DrawCircle(124, 80, 1.8f, ep); c.DrawCircle(134, 80, 1.8f, ep); }
        }
        // Footer: a shift code and tick marks for the nights.
        using (var foot = Fx.Fill(ink)) c.DrawRect(14, 182, w - 28, 3, foot);
        Text.Centred(c, glitched ? "0:00" : "21 · 22", w / 2, 202, 18, ink, Fonts.Bold());
        Grain.Apply(c, new SKRect(0, 0, w, h), 0.35f, rng.Next(), 0.8f);
        Metal.Grime(c, new SKRect(0, 0, w, h), 8, rng, Palette.Rgb(0x2A2010), 0.35f);
        // Age: darker edges, a fold line.
        Fx.Vignette(c, new SKRect(0, 0, w, h), Palette.Rgb(0x1A1408), 0.35f, 0.8f);
        using (var fold = Fx.Stroke(SKColors.Black.Fade(0.15f), 1.5f)) c.DrawLine(0, h * 0.55f, w, h * 0.53f, fold);
        // The tears use rng last, three values for each of nine bands, so the extra draws cannot
        // alter the paper's wear. They do leave the Random further along than the plain poster
        // does.
        if (glitched)
        {
            // Torn scan lines and a colour split, as if the picture would not hold still.
            for (int i = 0; i < 9; i++)
            {
                var y = (float)rng.NextDouble() * h;
                var bh = 2 + (float)rng.NextDouble() * 8;
                using var tear = Fx.Fill((i % 2 == 0 ? Palette.Rgb(0x30E0D0) : Palette.Rgb(0xFF2040)).Fade(0.22f));
                // The band is as wide as the sheet but starts anywhere from -15 to 15, so it can
                // leave a gap at one side, like a line slipped sideways.
                c.DrawRect((float)rng.NextDouble() * 30 - 15, y, w, bh, tear);
            }
            Fx.Scanlines(c, new SKRect(0, 0, w, h), 3, SKColors.Black.Fade(0.25f));
        }
        c.Restore();
        // Tape at the top corners.
        using var tape = Fx.Fill(Palette.Rgb(0xC8C2A0).Fade(0.45f));
        // The tape comes after the Restore because it reaches past the paper. Moving the origin
        // first and then rotating turns the strip about its own centre, as the rectangle is laid
        // symmetrically around (0, 0).
        c.Save(); c.Translate(14, 8); c.RotateDegrees(-30); c.DrawRect(-14, -5, 28, 10, tape); c.Restore();
        c.Save(); c.Translate(w - 14, 9); c.RotateDegrees(28); c.DrawRect(-14, -5, 28, 10, tape); c.Restore();
    }

    /// <summary>The ceiling lamp fixture: a bracket, a housing and a caged tube, lit cold, dark, or red.</summary>
    public static void Lamp(SKCanvas c, Random rng, LampState state)
    {
        const float w = 320, h = 120;
        // Every state takes exactly this one value from rng, so changing the lamp's state does not
        // shift the random sequence for later drawing.
        var seed = rng.Next();
        // Bracket to the ceiling.
        using (var rod = Fx.Horizontal(new SKRect(0, 0, 1, 1), Palette.Rgb(0x1A2230), Palette.Rgb(0x3A4658), Palette.Rgb(0x10151D)))
        {
            c.DrawRect(70, 0, 14, 30, rod);
            c.DrawRect(236, 0, 14, 30, rod);
        }
        using (var mount = Fx.Fill(Palette.Rgb(0x141A24))) c.DrawRect(40, 0, 240, 8, mount);
        // Housing.
        using var housing = Shapes.Poly(new SKPoint(36, 28), new SKPoint(284, 28), new SKPoint(306, 74), new SKPoint(14, 74));
        Metal.Plate(c, housing, Palette.Rgb(0x2A3444), seed, 3f, 0.4f);
        Metal.RivetRow(c, new SKPoint(50, 36), new SKPoint(270, 36), 8, 2.6f, Palette.Rgb(0x55647A));
        using (var vents = Fx.Fill(Palette.Rgb(0x07090D)))
            for (int i = 0; i < 10; i++) c.DrawRoundRect(90 + i * 14, 46, 7, 18, 3, 3, vents);

        // The last arm covers Off and also any number outside the enum, for which a switch
        // expression with no match would throw.
        var lightColor = state switch
        {
            LampState.On => Palette.Rgb(0xD8ECF2),
            LampState.Alert => Palette.Rgb(0xFF3326),
            _ => Palette.Rgb(0x1A2028),
        };
        // The diffuser tube.
        var tube = new SKRect(22, 76, 298, 102);
        // The glow goes down before the tube so that light spills over the lower housing while the
        // tube keeps its crisp edge.
        if (state != LampState.Off) Fx.GlowOval(c, new SKRect(0, 56, w, h), lightColor, state == LampState.Alert ? 0.6f : 0.5f);
        // Lit, the three shades come from one colour, brighter above and darker below, which makes
        // the tube look round. Off uses three dark tones of its own.
        using (var tp = Fx.Vertical(tube,
                   state == LampState.Off ? Palette.Rgb(0x1C232D) : lightColor.Shade(1.2f),
                   state == LampState.Off ? Palette.Rgb(0x0A0D12) : lightColor,
                   state == LampState.Off ? Palette.Rgb(0x05070A) : lightColor.Shade(0.6f)))
            c.DrawRoundRect(tube, 12, 12, tp);
        if (state != LampState.Off)
        {
            using var core = Fx.Soft(SKColors.White.Fade(state == LampState.Alert ? 0.5f : 0.8f), 3);
            c.DrawRoundRect(new SKRect(40, 82, 280, 90), 4, 4, core);
        }
        else
        {
            // Dead tube: a grey glass with a burnt end.
            using var burn = Fx.Fill(SKColors.Black.Fade(0.6f));
            c.DrawRoundRect(new SKRect(24, 78, 60, 100), 10, 10, burn);
        }
        // Protective cage over the tube.
        using (var cage = Fx.Stroke(Palette.Rgb(0x141A22), 3))
        {
            // The inclusive bound gives 13 bars, from x = 28 to 28 + 12 x 22 = 292, within the
            // tube's 22 to 298.
            for (int i = 0; i <= 12; i++) c.DrawLine(28 + i * 22, 74, 28 + i * 22, 106, cage);
            c.DrawLine(20, 106, 300, 106, cage);
        }
        // Each highlight lies one pixel left of its bar, on the left edge of the 3 pixel stroke,
        // so spacing and count must match the loop above.
        using (var cageHi = Fx.Stroke(Palette.Rgb(0x4A586C).Fade(0.6f), 1))
            for (int i = 0; i <= 12; i++) c.DrawLine(27 + i * 22, 74, 27 + i * 22, 105, cageHi);
        // The end caps come last to hide the tube's rounded ends and the ends of the lower rail,
        // overlapping the tube by 2 pixels on each side.
        using (var end = Fx.Vertical(new SKRect(0, 70, 1, 110), Palette.Rgb(0x3A4658), Palette.Rgb(0x10151D)))
        {
            c.DrawRoundRect(new SKRect(10, 70, 24, 110), 3, 3, end);
            c.DrawRoundRect(new SKRect(296, 70, 310, 110), 3, 3, end);
        }
    }
}
