using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// The cheapest thing the machine can show: a Raylib window as large as the bench's and one presented frame,
/// in a process of its own (the hidden --bare-window mode), so its start-up and memory are measured as the
/// game's are.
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
        FillScreen();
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

    /// <summary>
    /// Makes the window as large as the screen it is on, so the bench measures at the screen's size (a
    /// virtual screen of 1920 x 1080 measures the players' common size).
    /// </summary>
    public static void FillScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w <= 0 || h <= 0 || (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight())) return;
        Raylib.SetWindowPosition(0, 0);
        Raylib.SetWindowSize(w, h);
        // the new size is the window's once the system has answered
        for (var i = 0; i < 10 && Raylib.GetScreenWidth() != w; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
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
