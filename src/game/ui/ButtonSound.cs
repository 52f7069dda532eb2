using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>Plays the click of the button on its object when it is clicked; copies of a template button click too.</summary>
public sealed class ButtonSound : SceneComponent
{
    private AudioSource? source;

    internal void Setup(AudioSource clickSource) => source = clickSource;

    protected override void PointerReleaseOver()
    {
        if (GetComponent<UIButton>() is { Interactable: false }) return;
        source?.Play();
    }
}
