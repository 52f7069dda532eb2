/*
 * Pins down how Brask spends a night's budget of ticks along a fixed route and how he attacks at
 * its end. Rig builds the rooms, the monster and the route, and the tests then drive him either by
 * ticks or by handing him rooms from the route directly. His walking pace comes from the remaining
 * budget divided by the moves left, so the route index and GeneralTime must be in step before a
 * delay is checked. Cameras, doors and other monsters are simulated by calls on the rooms.
 */
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class BraskTests
{
    /// <summary>
    /// The order matters: the tests reach a room by calling NextRoom a set number of times, so
    /// seven calls end in room 1 and eight in door room 22.
    /// </summary>
    private static readonly int[] Walk = [-1, 6, 8, 5, 4, 3, 1, 22];

    /// <summary>
    /// The callback fills the captured variables while the ship is being set up, and a test adds
    /// its own monsters through more. The scripted generator goes in only afterwards, so it records
    /// no draw made during the start.
    /// </summary>
    private static (ShipRig Rig, BraskMonster Brask, Route Route) Rig(int level, Action<ShipRig>? more = null)
    {
        BraskMonster brask = null!;
        Route route = null!;
        var rig = ShipRig.Start(new() { ["Brask"] = level }, r =>
        {
            r.Room<Room>(-1);
            foreach (var id in new[] { 6, 8, 5, 4, 3, 1 }) r.Room<SimpleRoom>(id);
            r.Room<PreOfficeRoom>(22);
            brask = r.Monster<BraskMonster>("Brask", 6, 8, 5, 4, 3, 1, 22);
            r.View<MonsterView>(brask, "04-1");
            route = r.Route<Route>(brask, Walk);
            more?.Invoke(r);
        });
        brask.Generator = new ScriptedRandom();
        return (rig, brask, route);
    }

    /// <summary>
    /// The budget is 360 ticks less 12 for each level: level 5 gives 360 - 60 = 300.
    /// </summary>
    [Theory]
    [InlineData(1, 348)]
    [InlineData(5, 300)]
    [InlineData(6, 288)]
    public void The_budget_shrinks_with_the_level(int level, int budget) =>
        Assert.Equal(budget, Rig(level).Brask.GeneralTime);

    /// <summary>
    /// An exact half goes to the even neighbour: 5 / 2 = 2.5 gives 2, but 7 / 2 = 3.5 gives 4. A
    /// spent budget or no moves left gives 1 instead of a division, while 1 / 5 may still round
    /// down to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(7, 2, 4)]
    [InlineData(1, 5, 0)]
    [InlineData(288, 8, 36)]
    [InlineData(300, 7, 43)]
    [InlineData(0, 3, 1)]
    [InlineData(50, 0, 1)]
    public void The_delay_is_the_budget_per_move_left_rounded_half_to_even(int budget, int movesLeft, int delay)
    {
        var (_, brask, route) = Rig(5);
        // Uses up route steps until movesLeft remain: for 2 moves left, 8 - 2 = 6 calls.
        for (var i = 0; i < Walk.Length - movesLeft; i++) route.NextRoom();
        brask.GeneralTime = budget;
        Assert.Equal(delay, brask.CalcMaxMovementDelay());
        Assert.Equal(delay, brask.CalcMinMovementDelay());
        Assert.Equal(360, brask.CalcMaxOfficeMovementDelay());
        Assert.Equal(360, brask.CalcMinOfficeMovementDelay());
    }

    [Fact]
    public void Watching_freezes_his_budget_and_his_walk_and_he_moves_as_soon_as_the_camera_leaves()
    {
        var (rig, brask, _) = Rig(6);
        var cafeteria = rig.Rooms[6];
        brask.ProcessTick();
        ShipRig.Ticks(brask, brask.MovementDelay);
        Assert.Equal(6, brask.CurrentRoom!.Id);
        var budget = brask.GeneralTime;
        var delay = brask.MovementDelay;

        cafeteria.Show();
        // Five ticks more than the delay, so he would have left by now if the camera did not hold
        // him.
        ShipRig.Ticks(brask, delay + 5);
        Assert.Equal(6, brask.CurrentRoom!.Id);
        Assert.Equal(budget, brask.GeneralTime);
        cafeteria.Hide();
        // One tick unwatched is enough to move him and costs one tick of budget; the watched ticks
        // cost none.
        brask.ProcessTick();
        Assert.Equal(8, brask.CurrentRoom!.Id);
        Assert.Equal(budget - 1, brask.GeneralTime);
    }

    [Fact]
    public void He_waits_in_the_medical_room_while_he_is_not_alone_there()
    {
        Monster vix = null!;
        var (rig, brask, route) = Rig(5, r => vix = r.Monster<Monster>("Vix"));
        brask.ProcessTick();
        vix.ChangeRoom(rig.Rooms[-1]);
        var random = (ScriptedRandom)brask.Generator;
        var rolls = random.Asked.Count;
        // The delay runs out with Vix still in the room: he stays and draws new timers, and the
        // route index stays at 1, so the wait uses up no step of the route.
        ShipRig.Ticks(brask, brask.MovementDelay + 1);
        Assert.Equal(-1, brask.CurrentRoom!.Id);
        Assert.Equal(1, route.CurrentRoomIndex);
        Assert.True(random.Asked.Count > rolls);
        rig.Rooms[-1].RemoveMonster(vix);
        ShipRig.Ticks(brask, brask.MovementDelay);
        Assert.Equal(6, brask.CurrentRoom!.Id);
    }

    [Fact]
    public void A_busy_door_room_is_skipped_and_he_attacks_from_where_he_stands()
    {
        Monster other = null!;
        var (rig, brask, route) = Rig(6, r => other = r.Monster<Monster>("Other"));
        other.ChangeRoom(rig.Rooms[22]);
        var kills = new Counter();
        brask.OnKillPlayer.AddListener(kills.Hit);
        for (var i = 0; i < 7; i++) brask.ChangeRoom(route.NextRoom()!);
        Assert.Equal(1, brask.CurrentRoom!.Id);
        brask.MovementDelay = 1;
        // This tick finds room 22 taken. He neither enters nor kills yet, but gets a new delay,
        // and the kill comes from room 1 when that has run out.
        brask.ProcessTick();
        Assert.Equal(1, brask.CurrentRoom!.Id);
        Assert.Equal(0, kills.Count);
        ShipRig.Ticks(brask, brask.MovementDelay);
        Assert.Equal(1, kills.Count);
        Assert.False(rig.Rooms[1].ContainsMonsterWithName("Brask"));
        Assert.Equal("Brask", Nightvell.Progress.DataStorage.Killer);
    }

    [Fact]
    public void At_his_door_the_camera_does_not_stop_him_and_a_shut_door_only_pauses_him()
    {
        var (rig, brask, route) = Rig(6);
        var door = (PreOfficeRoom)rig.Rooms[22];
        var kills = new Counter();
        brask.OnKillPlayer.AddListener(kills.Hit);
        for (var i = 0; i < 8; i++) brask.ChangeRoom(route.NextRoom()!);
        brask.UpdateStats();
        // With no moves left the movement delay is 1, and at level 6 his patience is 5, the number
        // of open-door ticks he needs below.
        Assert.Equal((1, 360, 5), (brask.MovementDelay, brask.OfficeMovementDelay, brask.Patience));

        door.AddBlockingElement();
        door.AddHidingElement();
        // Even 300 ticks at a shut door leave patience at 5, so the count starts whole once the
        // door opens.
        ShipRig.Ticks(brask, 300);
        Assert.Equal(0, kills.Count);
        Assert.Equal(22, brask.CurrentRoom!.Id);
        Assert.Equal(5, brask.Patience);

        door.RemoveBlockingElement();
        // The door room is on camera from here on, yet the fifth open tick still kills: watching
        // holds him in other rooms, not here.
        door.Show();
        ShipRig.Ticks(brask, 4);
        Assert.Equal(0, kills.Count);
        brask.ProcessTick();
        Assert.Equal(1, kills.Count);
    }

    [Fact]
    public void A_delay_of_zero_acts_on_the_next_tick()
    {
        var (_, brask, route) = Rig(5);
        brask.ProcessTick();
        brask.MovementDelay = 0;
        brask.ProcessTick();
        Assert.Equal(6, brask.CurrentRoom!.Id);
        Assert.Equal(2, route.CurrentRoomIndex);
    }

    [Fact]
    public void Only_the_navigation_room_draws_his_second_picture()
    {
        var (rig, brask, _) = Rig(5);
        var seen = new HashSet<bool>();
        // Room 4 may set IsNavigationTime either way on each entry, so he enters it repeatedly
        // until both values should have been seen; room 3 must clear it each time.
        for (var i = 0; i < 40; i++)
        {
            brask.ChangeRoom(rig.Rooms[4]);
            seen.Add(brask.IsNavigationTime);
            Assert.Same(brask.Views[4][brask.IsNavigationTime ? 1 : 0], brask.GetMonsterView(4));
            brask.ChangeRoom(rig.Rooms[3]);
            Assert.False(brask.IsNavigationTime);
        }
        Assert.Equal(2, seen.Count);
    }
}
