/*
 * Renders the office's ambient one-shots sample by sample. A method allocates its buffer, fills it
 * from oscillators, noise or struck parts, then adds reverb and finally fades the end; Creak0 and
 * Creak1 only pass settings to the shared Creak. Seeds are fixed and oscillators and filters are
 * local, so renders repeat exactly and can run side by side. The catalogue sets the final peak
 * afterwards, so amplitudes here balance the layers within one sound, not one sound against
 * another.
 */
namespace Nightvell.Content.Audio;

/// <summary>The ship settling around the office: creaks, groans, far-off metal, air and knocking.</summary>
internal static class AmbientSounds
{
    /// <summary>One stretch of stick-slip friction: the rate of slips glides from one value to another.</summary>
    private readonly record struct Slip(double Start, double Length, double RateFrom, double RateTo, float Amp);

    /// <summary>Stick-slip pulses ringing a few narrow hull resonances: a creak is friction made audible.</summary>
    private static float[] Creak(double seconds, Slip[] slips, double[] modes, ulong seed)
    {
        var b = Dsp.Buffer(seconds);
        var rng = new Rng(seed);
        // Slips are first written as bare impulses, where overlapping ones simply add up; the
        // resonators then run once over the sum.
        var pulses = new float[b.Length];
        foreach (var s in slips)
        {
            double t = s.Start;
            while (t < s.Start + s.Length)
            {
                // Position within the slip, from 0 towards 1. It drives both the rate and the
                // half-sine envelope, so a slip swells from silence and dies away again.
                double x = (t - s.Start) / s.Length;
                double rate = s.RateFrom + (s.RateTo - s.RateFrom) * x;
                float env = (float)Math.Sin(Math.PI * x);
                int k = Dsp.Samples(t);
                // Pulses that fall beyond the buffer are dropped, so a slip may run past the end
                // of the sound.
                if (k < pulses.Length) pulses[k] += s.Amp * env * (0.5f + 0.5f * (float)rng.NextDouble());
                // Steps one period ahead, with random jitter so the creak does not settle into a
                // steady tone. At a rate of 32 that is about 31 ms. Rates must be positive, since
                // a negative one would move t backwards and the loop would not end.
                t += 1 / rate * (1 + 0.25 * rng.Bipolar());
            }
        }
        // Higher modes get a sharper filter (14, 20, 26...) and, below, a smaller share of the sum
        // (1, 0.71, 0.56...).
        var filters = modes.Select((m, i) => Biquad.BandPass(m, 14 + 6 * i)).ToArray();
        var lp = Biquad.LowPass(4200, 0.7);
        for (int i = 0; i < b.Length; i++)
        {
            float x = pulses[i], y = 0;
            for (int f = 0; f < filters.Length; f++) y += filters[f].Process(x) / (1 + f * 0.4f);
            // A twentieth of the raw pulse is mixed in, which keeps some of the tick of the slip
            // beside the ringing.
            b[i] = lp.Process(y + x * 0.05f);
        }
        Reverb.Apply(b, 0.85, 0.45, 0.45f, 1f);
        // Fades after the reverb, because the tail would otherwise be cut off hard at the buffer's
        // end.
        Dsp.FadeOut(b, 0.3);
        return b;
    }

    /// <summary>
    /// Two strokes with 0.2 s between them: one speeding up from 32 to 64 slips a second, one
    /// slowing from 58 to 22.
    /// </summary>
    public static float[] Creak0() => Creak(2.9,
        [new Slip(0.15, 0.9, 32, 64, 1f), new Slip(1.25, 1.1, 58, 22, 0.8f)],
        [380, 960, 1870], 101);

    /// <summary>
    /// The first two strokes overlap from 1.35 to 1.4 s and meet at rate 38, so they read as one
    /// long creak; the last is a short chirp of about seven slips.
    /// </summary>
    public static float[] Creak1() => Creak(3.7,
        [new Slip(0.1, 1.3, 12, 38, 0.9f), new Slip(1.35, 1.4, 38, 15, 1f), new Slip(3.0, 0.12, 60, 60, 0.5f)],
        [235, 610, 1440, 2650], 102);

