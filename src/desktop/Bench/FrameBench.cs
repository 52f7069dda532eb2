using System.Diagnostics;
using System.Globalization;
using Nightvell.Engine.Core;
using Raylib_cs;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// Times frames in the real window with no frame cap: a bare frame (clear and present) and a frame of the
/// office in "GameScene" (the whole frame: update, drawing, passes, present), each after a warm-up, and
/// prints the medians and their ratio.
/// </summary>
internal static class FrameBench
{
    private const double WarmUpSeconds = 1.0;
    private const double MeasureSeconds = 3.0;

    public static void Run(GameHost host, string officeScene, TextWriter output)
    {
        Raylib.SetTargetFPS(0);

        var bare = Measure(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        });

        host.LoadScene(officeScene);
        host.RunFrame(0);
        var office = Measure(() => host.RunFrame(Raylib.GetFrameTime()));

        var bareMs = Median(bare);
        var officeMs = Median(office);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"bare_frame_ms: {bareMs.ToString("0.000", inv)}");
        output.WriteLine($"office_frame_ms: {officeMs.ToString("0.000", inv)}");
        output.WriteLine($"office_vs_bare: {(officeMs / bareMs).ToString("0.00", inv)}");
        output.Flush();
    }

    private static List<double> Measure(Action frame)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds && !Raylib.WindowShouldClose()) frame();

        var times = new List<double>(4096);
        var one = new Stopwatch();
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < MeasureSeconds && !Raylib.WindowShouldClose())
        {
            one.Restart();
            frame();
            one.Stop();
            times.Add(one.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
