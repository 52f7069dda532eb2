/*
 * Paints five room backdrops on a Skia canvas, each through its own view from RoomViews. The view
 * projects room coordinates (x across, y up from the floor, z away from the viewer) to canvas
 * points, and v.S gives the scale at a depth. Nothing here sorts by depth: later drawing covers
 * earlier, so the order of calls decides what hides what. Each method paints the shell and
 * furniture, then calls RoomKit.Light, then adds lamps and glows that the lighting pass must not
 * alter. Where a room draws from rng, adding or removing a draw shifts the random details after
 * it.
 */
using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>The crew's rooms: cafeteria, storage, navigation, weapons and the long corridor.</summary>
internal static class CrewRooms
{
    /// <summary>
    /// The room runs from x -5 to 6, is 3 high and ends at z 11. Much of the furniture repeats
    /// those numbers as literals, such as the hatch at z 11 and the posters at x -5, so moving a
    /// wall in the box means moving them too.
    /// </summary>
    public static void Cafeteria(SKCanvas c, Random rng)
    {
        var v = RoomViews.Cafeteria;
        var box = new RoomKit.Box(-5, 6, 3.0f, 11, Px.Rgb(74, 86, 80), Px.Rgb(56, 60, 52), Px.Rgb(44, 48, 48), Px.Rgb(66, 76, 72));
        RoomKit.Shell(c, v, box, 1.4f, 0.6f);
        // checker floor
        for (int i = -8; i < 10; i++)
        for (int j = 2; j < 18; j++)
        {
            // Odd sums are darkened and even ones keep the floor colour. The bit test also holds
            // for negative columns: i = -7, j = 2 gives -5, and -5 & 1 is 1, so that tile is
            // drawn.
            if (((i + j) & 1) == 0) continue;
            float x0 = i * 0.6f, z0 = j * 0.6f;
            // A tile that would poke through a wall is left out whole, not clipped. The loops give
            // tiles from x -4.8 to 6 and z 1.2 to 10.8, so a bare strip of 0.2 stays along the
            // left and back walls.
            if (x0 < box.Xl || x0 + 0.6f > box.Xr || z0 + 0.6f > box.ZBack) continue;
            v.Quad(c, v.Flat(x0, x0 + 0.6f, 0, z0, z0 + 0.6f), Px.A(SKColors.Black, 0.18f));
        }
        RoomKit.Dirt(c, 11, 0.45f);
        // serving hatch and counter on the back wall
        v.Quad(c, v.Front(-3.2f, 1.8f, 1.05f, 2.3f, 11), Px.Rgb(14, 16, 16));
        // The slats cover only the top 0.6 of the hatch, which spans 1.05 to 2.3, so it reads as a
        // half-lowered shutter with a dark gap above the counter.
        for (float y = 1.7f; y < 2.3f; y += 0.1f)
            Px.Seg(c, v.P(-3.2f, y, 11), v.P(1.8f, y, 11), Px.Rgb(70, 78, 74), 2.5f);
        v.Quad(c, v.Front(2.6f, 4.4f, 1.5f, 2.5f, 11), Px.Rgb(10, 22, 22));
        // Lines of random length make a lit menu. The longest ends at 2.75 + 1.5 = 4.25, inside
        // the screen's right edge at 4.4.
        for (int i = 0; i < 6; i++)
            Px.Seg(c, v.P(2.75f, 2.35f - i * 0.15f, 11), v.P(2.75f + Px.R(rng, 0.6f, 1.5f), 2.35f - i * 0.15f, 11), Px.A(RoomKit.Teal, 0.55f), 2f);
        v.Box(c, -3.4f, 2.0f, 0, 1.0f, 10.3f, 11f, Px.Rgb(92, 96, 92));
        for (int i = 0; i < 5; i++)
            v.Box(c, -3.0f + i * 1.0f, -2.4f + i * 1.0f, 1.0f, 1.08f, 10.4f, 10.8f, Px.Rgb(120, 124, 118), 0.2f);
        // vending machine on the right wall, its front glowing
        v.Box(c, 5.2f, 6f, 0, 2.1f, 6.6f, 7.6f, Px.Rgb(40, 44, 50));
        // The lit face lies in the plane x = 5.2, the side of the machine turned to the aisle. The
        // box, this quad and the rows below share that number and must move together.
        var vm = v.Side(5.2f, 0.3f, 1.9f, 6.7f, 7.5f);
        v.Quad(c, vm, Px.Rgb(90, 150, 140));
        for (int r = 0; r < 5; r++)
            Px.Seg(c, v.P(5.2f, 1.75f - r * 0.3f, 6.8f), v.P(5.2f, 1.75f - r * 0.3f, 7.4f), Px.Rgb(30, 50, 50), 3);
        // posters, peeling, on the left wall
        v.Quad(c, v.Side(-5, 1.3f, 2.3f, 8.0f, 8.8f), Px.Rgb(120, 70, 50));
        v.Quad(c, v.Side(-5, 1.6f, 2.1f, 8.1f, 8.7f), Px.Rgb(160, 140, 90));
        v.Quad(c, v.Side(-5, 1.2f, 2.4f, 5.8f, 6.9f), Px.Rgb(60, 90, 100));
        Px.Dot(c, v.P(-5, 1.9f, 6.35f).X, v.P(-5, 1.9f, 6.35f).Y, 12, Px.Rgb(200, 190, 150));

        // two long tables with benches, far end first
        foreach (float tx in new[] { -3.4f, 1.1f })
        {
            float z0 = 4.4f, z1 = 9.2f;
            v.Box(c, tx - 0.55f, tx - 0.2f, 0.42f, 0.48f, z0, z1, Px.Rgb(70, 74, 72));
            v.Box(c, tx + 1.6f, tx + 1.95f, 0.42f, 0.48f, z0, z1, Px.Rgb(70, 74, 72));
            // The far legs go first so that the near pair can cover them. They end at 0.75, inside
            // the table top's 0.72 to 0.78, so the slab painted next hides their ends.
            foreach (float lz in new[] { z1 - 0.2f, z0 + 0.2f })
            {
                v.Box(c, tx + 0.1f, tx + 0.18f, 0, 0.75f, lz, lz + 0.08f, Px.Rgb(40, 40, 40), 0);
                v.Box(c, tx + 1.12f, tx + 1.2f, 0, 0.75f, lz, lz + 0.08f, Px.Rgb(40, 40, 40), 0);
            }
            v.Box(c, tx, tx + 1.3f, 0.72f, 0.78f, z0, z1, Px.Rgb(112, 116, 108));
            for (int i = 0; i < 6; i++)
            {
                // The ranges keep things on the table, which is 1.3 wide: a tray reaches at most
                // 0.8 + 0.36 = 1.16, and the cup beside it 0.8 + 0.45 + 0.04 = 1.29.
                float z = Px.R(rng, z0 + 0.3f, z1 - 0.5f), x = tx + Px.R(rng, 0.1f, 0.8f);
                v.Box(c, x, x + 0.36f, 0.78f, 0.8f, z, z + 0.28f, Px.Rgb(130, 120, 96), 0.3f);
                if (rng.NextDouble() < 0.5)
                    v.Cylinder(c, x + 0.45f, z + 0.1f, 0.04f, 0.78f, 0.9f, Px.Rgb(150, 150, 140));
            }
        }
        // a tray dropped in the aisle, a spill
        v.Quad(c, v.Flat(-0.9f, -0.55f, 0.01f, 6.9f, 7.2f), Px.Rgb(120, 110, 90));
        var sp = v.P(-0.5f, 0, 7.4f);
        Px.Oval(c, new SKRect(sp.X - 18, sp.Y - 4, sp.X + 22, sp.Y + 5), Px.A(Px.Rgb(40, 20, 16), 0.6f), 2);

        var l1 = v.P(-2.8f, 3.0f, 5.5f);
        var l2 = v.P(1.8f, 3.0f, 8.5f);
        var f1 = v.P(-2.8f, 0, 5.5f);
        var f2 = v.P(1.8f, 0, 8.5f);
        var vmf = v.P(4.8f, 0.6f, 7.1f);
        // Each entry is a canvas position, a radius in pixels, a colour and a strength. The first
        // two are pools near the floor under the lit strips, the farther one smaller (190 against
        // 260). The last has a fixed canvas position and would not follow a change of view.
        RoomKit.Light(c, 0.3f,
            (f1.X, f1.Y - 40, 260, Px.Rgb(210, 220, 200), 0.9f),
            (f2.X, f2.Y - 30, 190, Px.Rgb(200, 215, 200), 0.7f),
            (l1.X, l1.Y, 120, Px.Rgb(200, 220, 210), 0.6f),
            (vmf.X, vmf.Y, 160, RoomKit.Teal, 0.6f),
            (560, 200, 160, Px.Rgb(150, 170, 160), 0.35f));
        RoomKit.CeilingStrip(c, v, -2.8f, 2.98f, 5.5f, 1.4f, Px.Rgb(230, 240, 225));
        RoomKit.CeilingStrip(c, v, 1.8f, 2.98f, 8.5f, 1.4f, Px.Rgb(220, 235, 220), 0.8f);
        // These two strips have strength 0 and 0.1 and no pool of their own in the Light call
        // above. Bringing one back to life takes a pool there as well as a higher strength here.
        RoomKit.CeilingStrip(c, v, 1.8f, 2.98f, 4.6f, 1.4f, Px.Rgb(200, 210, 200), 0f);
        RoomKit.CeilingStrip(c, v, -2.8f, 2.98f, 9.0f, 1.4f, Px.Rgb(200, 210, 200), 0.1f);
        Px.Glow(c, vmf.X + 20, vmf.Y - 20, 80, RoomKit.Teal, 0.35f);
    }

