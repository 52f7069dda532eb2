using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Monsters;

/// <summary>
/// Every picture of a monster: the transparent overlays laid over a room's camera picture (same size,
/// same scale, standing on that room's floor), and the views from the office (door windows, vent).
/// </summary>
public static class MonsterArt
{
    public const int DoorW = 330, DoorH = 760, VentW = 340, VentH = 130;

    public static IEnumerable<PictureRecipe> Pictures()
    {
        // Brask, along his corridor of rooms to the right door
        yield return Feed("Brask", -1, 0, (c, r) => BraskGhost(c, r));
        foreach (var (room, x, z) in new[] { (6, -0.45f, 5.2f), (8, -0.9f, 4.6f), (5, -0.8f, 5.0f), (4, -1.1f, 5.0f), (3, -2.3f, 5.6f), (1, 0f, 8.5f), (22, -1.4f, 5.6f) })
            yield return Feed("Brask", room, 0, (c, r) => Stand(c, room, x, z, 1.2f, rr => Brask.Front(c, rr)));
        yield return Feed("Brask", 4, 1, (c, r) => StandAtWindow(c, r));

        // Dravo: crawling into the open, and a smear when he runs
        foreach (var (room, x, z) in new[] { (6, -0.45f, 4.6f), (0, -0.6f, 4.4f), (21, 1.2f, 5.3f) })
        {
            yield return Feed("Dravo", room, 0, (c, r) => Stand(c, room, x, z, 1.0f, rr => Dravo.Crawl(c, rr, 0f, 0.7f)));
        }
        foreach (var (room, x, z) in new[] { (6, -0.45f, 5.4f), (0, -0.8f, 5.0f) })
            yield return Feed("Dravo", room, 1, (c, r) => Run(c, room, x, z, r));

        // Ombrel
        foreach (var (room, x, z) in new[] { (6, -0.6f, 6.4f), (7, -2.6f, 5.6f), (0, -1.0f, 5.4f), (21, 1.4f, 6.1f) })
            yield return Feed("Ombrel", room, 0, (c, r) => Stand(c, room, x, z, 0.5f, rr => Ombrel.Draw(c, rr, Ombrel.Pose.Stand)));
        yield return Feed("Ombrel", 9, 0, (c, r) => Stand(c, 9, -1.8f, 5.0f, 0.5f, rr => Ombrel.Draw(c, rr, Ombrel.Pose.Stand)));
        yield return Feed("Ombrel", 9, 1, (c, r) => AtButton(c, r, Ombrel.Pose.Reach));
        yield return Feed("Ombrel", 9, 2, (c, r) => AtButton(c, r, Ombrel.Pose.Recoil));

        // Vix: anywhere at all
        foreach (var (room, x, z) in new[]
                 {
                     (6, 0.0f, 6.2f), (9, -0.6f, 5.2f), (7, -1.6f, 4.6f), (0, -1.4f, 6.4f), (8, -1.0f, 4.4f), (5, 1.0f, 7.6f),
                     (4, 1.0f, 6.0f), (3, 1.7f, 4.6f), (1, 0.3f, 12f), (2, -1.8f, 5.0f), (21, 1.3f, 5.7f), (22, -1.3f, 5.7f),
                 })
            yield return Feed("Vix", room, 0, (c, r) => Stand(c, room, x, z, 0.5f, rr => Vix.Draw(c, rr, Vix.Slouch(rr))));
        yield return Feed("Vix", 5, 1, (c, r) => Stand(c, 5, RoomViews.LampX, RoomViews.LampZ, 0.5f, rr => Vix.Draw(c, rr, Vix.DanceA(), 1.6f)));
        yield return Feed("Vix", 5, 2, (c, r) => Stand(c, 5, RoomViews.LampX + 0.1f, RoomViews.LampZ, 0.5f, rr => Vix.Draw(c, rr, Vix.DanceB(), 1.6f)));
        yield return Feed("Vix", 23, 0, (c, r) => Stand(c, 23, -0.9f, 3.1f, 0.5f, rr => Vix.Draw(c, rr, Vix.Turned())));
        yield return Feed("Vix", 23, 1, (c, r) => Stand(c, 23, -0.9f, 3.1f, 0.5f, rr => Vix.Draw(c, rr, Vix.Turned()), mirror: true));

        // Pellik only ever shows as light in the vent
        yield return Feed("Pellik", 23, 0, (c, r) => VentLight(c, r));

        foreach (var recipe in OfficeViews.Pictures()) yield return recipe;
    }

    private static PictureRecipe Feed(string name, int room, int code, Action<SKCanvas, Random> paint)
    {
        string path = $"monsters/{name}/{room}-{code}";
        return new PictureRecipe(path, RoomKit.W, RoomKit.H, () => Painter.Paint(path, RoomKit.W, RoomKit.H, Painter.SeedOf(path),
            (c, rng) => Px.Graded(c, 0.45f, () => paint(c, rng))), ShipArt.FeedScale) { Detail = ShipArt.FeedDetail };
    }

