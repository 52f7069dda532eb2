namespace Nightvell.Engine.Audio;

/// <summary>
/// The headless device: remembers every play and stop, and tells whether a voice is playing from game time
/// and the clip's length.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        public bool Loop;
        public double Started;
        public bool Playing;
    }

    private readonly List<Voice?> voices = [];
    private double now;

    public bool Available => true;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every play, in order: (game time, clip name).</summary>
    public List<(double Time, string Clip)> Played { get; } = [];

    public List<(double Time, string Clip)> Stopped { get; } = [];

    public int CreateVoice()
    {
        voices.Add(new Voice());
        return voices.Count - 1;
    }

    public void ReleaseVoice(int voice) => voices[voice] = null;

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        var v = voices[voice]!;
        v.Clip = clip;
        v.Loop = loop;
        v.Started = now;
        v.Playing = true;
        Played.Add((now, clip.Name));
    }

    public void Stop(int voice)
    {
        var v = voices[voice];
        if (v is not { Playing: true }) return;
        v.Playing = false;
        Stopped.Add((now, v.Clip?.Name ?? ""));
    }

    public bool IsPlaying(int voice)
    {
        var v = voices[voice];
        if (v is not { Playing: true, Clip: { } clip }) return false;
        return v.Loop || now - v.Started < clip.Length;
    }

    public void SetVolume(int voice, float volume) { }

    public void Update(double realSeconds, double gameSeconds) => now += gameSeconds;

    public int CountPlayed(string clipName) => Played.Count(p => p.Clip == clipName);
}
