using System.Globalization;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Expert;

/// <summary>
/// Everything on the screen at one moment that says where the monsters are: the rooms in view (the camera's
/// room while its picture is clear; the two doorways and the vent while the office is in view), the monsters
/// in each with the picture they show, and the stage pictures of the electrical and utility rooms.
/// </summary>
internal sealed class Sighting
{
    private readonly List<int> rooms = [];
    private readonly List<(int Room, string Monster, int Code)> seen = [];

    /// <summary>Seconds since the office appeared.</summary>
    public double Time { get; private set; }

    /// <summary>The last tick that has come (ticks come once a second, the first a second after the office appears).</summary>
    public int Tick { get; private set; }

    /// <summary>The room the camera shows with a clear picture, or <see cref="ROOM_VOID"/>.</summary>
    public int CameraRoom { get; private set; } = ROOM_VOID;

    public bool OfficeInView { get; private set; }

    public int? UtilityStage { get; private set; }

    public int? ElectricalStage { get; private set; }

    /// <summary>The utility room's stage when it was last seen (0 before it ever was).</summary>
    public int LastUtilityStage { get; set; }

    private readonly Dictionary<int, double> clear = new() { [ROOM_OFFICE_LEFT] = 0, [ROOM_OFFICE_RIGHT] = 0 };

    /// <summary>When a doorway was last seen with nobody in it (0 before it ever was).</summary>
    public double LastClear(int room) => clear.GetValueOrDefault(room);

    /// <summary>The rooms whose contents can be seen now.</summary>
    public IReadOnlyList<int> Rooms => rooms;

    public bool InView(int room) => rooms.Contains(room);

    /// <summary>Whether the monster is seen in that room; its picture's code (0, or the variant) through <paramref name="code"/>.</summary>
    public bool Sees(int room, string monster, out int code)
    {
        foreach (var s in seen)
        {
            if (s.Room == room && s.Monster == monster)
            {
                code = s.Code;
                return true;
            }
        }
        code = -1;
        return false;
    }

    public bool Sees(int room, string monster) => Sees(room, monster, out _);

    /// <summary>Whether the monster is seen anywhere now.</summary>
    public bool SeesAnywhere(string monster)
    {
        foreach (var s in seen)
            if (s.Monster == monster) return true;
        return false;
    }

    /// <summary>Whether anybody is seen in that room.</summary>
    public bool AnyoneIn(int room)
    {
        foreach (var s in seen)
            if (s.Room == room) return true;
        return false;
    }

    /// <summary>Reads the screen.</summary>
    public void Read(PlayerView view, double time, int cameraRoom)
    {
        Time = time;
        Tick = (int)Math.Floor(time);
        rooms.Clear();
        seen.Clear();
        UtilityStage = ElectricalStage = null;
        CameraRoom = ROOM_VOID;
        OfficeInView = view.OfficeInView;
        if (OfficeInView)
        {
            rooms.Add(ROOM_OFFICE_LEFT);
            rooms.Add(ROOM_OFFICE_RIGHT);
            rooms.Add(ROOM_OFFICE_MIDDLE);
            foreach (var m in view.AtLeftDoor ?? []) seen.Add((ROOM_OFFICE_LEFT, m, 0));
            foreach (var m in view.AtRightDoor ?? []) seen.Add((ROOM_OFFICE_RIGHT, m, 0));
            foreach (var m in view.InVent ?? []) seen.Add((ROOM_OFFICE_MIDDLE, m, 0));
        }
        if (view.CctvShown && !view.FeedNoise && cameraRoom != ROOM_VOID && cameraRoom != ROOM_MEDICAL)
        {
            CameraRoom = cameraRoom;
            if (!rooms.Contains(cameraRoom)) rooms.Add(cameraRoom);
            foreach (var (monster, picture) in view.OnFeedPictures)
            {
                var code = 0;
                var dash = picture.LastIndexOf('-');
                if (dash > 0 && int.TryParse(picture.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var c)) code = c;
                seen.Add((cameraRoom, monster, code));
            }
            UtilityStage = Stage(view.FeedRoomPicture(ROOM_UTILITY));
            ElectricalStage = Stage(view.FeedRoomPicture(ROOM_ELECTRICAL));
        }
        foreach (var room in (int[])[ROOM_OFFICE_LEFT, ROOM_OFFICE_RIGHT])
            if (rooms.Contains(room) && !AnyoneIn(room)) clear[room] = time;
    }

    private static int? Stage(string? picture)
    {
        if (picture == null) return null;
        var dash = picture.LastIndexOf('-');
        return dash > 0 && int.TryParse(picture.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : null;
    }
}
