using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;

namespace Nightvell.Desktop.Bench;

/// <summary>--bench: the game's benchmark (see <see cref="GameBench"/>); --verbose adds a stopwatch breakdown.</summary>
internal static class FrameBench
{
    public const string VerboseFlag = "--verbose";

    /// <summary>Runs it; the exit status: 1 when a case lost a fast path or, under the oracle, a frame differed.</summary>
    public static int Run(GameHost host, RaylibRenderer renderer, SceneResidency residency, TextWriter output, FrameOracle? oracle) =>
        new GameBench(host, renderer, residency, output, Environment.GetCommandLineArgs().Contains(VerboseFlag), oracle).Run();
}
