/*
 * Renders five screams as float arrays, one method each, with no state shared between them. Four
 * hand Throat.Render a function that maps time to a ThroatState of pitch, levels and vowel
 * resonances, while Pellik builds its voice directly from FM oscillators. Each pitch function
 * keeps a smoothed random walk between calls, so its result depends on being called in time order,
 * not on t alone. Further layers are then mixed in, and distortion, filtering, reverb and a
 * closing fade finish the sound; whether a layer goes in before or after the distortion decides
 * how rough it gets.
 */
namespace Nightvell.Content.Audio;

/// <summary>One scream per monster, each its own animal.</summary>
internal static class ScreamSounds
{
    /// <summary>Brask: a huge chest behind a cracked visor. Low, rough, with a subharmonic and an open-to-closed vowel.</summary>
    public static float[] Brask()
    {
        const double len = 2.3;
        var rng = new Rng(401);
        double walk = 0;
        var b = Throat.Render(len, t =>
        {
            // The weights add up to 1, so the walk stays within the range of the random draws
            // while moving smoothly. A larger first weight makes it slower.
            walk = 0.9 * walk + 0.1 * rng.Bipolar();
            // The pitch climbs from 60 to 104 Hz in the first half second and sinks back to 60 at
            // 2.3 s; both branches give 104 at 0.5, so there is no jump.
            double f = t < 0.5 ? 60 + 44 * Math.Sin(t / 0.5 * Math.PI / 2) : 104 - 44 * Math.Min(1, (t - 0.5) / 1.8);
            f *= 1 + 0.04 * walk;
            // This swings the level between 0.55 and 1.45 at 31 Hz, with the walk shaking its
            // phase so that the growl is not mechanical. Only the second argument below gets it;
            // the third uses the plain envelope.
            double rough = 1 + 0.45 * Math.Sin(2 * Math.PI * 31 * t + walk * 3);
            double x = Math.Min(1, t / len);
            // The decay from 1.5 s is still at about a tenth by 2.3 s, and the final fade removes
            // the rest.
            float env = Envelope.Swell(t, 0, 0.07, 1) * (t > 1.5 ? (float)Math.Exp(-(t - 1.5) / 0.35) : 1f);
            return new ThroatState(f, env * (float)rough, env * 0.35f, 540 - 110 * x, 920 - 170 * x, 2100 - 200 * x, Sub: 0.8f);
        }, 402);
        Dsp.Drive(b, 3.5f);
        var lp = Biquad.LowPass(3200, 0.7);
        lp.Run(b);
        // The thud goes in after the drive and the low-pass, so it stays a clean low push under
        // the distorted voice.
        Parts.Thud(b, 0, 70, 34, 0.08, 0.3, 0.5f);
        Reverb.Apply(b, 0.7, 0.5, 0.25f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.2);
        return b;
    }

