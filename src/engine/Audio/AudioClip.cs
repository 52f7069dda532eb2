namespace Nightvell.Engine.Audio;

/// <summary>Mono PCM as floats in -1..1. The content synthesises these at start-up.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>Backend-owned handle; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
