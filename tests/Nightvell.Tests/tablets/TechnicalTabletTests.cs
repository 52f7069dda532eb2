/*
 * Checks the technical tablet alone in a small rig: its fault rows, fix buttons, alarm countdown,
 * breakdown and the achievement for a night with broken cameras. Tests set faults with SetProblem,
 * then advance the alarm with Ticks and the repairs and animations with H.Run, two clocks that
 * move separately here. The rig's Log collects events in order, so comparing the whole list also
 * shows that nothing extra was raised.
 */
using Nightvell.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Tablets;

namespace Nightvell.Tests.Tablets;

public class TechnicalTabletTests
{
    [Fact]
    public void AlarmStartsOnTheThirtyFirstFaultyTickAndEndsWhenAllIsFine()
    {
        var r = TechnicalTabletRig.Build();
        r.Tablet.SetProblem(0);
        r.Ticks(30);
        Assert.Empty(r.Log);
        r.Ticks(1);
        Assert.Equal(["alert-start"], r.Log);
        Assert.True(r.Tablet.IsAlert);
        Assert.Equal(1, r.H.Audio.CountPlayed("alarm"));

        r.Repair(0);
        r.Ticks(1);
        Assert.Equal(["alert-start", "fixed 0", "alert-end"], r.Log);
        // The end of an alarm refills the counter to 30, so a later fault gets the full delay
        // again.
        Assert.Equal(30, r.Tablet.AlarmCounter);
    }

    [Fact]
    public void TicksWithoutFaultsDoNotGiveTheCounterBack()
    {
        var r = TechnicalTabletRig.Build();
        r.Tablet.SetProblem(1);
        r.Ticks(15);
        r.H.ClickOn("TechTablet/Row1/Fix");
        r.Ticks(5);                       // a repair still counts as a problem
        r.H.Run(5.1);
        r.Ticks(50);
        // 15 faulty ticks and 5 under repair take 20 of the 30, and the 50 quiet ticks return
        // none. The next fault therefore has 10 ticks left and sounds the alarm on the eleventh.
        Assert.Equal(10, r.Tablet.AlarmCounter);
        r.Tablet.SetProblem(0);
        r.Ticks(10);
        Assert.DoesNotContain("alert-start", r.Log);
        r.Ticks(1);
        Assert.Contains("alert-start", r.Log);
    }

    [Fact]
    public void ANonLoopingAlarmRestartsWhileFaultsRemain()
    {
        var r = TechnicalTabletRig.Build(loopingAlarm: false);
        r.Tablet.SetProblem(0);
        r.Ticks(31);
        r.H.Run(2.5);   // the 2 s clip has ended
        // The restart is made by a tick that finds faults left and the clip ended, and it logs a
        // second start with no end between.
        r.Ticks(1);
        Assert.Equal(["alert-start", "alert-start"], r.Log);
    }

    [Fact]
    public void AFaultDuringARepairIsAbsorbed()
    {
        var r = TechnicalTabletRig.Build();
        r.Tablet.SetProblem(1);
        r.H.ClickOn("TechTablet/Row1/Fix");
        Assert.Equal(IndicatorRow.STATE_FIX, r.Row(1).State);
        Assert.False(r.Fix(1).IsUsable);
        // A row under repair stays in that state when hit again, so the running repair clears both
        // faults and is logged once.
        r.Tablet.SetProblem(1);
        Assert.Equal(IndicatorRow.STATE_FIX, r.Row(1).State);
        Assert.True(r.Tablet.HasProblems());
        r.H.Run(5.1);
        Assert.Equal(IndicatorRow.STATE_OK, r.Row(1).State);
        Assert.Equal(["fixed 1"], r.Log);
    }

    [Fact]
    public void TheFixButtonIsUsableOnlyWhileItsRowIsInError()
    {
        var r = TechnicalTabletRig.Build();
        r.Tablet.Activate();
        r.H.Run(0.5);
        var renderer = r.Fix(0).GetComponent<SpriteRenderer>()!;
        var collider = r.Fix(0).GetComponent<BoxCollider>()!;
        Assert.False(renderer.Enabled || collider.Enabled);
        r.Tablet.SetProblem(0);
        Assert.True(renderer.Enabled && collider.Enabled);
        // A click by screen position goes through the collider, unlike a direct press, so it shows
        // whether the button can really be hit.
        r.H.Click(960, 300);
        Assert.Equal(IndicatorRow.STATE_FIX, r.Row(0).State);
        Assert.False(renderer.Enabled || collider.Enabled);
        r.H.Click(960, 300);   // nothing there to press
        r.H.Run(5.1);
        // The second click found no button: one repair is logged, not two.
        Assert.Equal(["on", "fixed 0"], r.Log);
        r.Tablet.SetProblem(0);
        r.H.Click(960, 300);   // usable again: the press switches it on again
        Assert.Equal(IndicatorRow.STATE_FIX, r.Row(0).State);
    }

    [Fact]
    public void AHiddenTabletHidesAnUsableFixButtonAndShowsItAgain()
    {
        var r = TechnicalTabletRig.Build();
        r.Tablet.SetProblem(0);
        r.Tablet.Activate();
        r.H.Run(0.5);
        r.Tablet.Deactivate();
        r.H.Run(0.5);
        // The row is still in error; the button is hidden because its tablet is, and comes back
        // with it.
        Assert.False(r.Fix(0).GetComponent<SpriteRenderer>()!.Enabled);
        r.Tablet.Activate();
        r.H.Run(0.5);
        Assert.True(r.Fix(0).IsUsable);
    }

    [Fact]
    public void BreakClosesForGoodSilencesAndIgnoresFaults()
    {
        var r = TechnicalTabletRig.Build();
        r.Tablet.Activate();
        r.Tablet.SetProblem(0);
        r.Ticks(31);
        r.Tablet.Break();
        r.Tablet.SetProblem(1);
        Assert.Equal(IndicatorRow.STATE_OK, r.Row(1).State);
        r.Ticks(1);
        // The break closes the tablet and ends the alarm. The tick after it starts no new one,
        // although row 0 had a fault.
        Assert.Equal(["on", "alert-start", "off", "alert-end"], r.Log);
        Assert.False(r.Tablet.IsActive);
    }
}

/// <summary>
/// The achievement needs three things at once: a story night after the first, a camera fault that
/// reached the tablet, and no camera repair. The refused cases each spoil one of them.
/// </summary>
public class WithoutCamerasAchievementTests
{
    [Theory]
    [InlineData(2, true, true, false, true)]
    [InlineData(5, true, true, false, true)]
    [InlineData(1, true, true, false, false)]    // not on the first night
    [InlineData(2, false, true, false, false)]   // not on a custom night
    [InlineData(2, true, false, false, false)]   // no camera fault reached the tablet
    [InlineData(2, true, true, true, false)]     // the cameras were repaired once
    public void OnlyAStoryNightAfterTheFirstWithCamerasBrokenAndNeverRepaired(int night, bool story, bool cameraFault, bool repaired, bool granted)
    {
        // Built first, as the night and its level table are set afterwards and must be in place
        // when the achievement is asked for.
        var r = TechnicalTabletRig.Build();
        DataStorage.Night = night;
        if (story) DataStorage.InstallStory();
        else DataStorage.InstallCustom([]);
        // Row 1 is the camera row, so the fault and the repair both go there.
        if (cameraFault) r.Tablet.SetProblem(1);
        if (repaired) r.Repair(1);
        r.Tablet.GiveAchievementIfAchieved();
        Assert.Equal(granted, r.Log.Contains($"achievement {AchievementCode.WITHOUT_CAMERAS}"));
    }
}
