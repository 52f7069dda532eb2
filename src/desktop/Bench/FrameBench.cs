using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;

namespace Nightvell.Desktop.Bench;

/// <summary>--bench: the game's benchmark (see <see cref="GameBench"/>); --verbose adds a stopwatch breakdown.</summary>
internal static class FrameBench
{
    public const string VerboseFlag = "--verbose";

    public static void Run(GameHost host, RaylibRenderer renderer, SceneResidency residency, TextWriter output)
    {
        new GameBench(host, renderer, residency, output, Environment.GetCommandLineArgs().Contains(VerboseFlag)).Run();
    }
}
