using Nightvell.Ship;
using Nightvell.UI;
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
    public bool Danced;       // his one dance of the night is behind him
}

/// <summary>
/// Vix as a player learns him: he wanders the ship every few seconds, more often along the ways to the doors;
/// sent back from a shut door out of view, or finding a door's room taken, he reappears in the cafeteria or
/// between the doors, and from there makes for the other door. On a night without Brask he may stop once to
/// dance in storage, for a long while.
/// </summary>
internal readonly struct VixModel(int level, int braskLevel) : IMonsterModel<VixState>
{
    public const string NAME = MonsterInfo.VIX;

    /// <summary>His route's graph: each room's neighbours in draw order, with their weights.</summary>
    private static readonly Dictionary<int, (int Room, int Weight)[]> Graph =
        VixRoute.BuildGraph().ToDictionary(e => e.Key, e => e.Value.Select(n => (n.Id, n.Priority)).ToArray());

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
            if (!c.Shut(s.Room)) s.Patience--;
        }
        else if (s.Room != ROOM_VOID)
        {
            s.Move--;
        }
        if (s.Room != ROOM_VOID && s.Move > 0 && s.Office > 0 && s.Patience > 0) return true;
        var alive = true;
        var from = s.Room;
        if (s.Room == ROOM_VOID)
        {
            s.Reset = false;
            Enter(ref s, ROOM_MEDICAL, c.Tick);
        }
        else if (door)
        {
            s.AfterMiddle = s.Room == ROOM_OFFICE_LEFT ? ROOM_CORRIDOR : ROOM_ENGINE_LEFT;
            if (!c.Shut(s.Room)) alive = false;
            else if (!c.OfficeInSight) SendBack(ref s, c, random);
        }
        else
        {
            var next = s.Room == ROOM_OFFICE_MIDDLE ? s.AfterMiddle : Draw(s.Room, random);
            if (c.Taken(next)) SendBack(ref s, c, random);
            else Enter(ref s, next, c.Tick);
        }
        var dance = s.Room == ROOM_STORAGE && from != ROOM_STORAGE && !s.Danced && braskLevel <= 0 && random.Next(0, VixMonster.DANCE_ODDS) == 0;
        Roll(ref s, random);
        if (dance)
        {
            s.Danced = true;
            s.Move = VixMonster.DANCE_TICKS;
        }
        return alive;
    }

    private static void SendBack(ref VixState s, in TickContext c, Random random) =>
        Enter(ref s, random.Next(0, 100) < VixRoute.MIDDLE_PERCENT ? ROOM_OFFICE_MIDDLE : ROOM_CAFETERIA, c.Tick);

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
        s.Move = Sightings.Draw(random, Monster.MinMovementDelay(level), Monster.MaxMovementDelay(level));
        s.Office = Sightings.Draw(random, Monster.MinOfficeMovementDelay(level), Monster.MaxOfficeMovementDelay(level));
        s.Patience = Monster.PatienceAt(level);
    }

    public bool Agrees(ref VixState s, Sighting o) => level <= 0 || Sightings.Agrees(o, NAME, s.Room, s.Arrived, s.Previous, Shows);

    private static readonly Func<int, bool> Shows = Sightings.ShowsIn(Rooms);

    public VixState? Guess(Sighting o, int tick, Random random)
    {
        if (level <= 0) return null;
        var s = Start(random);
        s.Reset = false;
        s.Room = Rooms[random.Next(Rooms.Length)];
        foreach (var room in Rooms)
            if (Shows(room) && o.Sees(room, NAME)) s.Room = room;
        var since = Sightings.IsDoorRoom(s.Room) ? Sightings.DoorwayStay(o, s.Room, Monster.PatienceAt(level), random) : random.Next(0, 7);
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
