/*
 * Paints the engine and reactor spaces, each by one method that places its fittings in room space
 * (x across, y up, z away from the lens) and projects them through its own view. Later paint
 * covers earlier paint, so shell and dirt come first, then fittings, then RoomKit.Light, and last
 * the lamps and glows that must stay bright over the lighting. Tube serves the turbine in
 * UpperEngine. The methods keep no state of their own, but they draw from the caller's rng, so
 * adding, removing or reordering random draws changes the picture for a given seed.
 */
using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>The machine spaces aft: upper engine, reactor, lower engine.</summary>
internal static class EngineRooms
{
    /// <summary>A tube running away from the lens, drawn as stacked cross-sections, far to near.</summary>
    private static void Tube(SKCanvas c, Persp v, float x, float y, float r, float z0, float z1, SKColor col, float ribEvery)
    {
        // Eighteen cross-sections per unit of length: a tube 5 long gets n = 90 and 91 discs,
        // close enough to read as a smooth side. The tube must be at least 1/18 long, since n is
        // the divisor below and 0 / 0 would make z NaN.
        int n = (int)((z1 - z0) * 18);
        // Counts down so that the disc at z0, nearest the lens, is painted last and covers the
        // ones behind it.
        for (int i = n; i >= 0; i--)
        {
            float z = z0 + (z1 - z0) * i / n;
            var p = v.P(x, y, z);
            float rr = r * v.S(z);
            using var path = new SKPath();
            path.AddCircle(p.X, p.Y, rr);
            // The gradient's centre is shifted up and to the left, so the highlight falls there
            // and the far rim darkens to 0.3 of the colour.
            Px.ShadePath(c, path, Px.RadAt(p.X - rr * 0.35f, p.Y - rr * 0.55f, rr * 1.5f,
                [Px.Mul(col, 1.25f), col, Px.Mul(col, 0.3f)], [0, 0.45f, 1]));
        }
        // Ribs come after all the discs, which would otherwise cover them. ribEvery must be above
        // zero or the loop would not end.
        for (float z = z1 - 0.05f; z > z0; z -= ribEvery)
        {
            var p = v.P(x, y, z);
            float rr = r * v.S(z);
            using var ring = new SKPath();
            // Skia measures degrees clockwise from the right, so this arc runs from lower left
            // over the top to lower right and leaves the underside open. The pale one below, 200
            // to 310, catches just the top.
            ring.AddArc(new SKRect(p.X - rr, p.Y - rr, p.X + rr, p.Y + rr), 150, 240);
            Px.StrokePath(c, ring, Px.A(SKColors.Black, 0.5f), Math.Max(1.5f, rr * 0.06f));
            // Empties the path for reuse; without it the white stroke would also retrace the dark
            // arc.
            ring.Reset();
            ring.AddArc(new SKRect(p.X - rr, p.Y - rr, p.X + rr, p.Y + rr), 200, 110);
            Px.StrokePath(c, ring, Px.A(SKColors.White, 0.12f), Math.Max(1f, rr * 0.02f));
        }
    }

