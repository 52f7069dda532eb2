namespace Nightvell.Engine.Audio;

/// <summary>
/// Mono PCM as floats in -1..1. The samples either come with the clip or are synthesised the first time
/// something reads them or the clip's length; a backend may release them once it holds its own copy, or
/// when no scene needs the clip, and a clip that can be synthesised makes them again when next read.
/// </summary>
public sealed class AudioClip
{
    private readonly object gate = new();
    private readonly Func<float[]>? make;
    private float[]? samples;
    private int length = -1;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
        length = samples.Length;
    }

    /// <summary>A clip synthesised by <paramref name="make"/> when first needed.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        this.make = make ?? throw new ArgumentNullException(nameof(make));
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Whose volume it plays under, besides the master's.</summary>
    public AudioGroup Group { get; init; }

    /// <summary>The samples, synthesised now (or waited for) when they are not there; empty once released if the clip cannot make them.</summary>
    public float[] Samples
    {
        get
        {
            var ready = Volatile.Read(ref samples);
            if (ready != null) return ready;
            lock (gate)
            {
                if (samples != null) return samples;
                if (make == null) return [];
                var made = make();
                length = made.Length;
                Volatile.Write(ref samples, made);
                return made;
            }
        }
    }

    /// <summary>Whether the samples are there.</summary>
    public bool HasSamples => Volatile.Read(ref samples) is { Length: > 0 };

    /// <summary>Seconds; known without the samples once they have been made.</summary>
    public double Length
    {
        get
        {
            int n;
            lock (gate) n = length;
            if (n < 0) n = Samples.Length;
            return (double)n / SampleRate;
        }
    }

    /// <summary>Bytes of the samples.</summary>
    public long ByteSize
    {
        get { lock (gate) return Math.Max(0, length) * 4L; }
    }

    /// <summary>Drops the samples; a clip that can be synthesised makes them again when next read.</summary>
    public void ReleaseSamples()
    {
        lock (gate) Volatile.Write(ref samples, make == null ? [] : null);
    }

    /// <summary>Backend-owned handle; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
