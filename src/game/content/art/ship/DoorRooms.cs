/*
 * Paints cramped ship spaces from positions in room space: x across, y up, z away from the lens.
 * The view taken from RoomViews turns these into screen points, which Px and RoomKit then paint. A
 * Skia canvas keeps no depth, so later paint covers earlier paint and the order of statements
 * decides what hides what. Both methods go shell and dirt, fittings, RoomKit.Light, then lamps on
 * top of the lighting. They share no state, only the door and vent measures held in RoomViews.
 */
using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>The two rooms before the office doors, and the space between them with the office vent.</summary>
internal static class DoorRooms
{
    public static void DoorRoom(SKCanvas c, Random rng, int room)
    {
        // Room 21 takes the left-hand layout; any other number falls through to the right-hand
        // one, here and where the props are placed.
        bool left = room == 21;
        var v = RoomViews.Of(room);
        float zb = RoomViews.DoorZ;
        float dx = RoomViews.DoorX(room), dh = RoomViews.DoorHalf, dy = RoomViews.DoorHt;
        // The shells mirror each other, -2.2 to 2.6 against -2.6 to 2.2, with the ceiling at 2.8.
        // The props, pipes and ceiling light below repeat these numbers by hand, so a wall moved
        // here must be moved there too.
        var box = left
            ? new RoomKit.Box(-2.2f, 2.6f, 2.8f, zb, Px.Rgb(60, 66, 66), Px.Rgb(42, 44, 42), Px.Rgb(30, 32, 32), Px.Rgb(56, 60, 60))
            : new RoomKit.Box(-2.6f, 2.2f, 2.8f, zb, Px.Rgb(64, 64, 60), Px.Rgb(44, 44, 40), Px.Rgb(32, 32, 30), Px.Rgb(58, 58, 54));
        RoomKit.Shell(c, v, box, 1.2f, 0.8f, grate: !left);
        RoomKit.Dirt(c, room, 0.5f);

        // the office doorway: a heavy frame, chevrons, the dim office beyond
        v.Quad(c, v.Front(dx - dh - 0.3f, dx + dh + 0.3f, 0, dy + 0.3f, zb), Px.Rgb(48, 52, 52));
        var hole = v.Front(dx - dh, dx + dh, 0, dy, zb);
        using (var hp = Px.Poly(hole))
        {
            Px.ShadePath(c, hp, Px.Lin(0, hole[0].Y, 0, hole[3].Y, Px.Rgb(30, 26, 20), Px.Rgb(14, 12, 10)));
            c.Save();
            // Desk and glow lie 2.5 behind the doorway and would spill over the frame and walls
            // without this clip. The Restore below must follow them, or the rest of the room would
            // be clipped as well.
            c.ClipPath(hp, SKClipOperation.Intersect, true);
            // inside the office: the edge of the desk and a screen's glow
            var desk = v.Front(left ? dx - dh : dx - dh * 0.2f, left ? dx + dh * 0.2f : dx + dh, 0, 0.8f, zb + 2.5f);
            using (var dp = Px.Poly(desk)) Px.FillPath(c, dp, Px.Rgb(20, 18, 16));
            var glowP = v.P(dx + (left ? -0.3f : 0.3f), 1.0f, zb + 2.5f);
            Px.Glow(c, glowP.X, glowP.Y, 40, Px.Rgb(255, 170, 90), 0.35f);
            c.Restore();
        }
        foreach (float sx in new[] { -1f, 1f })
        {
            float x0 = sx < 0 ? dx - dh - 0.3f : dx + dh, x1 = x0 + 0.3f;
            // A chevron is 0.15 thick and climbs 0.15 across the jamb; the 0.32 step leaves a 0.17
            // gap. The last one starts below dy and reaches less than 0.3 above it, so it stays on
            // the frame.
            for (float y = 0.1f; y < dy; y += 0.32f)
            {
                using var ch = Px.Poly(v.P(x0, y, zb), v.P(x1, y + 0.15f, zb), v.P(x1, y + 0.3f, zb), v.P(x0, y + 0.15f, zb));
                Px.FillPath(c, ch, Px.Rgb(150, 120, 30));
            }
        }
        // the door itself, retracted into the top of the frame
        v.Quad(c, v.Front(dx - dh - 0.05f, dx + dh + 0.05f, dy, dy + 0.3f, zb - 0.02f), Px.Rgb(70, 74, 74));
        Px.Seg(c, v.P(dx - dh, dy + 0.05f, zb - 0.03f), v.P(dx + dh, dy + 0.05f, zb - 0.03f), Px.Rgb(20, 20, 20), 2);
        // Sits 0.15 above the frame, whose top is at dy + 0.3; the light pool and the lamp itself
        // both use this point.
        var lamp = v.P(dx, dy + 0.45f, zb);
        var frontOfDoor = v.P(dx, 0, zb - 1.5f);

        if (left)
        {
            // a bench and a fire cabinet, pipes above
            v.Box(c, -2.2f, -1.6f, 0.4f, 0.48f, 3.2f, 5.5f, Px.Rgb(70, 66, 58));
            v.Box(c, -2.1f, -1.7f, 0, 0.4f, 3.4f, 3.5f, Px.Rgb(40, 40, 40), 0);
            v.Box(c, -2.1f, -1.7f, 0, 0.4f, 5.2f, 5.3f, Px.Rgb(40, 40, 40), 0);
            v.Quad(c, v.Side(-2.2f, 1.0f, 1.9f, 6.0f, 6.6f), Px.Rgb(110, 30, 26));
            RoomKit.WallPipe(c, v, -2.2f, 2.4f, 0.09f, 1.5f, zb, Px.Rgb(90, 92, 88));
            RoomKit.WallPipe(c, v, 2.6f, 2.5f, 0.06f, 1.5f, zb, Px.Rgb(100, 84, 60));
        }
        else
        {
            // lockers, one hanging open, and a dropped helmet
            for (float z = 3.0f; z < 6.6f; z += 0.6f)
            {
                // Lockers are 0.58 long on a 0.6 pitch, which leaves a thin dark line between
                // neighbours.
                v.Box(c, 1.7f, 2.2f, 0, 2.0f, z, z + 0.58f, Px.Rgb(62, 70, 76));
                var vent = v.P(1.7f, 1.75f, z + 0.3f);
                Px.Seg(c, vent.X, vent.Y - 3, vent.X, vent.Y + 3, Px.Rgb(20, 22, 24), 2);
            }
            // Hinged at z 4.2, where the third locker starts. It swings 0.5 out and 0.3 back,
            // about 0.58 long, so it matches the locker it belongs to.
            using (var open = Px.Poly(v.P(1.7f, 0.05f, 4.2f), v.P(1.2f, 0.05f, 4.5f), v.P(1.2f, 1.95f, 4.5f), v.P(1.7f, 1.95f, 4.2f)))
                Px.FillPath(c, open, Px.Rgb(54, 60, 66));
            v.Cylinder(c, -1.4f, 3.8f, 0.18f, 0, 0.28f, Px.Rgb(120, 116, 100));
            RoomKit.WallPipe(c, v, -2.6f, 2.4f, 0.09f, 1.5f, zb, Px.Rgb(90, 92, 88));
        }

        var ceil = v.P(0, 2.8f, 4.5f);
        // The offsets are screen pixels, and screen Y grows downwards: +40 drops the pool below
        // the lamp, -40 lifts the other off the floor.
        RoomKit.Light(c, 0.2f,
            (frontOfDoor.X, frontOfDoor.Y - 40, 220, Px.Rgb(200, 210, 200), 0.7f),
            (lamp.X, lamp.Y + 40, 130, RoomKit.Amber, 0.6f),
            (ceil.X, ceil.Y + 120, 200, Px.Rgb(160, 170, 165), 0.4f));
        RoomKit.CeilingStrip(c, v, dx * 0.6f, 2.78f, 5.2f, 1.1f, Px.Rgb(215, 230, 220), 0.8f);
        RoomKit.WallLamp(c, lamp, 5, RoomKit.Amber, 0.9f);
        // Nothing is drawn from rng, so the caller's random sequence is left where it was.
        _ = rng;
    }

