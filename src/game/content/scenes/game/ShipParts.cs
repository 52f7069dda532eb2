using Nightvell.Engine.Core;
using Nightvell.Ship;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// The ship as the later sections see it: its rooms by id and in camera order, the five monsters, the
/// events the camera's noise listens to, and the one place where the office view is taken away.
/// </summary>
public sealed class ShipParts
{
    /// <summary>Sorting band of the CCTV feed: room pictures at the bottom, monster overlays above them.</summary>
    public const int FEED_ROOM_ORDER = 500;
    public const int FEED_MONSTER_ORDER = 510;
    /// <summary>The highest order the feed uses; a tablet frame or noise drawn over the feed sits above it.</summary>
    public const int FEED_TOP_ORDER = 519;

    public const string ROOMS_ROOT = "Rooms";
    public const string MONSTERS_ROOT = "Monsters";

    internal ShipParts(SceneObject roomsRoot, SceneObject monstersRoot, IReadOnlyDictionary<int, Room> rooms,
        IReadOnlyList<Room> cameraRooms, BraskMonster brask, OmbrelMonster ombrel, PellikMonster pellik,
        VixMonster vix, DravoMonster dravo)
    {
        RoomsRoot = roomsRoot;
        MonstersRoot = monstersRoot;
        Rooms = rooms;
        CameraRooms = cameraRooms;
        Brask = brask;
        Ombrel = ombrel;
        Pellik = pellik;
        Vix = vix;
        Dravo = dravo;
    }

    /// <summary>"Rooms": every room object, its feed picture(s) and the door rooms' doorway pictures.</summary>
    public SceneObject RoomsRoot { get; }

    /// <summary>"Monsters": one object per monster with its views below it.</summary>
    public SceneObject MonstersRoot { get; }

    /// <summary>Every room by id: -1 to 9, 21, 22, 23 and 100.</summary>
    public IReadOnlyDictionary<int, Room> Rooms { get; }

    /// <summary>The room behind each camera, cameras 0 to 12 in map order (camera 0 first at night start).</summary>
    public IReadOnlyList<Room> CameraRooms { get; }

    public PreOfficeRoom LeftRoom => (PreOfficeRoom)Rooms[RoomInfo.ROOM_OFFICE_LEFT];
    public PreOfficeRoom RightRoom => (PreOfficeRoom)Rooms[RoomInfo.ROOM_OFFICE_RIGHT];
    public PreOfficeMiddleRoom MiddleRoom => (PreOfficeMiddleRoom)Rooms[RoomInfo.ROOM_OFFICE_MIDDLE];
    public UtilityRoom Utility => (UtilityRoom)Rooms[RoomInfo.ROOM_UTILITY];
    public ElectricalRoom Electrical => (ElectricalRoom)Rooms[RoomInfo.ROOM_ELECTRICAL];
    public Room NoSignal => Rooms[RoomInfo.ROOM_VOID];

    public BraskMonster Brask { get; }
    public OmbrelMonster Ombrel { get; }
    public PellikMonster Pellik { get; }
    public VixMonster Vix { get; }
    public DravoMonster Dravo { get; }

    /// <summary>The monsters in the game's order of them (<see cref="MonsterInfo.Names"/>: the cards, the killers mask).</summary>
    public IReadOnlyList<Monster> Monsters => [.. new Monster[] { Brask, Ombrel, Pellik, Vix, Dravo }.OrderBy(m => MonsterInfo.PictureIndex(m.Name))];

    /// <summary>
    /// Every event after which the camera should burst with noise: each room's OnMonsterMove and each
    /// stages room's OnStateChanged (they fire only while the camera shows that room).
    /// </summary>
    public IReadOnlyList<SceneEvent> CameraNoiseEvents
    {
        get
        {
            var list = new List<SceneEvent>();
            foreach (var room in Rooms.Values)
            {
                list.Add(room.OnMonsterMove);
                if (room is StagesRoom stages) list.Add(stages.OnStateChanged);
            }
            return list;
        }
    }

    /// <summary>
    /// The office view is taken from the player (a tablet goes up): both door rooms count one more hiding
    /// element. Match every call with exactly one <see cref="RestoreOfficeView"/>.
    /// </summary>
    public void TakeOfficeView()
    {
        LeftRoom.AddHidingElement();
        RightRoom.AddHidingElement();
    }

    /// <summary>The office view comes back (the tablet is down): both door rooms drop one hiding element.</summary>
    public void RestoreOfficeView()
    {
        LeftRoom.RemoveHidingElement();
        RightRoom.RemoveHidingElement();
    }
}
