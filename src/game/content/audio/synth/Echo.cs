namespace Nightvell.Content.Audio;

/// <summary>A feedback delay with a darkening loop, for distant repeats off far bulkheads.</summary>
internal static class Echo
{
    public static void Apply(float[] b, double seconds, float feedback, float mix, double loopCutoff)
    {
        var line = new float[Math.Max(1, Dsp.Samples(seconds))];
        var lp = new OnePole(loopCutoff);
        int j = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float d = line[j];
            line[j] = b[i] + lp.Low(d) * feedback;
            if (++j == line.Length) j = 0;
            b[i] += d * mix;
        }
    }
}
