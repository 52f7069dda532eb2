using System.Diagnostics;
using Raylib_cs;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// Runs a frame over and over, uncapped: a warm-up, then a timed stretch; each frame timed whole, and with a
/// watch, what ran in each noted (room for them is made before the timing, so noting them allocates nothing).
/// </summary>
internal static class FrameSampler
{
    public const double WarmUpSeconds = 0.5;
    public const double MeasureSeconds = 2.0;

    private const int Room = 16384;

    public static FrameRun Measure(Action frame, double measureSeconds = MeasureSeconds, FrameWatch? watch = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds && !Raylib.WindowShouldClose()) frame();

        var times = new List<double>(Room);
        var costs = new List<FrameCost>(watch == null ? 0 : Room);
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < measureSeconds && !Raylib.WindowShouldClose() && times.Count < Room)
        {
            if (watch != null)
            {
                var before = watch.Now();
                frame();
                var cost = FrameWatch.Between(before, watch.Now());
                costs.Add(cost);
                times.Add(cost.Ms);
                continue;
            }
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return new FrameRun(FrameStats.Of(times), costs);
    }
}

/// <summary>A run of frames: their figures, and what ran in each (when it was watched).</summary>
internal sealed record FrameRun(FrameStats Stats, IReadOnlyList<FrameCost> Costs)
{
    public double Median => Stats.Median;
    public double P99 => Stats.P99;
    public int Frames => Stats.Frames;

    /// <summary>The slowest frame and what ran in it.</summary>
    public string Worst => Costs.Count == 0 ? "" : $"{Costs.MaxBy(c => c.Ms).Ms:0.0} ms: {Costs.MaxBy(c => c.Ms).Causes()}";

    /// <summary>What ran in the slowest of the frames (those over the 99th percentile and the percentile's own), each kind with how many of them it came in.</summary>
    public string SlowCauses()
    {
        if (Costs.Count == 0) return "";
        var slow = Costs.Where(c => c.Ms >= Stats.P99).ToList();
        var kinds = slow.SelectMany(c => c.Kinds().DefaultIfEmpty("drawing alone")).GroupBy(k => k).OrderByDescending(g => g.Count())
            .Select(g => $"{g.Key} in {g.Count()}");
        return $"{slow.Count} frames at or over the p99: {string.Join(", ", kinds)}";
    }
}
