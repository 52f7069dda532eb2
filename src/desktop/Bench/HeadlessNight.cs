using System.Diagnostics;
using System.Globalization;
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Progress;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// A whole night headless in a process of its own (the hidden --headless-night mode), as the night
/// simulator plays one: the content registered, the night built, no picture painted, no window. It
/// prints how long the process took to the night's first tick, and its peak memory once the night is over.
/// </summary>
internal static class HeadlessNight
{
    public const string Flag = "--headless-night";

    /// <summary>In the child: plays the night, prints its figures.</summary>
    public static int Run()
    {
        GameContent.LoadAll();
        var h = new HeadlessHost(seed: 11) { FrameTime = 1.0 / 60 };
        h.Host.DrawingEnabled = false;
        DataStorage.LevelProvider = new DefaultLevelProvider();
        DataStorage.gameEndController = new DefaultGameEndController();
        DataStorage.Night = 1;
        SceneCatalog.RegisterAll(h.Host);
        h.Load(GameSceneBuilder.Name);
        // the first tick comes a second of game time after the night starts
        var start = h.Host.Time;
        while (h.Host.Time - start < 1.0 + 1e-6) h.Step();
        var firstTick = BareWindow.SinceProcessStart();
        while (h.Host.Time - start < NightSimBench.NightSeconds && h.Host.ActiveSceneName == GameSceneBuilder.Name) h.Step();
        var inv = CultureInfo.InvariantCulture;
        Console.Out.WriteLine($"first_tick_ms {firstTick.ToString("0.0", inv)}");
        Console.Out.WriteLine($"peak_mb {PeakMegabytes().ToString("0.0", inv)}");
        return 0;
    }

    /// <summary>Runs the child and reads its figures: (ms to the first tick, peak MB), NaN when it failed.</summary>
    public static (double FirstTickMs, double PeakMb) Measure()
    {
        var figures = ChildFigures.Run(Flag);
        return (figures.Get("first_tick_ms"), figures.Get("peak_mb"));
    }

    /// <summary>The process's peak resident memory, from /proc; the working set where there is none.</summary>
    private static double PeakMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.Split(':')[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // not Linux
        }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
