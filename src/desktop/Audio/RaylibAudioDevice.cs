using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Nightvell.Desktop.Platform;
using Nightvell.Engine.Audio;
using Raylib_cs;

namespace Nightvell.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. A very short one-shot clip becomes a Sound once (kept on the clip's
/// backend handle) and each voice plays its own alias of it; a longer clip, and every looping one, is kept
/// as 16-bit samples and streamed through the voice's audio stream (a loop round and round, so a hum has no
/// gap at the seam): a Sound holds its samples as the device plays them, 32-bit stereo, four times the
/// room, and a minute of the night's message would take 20 MB so. With no device the game runs silent
/// after one warning, and voices still report playing for as long as their clip would last.
/// A device lost during play (<see cref="DeviceWatch"/>) turns silent the same way, with one warning, and is
/// never touched again: closing it would wait forever for its dead thread. Closing a device that seemed
/// alive is waited for a bounded time too.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per half of a stream's double buffer: 186 ms at 44.1 kHz, enough to ride out a slow frame.</summary>
    private const int StreamFrames = 8192;

    /// <summary>One-shot clips longer than this are streamed rather than made Sounds: a click stays a Sound.</summary>
    public const double StreamedAbove = 0.5;

    private sealed class LoadedClip(Sound sound)
    {
        public Sound Sound { get; } = sound;
    }

    private sealed class StreamedClip(short[] pcm)
    {
        public short[] Pcm { get; } = pcm;
    }

    private sealed class Voice
    {
        public bool InUse;
        public float Volume = 1f;
        public AudioGroup Group;
        public float Pan;

        public AudioClip? AliasClip;
        public Sound Alias;

        public AudioClip? LoopClip;
        public short[] Pcm = [];
        public AudioStream Stream;
        public bool HasStream;
        public uint StreamRate;
        public int Cursor;
        public bool Looping;

        /// <summary>A streamed one-shot: real seconds it has left to play.</summary>
        public double StreamLeft;

        public bool Streaming => Looping || StreamLeft > 0;

        /// <summary>Silent device: real seconds the clip has left.</summary>
        public double SilentLeft;

        public bool Paused;
    }

    /// <summary>How long quitting waits for the device to close.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly List<Voice> voices = [];
    private readonly float[] chunk = new float[StreamFrames];
    private readonly float[] silence = new float[StreamFrames];
    private readonly Action<string> warn;
    private readonly bool opened;
    private readonly DeviceWatch watch = new();

    // the device is watched on the clock on the wall: a frame that says it lasted longer than it did (the
    // bench running a night ahead, a scene fast-forwarded without drawing) must not make it look lost
    private long lastBeat = System.Diagnostics.Stopwatch.GetTimestamp();
    private AudioStream heartbeat;
    private float masterVolume = 1f;
    private readonly float[] groupVolumes = [1f, 1f, 1f];

    /// <summary>The device mixes in stereo at this rate (raylib's defaults).</summary>
    private const int DeviceChannels = 2, DeviceRate = 44100;

    // the device's thread calls the limiter; one device a process
    private static MixLimiter? limiter;

    public RaylibAudioDevice(Action<string> warn, TraceLogLevel logLevel)
    {
        this.warn = warn;
        StderrSilencer.Run(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(logLevel);
        });
        opened = Raylib.IsAudioDeviceReady();
        if (!opened)
        {
            warn("nightvell: no audio device could be opened; the game runs silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        limiter = new MixLimiter(DeviceRate);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        // silence that plays all the time, so that a device that stops taking sound shows it
        heartbeat = Raylib.LoadAudioStream(44100, 32, 1);
        FeedSilence();
        FeedSilence();
        Raylib.PlayAudioStream(heartbeat);
    }

    /// <summary>Whether sound reaches a device: false when none could be opened, or since it was lost.</summary>
    public bool Available => opened && !watch.Lost;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (Available) Raylib.SetMasterVolume(masterVolume);
        }
    }

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        groupVolumes[(int)group] = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].InUse && voices[i].Group == group) ApplyVolume(voices[i]);
    }

    public float GroupVolume(AudioGroup group) => groupVolumes[(int)group];

    /// <summary>What the voice sounds at before the master volume: its own volume under its group's.</summary>
    private float Heard(Voice v) => v.Volume * groupVolumes[(int)v.Group];

    private void ApplyVolume(Voice v)
    {
        if (!Available) return;
        if (v.AliasClip != null) Raylib.SetSoundVolume(v.Alias, Heard(v));
        if (v.HasStream) Raylib.SetAudioStreamVolume(v.Stream, Heard(v));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) =>
        limiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);

    public int CreateVoice()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].InUse) continue;
            voices[i].InUse = true;
            voices[i].Volume = 1f;
            voices[i].Pan = 0;
            return i;
        }
        voices.Add(new Voice { InUse = true });
        return voices.Count - 1;
    }

    public void ReleaseVoice(int voice)
    {
        var v = voices[voice];
        Stop(voice);
        if (Available)
        {
            if (v.AliasClip != null) Raylib.UnloadSoundAlias(v.Alias);
            if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
        }
        voices[voice] = new Voice();
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        var v = voices[voice];
        Stop(voice);
        v.Volume = volume;
        v.Group = clip.Group;
        v.Paused = false;
        // a clip loaded ahead may have given its samples back; its length is still known
        if (!IsLoaded(clip) && clip.Samples.Length == 0) return;
        if (!Available)
        {
            v.SilentLeft = loop ? double.PositiveInfinity : clip.Length;
            return;
        }
        if (loop || IsStreamed(clip)) StartStream(v, clip, loop);
        else
        {
            if (v.AliasClip != clip)
            {
                if (v.AliasClip != null) Raylib.UnloadSoundAlias(v.Alias);
                v.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
                v.AliasClip = clip;
            }
            Raylib.SetSoundVolume(v.Alias, Heard(v));
            Raylib.SetSoundPan(v.Alias, RaylibPan(v.Pan));
            Raylib.PlaySound(v.Alias);
        }
    }

    public void Stop(int voice)
    {
        var v = voices[voice];
        v.SilentLeft = 0;
        v.Paused = false;
        if (!Available) return;
        if (v.AliasClip != null) Raylib.StopSound(v.Alias);
        if (v.Streaming)
        {
            Raylib.StopAudioStream(v.Stream);
            v.Looping = false;
            v.StreamLeft = 0;
        }
    }

    public bool IsPlaying(int voice)
    {
        var v = voices[voice];
        if (!Available) return v.SilentLeft > 0;
        // a paused sound is not playing to Raylib, but it is still under way
        return v.Streaming || v.Paused || (v.AliasClip != null && Raylib.IsSoundPlaying(v.Alias));
    }

    public void SetVolume(int voice, float volume)
    {
        var v = voices[voice];
        v.Volume = volume;
        ApplyVolume(v);
    }

    public void SetPan(int voice, float pan)
    {
        var v = voices[voice];
        v.Pan = pan;
        if (!Available) return;
        if (v.AliasClip != null) Raylib.SetSoundPan(v.Alias, RaylibPan(pan));
        if (v.HasStream) Raylib.SetAudioStreamPan(v.Stream, RaylibPan(pan));
    }

    /// <summary>Raylib's pan runs from 1 (left) to 0 (right), 0.5 the middle.</summary>
    private static float RaylibPan(float pan) => Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);

    public void Pause(int voice)
    {
        var v = voices[voice];
        if (v.Paused || !IsPlaying(voice)) return;
        v.Paused = true;
        if (!Available) return;
        if (v.Streaming) Raylib.PauseAudioStream(v.Stream);
        else if (v.AliasClip != null) Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        var v = voices[voice];
        if (!v.Paused) return;
        v.Paused = false;
        if (!Available) return;
        if (v.Streaming) Raylib.ResumeAudioStream(v.Stream);
        else if (v.AliasClip != null) Raylib.ResumeSound(v.Alias);
    }

    public void Update(double realSeconds, double gameSeconds)
    {
        if (Available)
        {
            var taken = Raylib.IsAudioStreamProcessed(heartbeat);
            if (taken) FeedSilence();
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            var waited = System.Diagnostics.Stopwatch.GetElapsedTime(lastBeat, now).TotalSeconds;
            lastBeat = now;
            if (watch.Beat(taken, Math.Min(waited, realSeconds))) TurnSilent();
        }
        foreach (var v in voices)
        {
            if (!v.InUse) continue;
            if (!Available)
            {
                if (v.SilentLeft > 0 && !v.Paused) v.SilentLeft -= realSeconds;
                continue;
            }
            if (!v.Streaming || v.Paused) continue;
            if (!v.Looping)
            {
                v.StreamLeft -= realSeconds;
                if (v.StreamLeft <= 0)
                {
                    Raylib.StopAudioStream(v.Stream);
                    continue;
                }
            }
            // both halves may have played out after a stalled frame
            for (var k = 0; k < 2 && Raylib.IsAudioStreamProcessed(v.Stream); k++) Feed(v);
        }
    }

    private static bool IsStreamed(AudioClip clip) => clip.BackendHandle is StreamedClip || clip.Length > StreamedAbove;

    /// <summary>The clip's 16-bit samples for streaming, made once and kept on it.</summary>
    private static short[] StreamOf(AudioClip clip)
    {
        if (clip.BackendHandle is StreamedClip streamed) return streamed.Pcm;
        var pcm = Pcm(clip);
        clip.BackendHandle = new StreamedClip(pcm);
        return pcm;
    }

    private void FeedSilence()
    {
        fixed (float* p = silence) Raylib.UpdateAudioStream(heartbeat, p, StreamFrames);
    }

    /// <summary>The device is gone: every voice goes on as on a silent device, a loop for ever and a sound for what it had left.</summary>
    private void TurnSilent()
    {
        warn("nightvell: the sound device was lost; the game goes on silent");
        foreach (var v in voices)
        {
            v.SilentLeft = v.Looping ? double.PositiveInfinity : Math.Max(0, v.StreamLeft);
            v.Looping = false;
            v.StreamLeft = 0;
        }
    }

    private void StartStream(Voice v, AudioClip clip, bool loop)
    {
        var rate = (uint)clip.SampleRate;
        if (v.HasStream && v.StreamRate != rate)
        {
            Raylib.UnloadAudioStream(v.Stream);
            v.HasStream = false;
        }
        if (!v.HasStream)
        {
            v.Stream = Raylib.LoadAudioStream(rate, 32, 1);
            v.HasStream = true;
            v.StreamRate = rate;
        }
        v.LoopClip = clip;
        v.Pcm = StreamOf(clip);
        v.Cursor = 0;
        v.Looping = loop;
        v.StreamLeft = loop ? 0 : clip.Length;
        Feed(v);
        Feed(v);
        Raylib.SetAudioStreamVolume(v.Stream, Heard(v));
        Raylib.SetAudioStreamPan(v.Stream, RaylibPan(v.Pan));
        Raylib.PlayAudioStream(v.Stream);
    }

    private void Feed(Voice v)
    {
        var samples = v.Pcm;
        var filled = 0;
        while (filled < StreamFrames)
        {
            var n = Math.Min(StreamFrames - filled, samples.Length - v.Cursor);
            if (n <= 0)
            {
                // a one-shot played out: silence until the voice stops it
                chunk.AsSpan(filled).Clear();
                break;
            }
            for (var i = 0; i < n; i++) chunk[filled + i] = samples[v.Cursor + i] / 32768f;
            filled += n;
            v.Cursor += n;
            if (v.Looping && v.Cursor >= samples.Length) v.Cursor = 0;
        }
        fixed (float* p = chunk) Raylib.UpdateAudioStream(v.Stream, p, StreamFrames);
    }

    /// <summary>The clip as the 16-bit samples a Sound is made of; any thread.</summary>
    public static short[] Pcm(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
        return pcm;
    }

    /// <summary>Whether the clip is ready to play at once (a Sound, or samples to stream), with no samples of its own needed.</summary>
    public static bool IsLoaded(AudioClip clip) => clip.BackendHandle is LoadedClip or StreamedClip;

    /// <summary>Bytes the device holds for the clip.</summary>
    public static long BytesOf(AudioClip clip) => clip.BackendHandle switch
    {
        StreamedClip s => s.Pcm.Length * 2L,
        LoadedClip => clip.ByteSize * 2,
        _ => 0,
    };

    /// <summary>
    /// Readies a clip ahead of its first play from its samples made ready by <see cref="Pcm"/>: a short
    /// one-shot as a Sound, anything longer or looping kept to be streamed.
    /// </summary>
    public void Preload(AudioClip clip, short[] pcm, bool loop)
    {
        if (!Available || IsLoaded(clip) || pcm.Length == 0) return;
        if (loop || clip.Length > StreamedAbove) clip.BackendHandle = new StreamedClip(pcm);
        else Load(clip, pcm);
    }

    /// <summary>
    /// Gives a clip's Sound back, once no scene needs it: a voice that still holds it lets it go first, and
    /// one that is playing it (or looping it) keeps it. False when it was kept, samples and all.
    /// </summary>
    public bool Unload(AudioClip clip)
    {
        foreach (var v in voices)
            if (v.InUse && v.Streaming && v.LoopClip == clip) return false;
        if (clip.BackendHandle is StreamedClip)
        {
            foreach (var v in voices)
                if (v.LoopClip == clip)
                {
                    v.LoopClip = null;
                    v.Pcm = [];
                }
            clip.BackendHandle = null;
            return true;
        }
        if (clip.BackendHandle is not LoadedClip loaded) return true;
        foreach (var v in voices)
        {
            if (v.AliasClip != clip) continue;
            if (v.InUse && Raylib.IsSoundPlaying(v.Alias)) return false;
        }
        foreach (var v in voices)
        {
            if (v.AliasClip != clip) continue;
            Raylib.UnloadSoundAlias(v.Alias);
            v.AliasClip = null;
        }
        Raylib.UnloadSound(loaded.Sound);
        clip.BackendHandle = null;
        return true;
    }

    private static Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is LoadedClip loaded) return loaded.Sound;
        return Load(clip, Pcm(clip));
    }

    private static Sound Load(AudioClip clip, short[] pcm)
    {
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.BackendHandle = new LoadedClip(sound);
        return sound;
    }

    public void Dispose()
    {
        // a lost device's thread never ends, and closing it waits for that thread
        if (!Available) return;
        var closing = new Thread(() =>
        {
            for (var i = 0; i < voices.Count; i++)
                if (voices[i].InUse) ReleaseVoice(i);
            Raylib.UnloadAudioStream(heartbeat);
            Raylib.DetachAudioMixedProcessor(&LimitMix);
            Raylib.CloseAudioDevice();
        }) { IsBackground = true, Name = "sound device close" };
        closing.Start();
        if (!closing.Join(CloseWait)) warn("nightvell: the sound device did not close; the game quits without it");
    }
}
