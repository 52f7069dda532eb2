/*
 * Plays the tablets inside the full game scene, where the keys, camera map, technical rows,
 * battery, alarm and lamps are wired together. A test starts a GameNight with chosen levels,
 * drives it by key taps, clicks or events invoked directly, and lets time pass. Run advances by
 * seconds, RunTicks by game ticks, and Step lets displays catch up. Results are read from scene
 * objects and from the night's log of named events.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Ship;
using Nightvell.Tablets;
using Nightvell.Tests.Office;

namespace Nightvell.Tests.Tablets;

/// <summary>The tablets as the game scene builds and wires them.</summary>
public class TabletsSceneTests
{
    /// <summary>
    /// Both tablets are present and other names answer 0, sabotage included, so faults come only
    /// from the tests that invoke them.
    /// </summary>
    private static Levels Quiet => new((ButtonsPanel.CCTV_ENTITY, 1), (ButtonsPanel.TECHNICAL_ENTITY, 1));

    /// <summary>
    /// The selected camera is the lowest-numbered map button that is on; First throws if none of
    /// the thirteen is.
    /// </summary>
    private static int SelectedCamera(GameNight night) =>
        Enumerable.Range(0, 13).First(i => night.Find<NoReactionButton>("Schema/Camera" + i).OnOffState);

    [Fact]
    public void NumberAndArrowKeysPickCamerasThroughTheMapOnlyWhileItIsUp()
    {
        using var night = GameNight.Start(Quiet);
        night.H.Tap(Key.D5);
        Assert.Equal(0, SelectedCamera(night));   // the map is put away: nothing to press

        night.H.Tap(Key.Space);
        // Half a second lets the tablet finish opening before the next key.
        night.H.Run(0.5);
        night.H.Tap(Key.D5);
        // Digit keys count from 1 and cameras from 0, so D5 picks camera 4 and D0 stands for the
        // tenth, camera 9.
        Assert.Equal(4, SelectedCamera(night));
        night.H.Tap(Key.D0);
        Assert.Equal(9, SelectedCamera(night));
        night.H.Tap(Key.E);
        night.H.Tap(Key.E);
        night.H.Tap(Key.E);
        Assert.Equal(12, SelectedCamera(night));
        night.H.Tap(Key.E);
        // E steps forward and wraps from 12 to 0; Q steps back and wraps the other way.
        Assert.Equal(0, SelectedCamera(night));
        night.H.Tap(Key.Q);
        Assert.Equal(12, SelectedCamera(night));
        Assert.True(night.Find<Room>("Rooms/NoSignal").IsViewedByCamera);
        // The log starts at 4 because the D5 tapped while the map was away pressed nothing and
        // left no event.
        Assert.Equal([4, 9, 10, 11, 12, 0, 12], night.Named("camera").Select(e => e.GetProperty("index").GetInt32()));
    }

    [Fact]
    public void ACameraFaultBreaksThePictureUntilTheRowIsRepairedAndTheAlarmTurnsTheLampRed()
    {
        using var night = GameNight.Start(Quiet);
        var camera = night.Find<TabletCamera>("TabletCamera");
        var technical = night.Find<TechnicalTablet>("TechTablet");
        var lamp = night.Find<Animator>("OfficeRoom/Lamp");
        // Invoking the event skips the generator's draw and pause, yet runs the listeners the
        // scene has wired: the camera breaks and technical row 1 goes into error.
        night.Find<ProblemsGenerator>("Sabotage").OnCameraProblem.Invoke();
        Assert.True(camera.IsBroken);
        Assert.Equal(IndicatorRow.STATE_ERROR, technical.Rows[1].State);

        night.H.Tap(Key.Space);
        night.H.Run(0.5);
        Assert.True(night.Find<Animator>("TabletCamera").GetBool("IsFullNoise"));
        Assert.False(night.Find<Room>("Rooms/Cafeteria").IsViewedByCamera);

        // The alarm starts on the thirty-first tick with a fault, so 31 ticks are enough to reach
        // it.
        night.RunTicks(31);
        Assert.Single(night.Named("alarm-start"));
        night.H.Run(0.2);
        Assert.Equal("alert", lamp.CurrentState);

        night.H.Tap(Key.Tab);
        night.H.Run(0.5);
        night.H.ClickOn("TechTablet/Row1/Fix");
        Assert.Equal(IndicatorRow.STATE_FIX, technical.Rows[1].State);
        // A repair takes five seconds; the extra tenth carries it past the end.
        night.H.Run(5.1);
        Assert.False(camera.IsBroken);
        // The picture is back as soon as the repair ends, but the alarm is ended by the next tick,
        // so one has to run before the check.
        night.RunTicks(1);
        Assert.Single(night.Named("alarm-end"));
        night.H.Run(0.2);
        Assert.Equal("on", lamp.CurrentState);

        night.H.Tap(Key.Space);
        night.H.Run(0.5);
        Assert.True(night.Find<Room>("Rooms/Cafeteria").IsViewedByCamera);
        Assert.Equal([1, 1], night.Named("repair-start").Concat(night.Named("repair-end")).Select(e => e.GetProperty("id").GetInt32()));
    }

    [Fact]
    public void APowerFaultDrainsUntilRepairedAndGivesItBack()
    {
        using var night = GameNight.Start(Quiet);
        var battery = night.Find<Battery>("Battery");
        night.Find<ProblemsGenerator>("Sabotage").OnEnergyProblem.Invoke();
        night.RunTicks(12);
        // An unrepaired power fault counts as two tablet consumers with both tablets down; raising
        // one adds a third. After the repair and the closing of the tablet the count is back to 0.
        Assert.Equal(2, battery.TabletConsumers);

        night.H.Tap(Key.Tab);
        night.H.Run(0.5);
        Assert.Equal(3, battery.TabletConsumers);
        night.H.ClickOn("TechTablet/Row0/Fix");
        night.H.Run(5.1);
        night.H.Tap(Key.Tab);
        night.RunTicks(3);
        Assert.Equal(0, battery.TabletConsumers);
    }

    [Fact]
    public void ThePowerLossTakesBothTabletsDown()
    {
        using var night = GameNight.Start(Quiet);
        night.H.Tap(Key.Space);
        night.H.Run(0.5);
        // Invoked directly, so the battery needn't be run flat first.
        night.Find<Battery>("Battery").OnDecharge.Invoke();
        var technical = night.Find<TechnicalTablet>("TechTablet");
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        Assert.True(technical.IsBroken);
        // Neither key may raise a tablet again after the power loss, and a fault set on the broken
        // technical tablet is dropped.
        night.H.Tap(Key.Tab);
        night.H.Tap(Key.Space);
        Assert.False(technical.IsActive);
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        technical.SetProblem(0);
        Assert.False(technical.HasProblems());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WatchingTheUpperEngineKeepsTheUtilityRoomEmpty(bool watch)
    {
        // The fixed seed gives both cases the same random start, leaving the watched camera as the
        // difference between them.
        using var night = GameNight.Start(new Levels(("Ombrel", 3), ("Pellik", 1), (ButtonsPanel.CCTV_ENTITY, 1)), seed: 4);
        if (watch)
        {
            night.H.Tap(Key.Space);
            night.H.Run(0.5);
            night.H.Tap(Key.D2);   // camera 1: the upper engine
        }
        // Waits for a move out of that room. The kind is tested first because "from" isn't a
        // number in all events and GetInt32 would throw on such a value.
        var left = night.H.RunUntil(() => night.Named("move").Any(e =>
            e.GetProperty("from").ValueKind == System.Text.Json.JsonValueKind.Number && e.GetProperty("from").GetInt32() == RoomInfo.ROOM_ENGINE_RIGHT), 120);
        Assert.True(left);
        var utility = night.Find<UtilityRoom>("Rooms/Utility");
        if (watch)
        {
            // Under watch the press is cancelled and the utility room stays at stage 0; unwatched,
            // one press takes it to stage 1.
            Assert.Equal(0, utility.Stage);
            Assert.NotEmpty(night.Named("cancel"));
            Assert.Empty(night.Named("press"));
        }
        else
        {
            Assert.Equal(1, utility.Stage);
            Assert.Single(night.Named("press"));
        }
    }

    [Fact]
    public void TheFaultLampLightsOnTheFaultsTickEvenOnANightWithoutTheTechnicalTablet()
    {
        // the first night's sabotage (level 10: one fault, after tick 320) and no technical tablet
        using var night = GameNight.Start(new Levels((ButtonsPanel.CCTV_ENTITY, 1), ("SabotageGenerator", 10)));
        var light = night.Find<FaultLight>("FaultLight");
        night.RunTicks(320);
        Assert.Equal(FaultLight.DARK, light.State);
        // Stops as soon as the fault is logged. The lamp is read with no further step, which holds
        // it to changing on the same tick.
        Assert.True(night.H.RunUntil(() => night.Named("fault").Any(), 40));
        Assert.Equal(FaultLight.ERROR, light.State);
        Assert.Equal("error", night.Find<Animator>("FaultLight").CurrentState);
        // With no technical tablet there is no alarm, so the lamp is the sign of the fault checked
        // here.
        Assert.Empty(night.Named("alarm-start"));
        Assert.False(night.Find<SpriteRenderer>("Panel/Buttons/TechButton").Enabled);
    }

    [Fact]
    public void ARowShowsOkThenItsRepairFillingForFiveSecondsAndTheLampFollows()
    {
        using var night = GameNight.Start(Quiet);
        var light = night.Find<FaultLight>("FaultLight");
        var status = night.Find<RowStatus>("TechTablet/Row1");
        bool Drawn(string path) => night.Find<SpriteRenderer>("TechTablet/Row1/" + path).Enabled;
        night.H.Tap(Key.Tab);
        night.H.Run(0.5);
        Assert.True(Drawn("Ok") && !Drawn("Repair") && !Drawn("Fix"));
        Assert.Equal("OK", night.Find<TextLabel>("TechTablet/Row1/Ok/Canvas/Text").Text);

        night.Find<ProblemsGenerator>("Sabotage").OnCameraProblem.Invoke();
        night.H.Step();
        Assert.True(!Drawn("Ok") && Drawn("Fix"));
        Assert.Equal(FaultLight.ERROR, light.State);

        night.H.ClickOn("TechTablet/Row1/Fix");
        night.H.Step();
        Assert.True(!Drawn("Ok") && Drawn("Repair") && Drawn("Repair/Fill") && !Drawn("Fix"));
        Assert.Equal(FaultLight.REPAIR, light.State);
        var seen = new List<int>();
        night.H.RunUntil(() =>
        {
            // Keeps a percentage when it differs from the last one kept; negative values, shown
            // when no repair is under way, are skipped.
            if (status.ShownPercent >= 0 && (seen.Count == 0 || seen[^1] != status.ShownPercent)) seen.Add(status.ShownPercent);
            return night.Named("repair-end").Any();
        }, 6);
        Assert.True(seen.Count > 10, string.Join(",", seen));
        // Sorting changes nothing, so the percentage never falls back during the repair.
        Assert.Equal(seen.Order(), seen);
        // The last value may be short of 100, because the repair can end before a full bar has
        // been drawn.
        Assert.InRange(seen[^1], 90, 100);
        night.H.Step();
        Assert.True(Drawn("Ok") && !Drawn("Repair"));
        Assert.Equal(FaultLight.DARK, light.State);

        // without power the lamp is dark whatever the rows say
        night.Find<ProblemsGenerator>("Sabotage").OnEnergyProblem.Invoke();
        night.H.Step();
        Assert.Equal(FaultLight.ERROR, light.State);
        night.Find<Nightvell.Office.Office>("Office").Deactivate();
        night.H.Step();
        Assert.Equal(FaultLight.DARK, light.State);
    }

    [Fact]
    public void TheMapNamesEveryRoomAndStrikesThroughTheCamerasThatShowNothing()
    {
        using var night = GameNight.Start(Quiet);
        var marks = night.Find<CameraMarks>("Schema");
        var names = Enumerable.Range(0, 13).Select(i => night.Find<TextLabel>("Schema/Canvas/Name" + i).Text).ToArray();
        Assert.Equal(["Cafeteria", "Upper eng.", "Reactor", "Lower eng.", "Electrical", "Storage", "Navigation", "Weapons",
            "Corridor", "Utility", "Left room", "Right room", "Medical"], names);
        // Camera 12 is the one without a picture: the expected row is true at index 12 and false
        // elsewhere.
        Assert.Equal(Enumerable.Range(0, 13).Select(i => i == 12), Enumerable.Range(0, 13).Select(marks.IsCrossed));

        night.Find<ProblemsGenerator>("Sabotage").OnCameraProblem.Invoke();
        night.H.Step();
        Assert.All(Enumerable.Range(0, 13), i => Assert.True(marks.IsCrossed(i)));
        // Raises the row's repaired event directly, without the click and the five-second wait.
        // The strikes go, save the one on camera 12.
        night.Find<TechnicalTablet>("TechTablet").Rows[ProblemsGenerator.FAULT_CAMERA].OnProblemFixed.Invoke();
        night.H.Step();
        Assert.Equal(Enumerable.Range(0, 13).Select(i => i == 12), Enumerable.Range(0, 13).Select(marks.IsCrossed));
    }

    /// <summary>
    /// One tick is one minute from midnight, so 155 is 2 * 60 + 35, or 2:35. Hour 0 is written as
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0, "12:00 AM")]
    [InlineData(7, "12:07 AM")]
    [InlineData(155, "2:35 AM")]
    [InlineData(359, "5:59 AM")]
    [InlineData(360, "6:00 AM")]
    public void TheFeedIsStampedWithTheNightsTimeAMinuteATick(int ticks, string stamp) => Assert.Equal(stamp, FeedLook.Stamp(ticks));

    [Fact]
    public void TheFeedsStampFollowsTheClock()
    {
        using var night = GameNight.Start(Quiet);
        night.H.Tap(Key.Space);
        night.RunTicks(75);
        // The label is refreshed by a step, not by the tick itself; 75 ticks then read 1:15.
        night.H.Step();
        Assert.Equal("1:15 AM", night.Find<TextLabel>("TabletCamera/Canvas/Timestamp").Text);
    }
}
