using Nightvell.Content.Scenes;
using Nightvell.Desktop.Bench;
using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Raylib_cs;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// --bench: the game's benchmark (<see cref="GameBench"/>) in a window as large as the screen, uncapped,
/// with the settings left alone and a picture cache of its own (painted afresh, so runs compare). The
/// bench holds the planner and what the renderer is given from outside them (<see cref="BenchPlanner"/>,
/// <see cref="BenchRenderer"/>); with --oracle it only checks each case's frames.
/// </summary>
internal sealed class BenchRoot(DesktopOptions options, TraceFile? trace) : WindowRoot(options, trace)
{
    private readonly BenchPlanner planner = new(new FramePlanner());
    private readonly FrameOracle? oracle = options.Oracle ? new FrameOracle() : null;
    private BenchRenderer? frames;

    protected override string FirstScene => MenuSceneBuilder.Name;

    protected override string CacheFolder => Path.Combine(RunFolder, "pictures");

    private static string RunFolder => Path.Combine(Path.GetTempPath(), $"nightvell-bench-{Environment.ProcessId}");

    protected override bool Uncapped => true;

    protected override bool KeepsSettings => false;

    protected override void Placed() => BareWindow.FillScreen();

    protected override (RaylibRenderer Window, IRenderer Frames) MakeRenderer(IViewport viewport)
    {
        var renderer = new RaylibRenderer(viewport, Warn, planner, oracle);
        frames = new BenchRenderer(renderer, planner);
        return (renderer, frames);
    }

    protected override string? RegisterScenes(GameHost host)
    {
        var first = base.RegisterScenes(host);
        if (!host.HasScene(GameSceneBuilder.Name)) return null;
        if (DataStorage.Night == 0) DataStorage.Night = 1;
        return first;
    }

    protected override int Run(Session session)
    {
        try
        {
            return new GameBench(session.Host, session.Renderer, planner, frames!, session.Residency!, session.Backend.RaylibInput, Console.Out,
                BenchChoice.Of(Environment.GetCommandLineArgs(), Options), oracle).Run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"nightvell: the game failed during the bench: {e}");
            return 1;
        }
        finally
        {
            try
            {
                Directory.Delete(RunFolder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a temporary folder left behind
            }
        }
    }
}
