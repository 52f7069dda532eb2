using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Scripting;
using Nightvell.Desktop.SelfTest;
using Nightvell.Engine.Core;

namespace Nightvell.Desktop.Hosting;

/// <summary>--selftest: the drawing self-test picture instead of the game (a check of the graphics backend), driven by a script or not.</summary>
internal sealed class SelfTestRoot(DesktopOptions options, TraceFile? trace, IReadOnlyList<ScriptCommand>? script, string shotsDir)
    : ScriptRoot(options, trace, script, shotsDir)
{
    protected override string FirstScene => SelfTestScene.Name;

    protected override bool PlaysGame => false;

    protected override string? RegisterScenes(GameHost host)
    {
        host.RegisterScene(SelfTestScene.Name, SelfTestScene.Build);
        return SelfTestScene.Name;
    }
}
