namespace Nightvell.Content.Audio;

/// <summary>Short musical punctuation: scares, the defeat, the office clock at six, the 6 AM bells, the achievement chime.</summary>
internal static class StingSounds
{
    /// <summary>A dissonant stab over a falling boom.</summary>
    public static float[] Scare0()
    {
        var b = Dsp.Buffer(2.3);
        double[] freqs = [73.4, 77.8, 110.3, 155.6, 466.2, 493.9, 698.5];
        var rng = new Rng(201);
        var oscs = freqs.Select(_ => new Osc(rng.NextDouble())).ToArray();
        var lp = new Biquad();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            if (i % 32 == 0) lp.SetLowPass(700 + 6000 * Math.Exp(-t / 0.25), 0.9);
            float s = 0;
            for (int k = 0; k < oscs.Length; k++) s += oscs[k].Saw(freqs[k] * (1 + 0.003 * k)) * (k < 4 ? 0.5f : 0.3f);
            b[i] = lp.Process(s) * Envelope.Hit(t, 0.004, 0.6);
        }
        Dsp.Drive(b, 1.6f);
        Parts.Thud(b, 0, 60, 28, 0.12, 0.45, 1.2f);
        Parts.NoiseHit(b, 0, 0.001, 0.07, 1800, 12000, 0.7f, 202);
        Reverb.Apply(b, 0.9, 0.4, 0.35f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.4);
        return b;
    }

    /// <summary>A screech climbing out of nothing and cut off at its top.</summary>
    public static float[] Scare1()
    {
        var b = Dsp.Buffer(2.0);
        var voices = new[] { new Osc(0), new Osc(0.3), new Osc(0.6) };
        double[] ratio = [1, 1.059, 1.498];
        var ring = new Osc();
        var vib = new Osc();
        var noise = new Noise(211);
        var hiss = new Biquad();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            if (t > 1.32) break;
            double f = 260 * Math.Pow(2, 3.1 * Math.Min(t, 1.25) / 1.25) * (1 + 0.02 * vib.Sine(7 + 4 * t));
            float s = 0;
            for (int k = 0; k < voices.Length; k++) s += voices[k].Saw(f * ratio[k]);
            s *= 0.6f + 0.4f * ring.Sine(f * 0.77);
            if (i % 32 == 0) hiss.SetBandPass(f * 2.5, 2);
            float env = Envelope.Swell(t, 0, 1.25, 2.2) * Envelope.Gate(t, 0, 1.32, 0.01);
            b[i] = env * (s * 0.4f + hiss.Process(noise.White()) * 0.8f);
        }
        Dsp.Drive(b, 1.8f);
        Reverb.Apply(b, 0.9, 0.3, 0.4f, 1f);
        Dsp.FadeOut(b, 0.3);
        return b;
    }

    /// <summary>A sucked-in swell, a low hit, and metal scraping as it rings out.</summary>
    public static float[] Scare2()
    {
        var b = Dsp.Buffer(2.5);
        var noise = new Noise(221);
        var swell = new Biquad();
        for (int i = 0; i < Dsp.Samples(0.36); i++)
        {
            double t = i * Dsp.Dt;
            if (i % 32 == 0) swell.SetBandPass(300 + 5000 * t / 0.36, 1.5);
            b[i] = swell.Process(noise.White()) * (float)Math.Pow(t / 0.36, 3) * 1.5f;
        }
        const double hit = 0.36;
        Parts.Thud(b, hit, 70, 40, 0.05, 0.6, 1.3f);
        var lowA = new Osc();
        var lowB = new Osc();
        var combs = new[] { Comb.Pitched(311, 0.95f, 0.2f), Comb.Pitched(443, 0.95f, 0.2f), Comb.Pitched(587, 0.94f, 0.25f) };
        var scrape = Biquad.BandPass(2200, 0.8);
        for (int i = Dsp.Samples(hit); i < b.Length; i++)
        {
            double t = i * Dsp.Dt - hit;
            float low = Dsp.SoftClip((lowA.Square(41) + lowB.Square(43.6)) * 1.5f) * Envelope.Hit(t, 0.003, 0.35) * 0.4f;
            float grit = scrape.Process(noise.White()) * Envelope.Hit(t, 0.01, 0.5) * (0.6f + 0.4f * noise.White());
            float m = 0;
            foreach (var c in combs) m += c.Process(grit * 0.2f);
            b[i] += low + m * 0.8f + grit * 0.3f;
        }
        Reverb.Apply(b, 0.9, 0.45, 0.35f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.5);
        return b;
    }

    /// <summary>A detuned chord sagging down an octave as the filter closes on it.</summary>
    public static float[] DefeatSting()
    {
        var b = Dsp.Buffer(3.3);
        double[] freqs = [110, 116.5, 164.8, 233.1];
        var oscs = freqs.Select((_, k) => new Osc(k * 0.23)).ToArray();
        var lp = new Biquad();
        var noise = new Noise(231);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            double sag = Math.Pow(2, -Math.Min(t, 2.2) / 1.8);
            if (i % 32 == 0) lp.SetLowPass(250 + 3200 * Math.Exp(-t / 0.7), 1.4);
            float s = 0;
            for (int k = 0; k < oscs.Length; k++) s += oscs[k].Saw(freqs[k] * sag * (1 + 0.004 * k));
            float env = Envelope.Hit(t, 0.01, 1.3);
            b[i] = lp.Process(s * 0.35f + noise.Brown() * 0.3f) * env;
        }
        Dsp.Drive(b, 2.2f);
        Parts.Thud(b, 0, 55, 30, 0.2, 0.7, 1f);
        Parts.Crackle(b, 0, 2.5, 25, 0.3f, 232);
        Reverb.Apply(b, 0.9, 0.5, 0.35f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.6);
        return b;
    }

    /// <summary>Six in the morning: a rising peal of bells answered by two deep strokes.</summary>
    public static float[] WinChime()
    {
        var b = Dsp.Buffer(6.0);
        double[] peal = [392.0, 493.9, 587.3, 784.0, 659.3, 784.0];
        for (int k = 0; k < peal.Length; k++) Parts.Bell(b, 0.05 + 0.32 * k, peal[k], k == 5 ? 0.5f : 0.35f, 2.2);
        Parts.Bell(b, 2.1, 196.0, 0.7f, 3.2);
        Parts.Bell(b, 2.1, 293.7, 0.3f, 2.6);
        Parts.Bell(b, 3.3, 196.0, 0.55f, 3.2);
        Reverb.Apply(b, 0.9, 0.35, 0.3f, 1f);
        Dsp.FadeOut(b, 0.8);
        return b;
    }

    /// <summary>
    /// The office clock reaching six: its own chime climbing a major arpeggio over a chord that swells
    /// and brightens under it, louder with each note; it settles just as the card takes over at 3 s.
    /// </summary>
    public static float[] SixAm()
    {
        var b = Dsp.Buffer(3.0);
        // the swell: a D major chord, soft saws behind a low-pass that opens as it rises
        double[] chord = [146.8, 220.0, 293.7, 370.0, 440.0];
        var oscs = chord.Select((_, k) => (new Osc(k * 0.17), new Osc(k * 0.31 + 0.5))).ToArray();
        var lp = new Biquad();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            if (i % 32 == 0) lp.SetLowPass(300 + 2600 * Math.Pow(Math.Min(t / 2.5, 1), 1.6), 0.7);
            float s = 0;
            for (int k = 0; k < chord.Length; k++)
                s += oscs[k].Item1.Saw(chord[k] * 1.002) + oscs[k].Item2.Saw(chord[k] * 0.998);
            float env = Envelope.Swell(t, 0, 2.4, 1.8) * 0.8f + 0.05f;
            b[i] = lp.Process(s * 0.06f) * env;
        }
        // the chime: six rising notes, each struck harder than the last, the top one held
        double[] notes = [587.3, 740.0, 880.0, 1174.7, 1480.0, 1760.0];
        for (int k = 0; k < notes.Length; k++)
        {
            double at = 0.08 + 0.3 * k;
            float amp = 0.18f + 0.07f * k;
            Chime(b, at, notes[k], amp);
            Parts.Partials(b, at, notes[k], [1, 2, 3.01], [1, 0.3, 0.12], [k == 5 ? 1.4 : 0.7, 0.35, 0.2], amp * 0.6f);
        }
        // a shimmer over the last notes, as of the lights coming steady
        var shimmer = new Osc();
        var trem = new Osc();
        for (int i = Dsp.Samples(1.4); i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            b[i] += shimmer.Sine(2349.3) * (0.5f + 0.5f * trem.Sine(7)) * Envelope.Swell(t, 1.4, 2.5, 2) * 0.06f;
        }
        Reverb.Apply(b, 0.85, 0.4, 0.35f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.45);
        return b;
    }

    /// <summary>Two bright FM chimes, the second a fifth higher.</summary>
    public static float[] Achievement()
    {
        var b = Dsp.Buffer(1.7);
        Chime(b, 0, 880, 0.5f);
        Chime(b, 0.13, 1318.5, 0.45f);
        Parts.Partials(b, 0.13, 2637, [1, 1.5], [0.3, 0.15], [0.4, 0.3], 0.2f);
        Reverb.Apply(b, 0.7, 0.3, 0.3f, 1f);
        Dsp.FadeOut(b, 0.3);
        return b;
    }

    private static void Chime(float[] b, double at, double hz, float amp)
    {
        var car = new Osc();
        var mod = new Osc();
        int s = Dsp.Samples(at);
        for (int i = s; i < b.Length; i++)
        {
            double t = (i - s) * Dsp.Dt;
            double index = 2.5 * Math.Exp(-t / 0.15);
            float m = mod.Sine(hz * 3.5);
            b[i] += amp * Envelope.Hit(t, 0.002, 0.5) * car.Sine(hz * (1 + index * m * 0.1));
        }
    }
}