    public static void Between(SKCanvas c, Random rng)
    {
        var v = RoomViews.Between;
        float zb = RoomViews.BetweenBack;
        var box = new RoomKit.Box(-1.9f, 1.9f, 2.6f, zb, Px.Rgb(54, 58, 58), Px.Rgb(38, 40, 38), Px.Rgb(26, 28, 28), Px.Rgb(50, 54, 54));
        RoomKit.Shell(c, v, box, 0.8f, 0.6f, grate: true);
        RoomKit.Dirt(c, 23, 0.55f);
        // ducts crowd the ceiling of the crawlspace
        RoomKit.CrossPipe(c, v, -1.9f, 1.9f, 2.35f, zb - 0.15f, 0.12f, Px.Rgb(76, 78, 74));
        RoomKit.WallPipe(c, v, -1.9f, 2.1f, 0.1f, 1.2f, zb, Px.Rgb(84, 84, 78));
        RoomKit.WallPipe(c, v, 1.9f, 0.5f, 0.08f, 1.2f, zb, Px.Rgb(90, 80, 60));
        // the office vent's duct mouth in the back wall
        float x0 = RoomViews.BVentX - 0.8f, x1 = RoomViews.BVentX + 0.8f;
        v.Quad(c, v.Front(x0 - 0.1f, x1 + 0.1f, RoomViews.BVentY0 - 0.1f, RoomViews.BVentY1 + 0.1f, zb), Px.Rgb(76, 80, 78));
        // These corners are kept because the duct's edges are drawn from them further down.
        var mouth = v.Front(x0, x1, RoomViews.BVentY0, RoomViews.BVentY1, zb);
        using (var mp = Px.Poly(mouth))
            Px.FillPath(c, mp, Px.Rgb(6, 7, 7));
        // the duct's inside, running towards the office, lit faintly from the far grille
        var far = v.Front(x0 + 0.35f, x1 - 0.35f, RoomViews.BVentY0 + 0.2f, RoomViews.BVentY1 - 0.2f, zb + 2.5f);
        using (var fp = Px.Poly(far)) Px.FillPath(c, fp, Px.Rgb(30, 26, 20));
        // Joins corner i of the mouth to corner i of the far end, which works because both quads
        // come from Front with the same argument order.
        for (int i = 0; i < 4; i++) Px.Seg(c, mouth[i], far[i], Px.Rgb(30, 32, 32), 1.5f);
        for (float y = RoomViews.BVentY0 + 0.25f; y < RoomViews.BVentY1 - 0.2f; y += 0.08f)
            Px.Seg(c, v.P(x0 + 0.35f, y, zb + 2.5f), v.P(x1 - 0.35f, y, zb + 2.5f), Px.Rgb(60, 56, 46), 1);
        // the hinged cover, hanging open below the mouth
        using (var cover = Px.Poly(v.P(x0, RoomViews.BVentY0, zb), v.P(x1, RoomViews.BVentY0, zb), v.P(x1, RoomViews.BVentY0 - 0.6f, zb - 0.3f), v.P(x0, RoomViews.BVentY0 - 0.6f, zb - 0.3f)))
            Px.FillPath(c, cover, Px.Rgb(64, 68, 66));
        // The cover drops 0.6 while coming 0.3 forward, so a slat t below the hinge lies t / 2
        // nearer: at 0.4 down it is 0.2 forward. A different slope needs a new divisor.
        for (float t = 0.1f; t < 0.6f; t += 0.1f)
            Px.Seg(c, v.P(x0 + 0.05f, RoomViews.BVentY0 - t, zb - t / 2), v.P(x1 - 0.05f, RoomViews.BVentY0 - t, zb - t / 2), Px.Rgb(30, 32, 32), 2);
        // warning stencil arrows on the floor towards each door
        foreach (float sx in new[] { -1f, 1f })
        {
            var a = v.P(sx * 0.5f, 0.01f, 3.0f);
            var b = v.P(sx * 1.4f, 0.01f, 3.0f);
            Px.Seg(c, a, b, Px.Rgb(130, 110, 40), 3);
            // The arrowhead runs from the tip at 1.4 back to 1.2, 0.2 to either side in depth; sx
            // mirrors it for the other door.
            Px.Seg(c, b, v.P(sx * 1.2f, 0.01f, 2.8f), Px.Rgb(130, 110, 40), 3);
            Px.Seg(c, b, v.P(sx * 1.2f, 0.01f, 3.2f), Px.Rgb(130, 110, 40), 3);
        }
        var lamp = v.P(-1.9f, 2.1f, 3.3f);
        var fl = v.P(0, 0, 3.2f);
        RoomKit.Light(c, 0.2f,
            (lamp.X + 40, lamp.Y + 60, 220, RoomKit.Amber, 0.85f),
            (fl.X, fl.Y - 30, 180, Px.Rgb(170, 170, 160), 0.45f));
        RoomKit.WallLamp(c, lamp, 7, RoomKit.Amber, 0.9f);
        _ = rng;
    }
}
