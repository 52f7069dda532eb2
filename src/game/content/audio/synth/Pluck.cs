namespace Nightvell.Content.Audio;

/// <summary>Plucked string by a noise burst in a damped delay loop.</summary>
internal static class Pluck
{
    public static float[] Render(double hz, double seconds, float decay, float brightness, ulong seed)
    {
        var o = Dsp.Buffer(seconds);
        var rng = new Rng(seed);
        int n = Math.Max(2, (int)Math.Round(Dsp.Rate / hz));
        var line = new float[n];
        float prev = 0;
        for (int i = 0; i < n; i++)
        {
            // a softened burst: bright pick for high brightness, thumb for low
            prev = prev + brightness * (rng.Bipolar() - prev);
            line[i] = prev;
        }
        int j = 0;
        float last = 0;
        for (int i = 0; i < o.Length; i++)
        {
            float v = line[j];
            float next = decay * 0.5f * (v + last);
            last = v;
            line[j] = next;
            if (++j == n) j = 0;
            o[i] = v;
        }
        return o;
    }
}
