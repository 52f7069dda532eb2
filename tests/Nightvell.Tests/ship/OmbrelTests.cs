/*
 * Tests how the camera changes Ombrel's visit to room 9. InEngine walks him there along a fixed
 * route, with the room watched or not, and each test then feeds him ticks by hand. Left alone, he
 * presses the button as he leaves; two watched ticks take away his readiness, and he leaves
 * without pressing.
 */
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class OmbrelTests
{
    private static (ShipRig Rig, OmbrelMonster Ombrel, Room Engine, Counter Presses) InEngine(bool watched)
    {
        OmbrelMonster ombrel = null!;
        var rig = ShipRig.Start(new() { ["Ombrel"] = 5 }, r =>
        {
            foreach (var id in new[] { 6, 9, 7, 0 }) r.Room<SimpleRoom>(id);
            r.Room<PreOfficeRoom>(21);
            ombrel = r.Monster<OmbrelMonster>("Ombrel", 6, 9, 7, 0);
            r.View<MonsterView>(ombrel, "09-1");
            // The route and the monster each draw from their own generator, so both are replaced
            // to keep chance out of the path and the delays.
            r.Route<OmbrelRoute>(ombrel, 6, 9, 7, 0, 21).Generator = new ScriptedRandom();
        });
        ombrel.Generator = new ScriptedRandom();
        var presses = new Counter();
        ombrel.OnButtonPressed.AddListener(presses.Hit);
        var engine = rig.Rooms[9];
        // The camera is on the room before he sets out, so he arrives already watched.
        if (watched) engine.Show();
        ombrel.ProcessTick();
        ShipRig.Ticks(ombrel, ombrel.MovementDelay);
        Assert.Equal(9, ombrel.CurrentRoom!.Id);
        return (rig, ombrel, engine, presses);
    }

    [Fact]
    public void Unwatched_he_presses_the_button_and_moves_on_in_one_action()
    {
        var (_, ombrel, _, presses) = InEngine(false);
        // One tick short of the delay nothing has happened; the next tick both presses and moves.
        ShipRig.Ticks(ombrel, ombrel.MovementDelay - 1);
        Assert.Equal(0, presses.Count);
        ombrel.ProcessTick();
        Assert.Equal(1, presses.Count);
        Assert.Equal(7, ombrel.CurrentRoom!.Id);
    }

    [Fact]
    public void Arriving_under_the_camera_he_is_caught_on_the_second_tick()
    {
        var (_, ombrel, _, presses) = InEngine(true);
        Assert.True(ShipRig.Drawn(ombrel.Views[9][0]));
        ombrel.ProcessTick();
        Assert.True(ombrel.ReadyPressButton);
        ombrel.ProcessTick();
        Assert.False(ombrel.ReadyPressButton);
        Assert.False(ShipRig.Drawn(ombrel.Views[9][0]));
        Assert.True(ShipRig.Drawn(ombrel.Views[9][1]));
        Assert.Equal(5, ombrel.MovementDelay);
        Assert.Equal(1, ombrel.CameraVisibleDelay);

        // Being caught set the delay to 5, so five ticks take him to room 7 with no press.
        // Readiness comes back with the move.
        ShipRig.Ticks(ombrel, 5);
        Assert.Equal(0, presses.Count);
        Assert.Equal(7, ombrel.CurrentRoom!.Id);
        Assert.True(ombrel.ReadyPressButton);
        Assert.False(ShipRig.Drawn(ombrel.Views[9][1]));
    }

    [Fact]
    public void Watched_ticks_add_up_even_when_the_camera_looks_away_between_them()
    {
        var (_, ombrel, engine, _) = InEngine(false);
        // The test uses five ticks, 1 watched, 3 unwatched and 1 watched, so a delay of 20 keeps
        // him from leaving midway.
        ombrel.MovementDelay = 20;
        engine.Show();
        ombrel.ProcessTick();
        engine.Hide();
        // These unwatched ticks neither add to the watched count nor reset it.
        ShipRig.Ticks(ombrel, 3);
        Assert.True(ombrel.ReadyPressButton);
        engine.Show();
        ombrel.ProcessTick();
        Assert.False(ombrel.ReadyPressButton);
    }

    [Fact]
    public void Outside_the_upper_engine_the_camera_changes_nothing()
    {
        var (rig, ombrel, _, _) = InEngine(false);
        ombrel.ChangeRoom(rig.Rooms[7]);
        ombrel.UpdateStats();
        rig.Rooms[7].Show();
        // Three watched ticks would be more than enough to catch him in room 9; here even the
        // counter stays at 1.
        ShipRig.Ticks(ombrel, 3);
        Assert.True(ombrel.ReadyPressButton);
        Assert.Equal(1, ombrel.CameraVisibleDelay);
    }
}
