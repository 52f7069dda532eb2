using System.Globalization;
using Stopwatch = System.Diagnostics.Stopwatch;
using Nightvell.Sim.Cli;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Policies.Expert;
using Nightvell.Sim.Workers;

namespace Nightvell.Sim.Tuning;

/// <summary>
/// Tunes the expert's parameters by the cross-entropy method: each generation draws candidates around the
/// current mean (in each parameter's range scaled to 0..1), plays every candidate on the same block of seeded
/// nights, and moves the mean and the spread toward the best few. Each generation takes the next block of runs
/// of the tuning seed, so no two generations are judged on the same nights, and none of them on the nights of
/// another seed. The search and its seeds are fixed by the command line, so a run can be repeated.
/// </summary>
internal static class Tuner
{
    /// <summary>How far the mean moves toward the elites each generation.</summary>
    private const double STEP = 0.7;

    /// <summary>The spread never falls below this share of a range, so the search keeps looking around.</summary>
    private const double MIN_SPREAD = 0.03;

    /// <summary>The first generation's spread, as a share of each range.</summary>
    private const double INITIAL_SPREAD = 0.12;

    /// <summary>The check at the end starts at this run, far from any generation's block.</summary>
    private const int CHECK_FROM = 1_000_000;

    public static int Run(SimOptions o, TextWriter output, TextWriter log)
    {
        var levels = o.LevelSets.Count > 0 ? o.LevelSets : [LevelSet.Story(5)];
        var knobs = ExpertParameters.Knobs;
        var start = o.TuneFromDefaults ? new ExpertParameters() : ExpertParameters.Tuned;
        var mean = Normalise(start.ToVector());
        var spread = Enumerable.Repeat(INITIAL_SPREAD, knobs.Length).ToArray();
        var random = new Random(o.Seed);
        var clock = Stopwatch.StartNew();
        var nights = 0;
        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tune: {o.Tune} generations of {o.Population} candidates, {o.Runs} runs each of {string.Join(", ", levels.Select(l => l.Label))}, the best {o.Elite} kept; seed {o.Seed}, {o.Jobs} threads"));

        for (var g = 0; g < o.Tune; g++)
        {
            var candidates = new List<double[]> { mean };
            for (var c = 1; c < o.Population; c++)
                candidates.Add([.. mean.Select((m, i) => Math.Clamp(m + spread[i] * Gaussian(random), 0, 1))]);
            var scores = Score(o.Jobs, candidates, levels, o.Seed, g * o.Runs, o.Runs);
            nights += candidates.Count * levels.Count * o.Runs;

            var order = Enumerable.Range(0, candidates.Count).OrderByDescending(i => scores[i]).ToArray();
            var elites = order.Take(o.Elite).Select(i => candidates[i]).ToList();
            for (var i = 0; i < knobs.Length; i++)
            {
                var m = elites.Average(e => e[i]);
                var sd = Math.Sqrt(elites.Average(e => (e[i] - m) * (e[i] - m)));
                mean[i] = STEP * m + (1 - STEP) * mean[i];
                spread[i] = Math.Max(MIN_SPREAD, STEP * sd + (1 - STEP) * spread[i]);
            }
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"tune: generation {g + 1}/{o.Tune}: score of the mean {scores[0]:0.000}, of the best {scores[order[0]]:0.000}, of the elites {order.Take(o.Elite).Average(i => scores[i]):0.000}; {nights} nights in {clock.Elapsed.TotalSeconds:0} s"));
            log.WriteLine("tune:   mean now " + Denormalise(mean).Compact());
        }

        // the mean against the set it started from, on nights no generation has seen
        var finalSet = Denormalise(mean);
        var check = Score(o.Jobs, [Normalise(start.ToVector()), mean], levels, o.Seed, CHECK_FROM, o.Runs * 4);
        var better = check[1] >= check[0];
        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tune: check on {o.Runs * 4} fresh runs: the start scored {check[0]:0.000}, the tuned mean {check[1]:0.000}; keeping {(better ? "the tuned mean" : "the start")}"));
        var best = better ? finalSet : start;
        var header = string.Create(CultureInfo.InvariantCulture,
            $"Tuned by: --tune {o.Tune} --population {o.Population} --elite {o.Elite} --runs {o.Runs} --seed {o.Seed} {string.Join(" ", levels.Select(LevelArgument))}{(o.TuneFromDefaults ? " --from-defaults" : "")}\n" +
            $"Scored {Math.Max(check[0], check[1]):0.000} (share won, plus a hundredth of the share of the night lived) on {o.Runs * 4} check runs (from run {CHECK_FROM} of seed {o.Seed}); {nights} nights in {clock.Elapsed.TotalMinutes:0} min.");
        var text = best.Format(header);
        if (o.TuneOut != null) File.WriteAllText(o.TuneOut, text);
        output.Write(text);
        return 0;
    }

    private static string LevelArgument(LevelSet l) =>
        l.StoryNight is int n ? "--night " + n.ToString(CultureInfo.InvariantCulture) : "--custom " + string.Join(",", l.Custom!);

    /// <summary>Each candidate's share of nights won, plus a hundredth of its share of the night lived (to break ties), all on the same runs.</summary>
    private static double[] Score(int threads, List<double[]> candidates, IReadOnlyList<LevelSet> levels, int seed, int firstRun, int runs)
    {
        var jobs = new List<(LevelSet Levels, int Run, ExpertParameters Parameters)>();
        foreach (var c in candidates)
        {
            var p = Denormalise(c);
            foreach (var l in levels)
                for (var r = 0; r < runs; r++) jobs.Add((l, firstRun + r, p));
        }
        var results = WorkerPool.Run(jobs, threads, j => NightRunner.Play(j.Levels, "expert", seed, j.Run, false, j.Parameters));
        var per = levels.Count * runs;
        var scores = new double[candidates.Count];
        for (var c = 0; c < candidates.Count; c++)
        {
            var mine = results.Skip(c * per).Take(per).ToList();
            var failed = mine.FirstOrDefault(r => r.Failure != null);
            if (failed != null) throw new InvalidOperationException($"a tuning night failed: {failed.Failure}");
            scores[c] = mine.Count(r => r.Won) / (double)per + 0.01 * mine.Average(r => Math.Min(r.Seconds, 360) / 360);
        }
        return scores;
    }

    private static double[] Normalise(double[] v) => [.. v.Select((x, i) => ExpertParameters.Knobs[i].Scale(x))];

    private static ExpertParameters Denormalise(double[] x) =>
        ExpertParameters.FromVector([.. x.Select((v, i) => ExpertParameters.Knobs[i].Unscale(v))]);

    private static double Gaussian(Random r)
    {
        var u = 1 - r.NextDouble();
        var v = r.NextDouble();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }
}
