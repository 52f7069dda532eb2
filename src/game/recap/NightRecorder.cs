using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Office;
using Nightvell.Progress;
using Nightvell.Ship;
using Nightvell.Tablets;

namespace Nightvell.Recap;

/// <summary>
/// Writes the night's <see cref="NightRecord"/> as it happens, from the same events the trace follows: the
/// doors' closing and opening, the tablets' turning on and off, the faults, the repairs, the presses, the
/// power loss, the kill; and, once a tick after the monsters have moved, the charge, each monster's room and
/// the two stage rooms. It always runs, whether or not a trace is written.
/// </summary>
public sealed class NightRecorder : SceneComponent, ITickRecipient
{
    private TickGenerator? ticks;
    private Battery? battery;
    private Monster[] monsters = [];
    private StagesRoom? electricalRoom;
    private StagesRoom? utilityRoom;
    private NightRecord? record;
    private double lastTickAt;
    private int seenTick;

    public NightRecord? Record => record;

    internal void Setup(TickGenerator tickGenerator, Battery nightBattery, IEnumerable<Monster> nightMonsters, StagesRoom electrical, StagesRoom utility)
    {
        ticks = tickGenerator;
        battery = nightBattery;
        monsters = [.. nightMonsters];
        electricalRoom = electrical;
        utilityRoom = utility;
    }

    protected override void SceneStart()
    {
        var provider = DataStorage.LevelProvider;
        int? night = DataStorage.IsStoryNight ? DataStorage.Night : null;
        var taking = monsters.Where(m => provider.GetLevel(m.Name) > 0).Select(m => m.Name);
        record = new NightRecord(night, taking);
        NightRecord.Last = record;
        lastTickAt = Host.Time;
    }

    /// <summary>The night's time now: the ticks so far and the part of a second since the last.</summary>
    private float Now()
    {
        var n = ticks?.TickCount ?? 0;
        // an event of the tick itself (a monster's move, its kill) comes before this recorder's own listener
        if (n != seenTick) Ticked(n);
        return n + (float)Math.Clamp(Host.Time - lastTickAt, 0, 0.999);
    }

    private void Ticked(int n)
    {
        seenTick = n;
        lastTickAt = Host.Time;
    }

    /// <summary>After every other listener of the tick (wired last), so the monsters have moved.</summary>
    public void ProcessTick()
    {
        if (record == null || ticks == null) return;
        var t = ticks.TickCount;
        if (t != seenTick) Ticked(t);
        record.Tick(t, (float)(battery?.Charge ?? 0));
        foreach (var m in monsters)
            if (m.CurrentRoom is { } room) record.MoveTo(m.Name, room.Id, t);
        if (electricalRoom != null) record.Stage(true, electricalRoom.Stage, t);
        if (utilityRoom != null) record.Stage(false, utilityRoom.Stage, t);
    }

    public void DoorShut(bool left) => record?.SetOn(left ? NightRecord.Lane.LeftDoor : NightRecord.Lane.RightDoor, true, Now());

    public void DoorOpen(bool left) => record?.SetOn(left ? NightRecord.Lane.LeftDoor : NightRecord.Lane.RightDoor, false, Now());

    public void TabletUp(bool cameras) => record?.SetOn(cameras ? NightRecord.Lane.Cameras : NightRecord.Lane.Technical, true, Now());

    public void TabletDown(bool cameras) => record?.SetOn(cameras ? NightRecord.Lane.Cameras : NightRecord.Lane.Technical, false, Now());

    public void Fault(int id) => record?.AddMark(NightRecord.MarkKind.Fault, id, Now());

    public void RepairStart(int id) => record?.AddMark(NightRecord.MarkKind.RepairStart, id, Now());

    public void RepairEnd(int id) => record?.AddMark(NightRecord.MarkKind.RepairEnd, id, Now());

    public void Press() => record?.AddMark(NightRecord.MarkKind.Press, 0, Now());

    /// <summary>Pellik is out: between the doors, or through an open one at once.</summary>
    public void Release(Monster pellik) => record?.MoveTo(pellik.Name, RoomInfo.ROOM_OFFICE_MIDDLE, Now());

    public void Outage() => record?.Outage(Now());

    /// <summary>A kill: the killer is already named in the store's transient state.</summary>
    public void Kill()
    {
        if (record == null) return;
        var t = Now();
        // the killer's last step (into the doorway, or out of the vent) is part of how the night ended
        foreach (var m in monsters)
            if (m.Name == DataStorage.Killer && m.CurrentRoom is { } room) record.MoveTo(m.Name, room.Id, t);
        record.Death(DataStorage.Killer, t);
    }

    public void Win() => record?.Win(Now());
}
