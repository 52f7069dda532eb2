/*
 * Renders the arrival's one-shots and two seamless loops. The one-shots layer hits, noise and
 * tones in a buffer, then apply reverb, remove the offset and fade. The loops treat their parts
 * separately: tones are rendered for two periods and only the settled last one is kept, while
 * noise, which has no period, is rendered too long and crossfaded onto itself. The loops get no
 * reverb or fade, as either would upset the seam.
 */
namespace Nightvell.Content.Audio;

/// <summary>The arrival: the capsule, the meteorites on its hull, the ship passing overhead, and the menu's drone.</summary>
internal static class IntroSounds
{
    /// <summary>
    /// Shared by the three impacts so they ring like the same hull, and paired by index with
    /// HullAmps. Renders may run in parallel, so treat both arrays as read-only.
    /// </summary>
    private static readonly double[] HullRatios = [1, 1.73, 2.61, 3.4, 4.9, 6.3];
    private static readonly double[] HullAmps = [1, 0.75, 0.55, 0.4, 0.3, 0.2];

    /// <summary>A close, heavy strike: boom, crack, the hull ringing, debris rattling off.</summary>
    public static float[] MeteorImpact0()
    {
        var b = Dsp.Buffer(3.3);
        Parts.Thud(b, 0, 62, 24, 0.12, 0.5, 1.3f);
        Parts.NoiseHit(b, 0, 0.0005, 0.04, 100, 9000, 1.2f, 701);
        Parts.Partials(b, 0.003, 141, HullRatios, HullAmps, [1.3, 1.0, 0.8, 0.6, 0.4, 0.3], 0.35f);
        Debris(b, 0.2, 1.6, 45, 0.35f, 702);
        // Distortion depends on level, so changing an amplitude above alters the tone as well as
        // the loudness. It comes before the reverb, so that the hits are driven and not their
        // tail.
        Dsp.Drive(b, 1.6f);
        Reverb.Apply(b, 0.8, 0.5, 0.3f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.5);
        return b;
    }

    /// <summary>A glancing hit: a screeching scrape along the plates, then a lighter knock.</summary>
    public static float[] MeteorImpact1()
    {
        var b = Dsp.Buffer(2.9);
        var noise = new Noise(711);
        var combs = new[] { Comb.Pitched(233, 0.93f, 0.3f), Comb.Pitched(347, 0.92f, 0.3f) };
        var bp = new Biquad();
        // The scrape fills only the first 0.95 s. The knock at 0.8 s overlaps its end, and is
        // added after the loop because the loop overwrites b[i].
        for (int i = 0; i < Dsp.Samples(0.95); i++)
        {
            double t = i * Dsp.Dt;
            // The centre slides from 3500 down to 1000 over the scrape.
            if (i % 32 == 0) bp.SetBandPass(3500 - 2500 * t / 0.95, 1.2);
            // Two successive draws are multiplied, which makes the level itself uneven. Both
            // advance the same generator, so adding or removing a draw changes the rest of the
            // scrape.
            float grit = bp.Process(noise.White()) * (0.6f + 0.4f * noise.White());
            float env = Envelope.Swell(t, 0, 0.05, 1) * (float)Math.Exp(-t / 0.6);
            float m = 0;
            foreach (var c in combs) m += c.Process(grit * 0.25f);
            b[i] = env * (grit * 0.8f + m);
        }
        Parts.Thud(b, 0.8, 80, 36, 0.06, 0.3, 0.9f);
        Parts.Partials(b, 0.8, 233, HullRatios, HullAmps, [0.8, 0.6, 0.45, 0.35, 0.25, 0.2], 0.25f);
        Debris(b, 0.9, 1.7, 25, 0.2f, 712);
        Reverb.Apply(b, 0.8, 0.5, 0.3f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.5);
        return b;
    }

