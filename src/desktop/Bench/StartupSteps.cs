using System.Diagnostics;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// Where start-up's time goes: each step's length and when it ended, in ms since the process started,
/// for the bench's --verbose breakdown. Steps may be timed on any thread.
/// </summary>
internal static class StartupSteps
{
    private static readonly List<(string Name, double Ms, double EndMs)> steps = [];
    private static readonly DateTime processStart = ProcessStart();

    /// <summary>Milliseconds since the process started.</summary>
    public static double Now => (DateTime.Now - processStart).TotalMilliseconds;

    public static void Time(string name, Action step)
    {
        var watch = Stopwatch.StartNew();
        step();
        Add(name, watch.Elapsed.TotalMilliseconds);
    }

    public static T Time<T>(string name, Func<T> step)
    {
        var watch = Stopwatch.StartNew();
        var result = step();
        Add(name, watch.Elapsed.TotalMilliseconds);
        return result;
    }

    /// <summary>A step measured elsewhere, ending now.</summary>
    public static void Add(string name, double ms)
    {
        var end = Now;
        lock (steps) steps.Add((name, ms, end));
    }

    /// <summary>A line about the step before, with no time of its own.</summary>
    public static void Note(string text) => Add(text, double.NaN);

    public static IReadOnlyList<(string Name, double Ms, double EndMs)> All()
    {
        lock (steps) return [.. steps.OrderBy(s => s.EndMs)];
    }

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
