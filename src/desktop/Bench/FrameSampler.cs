using System.Diagnostics;
using Raylib_cs;

namespace Nightvell.Desktop.Bench;

/// <summary>Runs a frame over and over, uncapped: a warm-up, then a timed stretch; each frame timed whole.</summary>
internal static class FrameSampler
{
    public const double WarmUpSeconds = 0.5;
    public const double MeasureSeconds = 2.0;

    public static FrameStats Measure(Action frame, double measureSeconds = MeasureSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds && !Raylib.WindowShouldClose()) frame();

        var times = new List<double>(8192);
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < measureSeconds && !Raylib.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return FrameStats.Of(times);
    }
}
