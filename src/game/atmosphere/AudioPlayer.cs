/*
 * Starts music by two paths: PlayMusic hands the caller's clip to the source found in Create,
 * while the monster methods share one private Play, which starts whatever clip the source given to
 * Setup already holds.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.UI;

namespace Nightvell.Atmosphere;

/// <summary>Music on demand: any clip on its own source, or a monster's theme on that monster's source.</summary>
public sealed class AudioPlayer : SceneComponent
{
    private AudioSource? pellikSource;
    private AudioSource? dravoSource;
    private AudioSource? vixSource;
    private AudioSource audioSource = null!;

    internal void Setup(AudioSource? pellik, AudioSource? dravo, AudioSource? vix)
    {
        pellikSource = pellik;
        dravoSource = dravo;
        vixSource = vix;
    }

    protected override void Create() => audioSource = GetComponent<AudioSource>()!;

    public void PlayMusic(AudioClip clip) => audioSource.Play(clip);

    public void PlayPellikMusic() => Play(pellikSource, MonsterInfo.PELLIK);

    public void PlayDravoMusic() => Play(dravoSource, MonsterInfo.DRAVO);

    public void PlayVixMusic() => Play(vixSource, MonsterInfo.VIX);

    private static void Play(AudioSource? source, string monster)
    {
        // A monster whose source is null, as before Setup has run, gets neither sound nor trace
        // event.
        if (source == null) return;
        source.Play();
        // PlayMusic bypasses this helper, so only monster themes are traced here.
        if (Trace.Enabled) Trace.Event("music", "monster", monster, "clip", source.Clip?.Name);
    }
}
