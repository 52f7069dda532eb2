using Nightvell.Content.Scenes.Game;
using Nightvell.Ship;
using Nightvell.UI;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Expert;

internal struct DravoState
{
    public int Room;
    public int Previous;
    public int Arrived;
    public int Stage;   // the electrical room's picture, 0 (empty grille) to 4 (out)
    public int Move;
    public bool Shown;  // seen in the lower engine this time, which hurries him on
}

/// <summary>
/// Dravo as a player learns him: he comes out of the electrical room's vent stage by stage; out, he runs
/// through the cafeteria and the lower engine to the left door, a room every seven ticks, and kills through it
/// unless it is shut, in which case he is back in the vent, from the start. He is hard to catch in the lower
/// engine, and once caught there he runs on at once.
/// </summary>
internal readonly struct DravoModel(int level) : IMonsterModel<DravoState>
{
    public const string NAME = MonsterInfo.DRAVO;
    public const int RUN_STEP = DravoMonster.RUN_DELAY;

    /// <summary>The electrical room's last picture: he is out.</summary>
    public const int OUT = ShipSection.STAGE_PICTURES - 1;

    /// <summary>His way: the electrical room's vent, the rooms of his run, the door he runs at.</summary>
    public static IReadOnlyList<int> Walk => ShipSection.DravoWalk;

    public bool Active => level > 0;

    public DravoState Start(Random random) => new() { Room = ROOM_VOID, Previous = ROOM_VOID };

    public bool Tick(ref DravoState s, in TickContext c, Random random)
    {
        if (level <= 0) return true;
        if (s.Room == ROOM_VOID)
        {
            Enter(ref s, Walk[0], c.Tick);
            s.Move = VentDelay(random);
            return true;
        }
        if (s.Room == Walk[0])
        {
            if (s.Move > 0)
            {
                s.Move--;
                return true;
            }
            if (s.Stage < OUT) s.Stage++;
            if (s.Stage == OUT)
            {
                Enter(ref s, Walk[1], c.Tick);
                s.Move = RUN_STEP;
            }
            else
            {
                s.Move = VentDelay(random);
            }
            return true;
        }
        s.Move--;
        if (s.Move > 0) return true;
        var next = Walk[IndexOf(s.Room) + 1];
        if (next != Walk[^1])
        {
            Enter(ref s, next, c.Tick);
            s.Move = RUN_STEP;
            return true;
        }
        // the last room before the door: through it, or, shut, back into the vent from the start
        if (!c.Shut(next)) return false;
        Enter(ref s, Walk[0], c.Tick);
        s.Stage = 0;
        s.Move = VentDelay(random);
        return true;
    }

    private static int IndexOf(int room)
    {
        for (var i = 0; i < Walk.Count; i++)
            if (Walk[i] == room) return i;
        return -1;
    }

    private int VentDelay(Random random) =>
        DravoMonster.VENT_DELAY_FACTOR * Sightings.Draw(random, Monster.MinMovementDelay(level), Monster.MaxMovementDelay(level));

    private static void Enter(ref DravoState s, int room, int tick)
    {
        s.Previous = s.Room;
        s.Room = room;
        s.Arrived = tick;
        s.Shown = false;
    }

    public bool Agrees(ref DravoState s, Sighting o)
    {
        if (level <= 0) return true;
        if (o.ElectricalStage is int stage)
        {
            if (stage != s.Stage) return false;
        }
        if (o.InView(ROOM_CAFETERIA) && o.Sees(ROOM_CAFETERIA, NAME) != (s.Room == ROOM_CAFETERIA)) return false;
        if (o.InView(ROOM_ENGINE_LEFT))
        {
            var seen = o.Sees(ROOM_ENGINE_LEFT, NAME);
            if (seen && s.Room != ROOM_ENGINE_LEFT) return false;
            // caught there he hurries on; not seen there proves nothing, he is hard to catch
            if (seen && !s.Shown)
            {
                s.Shown = true;
                s.Move = Math.Min(s.Move, DravoMonster.CAUGHT_DELAY);
            }
        }
        return true;
    }

    public DravoState? Guess(Sighting o, int tick, Random random)
    {
        if (level <= 0) return null;
        var s = Start(random);
        s.Room = ROOM_ELECTRICAL;
        s.Stage = o.ElectricalStage ?? random.Next(0, OUT + 1);
        if (s.Stage == OUT) s.Room = random.Next(0, 2) == 0 ? ROOM_CAFETERIA : ROOM_ENGINE_LEFT;
        if (o.Sees(ROOM_CAFETERIA, NAME)) s.Room = ROOM_CAFETERIA;
        if (o.Sees(ROOM_ENGINE_LEFT, NAME)) s.Room = ROOM_ENGINE_LEFT;
        if (s.Room != ROOM_ELECTRICAL) s.Stage = OUT;
        s.Arrived = tick;
        s.Move = s.Room == ROOM_ELECTRICAL ? random.Next(0, VentDelay(random) + 1) : random.Next(1, RUN_STEP + 1);
        return s;
    }
}
