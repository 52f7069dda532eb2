/*
 * Covers Dravo's cycle: he builds up in the electrical room, runs through rooms 6 and 0, then
 * kills at an open door or is sent back by a shut one. The electrical room counts the stages and
 * raises OnMonsterRun at the fourth, which Rig connects to ElectricalRun to start the run. Tests
 * reach that point by ticks or, faster, by calling NextState four times, but only after a first
 * tick has put him in the electrical room.
 */
using Nightvell.Progress;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class DravoTests
{
    private static (ShipRig Rig, DravoMonster Dravo, ElectricalRoom Electrical, PreOfficeRoom Door, ScriptedRandom Random) Rig(int level)
    {
        DravoMonster dravo = null!;
        ElectricalRoom electrical = null!;
        PreOfficeRoom door = null!;
        var rig = ShipRig.Start(new() { ["Dravo"] = level }, r =>
        {
            electrical = r.Room<ElectricalRoom>(8, 5);
            r.Room<SimpleRoom>(6);
            r.Room<SimpleRoom>(0);
            door = r.Room<PreOfficeRoom>(21);
            dravo = r.Monster<DravoMonster>("Dravo", 6, 0);
            r.Route<DravoRoute>(dravo, 8, 6, 0, 21);
        });
        // Without this listener the fourth stage would raise its event and Dravo would stay where
        // he is.
        electrical.OnMonsterRun.AddListener(dravo.ElectricalRun);
        var random = new ScriptedRandom();
        dravo.Generator = random;
        return (rig, dravo, electrical, door, random);
    }

    /// <summary>
    /// The draw runs from 20 - 3 * level to 35 - 5 * level inclusive, hence max + 1 as the
    /// exclusive bound. At level 3 that is 11 to 20, and a draw of 20 gives a delay of 60.
    /// </summary>
    [Theory]
    [InlineData(1, 17, 30)]
    [InlineData(3, 11, 20)]
    [InlineData(6, 2, 5)]
    public void The_electrical_delay_is_three_times_the_base_draw(int level, int min, int max)
    {
        var (_, dravo, _, _, random) = Rig(level);
        random.Enqueue(max, max);
        dravo.ProcessTick();
        Assert.Equal(8, dravo.CurrentRoom!.Id);
        Assert.Equal((min, max + 1), random.Asked[^1]);
        Assert.Equal(3 * max, dravo.MovementDelay);
        Assert.Equal((1, 1), (dravo.OfficeMovementDelay, dravo.Patience));
    }

    [Fact]
    public void He_builds_up_every_d_plus_1_ticks_then_runs_one_room_every_7_ticks_and_kills_through_an_open_door()
    {
        var (rig, dravo, electrical, _, _) = Rig(6);
        var kills = new List<string>();
        dravo.OnKillPlayer.AddListener(() => kills.Add(DataStorage.Killer));
        dravo.ProcessTick();
        // With nothing queued the generator gives the lowest value, 2 at level 6, and 3 * 2 = 6.
        Assert.Equal(6, dravo.MovementDelay);
        for (var stage = 1; stage <= 4; stage++)
        {
            // Six ticks leave the stage as it was and the seventh raises it, so four stages take
            // 28 ticks.
            ShipRig.Ticks(dravo, 6);
            Assert.Equal(stage - 1, electrical.Stage);
            dravo.ProcessTick();
            Assert.Equal(stage, electrical.Stage);
        }
        Assert.Equal(6, dravo.CurrentRoom!.Id);
        Assert.Equal(7, dravo.MovementDelay);
        ShipRig.Ticks(dravo, 6);
        Assert.Equal(6, dravo.CurrentRoom!.Id);
        dravo.ProcessTick();
        Assert.Equal(0, dravo.CurrentRoom!.Id);
        ShipRig.Ticks(dravo, 7);
        Assert.Equal(["Dravo"], kills);
        // He kills from room 0 without entering the door room, and is still listed in room 0
        // afterwards. The electrical room stays blocked, unlike after a shut door.
        Assert.Equal(0, dravo.CurrentRoom!.Id);
        Assert.True(rig.Rooms[0].ContainsMonsterWithName("Dravo"));
        Assert.True(electrical.Blocked);
    }

    [Fact]
    public void A_shut_door_sends_him_back_to_build_up_from_stage_0()
    {
        var (_, dravo, electrical, door, _) = Rig(6);
        var hits = new Counter();
        var kills = new Counter();
        dravo.OnHitDor.AddListener(hits.Hit);
        dravo.OnKillPlayer.AddListener(kills.Hit);
        dravo.ProcessTick();
        for (var i = 0; i < 4; i++) electrical.NextState();
        Assert.Equal(6, dravo.CurrentRoom!.Id);
        door.AddBlockingElement();
        // Seven ticks take him from room 6 to room 0, and seven more bring him to the shut door.
        ShipRig.Ticks(dravo, 14);
        Assert.Equal((1, 0), (hits.Count, kills.Count));
        Assert.Same(electrical, dravo.CurrentRoom);
        Assert.Equal(0, electrical.Stage);
        Assert.False(electrical.Blocked);
        Assert.False(door.IsBusy);
        // Index 1 means the route has restarted and already handed out its first room, the
        // electrical one.
        Assert.Equal(1, dravo.Object.GetComponent<Route>()!.CurrentRoomIndex);

        // A second full build-up shows that the room was really reset: it must raise its event
        // again, exactly once, at the fourth stage.
        var runs = new Counter();
        electrical.OnMonsterRun.AddListener(runs.Hit);
        for (var i = 0; i < 4; i++) electrical.NextState();
        Assert.Equal(1, runs.Count);
        Assert.Equal(6, dravo.CurrentRoom!.Id);
    }

    [Fact]
    public void Entering_the_watched_lower_engine_he_is_not_shown()
    {
        var (rig, dravo, electrical, _, _) = Rig(6);
        var engine = rig.Rooms[0];
        // The camera is on before he arrives, so this covers entering a watched room; the theory
        // below turns it on after he has entered.
        engine.Show();
        dravo.ProcessTick();
        for (var i = 0; i < 4; i++) electrical.NextState();
        ShipRig.Ticks(dravo, 7);
        Assert.Equal(0, dravo.CurrentRoom!.Id);
        Assert.False(ShipRig.Drawn(dravo.Views[0][0]));
        Assert.Equal(7, dravo.MovementDelay);
    }

    /// <summary>
    /// The limit lies between 3 and 4: with 4 ticks left he is drawn and cut to 3, with 3 he is
    /// neither drawn nor changed. A short stay is never lengthened, so 1 remains 1.
    /// </summary>
    [Theory]
    [InlineData(7, true, 3)]
    [InlineData(4, true, 3)]
    [InlineData(3, false, 3)]
    [InlineData(1, false, 1)]
    public void Seen_in_the_lower_engine_with_4_or_more_ticks_left_his_stay_drops_to_3(int left, bool shown, int after)
    {
        var (rig, dravo, electrical, _, _) = Rig(6);
        var engine = rig.Rooms[0];
        dravo.ProcessTick();
        for (var i = 0; i < 4; i++) electrical.NextState();
        ShipRig.Ticks(dravo, 7);
        dravo.MovementDelay = left;
        engine.Show();
        Assert.Equal(shown, ShipRig.Drawn(dravo.Views[0][0]));
        Assert.Equal(after, dravo.MovementDelay);
    }
}
