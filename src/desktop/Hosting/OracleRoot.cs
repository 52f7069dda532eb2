using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Rendering;
using Nightvell.Desktop.Scripting;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// Play (driven by a script or not) with every frame drawn twice, through its plan and plainly, and the two
/// compared (<see cref="FrameOracle"/>): a failing frame is named, the first ones saved beside the script's
/// shots, and the run ends with the oracle's summary and status 1 when any frame differed.
/// </summary>
internal sealed class OracleRoot(DesktopOptions options, TraceFile? trace, IReadOnlyList<ScriptCommand>? script, string shotsDir)
    : ScriptRoot(options, trace, script, shotsDir)
{
    private readonly FrameOracle oracle = new();

    protected override (RaylibRenderer Window, IRenderer Frames) MakeRenderer(IViewport viewport)
    {
        if (Options.ScriptFile != null) oracle.SaveFailuresTo = ShotsDir;
        var renderer = new RaylibRenderer(viewport, Warn, oracle: oracle);
        return (renderer, renderer);
    }

    protected override void BeforeFrame(Session session, ScriptRunner? runner) =>
        oracle.Case = $"scene {session.Host.ActiveSceneName}" + (runner?.Current is { } at ? $", script {at.Where}" : "");

    protected override int Run(Session session)
    {
        var status = base.Run(session);
        Console.WriteLine(oracle.Summary);
        return oracle.Failures > 0 && status == 0 ? 1 : status;
    }
}
