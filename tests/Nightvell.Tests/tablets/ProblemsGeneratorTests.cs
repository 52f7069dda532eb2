/*
 * Checks when ProblemsGenerator raises camera and energy faults at a given sabotage level. Rig
 * installs the level, swaps the generator's Random for a scripted one and logs each fault with the
 * number of the tick that raised it. Tests then run a count of ticks and compare that log, so
 * chance plays no part.
 */
using Nightvell.Progress;
using Nightvell.Tablets;
using Nightvell.Tests.Office;

namespace Nightvell.Tests.Tablets;

public class ProblemsGeneratorTests
{
    /// <summary>Draws from a script: Next(a, b) answers what the function says for that range.</summary>
    private sealed class Scripted(Func<int, int, int> next) : Random
    {
        /// <summary>
        /// Scripts tell the draws apart by the upper bound: 999 is the draw held against the
        /// threshold, 2 the one that picks the kind, where 0 gives camera and 1 energy.
        /// </summary>
        public override int Next(int minValue, int maxValue) => next(minValue, maxValue);
    }

    private sealed class Rig
    {
        public required ProblemsGenerator G;
        public List<(int Tick, string Kind)> Faults { get; } = [];
        private int tick;

        public void Run(int ticks)
        {
            for (var i = 0; i < ticks; i++)
            {
                // Counted before the call, so a fault raised inside ProcessTick is logged under
                // its own tick, starting from 1.
                tick++;
                G.ProcessTick();
            }
        }

        public static Rig Build(int level, Func<int, int, int> draws)
        {
            ProblemsGenerator g = null!;
            Bits.Host(s => g = s.CreateObject("Sabotage").Add<ProblemsGenerator>(),
                before: () => DataStorage.LevelProvider = new Levels((ProblemsGenerator.ENTITY_NAME, level)));
            g.Generator = new Scripted(draws);
            var rig = new Rig { G = g };
            g.OnCameraProblem.AddListener(() => rig.Faults.Add((rig.tick, "camera")));
            g.OnEnergyProblem.AddListener(() => rig.Faults.Add((rig.tick, "energy")));
            return rig;
        }
    }

    /// <summary>
    /// Level 3 gives 30 - 18 = 12 ticks; from level 5 up the result is held at 0, except for level
    /// 10 with its own 320.
    /// </summary>
    private static int Pause(int level) => level == 10 ? 320 : Math.Max(30 - 6 * level, 0);

    [Theory]
    [InlineData(1, 3, 24)]
    [InlineData(2, 6, 18)]
    [InlineData(3, 8, 12)]
    [InlineData(4, 11, 6)]
    [InlineData(5, 14, 0)]
    [InlineData(6, 17, 0)]
    [InlineData(10, 278, 320)]
    public void ThresholdAndPauseByLevel(int level, int threshold, int pause)
    {
        // a draw exactly at the threshold makes a fault; the pause comes before the first and after each
        var r = Rig.Build(level, (_, max) => max == 999 ? threshold : 0);
        // Two full rounds of pause and draw: at level 1 the pause is 24, so the faults fall on
        // ticks 25 and 50.
        r.Run(2 * (pause + 1));
        Assert.Equal([pause + 1, 2 * (pause + 1)], r.Faults.Select(f => f.Tick));
        Assert.All(r.Faults, f => Assert.Equal("camera", f.Kind));
        Assert.Equal(threshold, ProblemsGenerator.Threshold(r.G.Level));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void ADrawAboveTheThresholdMissesAndTheNextTickDrawsAgain(int level)
    {
        // The script captures this variable and reads it at draw time, so it may be filled in
        // after Build but must be set before Run.
        var threshold = 0;
        var draws = 0;
        var r = Rig.Build(level, (_, max) => max == 2 ? 1 : draws++ == 0 ? threshold + 1 : threshold);
        threshold = ProblemsGenerator.Threshold(r.G.Level);
        r.Run(Pause(level) + 2);
        // At level 1 ticks 1 to 24 pass, tick 25 draws too high, and tick 26 hits without a second
        // pause.
        Assert.Equal([(Pause(level) + 2, "energy")], r.Faults);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void NoSabotageAtLevelZeroOrBelow(int level)
    {
        var r = Rig.Build(level, (_, _) => 0);
        // A draw of 0 would make a fault at a positive level, so the empty log comes from the
        // level itself.
        r.Run(400);
        Assert.Empty(r.Faults);
    }

    [Fact]
    public void FirstNightHoldsOneFaultAtMost()
    {
        var r = Rig.Build(10, (_, _) => 0);
        r.Run(360);
        // The second fault would need another 320 ticks of pause and fall on tick 642, past the
        // 360 run here.
        Assert.Equal([321], r.Faults.Select(f => f.Tick));
    }

    [Fact]
    public void CustomLevelsAboveFiveHaveNoPause()
    {
        var r = Rig.Build(8, (_, _) => 0);
        r.Run(3);
        Assert.Equal([1, 2, 3], r.Faults.Select(f => f.Tick));
    }
}
