namespace Nightvell.Desktop.Bench;

/// <summary>Frame times of one run: the median, the 99th and 99.9th percentiles, the worst, how many frames were timed.</summary>
internal readonly record struct FrameStats(double Median, double P99, double P999, double Worst, int Frames)
{
    public static FrameStats Of(List<double> times)
    {
        if (times.Count == 0) return new FrameStats(double.NaN, double.NaN, double.NaN, double.NaN, 0);
        var sorted = new List<double>(times);
        sorted.Sort();
        var mid = sorted.Count / 2;
        var median = sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        double At(double share) => sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * share) - 1, 0, sorted.Count - 1)];
        return new FrameStats(median, At(0.99), At(0.999), sorted[^1], sorted.Count);
    }
}