    /// <summary>
    /// Stands a body on the room's floor at (x, z) metres, with its contact shadow, shaded away from the
    /// room's light (overhead, towards the middle of the room) and rimmed where that light grazes it.
    /// </summary>
    private static void Stand(SKCanvas c, int room, float x, float z, float shadow, Action<Random> body, bool mirror = false)
    {
        var v = RoomViews.Of(room);
        if (shadow > 0)
        {
            v.FloorShadow(c, x, z, shadow, 0.6f);
            // the dark core right under the feet, where no light gets at all
            var f = v.P(x, 0, z);
            float s0 = v.S(z);
            Px.Oval(c, new SKRect(f.X - s0 * 0.45f * shadow, f.Y - s0 * 0.05f, f.X + s0 * 0.45f * shadow, f.Y + s0 * 0.06f), Px.A(SKColors.Black, 0.55f), s0 * 0.04f);
        }
        int seed = Painter.SeedOf($"{room}:{x}:{z}");
        // the light sits overhead towards the middle of the room; mirrored bodies see it from the other side
        float lx = (x > 0.15f ? -1f : x < -0.15f ? 1f : 0.4f) * (mirror ? -1 : 1);
        var rim = RoomLight(room);
        Figure.At(c, v.P(x, 0, z), v.S(z), () =>
            Figure.Rimmed(c, new SKRect(-1.4f, -2.8f, 1.4f, 0.1f), () => body(new Random(seed)), lx * 0.8f, -0.6f, 0.025f, rim, 0.7f, 0.5f), mirror);
    }

    /// <summary>The colour of the light a room throws on whoever stands in it.</summary>
    private static SKColor RoomLight(int room) => room switch
    {
        7 or 2 or 23 => Px.Rgb(150, 230, 240),
        0 or 5 => Px.Rgb(255, 200, 130),
        3 or 1 => Px.Rgb(255, 140, 120),
        _ => Px.Rgb(200, 225, 215),
    };

    private static void StandAtWindow(SKCanvas c, Random rng)
    {
        var v = RoomViews.Navigation;
        float x = 0f, z = RoomViews.NavBack - 0.55f;
        v.FloorShadow(c, x, z, 1.0f, 0.5f);
        Figure.At(c, v.P(x, 0, z), v.S(z), () => Brask.Back(c, rng));
        // his eye, reflected faint in the glass before him
        var refl = v.P(x - 0.25f, 2.15f, RoomViews.NavBack);
        Px.Glow(c, refl.X, refl.Y - 6, 10, Brask.Eye, 0.5f, SKBlendMode.SrcOver);
        Px.Dot(c, refl.X, refl.Y - 6, 1.2f, Px.A(Brask.Eye, 0.8f));
    }

    private static void BraskGhost(SKCanvas c, Random rng)
    {
        // a dead camera still catches something: a shape in the snow, the eye
        var v = RoomViews.Storage;
        using var lp = new SKPaint { Color = SKColors.White.WithAlpha(120) };
        c.SaveLayer(lp);
        Figure.At(c, v.P(0.4f, 0, 5.2f), v.S(5.2f), () => Brask.Front(c, rng, 1.6f));
        c.Restore();
        var eye = v.P(0.4f + Brask.EyeX, -Brask.EyeY, 5.2f);
        Px.Glow(c, eye.X, eye.Y, 24, Brask.Eye, 0.7f, SKBlendMode.SrcOver);
        for (int i = 0; i < 8; i++)
        {
            float y = Px.R(rng, 120, 420);
            Px.Rect(c, new SKRect(0, y, RoomKit.W, y + Px.R(rng, 1, 4)), Px.A(SKColors.Black, 0.5f));
        }
    }

    private static void Run(SKCanvas c, int room, float x, float z, Random rng)
    {
        var v = RoomViews.Of(room);
        var feet = v.P(x, 0, z);
        float s = v.S(z);
        int seed = rng.Next();
        Figure.Smear(c, s * 1.6f, 5, s * 0.12f, () => Figure.At(c, feet, s, () => Dravo.Crawl(c, new Random(seed), 0.4f, 0.3f), tilt: 8));
    }

    private static void AtButton(SKCanvas c, Random rng, Ombrel.Pose pose)
    {
        var v = RoomViews.UpperEngine;
        float x = pose == Ombrel.Pose.Reach ? -2.45f : -2.0f, z = 5.0f;
        var feet = v.P(x, 0, z);
        float s = v.S(z);
        var button = v.P(RoomViews.ButtonX - 0.12f, RoomViews.ButtonY, RoomViews.ButtonZ);
        var target = new SKPoint((button.X - feet.X) / s, (button.Y - feet.Y) / s);
        v.FloorShadow(c, x, z, 0.5f, 0.6f);
        Figure.At(c, feet, s, () => Ombrel.Draw(c, rng, pose, target));
    }

    private static void VentLight(SKCanvas c, Random rng)
    {
        var v = RoomViews.Between;
        var a = v.P(RoomViews.BVentX - 0.8f, RoomViews.BVentY1, RoomViews.BetweenBack);
        var b = v.P(RoomViews.BVentX + 0.8f, RoomViews.BVentY0, RoomViews.BetweenBack);
        var hole = new SKRect(a.X, a.Y, b.X, b.Y);
        Pellik.GlowIn(c, rng, hole, 1f);
        // the light spills out on the hatch, walls and floor
        Px.Glow(c, hole.MidX, hole.MidY, hole.Width * 1.6f, Pellik.Light, 0.45f, SKBlendMode.SrcOver);
        var fl = v.P(RoomViews.BVentX, 0, RoomViews.BetweenBack - 1.2f);
        Px.Pool(c, fl.X, fl.Y, 200, 50, Pellik.Light, 0.25f, SKBlendMode.SrcOver);
    }
}
