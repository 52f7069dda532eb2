/*
 * Paints the two rooms that ShipArt asks for once per stage, with stages running from 0 to 4. Each
 * method works from back to front: room shell, fixtures, the subject that changes with the stage,
 * the light, then the lamps and glows that must not be dimmed by it. Positions are given in room
 * units and projected by the room's view, while strokes and many small marks are sized in pixels.
 * The passed generator is seeded from the picture's path, so its draws belong to one stage,
 * whereas fixtures that must match across stages draw from a local generator with a fixed seed.
 */
using Nightvell.Content.Art.Monsters;
using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>The rooms whose picture changes with the night: electrical (the vent) and utility (the cradle).</summary>
internal static class StageRooms
{
    /// <summary>
    /// The stage picks whole cases. At 0 the grille is shut, at 1 it is bent with fingers through
    /// it, at 2 and 3 it lies on the floor while the figure fills the vent, and at 4 the vent is
    /// empty and the figure is on the floor.
    /// </summary>
    public static void Electrical(SKCanvas c, Random rng, int stage)
    {
        var v = RoomViews.Electrical;
        float zb = RoomViews.ElectricalBack;
        var box = new RoomKit.Box(-3.5f, 3.5f, 3.0f, zb, Px.Rgb(60, 68, 64), Px.Rgb(42, 46, 42), Px.Rgb(30, 34, 32), Px.Rgb(54, 60, 56));
        RoomKit.Shell(c, v, box, 1.0f, 0.7f);
        RoomKit.Dirt(c, 8, 0.5f);
        // The fixed seed keeps the lamps and levers alike in all five stage pictures. Both loops
        // share this one sequence, so an extra draw among the lamps would also change the levers.
        var cabRng = new Random(808);
        // breaker cabinets along the back wall
        for (int i = 0; i < 3; i++)
        {
            // A step of 1.05 with a width of 0.95 leaves gaps of 0.1: the cabinets span -3.3 to
            // -2.35, -2.25 to -1.3 and -1.2 to -0.25.
            float x0 = -3.3f + i * 1.05f;
            v.Box(c, x0, x0 + 0.95f, 0, 2.2f, zb - 0.45f, zb, Px.Rgb(64, 72, 70));
            var f = v.Front(x0 + 0.08f, x0 + 0.87f, 0.15f, 2.1f, zb - 0.45f);
            using (var door = Px.Poly(f)) Px.StrokePath(c, door, Px.A(SKColors.Black, 0.6f), 1.5f);
            for (int k = 0; k < 6; k++)
            {
                // The remainder gives the column and the whole division gives the row, so lamp 4
                // sits in the middle column of the lower row, at height 1.55.
                var p = v.P(x0 + 0.2f + (k % 3) * 0.27f, 1.8f - (k / 3) * 0.25f, zb - 0.45f);
                Px.Dot(c, p.X, p.Y, 1.6f, cabRng.Next(4) == 0 ? RoomKit.Alarm : Px.Rgb(90, 255, 140));
            }
            var hz = v.P(x0 + 0.47f, 1.15f, zb - 0.45f);
            // Only the centre of the warning sign is projected; its corners are pixel offsets, so
            // it keeps its size if the cabinets move in depth.
            using var tri = Px.Poly(hz.X, hz.Y - 9, hz.X + 9, hz.Y + 7, hz.X - 9, hz.Y + 7);
            Px.FillPath(c, tri, Px.Rgb(190, 160, 40));
            using var bolt = Px.Poly(hz.X + 1, hz.Y - 5, hz.X - 3, hz.Y + 1, hz.X, hz.Y + 1, hz.X - 1, hz.Y + 6, hz.X + 3, hz.Y - 1, hz.X, hz.Y - 1);
            Px.FillPath(c, bolt, Px.Rgb(20, 20, 20));
        }
        // breaker levers on the left wall
        for (int r = 0; r < 3; r++)
        for (float z = 3.5f; z < 6.5f; z += 0.45f)
        {
            var a = v.P(-3.5f, 1.9f - r * 0.35f, z);
            Px.Rect(c, new SKRect(a.X - 2, a.Y - 6, a.X + 3, a.Y + 6), Px.Rgb(24, 26, 26));
            // Two levers in three are up on average; up is a negative offset because the canvas's
            // y grows downward.
            bool on = cabRng.Next(3) != 0;
            Px.Seg(c, a.X, a.Y, a.X + 4, a.Y + (on ? -7 : 7), Px.Rgb(150, 150, 140), 2);
        }
        // transformer on the right
        v.Box(c, 2.6f, 3.5f, 0, 1.6f, 3.6f, 5.4f, Px.Rgb(58, 66, 58));
        for (float z = 3.8f; z < 5.3f; z += 0.18f)
            Px.Seg(c, v.P(2.6f, 0.3f, z), v.P(2.6f, 1.4f, z), Px.A(SKColors.Black, 0.5f), 2);
        // cables sagging from the ceiling trays
        for (int i = 0; i < 7; i++)
        {
            float x0 = Px.R(rng, -3.2f, 3.2f), z0 = Px.R(rng, 3.5f, 6.8f);
            var a = v.P(x0, 3.0f, z0);
            var b = v.P(x0 + Px.R(rng, -1.5f, 1.5f), 3.0f, z0 + Px.R(rng, -1f, 1f));
            using var cab = new SKPath();
            cab.MoveTo(a);
            // The control point hangs below the lower of the two ends, so the cable sags. A
            // quadratic curve goes only halfway to its control point, so with level ends an offset
            // of 40 gives a sag of 20 pixels.
            cab.QuadTo((a.X + b.X) / 2, Math.Max(a.Y, b.Y) + Px.R(rng, 20, 70), b.X, b.Y);
            Px.StrokePath(c, cab, Px.Rgb(18, 20, 20), Px.R(rng, 2, 4));
        }
        RoomKit.CrossPipe(c, v, -3.5f, 3.5f, 2.75f, zb - 0.2f, 0.09f, Px.Rgb(70, 74, 70));

        // the vent: a dark mouth at the foot of the back wall
        float vx = (RoomViews.VentX0 + RoomViews.VentX1) / 2, vw = RoomViews.VentX1 - RoomViews.VentX0, vh = RoomViews.VentY1;
        var mouth = v.Front(RoomViews.VentX0, RoomViews.VentX1, 0.02f, vh, zb);
        // The rim is a full quad 0.08 larger than the mouth; the mouth painted over it next leaves
        // just the border showing.
        v.Quad(c, v.Front(RoomViews.VentX0 - 0.08f, RoomViews.VentX1 + 0.08f, 0, vh + 0.08f, zb), Px.Rgb(80, 86, 82));
        using (var mp = Px.Poly(mouth))
            Px.ShadePath(c, mp, Px.Lin(0, mouth[0].Y, 0, mouth[3].Y, Px.Rgb(4, 5, 5), Px.Rgb(14, 16, 15)));
        var vBase = v.P(vx, 0, zb);
        float s = v.S(zb);
        // The figure goes in before the grille so that at stage 1 the bars cross in front of it.
        if (stage >= 1 && stage <= 3)
            Figure.At(c, vBase, s, () => Dravo.Emerging(c, stage, vw, vh, rng));
        if (stage <= 1)
        {
            // the grille in place, one corner bent out when something pushes it
            for (float y = 0.1f; y < vh; y += 0.11f)
            {
                // Only bars below 0.35 bend, which are those at 0.1, 0.21 and 0.32. Their left end
                // comes 0.06 towards the camera and their right end 0.018, so one corner lifts.
                float bend = stage == 1 && y < 0.35f ? 0.06f : 0;
                var a = v.P(RoomViews.VentX0 + 0.04f, y, zb - bend);
                var b = v.P(RoomViews.VentX1 - 0.04f, y, zb - bend * 0.3f);
                // The darker, wider stroke goes first and 1.5 pixels lower, leaving a shadow under
                // the bar.
                Px.Seg(c, a.X, a.Y + 1.5f, b.X, b.Y + 1.5f, Px.Rgb(20, 22, 22), 4);
                Px.Seg(c, a, b, Px.Rgb(110, 116, 110), 3);
            }
            using var fr = Px.Poly(mouth);
            Px.StrokePath(c, fr, Px.Rgb(120, 126, 120), 3);
            foreach (var corner in mouth) Px.Dot(c, corner.X, corner.Y, 2, Px.Rgb(40, 40, 40));
            // Fingers come after the bars and the frame, so they lie over the metal they push on.
            if (stage == 1) Figure.At(c, vBase, s, () => Dravo.GrilleFingers(c, vw, vh, rng));
        }
        else
        {
            // the grille torn off, lying on the floor before the vent
            var g = new[] { v.P(RoomViews.VentX0 - 0.4f, 0.02f, zb - 1.1f), v.P(RoomViews.VentX1 - 0.6f, 0.02f, zb - 1.3f), v.P(RoomViews.VentX1 - 0.3f, 0.02f, zb - 0.55f), v.P(RoomViews.VentX0 - 0.1f, 0.02f, zb - 0.45f) };
            using (var gp = Px.Poly(g)) Px.FillPath(c, gp, Px.A(Px.Rgb(10, 10, 10), 0.5f));
            for (int i = 0; i <= 6; i++)
            {
                float t = i / 6f;
                // This relies on the corner order of g: one end of the bar slides from corner 0 to
                // 3 and the other from 1 to 2. At i = 3 the bar joins the middles of those edges.
                var a = new SKPoint(g[0].X + (g[3].X - g[0].X) * t, g[0].Y + (g[3].Y - g[0].Y) * t);
                var b = new SKPoint(g[1].X + (g[2].X - g[1].X) * t, g[1].Y + (g[2].Y - g[1].Y) * t);
                Px.Seg(c, a, b, Px.Rgb(100, 106, 100), 2.5f);
            }
            using (var gp = Px.Poly(g)) Px.StrokePath(c, gp, Px.Rgb(120, 126, 120), 2.5f);
            using var fr = Px.Poly(mouth);
            Px.StrokePath(c, fr, Px.Rgb(120, 126, 120), 3);
        }
        if (stage == 4)
        {
            // The shadow and the figure share the floor point (1.3, 5.0) and must be moved
            // together.
            v.FloorShadow(c, 1.3f, 5.0f, 1.0f, 0.7f);
            Figure.At(c, v.P(1.3f, 0, 5.0f), v.S(5.0f), () => Dravo.Crawl(c, rng, 0.1f, 0.7f));
        }

        var lamp = v.P(-1.0f, 3.0f, 5.0f);
        var fl = v.P(0.5f, 0, 5.5f);
        // The light is laid over everything matt painted so far, so later additions that should be
        // lit belong above it. The first two lights follow projected points, but the last two are
        // fixed in pixels and will not follow a change of view.
        RoomKit.Light(c, 0.22f,
            (fl.X, fl.Y - 50, 260, Px.Rgb(170, 230, 200), 0.75f),
            (vBase.X, vBase.Y - 30, 130, Px.Rgb(190, 200, 190), 0.55f),
            (180, 200, 180, Px.Rgb(120, 255, 160), 0.35f),
            (620, 260, 150, RoomKit.Amber, 0.4f));
        RoomKit.CeilingStrip(c, v, -1.0f, 2.98f, 5.0f, 1.2f, Px.Rgb(190, 240, 210), 0.75f);
        RoomKit.WallLamp(c, v.P(3.5f, 2.2f, 4.5f), 5, RoomKit.Amber, 0.8f);
        _ = lamp;
    }

