/*
 * Plays stretches of a night in the built game scene and checks how doors, battery, tablets and
 * the button panel act on one another. Each test starts its own GameNight, drives it with keys,
 * clicks and elapsed time, then reads component state, trace events or played sounds. The trace
 * gives the order of changes, which the final state can't show. The first test fixes exact tick
 * numbers, so a change in the battery's drain breaks it.
 */
using System.Numerics;
using Nightvell.Content.Scenes.Game;
using Nightvell.Core;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Tablets;
using Nightvell.Tests.Tablets;

namespace Nightvell.Tests.Office;

/// <summary>The office as the game scene builds it.</summary>
public class OfficeSceneTests
{
    /// <summary>No monsters, no sabotage; the tablet buttons as on a later night.</summary>
    private static Levels Quiet => new((ButtonsPanel.CCTV_ENTITY, 1), (ButtonsPanel.TECHNICAL_ENTITY, 1));

    [Fact]
    public void BothDoorsShutFromTheStartEmptyTheBatteryOnTick258AndTheNightIsStillWon()
    {
        using var night = GameNight.Start(Quiet);
        night.H.Tap(Key.A);
        night.H.Tap(Key.D);
        Assert.Equal(0, night.Ticks);
        Assert.Equal(["closing", "closing"], night.Named("door").Select(e => e.GetProperty("state").GetString()));

        var battery = night.Find<Battery>("Battery");
        night.H.Step();
        Assert.Equal("office/plan-lit", night.Find<SpriteRenderer>("OfficeRoom/Plan/Board").Sprite!.Name);
        night.RunTicks(257);
        // Checked from both sides: some charge is left after 257 ticks and none after 258, so a
        // drain one tick faster or slower fails.
        Assert.True(battery.Charge > 0);
        night.RunTicks(1);
        Assert.Equal(0, battery.Charge);
        Assert.Equal("0", night.Find<TextLabel>(Battery.LABEL_PATH).Text);
        Assert.Empty(night.Named("decharge"));

        // The charge reaches zero on tick 258, but the outage is traced only on the next one, 259.
        night.RunTicks(1);
        Assert.Single(night.Named("decharge"));
        Assert.Single(night.Named("outage"));
        var left = night.Find<Door>("LeftDoor");
        var right = night.Find<Door>("RightDoor");
        Assert.True(left.IsOpen && right.IsOpen && left.IsBlocked && right.IsBlocked);
        night.H.Run(1);
        Assert.Equal("off", night.Find<Animator>("OfficeRoom/Lamp").CurrentState);
        Assert.True(night.Find<SpriteRenderer>("OfficeRoom/Lamp/Darkness").Enabled);
        Assert.Equal("office/plan-dark", night.Find<SpriteRenderer>("OfficeRoom/Plan/Board").Sprite!.Name);
        Assert.False(night.Find<SwitchButton>("Panel/Buttons/CctvButton").OnOffState);

        // Refusals so far are counted first, so the two tries below, a key for the left door and a
        // click for the right, must add exactly two.
        var refusals = night.H.Audio.CountPlayed("sfx/door-refused");
        night.H.Tap(Key.A);
        night.H.ClickOn("RightDoorButton");
        Assert.Equal(refusals + 2, night.H.Audio.CountPlayed("sfx/door-refused"));
        Assert.True(left.IsOpen && right.IsOpen);

        // time goes on in the dark: the night is won at 6 AM, after the outage
        night.RunTicks(359 - night.Ticks);
        // Ticks also passed during Run(1) above; the subtraction takes them out, so this is tick
        // 359 and the win falls on 360.
        Assert.Empty(night.Named("win"));
        night.RunTicks(1);
        Assert.Single(night.Named("win"));
        Assert.Single(night.Named("decharge"));
    }

