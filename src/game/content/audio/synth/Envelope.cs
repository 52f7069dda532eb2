namespace Nightvell.Content.Audio;

/// <summary>Envelope shapes as functions of time in seconds (t &lt; 0 is before the start: silent).</summary>
internal static class Envelope
{
    /// <summary>Attack, decay, sustain while the gate is held for <paramref name="hold"/> seconds, then a linear release.</summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double hold, double release)
    {
        if (t < 0) return 0;
        if (t < hold) return (float)Level(t, attack, decay, sustain);
        double u = t - hold;
        if (u >= release) return 0;
        return (float)(Level(hold, attack, decay, sustain) * (1 - u / release));
    }

    private static double Level(double t, double a, double d, double s)
    {
        if (t < a) return t / a;
        if (t < a + d) return 1 - (1 - s) * (t - a) / d;
        return s;
    }

    public static float Exp(double t, double tau) => t < 0 ? 0 : (float)Math.Exp(-t / tau);

    /// <summary>A linear attack into an exponential decay: the shape of anything struck.</summary>
    public static float Hit(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>0 before <paramref name="start"/>, 1 from <paramref name="end"/>, curved by <paramref name="power"/> between.</summary>
    public static float Swell(double t, double start, double end, double power)
    {
        if (t <= start) return 0;
        if (t >= end) return 1;
        return (float)Math.Pow((t - start) / (end - start), power);
    }

    /// <summary>On between start and end with raised-cosine ramps.</summary>
    public static float Gate(double t, double start, double end, double ramp)
    {
        if (t <= start || t >= end) return 0;
        double a = Math.Min(1, (t - start) / ramp), b = Math.Min(1, (end - t) / ramp);
        double x = Math.Min(a, b);
        if (x >= 1) return 1;
        return (float)(0.5 - 0.5 * Math.Cos(Math.PI * x));
    }
}
