using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// The cheapest thing the machine can show: a Raylib window and one presented frame, in a process of its
/// own (the hidden --bare-window mode), so its start-up and memory are measured as the game's are.
/// </summary>
internal static class BareWindow
{
    public const string Flag = "--bare-window";

    /// <summary>In the child: opens the window, presents one frame, prints its start-up and memory.</summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Nightvell");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var startup = SinceProcessStart();
        var inv = CultureInfo.InvariantCulture;
        Console.Out.WriteLine($"startup_ms {startup.ToString("0.0", inv)}");
        Console.Out.WriteLine($"rss_mb {RssMegabytes().ToString("0.0", inv)}");
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Runs the child and reads its figures: (startup ms, rss MB), NaN when it failed.</summary>
    public static (double StartupMs, double RssMb) Measure()
    {
        var figures = ChildFigures.Run(Flag);
        return (figures.Get("startup_ms"), figures.Get("rss_mb"));
    }

    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public static double RssMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
