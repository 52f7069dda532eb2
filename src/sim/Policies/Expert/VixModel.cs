using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Expert;

internal struct VixState
{
    public int Room;
    public int Previous;
    public int Arrived;
    public int Move, Office, Patience;
    public int AfterMiddle;   // where he heads from between the doors: the approach of the other door
    public bool Reset;        // the next move goes to the room the walk restarted in

}

/// <summary>
/// Vix as a player learns him: he wanders the ship every few seconds, more often along the ways to the doors;
/// sent back from a shut door out of view he reappears in the cafeteria or between the doors, and from there
/// makes for the other door.
/// </summary>
internal readonly struct VixModel(int level) : IMonsterModel<VixState>
{
    public const string NAME = "Vix";

    private static readonly Dictionary<int, (int Room, int Weight)[]> Graph = new()
    {
        [ROOM_MEDICAL] = [(6, 100)],
        [ROOM_CAFETERIA] = [(0, 50), (9, 25), (8, 25), (5, 25), (1, 75)],
        [ROOM_ENGINE_LEFT] = [(7, 25), (6, 25), (21, 100)],
        [ROOM_ENGINE_RIGHT] = [(7, 50), (6, 50)],
        [ROOM_REACTOR] = [(0, 100), (9, 50)],
        [ROOM_ELECTRICAL] = [(6, 25), (5, 100)],
        [ROOM_STORAGE] = [(8, 25), (4, 100)],
        [ROOM_NAVIGATION] = [(5, 25), (3, 100)],
        [ROOM_WEAPONS] = [(4, 25), (1, 100)],
        [ROOM_CORRIDOR] = [(6, 25), (3, 25), (22, 100)],
        [ROOM_OFFICE_LEFT] = [],
        [ROOM_OFFICE_RIGHT] = [],
        [ROOM_OFFICE_MIDDLE] = [(1, 50), (0, 50)],
    };

    private static readonly int[] Rooms = [.. Graph.Keys];

    public bool Active => level > 0;

    public VixState Start(Random random) =>
        new() { Room = ROOM_VOID, Previous = ROOM_VOID, AfterMiddle = ROOM_MEDICAL, Reset = true };

    public bool Tick(ref VixState s, in TickContext c, Random random)
    {
        if (level <= 0) return true;
        var door = Sightings.IsDoorRoom(s.Room);
        if (door)
        {
            s.Office--;
            if (!Shut(s.Room, c)) s.Patience--;
        }
        else if (s.Room != ROOM_VOID)
        {
            s.Move--;
        }
        if (s.Room != ROOM_VOID && s.Move > 0 && s.Office > 0 && s.Patience > 0) return true;
        var alive = true;
        if (s.Room == ROOM_VOID)
        {
            s.Reset = false;
            Enter(ref s, ROOM_MEDICAL, c.Tick);
        }
        else if (door)
        {
            if (!Shut(s.Room, c)) alive = false;
            else if (!c.OfficeInSight)
            {
                s.AfterMiddle = s.Room == ROOM_OFFICE_LEFT ? ROOM_CORRIDOR : ROOM_ENGINE_LEFT;
                Enter(ref s, random.Next(0, 100) < 24 ? ROOM_OFFICE_MIDDLE : ROOM_CAFETERIA, c.Tick);
            }
        }
        else
        {
            var next = s.Room == ROOM_OFFICE_MIDDLE ? s.AfterMiddle : Draw(s.Room, random);
            Enter(ref s, next, c.Tick);
        }
        Roll(ref s, random);
        return alive;
    }

    private static bool Shut(int room, in TickContext c) => room == ROOM_OFFICE_LEFT ? c.LeftShut : c.RightShut;

    private static int Draw(int room, Random random)
    {
        var list = Graph[room];
        var sum = 0;
        foreach (var (_, w) in list) sum += w;
        var r = random.Next(0, sum);
        var running = 0;
        foreach (var (id, w) in list)
        {
            running += w;
            if (running >= r) return id;
        }
        return list[^1].Room;
    }

    private static void Enter(ref VixState s, int room, int tick)
    {
        s.Previous = s.Room;
        s.Room = room;
        s.Arrived = tick;
    }

    private void Roll(ref VixState s, Random random)
    {
        s.Move = Sightings.Draw(random, 20 - 3 * level, 35 - 5 * level);
        s.Office = Sightings.Draw(random, 10, 3 * level + 7);
        s.Patience = 11 - level;
    }

    public bool Agrees(ref VixState s, Sighting o) => level <= 0 || Sightings.Agrees(o, NAME, s.Room, s.Arrived, s.Previous, Shows);

    // no camera in the medical room; between the doors he only passes, and the vent's picture of him is too
    // easily an old one to go by
    private static bool Shows(int room) => room != ROOM_MEDICAL && room != ROOM_UTILITY && room != ROOM_VOID && room != ROOM_OFFICE_MIDDLE;

    public VixState? Guess(Sighting o, int tick, Random random)
    {
        if (level <= 0) return null;
        var s = Start(random);
        s.Reset = false;
        s.Room = Rooms[random.Next(Rooms.Length)];
        foreach (var room in Rooms)
            if (Shows(room) && o.Sees(room, NAME)) s.Room = room;
        var since = Sightings.IsDoorRoom(s.Room) ? Sightings.DoorwayStay(o, s.Room, 11 - level, random) : random.Next(0, 7);
        s.Arrived = tick - since;
        s.AfterMiddle = random.Next(0, 2) == 0 ? ROOM_CORRIDOR : ROOM_ENGINE_LEFT;
        Roll(ref s, random);
        s.Move = random.Next(1, s.Move + 1);
        s.Office = Math.Max(1, s.Office - since);
        // found in a doorway: he may have stood there a while, his patience partly spent
        s.Patience = Math.Max(1, s.Patience - since);
        return s;
    }
}
