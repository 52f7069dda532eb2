/*
 * Wanders by weighted random draws over a graph of neighbours, with its place kept as an index
 * into the inherited rooms array. SceneStart must run first, as it supplies the graph and the
 * generator. NextRoom then hands out a room per call until he stands at a door, where it returns
 * null and stays put until Reset sends him back.
 */
namespace Nightvell.Ship;

/// <summary>
/// Vix's weighted wander over the ship. From the room between the doors he always heads for the approach
/// of the door he did not come from.
/// </summary>
public class VixRoute : Route
{
    public const int ROOM_NULL = -2;

    /// <summary>Sent back from a door, he goes between the doors this many times in a hundred, else to the cafeteria.</summary>
    internal const int MIDDLE_PERCENT = 24;

    private Dictionary<int, List<RouteInfo>> graph = [];
    private Random random = null!;
    /// <summary>
    /// Recorded at a door and kept through Reset, because the room between the doors reads it
    /// afterwards.
    /// </summary>
    private int nextRoomIdBeforeMiddle = -1;
    /// <summary>
    /// While true, the next NextRoom call returns the room at index itself instead of drawing a
    /// neighbour.
    /// </summary>
    private bool isReset = true;

    internal Random Generator { get => random; set => random = value; }
    internal int NextRoomIdBeforeMiddle => nextRoomIdBeforeMiddle;
    internal bool IsReset => isReset;

    /// <summary>The neighbours of each room, in draw order.</summary>
    public static Dictionary<int, List<RouteInfo>> BuildGraph() => new()
    {
        [RoomInfo.ROOM_MEDICAL] = [N(6, 100)],
        [RoomInfo.ROOM_CAFETERIA] = [N(0, 50), N(9, 25), N(8, 25), N(5, 25), N(1, 75)],
        [RoomInfo.ROOM_ENGINE_LEFT] = [N(7, 25), N(6, 25), N(21, 100)],
        [RoomInfo.ROOM_ENGINE_RIGHT] = [N(7, 50), N(6, 50)],
        [RoomInfo.ROOM_REACTOR] = [N(0, 100), N(9, 50)],
        [RoomInfo.ROOM_ELECTRICAL] = [N(6, 25), N(5, 100)],
        [RoomInfo.ROOM_STORAGE] = [N(8, 25), N(4, 100)],
        [RoomInfo.ROOM_NAVIGATION] = [N(5, 25), N(3, 100)],
        [RoomInfo.ROOM_WEAPONS] = [N(4, 25), N(1, 100)],
        [RoomInfo.ROOM_CORRIDOR] = [N(6, 25), N(3, 25), N(22, 100)],
        [RoomInfo.ROOM_OFFICE_LEFT] = [],
        [RoomInfo.ROOM_OFFICE_RIGHT] = [],
        [RoomInfo.ROOM_OFFICE_MIDDLE] = [N(1, 50), N(0, 50)],
    };

    private static RouteInfo N(int id, int priority) => new() { Id = id, Priority = priority };

    protected override void SceneStart()
    {
        graph = BuildGraph();
        random = Random;
        index = IndexOfRoomById(RoomInfo.ROOM_MEDICAL);
        isReset = true;
    }

    public override Room? NextRoom()
    {
        var candidate = isReset ? rooms[index].Id : GetNextRoomId();
        isReset = false;
        var standingId = rooms[index].Id;
        // The neighbour already drawn is discarded here, though it has used up a random number.
        // Just after a reset the candidate is this room itself, so he appears here once before
        // leaving.
        if (standingId == RoomInfo.ROOM_OFFICE_MIDDLE && candidate != standingId)
            candidate = nextRoomIdBeforeMiddle;
        if (standingId == RoomInfo.ROOM_OFFICE_LEFT) nextRoomIdBeforeMiddle = RoomInfo.ROOM_CORRIDOR;
        if (standingId == RoomInfo.ROOM_OFFICE_RIGHT) nextRoomIdBeforeMiddle = RoomInfo.ROOM_ENGINE_LEFT;
        if (candidate == ROOM_NULL) return null;
        index = IndexOfRoomById(candidate);
        return rooms[index];
    }

    public override void Reset()
    {
        isReset = true;
        index = random.Next(0, 100) < MIDDLE_PERCENT
            ? IndexOfRoomById(RoomInfo.ROOM_OFFICE_MIDDLE)
            : IndexOfRoomById(RoomInfo.ROOM_CAFETERIA);
    }

    /// <summary>
    /// Gives -1 for an absent id, which NextRoom would use as an array index, so rooms must hold
    /// each room he can reach.
    /// </summary>
    private int IndexOfRoomById(int roomId)
    {
        for (var i = 0; i < rooms.Length; i++)
            if (rooms[i].Id == roomId) return i;
        return -1;
    }

    private int GetNextRoomId()
    {
        var neighbours = graph[rooms[index].Id];
        if (neighbours.Count == 0) return ROOM_NULL;
        var sum = 0;
        foreach (var n in neighbours) sum += n.Priority;
        // Priorities are relative weights, not percentages: the cafeteria's sum to 200, and a draw
        // of 60 passes 50 and stops at 75, choosing room 9.
        var r = random.Next(0, sum);
        var running = 0;
        foreach (var n in neighbours)
        {
            running += n.Priority;
            if (running >= r) return n.Id;
        }
        return neighbours[^1].Id;
    }
}
