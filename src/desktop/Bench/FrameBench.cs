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
        var f = (double)Nightvell.Desktop.Rendering.RaylibRenderer.Frames;
        Console.Error.WriteLine($"render {Nightvell.Desktop.Rendering.RaylibRenderer.RenderMs / f:0.00} scene {Nightvell.Desktop.Rendering.RaylibRenderer.SceneMs / f:0.00} blit(cum) {Nightvell.Desktop.Rendering.RaylibRenderer.BlitMs / f:0.00}");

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
internal static class BenchProbe
{
    public static void Dump(Nightvell.Engine.Rendering.DrawList f)
    {
        double area = 0; int sprites = 0, texts = 0, add = 0, mats = 0;
        foreach (var c in f.Items)
        {
            if (c.Kind == Nightvell.Engine.Rendering.DrawKind.Text) { texts++; continue; }
            sprites++; area += c.W * c.H; if (c.Additive) add++; if (c.Material != null) mats++;
            Console.Error.WriteLine($"  {c.Image?.Name} {c.W:0}x{c.H:0} at {c.X:0},{c.Y:0} a={c.Color.A:0.00} add={c.Additive} img={c.Image?.Width}x{c.Image?.Height}");
        }
        Console.Error.WriteLine($"sprites {sprites} texts {texts} additive {add} materials {mats} passes {f.Passes.Count} area {area / (1920.0 * 1080):0.00} screens");
    }
}
internal static class BenchGl
{
    [System.Runtime.InteropServices.DllImport("libGL.so.1")] public static extern void glFinish();
}