    public static void Utility(SKCanvas c, Random rng, int stage)
    {
        var v = RoomViews.Utility;
        float zb = 8;
        // The charge runs 0, 0.25, 0.5, 0.75, 1 over the stages. It drives the gradual changes,
        // while tests on the stage itself switch on the coil, the long arcs and the final
        // white-out.
        float k = stage / 4f;
        var box = new RoomKit.Box(-4, 4, 3.0f, zb, Px.Rgb(58, 64, 70), Px.Rgb(42, 44, 48), Px.Rgb(30, 32, 36), Px.Rgb(52, 58, 64));
        RoomKit.Shell(c, v, box, 1.1f, 0.8f);
        RoomKit.Dirt(c, 2, 0.5f);
        var propRng = new Random(202);
        // workbench and tool wall on the left, battery racks on the right
        v.Box(c, -4f, -3.2f, 0.85f, 0.95f, 3.5f, 6.5f, Px.Rgb(80, 74, 62));
        v.Box(c, -3.9f, -3.3f, 0, 0.85f, 3.6f, 3.7f, Px.Rgb(40, 40, 40), 0);
        v.Box(c, -3.9f, -3.3f, 0, 0.85f, 6.3f, 6.4f, Px.Rgb(40, 40, 40), 0);
        v.Quad(c, v.Side(-4, 1.2f, 2.3f, 3.6f, 6.4f), Px.Rgb(40, 44, 44));
        for (int i = 0; i < 14; i++)
        {
            // Depths from 3.7 to 6.3 keep the tools inside the board, which runs from 3.6 to 6.4.
            float z = propRng.NextSingle() * 2.6f + 3.7f, y = 1.3f + propRng.NextSingle() * 0.9f;
            Px.Seg(c, v.P(-4, y, z), v.P(-4, y - 0.25f, z + 0.05f), Px.Rgb(120, 120, 110), 2);
        }
        for (float z = 3.6f; z < 7.0f; z += 0.9f)
        {
            v.Box(c, 3.0f, 4f, 0, 1.9f, z, z + 0.8f, Px.Rgb(52, 58, 62));
            for (int r = 0; r < 4; r++)
            {
                var p = v.P(3.0f, 0.3f + r * 0.42f, z + 0.2f);
                // Row 0 is the lowest, so the racks read as a charge gauge: one row lit at stage
                // 0, all four at stage 3, and no further change at stage 4.
                Px.Dot(c, p.X, p.Y, 1.8f, stage >= r ? Px.Rgb(80, 200, 255) : Px.Rgb(60, 30, 30));
            }
        }

        // the cradle: an upright ring on a heavy base, cables to the wall
        var cc = v.P(0, 1.55f, zb - 0.6f);
        float s = v.S(zb - 0.6f);
        // The ring's radius in pixels at the cradle's depth. The field, coil, boxes and arcs are
        // measured in it, so changing it scales them together.
        float R = 1.05f * s;
        v.Box(c, -1.3f, 1.3f, 0, 0.45f, zb - 1.2f, zb - 0.1f, Px.Rgb(60, 64, 68));
        foreach (float sx in new[] { -1f, 1f })
        {
            using var cable = new SKPath();
            var a = v.P(sx * 1.2f, 0.3f, zb - 0.6f);
            var b = v.P(sx * 3.0f, 1.6f, zb);
            cable.MoveTo(a);
            cable.CubicTo(a.X + sx * 40, a.Y + 20, b.X - sx * 30, b.Y + 60, b.X, b.Y);
            Px.StrokePath(c, cable, Px.Rgb(14, 14, 16), 7);
            // A thin blue core inside the dark cable, with no opacity at stage 0 and half at stage
            // 4.
            Px.StrokePath(c, cable, Px.A(Px.Rgb(80, 180, 255), 0.5f * k), 2);
        }
        var energy = Px.Rgb(120, 200, 255);
        // inner field
        if (k > 0)
        {
            Px.Dot(c, cc.X, cc.Y, R * 0.92f, Px.A(Px.Mix(Px.Rgb(20, 60, 120), Px.Rgb(220, 240, 255), k), 0.35f + 0.6f * k), R * 0.1f);
            // at the higher stages the thing it charges shows inside: a coil of light
            if (stage >= 2)
            {
                using var coil = new SKPath();
                for (int i = 0; i <= 90; i++)
                {
                    float t = i / 90f;
                    float a = t * MathF.Tau * 2.2f;
                    // The spiral makes 2.2 turns while its radius shrinks from 0.7 to 0.25 of the
                    // ring, so it stays within the field.
                    float rr = R * (0.7f - t * 0.45f);
                    var p = new SKPoint(cc.X + MathF.Cos(a) * rr, cc.Y + MathF.Sin(a) * rr * 0.8f + t * R * 0.15f);
                    if (i == 0) coil.MoveTo(p); else coil.LineTo(p);
                }
                Px.StrokePath(c, coil, Px.A(energy, 0.5f * k), R * 0.12f, R * 0.05f, SKBlendMode.Plus);
                Px.StrokePath(c, coil, Px.A(SKColors.White, 0.5f * k), R * 0.03f, 0, SKBlendMode.Plus);
            }
        }
        else
        {
            Px.Dot(c, cc.X, cc.Y, R * 0.92f, Px.Rgb(8, 10, 14));
        }
        using (var ring = new SKPath())
        {
            ring.AddCircle(cc.X, cc.Y, R);
            // Three strokes on one circle, each narrower than the last, so the earlier ones remain
            // as edges; reversing them would hide the inner ones.
            Px.StrokePath(c, ring, Px.Rgb(30, 32, 36), R * 0.2f);
            Px.StrokePath(c, ring, Px.Rgb(90, 96, 104), R * 0.12f);
            Px.StrokePath(c, ring, Px.Mix(Px.Rgb(40, 50, 60), energy, k), R * 0.04f);
        }
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var p = new SKPoint(cc.X + MathF.Cos(a) * R, cc.Y + MathF.Sin(a) * R);
            using var coilBox = new SKPath();
            coilBox.AddRect(new SKRect(-R * 0.09f, -R * 0.14f, R * 0.09f, R * 0.14f));
            c.Save();
            c.Translate(p.X, p.Y);
            // After the move and turn, the local x axis points outward from the ring, so the box
            // lies across it. Save and Restore stop the turns adding up.
            c.RotateRadians(a);
            Px.FillPath(c, coilBox, Px.Rgb(54, 50, 40));
            for (int w = -2; w <= 2; w++)
                Px.Seg(c, w * R * 0.035f, -R * 0.13f, w * R * 0.035f, R * 0.13f, Px.Mix(Px.Rgb(150, 110, 50), energy, k * 0.8f), R * 0.015f);
            c.Restore();
        }