    /// <summary>
    /// Shelves come first, then the stacks at the back, then the fallen crate nearer the viewer.
    /// The hanging lamp is painted last, over the lit room.
    /// </summary>
    public static void Storage(SKCanvas c, Random rng)
    {
        var v = RoomViews.Storage;
        var box = new RoomKit.Box(-4.5f, 4.5f, 3.3f, 10, Px.Rgb(70, 74, 66), Px.Rgb(58, 56, 48), Px.Rgb(36, 38, 36), Px.Rgb(62, 64, 58));
        RoomKit.Shell(c, v, box, 1.5f, 1.0f);
        RoomKit.Dirt(c, 5, 0.5f);
        // hazard strip around the loading square under the lamp
        var sq = v.Flat(-1.4f, 1.8f, 0.005f, 5.0f, 7.4f);
        using (var path = Px.Poly(sq))
            Px.StrokePath(c, path, Px.Rgb(150, 130, 60), 3);

        // shelving along both walls, crates on them
        foreach (float side in new[] { -1f, 1f })
        {
            float xw = side < 0 ? box.Xl : box.Xr;
            // The shelf's aisle edge is one unit in from the wall: -3.5 on the left, 3.5 on the
            // right. The smaller x has to be sorted out next because Box is given its left edge
            // first, and the wall is the left edge on one side only.
            float xi = xw - side * 1.0f;
            float xa = Math.Min(xw, xi), xb = Math.Max(xw, xi);
            // Bays run from the back to the front, at 9.6, 7.4, 5.2, so nearer shelves cover
            // farther ones. Each is 2.0 deep, which leaves a gap of 0.2 to the next.
            for (float z = 9.6f; z > 3.0f; z -= 2.2f)
            {
                for (int shelf = 0; shelf < 4; shelf++)
                {
                    float y = 0.1f + shelf * 0.75f;
                    v.Box(c, xa, xb, y, y + 0.05f, z - 2.0f, z, Px.Rgb(76, 74, 64), 0.2f);
                    float cz = z - 0.1f;
                    while (cz > z - 1.9f)
                    {
                        // Depth and height are drawn even when no crate follows, since the depth
                        // also sets the size of the empty space. The tallest crate tops out at
                        // 0.05 + 0.62 = 0.67 above its shelf line, below the next shelf at 0.75.
                        float d = Px.R(rng, 0.35f, 0.7f), hgt = Px.R(rng, 0.3f, 0.62f);
                        // About one place in five stays empty, and a crate that would overhang the
                        // front end of the bay is dropped.
                        if (rng.NextDouble() < 0.8 && cz - d > z - 2.0f)
                        {
                            var col = rng.Next(3) switch { 0 => Px.Rgb(110, 92, 62), 1 => Px.Rgb(70, 84, 78), _ => Px.Rgb(96, 96, 88) };
                            float inset = Px.R(rng, 0.05f, 0.25f);
                            v.Box(c, xa + inset, xb - 0.05f, y + 0.05f, y + 0.05f + hgt, cz - d, cz, col, 0.2f);
                        }
                        // Steps towards the viewer whether or not a crate was placed, so the loop
                        // must end. With cz 9.5 and d 0.5, the crate fills 9.0 to 9.5 and the next
                        // starts from 8.95.
                        cz -= d + 0.05f;
                    }
                }
                // The posts stand on the aisle edge, in front of the shelves and crates, so they
                // are drawn after them, the far one first.
                foreach (float pz in new[] { z, z - 2.0f })
                    v.Box(c, xi - 0.04f, xi + 0.04f, 0, 3.1f, pz - 0.05f, pz, Px.Rgb(50, 50, 46), 0);
            }
        }
        // crates stacked at the back and a pallet
        v.Box(c, -2.6f, -1.2f, 0, 1.2f, 8.4f, 9.8f, Px.Rgb(104, 88, 60));
        v.Box(c, -2.4f, -1.4f, 1.2f, 2.0f, 8.6f, 9.6f, Px.Rgb(92, 80, 58));
        v.Box(c, 1.4f, 2.9f, 0, 0.9f, 8.8f, 9.9f, Px.Rgb(70, 84, 76));
        v.Box(c, -0.6f, 0.7f, 0, 0.15f, 8.9f, 9.9f, Px.Rgb(90, 76, 52));
        v.Box(c, -0.5f, 0.5f, 0.15f, 0.95f, 9.0f, 9.8f, Px.Rgb(80, 90, 86));
        // Each pair is roughly the middle and exactly the front depth of a crate drawn above:
        // (-1.9, 8.4) belongs to the one from -2.6 to -1.2. A crate that moves must take its pair
        // along.
        foreach (var (x, z) in new[] { (-1.9f, 8.4f), (2.1f, 8.8f) })
        {
            var a = v.P(x - 0.4f, 0.3f, z);
            var b = v.P(x + 0.4f, 0.9f, z);
            Px.Seg(c, a, b, Px.A(SKColors.Black, 0.5f), 2);
            Px.Seg(c, new SKPoint(a.X, b.Y), new SKPoint(b.X, a.Y), Px.A(SKColors.Black, 0.5f), 2);
        }
        // a fallen crate, open
        v.Box(c, -3.0f, -2.3f, 0, 0.5f, 4.6f, 5.2f, Px.Rgb(100, 84, 58));

        // Pool, cone, cord, shade, bulb and glow all derive from these two projected points, so
        // moving the lamp in RoomViews moves its light too. The hazard square above has its own
        // literals and stays put.
        var lamp = v.P(RoomViews.LampX, RoomViews.LampY, RoomViews.LampZ);
        var floor = v.P(RoomViews.LampX, 0, RoomViews.LampZ);
        RoomKit.Light(c, 0.22f,
            (floor.X, floor.Y - 20, 230, Px.Rgb(255, 225, 170), 1.0f),
            (lamp.X, lamp.Y + 40, 170, Px.Rgb(255, 220, 160), 0.6f),
            (400, 160, 220, Px.Rgb(120, 130, 120), 0.3f));
        // cone of light from the hanging lamp
        using (var cone = Px.Poly(lamp.X - 6, lamp.Y, lamp.X + 6, lamp.Y, floor.X + 150, floor.Y + 10, floor.X - 150, floor.Y + 10))
            Px.ShadePath(c, cone, Px.Lin(0, lamp.Y, 0, floor.Y, Px.A(Px.Rgb(255, 220, 160), 0.28f), Px.A(Px.Rgb(255, 220, 160), 0.02f)), 6, SKBlendMode.Plus);
        // 3.3 is the ceiling height given to the box, so the cord starts at the ceiling. A change
        // of height has to be made here and at the dead lamp's cable as well.
        var top = v.P(RoomViews.LampX, 3.3f, RoomViews.LampZ);
        Px.Seg(c, top, new SKPoint(lamp.X, lamp.Y - 6), Px.Rgb(20, 20, 20), 1.5f);
        using (var shade = Px.Poly(lamp.X - 5, lamp.Y - 8, lamp.X + 5, lamp.Y - 8, lamp.X + 16, lamp.Y + 2, lamp.X - 16, lamp.Y + 2))
            Px.FillPath(c, shade, Px.Rgb(40, 44, 40));
        Px.Oval(c, new SKRect(lamp.X - 9, lamp.Y - 1, lamp.X + 9, lamp.Y + 5), Px.Rgb(255, 240, 210));
        Px.Glow(c, lamp.X, lamp.Y + 3, 60, Px.Rgb(255, 220, 160), 0.6f);
        // a second lamp, dead and swinging cable
        var dead = v.P(-2.5f, 2.6f, 8.8f);
        Px.Seg(c, v.P(-2.5f, 3.3f, 8.8f), dead, Px.Rgb(20, 20, 20), 1);
        Px.Oval(c, new SKRect(dead.X - 6, dead.Y - 3, dead.X + 6, dead.Y + 3), Px.Rgb(30, 32, 30));
    }

