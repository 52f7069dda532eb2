namespace Nightvell.Content.Audio;

/// <summary>Building blocks that several recipes strike, drop or ring into a buffer at a given time.</summary>
internal static class Parts
{
    /// <summary>The low body of an impact: a sine whose pitch falls from f0 to f1.</summary>
    public static void Thud(float[] b, double at, double f0, double f1, double pitchTau, double tau, float amp)
    {
        int s = Dsp.Samples(at);
        int n = Math.Min(b.Length - s, Dsp.Samples(tau * 8 + 0.005));
        var o = new Osc(0.25);
        for (int k = 0; k < n; k++)
        {
            double t = k * Dsp.Dt;
            double f = f1 + (f0 - f1) * Math.Exp(-t / pitchTau);
            b[s + k] += amp * Envelope.Hit(t, 0.0015, tau) * o.Sine(f);
        }
    }

    /// <summary>A band-limited burst of noise with a struck envelope.</summary>
    public static void NoiseHit(float[] b, double at, double attack, double tau, double lowCut, double highCut, float amp, ulong seed)
    {
        int s = Dsp.Samples(at);
        int n = Math.Min(b.Length - s, Dsp.Samples(attack + tau * 8));
        var noise = new Noise(seed);
        var hp = Biquad.HighPass(lowCut, 0.7);
        var lp = Biquad.LowPass(highCut, 0.7);
        for (int k = 0; k < n; k++)
        {
            double t = k * Dsp.Dt;
            b[s + k] += amp * Envelope.Hit(t, attack, tau) * lp.Process(hp.Process(noise.White()));
        }
    }

    /// <summary>Struck metal or a bell: partials at free ratios, each with its own level and decay.</summary>
    public static void Partials(float[] b, double at, double f0, double[] ratios, double[] amps, double[] taus, float amp)
    {
        int s = Dsp.Samples(at);
        if (s >= b.Length) return;
        for (int p = 0; p < ratios.Length; p++)
        {
            double f = f0 * ratios[p];
            if (f > Dsp.Rate * 0.45) continue;
            int n = Math.Min(b.Length - s, Dsp.Samples(taus[p] * 7));
            // a rotating phasor is much cheaper than a sine per sample and exact enough for a decaying partial
            double w = 2 * Math.PI * f / Dsp.Rate, c = Math.Cos(w), si = Math.Sin(w);
            double re = 1, im = 0, g = amp * amps[p], decay = Math.Exp(-Dsp.Dt / taus[p]), env = 1;
            double attack = Dsp.Samples(0.002);
            for (int k = 0; k < n; k++)
            {
                double a = k < attack ? k / attack : 1;
                b[s + k] += (float)(g * env * a * im);
                double nr = re * c - im * si;
                im = re * si + im * c;
                re = nr;
                env *= decay;
            }
        }
    }

    private static readonly double[] BellRatios = [0.5, 1, 1.2, 1.5, 2, 2.5, 3, 4.2];
    private static readonly double[] BellAmps = [0.35, 1, 0.55, 0.3, 0.45, 0.2, 0.15, 0.08];

    /// <summary>A church-like bell: hum, prime, minor-third tierce, quint and nominal, low partials ringing longest.</summary>
    public static void Bell(float[] b, double at, double hz, float amp, double length)
    {
        var taus = BellRatios.Select(r => length / Math.Pow(r, 0.7)).ToArray();
        Partials(b, at, hz, BellRatios, BellAmps, taus, amp);
        NoiseHit(b, at, 0.0005, 0.004, 1500, 8000, amp * 0.15f, (ulong)(hz * 31));
    }

    /// <summary>Sparse clicks and pops, as of arcing or a dirty line.</summary>
    public static void Crackle(float[] b, double from, double to, double perSecond, float amp, ulong seed)
    {
        var rng = new Rng(seed);
        int count = (int)Math.Round((to - from) * perSecond);
        for (int c = 0; c < count; c++)
        {
            double at = rng.Range(from, to);
            float a = amp * (float)Math.Pow(rng.NextDouble(), 2);
            NoiseHit(b, at, 0.0002, rng.Range(0.0005, 0.003), 1500, 9000, a, rng.Next());
        }
    }

    /// <summary>A switch: a sharp tick with a little body.</summary>
    public static void Click(float[] b, double at, float amp, double tone, ulong seed)
    {
        NoiseHit(b, at, 0.0002, 0.0015, 2500, 12000, amp, seed);
        Thud(b, at, tone * 1.4, tone, 0.004, 0.008, amp * 0.5f);
    }
}