        var fl = v.P(0, 0, 5.5f);
        var lamp = v.P(-2f, 3f, 5.5f);
        RoomKit.Light(c, 0.2f + 0.25f * k,
            (cc.X, cc.Y, R * (2.0f + 3.5f * k), energy, 0.2f + 0.8f * k),
            (fl.X, fl.Y - 20, 230, Px.Rgb(170, 180, 200), 0.5f),
            (lamp.X, lamp.Y + 80, 200, Px.Rgb(180, 190, 200), 0.45f));
        RoomKit.CeilingStrip(c, v, -2f, 2.98f, 5.5f, 1.2f, Px.Rgb(210, 220, 235), 0.6f);
        if (k > 0)
        {
            Px.Glow(c, cc.X, cc.Y, R * (1.2f + 2.5f * k), energy, 0.25f + 0.6f * k);
            // Stage 0 cannot get here because the charge must be above zero, so the default case
            // serves stage 4.
            int arcs = stage switch { 1 => 1, 2 => 3, 3 => 7, _ => 14 };
            for (int i = 0; i < arcs; i++)
            {
                float a0 = Px.R(rng, 0, MathF.Tau);
                var from = new SKPoint(cc.X + MathF.Cos(a0) * R, cc.Y + MathF.Sin(a0) * R);
                float reach = stage >= 3 ? Px.R(rng, 0.3f, 1.3f) : Px.R(rng, 0.15f, 0.5f);
                float a1 = a0 + Px.R(rng, -0.6f, 0.6f);
                // From stage 3 on, arcs 0, 3, 6 and so on strike inward, 3 of 7 and then 5 of 14;
                // the others leave the ring within 0.6 radians of straight out.
                var to = i % 3 == 0 && stage >= 3
                    ? new SKPoint(cc.X + Px.R(rng, -0.3f, 0.3f) * R, cc.Y + Px.R(rng, -0.3f, 0.3f) * R)
                    : new SKPoint(from.X + MathF.Cos(a1) * R * reach, from.Y + MathF.Sin(a1) * R * reach);
                Px.Arc(c, rng, from, to, Px.Rgb(140, 210, 255), 1.2f + k, R * 0.12f, 10, 0.6f + k * 0.6f);
            }
        }
        if (stage == 4)
        {
            // blinding: the picture washes out from the cradle
            Px.ShadeRect(c, RoomKit.Full, Px.RadAt(cc.X, cc.Y, 700,
                [Px.A(Px.Rgb(235, 245, 255), 0.95f), Px.A(Px.Rgb(170, 210, 255), 0.55f), Px.A(Px.Rgb(90, 140, 220), 0.15f)], [0, 0.35f, 1]), SKBlendMode.Screen);
            // The disc comes after the wash so that the middle ends up white, whatever lies
            // beneath it.
            Px.Dot(c, cc.X, cc.Y, R * 0.8f, SKColors.White, R * 0.3f);
        }
    }
}
