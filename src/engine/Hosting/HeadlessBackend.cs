/*
 * Gives a host its five devices as in-memory objects, each held once under its concrete type and
 * handed out again through IBackend, so a test scripts or inspects the same instance the engine
 * uses.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Input;
using Nightvell.Engine.Platform;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;

namespace Nightvell.Engine.Hosting;

/// <summary>Recording renderer and audio, scripted input, an in-memory store and a fixed platform.</summary>
public sealed class HeadlessBackend : IBackend
{
    public RecordingRenderer RecordingRenderer { get; } = new();
    public RecordingAudioDevice RecordingAudio { get; } = new();
    public ScriptedInput ScriptedInput { get; } = new();
    /// <summary>
    /// Settable at construction only, so HeadlessHost can pass in a store that already holds data.
    /// </summary>
    public MemoryKeyValueStore MemoryStore { get; init; } = new();
    public FixedPlatform FixedPlatform { get; } = new();

    public IRenderer Renderer => RecordingRenderer;
    public IAudioDevice Audio => RecordingAudio;
    public IInputSource Input => ScriptedInput;
    public IKeyValueStore Store => MemoryStore;
    public IPlatform Platform => FixedPlatform;
}