    /// <summary>
    /// The view through the window is painted first, then its frame, then the consoles and chair
    /// that stand before it.
    /// </summary>
    public static void Navigation(SKCanvas c, Random rng)
    {
        var v = RoomViews.Navigation;
        float zb = RoomViews.NavBack;
        var box = new RoomKit.Box(-5, 5, 3.2f, zb, Px.Rgb(56, 66, 72), Px.Rgb(40, 46, 52), Px.Rgb(30, 36, 40), Px.Rgb(46, 54, 60));
        RoomKit.Shell(c, v, box, 1.6f, 1.0f);
        // the great window: space with stars, a haze, the rim of a planet
        var win = v.Front(-4.2f, 4.2f, 0.5f, 2.9f, zb);
        using (var wp = Px.Poly(win))
        {
            c.Save();
            c.ClipPath(wp, SKClipOperation.Intersect, true);
            // Clear fills just the current clip, so it blackens the window opening alone. Without
            // the clip it would wipe the walls and floor already painted, and without the Restore
            // below the rest of the room would be cut to the window.
            c.Clear(Px.Rgb(2, 4, 8));
            var wr = wp.Bounds;
            Px.ShadeRect(c, wr, Px.NoiseMask(0.012f, 0.02f, 4, 3, Px.Rgb(60, 80, 140), 1.6f, 0.45f), SKBlendMode.Plus, 0.8f);
            for (int i = 0; i < 260; i++)
            {
                float x = Px.R(rng, wr.Left, wr.Right), y = Px.R(rng, wr.Top, wr.Bottom);
                // Cubing pushes most stars towards faint and small and leaves a few bright ones: a
                // draw of 0.5 becomes 0.125, giving a radius of about 0.66 and an opacity of about
                // 0.39.
                float b = (float)Math.Pow(rng.NextDouble(), 3);
                Px.Dot(c, x, y, 0.5f + b * 1.3f, Px.A(Px.Rgb(220, 230, 255), 0.3f + b * 0.7f));
            }
            float pr = 520;
            // The centre lies 520 - 55 = 465 pixels below the window's bottom edge, so only the
            // top 55 pixels of the disc rise into view. It is painted after the stars and hides
            // those behind it.
            var pc = new SKPoint(wr.Left + wr.Width * 0.78f, wr.Bottom + pr - 55);
            Px.Dot(c, pc.X, pc.Y, pr, Px.Rgb(24, 40, 60));
            Px.ShadeRect(c, wr, Px.RadAt(pc.X - 120, pc.Y - pr, pr * 0.9f,
                [Px.A(Px.Rgb(90, 150, 200), 0.8f), Px.A(Px.Rgb(90, 150, 200), 0)], [0, 1]), SKBlendMode.Plus);
            using (var rim = new SKPath())
            {
                rim.AddCircle(pc.X, pc.Y, pr);
                Px.StrokePath(c, rim, Px.A(Px.Rgb(150, 210, 255), 0.7f), 3, 3, SKBlendMode.Plus);
            }
            c.Restore();
        }
        // window frame and mullions
        using (var wp = Px.Poly(win)) Px.StrokePath(c, wp, Px.Rgb(30, 36, 40), 7);
        // The frame and bars come after the Restore, as the clip would cut off the outer half of
        // the frame's stroke. Bars at -1.4 and 1.4 split the 8.4 wide window into three equal
        // panes.
        foreach (float x in new[] { -1.4f, 1.4f })
            Px.Seg(c, v.P(x, 0.5f, zb), v.P(x, 2.9f, zb), Px.Rgb(30, 36, 40), 6);
        Px.Seg(c, v.P(-4.2f, 1.7f, zb), v.P(4.2f, 1.7f, zb), Px.Rgb(30, 36, 40), 3);
        // reflections on the glass
        using (var refl = Px.Poly(v.P(-3.6f, 2.9f, zb), v.P(-3.0f, 2.9f, zb), v.P(-3.9f, 0.5f, zb), v.P(-4.2f, 0.5f, zb)))
            Px.FillPath(c, refl, Px.A(SKColors.White, 0.05f));
        // consoles in an arc before the window
        foreach (var (x0, x1, z) in new[] { (-4.2f, -2.2f, 6.6f), (2.2f, 4.2f, 6.6f) })
        {
            v.Box(c, x0, x1, 0, 0.9f, z, z + 0.8f, Px.Rgb(44, 52, 58));
            // The screen floats 0.005 above the console top at 0.9, and its marks a little higher
            // at 0.91.
            var scr = v.Flat(x0 + 0.1f, x1 - 0.1f, 0.905f, z + 0.1f, z + 0.6f);
            v.Quad(c, scr, Px.Rgb(20, 60, 62));
            for (int i = 0; i < 5; i++)
            {
                float sx = Px.R(rng, x0 + 0.2f, x1 - 0.4f), sz = Px.R(rng, z + 0.15f, z + 0.5f);
                Px.Seg(c, v.P(sx, 0.91f, sz), v.P(sx + Px.R(rng, 0.1f, 0.4f), 0.91f, sz), Px.A(RoomKit.Teal, 0.8f), 1.5f);
            }
            for (int i = 0; i < 4; i++)
            {
                var bp = v.P(Px.R(rng, x0 + 0.1f, x1 - 0.1f), 0.7f, z);
                Px.Dot(c, bp.X, bp.Y, 1.6f, rng.Next(3) == 0 ? RoomKit.Alarm : RoomKit.Amber);
            }
        }
        // the pilot's chair, turned away
        v.Cylinder(c, 3.2f, 5.6f, 0.06f, 0, 0.45f, Px.Rgb(50, 50, 50), false);
        v.Box(c, 2.8f, 3.6f, 0.45f, 0.6f, 5.3f, 5.9f, Px.Rgb(60, 56, 52));
        v.Box(c, 2.8f, 3.6f, 0.6f, 1.4f, 5.85f, 5.98f, Px.Rgb(66, 60, 54));
        // side wall star chart
        v.Quad(c, v.Side(-5, 1.2f, 2.4f, 4.5f, 6.0f), Px.Rgb(16, 28, 34));
        for (int i = 0; i < 12; i++)
        {
            var p = v.P(-5, Px.R(rng, 1.3f, 2.3f), Px.R(rng, 4.6f, 5.9f));
            Px.Dot(c, p.X, p.Y, 1.5f, Px.A(RoomKit.Teal, 0.8f));
        }

        // These positions are canvas pixels, not projected points, so a change to the navigation
        // view means retuning them by hand.
        RoomKit.Light(c, 0.3f,
            (400, 170, 420, Px.Rgb(130, 160, 210), 0.8f),
            (400, 260, 200, Px.Rgb(80, 200, 190), 0.6f),
            (140, 260, 140, Px.Rgb(80, 200, 190), 0.4f),
            (660, 260, 140, Px.Rgb(80, 200, 190), 0.4f));
        // Repeats the console list from above, because the glows must wait until Light has run.
        // Keep both lists alike. For the left console the glow sits at x -3.2, z 6.95, over the
        // middle of its screen.
        foreach (var (x0, x1, z) in new[] { (-4.2f, -2.2f, 6.6f), (2.2f, 4.2f, 6.6f) })
        {
            var p = v.P((x0 + x1) / 2, 0.95f, z + 0.35f);
            Px.Glow(c, p.X, p.Y, 60, RoomKit.Teal, 0.35f);
        }
    }

