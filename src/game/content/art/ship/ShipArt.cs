using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>The camera pictures of every room, stage pictures included.</summary>
public static class ShipArt
{
    public const float FeedScale = 1.7f;

    /// <summary>
    /// What a room's picture needs of the window's pixels it covers: the camera's grain, scan lines and
    /// vignette go over it, so three texels for four pixels are as good as four (within a mean of one
    /// level in 255 of the feed's own picture, its grain moving by more than that every frame).
    /// </summary>
    public const float FeedDetail = 0.75f;

    public static IEnumerable<PictureRecipe> Pictures()
    {
        yield return Room("rooms/6", CrewRooms.Cafeteria);
        yield return Room("rooms/5", CrewRooms.Storage);
        yield return Room("rooms/4", CrewRooms.Navigation);
        yield return Room("rooms/3", CrewRooms.Weapons);
        yield return Room("rooms/1", CrewRooms.Corridor);
        yield return Room("rooms/9", EngineRooms.UpperEngine);
        yield return Room("rooms/7", EngineRooms.Reactor);
        yield return Room("rooms/0", EngineRooms.LowerEngine);
        for (int i = 0; i < 5; i++)
        {
            int stage = i;
            yield return Room($"rooms/8-{i}", (c, r) => StageRooms.Electrical(c, r, stage));
        }
        for (int i = 0; i < 5; i++)
        {
            int stage = i;
            yield return Room($"rooms/2-{i}", (c, r) => StageRooms.Utility(c, r, stage), 0.62f);
        }
        yield return Room("rooms/21", (c, r) => DoorRooms.DoorRoom(c, r, 21));
        yield return Room("rooms/22", (c, r) => DoorRooms.DoorRoom(c, r, 22));
        yield return Room("rooms/23", DoorRooms.Between);
        yield return Card("rooms/100", TvStatic.NoSignal);
        yield return Card("rooms/-1", TvStatic.Dead);
    }

    private static PictureRecipe Card(string path, Action<SKCanvas, Random> paint) =>
        new(path, RoomKit.W, RoomKit.H, () => Painter.Paint(path, RoomKit.W, RoomKit.H, Painter.SeedOf(path), paint), FeedScale);

    private static PictureRecipe Room(string path, Action<SKCanvas, Random> paint, float keep = 0.45f) =>
        new(path, RoomKit.W, RoomKit.H, () => Painter.Paint(path, RoomKit.W, RoomKit.H, Painter.SeedOf(path),
            (c, rng) => RoomKit.Feed(c, Painter.SeedOf(path) % 1000, () => paint(c, rng), keep)), FeedScale) { Detail = FeedDetail };
}
