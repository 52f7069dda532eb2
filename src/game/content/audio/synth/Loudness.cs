namespace Nightvell.Content.Audio;

/// <summary>
/// How loud a sound is to the ear, in LUFS: the signal K-weighted (a high shelf for the head's boost of
/// the upper range, a high pass under the bass the ear barely hears), its power over 400 ms blocks a
/// quarter apart, blocks under -70 LUFS and those 10 LU under the loud part left out, as broadcast
/// meters measure it. A sound shorter than a block is one block. Mono, at any sample rate.
/// </summary>
public static class Loudness
{
    /// <summary>Below anything audible: what silence measures.</summary>
    public const double Silence = -120;

    /// <summary>The integrated loudness in LUFS.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0) return Silence;
        var weighted = KWeighted(samples, sampleRate);
        var block = Math.Min(weighted.Length, (int)(0.4 * sampleRate));
        var hop = Math.Max(1, block / 4);
        var powers = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / block);
        }
        var gated = powers.Where(p => Lufs(p) > -70).ToList();
        if (gated.Count == 0) return Silence;
        var relative = Lufs(gated.Average()) - 10;
        var loud = gated.Where(p => Lufs(p) > relative).ToList();
        return Lufs((loud.Count > 0 ? loud : gated).Average());
    }

    /// <summary>The highest sample, in dB under full scale.</summary>
    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (var v in samples) peak = Math.Max(peak, Math.Abs(v));
        return Db(peak);
    }

    public static double Db(double amplitude) => amplitude <= 1e-6 ? Silence : 20 * Math.Log10(amplitude);

    private static double Lufs(double power) => power <= 1e-12 ? Silence : -0.691 + 10 * Math.Log10(power);

    private static double[] KWeighted(ReadOnlySpan<float> x, int rate)
    {
        var shelf = Shelf(rate);
        var pass = HighPass(rate);
        var y = new double[x.Length];
        double s1 = 0, s2 = 0, p1 = 0, p2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            // transposed direct form II, twice
            double v = x[i];
            var a = shelf.B0 * v + s1;
            s1 = shelf.B1 * v - shelf.A1 * a + s2;
            s2 = shelf.B2 * v - shelf.A2 * a;
            var b = pass.B0 * a + p1;
            p1 = pass.B1 * a - pass.A1 * b + p2;
            p2 = pass.B2 * a - pass.A2 * b;
            y[i] = b;
        }
        return y;
    }

    private readonly record struct Coefficients(double B0, double B1, double B2, double A1, double A2);

    // the standard's two stages, designed for any rate from their corner frequencies and Q (at 48 kHz they
    // give its published coefficients)
    private static Coefficients Shelf(int rate)
    {
        const double gainDb = 3.99984385397, q = 0.7071752369554193, hz = 1681.9744509555319;
        var k = Math.Tan(Math.PI * hz / rate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        return new((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Coefficients HighPass(int rate)
    {
        const double q = 0.5003270373253953, hz = 38.13547087613982;
        var k = Math.Tan(Math.PI * hz / rate);
        var a0 = 1 + k / q + k * k;
        return new(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }
}