    /// <summary>Ombrel: a hiss through teeth that tears up into a thin, wavering shriek; its cable hood rattles.</summary>
    public static float[] Ombrel()
    {
        const double len = 2.0;
        var rng = new Rng(411);
        double walk = 0;
        var b = Throat.Render(len, t =>
        {
            walk = 0.85 * walk + 0.15 * rng.Bipolar();
            // Rises from 1150 to 1650 Hz by 0.6 s, then sags to 1300 by 1.8 s.
            double f = t < 0.6 ? 1150 + 500 * Math.Sin((t / 0.6) * Math.PI / 2) : 1650 - 350 * Math.Min(1, (t - 0.6) / 1.2);
            f *= (1 + 0.04 * Math.Sin(2 * Math.PI * 11 * t)) * (1 + 0.02 * walk);
            // The voice waits 0.12 s so that the hiss is heard first.
            float voice = Envelope.Swell(t, 0.12, 0.3, 1) * (t > 1.3 ? (float)Math.Exp(-(t - 1.3) / 0.25) : 1f);
            return new ThroatState(f, voice * 1.6f, voice * 0.25f, 2300, 2900, 3700, Q: 0.7);
        }, 412);
        var noise = new Noise(413);
        var hissA = Biquad.BandPass(5200, 2.5);
        var hissB = Biquad.BandPass(2600, 3);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            // the hiss leads, then sinks under the shriek
            float env = Envelope.Swell(t, 0, 0.02, 1) * (t < 0.25 ? 1f : 0.35f + 0.65f * (float)Math.Exp(-(t - 0.25) / 0.15));
            env *= t > 1.2 ? (float)Math.Exp(-(t - 1.2) / 0.3) : 1f;
            // Both bands filter the same draw, so they sound like one breath and not two.
            float w = noise.White();
            b[i] += env * (hissA.Process(w) * 0.7f + hissB.Process(w) * 0.35f);
        }
        // The rattle has its own buffer so that its 2500 Hz low-pass leaves the voice and hiss
        // alone.
        var rattle = new float[b.Length];
        Parts.Crackle(rattle, 0.05, 1.6, 70, 0.6f, 414);
        var rattleLp = Biquad.LowPass(2500, 0.7);
        rattleLp.Run(rattle);
        Dsp.Mix(b, rattle, 0, 1f);
        Dsp.Drive(b, 2f);
        var air = Biquad.LowPass(9000, 0.7);
        air.Run(b);
        Reverb.Apply(b, 0.75, 0.3, 0.25f, 1f);
        Dsp.FadeOut(b, 0.2);
        return b;
    }

    /// <summary>Pellik: a screech made of electricity. FM that whips up and down, ring-modulated by its own hum, crushed and arcing.</summary>
    public static float[] Pellik()
    {
        var b = Dsp.Buffer(1.9);
        var car = new Osc();
        var mod = new Osc();
        var hum = new Osc();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            // The whip up is exponential, so it covers equal musical intervals in equal times: 420
            // to 1900 Hz in 0.35 s. Then it warbles around 1500 Hz, and finally falls to 700 Hz at
            // the end of the buffer.
            double f = t < 0.35 ? 420 * Math.Pow(1900 / 420.0, t / 0.35)
                : t < 1.3 ? 1500 + 350 * Math.Sin(2 * Math.PI * 9 * t)
                : 1500 - 800 * (t - 1.3) / 0.6;
            // The index moves between 1 and 7, so the carrier is pushed by 0.25 to 1.75 times f,
            // from nearly tonal to harsh and back three times a second.
            double index = 4 + 3 * Math.Sin(2 * Math.PI * 3 * t);
            float m = mod.Sine(f * 1.414);
            float v = car.Sine(f * (1 + 0.25 * index * m));
            // The gain switches between 1 and 0.1 at 75 Hz, the same base pitch as Pellik's hum
            // loop.
            float ring = 0.55f + 0.45f * hum.Square(75);
            float env = Envelope.Swell(t, 0, 0.005, 1) * (t > 1.4 ? (float)Math.Exp(-(t - 1.4) / 0.2) : 1f);
            b[i] = v * ring * env * 0.8f;
        }
        Dsp.BitCrush(b, 5, 4);
        var lp = Biquad.LowPass(7000, 0.7);
        lp.Run(b);
        // The hit and the arcs follow the crusher and its low-pass, so they stay sharp on top of
        // the degraded voice.
        Parts.NoiseHit(b, 0, 0.0005, 0.05, 1200, 12000, 1f, 421);
        Parts.Crackle(b, 0, 1.6, 90, 0.9f, 422);
        Reverb.Apply(b, 0.6, 0.4, 0.2f, 1f);
        Dsp.FadeOut(b, 0.15);
        return b;
    }

    /// <summary>Vix: a jittery cackle, ha-ha-ha speeding and climbing, breaking into a shriek.</summary>
    public static float[] Vix()
    {
        const double len = 2.4, shriek = 1.42;
        var onsets = new List<double>();
        // Each gap is 0.93 of the one before, down to a floor of 0.095 s: syllables start at 0.04,
        // 0.19, 0.33 and so on, twelve in all, the last near 1.27. Stopping 0.08 s early lets it
        // end before the shriek. The floor must stay above the syllable length of 0.085, or
        // syllables would be cut off by the next.
        for (double t = 0.04, gap = 0.15; t < shriek - 0.08; t += gap, gap = Math.Max(0.095, gap * 0.93)) onsets.Add(t);
        var rng = new Rng(431);
        double walk = 0;
        var b = Throat.Render(len, t =>
        {
            walk = 0.8 * walk + 0.2 * rng.Bipolar();
            // This must be tested first, because the search below would go on returning the last
            // syllable.
            if (t >= shriek)
            {
                double u = t - shriek;
                double f = (u < 0.3 ? 880 + 380 * u / 0.3 : 1260 - 180 * Math.Min(1, (u - 0.3) / 0.6)) * (1 + 0.05 * Math.Sin(2 * Math.PI * 9 * u));
                float env = Envelope.Swell(u, 0, 0.03, 1) * (u > 0.55 ? (float)Math.Exp(-(u - 0.55) / 0.15) : 1f);
                return new ThroatState(f * (1 + 0.02 * walk), env, env * 0.3f, 650, 2300, 3100);
            }
            int k = onsets.FindLastIndex(o => o <= t);
            // Before the first onset the search gives -1; both levels are zero, so this is silence
            // with the vowel already in place.
            if (k < 0) return new ThroatState(340, 0, 0, 850, 1250, 2600);
            double s = t - onsets[k];
            const double syl = 0.085;
            // Each syllable starts 6% higher than the last, from 330 Hz to about 626 Hz for the
            // twelfth, and droops by 12% as it goes.
            double pitch = 330 * Math.Pow(1.06, k) * (1 - 0.12 * Math.Min(1, s / syl)) * (1 + 0.03 * walk);
            // The breath opens the syllable and overlaps the voice by 10 ms, which makes the "h"
            // run into the vowel.
            float h = Envelope.Gate(s, 0, 0.025, 0.005);
            float v = Envelope.Gate(s, 0.015, syl, 0.012);
            bool a = k % 2 == 0;
            return new ThroatState(pitch, v, h * 0.6f + v * 0.15f, a ? 850 : 560, a ? 1250 : 1900, a ? 2600 : 2700);
        }, 432);
        Dsp.Drive(b, 2.5f);
        Reverb.Apply(b, 0.6, 0.4, 0.25f, 1f);
        Dsp.FadeOut(b, 0.2);
        return b;
    }

    /// <summary>Dravo: chitin chittering, something wet bubbling in its throat, and a screech through it all.</summary>
    public static float[] Dravo()
    {
        const double len = 2.1;
        var rng = new Rng(441);
        double walk = 0;
        var b = Throat.Render(len, t =>
        {
            walk = 0.7 * walk + 0.3 * rng.Bipolar();
            double f = t < 0.8 ? 650 + 330 * (t / 0.8) : 980 - 200 * Math.Min(1, (t - 0.8) / 1.1);
            f *= 1 + 0.06 * walk;
            float wet = 0.7f + 0.3f * (float)Math.Sin(2 * Math.PI * 23 * t);
            float env = Envelope.Swell(t, 0.3, 0.42, 1) * (t > 1.55 ? (float)Math.Exp(-(t - 1.55) / 0.2) : 1f);
            return new ThroatState(f, env * wet, env * 0.5f, 420, 2400, 3200, Q: 0.8);
        }, 442);
        // chittering: bursts of fast clicks
        var cr = new Rng(443);
        // Bursts last at most 0.16 s and start at least 0.18 s apart, so they do not overlap.
        // Steps, bursts and the bubbles below share one generator, so an extra draw anywhere
        // shifts what follows.
        for (double t0 = 0; t0 < 1.9; t0 += cr.Range(0.18, 0.32))
        {
            double burst = cr.Range(0.08, 0.16), rate = cr.Range(52, 75);
            for (double t = t0; t < t0 + burst; t += 1 / rate)
                Parts.NoiseHit(b, t, 0.0002, 0.0014, 1800, 4500, (float)cr.Range(0.5, 1.0), cr.Next());
        }
        // bubbles: little rising chirps
        for (int k = 0; k < 70; k++)
        {
            double at = cr.Range(0, 1.95), dur = cr.Range(0.015, 0.045), f0 = cr.Range(200, 380);
            var o = new Osc();
            int s = Dsp.Samples(at), n = Dsp.Samples(dur);
            // The second test guards the array's end if times are changed; as set, the latest
            // bubble stops by about 2.0 s of 2.1.
            for (int i = 0; i < n && s + i < b.Length; i++)
            {
                double u = i * Dsp.Dt;
                // The power makes the pitch triple over the bubble's life, such as 200 to 600 Hz.
                b[s + i] += 0.35f * o.Sine(f0 * Math.Pow(3, u / dur)) * Envelope.Gate(u, 0, dur, 0.004);
            }
        }
        var noise = new Noise(444);
        var gurgle = Biquad.BandPass(340, 3);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            b[i] += gurgle.Process(noise.Brown()) * 1.2f * Envelope.Gate(t, 0, 1.9, 0.1);
        }
        // Drive comes after the clicks, bubbles and gurgle, so they distort together with the
        // voice and fuse into one throat.
        Dsp.Drive(b, 2.2f);
        Reverb.Apply(b, 0.6, 0.4, 0.2f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.15);
        return b;
    }
}
