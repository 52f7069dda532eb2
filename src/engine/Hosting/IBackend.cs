using Nightvell.Engine.Audio;
using Nightvell.Engine.Input;
using Nightvell.Engine.Platform;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;

namespace Nightvell.Engine.Hosting;

/// <summary>What a host is driven by: the headless one for tests and the simulator, the desktop one for play.</summary>
public interface IBackend
{
    IRenderer Renderer { get; }
    IAudioDevice Audio { get; }
    IInputSource Input { get; }
    IKeyValueStore Store { get; }
    IPlatform Platform { get; }
}