    [Fact]
    public void DoorKeysWorkThroughTheButtonsAndShutDoorsDrainFaster()
    {
        using var night = GameNight.Start(Quiet);
        var battery = night.Find<Battery>("Battery");
        var button = night.Find<NoReactionButton>("LeftDoorButton");
        night.H.Tap(Key.A);
        night.H.Run(0.1);
        night.H.Tap(Key.A);   // dropped: the door is still moving
        night.H.Run(1);
        Assert.False(night.Find<Door>("LeftDoor").IsOpen);
        Assert.True(button.OnOffState);
        Assert.Equal(1, battery.DoorConsumers);
        // One move sound after two taps shows that the dropped tap started no second movement.
        Assert.Equal(1, night.H.Audio.CountPlayed("sfx/door-move"));

        night.H.Tap(Key.A);
        night.H.Run(1);
        Assert.True(night.Find<Door>("LeftDoor").IsOpen);
        Assert.False(button.OnOffState);
        Assert.Equal(0, battery.DoorConsumers);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ThePanelOffersTheTabletsOfTheNight(int storyNight, bool technicalOffered)
    {
        using var night = GameNight.Start(new DefaultLevelProvider(), storyNight);
        var cctv = night.H.Scene.Require("Panel/Buttons/CctvButton");
        var tech = night.H.Scene.Require("Panel/Buttons/TechButton");
        Assert.Equal(technicalOffered, tech.RequireComponent<SpriteRenderer>().Enabled);
        // Alone, the CCTV button sits at x 0 in full width; beside the technical one it is half as
        // wide and moved left by HALF_OFFSET.
        Assert.Equal(technicalOffered ? new Vector3(0.5f, 1, 1) : Vector3.One, cctv.Transform.LocalScale);
        Assert.Equal(technicalOffered ? -ButtonsPanel.HALF_OFFSET : 0, cctv.Transform.LocalPosition.X);

        night.H.Tap(Key.Tab);
        // On night 1 Tab must leave the technical tablet inactive; on night 2 it opens it.
        Assert.Equal(technicalOffered, night.Find<TechnicalTablet>("TechTablet").IsActive);
        night.H.Tap(Key.Tab);
        night.H.Tap(Key.Space);
        Assert.True(night.Find<CCTVTablet>("CCTVTablet").IsActive);
    }

    [Fact]
    public void AnOpenTabletDrainsCoversTheOfficeAndHidesItFromTheDoorRooms()
    {
        using var night = GameNight.Start(Quiet);
        var battery = night.Find<Battery>("Battery");
        night.H.Tap(Key.Space);
        night.H.Run(0.5);
        Assert.Equal(1, battery.TabletConsumers);
        Assert.False(night.H.Scene.Require("Rooms/LeftRoom").RequireComponent<Nightvell.Ship.PreOfficeRoom>().IsInSight);
        // the office is covered: door buttons, mouse or key, do nothing; the panel still works
        night.H.Click(470, 560);
        night.H.Tap(Key.A);
        Assert.True(night.Find<Door>("LeftDoor").IsOpen);

        night.H.Tap(Key.Tab);   // the other tablet takes over
        night.H.Run(0.5);
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        Assert.False(night.Find<SwitchButton>("Panel/Buttons/CctvButton").OnOffState);
        // Switching hands the drain over: a count of 2 would mean that the first tablet was still
        // consuming.
        Assert.Equal(1, battery.TabletConsumers);
        night.H.Tap(Key.Tab);
        night.H.Run(0.5);
        Assert.Equal(0, battery.TabletConsumers);
        Assert.True(night.H.Scene.Require("Rooms/RightRoom").RequireComponent<Nightvell.Ship.PreOfficeRoom>().IsInSight);
        // The same key did nothing under the open tablet, so it was the cover that stopped it.
        night.H.Tap(Key.A);
        Assert.False(night.Find<Door>("LeftDoor").IsOpen);
    }

    [Fact]
    public void ADoorAskedToCloseInTheFrameThePowerDiesEndsOpenAndIdleAndRefusesFromThenOn()
    {
        using var night = GameNight.Start(Quiet);
        var battery = night.Find<Battery>("Battery");
        var left = night.Find<Door>("LeftDoor");
        night.H.Tap(Key.A);
        night.H.Tap(Key.D);
        night.H.RunUntil(() => battery.Charge < 1, 300);
        // The left door is reopened with less than 1 of charge left, so that it is open and idle
        // by the time the battery is empty.
        night.H.Tap(Key.A);
        night.H.RunUntil(() => battery.Charge == 0, 10);
        Assert.True(left.IsOpen && !left.InAction);

        // the battery is empty; the next tick is the outage. Press the door's button in that very frame
        // (the pointer comes before the tick; the door's clip would only start after it).
        var outageTick = night.Ticks + 1;
        while (night.H.Host.Time + night.H.FrameTime < outageTick - 1e-6) night.H.Step();
        // Tick n comes at n seconds and the loop stops one frame short of it: with frames of 0.05,
        // tick 300 would leave the time at 299.95. The 1e-6 keeps rounding in the summed time from
        // letting through one more frame, which would fire the tick too early.
        Assert.Empty(night.Named("decharge"));
        night.H.ClickOn("LeftDoorButton");
        night.H.Step();
        Assert.Single(night.Named("decharge"));
        // TakeLast drops the events of the earlier shutting and reopening.
        var states = night.Named("door").Where(e => e.GetProperty("side").GetString() == "left")
            .Select(e => e.GetProperty("state").GetString()).TakeLast(4);
        // The click asks for the close, then the outage blocks and opens the door, so "closed"
        // must not appear in between.
        Assert.Equal(["closing", "blocked", "opening", "open"], states);

        // A closing clip that started late would show within this second.
        night.H.Run(1);
        Assert.True(left.IsOpen && left.IsBlocked);
        Assert.False(left.InAction);
        Assert.Equal(0, battery.DoorConsumers);
        var refusals = night.H.Audio.CountPlayed("sfx/door-refused");
        night.H.Tap(Key.A);
        night.H.Run(1);
        night.H.Tap(Key.A);
        Assert.Equal(refusals + 2, night.H.Audio.CountPlayed("sfx/door-refused"));
    }
}
