using Nightvell.Engine.Animation;
using Nightvell.Progress;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class MonsterCoreTests
{
    /// <summary>Vix (base rules outside the storage room) walking the cafeteria to the right door room.</summary>
    private static (ShipRig Rig, VixMonster Vix, PreOfficeRoom Door, ScriptedRandom Random) Walker(int level, bool fadeView = false)
    {
        VixMonster vix = null!;
        PreOfficeRoom door = null!;
        var rig = ShipRig.Start(new() { ["Vix"] = level }, r =>
        {
            r.Room<SimpleRoom>(6);
            door = r.Room<PreOfficeRoom>(22);
            vix = r.Monster<VixMonster>("Vix", 6);
            if (fadeView) r.View<MonsterFadeView>(vix, "22-0");
            else r.View<MonsterView>(vix, "22-0");
            r.Route<Route>(vix, 6, 22);
        });
        // Unless a test queues values, this generator answers with the lower bound, so the delays
        // are known in advance; it also records each range asked for.
        var random = new ScriptedRandom();
        vix.Generator = random;
        return (rig, vix, door, random);
    }

    /// <summary>Walks to the door room: first tick into the cafeteria, the movement delay into the door room.</summary>
    private static void ToDoor(VixMonster vix)
    {
        // MovementDelay is read after this tick because entering the cafeteria is what rolls it.
        vix.ProcessTick();
        ShipRig.Ticks(vix, vix.MovementDelay);
    }

    [Fact]
    public void A_level_0_monster_never_enters_a_room()
    {
        var (_, vix, _, random) = Walker(0);
        var kills = new Counter();
        vix.OnKillPlayer.AddListener(kills.Hit);
        ShipRig.Ticks(vix, 400);
        Assert.Null(vix.CurrentRoom);
        Assert.Equal((0, 0, 0), (vix.MovementDelay, vix.OfficeMovementDelay, vix.Patience));
        // No draw at all: level 0 stops the monster before any timer is rolled.
        Assert.Empty(random.Asked);
        Assert.Equal(0, kills.Count);
    }

    [Fact]
    public void The_first_tick_enters_the_first_room_and_a_delay_of_d_acts_on_the_dth_tick()
    {
        var (_, vix, _, random) = Walker(1);
        vix.ProcessTick();
        Assert.Equal(6, vix.CurrentRoom!.Id);
        // The movement delay is drawn first, from 17 to 30, then the office delay, which at level
        // 1 can only be 10. The upper bounds are exclusive.
        Assert.Equal([(17, 31), (10, 11)], random.Asked);
        ShipRig.Ticks(vix, 16);
        Assert.Equal(6, vix.CurrentRoom!.Id);
        vix.ProcessTick();
        Assert.Equal(22, vix.CurrentRoom!.Id);
    }

    /// <summary>
    /// Patience on arrival is 11 less the level, so level 5 gives 6 and he kills on the sixth tick.
    /// In these cases patience is never longer than the office delay, and at level 1 the two end
    /// together.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 10, 10)]
    [InlineData(3, 16, 8, 8)]
    [InlineData(5, 22, 6, 6)]
    [InlineData(5, 10, 6, 6)]
    [InlineData(6, 10, 5, 5)]
    [InlineData(6, 11, 5, 5)]
    public void An_open_door_kills_when_patience_or_the_office_delay_runs_out(int level, int office, int patience, int killTick)
    {
        var (_, vix, door, _) = Walker(level);
        ToDoor(vix);
        Assert.Equal(22, vix.CurrentRoom!.Id);
        Assert.Equal(patience, vix.Patience);
        // Replaces the rolled value after arrival, so each case fixes how far the office delay
        // lies behind patience.
        vix.OfficeMovementDelay = office;
        var kills = new List<(string Killer, bool InRoom)>();
        // The listener reads the state at the moment of the kill: the killer's name must already
        // be stored and Vix already out of the door room.
        vix.OnKillPlayer.AddListener(() => kills.Add((DataStorage.Killer, door.ContainsMonsterWithName("Vix"))));
        // Killer is static, so it is cleared to make sure the name recorded comes from this kill.
        DataStorage.Killer = "";
        ShipRig.Ticks(vix, killTick - 1);
        Assert.Empty(kills);
        vix.ProcessTick();
        Assert.Equal([("Vix", false)], kills);
    }

    [Fact]
    public void A_shut_door_pauses_patience_and_opening_it_resumes_where_it_stopped()
    {
        var (_, vix, door, _) = Walker(5);
        ToDoor(vix);
        // The test lasts 2 + 5 + 4 = 11 ticks, so 22 keeps the office delay from ending first and
        // hiding the effect of patience.
        vix.OfficeMovementDelay = 22;
        var kills = new Counter();
        vix.OnKillPlayer.AddListener(kills.Hit);
        ShipRig.Ticks(vix, 2);
        door.AddBlockingElement();
        ShipRig.Ticks(vix, 5);
        // Patience starts at 6, loses 2 while the door is open and nothing over the 5 shut ticks.
        // The remaining 4 take four more open ticks.
        Assert.Equal(4, vix.Patience);
        door.RemoveBlockingElement();
        ShipRig.Ticks(vix, 3);
        Assert.Equal(0, kills.Count);
        vix.ProcessTick();
        Assert.Equal(1, kills.Count);
    }

    [Fact]
    public void At_a_shut_door_in_sight_the_monster_waits_and_rolls_new_timers()
    {
        var (_, vix, door, random) = Walker(2);
        ToDoor(vix);
        door.AddBlockingElement();
        // Queued only after the walk, so that the walk does not use them up. The roll at the door
        // takes them in order, movement then office.
        random.Enqueue(20, 12);
        // The office delay ends on the tenth tick and new timers are rolled on that same tick, so
        // 20 and 12 are still whole, and patience is back at 11 - 2 = 9.
        ShipRig.Ticks(vix, 10);
        Assert.Equal(22, vix.CurrentRoom!.Id);
        Assert.True(door.ContainsMonsterWithName("Vix"));
        Assert.Equal((20, 12, 9), (vix.MovementDelay, vix.OfficeMovementDelay, vix.Patience));
    }

    [Fact]
    public void At_a_shut_door_out_of_sight_the_monster_walks_back_to_the_restart_room()
    {
        var (_, vix, door, _) = Walker(1, fadeView: true);
        ToDoor(vix);
        var view = vix.Views[22][0].GetComponent<Animator>()!;
        Assert.True(view.GetBool("visible"));
        door.AddBlockingElement();
        // Blocking alone would make him wait, as in the test above; the hiding element is what
        // sends him back.
        door.AddHidingElement();
        ShipRig.Ticks(vix, 10);
        Assert.Equal(6, vix.CurrentRoom!.Id);
        Assert.False(door.IsBusy);
        Assert.False(view.GetBool("visible"));
    }

    [Fact]
    public void A_busy_next_room_restarts_the_route_on_the_same_tick()
    {
        VixMonster vix = null!;
        Monster other = null!;
        PreOfficeRoom door = null!;
        ShipRig.Start(new() { ["Vix"] = 1 }, r =>
        {
            r.Room<SimpleRoom>(6);
            door = r.Room<PreOfficeRoom>(22);
            vix = r.Monster<VixMonster>("Vix");
            other = r.Monster<Monster>("Other");
            r.Route<Route>(vix, 6, 22);
        });
        vix.Generator = new ScriptedRandom();
        other.ChangeRoom(door);
        vix.ProcessTick();
        ShipRig.Ticks(vix, 17);
        Assert.Equal(6, vix.CurrentRoom!.Id);
        // The restart puts him back in the cafeteria he was already in, so the room alone proves
        // little. The index of 1 and the fresh delay of 17 show that the route began again.
        Assert.Equal(1, vix.Object.GetComponent<Route>()!.CurrentRoomIndex);
        Assert.Equal(17, vix.MovementDelay);
    }

    [Fact]
    public void Views_are_registered_by_room_and_code_and_the_later_one_wins()
    {
        Monster m = null!;
        MonsterView late = null!, coded = null!, noDigit = null!, negative = null!;
        ShipRig.Start([], r =>
        {
            r.Room<SimpleRoom>(6);
            m = r.Monster<Monster>("M");
            r.View<MonsterView>(m, "06-0");
            // The text after the code is ignored, so this is room 6, code 0 again and replaces the
            // view before it.
            late = r.View<MonsterView>(m, "06-0 again");
            coded = r.View<MonsterView>(m, "06-1");
            // A code that is no digit counts as 0.
            noDigit = r.View<MonsterView>(m, "04-x");
            // The leading minus belongs to the room number: room -1, code 2.
            negative = r.View<MonsterView>(m, "-1-2");
            // Neither this name nor the next starts with a room number, so both are left out; x6-0
            // must not replace the picture of room 6.
            r.View<MonsterView>(m, "ab-1");
            r.View<MonsterView>(m, "x6-0");
        });
        Assert.Equal([-1, 4, 6], m.Views.Keys.Order());
        Assert.Same(late, m.Views[6][0]);
        Assert.Same(coded, m.Views[6][1]);
        Assert.Same(noDigit, m.Views[4][0]);
        Assert.Same(negative, m.Views[-1][2]);
    }

    [Fact]
    public void A_monster_without_a_picture_for_its_room_is_invisible_and_a_plain_picture_never_fades_in()
    {
        Monster m = null!;
        Room bare = null!;
        PreOfficeRoom door = null!;
        ShipRig.Start([], r =>
        {
            bare = r.Room<SimpleRoom>(7);
            door = r.Room<PreOfficeRoom>(21);
            m = r.Monster<Monster>("M", 21);
        });
        bare.Show();
        // Room 7 has no picture for this monster, so these three calls must pass without one.
        m.ChangeRoom(bare);
        m.Show();
        m.TryFadeShow();
        var doorView = m.Views[21][0];
        // Shown by hand first, so that the check proves that entering the room hides the picture,
        // not merely that it was never drawn.
        doorView.Show();
        m.ChangeRoom(door);
        Assert.False(ShipRig.Drawn(doorView));
    }
}
