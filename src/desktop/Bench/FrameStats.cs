namespace Nightvell.Desktop.Bench;

/// <summary>Frame times of one case: the median, the 99th percentile, how many frames were timed.</summary>
internal readonly record struct FrameStats(double Median, double P99, int Frames)
{
    public static FrameStats Of(List<double> times)
    {
        if (times.Count == 0) return new FrameStats(double.NaN, double.NaN, 0);
        times.Sort();
        var mid = times.Count / 2;
        var median = times.Count % 2 == 1 ? times[mid] : (times[mid - 1] + times[mid]) / 2;
        var p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)];
        return new FrameStats(median, p99, times.Count);
    }
}
