using Nightvell.Content.Scenes.Game;
using Nightvell.Ship;
using Nightvell.UI;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Expert;

/// <summary>A guess about Ombrel: his room and timers, whether he is still ready at the button, how often he has pressed it.</summary>
internal struct OmbrelState
{
    public int Index;      // the next room of his walk to be handed out
    public int Room;       // ROOM_VOID before his first move
    public int Previous;
    public int Arrived;
    public int Move, Office, Patience;
    public bool Ready;
    public int Watch;      // watched ticks left before he gives up, minus one
    public int Presses;
}

/// <summary>
/// Ombrel as a player learns him: cafeteria, upper engine (where he presses the button unless the camera
/// watches him there for two ticks), reactor, lower engine, the left door; now and then he skips the upper
/// engine or walks back to it; at a shut door he waits while the office is in view and walks back when it is not,
/// and so he does when someone else stands at the door.
/// </summary>
internal readonly struct OmbrelModel(int level, int pressStep) : IMonsterModel<OmbrelState>
{
    public const string NAME = MonsterInfo.OMBREL;

    /// <summary>The utility room's last picture: Pellik is let out.</summary>
    public const int FULL = ShipSection.STAGE_PICTURES - 1;

    public static IReadOnlyList<int> Walk => ShipSection.OmbrelWalk;

    public int Level => level;

    /// <summary>How far one press fills the utility room (its pictures run 0 to <see cref="FULL"/>).</summary>
    public int PressStep => pressStep;

    public bool Active => level > 0;

    public OmbrelState Start(Random random) => new() { Room = ROOM_VOID, Previous = ROOM_VOID, Ready = true, Watch = OmbrelMonster.WATCH_DELAY };

    public bool Tick(ref OmbrelState s, in TickContext c, Random random)
    {
        if (level <= 0) return true;
        if (s.Room == ROOM_OFFICE_LEFT)
        {
            s.Office--;
            if (!c.LeftShut) s.Patience--;
        }
        else if (s.Room != ROOM_VOID)
        {
            s.Move--;
        }
        if (s.Ready && s.Room == ROOM_ENGINE_RIGHT && c.ViewedRoom == ROOM_ENGINE_RIGHT)
        {
            if (s.Watch <= 0)
            {
                s.Ready = false;
                Roll(ref s, random);
            }
            else
            {
                s.Watch--;
            }
        }
        if (s.Room != ROOM_VOID && s.Move > 0 && s.Office > 0 && s.Patience > 0) return true;
        var alive = Act(ref s, c, random);
        Roll(ref s, random);
        return alive;
    }

    private static bool Act(ref OmbrelState s, in TickContext c, Random random)
    {
        if (s.Ready && s.Room == ROOM_ENGINE_RIGHT) s.Presses++;
        var next = NextRoom(ref s, random);
        if (next == ROOM_VOID)
        {
            if (!c.LeftShut) return false;
            if (c.OfficeInSight) return true;
        }
        else if (!c.Taken(next))
        {
            Enter(ref s, next, c.Tick);
            return true;
        }
        // sent back, or the door's room taken: from the second room again
        s.Index = 1;
        Enter(ref s, NextRoom(ref s, random), c.Tick);
        return true;
    }

    private static int NextRoom(ref OmbrelState s, Random random)
    {
        if (s.Index >= Walk.Count) return ROOM_VOID;
        if (s.Index >= 2)
        {
            if (Walk[s.Index - 1] == ROOM_OFFICE_LEFT) return ROOM_VOID;
            if (s.Index >= 3 && random.Next(0, 100) >= OmbrelRoute.BACK_FROM) s.Index = 1;
        }
        if (s.Index >= 1 && Walk[s.Index - 1] == ROOM_CAFETERIA && random.Next(0, 100) >= OmbrelRoute.SKIP_FROM) s.Index += 2;
        return Walk[s.Index++];
    }

    private static void Enter(ref OmbrelState s, int room, int tick)
    {
        s.Previous = s.Room;
        s.Room = room;
        s.Arrived = tick;
        s.Ready = true;
    }

    private void Roll(ref OmbrelState s, Random random)
    {
        s.Move = Sightings.Draw(random, Monster.MinMovementDelay(level), Monster.MaxMovementDelay(level));
        s.Office = Sightings.Draw(random, Monster.MinOfficeMovementDelay(level), Monster.MaxOfficeMovementDelay(level));
        s.Patience = Monster.PatienceAt(level);
        s.Watch = OmbrelMonster.WATCH_DELAY;
    }

    public bool Agrees(ref OmbrelState s, Sighting o)
    {
        if (level <= 0) return true;
        if (!Sightings.Agrees(o, NAME, s.Room, s.Arrived, s.Previous, Shows)) return false;
        // the picture tells a ready Ombrel (reaching for the button) from one caught and drawing back
        if (s.Room == ROOM_ENGINE_RIGHT && o.Sees(ROOM_ENGINE_RIGHT, NAME, out var code) && s.Ready != (code != 1)) return false;
        if (o.UtilityStage is int stage && Math.Min(FULL, s.Presses * pressStep) != stage) return false;
        return true;
    }

    private static readonly Func<int, bool> Shows = Sightings.ShowsIn(Walk);

    public OmbrelState? Guess(Sighting o, int tick, Random random)
    {
        if (level <= 0) return null;
        var s = Start(random);
        var i = random.Next(0, Walk.Count);
        s.Ready = random.Next(0, 2) == 0;
        for (var k = 0; k < Walk.Count; k++)
            if (o.Sees(Walk[k], NAME, out var code))
            {
                i = k;
                s.Ready = code != 1;
            }
        s.Index = i + 1;
        s.Room = Walk[i];
        var since = Sightings.IsDoorRoom(s.Room) ? Sightings.DoorwayStay(o, s.Room, Monster.PatienceAt(level), random) : random.Next(0, 7);
        s.Arrived = tick - since;
        Roll(ref s, random);
        s.Move = random.Next(1, s.Move + 1);
        s.Office = Math.Max(1, s.Office - since);
        s.Patience = Math.Max(1, s.Patience - since);
        var stage = o.UtilityStage ?? o.LastUtilityStage;
        s.Presses = pressStep > 0 ? (stage + pressStep - 1) / pressStep : 0;
        return s;
    }
}
