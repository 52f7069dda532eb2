using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>
/// Where each camera hangs and what it looks at, shared by the room pictures and by the monster
/// overlays so a monster stands on the floor it is drawn over.
/// </summary>
internal static class RoomViews
{
    public static readonly Persp Cafeteria = new(470, 105, 330, -1.0f, 2.8f);
    public static readonly Persp UpperEngine = new(400, 120, 300, 0f, 3.6f);
    public static readonly Persp Reactor = new(400, 95, 310, 0f, 3.8f);
    public static readonly Persp LowerEngine = new(360, 130, 330, -0.4f, 2.4f);
    public static readonly Persp Electrical = new(420, 115, 360, 0.2f, 2.7f);
    public static readonly Persp Storage = new(400, 100, 340, 0f, 3.1f);
    public static readonly Persp Navigation = new(400, 140, 330, 0f, 2.9f);
    public static readonly Persp Weapons = new(380, 110, 340, -0.3f, 2.8f);
    public static readonly Persp Corridor = new(400, 150, 360, 0f, 2.5f);
    public static readonly Persp Utility = new(400, 110, 350, 0f, 2.8f);
    public static readonly Persp LeftRoom = new(330, 130, 360, -0.5f, 2.6f);
    public static readonly Persp RightRoom = new(470, 130, 360, 0.5f, 2.6f);
    public static readonly Persp Between = new(400, 120, 380, 0f, 2.5f);

    public static Persp Of(int room) => room switch
    {
        6 => Cafeteria,
        9 => UpperEngine,
        7 => Reactor,
        0 => LowerEngine,
        8 => Electrical,
        5 => Storage,
        4 => Navigation,
        3 => Weapons,
        1 => Corridor,
        2 => Utility,
        21 => LeftRoom,
        22 => RightRoom,
        23 => Between,
        _ => Storage,
    };

    // Upper engine: the override button on the back wall, left of the turbine.
    public const float ButtonX = -3.55f, ButtonY = 1.4f, ButtonZ = 5.4f, UpperBack = 8f;

    // Electrical: the vent grille at the foot of the back wall.
    public const float VentX0 = 0.6f, VentX1 = 2.4f, VentY1 = 0.95f, ElectricalBack = 7f;

    // Storage: the hanging lamp, and the bright spot under it.
    public const float LampX = 0.2f, LampY = 2.55f, LampZ = 6.2f;

    // Navigation: the window fills most of the back wall.
    public const float NavBack = 8.5f;

    // Left and right rooms: the office doorway in the back wall.
    public const float DoorZ = 7f, DoorHalf = 0.85f, DoorHt = 2.3f;
    public static float DoorX(int room) => room == 21 ? 1.5f : -1.5f;

    // Between the doors: the vent mouth in the back wall.
    public const float BetweenBack = 4.2f, BVentX = 0.6f, BVentY0 = 1.2f, BVentY1 = 2.0f;

    public static SKPoint Feet(int room, float x, float z) => Of(room).P(x, 0, z);
}
