namespace Nightvell.Content.Audio;

/// <summary>Ways to make a buffer repeat without a seam.</summary>
internal static class Loop
{
    /// <summary>Nudges a frequency so it fits a whole number of cycles into the loop.</summary>
    public static double Snap(double hz, double loopSeconds) =>
        Math.Max(1, Math.Round(hz * loopSeconds)) / loopSeconds;

    /// <summary>
    /// <paramref name="src"/> holds <paramref name="length"/> + <paramref name="fade"/> samples; the part past
    /// <paramref name="length"/> is faded over the head, so the last sample runs on into the first as it did in
    /// the source. Equal power suits noise (uncorrelated), linear suits material that is already periodic.
    /// </summary>
    public static float[] Crossfade(float[] src, int length, int fade, bool equalPower)
    {
        if (src.Length < length + fade) throw new ArgumentException("source is shorter than loop plus fade", nameof(src));
        var o = new float[length];
        Array.Copy(src, o, length);
        for (int i = 0; i < fade; i++)
        {
            double w = (i + 0.5) / fade;
            double a = equalPower ? Math.Sin(w * Math.PI / 2) : w;
            double b = equalPower ? Math.Cos(w * Math.PI / 2) : 1 - w;
            o[i] = (float)(src[i] * a + src[length + i] * b);
        }
        return o;
    }

    /// <summary>
    /// The last period of a signal rendered for several periods: once filters and reverbs have settled, the
    /// output of a periodic input is periodic too, so this cut loops exactly.
    /// </summary>
    public static float[] LastPeriod(float[] src, int length)
    {
        var o = new float[length];
        Array.Copy(src, src.Length - length, o, 0, length);
        return o;
    }

    /// <summary>Adds an event into the loop, wrapping what runs past the end back to the start.</summary>
    public static void AddWrapped(float[] loop, float[] ev, int at, float gain)
    {
        int n = loop.Length;
        int start = ((at % n) + n) % n;
        for (int i = 0; i < ev.Length; i++)
        {
            int k = start + i;
            while (k >= n) k -= n;
            loop[k] += ev[i] * gain;
        }
    }
}
