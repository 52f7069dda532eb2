namespace Nightvell.Content.Audio;

/// <summary>Buffer helpers shared by every recipe. Everything is 44.1 kHz mono.</summary>
internal static class Dsp
{
    public const int Rate = 44100;
    public const double Dt = 1.0 / Rate;

    public static int Samples(double seconds) => Math.Max(0, (int)Math.Round(seconds * Rate));

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    /// <summary>A rational tanh stand-in: cheap enough to run on every sample of a long voice.</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    public static void Drive(float[] b, float gain)
    {
        for (int i = 0; i < b.Length; i++) b[i] = SoftClip(b[i] * gain);
    }

    /// <summary>Quantises to <paramref name="bits"/> and holds each value for <paramref name="hold"/> samples.</summary>
    public static void BitCrush(float[] b, int bits, int hold)
    {
        float steps = 1 << (bits - 1);
        hold = Math.Max(1, hold);
        float held = 0;
        for (int i = 0; i < b.Length; i++)
        {
            if (i % hold == 0) held = MathF.Round(b[i] * steps) / steps;
            b[i] = held;
        }
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from sample <paramref name="offset"/>; what falls outside is dropped.</summary>
    public static void Mix(float[] dst, float[] src, int offset, float gain)
    {
        int from = Math.Max(0, -offset);
        int to = Math.Min(src.Length, dst.Length - offset);
        for (int i = from; i < to; i++) dst[i + offset] += src[i] * gain;
    }

    public static void Scale(float[] b, float g)
    {
        for (int i = 0; i < b.Length; i++) b[i] *= g;
    }

    public static float Peak(float[] b)
    {
        float p = 0;
        foreach (float v in b) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Rms(ReadOnlySpan<float> b)
    {
        if (b.Length == 0) return 0;
        double s = 0;
        foreach (float v in b) s += (double)v * v;
        return Math.Sqrt(s / b.Length);
    }

    public static void Normalize(float[] b, float peak)
    {
        float p = Peak(b);
        if (p > 1e-9f) Scale(b, peak / p);
    }

    public static void FadeIn(float[] b, double seconds)
    {
        int n = Math.Min(b.Length, Samples(seconds));
        for (int i = 0; i < n; i++) b[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
    }

    public static void FadeOut(float[] b, double seconds)
    {
        int n = Math.Min(b.Length, Samples(seconds));
        for (int i = 0; i < n; i++) b[b.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
    }

    /// <summary>Takes DC and sub-audio drift out of a one-shot (never a loop: the filter's start-up would show at the seam).</summary>
    public static void RemoveDc(float[] b)
    {
        var hp = Biquad.HighPass(18, 0.7);
        for (int i = 0; i < b.Length; i++) b[i] = hp.Process(b[i]);
    }
}