    public static void Weapons(SKCanvas c, Random rng)
    {
        var v = RoomViews.Weapons;
        var box = new RoomKit.Box(-4.5f, 4.5f, 3.0f, 9.5f, Px.Rgb(64, 66, 64), Px.Rgb(48, 48, 46), Px.Rgb(34, 34, 34), Px.Rgb(58, 58, 56));
        RoomKit.Shell(c, v, box, 1.2f, 0.9f, grate: true);
        RoomKit.Dirt(c, 3, 0.45f);
        // rifle lockers along the left wall, glass fronts, some rifles gone
        for (float z = 9.3f; z > 4.0f; z -= 1.3f)
        {
            v.Box(c, -4.5f, -3.9f, 0, 2.3f, z - 1.2f, z, Px.Rgb(58, 64, 60));
            for (int g = 0; g < 3; g++)
            {
                if (rng.NextDouble() < 0.3) continue;
                // Three places per locker, all within its depth: for z 9.3 they are 9.0, 8.65 and
                // 8.3, and the locker runs from 8.1 to 9.3. An empty place keeps its gap, as the
                // others do not close up.
                float gz = z - 0.3f - g * 0.35f;
                Px.Seg(c, v.P(-3.9f, 0.4f, gz), v.P(-3.9f, 2.0f, gz - 0.05f), Px.Rgb(22, 22, 22), Math.Max(1.5f, v.S(gz) * 0.05f));
            }
            using var glass = Px.Poly(v.Side(-3.9f, 0.1f, 2.2f, z - 1.15f, z - 0.05f));
            Px.FillPath(c, glass, Px.A(Px.Rgb(150, 190, 190), 0.08f));
        }
        // torpedo on its loading trolley in the middle, rails on the floor
        foreach (float rx in new[] { -0.6f, 0.6f })
            Px.Seg(c, v.P(rx, 0, 3f), v.P(rx, 0, 9.5f), Px.Rgb(110, 110, 100), 2.5f);
        v.Box(c, -0.8f, 0.8f, 0.25f, 0.55f, 5.6f, 8.6f, Px.Rgb(70, 70, 62));
        foreach (float wz in new[] { 5.8f, 8.4f })
        foreach (float wx in new[] { -0.6f, 0.6f })
            v.Cylinder(c, wx, wz, 0.12f, 0, 0.25f, Px.Rgb(40, 40, 40), false);
        // torpedo body, seen from above and behind
        var t0 = v.P(0, 0.95f, 5.2f);
        var t1 = v.P(0, 0.95f, 8.9f);
        // The same radius of 0.38 is scaled at each end's depth, so the body tapers into the
        // distance. The two ovals below then close the near end.
        float r0 = 0.38f * v.S(5.2f), r1 = 0.38f * v.S(8.9f);
        using (var body = Px.Poly(t0.X - r0, t0.Y, t1.X - r1, t1.Y, t1.X + r1, t1.Y, t0.X + r0, t0.Y))
            Px.ShadePath(c, body, Px.LinAt(t0.X - r0, 0, t0.X + r0, 0, [Px.Rgb(40, 44, 40), Px.Rgb(150, 150, 130), Px.Rgb(90, 90, 80), Px.Rgb(30, 30, 28)], [0, 0.4f, 0.65f, 1]));
        Px.Oval(c, new SKRect(t0.X - r0, t0.Y - r0 * 0.6f, t0.X + r0, t0.Y + r0 * 0.6f), Px.Rgb(60, 60, 56));
        Px.Oval(c, new SKRect(t0.X - r0 * 0.5f, t0.Y - r0 * 0.3f, t0.X + r0 * 0.5f, t0.Y + r0 * 0.3f), Px.Rgb(20, 20, 20));
        for (int i = 0; i < 4; i++)
        {
            // Four fins a quarter turn apart, turned by 0.6 radians so that they form a slanted
            // cross. The smaller factors on y flatten them to match the oval of the tail.
            float a = i * MathF.PI / 2 + 0.6f;
            Px.Seg(c, t0.X + MathF.Cos(a) * r0 * 0.9f, t0.Y + MathF.Sin(a) * r0 * 0.55f, t0.X + MathF.Cos(a) * r0 * 1.5f, t0.Y + MathF.Sin(a) * r0 * 0.9f, Px.Rgb(70, 70, 62), 4);
        }
        var band = v.P(0, 0.95f, 7.0f);
        // The band takes its width from the scale at its own depth, 7.0, so its ends meet the
        // tapering sides of the body.
        float rb = 0.38f * v.S(7.0f);
        Px.Seg(c, band.X - rb, band.Y, band.X + rb, band.Y, Px.Rgb(170, 140, 40), 4);
        // ammo crates and a targeting console at the back
        v.Box(c, 2.0f, 3.6f, 0, 0.7f, 7.8f, 9.2f, Px.Rgb(76, 82, 60));
        v.Box(c, 2.2f, 3.4f, 0.7f, 1.3f, 8.0f, 9.0f, Px.Rgb(70, 76, 56));
        v.Box(c, 2.8f, 4.2f, 0, 0.6f, 5.0f, 6.2f, Px.Rgb(76, 82, 60));
        v.Box(c, -1.8f, 1.8f, 0, 1.1f, 9.0f, 9.5f, Px.Rgb(50, 54, 54));
        v.Quad(c, v.Front(-1.5f, 1.5f, 1.25f, 2.4f, 9.5f), Px.Rgb(20, 12, 12));
        // The middle of the screen, shared by the rings, the cross-hairs, the red light and the
        // final glow, which all follow if it moves. Their sizes are in pixels and do not scale
        // with the view.
        var tc = v.P(0, 1.82f, 9.5f);
        using (var ring = new SKPath())
        {
            ring.AddCircle(tc.X, tc.Y, 22);
            ring.AddCircle(tc.X, tc.Y, 12);
            Px.StrokePath(c, ring, Px.A(RoomKit.Alarm, 0.8f), 1.5f);
        }
        Px.Seg(c, tc.X - 34, tc.Y, tc.X + 34, tc.Y, Px.A(RoomKit.Alarm, 0.6f), 1);
        Px.Seg(c, tc.X, tc.Y - 26, tc.X, tc.Y + 26, Px.A(RoomKit.Alarm, 0.6f), 1);
        // warning stripes on the back wall
        for (float x = -4.5f; x < 4.5f; x += 0.5f)
        {
            // Each stripe leans right by 0.2 on its way down. With a width of 0.25 and a step of
            // 0.5, stripe and gap are equal, and the last one, from x 4.0, ends at 4.45, just
            // short of the wall.
            using var st = Px.Poly(v.P(x, 2.75f, 9.5f), v.P(x + 0.25f, 2.75f, 9.5f), v.P(x + 0.45f, 2.55f, 9.5f), v.P(x + 0.2f, 2.55f, 9.5f));
            Px.FillPath(c, st, Px.Rgb(150, 120, 30));
        }

        var rl = v.P(3.2f, 2.7f, 6.0f);
        RoomKit.Light(c, 0.26f,
            (400, 300, 260, Px.Rgb(210, 200, 190), 0.75f),
            (tc.X, tc.Y, 120, RoomKit.Alarm, 0.7f),
            (rl.X, rl.Y + 60, 200, RoomKit.Alarm, 0.7f),
            (150, 250, 160, Px.Rgb(160, 170, 160), 0.4f));
        RoomKit.CeilingStrip(c, v, 0, 2.98f, 6.5f, 1.2f, Px.Rgb(220, 225, 215), 0.9f);
        RoomKit.WallLamp(c, v.P(4.5f, 2.6f, 6.0f), 6, RoomKit.Alarm);
        RoomKit.WallLamp(c, v.P(-4.5f, 2.6f, 8.0f), 4, RoomKit.Alarm, 0.6f);
        Px.Glow(c, tc.X, tc.Y, 50, RoomKit.Alarm, 0.4f);
    }

