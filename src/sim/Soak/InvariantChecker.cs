using System.Globalization;
using Nightvell.Ship;
using Nightvell.Sim.Nights;

namespace Nightvell.Sim.Soak;

/// <summary>
/// The rules every moment of a night must keep, checked after every frame (so after every tick): the
/// battery stays within 0 and 100 and never rises; its consumer counts are the shut doors, and the open
/// tablets plus the power fault's units; each door room counts its shut door as its one blocking element
/// and each open tablet as a hiding element; every monster is in exactly one room's list (none before its
/// first move, at most one once its attack has begun); a night has at most one outcome, and a win only at
/// the clock's end; the store validates after every save.
/// </summary>
internal sealed class InvariantChecker
{
    private readonly NightScene night;
    private readonly CheckedStore store;
    private readonly HashSet<string> attacked = [];
    private double lastCharge = double.PositiveInfinity;
    private int outcomes;

    public InvariantChecker(NightScene night, CheckedStore store)
    {
        this.night = night;
        this.store = store;
        foreach (var m in night.Monsters)
        {
            var name = m.Name;
            m.OnKillPlayer.AddListener(() => attacked.Add(name));
        }
        night.App.OnWin.AddListener(() =>
        {
            outcomes++;
            if (night.Clock.TickAccumulator < Nightvell.Core.Clock.TIME_MAX)
                Fail($"a win at clock tick {night.Clock.TickAccumulator}, before the end of the night");
        });
        night.App.OnDeathByAMonster.AddListener(() => outcomes++);
    }

    /// <summary>The first broken rule, with the moment it was found.</summary>
    public string? Failure { get; private set; }

    public int Checks { get; private set; }

    private void Fail(string what)
    {
        Failure ??= what;
    }

    public void AfterFrame(double time)
    {
        if (Failure != null) return;
        Checks++;
        var at = "at " + time.ToString("0.000", CultureInfo.InvariantCulture) + " s, clock tick " +
                 night.Clock.TickAccumulator.ToString(CultureInfo.InvariantCulture);

        var b = night.Battery;
        if (b.Charge is < 0 or > 100 || double.IsNaN(b.Charge)) Fail($"{at}: battery charge {b.Charge}");
        else if (b.Charge > lastCharge) Fail($"{at}: battery charge rose from {lastCharge} to {b.Charge}");
        lastCharge = b.Charge;

        var shutDoors = (night.LeftDoor.IsOpen ? 0 : 1) + (night.RightDoor.IsOpen ? 0 : 1);
        if (b.DoorConsumers != shutDoors) Fail($"{at}: the battery counts {b.DoorConsumers} door consumers, {shutDoors} doors are shut");
        var openTablets = (night.Cctv.IsActive ? 1 : 0) + (night.Technical.IsActive ? 1 : 0);
        var tabletRate = openTablets + night.Eater.Consumption;
        if (b.TabletConsumers != tabletRate)
            Fail($"{at}: the battery counts {b.TabletConsumers} tablet-rate consumers, {openTablets} tablets are open and the power fault adds {night.Eater.Consumption}");

        foreach (var (room, door, side) in new[] { (night.LeftRoom, night.LeftDoor, "left"), (night.RightRoom, night.RightDoor, "right") })
        {
            var shut = door.IsOpen ? 0 : 1;
            if (room.BlockingElements != shut) Fail($"{at}: the {side} door room counts {room.BlockingElements} blocking elements, its door is {(shut == 1 ? "shut" : "open")}");
            if (room.HidingElements != openTablets) Fail($"{at}: the {side} door room counts {room.HidingElements} hiding elements, {openTablets} tablets are open");
        }

        foreach (var m in night.Monsters)
        {
            var holding = night.Rooms.Values.Where(r => r.Monsters.Contains(m)).ToList();
            foreach (var r in holding)
                if (r.Monsters.Count(x => x == m) > 1) Fail($"{at}: {m.Name} is in the list of room {r.Id} twice");
            // Pellik leaves the middle room when its half-second kill begins
            var attacking = attacked.Contains(m.Name) || (m is PellikMonster p && p.Activated && holding.Count == 0);
            if (attacking)
            {
                if (holding.Count > 1) Fail($"{at}: {m.Name} is in {holding.Count} rooms after its attack");
            }
            else if (m.CurrentRoom == null)
            {
                if (holding.Count != 0) Fail($"{at}: {m.Name} has no room but is in room {holding[0].Id}'s list");
            }
            else if (holding.Count != 1 || holding[0] != m.CurrentRoom)
            {
                Fail($"{at}: {m.Name} stands in room {m.CurrentRoom.Id} but is in the lists of [{string.Join(", ", holding.Select(r => r.Id))}]");
            }
        }

        if (outcomes > 1) Fail($"{at}: {outcomes} outcomes in one night");
        if (store.FirstProblem is { } problem) Fail($"{at}: the store does not validate {problem}");
    }
}
