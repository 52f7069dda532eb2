/*
 * Records the calls a component receives as lines of text, so that tests can compare order and
 * count. Callbacks let a test add behaviour at creation and start. The first word of each line
 * matters, as tests filter on "update", "tick" and others.
 */
using Nightvell.Engine.Core;

namespace Nightvell.Tests.Engine;

/// <summary>A component that writes what happens to it into a shared log.</summary>
internal sealed class Probe : SceneComponent
{
    public List<string> Log { get; set; } = [];
    public string Tag { get; set; } = "p";
    public Action<Probe>? OnCreate { get; set; }
    public Action<Probe>? OnStart { get; set; }
    public int Ticks;

    protected internal override void Create()
    {
        // Written before the callback, so whatever that logs comes after this entry.
        Log.Add($"create {Tag}");
        OnCreate?.Invoke(this);
    }

    protected internal override void SceneStart()
    {
        Log.Add($"start {Tag}");
        OnStart?.Invoke(this);
    }

    protected internal override void FrameUpdate() => Log.Add($"update {Tag}");
    protected internal override void PointerPress() => Log.Add($"press {Tag}");
    protected internal override void PointerReleaseOver() => Log.Add($"release {Tag}");
    protected internal override void PointerLeave() => Log.Add($"leave {Tag}");

    /// <summary>
    /// Called by name through the scheduler, which is why nothing here refers to it.
    /// </summary>
    private void Tick()
    {
        Ticks++;
        Log.Add($"tick {Tag} {Host.Time:F3}");
    }

    private void Once() => Log.Add($"once {Tag}");

    public void Finished() => Log.Add($"finished {Tag}");
}
