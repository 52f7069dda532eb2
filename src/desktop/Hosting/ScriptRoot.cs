using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Scripting;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// Play driven by an input script (<see cref="ScriptRunner"/>): its pointer, keys and pad through the
/// window's input, its shots through the renderer; the run ends with the script, 0 when it went through
/// and 1 naming the line that failed.
/// </summary>
internal class ScriptRoot(DesktopOptions options, TraceFile? trace, IReadOnlyList<ScriptCommand>? script, string shotsDir)
    : PlayRoot(options, trace)
{
    /// <summary>Where the script's shots (and a failing frame's pictures) go.</summary>
    protected string ShotsDir { get; } = shotsDir;

    protected override ScriptRunner? MakeRunner(Session session)
    {
        if (script == null) return null;
        var runner = new ScriptRunner(script, new WindowScriptDriver(session.Backend.RaylibInput, session.Renderer, ShotsDir));
        Trace.Watch(runner.Hear);
        return runner;
    }
}
