/*
 * Tests the ship's rooms apart from those beside the office: plain and simple rooms, and the
 * staged rooms that move through a row of pictures. Monsters are moved by hand and shown by the
 * camera, while staged rooms are stepped with NextState until OnMonsterRun fires. Counters and
 * lists attached to the room events show how often each one fires. The utility room takes its step
 * size from Pellik's level, so its tests set that level when the rig starts.
 */
using Nightvell.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class RoomTests
{
    [Fact]
    public void A_monster_entering_an_unwatched_room_is_shown_only_when_the_camera_arrives()
    {
        SimpleRoom room = null!;
        Monster vix = null!;
        var moves = new Counter();
        ShipRig.Start([], r =>
        {
            room = r.Room<SimpleRoom>(6);
            vix = r.Monster<Monster>("Vix", 6);
        });
        room.OnMonsterMove.AddListener(moves.Hit);
        var view = vix.Views[6][0];

        vix.ChangeRoom(room);
        // The move event is for the camera only: an unwatched arrival stays silent, while the
        // departure below happens on camera and counts.
        Assert.Equal(0, moves.Count);
        Assert.False(ShipRig.Drawn(view));

        room.Show();
        Assert.True(ShipRig.Drawn(view));
        Assert.True(room.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(room.IsViewedByCamera);

        room.RemoveMonster(vix);
        Assert.Equal(1, moves.Count);
        Assert.False(ShipRig.Drawn(view));
        // He has already left, so a repeated removal must not raise the event again.
        room.RemoveMonster(vix);
        Assert.Equal(1, moves.Count);

        room.Hide();
        Assert.False(room.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(room.IsViewedByCamera);
    }

    [Fact]
    public void Plain_rooms_never_block_hide_or_fill()
    {
        Room plain = null!, simple = null!;
        ShipRig.Start([], r =>
        {
            plain = r.Room<Room>(-1);
            simple = r.Room<StagesRoom>(8, 3);
            r.Monster<Monster>("Vix");
            r.Monster<Monster>("Brask");
        });
        foreach (var room in new[] { plain, simple })
        {
            // These are the defaults that door rooms override, so code can ask any room without
            // checking its type.
            Assert.False(room.IsInSight);
            Assert.False(room.IsBlocked);
            Assert.False(room.IsBusy);
            Assert.False(room.IsViewedByCamera);
        }
    }

    [Fact]
    public void ContainsMonsterWithName_is_exact()
    {
        Room room = null!;
        Monster vix = null!;
        ShipRig.Start([], r =>
        {
            room = r.Room<Room>(5);
            vix = r.Monster<Monster>("Vix");
        });
        Assert.False(room.ContainsMonsterWithName("Vix"));
        vix.ChangeRoom(room);
        Assert.True(room.ContainsMonsterWithName("Vix"));
        Assert.False(room.ContainsMonsterWithName("vix"));
        Assert.False(room.ContainsMonsterWithName("Vi"));
    }

    [Fact]
    public void A_stages_room_fires_once_at_its_last_stage_until_reset()
    {
        StagesRoom room = null!;
        ShipRig.Start([], r => room = r.Room<ElectricalRoom>(8, 5));
        var runs = new Counter();
        var changes = new Counter();
        room.OnMonsterRun.AddListener(runs.Hit);
        room.OnStateChanged.AddListener(changes.Hit);
        var renderer = room.GetComponent<SpriteRenderer>()!;

        // Five pictures give stages 0 to 4, so the fourth step reaches the last one and fires the
        // run.
        for (var i = 1; i <= 4; i++)
        {
            room.NextState();
            Assert.Equal(i, room.Stage);
            Assert.Equal("s" + i, renderer.Sprite!.Name);
        }
        Assert.Equal(1, runs.Count);
        // Steps past the end leave the stage at 4 and do not fire again until a reset.
        room.NextState();
        room.NextState();
        Assert.Equal(4, room.Stage);
        Assert.Equal(1, runs.Count);
        // OnStateChanged stays silent while the room is off camera, even though the stage and
        // picture have moved.
        Assert.Equal(0, changes.Count);

        room.ResetStage();
        Assert.Equal(0, changes.Count);
        Assert.Equal("s0", renderer.Sprite!.Name);
        // On camera each change is reported: one for the reset and four for the steps make five.
        // The reset also rearms the run event, which brings runs to 2.
        room.Show();
        room.ResetStage();
        Assert.Equal(1, changes.Count);
        for (var i = 0; i < 4; i++) room.NextState();
        Assert.Equal(2, runs.Count);
        Assert.Equal(5, changes.Count);
    }

    [Fact]
    public void A_stages_room_with_one_picture_fires_on_the_first_step()
    {
        StagesRoom room = null!;
        ShipRig.Start([], r => room = r.Room<StagesRoom>(8, 1));
        var runs = new Counter();
        room.OnMonsterRun.AddListener(runs.Hit);
        room.NextState();
        // With one picture, stage 0 is already the last, so the first step fires without moving.
        Assert.Equal(0, room.Stage);
        Assert.Equal(1, runs.Count);
    }

    /// <summary>
    /// The arguments are Pellik's level, the stage after each press, and the index of the press
    /// that releases him, or -1 for none. Level 1 climbs one stage at a time and fires on the
    /// fourth press, index 3. Level 2 goes 2, 4 and fires at index 1. From level 3 the first press
    /// goes straight to the last stage, and at level 0 nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 0 }, -1)]
    [InlineData(1, new[] { 1, 2, 3, 4, 4 }, 3)]
    [InlineData(2, new[] { 2, 4, 4, 4, 4 }, 1)]
    [InlineData(3, new[] { 4, 4, 4, 4, 4 }, 0)]
    [InlineData(6, new[] { 4, 4, 4, 4, 4 }, 0)]
    public void The_utility_room_steps_by_Pellik_level(int pellik, int[] stages, int runAt)
    {
        UtilityRoom room = null!;
        ShipRig.Start(new() { ["Pellik"] = pellik }, r => room = r.Room<UtilityRoom>(2, 5));
        var runs = new List<int>();
        for (var press = 0; press < stages.Length; press++)
        {
            var i = press;
            // The old listener is dropped before each press, so a run is recorded once and under
            // the index of the press that caused it.
            room.OnMonsterRun.RemoveAllListeners();
            room.OnMonsterRun.AddListener(() => runs.Add(i));
            room.NextState();
            Assert.Equal(stages[press], room.Stage);
        }
        Assert.Equal(runAt < 0 ? [] : new[] { runAt }, runs);
    }

    [Fact]
    public void A_utility_step_that_overshoots_stops_at_the_last_picture()
    {
        UtilityRoom room = null!;
        // A first press at level 4 would pass the end of three pictures, so the stage is held at 2
        // and still counts as arriving.
        ShipRig.Start(new() { ["Pellik"] = 4 }, r => room = r.Room<UtilityRoom>(2, 3));
        var runs = new Counter();
        room.OnMonsterRun.AddListener(runs.Hit);
        room.NextState();
        Assert.Equal(2, room.Stage);
        Assert.Equal(1, runs.Count);
    }

    [Theory]
    [InlineData(5, true, 0, true)]
    [InlineData(4, true, 0, false)]
    [InlineData(5, false, 0, false)]
    [InlineData(5, true, 1, false)]
    public void The_utility_room_gives_its_achievement_only_untouched_on_story_night_5(int night, bool story, int presses, bool given)
    {
        UtilityRoom room = null!;
        ShipRig.Start(new() { ["Pellik"] = 1 }, r => room = r.Room<UtilityRoom>(2, 5));
        DataStorage.Night = night;
        // The night number alone is not enough: a custom night numbered 5 earns nothing.
        if (story) DataStorage.InstallStory();
        else DataStorage.InstallCustom([]);
        // At level 1 a single press moves the room to stage 1, which is enough to lose the
        // achievement.
        for (var i = 0; i < presses; i++) room.NextState();
        var got = new List<int>();
        // Attached after the presses, so the list holds only what the call below gives.
        room.OnAchievement.AddListener(got.Add);
        room.GiveAchievementIfAchieved();
        Assert.Equal(given ? [AchievementCode.PELLIK_SLOWLY] : Array.Empty<int>(), got);
    }
}
