/*
 * Pins down how a battery drains tick by tick, what its label shows and when it signals that it is
 * empty. Build makes a scene with one battery and its label; the tests then call ProcessTick by
 * hand, so the tick counts do not depend on frame time. The signal comes on the tick after the
 * charge reaches 0 and repeats on later ticks while the battery stays switched on.
 */
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Office;

namespace Nightvell.Tests.Office;

public class BatteryTests
{
    private static (HeadlessHost h, Battery battery, TextLabel label) Build()
    {
        Battery battery = null!;
        TextLabel label = null!;
        var h = Bits.Host(s =>
        {
            var root = s.CreateObject("Battery");
            battery = root.Add<Battery>();
            var canvas = s.CreateObject("Canvas", root);
            canvas.Add<Canvas>();
            // The battery is never handed this label, so the object names and their nesting must
            // stay as the battery looks them up.
            label = s.CreateObject("ChargePercentageLabel", canvas).Add<TextLabel>(t => t.Text = "100");
        });
        return (h, battery, label);
    }

    [Theory]
    [InlineData(0, 0, 720, 721)]
    [InlineData(1, 0, 451, 452)]
    [InlineData(0, 1, 380, 381)]
    [InlineData(1, 1, 289, 290)]
    [InlineData(0, 2, 258, 259)]
    [InlineData(1, 2, 212, 213)]
    public void DrainTiming(int tablets, int doors, int emptyTick, int firstDechargeTick)
    {
        var (_, battery, label) = Build();
        for (var i = 0; i < tablets; i++) battery.IncreaseTabletComnsumption();
        for (var i = 0; i < doors; i++) battery.IncreaseDoorComnsumption();
        var firstDecharge = 0;
        var tick = 0;
        // The listener reads the captured loop variable, so it records the number of the tick
        // being processed when the signal comes.
        battery.OnDecharge.AddListener(() => { if (firstDecharge == 0) firstDecharge = tick; });
        var reachedZero = 0;
        // The loop ends at the first signal. The bound of 800 lies above the slowest row (721), so
        // a missing signal leaves firstDecharge at 0 and fails the last assertion.
        for (tick = 1; tick <= 800 && firstDecharge == 0; tick++)
        {
            battery.ProcessTick();
            if (reachedZero == 0 && battery.Charge == 0)
            {
                reachedZero = tick;
                Assert.Equal("0", label.Text);
            }
            else if (reachedZero == 0)
            {
                Assert.NotEqual("0", label.Text);   // "0" only once the charge is exactly 0
            }
        }
        Assert.Equal(emptyTick, reachedZero);
        Assert.Equal(firstDechargeTick, firstDecharge);
    }

    [Fact]
    public void LabelShowsTheCeiling()
    {
        var (_, battery, label) = Build();
        Assert.Equal("100", label.Text);   // untouched until the first tick
        battery.ProcessTick();
        Assert.Equal("100", label.Text);   // 99.8611
        // With the tick above this makes 360 in total. At 0.1389 a tick the charge is 100 - 50.004
        // = 49.996, which rounds up to 50.
        for (var i = 1; i < 360; i++) battery.ProcessTick();
        Assert.Equal("50", label.Text);    // 49.996 at the end of a quiet night
        for (var i = 360; i < 719; i++) battery.ProcessTick();
        Assert.InRange(battery.Charge, 0.1, 0.2);
        Assert.Equal("1", label.Text);
    }

    [Fact]
    public void SwitchedOffEmptyBatteryStopsSignallingUntilSwitchedOnAgain()
    {
        var (_, battery, _) = Build();
        var signals = 0;
        battery.OnDecharge.AddListener(() => signals++);
        // An idle battery is empty at tick 720, so ticks 721 and 722 give the two signals.
        for (var i = 0; i < 722; i++) battery.ProcessTick();
        Assert.Equal(2, signals);
        battery.Deactivate();
        battery.ProcessTick();
        Assert.Equal(2, signals);
        battery.Activate();
        battery.ProcessTick();
        Assert.Equal(3, signals);
    }

    [Fact]
    public void CountsNeverGoBelowZeroAndAreNotCapped()
    {
        var (_, battery, _) = Build();
        battery.DecreaseDoorComnsumption();
        battery.DecreaseTabletComnsumption();
        Assert.Equal((0, 0), (battery.TabletConsumers, battery.DoorConsumers));
        // Going 0, 1, 2, 1 tells a floor from a debt: had the earlier decrease left -1, the result
        // would be 0.
        battery.IncreaseTabletComnsumption();
        battery.IncreaseTabletComnsumption();
        battery.DecreaseTabletComnsumption();
        Assert.Equal(1, battery.TabletConsumers);
    }
}