    /// <summary>A strike far aft: a muffled boom and a long rumble through the frame.</summary>
    public static float[] MeteorImpact2()
    {
        var b = Dsp.Buffer(3.6);
        Parts.Thud(b, 0.02, 50, 26, 0.15, 0.6, 1f);
        Parts.NoiseHit(b, 0.02, 0.002, 0.08, 40, 900, 0.8f, 721);
        Parts.Partials(b, 0.03, 96, HullRatios, HullAmps, [1.4, 1.1, 0.8, 0.6, 0.4, 0.3], 0.25f);
        var noise = new Noise(722);
        var lp = Biquad.LowPass(160, 0.8);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            // The envelope is shifted by 0.02 s so the rumble starts with the thud, and += lays it
            // over the strike already in the buffer.
            b[i] += lp.Process(noise.Brown()) * Envelope.Hit(t - 0.02, 0.15, 1.1) * 1.5f;
        }
        var dark = Biquad.LowPass(700, 0.7);
        dark.Run(b);
        Echo.Apply(b, 0.29, 0.3f, 0.35f, 600);
        Reverb.Apply(b, 0.9, 0.6, 0.35f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.6);
        return b;
    }

    /// <summary>
    /// Adds count small fragments to b between from and to seconds, each a tick of bright noise
    /// plus a tiny thud. All values come from one seeded generator, so an extra draw reshuffles the
    /// fragments after it.
    /// </summary>
    private static void Debris(float[] b, double from, double to, int count, float amp, ulong seed)
    {
        var rng = new Rng(seed);
        for (int k = 0; k < count; k++)
        {
            double x = rng.NextDouble();
            // Squaring x crowds the fragments towards the start, and later ones are quieter. In
            // MeteorImpact0, x = 0.5 lands at 0.2 + 1.4 * 0.25 = 0.55 s with a level factor of
            // 0.6.
            double at = from + (to - from) * x * x;
            float a = amp * (float)(1 - 0.8 * x) * (float)rng.Range(0.3, 1);
            Parts.NoiseHit(b, at, 0.0003, rng.Range(0.002, 0.008), 1200, 8000, a, rng.Next());
            Parts.Thud(b, at, rng.Range(900, 2500), rng.Range(700, 1500), 0.003, 0.01, a * 0.5f);
        }
    }

    /// <summary>The capsule's engine: a low harmonic drone with a pulse in it over a bed of rumble.</summary>
    public static float[] CapsuleEngineLoop()
    {
        const double seconds = 6;
        int n = Dsp.Samples(seconds), fade = Dsp.Samples(0.8);
        var noise = new Noise(731);
        var lp = Biquad.LowPass(180, 0.8);
        // The extra fade samples are the overlap that Crossfade blends across the seam. Equal
        // power suits noise, whose two ends are unrelated and would dip in level under a linear
        // blend.
        var raw = new float[n + fade];
        for (int i = 0; i < raw.Length; i++) raw[i] = lp.Process(noise.Brown()) * 1.4f;
        var rumble = Loop.Crossfade(raw, n, fade, equalPower: true);
        // Tones must complete whole cycles in the loop to meet at the seam: 43 Hz gives 258 cycles
        // in 6 s, and 0.5 Hz gives 3.
        double f = Loop.Snap(43, seconds), pulse = Loop.Snap(5, seconds), drift = Loop.Snap(0.5, seconds), whine = Loop.Snap(517, seconds);
        // Two periods, because the filter starts from rest. The first lets it settle, so the
        // second begins in the state in which it ends.
        var src = new float[n * 2];
        var tlp = Biquad.LowPass(320, 1.1);
        for (int i = 0; i < src.Length; i++)
        {
            // Time restarts at n and phases are computed from it instead of accumulated, so both
            // periods get identical input with no drift.
            double t = (i % n) * Dsp.Dt, w = 2 * Math.PI * t;
            // The half-cycle offset starts the saw at 0, midway up its ramp, and not on its jump.
            double ph = f * t + 0.5;
            float saw = (float)(2 * (ph - Math.Floor(ph)) - 1);
            double tone = tlp.Process(saw) * (0.8 + 0.2 * Math.Sin(w * pulse));
            src[i] = (float)(tone * 0.6 + 0.04 * Math.Sin(w * whine) * (0.6 + 0.4 * Math.Sin(w * drift)));
        }
        var tones = Loop.LastPeriod(src, n);
        for (int i = 0; i < n; i++) rumble[i] += tones[i];
        return rumble;
    }

    /// <summary>A thruster burn: ignition pop, a roar that opens up, then closes and dies.</summary>
    public static float[] CapsuleThrust()
    {
        var b = Dsp.Buffer(2.3);
        var noise = new Noise(741);
        var lp = new Biquad();
        var roar = new Osc();
        var rng = new Rng(742);
        double rough = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            // The cutoff opens from 300 to 4000 in the first 0.3 s, then closes exponentially
            // towards a floor of 250, so the roar dulls as it dies.
            if (i % 32 == 0) lp.SetLowPass(t < 0.3 ? 300 + 3700 * t / 0.3 : 4000 * Math.Exp(-(t - 0.3) / 0.9) + 250, 0.8);
            // One slow random value moves both the noise level and the saw's pitch around 55, so
            // the two layers flutter together.
            if (i % 200 == 0) rough = 0.6 * rough + 0.4 * rng.Bipolar();
            float env = Envelope.Swell(t, 0, 0.12, 1) * (t > 1.1 ? (float)Math.Exp(-(t - 1.1) / 0.4) : 1f);
            float v = noise.White() * (float)(1 + 0.3 * rough) + 0.5f * roar.Saw(55 + 5 * rough);
            b[i] = lp.Process(v) * env;
        }
        Dsp.Drive(b, 1.8f);
        // Added after the drive, so the ignition pop keeps its punch and is not squashed along
        // with the roar.
        Parts.Thud(b, 0, 110, 50, 0.02, 0.06, 0.8f);
        Parts.NoiseHit(b, 0, 0.0003, 0.01, 500, 9000, 0.7f, 743);
        Reverb.Apply(b, 0.6, 0.5, 0.2f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.3);
        return b;
    }

    /// <summary>
    /// The menu's drone: beating low saws with a semitone of unease, a filter that opens and closes once per
    /// loop, a faint high shimmer and wind. Periodic parts are cut from a settled render; the wind is crossfaded.
    /// </summary>
    public static float[] MenuDroneLoop()
    {
        const double seconds = 12;
        int n = Dsp.Samples(seconds), fade = Dsp.Samples(1.5);
        // The first two saws lie 0.25 Hz apart and beat once every 4 s, which is three whole beats
        // in the 12 s loop; the shimmer pair has the same spacing.
        double[] freqs = [Loop.Snap(55, seconds), Loop.Snap(55.25, seconds), Loop.Snap(82.5, seconds), Loop.Snap(58.25, seconds)];
        double[] amps = [0.5, 0.5, 0.3, 0.14];
        // Sweep and swell are written as whole cycles per loop, one and two, so both return to
        // their starting value at the seam.
        double sweep = 1 / seconds, shimmerA = Loop.Snap(880, seconds), shimmerB = Loop.Snap(880.25, seconds), swell = 2 / seconds;
        var src = new float[n * 2];
        var lp = new Biquad();
        for (int i = 0; i < src.Length; i++)
        {
            double t = (i % n) * Dsp.Dt, w = 2 * Math.PI * t;
            // The cutoff moves between 170 and 430, lowest at the seam and widest halfway through.
            if (i % 32 == 0) lp.SetLowPass(170 + 260 * (0.5 - 0.5 * Math.Cos(w * sweep)), 1.6);
            double s = 0;
            for (int k = 0; k < freqs.Length; k++)
            {
                // Staggered start phases keep the saws from jumping at the same instant when t
                // restarts; Floor wraps a phase above 1, such as 1.03 for the last one.
                double ph = freqs[k] * t + 0.4 + k * 0.21;
                s += amps[k] * (2 * (ph - Math.Floor(ph)) - 1);
            }
            double shimmer = 0.025 * (Math.Sin(w * shimmerA) + Math.Sin(w * shimmerB)) * (0.5 - 0.5 * Math.Cos(w * swell));
            src[i] = (float)(lp.Process((float)s) + shimmer);
        }
        var b = Loop.LastPeriod(src, n);
        var noise = new Noise(751);
        var bp = Biquad.BandPass(420, 0.7);
        var raw = new float[n + fade];
        for (int i = 0; i < raw.Length; i++) raw[i] = bp.Process(noise.Pink()) * 0.5f;
        var wind = Loop.Crossfade(raw, n, fade, equalPower: true);
        double gust = 3 / seconds;
        // Three whole gusts per loop, with the level between 0.2 and 1, so the wind's swell also
        // meets itself at the seam.
        for (int i = 0; i < n; i++) b[i] += wind[i] * (float)(0.6 + 0.4 * Math.Sin(2 * Math.PI * gust * i * Dsp.Dt));
        return b;
    }

    /// <summary>The ship sliding past the capsule: a deep whoosh with its engine's pitch falling as it recedes.</summary>
    public static float[] ShipPass()
    {
        var b = Dsp.Buffer(5.6);
        // The moment of closest approach, on which loudness, brightness and pitch all hang. near
        // is 1 here and 0.5 at 0.9 s to either side; doppler is 1 here, nearing 1.12 before and
        // 0.88 after.
        const double pass = 2.6;
        var noise = new Noise(761);
        var engine = new Osc();
        var engine2 = new Osc();
        var sub = new Osc();
        var lp = new Biquad();
        // A ring buffer of 20 ms. It must stay longer than the greatest delay below, 8 ms, because
        // the read index is wrapped only once.
        var flangeLine = new float[Dsp.Samples(0.02)];
        int fi = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt, d = (t - pass) / 0.9;
            double near = 1 / (1 + d * d);
            double doppler = 1 + 0.12 * Math.Tanh(-(t - pass) / 0.6);
            if (i % 32 == 0) lp.SetLowPass(200 + 1400 * near, 0.9);
            float v = noise.Pink() * 1.2f + 0.5f * engine.Saw(68 * doppler) + 0.25f * engine2.Saw(102.5 * doppler);
            float y = lp.Process(v) * (float)near;
            // a slowly sweeping comb: the jet-like whoosh of air being pushed past
            double delay = (0.002 + 0.006 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 0.23 * t))) * Dsp.Rate;
            // Reads before the current sample is stored. The delay is cut to whole samples, and a
            // negative index wraps to the end of the ring.
            int j = fi - (int)delay;
            if (j < 0) j += flangeLine.Length;
            float fl = flangeLine[j];
            // Stores the dry y and not the mixed output, so the comb adds a single delayed copy
            // and cannot build up feedback.
            flangeLine[fi] = y;
            if (++fi == flangeLine.Length) fi = 0;
            b[i] = y + fl * 0.7f + sub.Sine(32 * doppler) * (float)near * 0.5f;
        }
        Reverb.Apply(b, 0.85, 0.6, 0.3f, 1f);
        Dsp.RemoveDc(b);
        // near is already about 0.11 at t = 0, so without this fade the sound would start
        // abruptly.
        Dsp.FadeIn(b, 0.3);
        Dsp.FadeOut(b, 0.8);
        return b;
    }
}
