using Nightvell.Desktop.Audio;
using Nightvell.Desktop.Input;
using Nightvell.Desktop.Platform;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Platform;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// The window, the sound device, the mouse and keyboard, the file store and the machine's facts. The host
/// hands its frames to <paramref name="frames"/>: the window's renderer, or what a mode puts over it.
/// </summary>
internal sealed class DesktopBackend(
    IRenderer frames, RaylibRenderer renderer, RaylibAudioDevice audio, RaylibInput input, FileKeyValueStore store, DesktopPlatform platform) : IBackend
{
    public RaylibRenderer RaylibRenderer { get; } = renderer;
    public RaylibAudioDevice RaylibAudio { get; } = audio;
    public RaylibInput RaylibInput { get; } = input;
    public FileKeyValueStore FileStore { get; } = store;
    public DesktopPlatform DesktopPlatform { get; } = platform;

    public IRenderer Renderer => frames;
    public IAudioDevice Audio => RaylibAudio;
    public IInputSource Input => RaylibInput;
    public IKeyValueStore Store => FileStore;
    public IPlatform Platform => DesktopPlatform;
}
