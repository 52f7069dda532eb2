/*
 * Plays one randomly drawn clip per request on this object's audio source, with a flag that gates
 * new requests only and never touches the source.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Atmosphere;

/// <summary>A scare sting at random on demand, unless switched off; switching off lets a sting finish.</summary>
public sealed class ScareAudioController : SceneComponent
{
    private AudioClip[] audios = [];
    private AudioSource source = null!;
    private Random random = null!;
    private bool isActive;

    internal AudioClip[] Audios { get => audios; set => audios = value; }

    internal bool IsActive => isActive;

    protected override void SceneStart()
    {
        source = GetComponent<AudioSource>()!;
        random = Random;
        // Scene start sets the flag, so a Deactivate called before it is overwritten.
        isActive = true;
    }

    public void PlayScareMusic()
    {
        // The empty check must precede the draw: Next(0, 0) returns 0, and audios[0] would throw.
        if (!isActive || audios.Length == 0) return;
        var clip = audios[random.Next(0, audios.Length)];
        source.Play(clip);
        if (Trace.Enabled) Trace.Event("scare-sound", "clip", clip.Name);
    }

    public void Activate() => isActive = true;

    public void Deactivate() => isActive = false;
}
