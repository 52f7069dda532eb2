namespace Nightvell.Engine.Audio;

/// <summary>
/// Plays clips on voices. One voice plays one clip at a time; playing again restarts it. A voice sounds at
/// its own volume times its clip's group volume times the master volume. A device that could not be
/// opened reports <see cref="Available"/> false and stays silent, but keeps answering.
/// </summary>
public interface IAudioDevice
{
    bool Available { get; }
    float MasterVolume { get; set; }

    /// <summary>0 to 1, for every voice whose clip is of that group, playing ones included.</summary>
    void SetGroupVolume(AudioGroup group, float volume);

    float GroupVolume(AudioGroup group);
    int CreateVoice();
    void ReleaseVoice(int voice);
    void Play(int voice, AudioClip clip, bool loop, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Where the voice sits between the speakers: -1 all left, 0 the middle, 1 all right.</summary>
    void SetPan(int voice, float pan) { }

    /// <summary>Holds the voice where it is; it still counts as playing. Playing or stopping it ends the hold.</summary>
    void Pause(int voice) { }

    /// <summary>Goes on from where <see cref="Pause"/> held the voice.</summary>
    void Resume(int voice) { }

    /// <summary>Once a frame, with the frame's real and game seconds.</summary>
    void Update(double realSeconds, double gameSeconds);
}