    public static void UpperEngine(SKCanvas c, Random rng)
    {
        var v = RoomViews.UpperEngine;
        float zb = RoomViews.UpperBack;
        var box = new RoomKit.Box(-5, 5, 4.4f, zb, Px.Rgb(62, 70, 70), Px.Rgb(44, 48, 46), Px.Rgb(30, 34, 34), Px.Rgb(56, 62, 62));
        RoomKit.Shell(c, v, box, 1.4f, 0.9f, grate: true);
        RoomKit.Dirt(c, 9, 0.5f);
        RoomKit.WallPipe(c, v, -5, 3.6f, 0.14f, 2f, zb, Px.Rgb(96, 90, 70));
        RoomKit.WallPipe(c, v, -5, 3.2f, 0.08f, 2f, zb, Px.Rgb(80, 90, 90));
        RoomKit.CrossPipe(c, v, -5, 5, 3.9f, zb - 0.2f, 0.12f, Px.Rgb(80, 84, 80));

        // the override panel: hazard frame, big mushroom button, pull lever
        float bx = RoomViews.ButtonX, by = RoomViews.ButtonY;
        // on a pillar that stands out from the left wall, squarely before the lens
        zb = RoomViews.ButtonZ;
        // The pillar runs from the left wall to x -2.75, with its front face at ButtonZ. The panel
        // pieces use the same zb and so lie flat on that face.
        v.Box(c, -5f, -2.75f, 0, 4.4f, zb, zb + 0.8f, Px.Rgb(60, 66, 64));
        v.Quad(c, v.Front(bx - 0.65f, bx + 0.65f, by - 0.75f, by + 0.75f, zb), Px.Rgb(20, 20, 18));
        for (float t = -0.65f; t < 0.65f; t += 0.2f)
        {
            // Two bands of stripes, 0.13 high, along the top and bottom edges of the plate. The
            // inner plate painted next stops at 0.55 and leaves them showing.
            foreach (var (ya, yb) in new[] { (by + 0.62f, by + 0.75f), (by - 0.75f, by - 0.62f) })
            {
                using var st = Px.Poly(v.P(bx + t, yb, zb), v.P(bx + t + 0.1f, yb, zb), v.P(bx + t + 0.2f, ya, zb), v.P(bx + t + 0.1f, ya, zb));
                Px.FillPath(c, st, Px.Rgb(190, 150, 30));
            }
        }
        v.Quad(c, v.Front(bx - 0.5f, bx + 0.5f, by - 0.55f, by + 0.55f, zb), Px.Rgb(58, 60, 58));
        var bc = v.P(bx - 0.12f, by, zb);
        // S gives the scale at a depth, so 0.26 room units become a pixel radius here. The rim,
        // highlight and final glow are sized from it.
        float br = 0.26f * v.S(zb);
        Px.Dot(c, bc.X, bc.Y + 2, br * 1.2f, Px.Rgb(30, 30, 30));
        using (var btn = new SKPath())
        {
            btn.AddCircle(bc.X, bc.Y, br);
            Px.ShadePath(c, btn, Px.RadAt(bc.X - br * 0.3f, bc.Y - br * 0.4f, br * 1.3f, [Px.Rgb(255, 120, 100), Px.Rgb(200, 30, 24), Px.Rgb(90, 10, 10)], [0, 0.5f, 1]));
        }
        Px.Oval(c, new SKRect(bc.X - br * 0.5f, bc.Y - br * 0.7f, bc.X + br * 0.1f, bc.Y - br * 0.35f), Px.A(SKColors.White, 0.45f), 1);
        var lv0 = v.P(bx + 0.32f, by - 0.3f, zb);
        var lv1 = v.P(bx + 0.32f, by + 0.35f, zb);
        // lv1 is the higher point in the room and so has the smaller screen Y, which makes it the
        // top of the slot.
        Px.Rect(c, new SKRect(lv0.X - 4, lv1.Y, lv0.X + 4, lv0.Y), Px.Rgb(20, 20, 20));
        Px.Seg(c, lv0.X, lv0.Y - 6, lv0.X + 6, lv1.Y + 4, Px.Rgb(150, 150, 140), 3);
        Px.Dot(c, lv0.X + 6, lv1.Y + 4, 4, Px.Rgb(200, 40, 30));
        // Worked out while zb is still the panel's depth, because the lamp above the panel is lit
        // and drawn much later.
        var pl = v.P(bx, by + 1.0f, zb);
        // Back to the rear wall: the turbine's far end, the railing and the gauges below are
        // measured from it, not from the panel.
        zb = RoomViews.UpperBack;

        // the turbine housing, a huge drum running back along the right side
        Tube(c, v, 2.6f, 2.0f, 1.9f, 3.2f, zb - 0.3f, Px.Rgb(84, 90, 88), 0.7f);
        // The face repeats the centre, radius and near depth given to Tube, so the two must change
        // together. It is painted at 0.92 of the radius to leave a rim.
        var tf = v.P(2.6f, 2.0f, 3.2f);
        float tr = 1.9f * v.S(3.2f);
        using (var face = new SKPath())
        {
            face.AddCircle(tf.X, tf.Y, tr * 0.92f);
            Px.ShadePath(c, face, Px.RadAt(tf.X, tf.Y, tr, [Px.Rgb(20, 22, 22), Px.Rgb(50, 54, 54), Px.Rgb(70, 74, 72)], [0, 0.7f, 1]));
        }
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14 + 0.2f;
            // A blade's outer end is turned 0.5 radians further than its inner end, which gives
            // the fan its swept look.
            Px.Seg(c, tf.X + MathF.Cos(a) * tr * 0.2f, tf.Y + MathF.Sin(a) * tr * 0.2f, tf.X + MathF.Cos(a + 0.5f) * tr * 0.85f, tf.Y + MathF.Sin(a + 0.5f) * tr * 0.85f, Px.Rgb(90, 96, 92), tr * 0.05f);
        }
        Px.Dot(c, tf.X, tf.Y, tr * 0.18f, Px.Rgb(60, 64, 62));
        Px.Glow(c, tf.X, tf.Y, tr * 0.5f, Px.Rgb(255, 150, 60), 0.25f);
        // railing along the left catwalk edge
        for (float z = 6.4f; z < zb; z += 0.6f)
            Px.Seg(c, v.P(-2.2f, 0, z), v.P(-2.2f, 1.0f, z), Px.Rgb(120, 110, 50), 2);
        Px.Seg(c, v.P(-2.2f, 1.0f, 6.4f), v.P(-2.2f, 1.0f, zb), Px.Rgb(150, 130, 50), 3);
        // gauges on the back wall
        for (int i = 0; i < 3; i++)
        {
            var g = v.P(-0.6f + i * 0.6f, 2.4f, zb);
            Px.Dot(c, g.X, g.Y, 8, Px.Rgb(180, 180, 160));
            // The needle's sideways lean is the one random thing in this room, one draw per gauge.
            Px.Seg(c, g.X, g.Y, g.X + Px.R(rng, -6, 6), g.Y - 5, Px.Rgb(30, 10, 10), 1.2f);
        }

