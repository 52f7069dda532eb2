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
    [InlineData("human")]
    public void TheSameSeedPlaysTheSameNight(string policy)
    {
        var first = NightRunner.Play(LevelSet.Story(5), policy, seed: 7, run: 3, soak: true);
        var second = NightRunner.Play(LevelSet.Story(5), policy, seed: 7, run: 3, soak: true);
        Assert.Null(first.Failure);
        Assert.Equal(first.ToJson(), second.ToJson());
        Assert.Equal(first.ToJson(), NightResult.FromJson(first.ToJson()).ToJson());
    }

    /// <summary>Nights on threads side by side, each on a host of its own, play exactly as they do alone.</summary>
    [Fact]
    public void NightsPlayedAtOnceOnThreadsPlayAsTheyDoAlone()
    {
        (LevelSet Levels, string Policy, int Run)[] nights =
        [
            (LevelSet.Story(5), "attentive", 3), (LevelSet.Story(2), "expert", 3),
            (LevelSet.CustomLevels(4, 0, 3, 2, 6, 5), "attentive", 4), (LevelSet.Story(4), "monkey", 1),
        ];
        string Play((LevelSet Levels, string Policy, int Run) n) => NightRunner.Play(n.Levels, n.Policy, seed: 7, run: n.Run, soak: true).ToJson();
        var alone = nights.Select(Play).ToList();
        var together = new string[nights.Length];
        var threads = nights.Select((n, i) => new Thread(() => together[i] = Play(n))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(alone, together);
    }

    [Fact]
    public void TheMonkeysEscapeResumesTheNightAndANightThatNeverEndsStopsAtTheFrameCap()
    {
        // this night's monkey presses Escape partway through (a night that once sat paused for ever at full
        // speed); the run is one whose monkey does, with the night's scene as it is built now
        var pauses = 0;
        Nightvell.Engine.Diagnostics.Trace.Watch(e => { if (e == "pause") pauses++; });
        NightResult monkey;
        try
        {
            monkey = NightRunner.Play(LevelSet.Story(1), "monkey", seed: 4242, run: 85, soak: true);
        }
        finally
        {
            Nightvell.Engine.Diagnostics.Trace.Watch(null);
        }
        Assert.True(pauses > 0, "the night was never paused");
        Assert.Null(monkey.Failure);
        Assert.NotEqual(Outcome.Capped, monkey.Outcome);
        Assert.True(monkey.Ticks > 0 || monkey.Outcome == Outcome.Left);

        // a player who pauses and walks away: only the frame cap ends it, and that is a failure
        var away = NightRunner.Play(LevelSet.Story(1), new PausesAndLeaves(), seed: 1, run: 0, soak: true);
        Assert.Equal(Outcome.Capped, away.Outcome);
        Assert.Equal(NightRunner.MAX_FRAMES, away.Frames);
        Assert.Contains("frames without ending", away.Failure);
    }

    private sealed class PausesAndLeaves : Nightvell.Sim.Policies.Policy
    {
        private bool pressed;

        public override string Name => "away";

        public override void Frame(double time)
        {
            if (pressed || time < 5 || Hands.Busy) return;
            pressed = true;
            Hands.Tap(Nightvell.Engine.Input.Key.Escape);
        }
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
