using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Ship;

/// <summary>
/// Builds up in the electrical room stage by stage, then runs for his door one room every 7 ticks. A shut
/// door sends him back to build up again; in the lower engine he is only glimpsed.
/// </summary>
public class DravoMonster : Monster
{
    /// <summary>Ticks from room to room on his run.</summary>
    internal const int RUN_DELAY = 7;

    /// <summary>In the vent each stage takes this many times an ordinary movement delay.</summary>
    internal const int VENT_DELAY_FACTOR = 3;

    /// <summary>Caught on camera in the lower engine he runs on within this many ticks.</summary>
    internal const int CAUGHT_DELAY = 3;

    /// <summary>Dravo found the door shut and turned back.</summary>
    public SceneEvent OnHitDor = new();

    public override void ProcessTick()
    {
        if (level <= 0) return;
        if (room is ElectricalRoom electrical && room.Id == RoomInfo.ROOM_ELECTRICAL)
        {
            if (movementDelay <= 0)
            {
                electrical.NextState();
                UpdateStats();
            }
            else
            {
                movementDelay--;
            }
            return;
        }
        base.ProcessTick();
    }

    public override void Action()
    {
        var newRoom = route.NextRoom();
        if (newRoom == null) return;
        if (newRoom is PreOfficeRoom)
        {
            if (newRoom.IsBlocked)
            {
                route.Reset();
                var first = route.NextRoom()!;
                if (first is ElectricalRoom electrical) electrical.ResetStage();
                ChangeRoom(first);
                UpdateStats();
                Trace.Event("hit-door", "monster", Name, "room", newRoom.Id);
                OnHitDor.Invoke();
            }
            else
            {
                BeforeKillPlayer();
                Trace.Event("kill", "monster", Name);
                OnKillPlayer.Invoke();
            }
            return;
        }
        ChangeRoom(newRoom);
        UpdateStats();
    }

    public void ElectricalRun()
    {
        ChangeRoom(route.NextRoom()!);
        UpdateStats();
    }

    public override void UpdateStats()
    {
        var d = RUN_DELAY;
        if (room != null && room.Id == RoomInfo.ROOM_ELECTRICAL)
            d = VENT_DELAY_FACTOR * random.Next(CalcMinMovementDelay(), CalcMaxMovementDelay() + 1);
        officeMovementDelay = 1;
        movementDelay = d;
        patience = 1;
    }

    public override void Show()
    {
        if (room != null && room.Id == RoomInfo.ROOM_ENGINE_LEFT)
        {
            if (movementDelay <= CAUGHT_DELAY) return;
            movementDelay = CAUGHT_DELAY;
        }
        base.Show();
    }
}
