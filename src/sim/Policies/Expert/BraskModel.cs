using Nightvell.Content.Scenes.Game;
using Nightvell.Ship;
using Nightvell.UI;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Expert;

internal struct BraskState
{
    public int Index;
    public int Room;
    public int Previous;
    public int Arrived;
    public int Budget;  // the walking time he has left; it runs only while his room is off the camera
    public int Move, Patience;
}

/// <summary>
/// Brask as a player learns him: a slow walk along one way to the right door, spread over the night; he does not
/// move while the camera is on him, and every tick watched puts his arrival off by a tick. At the right door he
/// stays till morning and kills through it when it is open.
/// </summary>
internal readonly struct BraskModel(int level) : IMonsterModel<BraskState>
{
    public const string NAME = MonsterInfo.BRASK;

    public static IReadOnlyList<int> Walk => ShipSection.BraskWalk;

    public bool Active => level > 0;

    public BraskState Start(Random random) =>
        new() { Room = ROOM_VOID, Previous = ROOM_VOID, Budget = BraskMonster.WalkBudget(level) };

    public bool Tick(ref BraskState s, in TickContext c, Random random)
    {
        if (level <= 0) return true;
        if (s.Room == ROOM_OFFICE_RIGHT)
        {
            if (!c.RightShut) s.Patience--;
        }
        else if (s.Room != ROOM_VOID)
        {
            s.Move--;
        }
        var watched = s.Room != ROOM_VOID && c.ViewedRoom == s.Room;
        if (s.Room != ROOM_VOID && !watched && s.Budget > 0) s.Budget--;
        if (s.Room != ROOM_VOID)
        {
            if (s.Move > 0 && s.Patience > 0) return true;
            if (watched && s.Room != ROOM_OFFICE_RIGHT) return true;
        }
        if (s.Room == ROOM_MEDICAL && c.MedicalTaken)
        {
            // he waits in the medical room while someone else is in it
            Roll(ref s);
            return true;
        }
        var alive = true;
        if (s.Index < Walk.Count)
        {
            // a room someone stands in he does not enter, and the walk goes on past it all the same
            var next = Walk[s.Index++];
            if (!c.Taken(next))
            {
                s.Previous = s.Room;
                s.Room = next;
                s.Arrived = c.Tick;
            }
        }
        else if (s.Room == ROOM_OFFICE_RIGHT ? !c.RightShut : true)
        {
            // at the end of his walk he strikes through an open door, or from the corridor, which no door shuts
            alive = false;
        }
        Roll(ref s);
        return alive;
    }

    private void Roll(ref BraskState s)
    {
        s.Move = BraskMonster.BudgetPerMove(s.Budget, Walk.Count - s.Index);
        s.Patience = Monster.PatienceAt(level);
    }

    /// <summary>His walk has gone past the right door's room while he still stands in the corridor: unwatched, he strikes.</summary>
    public static bool Stranded(in BraskState s) => s.Index >= Walk.Count && s.Room == ROOM_CORRIDOR;

    /// <summary>Ticks of walking he has left before the right door, if nobody watches him from now on.</summary>
    public static int TicksToDoor(in BraskState s) => s.Room == ROOM_OFFICE_RIGHT ? 0 : s.Room == ROOM_VOID ? s.Budget + 1 : s.Index >= Walk.Count ? 0 : Math.Max(s.Budget, s.Move);

    public bool Agrees(ref BraskState s, Sighting o) => level <= 0 || Sightings.Agrees(o, NAME, s.Room, s.Arrived, s.Previous, Shows);

    private static readonly Func<int, bool> Shows = Sightings.ShowsIn(Walk);

    public BraskState? Guess(Sighting o, int tick, Random random)
    {
        if (level <= 0) return null;
        var s = Start(random);
        var i = random.Next(0, Walk.Count);
        for (var k = 0; k < Walk.Count; k++)
            if (o.Sees(Walk[k], NAME)) i = k;
        s.Room = Walk[i];
        s.Index = i + 1;
        s.Arrived = tick - random.Next(0, 20);
        s.Budget = Math.Max(0, BraskMonster.WalkBudget(level) - tick + random.Next(0, 60));
        Roll(ref s);
        s.Move = random.Next(1, s.Move + 1);
        return s;
    }
}
