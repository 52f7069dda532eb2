/*
 * Supplies recipes for the pictures that make up the two tablets: their shells, map buttons,
 * status lamps, repair bar, and the noise and scan lines laid over a camera feed. Pictures lists
 * them and Pic wraps a paint method in each, so drawing waits until a recipe is run. CctvFrame and
 * TechFrame both start from Body, then sink windows into it with Recess at positions taken from
 * TabletLayout. The public areas come from the same button size the painters draw with, so
 * changing that size moves both together.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Tablets;

/// <summary>The CCTV tablet, the technical tablet and the feed's camera effects.</summary>
public static class TabletArt
{
    /// <summary>
    /// One size serves the on, off, ok, track and fill pictures of the repair control, so any of
    /// them can take another's place without shifting. The wrench, tick and hazard stripes use
    /// fixed offsets inside it and do not follow a change of height.
    /// </summary>
    public const int FixButtonWidth = 260, FixButtonHeight = 70;

    /// <summary>The bevelled rim of a window cut into a tablet's shell, beyond the window's edge.</summary>
    public const int RecessBezel = 14;

    /// <summary>The dark socket around a fix button, beyond its edge.</summary>
    public const int FixSocketMargin = 8;

    /// <summary>The fix button's face between its wrench and its hazard edge, where its label goes.</summary>
    public static readonly ArtPlates.Area FixLabelArea = new(62, 6, FixButtonWidth - 62 - 30, FixButtonHeight - 12);

    /// <summary>
    /// An iterator: each recipe is made only as the caller steps through, and its paint lambda runs
    /// later still. The lambdas may therefore capture only values that do not change after the
    /// yield.
    /// </summary>
    public static IEnumerable<PictureRecipe> Pictures()
    {
        yield return Pic("tablet/cctv-frame", 1920, 1080, 1f, CctvFrame);
        yield return Pic("tablet/map", 430, 520, 1f, ShipMap.Paint);
        yield return Pic("tablet/map-button-on", TabletLayout.ButtonW, TabletLayout.ButtonH, 1f, (c, r) => MapButton(c, true)) with { Largest = Office.OfficeLayout.HoverRim };
        yield return Pic("tablet/map-button-off", TabletLayout.ButtonW, TabletLayout.ButtonH, 1f, (c, r) => MapButton(c, false)) with { Largest = Office.OfficeLayout.HoverRim };
        yield return Pic("tablet/map-cross", TabletLayout.ButtonW, TabletLayout.ButtonH, 1f, (c, r) => MapCross(c));
        // The four frames are painted with identical arguments; the path is the one thing that
        // differs, and the random seed is taken from it. The same holds for the two bursts below.
        for (int i = 0; i < 4; i++)
            yield return Pic($"tablet/noise-{i}", RoomKit.W, RoomKit.H, ShipArt.FeedScale, (c, r) => TvStatic.Snow(c, RoomKit.W, RoomKit.H, r, 2.6f, 240));
        // a working camera's passing noise: thin enough that the room shows through it, unlike a broken one's
        for (int i = 0; i < 2; i++)
            yield return Pic($"tablet/burst-{i}", RoomKit.W, RoomKit.H, ShipArt.FeedScale, (c, r) => TvStatic.Bands(c, RoomKit.W, RoomKit.H, r, 2.6f, 240, BurstCover));
        // The last argument makes opacity follow brightness, so dark grains almost vanish and the
        // picture beneath is speckled, not veiled. A grain of brightness 0.5 gets alpha 17 out of
        // 34.
        yield return Pic("tablet/light-noise", RoomKit.W, RoomKit.H, ShipArt.FeedScale, (c, r) => TvStatic.Snow(c, RoomKit.W, RoomKit.H, r, 1.2f, 34, 0.1f, true));
        yield return Pic("tablet/scanlines", RoomKit.W, RoomKit.H, ShipArt.FeedScale, Scanlines);
        // a smooth shade: a texel for every four pixels across
        yield return Pic("tablet/tech-frame", 1920, 1080, 1f, TechFrame);
        // The loop variables are new on each pass, so each lambda keeps its own name and colour
        // even though it runs after the loop has moved on. Only "off" is painted unlit.
        foreach (var (name, col) in new[] { ("off", Px.Rgb(40, 44, 44)), ("ok", Px.Rgb(60, 230, 110)), ("fault", Px.Rgb(255, 50, 40)), ("repair", Px.Rgb(255, 170, 40)) })
            yield return Pic($"tablet/indicator-{name}", 56, 56, 1f, (c, r) => Indicator(c, col, name != "off"));
        yield return Pic("tablet/fix-button-on", FixButtonWidth, FixButtonHeight, 1f, (c, r) => FixButton(c, true)) with { Largest = Office.OfficeLayout.HoverRim };
        yield return Pic("tablet/fix-button-off", FixButtonWidth, FixButtonHeight, 1f, (c, r) => FixButton(c, false)) with { Largest = Office.OfficeLayout.HoverRim };
        yield return Pic("tablet/fix-ok", FixButtonWidth, FixButtonHeight, 1f, (c, r) => FixOk(c));
        yield return Pic("tablet/repair-track", FixButtonWidth, FixButtonHeight, 1f, (c, r) => RepairTrack(c));
        // Same size as the track and drawn from the same segment positions, so laid over it at the
        // same origin the lit blocks cover the faint ones.
        yield return Pic("tablet/repair-fill", FixButtonWidth, FixButtonHeight, 1f, (c, r) => RepairFill(c));
        yield return Pic("tablet/fault-plate", FaultPlateWidth, FaultPlateHeight, 1f, (c, r) => Office.HudArt.FaultPlate(c, FaultPlateWidth, FaultPlateHeight));
    }

    /// <summary>The share of the picture's rows a passing burst of noise covers.</summary>
    public const float BurstCover = 0.4f;

    /// <summary>The plate a broken camera's picture carries over its noise.</summary>
    public const int FaultPlateWidth = 760, FaultPlateHeight = 130;

    /// <summary>
    /// The path does three jobs: it names the recipe, is handed to the painter, and gives the
    /// random seed. Renaming a picture can therefore change its grain as well as its key.
    /// </summary>
    private static PictureRecipe Pic(string path, int w, int h, float scale, Action<SKCanvas, Random> paint) =>
        new(path, w, h, () => Painter.Paint(path, w, h, Painter.SeedOf(path), paint), scale);

    /// <summary>The rugged shell both tablets share: rubber corners, a gunmetal face, screws, grip ribs.</summary>
    private static void Body(SKCanvas c, Random rng)
    {
        // Coordinates here are absolute for a 1920 by 1080 canvas, which is the size both frames
        // are registered with. The shell stops 6 to 8 pixels short of the edges, leaving room for
        // its 6-pixel outline, which reaches 3 pixels outside the path.
        var outer = new SKRect(6, 8, 1914, 1074);
        using (var shell = new SKPath())
        {
            shell.AddRoundRect(outer, 46, 46);
            Px.ShadePath(c, shell, Px.Lin(0, 0, 0, 1080, Px.Rgb(52, 56, 60), Px.Rgb(24, 26, 28)));
            c.Save();
            // Keeps the grime inside the rounded corners. The clip is lifted before the outline is
            // stroked, or the outer half of that stroke would be cut away.
            c.ClipPath(shell, SKClipOperation.Intersect, true);
            Px.GrimeLow(c, outer, 0.004f, 17, 0.22f, 3, 8);
            Px.GrimeLow(c, outer, 0.25f, 18, 0.3f, 1, 2);
            c.Restore();
            Px.StrokePath(c, shell, Px.Rgb(12, 12, 14), 6);
        }
        using (var face = new SKPath())
        {
            face.AddRoundRect(new SKRect(28, 30, 1892, 1052), 30, 30);
            Px.StrokePath(c, face, Px.A(SKColors.White, 0.07f), 2);
        }
        // rubber bumpers on the corners
        foreach (var (x, y) in new[] { (6f, 8f), (1914f - 170, 8f), (6f, 1074f - 170), (1914f - 170, 1074f - 170) })
        {
            using var bump = new SKPath();
            // The corner radius matches the shell's own 46, so each bumper's outer corner lies
            // exactly on the shell's.
            bump.AddRoundRect(new SKRect(x, y, x + 170, y + 170), 46, 46);
            Px.ShadePath(c, bump, Px.Lin(x, y, x + 170, y + 170, Px.Rgb(34, 32, 30), Px.Rgb(14, 14, 14)));
            for (int i = 0; i < 5; i++)
            {
                float o = 40 + i * 20;
                // The test on x tells left bumpers from right ones and mirrors the ribs: they run
                // from 20 to 60 pixels in from the outer edge on either side.
                Px.Seg(c, x + (x < 100 ? 20 : 150), y + o, x + (x < 100 ? 60 : 110), y + o, Px.A(SKColors.Black, 0.5f), 4);
            }
        }
        foreach (var (x, y) in new[] { (110f, 110f), (1810f, 110f), (110f, 970f), (1810f, 970f) })
        {
            Px.Dot(c, x, y, 11, Px.Rgb(70, 72, 74));
            Px.Dot(c, x, y, 8, Px.Rgb(40, 42, 44));
            Px.Seg(c, x - 5, y - 5, x + 5, y + 5, Px.Rgb(20, 20, 20), 2.5f);
        }
        // grip ribs on the lower edge and a hazard stripe plate
        for (int i = 0; i < 18; i++)
            Px.Rect(c, new SKRect(780 + i * 20, 1012, 790 + i * 20, 1040), Px.Rgb(22, 24, 26));
        for (int i = 0; i < 10; i++)
        {
            // Each stripe is 14 wide and leans 14 to the right over its 22 of height; the pitch of
            // 26 leaves gaps of 12.
            using var st = Px.Poly(220 + i * 26, 1040, 234 + i * 26, 1040, 248 + i * 26, 1018, 234 + i * 26, 1018);
            Px.FillPath(c, st, Px.Rgb(140, 110, 30));
        }
        // No number is drawn from rng here, so a caller that uses it afterwards, as the heartbeat
        // trace in TechFrame does, starts at the beginning of its sequence.
        _ = rng;
    }

    /// <summary>A recessed window cut into the shell: bevel light on the bottom edge, shadow on the top.</summary>
    private static void Recess(SKCanvas c, SKRect r, float radius, SKColor fill, bool cut)
    {
        // Inflate returns a new rectangle and leaves r alone, so r stays the exact opening and the
        // bezel takes 14 more pixels on every side. Neighbouring artwork has to allow for that
        // rim.
        var outer = SKRect.Inflate(r, RecessBezel, RecessBezel);
        using (var bezel = new SKPath())
        {
            bezel.AddRoundRect(outer, radius + 10, radius + 10);
            Px.ShadePath(c, bezel, Px.Lin(0, outer.Top, 0, outer.Bottom, Px.Rgb(10, 10, 12), Px.Rgb(64, 68, 72)));
        }
        using var hole = new SKPath();
        hole.AddRoundRect(r, radius, radius);
        if (cut)
        {
            // Clear erases to full transparency instead of painting, so fill plays no part when
            // cut is set, and whatever lies behind the frame shows through. Anything painted over
            // the opening afterwards would close it again.
            using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
            c.DrawPath(hole, clear);
        }
        else
        {
            Px.FillPath(c, hole, fill);
        }
    }

    /// <summary>
    /// on is a brightness from 0 to 1, not a switch: it sets both the lens colour and the halo. At
    /// 0.6 the halo has strength 0.3; at 0 it is left out and the lens stays dark grey.
    /// </summary>
    private static void Led(SKCanvas c, float x, float y, SKColor col, float on)
    {
        Px.Dot(c, x, y, 7, Px.Rgb(16, 16, 16));
        Px.Dot(c, x, y, 5, Px.Mix(Px.Rgb(30, 30, 30), col, on));
        if (on > 0) Px.Glow(c, x, y, 22, col, 0.5f * on);
    }

    /// <summary>
    /// Works from the back forward: shell, top bar, map panel with its details, and last the feed
    /// window, which is cut through every layer already there.
    /// </summary>
    private static void CctvFrame(SKCanvas c, Random rng)
    {
        Body(c, rng);
        var top = TabletLayout.TopBar;
        Recess(c, new SKRect(top.X, top.Y, top.Right, top.Bottom), 10, Px.Rgb(8, 12, 12), false);
        // recording light, signal bars, a lens and status LEDs in the top bar; text is left to the scene
        Led(c, top.X + 40, top.CenterY, Px.Rgb(255, 40, 30), 1);
        // The bars share a foot 18 above the bar's lower edge and grow by 9 each: 6, 15, 24 and 33
        // high. The first three are lit and the tallest is dim.
        for (int i = 0; i < 4; i++)
            Px.Rect(c, new SKRect(top.Right - 200 + i * 16, top.Bottom - 24 - i * 9, top.Right - 190 + i * 16, top.Bottom - 18), i < 3 ? Px.Rgb(80, 220, 200) : Px.Rgb(40, 50, 50));
        Led(c, top.Right - 110, top.CenterY, Px.Rgb(80, 220, 200), 0.8f);
        Led(c, top.Right - 80, top.CenterY, Px.Rgb(255, 170, 40), 0.6f);
        Led(c, top.Right - 50, top.CenterY, Px.Rgb(80, 220, 200), 0.2f);
        var feed = TabletLayout.Feed;
        var map = TabletLayout.MapArea;
        Recess(c, new SKRect(map.X, map.Y, map.Right, map.Bottom), 8, Px.Rgb(6, 12, 12), false);
        // the map panel's glass: a faint grid and a sheen
        c.Save();
        // The grid is stepped from the panel's own corner and may overrun its far side, so the
        // clip trims it.
        c.ClipRect(new SKRect(map.X, map.Y, map.Right, map.Bottom));
        for (int x = map.X; x < map.Right; x += 24) Px.Seg(c, x, map.Y, x, map.Bottom, Px.A(Px.Rgb(60, 200, 180), 0.05f), 1);
        for (int y = map.Y; y < map.Bottom; y += 24) Px.Seg(c, map.X, y, map.Right, y, Px.A(Px.Rgb(60, 200, 180), 0.05f), 1);
        var lab = TabletLayout.CameraLabel;
        using (var lp = new SKPath())
        {
            lp.AddRoundRect(new SKRect(lab.X, lab.Y, lab.Right, lab.Bottom), 6, 6);
            Px.FillPath(c, lp, Px.Rgb(10, 20, 20));
            Px.StrokePath(c, lp, Px.A(Px.Rgb(60, 200, 180), 0.35f), 2);
        }
        // Five blocks 60 wide at a pitch of 78, spanning 30 to 402 from the panel's left edge; the
        // first is drawn brighter than the rest.
        for (int i = 0; i < 5; i++)
            Px.Rect(c, new SKRect(map.X + 30 + i * 78, map.Bottom - 70, map.X + 90 + i * 78, map.Bottom - 40), Px.A(Px.Rgb(60, 200, 180), i == 0 ? 0.3f : 0.1f));
        // The clip must end before the feed is cut. Left on, it would limit the erasing to the map
        // panel and the feed's window would stay covered elsewhere.
        c.Restore();
        Recess(c, new SKRect(feed.X, feed.Y, feed.Right, feed.Bottom), 6, SKColors.Transparent, true);
    }

    /// <summary>
    /// Paints only the fixed parts of the technical screen. Rows come from TabletLayout.FaultRows,
    /// and each gets an empty well for its lamp and a socket for its button, which are separate
    /// pictures.
    /// </summary>
    private static void TechFrame(SKCanvas c, Random rng)
    {
        Body(c, rng);
        var s = TabletLayout.TechScreen;
        Recess(c, new SKRect(s.X, s.Y, s.Right, s.Bottom), 10, Px.Rgb(6, 14, 14), false);
        var sr = new SKRect(s.X, s.Y, s.Right, s.Bottom);
        c.Save();
        c.ClipRect(sr);
        Px.ShadeRect(c, sr, Px.RadAt(sr.MidX, sr.MidY, sr.Width * 0.6f, [Px.Rgb(12, 34, 34), Px.Rgb(4, 10, 10)], [0, 1]));
        for (float x = sr.Left; x < sr.Right; x += 40) Px.Seg(c, x, sr.Top, x, sr.Bottom, Px.A(Px.Rgb(60, 200, 180), 0.06f), 1);
        for (float y = sr.Top; y < sr.Bottom; y += 40) Px.Seg(c, sr.Left, y, sr.Right, y, Px.A(Px.Rgb(60, 200, 180), 0.06f), 1);
        // Scan lines go down before the header rule, trace and row plates, so those are not
        // striped by them.
        for (float y = sr.Top; y < sr.Bottom; y += 3) Px.Seg(c, sr.Left, y, sr.Right, y, Px.A(SKColors.Black, 0.18f), 1);
        var h = TabletLayout.TechHeader;
        Px.Seg(c, h.X, h.Bottom, h.Right, h.Bottom, Px.A(Px.Rgb(60, 200, 180), 0.6f), 2);
        // a heartbeat trace along the header, and a waveform at the bottom
        using (var trace = new SKPath())
        {
            trace.MoveTo(h.Right - 560, h.CenterY);
            for (int i = 0; i < 60; i++)
            {
                float x = h.Right - 560 + i * 9;
                // A beat falls on every fifteenth point: at 7, 22, 37 and 52 the line jumps up 30
                // (y grows downward), and the next point drops 24 below centre. Other points
                // wander within 3. With points 9 apart, beats are 135 pixels apart and the trace
                // ends 29 short of the header's right edge.
                float y = h.CenterY + (i % 15 == 7 ? -30 : i % 15 == 8 ? 24 : Px.R(rng, -3, 3));
                trace.LineTo(x, y);
            }
            Px.StrokePath(c, trace, Px.A(Px.Rgb(80, 240, 200), 0.8f), 2);
        }
        foreach (var row in TabletLayout.FaultRows)
        {
            var rr = new SKRect(row.Row.X, row.Row.Y, row.Row.Right, row.Row.Bottom);
            using (var plate = new SKPath())
            {
                plate.AddRoundRect(rr, 10, 10);
                Px.FillPath(c, plate, Px.A(Px.Rgb(14, 30, 30), 0.9f));
                Px.StrokePath(c, plate, Px.A(Px.Rgb(60, 200, 180), 0.45f), 2);
            }
            var t = row.Title;
            Px.Rect(c, new SKRect(t.X, t.Y, t.X + 8, t.Bottom), Px.A(Px.Rgb(60, 200, 180), 0.7f));
            Px.Seg(c, t.X + 24, t.Bottom - 6, t.Right, t.Bottom - 6, Px.A(Px.Rgb(60, 200, 180), 0.2f), 1);
            var ind = row.Indicator;
            // The well's radius is 36 and the lamp picture's outer disc is 27, so a centred lamp
            // shows a dark ring 9 wide around it.
            Px.Dot(c, ind.CenterX, ind.CenterY, 36, Px.Rgb(8, 10, 10));
            using (var ring = new SKPath())
            {
                ring.AddCircle(ind.CenterX, ind.CenterY, 36);
                Px.StrokePath(c, ring, Px.Rgb(60, 66, 68), 3);
            }
            var fb = row.FixButton;
            using (var sock = new SKPath())
            {
                // For a 260 by 70 button the socket comes to 276 by 86, so an even dark margin
                // stays visible whichever button picture sits in it.
                sock.AddRoundRect(SKRect.Inflate(new SKRect(fb.X, fb.Y, fb.Right, fb.Bottom), FixSocketMargin, FixSocketMargin), 14, 14);
                Px.FillPath(c, sock, Px.Rgb(6, 8, 8));
            }
        }
        c.Restore();
    }

    private static void MapButton(SKCanvas c, bool on)
    {
        // Both states use the same inset shape, so switching changes colour but not outline. The
        // 3-pixel inset leaves room for the rim, which reaches 1 pixel outside the path.
        var r = new SKRect(3, 3, TabletLayout.ButtonW - 3, TabletLayout.ButtonH - 3);
        using var path = new SKPath();
        path.AddRoundRect(r, 6, 6);
        if (on)
        {
            Px.FillPath(c, path, Px.A(Px.Rgb(60, 220, 200), 0.35f), 3);
            Px.ShadePath(c, path, Px.Lin(0, r.Top, 0, r.Bottom, Px.Rgb(120, 255, 230), Px.Rgb(40, 170, 150)));
            Px.StrokePath(c, path, Px.Rgb(220, 255, 250), 2);
        }
        else
        {
            Px.ShadePath(c, path, Px.Lin(0, r.Top, 0, r.Bottom, Px.Rgb(22, 38, 38), Px.Rgb(10, 18, 18)));
            Px.StrokePath(c, path, Px.Rgb(60, 170, 155), 2);
        }
        // a tiny lens mark in the corner
        Px.Dot(c, r.Right - 9, r.Top + 8, 3, on ? Px.Rgb(20, 60, 55) : Px.Rgb(60, 170, 155));
    }

    /// <summary>A camera that shows nothing: its button struck through corner to corner in alarm red.</summary>
    private static void MapCross(SKCanvas c)
    {
        // Drawn on a canvas of the button's size with no backing plate, so it can lie over a
        // button. The inset keeps the wide strokes' ends inside the picture.
        var r = new SKRect(7, 6, TabletLayout.ButtonW - 7, TabletLayout.ButtonH - 6);
        var red = Px.Rgb(255, 70, 55);
        foreach (var (x0, y0, x1, y1) in new[] { (r.Left, r.Top, r.Right, r.Bottom), (r.Left, r.Bottom, r.Right, r.Top) })
        {
            // The wide faint stroke goes first and the narrow strong one over it, giving the line
            // a soft red edge.
            Px.Seg(c, x0, y0, x1, y1, Px.A(red, 0.35f), 6);
            Px.Seg(c, x0, y0, x1, y1, Px.A(red, 0.9f), 2.5f);
        }
    }

    private static void Scanlines(SKCanvas c, Random rng)
    {
        // The pattern repeats every three rows: one darkened, one with a trace of green, one left
        // clear.
        for (int y = 0; y < RoomKit.H; y += 3)
        {
            Px.Rect(c, new SKRect(0, y, RoomKit.W, y + 1), Px.A(SKColors.Black, 0.32f));
            Px.Rect(c, new SKRect(0, y + 1, RoomKit.W, y + 2), Px.A(Px.Rgb(180, 255, 200), 0.025f));
        }
        // one wider roll band
        float b = Px.R(rng, 100, 350);
        // The band is 60 rows tall and fades from nothing to 5 percent and back, so it has no hard
        // edge. Its centre is picked between 100 and 350 when the picture is painted, and stays
        // there.
        Px.ShadeRect(c, new SKRect(0, b - 30, RoomKit.W, b + 30), Px.Lin(0, b - 30, 0, b + 30, Px.A(SKColors.White, 0), Px.A(Px.Rgb(200, 255, 220), 0.05f), Px.A(SKColors.White, 0)));
    }

    /// <summary>
    /// Built from nested discs about the centre of a 56-pixel square: radii 27, 24 and 20, leaving
    /// rings 3 and 4 wide around the lens. An unlit lamp uses fixed greys in place of col.
    /// </summary>
    private static void Indicator(SKCanvas c, SKColor col, bool lit)
    {
        Px.Dot(c, 28, 28, 27, Px.Rgb(20, 22, 22));
        Px.Dot(c, 28, 28, 24, Px.Rgb(60, 64, 66));
        using var lens = new SKPath();
        lens.AddCircle(28, 28, 20);
        if (lit)
        {
            // The gradient's centre sits up and left of the lens centre, so the highlight agrees
            // with the glint painted last.
            Px.ShadePath(c, lens, Px.RadAt(24, 22, 24, [Px.Mix(col, SKColors.White, 0.7f), col, Px.Mul(col, 0.5f)], [0, 0.45f, 1]));
            Px.Glow(c, 28, 28, 27, col, 0.5f);
        }
        else
        {
            Px.ShadePath(c, lens, Px.RadAt(24, 22, 24, [Px.Rgb(70, 74, 74), Px.Rgb(30, 32, 32), Px.Rgb(14, 14, 14)], [0, 0.5f, 1]));
        }
        Px.Oval(c, new SKRect(17, 14, 31, 22), Px.A(SKColors.White, 0.35f), 1.5f);
    }

    /// <summary>The repair bar's trough and its segments, inside the fix button's place, with room for the percentage after it.</summary>
    public static readonly ArtPlates.Area RepairBar = new(14, 16, FixButtonWidth - 90, FixButtonHeight - 32);

    /// <summary>Where the repair's percentage goes, right of the bar.</summary>
    public static readonly ArtPlates.Area RepairPercent = new(FixButtonWidth - 74, 8, 66, FixButtonHeight - 16);

    /// <summary>
    /// Shared by the track and the fill through Segments; separate counts would put lit blocks out
    /// of step with the faint marks.
    /// </summary>
    private const int RepairSegments = 12;

    /// <summary>A row that is fine: a calm dark plate with a soft green edge and a tick where the wrench would be.</summary>
    private static void FixOk(SKCanvas c)
    {
        var r = new SKRect(4, 4, FixButtonWidth - 4, FixButtonHeight - 4);
        using var path = new SKPath();
        path.AddRoundRect(r, 12, 12);
        Px.ShadePath(c, path, Px.Lin(0, r.Top, 0, r.Bottom, Px.Rgb(14, 36, 28), Px.Rgb(6, 18, 14)));
        Px.StrokePath(c, path, Px.A(Px.Rgb(60, 230, 110), 0.35f), 2);
        using (var tick = new SKPath())
        {
            // The tick spans 22 to 50 across and 24 to 46 down, so its middle is (36, 35), the
            // very point the wrench on the fix button is turned about.
            tick.MoveTo(22, 36);
            tick.LineTo(32, 46);
            tick.LineTo(50, 24);
            Px.StrokePath(c, tick, Px.A(Px.Rgb(60, 230, 110), 0.25f), 8);
            Px.StrokePath(c, tick, Px.Rgb(90, 220, 130), 3.5f);
        }
    }

    /// <summary>The empty repair bar: a dark trough with faint segment marks and an amber rim.</summary>
    private static void RepairTrack(SKCanvas c)
    {
        var r = new SKRect(4, 4, FixButtonWidth - 4, FixButtonHeight - 4);
        using var path = new SKPath();
        path.AddRoundRect(r, 12, 12);
        Px.FillPath(c, path, Px.Rgb(16, 12, 6));
        Px.StrokePath(c, path, Px.A(Px.Rgb(255, 170, 40), 0.45f), 2);
        // The bar runs from x 14 to 184, and the percentage area starts at 186, so the two never
        // overlap.
        var bar = RepairBar;
        using (var trough = new SKPath())
        {
            trough.AddRoundRect(new SKRect(bar.X, bar.Y, bar.Right, bar.Bottom), 5, 5);
            Px.FillPath(c, trough, Px.Rgb(6, 5, 3));
        }
        // The marks go on after the trough, which would otherwise hide them, and without the glow
        // that belongs to the lit bar.
        Segments(c, Px.A(Px.Rgb(255, 170, 40), 0.08f), false);
    }

    /// <summary>The full repair bar: every segment lit amber; the scene shows as much of it as is done.</summary>
    private static void RepairFill(SKCanvas c) => Segments(c, Px.Rgb(255, 175, 50), true);

    private static void Segments(SKCanvas c, SKColor col, bool lit)
    {
        var bar = RepairBar;
        // Each step is about 14 pixels; taking 2 off both sides leaves a block of about 10 and a
        // gap of 4 between neighbours.
        var step = bar.W / RepairSegments;
        for (int i = 0; i < RepairSegments; i++)
        {
            var seg = new SKRect(bar.X + i * step + 2, bar.Y + 3, bar.X + (i + 1) * step - 2, bar.Bottom - 3);
            // The halo reaches a whole step from the block's middle, so neighbouring halos run
            // together and the bar reads as one lit strip.
            if (lit) Px.Glow(c, seg.MidX, seg.MidY, step, col, 0.25f);
            Px.Rect(c, seg, col);
        }
    }

    private static void FixButton(SKCanvas c, bool on)
    {
        var r = new SKRect(4, 4, FixButtonWidth - 4, FixButtonHeight - 4);
        using var path = new SKPath();
        path.AddRoundRect(r, 12, 12);
        // Dark and light ends of the face: hi is used at the top and lo at the bottom, which makes
        // the button look raised. hi is used again below to cut the wrench's jaw.
        var lo = on ? Px.Rgb(170, 110, 20) : Px.Rgb(34, 36, 36);
        var hi = on ? Px.Rgb(255, 190, 70) : Px.Rgb(60, 62, 62);
        Px.FillPath(c, path, Px.Rgb(10, 10, 10), 3);
        Px.ShadePath(c, path, Px.Lin(0, r.Top, 0, r.Bottom, hi, lo));
        Px.StrokePath(c, path, on ? Px.Rgb(255, 230, 160) : Px.Rgb(80, 84, 84), 2);
        // a wrench pictogram on the left; the label is the scene's
        var ink = on ? Px.Rgb(60, 30, 0) : Px.Rgb(20, 20, 20);
        c.Save();
        // The wrench is drawn upright around the origin; the canvas then turns it 45 degrees
        // anticlockwise and moves it to (36, 35), so its head points up and left. Swapping the two
        // calls would swing it around the button's corner instead.
        c.Translate(36, 35);
        c.RotateDegrees(-45);
        Px.Rect(c, new SKRect(-3.5f, -4, 3.5f, 16), ink);
        Px.Dot(c, 0, -8, 8.5f, ink);
        // The jaw is not a real hole: a strip close to the face colour is painted over the round
        // head, so it has to follow the head and needs changing along with the face colours.
        Px.Rect(c, new SKRect(-3, -18, 3, -7), on ? hi : Px.Rgb(50, 52, 52));
        // Ends the turn and shift, since the hazard stripes below are placed in plain button
        // coordinates.
        c.Restore();
        // hazard edge
        for (int i = 0; i < 6; i++)
        {
            float x = FixButtonWidth - 24;
            // Slanted stripes 6 high at a pitch of 9, leaving gaps of 3. The six run from y 4 to
            // 61, and their left side at x 236 stays clear of the label area, which ends at 230.
            using var st = Px.Poly(x, 10 + i * 9, x + 12, 10 + i * 9 - 6, x + 12, 10 + i * 9, x, 10 + i * 9 + 6);
            Px.FillPath(c, st, Px.A(SKColors.Black, on ? 0.35f : 0.2f));
        }
    }
}