        var fl = v.P(-1.5f, 0, 6.5f);
        RoomKit.Light(c, 0.24f,
            (pl.X, pl.Y + 30, 150, RoomKit.Amber, 1.0f),
            (fl.X, fl.Y - 40, 240, Px.Rgb(190, 200, 190), 0.7f),
            (tf.X, tf.Y, tr * 1.4f, Px.Rgb(170, 150, 120), 0.5f),
            (400, 150, 300, Px.Rgb(120, 130, 125), 0.35f));
        RoomKit.WallLamp(c, pl, 6, RoomKit.Amber);
        RoomKit.CeilingStrip(c, v, -1.5f, 4.38f, 5.0f, 1.4f, Px.Rgb(220, 230, 220), 0.85f);
        // Painted after the lighting so the button still glows in the dim room.
        Px.Glow(c, bc.X, bc.Y, br * 3, Px.Rgb(255, 60, 40), 0.35f);
    }

    public static void Reactor(SKCanvas c, Random rng)
    {
        var v = RoomViews.Reactor;
        float zb = 10;
        var box = new RoomKit.Box(-5.5f, 5.5f, 4.8f, zb, Px.Rgb(56, 64, 66), Px.Rgb(40, 44, 44), Px.Rgb(28, 32, 34), Px.Rgb(50, 58, 60));
        RoomKit.Shell(c, v, box, 1.5f, 1.0f);
        RoomKit.Dirt(c, 7, 0.45f);
        // Centre and radius of the core; the floor rings, column, slots, bands and lights are
        // placed from these.
        float cx = 0.9f, cz = 7.4f, cr = 1.1f;
        // hazard ring on the floor around the core
        for (int ring = 0; ring < 2; ring++)
        {
            // Radii come to 2.0 and 2.25. The larger ring reaches z 9.65, just short of the back
            // wall at 10.
            float rr = cr + 0.9f + ring * 0.25f;
            using var path = new SKPath();
            for (int i = 0; i <= 64; i++)
            {
                // The ring is projected point by point, since a circle on the floor is not a
                // circle on screen. Point 64 falls on point 0 and closes it.
                float a = i * MathF.Tau / 64;
                var p = v.P(cx + MathF.Cos(a) * rr, 0.01f, cz + MathF.Sin(a) * rr);
                if (i == 0) path.MoveTo(p); else path.LineTo(p);
            }
            Px.StrokePath(c, path, ring == 0 ? Px.Rgb(170, 140, 40) : Px.Rgb(40, 36, 20), 3);
        }
        // thick conduits from the core to the walls
        RoomKit.CrossPipe(c, v, -5.5f, 5.5f, 3.6f, zb - 0.3f, 0.2f, Px.Rgb(70, 76, 76));
        RoomKit.WallPipe(c, v, -5.5f, 0.5f, 0.18f, 2f, zb, Px.Rgb(70, 80, 80));
        RoomKit.WallPipe(c, v, 5.5f, 0.5f, 0.18f, 2f, zb, Px.Rgb(70, 80, 80));
        // the core column, rings, glowing slots
        v.Cylinder(c, cx, cz, cr + 0.25f, 0, 0.5f, Px.Rgb(70, 76, 74));
        v.Cylinder(c, cx, cz, cr, 0.5f, 4.8f, Px.Rgb(78, 88, 90), false);
        for (float y = 0.9f; y < 4.6f; y += 0.55f)
        {
            var l = v.P(cx - cr * 0.55f, y, cz - 0.6f);
            var r = v.P(cx + cr * 0.55f, y + 0.22f, cz - 0.6f);
            // l is the lower left corner and r the upper right, so r.Y is the top edge on screen.
            var slot = new SKRect(l.X, r.Y, r.X, l.Y);
            Px.Rect(c, slot, Px.Rgb(120, 255, 235));
        }
        // Bands at 0.7, 1.8, 2.9 and 4.0 stick out 0.08 past the column and cover any slot they
        // cross.
        for (float y = 0.7f; y < 4.8f; y += 1.1f)
        {
            var a = v.P(cx - cr - 0.08f, y, cz);
            var b = v.P(cx + cr + 0.08f, y, cz);
            float ry = 0.18f * v.S(cz);
            Px.Rect(c, new SKRect(a.X, a.Y - ry * 0.4f, b.X, a.Y + ry * 0.4f), Px.Rgb(60, 66, 66));
            Px.Seg(c, a.X, a.Y - ry * 0.4f, b.X, b.Y - ry * 0.4f, Px.Rgb(110, 120, 116), 1.5f);
        }
        // control desk and a railing before it
        v.Box(c, -4.6f, -2.8f, 0, 1.0f, 8.4f, 9.4f, Px.Rgb(50, 56, 58));
        v.Quad(c, v.Flat(-4.5f, -2.9f, 1.005f, 8.5f, 9.2f), Px.Rgb(16, 40, 40));
        for (int i = 0; i < 8; i++)
        {
            // The ranges keep the dots on the dark desk top, which lies just above the box. Each
            // dot takes three draws: x, z, then colour.
            var p = v.P(Px.R(rng, -4.4f, -3.0f), 1.01f, Px.R(rng, 8.5f, 9.2f));
            Px.Dot(c, p.X, p.Y, 1.5f, rng.Next(2) == 0 ? RoomKit.Teal : RoomKit.Amber);
        }
        for (float z = 3f; z < zb; z += 1f)
            Px.Seg(c, v.P(4.2f, 0, z), v.P(4.2f, 1.05f, z), Px.Rgb(110, 100, 50), 2);
        Px.Seg(c, v.P(4.2f, 1.05f, 2.5f), v.P(4.2f, 1.05f, zb), Px.Rgb(150, 130, 50), 3);

        var core = v.P(cx, 2.5f, cz - 1f);
        var cf = v.P(cx, 0, cz - 1.4f);
        var beacon = v.P(-5.5f, 3.8f, 6f);
        RoomKit.Light(c, 0.22f,
            (core.X, core.Y, 330, Px.Rgb(90, 255, 220), 0.9f),
            (cf.X, cf.Y, 220, Px.Rgb(90, 230, 210), 0.6f),
            (beacon.X, beacon.Y + 30, 180, RoomKit.Alarm, 0.8f),
            (200, 280, 180, Px.Rgb(150, 160, 160), 0.3f));
        // Must step exactly like the slot loop above; y + 0.11 is the middle of a slot 0.22 high.
        // Coming after the lighting, the glow stays bright.
        for (float y = 0.9f; y < 4.6f; y += 0.55f)
        {
            var p = v.P(cx, y + 0.11f, cz - 0.6f);
            Px.Glow(c, p.X, p.Y, 40, Px.Rgb(90, 255, 220), 0.5f);
        }
        Px.Glow(c, core.X, core.Y, 200, Px.Rgb(60, 220, 200), 0.25f);
        RoomKit.WallLamp(c, beacon, 6, RoomKit.Alarm);
        RoomKit.WallLamp(c, v.P(5.5f, 3.8f, 8.5f), 4, RoomKit.Alarm, 0.7f);
    }

    public static void LowerEngine(SKCanvas c, Random rng)
    {
        var v = RoomViews.LowerEngine;
        float zb = 9.5f;
        var box = new RoomKit.Box(-4, 4.6f, 2.8f, zb, Px.Rgb(62, 62, 56), Px.Rgb(44, 42, 38), Px.Rgb(30, 30, 28), Px.Rgb(54, 54, 50));
        RoomKit.Shell(c, v, box, 1.1f, 0.9f, grate: true);
        RoomKit.Dirt(c, 20, 0.55f);
        // ceiling ducts crossing low
        for (float z = zb - 0.5f; z > 3; z -= 2.2f)
            RoomKit.CrossPipe(c, v, -4, 4.6f, 2.55f, z, 0.12f, Px.Rgb(86, 80, 66));
        RoomKit.WallPipe(c, v, -4, 1.8f, 0.1f, 1.5f, zb, Px.Rgb(110, 90, 60));
        RoomKit.WallPipe(c, v, -4, 1.5f, 0.07f, 1.5f, zb, Px.Rgb(80, 86, 84));
        RoomKit.WallPipe(c, v, -4, 0.4f, 0.12f, 1.5f, zb, Px.Rgb(70, 70, 64));
        // the engine blocks down the right side, with their pistons
        for (float z = zb - 0.3f; z > 3.5f; z -= 2.1f)
        {
            // Blocks end at z 9.2, 7.1 and 5.0, far to near, so nearer ones cover those behind.
            // They are 1.8 long on a 2.1 pitch, which leaves gaps of 0.3.
            v.Box(c, 1.8f, 4.2f, 0, 1.3f, z - 1.8f, z, Px.Rgb(76, 72, 62));
            // Three pistons stand on the block's top at 1.3, at x 2.4, 3.0 and 3.6, with random
            // heights.
            for (int k = 0; k < 3; k++)
                v.Cylinder(c, 2.4f + k * 0.6f, z - 0.9f, 0.2f, 1.3f, 1.3f + Px.R(rng, 0.4f, 0.9f), Px.Rgb(120, 116, 100));
            var pl = v.P(1.8f, 0.9f, z - 1.6f);
            // One chance in three of an alarm colour, otherwise amber.
            Px.Dot(c, pl.X, pl.Y, 2, rng.Next(3) == 0 ? RoomKit.Alarm : RoomKit.Amber);
        }
        // a tool cart and a drum on the left
        v.Cylinder(c, -3.2f, 7.8f, 0.35f, 0, 0.9f, Px.Rgb(90, 60, 40));
        v.Cylinder(c, -3.2f, 6.9f, 0.35f, 0, 0.9f, Px.Rgb(70, 80, 70));
        v.Box(c, -2.6f, -1.9f, 0.6f, 0.9f, 8.6f, 9.2f, Px.Rgb(90, 40, 34));
        // steam leaking from a joint
        var sj = v.P(-4f, 1.8f, 5.2f);
        Px.Blurred(c, 10, 10, () =>
        {
            // Puffs drift right and upwards from the joint on the wall pipe at height 1.8. They
            // grow from radius 8 to 36.6, and the low alpha builds up where they overlap, so the
            // plume is thickest where puffs crowd.
            for (int i = 0; i < 14; i++)
                Px.Dot(c, sj.X + i * 9 + Px.R(rng, -6, 6), sj.Y - i * 3 + Px.R(rng, -8, 8), 8 + i * 2.2f, Px.A(Px.Rgb(200, 200, 190), 0.14f));
        });

        var lamp1 = v.P(-4, 2.1f, 7.5f);
        var lamp2 = v.P(4.6f, 2.1f, 4.0f);
        var fl = v.P(-0.8f, 0, 5.5f);
        // The first three pools follow projected points, while the last is fixed at canvas
        // position 360, 200 and will not move with the view.
        RoomKit.Light(c, 0.22f,
            (lamp1.X, lamp1.Y + 40, 200, RoomKit.Amber, 0.9f),
            (lamp2.X - 40, lamp2.Y + 60, 230, RoomKit.Amber, 0.7f),
            (fl.X, fl.Y - 30, 220, Px.Rgb(200, 190, 160), 0.55f),
            (360, 200, 200, Px.Rgb(130, 120, 100), 0.35f));
        RoomKit.WallLamp(c, lamp1, 6, RoomKit.Amber);
        RoomKit.WallLamp(c, lamp2, 9, RoomKit.Amber, 0.8f);
        // Lights the plume about halfway along; it comes last so the steam shows over the
        // lighting.
        Px.Glow(c, sj.X + 60, sj.Y - 10, 70, Px.Rgb(200, 190, 160), 0.2f);
    }
}