    /// <summary>
    /// The length of 30 drives the ribs, pipes, end wall and lamps, so changing zb reshapes them
    /// together, while the side doors keep fixed depths.
    /// </summary>
    public static void Corridor(SKCanvas c, Random rng)
    {
        var v = RoomViews.Corridor;
        float zb = 30;
        var box = new RoomKit.Box(-1.6f, 1.6f, 2.8f, zb, Px.Rgb(66, 74, 76), Px.Rgb(46, 50, 50), Px.Rgb(40, 44, 46), Px.Rgb(20, 24, 26));
        RoomKit.Shell(c, v, box, 2.0f, 1.0f, grate: true);
        RoomKit.Dirt(c, 1, 0.4f);
        // structural ribs every few metres
        for (float z = zb - 1; z > 2.2f; z -= 3f)
        {
            float t = 0.25f;
            var col = Px.Rgb(56, 62, 64);
            v.Box(c, -1.6f, -1.35f, 0, 2.8f, z, z + t, col, 0.2f);
            v.Box(c, 1.35f, 1.6f, 0, 2.8f, z, z + t, col, 0.2f);
            v.Box(c, -1.6f, 1.6f, 2.55f, 2.8f, z, z + t, col, 0.2f);
        }
        // doors on the sides
        foreach (var (x, z) in new[] { (-1.6f, 8.5f), (1.6f, 14.5f), (-1.6f, 20.5f) })
        {
            // Each door starts 0.25 past the face of a rib and ends before the next: the first
            // spans 8.5 to 9.8, between the ribs at 8 and 11. Changing the corridor's length or
            // the rib spacing can put a rib across a door.
            v.Quad(c, v.Side(x, 0, 2.1f, z, z + 1.3f), Px.Rgb(34, 38, 40));
            Px.Seg(c, v.P(x, 1.0f, z + 0.2f), v.P(x, 1.0f, z + 1.1f), Px.Rgb(120, 100, 40), 2);
            var pl = v.P(x, 1.3f, z - 0.2f);
            // The lamp shrinks with distance, but never below a radius of 1.2 pixels, so the
            // farthest door's light still shows.
            Px.Dot(c, pl.X, pl.Y, Math.Max(1.2f, v.S(z) * 0.03f), RoomKit.Alarm);
        }
        RoomKit.WallPipe(c, v, -1.6f, 2.3f, 0.08f, 1.2f, zb, Px.Rgb(90, 96, 92));
        RoomKit.WallPipe(c, v, -1.6f, 2.1f, 0.05f, 1.2f, zb, Px.Rgb(110, 90, 60));
        RoomKit.WallPipe(c, v, 1.6f, 0.3f, 0.07f, 1.2f, zb, Px.Rgb(80, 88, 90));
        // the far end: a closed bulkhead with a red light
        var end = v.Front(-1.6f, 1.6f, 0, 2.8f, zb);
        v.Quad(c, end, Px.Rgb(30, 28, 28));
        var el = v.P(0, 2.3f, zb);

        var lights = new List<(float, float, float, SKColor, float)>();
        for (float z = 4; z < zb; z += 6)
        {
            var f = v.P(0, 0, z);
            // Lamps hang at 4, 10, 16, 22 and 28, and only the one at 10 falls in this range, so
            // it alone is failing. The strips below repeat the test, and both must agree or a
            // bright strip would cast almost no light.
            float k = z is > 9 and < 12 ? 0.1f : 0.9f;
            // The pool shrinks with distance but keeps at least 40 pixels: a scale of 100 gives
            // 280 + 40 = 320.
            lights.Add((f.X, f.Y - 20, 28 * v.S(z) / 10 + 40, Px.Rgb(200, 220, 215), k));
        }
        lights.Add((el.X, el.Y, 50, RoomKit.Alarm, 0.9f));
        RoomKit.Light(c, 0.18f, lights.ToArray());
        for (float z = 4; z < zb; z += 6)
            RoomKit.CeilingStrip(c, v, 0, 2.78f, z, 0.9f, Px.Rgb(215, 235, 230), z is > 9 and < 12 ? 0.1f : 0.9f);
        Px.Dot(c, el.X, el.Y, 2.5f, RoomKit.Alarm);
        Px.Glow(c, el.X, el.Y, 30, RoomKit.Alarm, 0.7f);
        // The parameter gives this method the same signature as the other rooms, but no detail
        // here is drawn from it, so the layout does not depend on the seed.
        _ = rng;
    }
}
