using Nightvell.Engine.Core;

namespace Nightvell.Engine.Audio;

/// <summary>
/// A sound emitter: a clip, loop and volume. <see cref="Play"/> starts the clip from its beginning (cutting
/// off what was playing), <see cref="Stop"/> silences it. Sounds keep playing when the component or its
/// object is switched off; they stop when it is destroyed, with its scene.
/// </summary>
public sealed class AudioSource : SceneComponent
{
    private int voice = -1;
    private float volume = 1f;
    private float pan;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            if (voice >= 0) Host.Audio.SetVolume(voice, volume);
        }
    }

    /// <summary>-1 all left, 0 the middle (the default), 1 all right; a sound that comes from one side of the office.</summary>
    public float Pan
    {
        get => pan;
        set
        {
            pan = float.IsNaN(value) ? 0 : Math.Clamp(value, -1, 1);
            if (voice >= 0) Host.Audio.SetPan(voice, pan);
        }
    }

    public bool IsPlaying => voice >= 0 && Host.Audio.IsPlaying(voice);

    protected internal override void SceneStart()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        if (voice < 0) voice = Host.Audio.CreateVoice();
        IsPaused = false;
        Host.Audio.Play(voice, Clip, Loop, volume);
        Host.Audio.SetPan(voice, pan);
        Host.NotifySound(this);
    }

    /// <summary>Sets the clip and plays it from the start.</summary>
    public void Play(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        IsPaused = false;
        if (voice >= 0) Host.Audio.Stop(voice);
    }

    /// <summary>Held by <see cref="Pause"/> until <see cref="Resume"/>, a new play or a stop.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Holds the sound where it is (a paused night); a source that is not playing stays as it is.</summary>
    public void Pause()
    {
        if (IsPaused || !IsPlaying) return;
        IsPaused = true;
        Host.Audio.Pause(voice);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (voice >= 0) Host.Audio.Resume(voice);
    }

    protected internal override void Destroyed()
    {
        if (voice < 0) return;
        Host.Audio.Stop(voice);
        Host.Audio.ReleaseVoice(voice);
        voice = -1;
    }

    internal override void ResetForClone()
    {
        voice = -1;
        IsPaused = false;
    }
}