    /// <summary>A long metal groan: a low bowed pitch through a pipe-like comb, with a rumble under it.</summary>
    public static float[] Groan()
    {
        var b = Dsp.Buffer(5.0);
        var rng = new Rng(111);
        var noise = new Noise(112);
        var src = new Osc();
        var sub = new Osc();
        var comb = Comb.Pitched(173, 0.86f, 0.3f);
        var body = Biquad.BandPass(320, 1.6);
        var rumble = Biquad.LowPass(110, 0.8);
        double jitter = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            // A smoothed random value, renewed every 256 samples. The weights add up to 1, so
            // smoothing cannot push it beyond the range of the random input.
            if (i % 256 == 0) jitter = 0.8 * jitter + 0.2 * rng.Bipolar();
            // The pitch climbs from 38 to 52 on a quarter sine, then falls in a line to 34 at 5 s.
            // Both branches give 52 at 2.1 s, so there is no jump.
            double f = t < 2.1 ? 38 + 14 * Math.Sin(t / 2.1 * Math.PI / 2) : 52 - 18 * (t - 2.1) / 2.9;
            f *= 1 + 0.03 * jitter;
            float env = Envelope.Swell(t, 0, 0.9, 1.5) * (t > 3.4 ? (float)Math.Exp(-(t - 3.4) / 0.5) : 1f);
            float v = src.Saw(f) + 0.5f * sub.Square(f / 2);
            float bv = body.Process(v);
            float metal = comb.Process(bv * 0.4f);
            b[i] = env * (metal * 0.8f + bv * 0.25f + rumble.Process(noise.Brown()) * 0.5f);
        }
        Reverb.Apply(b, 0.92, 0.5, 0.4f, 1f);
        // Comes before the fade, so that removing the offset cannot lift the faded end away from
        // zero.
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.6);
        return b;
    }

    /// <summary>Something heavy struck two decks away: dark, echoing, inharmonic.</summary>
    public static float[] MetalDistant()
    {
        var b = Dsp.Buffer(4.6);
        double[] ratios = [1, 2.41, 3.93, 5.38, 7.1, 9.2];
        double[] amps = [1, 0.7, 0.5, 0.35, 0.25, 0.15];
        Parts.Partials(b, 0.1, 97, ratios, amps, [1.6, 1.1, 0.8, 0.6, 0.45, 0.3], 0.5f);
        Parts.NoiseHit(b, 0.1, 0.001, 0.05, 40, 500, 0.8f, 121);
        // The second strike reuses the ratios at half the level, a slightly higher base and
        // shorter decays, like a rebound of the same object.
        Parts.Partials(b, 1.05, 104, ratios, amps, [1.2, 0.9, 0.6, 0.45, 0.3, 0.2], 0.25f);
        Parts.NoiseHit(b, 1.05, 0.001, 0.04, 40, 500, 0.4f, 122);
        var lp = Biquad.LowPass(1500, 0.7);
        lp.Run(b);
        Echo.Apply(b, 0.37, 0.35f, 0.5f, 900);
        Reverb.Apply(b, 0.93, 0.55, 0.6f, 0.8f);
        Dsp.FadeOut(b, 0.6);
        return b;
    }

    /// <summary>A pressure line venting: a valve tick, then a hiss that flutters and sags.</summary>
    public static float[] AirHiss()
    {
        var b = Dsp.Buffer(3.3);
        var noise = new Noise(131);
        var bp = new Biquad();
        var hp = Biquad.HighPass(900, 0.7);
        var whistle = new Osc();
        var rng = new Rng(132);
        double flutter = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            // Recomputes the filter every 32 samples to save work. The pass at i = 0 also sets it
            // up before its first use. The centre sags from 4600 to 2900 over 2.6 s, then Min
            // holds it there.
            if (i % 32 == 0) bp.SetBandPass(4600 - 1700 * Math.Min(1, t / 2.6), 1.1);
            if (i % 441 == 0) flutter = 0.7 * flutter + 0.3 * rng.Bipolar();
            float env = Envelope.Swell(t, 0.05, 0.25, 0.7) * (t > 1.0 ? (float)Math.Exp(-(t - 1.0) / 0.75) : 1f);
            float v = hp.Process(bp.Process(noise.White()));
            float tone = whistle.Sine(3150 + 40 * flutter) * 0.05f;
            b[i] = env * (v * (float)(1 + 0.35 * flutter) + tone);
        }
        // Has to follow the loop, which assigns b[i] and would erase it, and precede the reverb,
        // so that the tick rings in the same space.
        Parts.Click(b, 0.02, 0.4f, 900, 133);
        Reverb.Apply(b, 0.5, 0.4, 0.2f, 1f);
        Dsp.FadeOut(b, 0.3);
        return b;
    }

    /// <summary>Knocking inside the hull: one, a wait, two quick ones, and much later a faint last one.</summary>
    public static float[] Knock()
    {
        var b = Dsp.Buffer(3.5);
        double[] at = [0.15, 0.95, 1.19, 2.55];
        float[] amp = [1f, 0.9f, 1f, 0.3f];
        // The two arrays are read by the same index, so a new knock needs an entry in both. The
        // index also varies the noise seed, so no two knocks are identical.
        for (int k = 0; k < at.Length; k++)
        {
            Parts.Thud(b, at[k], 150, 92, 0.012, 0.06, amp[k]);
            Parts.NoiseHit(b, at[k], 0.0005, 0.014, 80, 900, amp[k] * 0.7f, (ulong)(141 + k));
            Parts.Partials(b, at[k], 231, [1, 2.3, 3.7], [1, 0.5, 0.3], [0.12, 0.08, 0.05], amp[k] * 0.12f);
        }
        var lp = Biquad.LowPass(2200, 0.7);
        lp.Run(b);
        Reverb.Apply(b, 0.88, 0.5, 0.45f, 1f);
        Dsp.FadeOut(b, 0.4);
        return b;
    }
}
