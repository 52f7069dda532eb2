/*
 * Checks how an energy eater builds up and gives back consumption, driven by direct calls to
 * ProcessTick. Switched on, it adds one unit every sixth tick up to ten; switched off, it returns
 * one unit a tick until none is left. Each change raises an add or remove event, which Build logs
 * as + or -.
 */
using Nightvell.Office;

namespace Nightvell.Tests.Office;

public class EnergyEaterTests
{
    private static (EnergyEater eater, List<string> log) Build()
    {
        EnergyEater eater = null!;
        Bits.Host(s => eater = s.CreateObject("Eater").Add<EnergyEater>());
        var log = new List<string>();
        eater.OnAddEnergyConsumption.AddListener(() => log.Add("+"));
        eater.OnRemoveEnergyConsumption.AddListener(() => log.Add("-"));
        return (eater, log);
    }

    [Fact]
    public void AddsAUnitEverySixthTickUpToTen()
    {
        var (eater, _) = Build();
        eater.Activate();
        var at = new List<int>();
        // The tenth unit comes at tick 60; the 20 ticks after it show that the cap holds.
        for (var tick = 1; tick <= 80; tick++)
        {
            var before = eater.Consumption;
            eater.ProcessTick();
            if (eater.Consumption > before) at.Add(tick);
        }
        Assert.Equal(Enumerable.Range(1, 10).Select(k => 6 * k), at);
        Assert.Equal(10, eater.Consumption);
    }

    [Fact]
    public void SwitchedOffItGivesOneBackPerTick()
    {
        var (eater, log) = Build();
        eater.Activate();
        // Sixty ticks fill it to ten units. Of the twelve that follow, ten return a unit and the
        // last two must do nothing.
        for (var i = 0; i < 60; i++) eater.ProcessTick();
        log.Clear();
        eater.Deactivate();
        for (var i = 0; i < 12; i++) eater.ProcessTick();
        Assert.Equal(Enumerable.Repeat("-", 10), log);
        Assert.Equal(0, eater.Consumption);
    }

    [Fact]
    public void AListenerThatSwitchesItOffGetsTheUnitBackOnTheSameTick()
    {
        var (eater, log) = Build();
        eater.OnAddEnergyConsumption.AddListener(eater.Deactivate);
        eater.Activate();
        for (var i = 0; i < 6; i++) eater.ProcessTick();
        // The loop ends on tick 6, the first that adds a unit, so the minus must come from that
        // same call: the tick looks at the on state again after raising the add event.
        Assert.Equal(["+", "-"], log);
    }

    [Fact]
    public void SwitchingOffAndOnKeepsTheCountdown()
    {
        var (eater, _) = Build();
        eater.Activate();
        for (var i = 0; i < 9; i++) eater.ProcessTick();   // one unit, countdown at 2
        // No tick runs between off and on, so the unit is kept and only the countdown is in
        // question.
        eater.Deactivate();
        eater.Activate();
        eater.ProcessTick();
        eater.ProcessTick();
        Assert.Equal(1, eater.Consumption);
        eater.ProcessTick();
        Assert.Equal(2, eater.Consumption);                // tick 12, not tick 15
    }
}
