using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Atmosphere;

/// <summary>The toy on the desk: squeaks when pressed, and says so.</summary>
public sealed class SqueakyToy : SceneComponent
{
    public SceneEvent OnClick = new();

    private AudioSource audioSource = null!;

    protected override void Create() => audioSource = GetComponent<AudioSource>()!;

    protected override void PointerPress()
    {
        audioSource.Play();
        if (Trace.Enabled) Trace.Event("toy");
        OnClick.Invoke();
    }
}
