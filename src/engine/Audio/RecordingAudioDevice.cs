namespace Nightvell.Engine.Audio;

/// <summary>
/// The headless device: remembers every play and stop, and tells whether a voice is playing from the time it
/// has played (game time, less any pause) and the clip's length.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        public bool Loop;
        public double Elapsed;
        public bool Playing;
        public bool Paused;
        // where its last play sits in PlayedFully, for a pan set just after it (-1: none)
        public int Last = -1;
    }

    private readonly List<Voice?> voices = [];
    // voices given back, for the next ones: a steady run makes none
    private readonly Stack<(int Slot, Voice Voice)> released = new();
    private double now;

    private readonly float[] groupVolumes = [1f, 1f, 1f];

    public bool Available => true;
    public float MasterVolume { get; set; } = 1f;

    public void SetGroupVolume(AudioGroup group, float volume) => groupVolumes[(int)group] = Math.Clamp(volume, 0f, 1f);

    public float GroupVolume(AudioGroup group) => groupVolumes[(int)group];

    /// <summary>Every play, in order: (game time, clip name).</summary>
    public List<(double Time, string Clip)> Played { get; } = [];

    /// <summary>Every play with how loud it was and where it sat: a pan set just after the play counts for it.</summary>
    public List<PlayRecord> PlayedFully { get; } = [];

    /// <summary>A play as heard: kept by value, so recording one makes nothing new in a steady run.</summary>
    public readonly record struct PlayRecord(double Time, string Clip, float Volume, float Pan = 0);

    public List<(double Time, string Clip)> Stopped { get; } = [];

    public int CreateVoice()
    {
        if (released.TryPop(out var kept))
        {
            kept.Voice.Clip = null;
            kept.Voice.Loop = kept.Voice.Playing = kept.Voice.Paused = false;
            kept.Voice.Elapsed = 0;
            kept.Voice.Last = -1;
            voices[kept.Slot] = kept.Voice;
            return kept.Slot;
        }
        voices.Add(new Voice());
        return voices.Count - 1;
    }

    public void ReleaseVoice(int voice)
    {
        if (voices[voice] is { } v) released.Push((voice, v));
        voices[voice] = null;
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        var v = voices[voice]!;
        v.Clip = clip;
        v.Loop = loop;
        v.Elapsed = 0;
        v.Playing = true;
        v.Paused = false;
        Played.Add((now, clip.Name));
        v.Last = PlayedFully.Count;
        PlayedFully.Add(new PlayRecord(now, clip.Name, volume));
    }

    public void Stop(int voice)
    {
        var v = voices[voice];
        // A clip that ran out still counts: a 2-second clip stopped after 5 seconds is logged.
        if (v is not { Playing: true }) return;
        v.Playing = false;
        v.Paused = false;
        Stopped.Add((now, v.Clip?.Name ?? ""));
    }

    public bool IsPlaying(int voice)
    {
        var v = voices[voice];
        if (v is not { Playing: true, Clip: { } clip }) return false;
        // Ends exactly at the clip's length; a loop lasts until stopped or released.
        return v.Loop || v.Elapsed < clip.Length;
    }

    public void SetVolume(int voice, float volume) { }

    public void SetPan(int voice, float pan)
    {
        if (voices[voice] is { Last: >= 0 and var last } && last < PlayedFully.Count) PlayedFully[last] = PlayedFully[last] with { Pan = pan };
    }

    public void Pause(int voice)
    {
        if (voices[voice] is { Playing: true } v) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (voices[voice] is { } v) v.Paused = false;
    }

    public void Update(double realSeconds, double gameSeconds)
    {
        now += gameSeconds;
        foreach (var v in voices)
            if (v is { Playing: true, Paused: false }) v.Elapsed += gameSeconds;
    }

    public int CountPlayed(string clipName) => Played.Count(p => p.Clip == clipName);
}
