using System.Diagnostics;

namespace Nightvell.Content;

/// <summary>
/// When a kind of content was made, whichever threads made it: the first one began, the last one ended,
/// how many there were and their own times added up. Thread-safe.
/// </summary>
public sealed class MakeTimes
{
    private readonly object gate = new();
    private long first = long.MaxValue;
    private long last = long.MinValue;
    private long summed;
    private readonly List<(string Path, long Start, long End)> each = [];

    public static long Now => Stopwatch.GetTimestamp();

    public int Count { get; private set; }

    public void Add(string path, long start, long end)
    {
        lock (gate)
        {
            each.Add((path, start, end));
            first = Math.Min(first, start);
            last = Math.Max(last, end);
            summed += end - start;
            Count++;
        }
    }

    /// <summary>From the first one's start to the last one's end, in ms; 0 before any.</summary>
    public double SpanMilliseconds
    {
        get { lock (gate) return Count == 0 ? 0 : Stopwatch.GetElapsedTime(first, last).TotalMilliseconds; }
    }

    /// <summary>Each one made so far with its own time in ms, in the order they were finished.</summary>
    public IReadOnlyList<(string Path, double Ms)> Each()
    {
        lock (gate) return [.. each.Select(e => (e.Path, Stopwatch.GetElapsedTime(e.Start, e.End).TotalMilliseconds))];
    }

    /// <summary>Their own times added up, in ms: the work, as if done on one core.</summary>
    public double SummedMilliseconds
    {
        get { lock (gate) return Stopwatch.GetElapsedTime(0, summed).TotalMilliseconds; }
    }
}
