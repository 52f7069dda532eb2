namespace Nightvell.Content.Art.Tablets;

/// <summary>
/// Where things sit on the two tablets, in 1920 x 1080 screen pixels (top-left origin), so the scene can
/// put the feed, the map, the camera buttons and the fault rows exactly over their painted frames.
/// </summary>
public static class TabletLayout
{
    public readonly record struct Box(int X, int Y, int W, int H)
    {
        public int Right => X + W;
        public int Bottom => Y + H;
        public float CenterX => X + W / 2f;
        public float CenterY => Y + H / 2f;
        public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;
    }

    public readonly record struct Spot(float X, float Y);

    /// <summary>The CCTV feed: the 800 x 450 pictures at scale 1.7 fill it exactly.</summary>
    public static readonly Box Feed = new(60, 150, 1360, 765);

    /// <summary>The recessed panel on the right of the CCTV tablet.</summary>
    public static readonly Box MapArea = new(1450, 150, 430, 765);

    /// <summary>Where tablet/map (430 x 520, scale 1) goes.</summary>
    public static readonly Box Map = new(1450, 170, 430, 520);

    /// <summary>Free space under the map for the selected camera's name.</summary>
    public static readonly Box CameraLabel = new(1470, 720, 390, 70);

    /// <summary>The strip above the feed for the room title and the timestamp.</summary>
    public static readonly Box TopBar = new(60, 48, 1820, 80);

    public const int ButtonW = 64, ButtonH = 40;

    /// <summary>A room's box on the map picture: its centre and half sizes.</summary>
    public readonly record struct MapRoom(float X, float Y, float Hw, float Hh)
    {
        public float Bottom => Y + Hh;
        public Box Box => new((int)(X - Hw), (int)(Y - Hh), (int)(2 * Hw), (int)(2 * Hh));
    }

    /// <summary>The rooms on the map picture, in camera order (camera 0 first), then the office.</summary>
    public static readonly MapRoom[] MapRooms =
    [
        new(215, 70, 78, 40),  // 0 cafeteria (6)
        new(52, 70, 42, 40),   // 1 upper engine (9)
        new(52, 185, 42, 48),  // 2 reactor (7)
        new(52, 300, 42, 42),  // 3 lower engine (0)
        new(120, 428, 70, 40), // 4 electrical (8)
        new(310, 428, 70, 40), // 5 storage (5)
        new(378, 185, 44, 48), // 6 navigation (4)
        new(378, 70, 44, 40),  // 7 weapons (3)
        new(378, 300, 44, 42), // 8 corridor (1)
        new(285, 185, 44, 40), // 9 utility (2)
        new(140, 300, 40, 36), // 10 left room (21)
        new(290, 300, 40, 36), // 11 right room (22)
        new(145, 185, 48, 40), // 12 medical (-1)
        new(215, 300, 34, 36), // the office
    ];

    /// <summary>The office's box on the map.</summary>
    public static MapRoom OfficeOnMap => MapRooms[^1];

    /// <summary>From a room's bottom edge up to its camera button's centre, and to its name's, on the map.</summary>
    private const float BUTTON_ABOVE_BOTTOM = 44, NAME_ABOVE_BOTTOM = 13;

    /// <summary>Button centres on the map picture, in camera order: high in each room, over its name.</summary>
    public static readonly Spot[] MapButtonCentres = MapRooms[..^1].Select(r => new Spot(r.X, r.Bottom - BUTTON_ABOVE_BOTTOM)).ToArray();

    /// <summary>Where camera i's room name goes on screen: along the bottom of its room.</summary>
    public static Spot RoomName(int camera) => new(Map.X + MapRooms[camera].X, Map.Y + MapRooms[camera].Bottom - NAME_ABOVE_BOTTOM);

    /// <summary>The room each camera button shows, in camera order.</summary>
    public static readonly int[] CameraRooms = [6, 9, 7, 0, 8, 5, 4, 3, 1, 2, 21, 22, -1];

    /// <summary>The guard's mark in the office on the map picture.</summary>
    public static Spot YouOnMap => new(OfficeOnMap.X, OfficeOnMap.Y);

    /// <summary>The "you" label on screen: in the clear strip between the office and the rooms below it.</summary>
    public static Spot YouLabel => new(Map.X + OfficeOnMap.X, Map.Y + (OfficeOnMap.Bottom + MapRooms[4].Y - MapRooms[4].Hh) / 2);

    /// <summary>Camera button i on screen (64 x 40, for tablet/map-button-on and -off).</summary>
    public static Box CameraButton(int camera)
    {
        var c = MapButtonCentres[camera];
        return new Box((int)(Map.X + c.X - ButtonW / 2f), (int)(Map.Y + c.Y - ButtonH / 2f), ButtonW, ButtonH);
    }

    public static IReadOnlyList<Box> CameraButtons { get; } = Enumerable.Range(0, 13).Select(CameraButton).ToArray();

    /// <summary>One row of the technical tablet: a title plate, its light (56 x 56) and its fix button (260 x 70).</summary>
    public readonly record struct FaultRow(Box Row, Box Title, Box Indicator, Box FixButton);

    /// <summary>The technical tablet's console screen.</summary>
    public static readonly Box TechScreen = new(120, 170, 1680, 760);

    /// <summary>The strip above the console for its heading and the alarm state.</summary>
    public static readonly Box TechHeader = new(160, 200, 1600, 90);

    public static readonly FaultRow[] FaultRows =
    [
        new(new(200, 360, 1520, 170), new(240, 385, 1000, 120), new(1302, 417, 56, 56), new(1400, 410, TabletArt.FixButtonWidth, TabletArt.FixButtonHeight)),
        new(new(200, 600, 1520, 170), new(240, 625, 1000, 120), new(1302, 657, 56, 56), new(1400, 650, TabletArt.FixButtonWidth, TabletArt.FixButtonHeight)),
    ];
}
