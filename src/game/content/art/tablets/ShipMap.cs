using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Tablets;

/// <summary>The ship plan on the CCTV tablet: hull, rooms as outlines, passages, the office marked.</summary>
internal static class ShipMap
{
    public const int Width = 430, Height = 520;

    private static readonly SKColor Line = Px.Rgb(70, 220, 200);

    private static TabletLayout.MapRoom[] Rooms => TabletLayout.MapRooms;

    private static readonly (int A, int B)[] Passages =
    [
        (1, 2), (2, 3), (1, 0), (0, 7), (7, 6), (6, 8), (3, 10), (10, 13), (13, 11), (11, 8), (3, 4), (4, 10),
        (11, 5), (5, 8), (12, 10), (12, 0), (9, 11), (9, 0), (2, 12),
    ];

    /// <summary>Every room's box on the map, cameras in map order and the office last.</summary>
    public static IEnumerable<TabletLayout.Box> RoomBoxes() => Rooms.Select(r => r.Box);

    /// <summary>
    /// The hull: blunt stern on the left, the bow rounding off to the right, round every room of the plan (the
    /// rooms of the bow reach its corners).
    /// </summary>
    public static SKPath Hull()
    {
        var hull = new SKPath();
        hull.MoveTo(4, 22);
        hull.LineTo(380, 12);
        hull.CubicTo(418, 12, 428, 30, 428, 70);
        hull.LineTo(428, 380);
        hull.CubicTo(428, 440, 410, 490, 370, 502);
        hull.LineTo(4, 486);
        hull.Close();
        return hull;
    }

    public static void Paint(SKCanvas c, Random rng)
    {
        using (var hull = Hull())
        {
            Px.FillPath(c, hull, Px.A(Px.Rgb(6, 18, 20), 0.92f));
            c.Save();
            c.ClipPath(hull, SKClipOperation.Intersect, true);
            for (float x = 0; x < 430; x += 16) Px.Seg(c, x, 0, x, 520, Px.A(Line, 0.05f), 1);
            for (float y = 0; y < 520; y += 16) Px.Seg(c, 0, y, 430, y, Px.A(Line, 0.05f), 1);
            c.Restore();
            Px.StrokePath(c, hull, Px.A(Line, 0.3f), 6, 4);
            Px.StrokePath(c, hull, Px.A(Line, 0.8f), 2);
        }
        // engine bells at the stern
        foreach (float y in new[] { 120f, 260f, 400f })
        {
            using var bell = Px.Poly(4, y - 22, -2, y - 30, -2, y + 30, 4, y + 22);
            Px.StrokePath(c, bell, Px.A(Line, 0.6f), 2);
        }
        foreach (var (a, b) in Passages)
        {
            var ra = Rooms[a];
            var rb = Rooms[b];
            // passages run square, along x then y
            var mid = new SKPoint(rb.X, ra.Y);
            Px.Seg(c, ra.X, ra.Y, mid.X, mid.Y, Px.A(Line, 0.16f), 10);
            Px.Seg(c, mid.X, mid.Y, rb.X, rb.Y, Px.A(Line, 0.16f), 10);
        }
        for (int i = 0; i < Rooms.Length; i++)
        {
            var (x, y, hw, hh) = (Rooms[i].X, Rooms[i].Y, Rooms[i].Hw, Rooms[i].Hh);
            var r = new SKRect(x - hw, y - hh, x + hw, y + hh);
            using var path = new SKPath();
            path.AddRoundRect(r, 4, 4);
            Px.FillPath(c, path, Px.Rgb(8, 24, 26));
            Px.StrokePath(c, path, Px.A(Line, i == 13 ? 1f : 0.75f), i == 13 ? 3 : 2);
        }
        // "you": the office with a guard's mark and a soft pulse ring
        var you = TabletLayout.YouOnMap;
        Px.Glow(c, you.X, you.Y, 30, Px.Rgb(255, 170, 60), 0.5f, SKBlendMode.SrcOver);
        Px.Dot(c, you.X, you.Y - 8, 6, Px.Rgb(255, 190, 90));
        using (var body = Px.Poly(you.X - 10, you.Y + 14, you.X, you.Y - 1, you.X + 10, you.Y + 14))
            Px.FillPath(c, body, Px.Rgb(255, 190, 90));
        using (var ring = new SKPath())
        {
            ring.AddCircle(you.X, you.Y + 2, 22);
            Px.StrokePath(c, ring, Px.A(Px.Rgb(255, 190, 90), 0.5f), 1.5f);
        }
        // door marks either side of the office
        foreach (float sx in new[] { -1f, 1f })
            Px.Seg(c, you.X + sx * 34, you.Y - 14, you.X + sx * 34, you.Y + 14, Px.Rgb(255, 80, 60), 4);
        _ = rng;
    }
}
