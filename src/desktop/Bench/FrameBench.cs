using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;

namespace Nightvell.Desktop.Bench;

/// <summary>--bench: the game's benchmark (see <see cref="GameBench"/>); --verbose adds a stopwatch breakdown.</summary>
internal static class FrameBench
{
    public const string VerboseFlag = "--verbose";

    public static void Run(GameHost host, RaylibRenderer renderer, BackgroundContent background, TextWriter output)
    {
        new GameBench(host, renderer, background, output, Environment.GetCommandLineArgs().Contains(VerboseFlag)).Run();
    }
}
