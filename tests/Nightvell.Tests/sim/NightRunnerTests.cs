using Nightvell.Sim.Nights;
using Nightvell.Sim.Report;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Sim;

public class NightRunnerTests
{
    /// <summary>Every figure of the balance table can be made again: the same seed plays the same night.</summary>
    [Theory]
    [InlineData("idle")]
    [InlineData("attentive")]
    [InlineData("expert")]
    [InlineData("monkey")]
    public void TheSameSeedPlaysTheSameNight(string policy)
    {
        var first = NightRunner.Play(LevelSet.Story(5), policy, seed: 7, run: 3, soak: true);
        var second = NightRunner.Play(LevelSet.Story(5), policy, seed: 7, run: 3, soak: true);
        Assert.Null(first.Failure);
        Assert.Equal(first.ToJson(), second.ToJson());
        Assert.Equal(first.ToJson(), NightResult.FromJson(first.ToJson()).ToJson());
    }

    [Fact]
    public void AQuietCustomNightIsWonWithTheBatteryTheDrainLeaves()
    {
        var r = NightRunner.Play(LevelSet.CustomLevels(0, 0, 0, 0, 0, 0), "idle", seed: 1, run: 0, soak: true);
        Assert.Null(r.Failure);
        Assert.Equal(Outcome.Win, r.Outcome);
        Assert.Equal(360, r.Ticks);
        // 360 ticks at the base drain of 0.1389
        Assert.Equal(49.996, r.Battery, 3);
    }

    [Fact]
    public void TheTurtleRunsOutOfPowerWhereTheDrainSays()
    {
        var r = NightRunner.Play(LevelSet.CustomLevels(0, 0, 0, 0, 0, 0), "turtle", seed: 1, run: 0, soak: true);
        Assert.Null(r.Failure);
        // two shut doors empty the battery on tick 258; its signal comes on tick 259
        Assert.Equal(259, r.OutageAt!.Value, 1);
        // nothing comes for it in the dark, and the clock still reaches 6 AM
        Assert.Equal(Outcome.Win, r.Outcome);
        Assert.Equal(0, r.Battery);
    }

    [Theory]
    [InlineData(0, "0 s (12:00 AM)")]
    [InlineData(123.4, "123 s (2:03 AM)")]
    [InlineData(359.6, "360 s (6:00 AM)")]
    public void TimesOfDeathReadAsTheNightsClock(double seconds, string text) =>
        Assert.Equal(text, BalanceTable.TimeOfNight(seconds));
}
