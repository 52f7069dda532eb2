/*
 * Gives the rooms their numeric ids and turns an id into a title through GetRoomInfo, which
 * Room.Title calls on each read. Routes and monsters compare rooms by these ids, so they must stay
 * distinct. VixRoute's graph writes its neighbours as plain numbers, so renumbering a room here
 * has to be matched there.
 */
using Nightvell.UI;

namespace Nightvell.Ship;

/// <summary>The room ids of the ship, and each titled room's name in the current language.</summary>
public sealed class RoomInfo
{
    public const int ROOM_MEDICAL = -1;
    public const int ROOM_ENGINE_LEFT = 0;
    public const int ROOM_CORRIDOR = 1;
    public const int ROOM_UTILITY = 2;
    public const int ROOM_WEAPONS = 3;
    public const int ROOM_NAVIGATION = 4;
    public const int ROOM_STORAGE = 5;
    public const int ROOM_CAFETERIA = 6;
    public const int ROOM_REACTOR = 7;
    public const int ROOM_ELECTRICAL = 8;
    public const int ROOM_ENGINE_RIGHT = 9;
    public const int ROOM_OFFICE_LEFT = 21;
    public const int ROOM_OFFICE_RIGHT = 22;
    public const int ROOM_OFFICE_MIDDLE = 23;
    public const int ROOM_VOID = 100;

    public string Title { get; set; } = "";

    /// <summary>Built on every call so that a title follows the language of the moment.</summary>
    public static RoomInfo GetRoomInfo(int index)
    {
        // All thirteen titles are looked up to return one, and the instances are new, so setting
        // Title on a result does not last. ROOM_MEDICAL and ROOM_OFFICE_MIDDLE have no entry: for
        // them, as for an unknown id, the indexer throws KeyNotFoundException.
        var table = new Dictionary<int, RoomInfo>
        {
            [ROOM_ENGINE_LEFT] = Titled("room-engine-left"),
            [ROOM_CORRIDOR] = Titled("room-corridor"),
            [ROOM_UTILITY] = Titled("room-utility"),
            [ROOM_WEAPONS] = Titled("room-weapons"),
            [ROOM_NAVIGATION] = Titled("room-navigation"),
            [ROOM_STORAGE] = Titled("room-storage"),
            [ROOM_CAFETERIA] = Titled("room-cafeteria"),
            [ROOM_REACTOR] = Titled("room-reactor"),
            [ROOM_ELECTRICAL] = Titled("room-electrical"),
            [ROOM_ENGINE_RIGHT] = Titled("room-engine-right"),
            [ROOM_OFFICE_LEFT] = Titled("room-office-left"),
            [ROOM_OFFICE_RIGHT] = Titled("room-office-right"),
            [ROOM_VOID] = Titled("room-void"),
        };
        return table[index];
    }

    private static RoomInfo Titled(string key) => new() { Title = Localization.GetText(key) };
}
