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
/// is made on the machine's facts alone, before the window opens (the run's settings and language are its
/// own from the start); the devices are attached once they are open, before the host runs a frame. The host
/// hands its frames to the renderer attached for them: the window's, or what a mode puts over it.
/// </summary>
internal sealed class DesktopBackend(DesktopPlatform platform) : IBackend
{
    private IRenderer? frames;
    private RaylibRenderer? renderer;
    private RaylibAudioDevice? audio;
    private RaylibInput? input;
    private FileKeyValueStore? store;

    public void Attach(IRenderer frameRenderer, RaylibRenderer windowRenderer, RaylibAudioDevice soundDevice, RaylibInput windowInput, FileKeyValueStore fileStore)
    {
        frames = frameRenderer;
        renderer = windowRenderer;
        audio = soundDevice;
        input = windowInput;
        store = fileStore;
    }

    public RaylibRenderer RaylibRenderer => renderer ?? throw NotAttached();
    public RaylibAudioDevice RaylibAudio => audio ?? throw NotAttached();
    public RaylibInput RaylibInput => input ?? throw NotAttached();
    public FileKeyValueStore FileStore => store ?? throw NotAttached();
    public DesktopPlatform DesktopPlatform { get; } = platform;

    public IRenderer Renderer => frames ?? throw NotAttached();
    public IAudioDevice Audio => RaylibAudio;
    public IInputSource Input => RaylibInput;
    public IKeyValueStore Store => FileStore;
    public IPlatform Platform => DesktopPlatform;

    private static InvalidOperationException NotAttached() => new("the window's devices are not attached yet");
}
