using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Core;

/// <summary>
/// The night's heartbeat: one tick a second of game time, the first one second after the scene starts.
/// Every tick recipient of the scene listens to <see cref="OnTick"/>.
/// </summary>
public sealed class TickGenerator : SceneComponent
{
    public SceneEvent OnTick = new();

    private int tickCount;

    /// <summary>Ticks generated since the scene started.</summary>
    internal int TickCount => tickCount;

    protected override void SceneStart() => ScheduleRepeating(nameof(GenerateTick), 1f, 1f);

    private void GenerateTick()
    {
        tickCount++;
        if (Trace.Enabled) Trace.Event("tick", "n", tickCount);
        OnTick.Invoke();
    }
}
