using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;

namespace Nightvell.Engine.Hosting;

/// <summary>
/// A host for tests and the simulator: fixed frame times, scripted pointer and keys, recorded drawing and
/// sound, an in-memory store, a fixed clock and (optionally) fixed random seeds.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int? seed = 1, MemoryKeyValueStore? store = null)
    {
        Backend = new HeadlessBackend { MemoryStore = store ?? new MemoryKeyValueStore() };
        Host = new GameHost(Backend);
        RandomSeeds.SetRunSeed(seed);
    }

    public GameHost Host { get; }
    public HeadlessBackend Backend { get; }
    public double FrameTime { get; set; } = 1.0 / 60.0;
    public Scene Scene => Host.ActiveScene ?? throw new InvalidOperationException("no scene loaded");
    public RecordingAudioDevice Audio => Backend.RecordingAudio;
    public MemoryKeyValueStore Store => Backend.MemoryStore;
    public ScriptedInput Input => Backend.ScriptedInput;
    public DrawList? LastFrame => Backend.RecordingRenderer.Last;

    public HeadlessHost Register(string name, Action<Scene> builder)
    {
        Host.RegisterScene(name, builder);
        return this;
    }

    /// <summary>Requests the scene and runs one frame, so it is built and started.</summary>
    public HeadlessHost Load(string name)
    {
        Host.LoadScene(name);
        Step(0);
        return this;
    }

    public void Step(double? dt = null) => Host.RunFrame(dt ?? FrameTime);

    /// <summary>
    /// Runs frames of <see cref="FrameTime"/> until at least <paramref name="seconds"/> of game time have
    /// passed (counted while paused too, see <see cref="GameHost.UnpausedTime"/>).
    /// </summary>
    public void Run(double seconds)
    {
        var end = Host.UnpausedTime + seconds - 1e-9;
        while (Host.UnpausedTime < end) Step(Math.Min(FrameTime, Math.Max(end - Host.UnpausedTime + 1e-9, 1e-6) / Host.TimeScale));
    }

    /// <summary>Runs until the condition holds; false after <paramref name="maxSeconds"/> of game time (pauses counted).</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Host.UnpausedTime + maxSeconds;
        while (!condition())
        {
            if (Host.UnpausedTime >= end) return false;
            Step();
        }
        return true;
    }

    public void Click(float px, float py)
    {
        Input.Move(px, py);
        Input.Down = true;
        Step();
        Input.Down = false;
        Step();
    }

    /// <summary>Presses the object at that scene path through the pointer path of the engine.</summary>
    public void ClickOn(string path) => Host.Pointer.SimulateClick(Scene.Require(path));

    public void Tap(Key key)
    {
        Input.Tap(key);
        Step();
    }

    public T Find<T>(string path) where T : class => Scene.Require(path).RequireComponent<T>();
}
