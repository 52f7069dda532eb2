namespace Nightvell.Content.Audio;

/// <summary>The two monster themes: Dravo's scuttle and Vix's crooked dance.</summary>
internal static class MusicSounds
{
    /// <summary>
    /// Dravo's run: galloping chitin taps on sixteenths at 120 BPM over a heartbeat kick, a plucked chromatic
    /// ostinato and a wet undertone. Four bars, laid round the seam so it can repeat.
    /// </summary>
    public static float[] DravoRun()
    {
        const double seconds = 8, step = 0.125;
        int n = Dsp.Samples(seconds);
        var b = new float[n];
        var rng = new Rng(601);
        // x: tap, f: flam (two legs), .: rest
        string[] bars = ["xfx.xxf.xfx.xxxf", "xfx.xxf.xfx.fxfx", "xfx.xxf.xfx.xxxf", "xxfxxxfxfxfxxxff"];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            for (int s = 0; s < 16; s++)
            {
                char c = bars[bar][s];
                if (c == '.') continue;
                double at = (bar * 16 + s) * step + rng.Range(-0.006, 0.006);
                float accent = s % 4 == 0 ? 1f : 0.65f;
                Tap(b, at, accent, rng);
                if (c == 'f') Tap(b, at + 0.022, accent * 0.7f, rng);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                // heartbeat: a thump and its softer echo
                if (beat % 2 == 1) continue;
                var kick = new float[Dsp.Samples(0.4)];
                Parts.Thud(kick, 0, 90, 42, 0.03, 0.12, 1f);
                Parts.Thud(kick, 0.16, 80, 40, 0.03, 0.1, 0.55f);
                Loop.AddWrapped(b, kick, Dsp.Samples(bar * 2 + beat * 0.5), 0.9f);
            }
        }
        double[] riff = [82.41, 82.41, 87.31, 82.41, 82.41, 82.41, 58.27, 61.74];
        for (int k = 0; k < 32; k++)
        {
            double hz = riff[k % riff.Length] * (k >= 16 && k % 8 == 2 ? 1.06 : 1);
            var p = Pluck.Render(hz, 0.5, 0.992f, 0.6f, (ulong)(610 + k));
            var lp = Biquad.LowPass(900, 0.8);
            lp.Run(p);
            Dsp.FadeOut(p, 0.05);
            Loop.AddWrapped(b, p, Dsp.Samples(k * 0.25), 0.5f);
        }
        // the wet undertone: a low pulse at tremolo speed, cut from a settled render so it loops
        double drone = Loop.Snap(41, seconds), trem = Loop.Snap(8, seconds);
        var src = new float[n * 2];
        var dlp = Biquad.LowPass(260, 1.5);
        for (int i = 0; i < src.Length; i++)
        {
            double t = (i % n) * Dsp.Dt;
            double ph = drone * t + 0.5;
            float v = (float)(2 * (ph - Math.Floor(ph)) - 1);
            src[i] = dlp.Process(v) * (float)(0.6 + 0.4 * Math.Sin(2 * Math.PI * trem * t)) * 0.3f;
        }
        var under = Loop.LastPeriod(src, n);
        Dsp.Mix(b, under, 0, 1f);
        for (int k = 0; k < 40; k++)
        {
            var bub = new float[Dsp.Samples(0.05)];
            var o = new Osc();
            double f0 = rng.Range(180, 320), dur = rng.Range(0.02, 0.045);
            for (int i = 0; i < bub.Length; i++)
            {
                double u = i * Dsp.Dt;
                bub[i] = o.Sine(f0 * Math.Pow(3, Math.Min(u, dur) / dur)) * Envelope.Gate(u, 0, dur, 0.004);
            }
            Loop.AddWrapped(b, bub, rng.Int(n), 0.12f);
        }
        return b;
    }

    private static void Tap(float[] b, double at, float amp, Rng rng)
    {
        var t = new float[Dsp.Samples(0.03)];
        Parts.NoiseHit(t, 0, 0.0002, 0.003, 1800, 7000, amp, rng.Next());
        Parts.Thud(t, 0, rng.Range(1500, 2300), rng.Range(900, 1200), 0.003, 0.005, amp * 0.45f);
        Loop.AddWrapped(b, t, Dsp.Samples(at), 0.7f);
    }

    private readonly record struct Note(double Beat, double Beats, int Midi);

    // A waltz in A minor with a few wrong turns; beats are quarter notes, three to a bar.
    private static readonly Note[] Melody =
    [
        new(0, 1, 76), new(1, 1, 81), new(2, 1, 84),
        new(3, 1.5, 83), new(4.5, 0.5, 81), new(5, 1, 80),
        new(6, 1, 81), new(7, 1, 76), new(8, 1, 77),
        new(9, 2, 76), new(11, 1, 75),
        new(12, 1, 76), new(13, 1, 81), new(14, 1, 84),
        new(15, 1.5, 86), new(16.5, 0.5, 84), new(17, 1, 83),
        new(18, 1, 84), new(19, 1, 81), new(20, 1, 82),
        new(21, 2, 76), new(23, 1, 69),
    ];

    private static readonly int[] BassRoots = [45, 40, 38, 40, 45, 38, 40, 45];
    private static readonly int[][] Chords = [[57, 60, 64], [56, 59, 64], [57, 62, 65], [56, 59, 62], [57, 60, 64], [57, 62, 65], [56, 59, 64], [57, 60, 63]];

    /// <summary>
    /// Vix's dance: a music box and a steam calliope playing the same waltz, neither in tune with itself or the
    /// other, the mechanism wobbling and slowing in the last bar.
    /// </summary>
    public static float[] VixDance()
    {
        const double beat = 60.0 / 144;
        var b = Dsp.Buffer(10.6);
        var rng = new Rng(621);
        double Time(double beats)
        {
            // the last bar drags as the spring runs down
            double t = beats * beat;
            if (beats > 21) t += (beats - 21) * (beats - 21) * 0.045;
            return t;
        }
        // the mechanism's wow, tabulated once: every note reads it at every sample
        var wowTable = new float[b.Length];
        for (int i = 0; i < wowTable.Length; i++)
        {
            double t = i * Dsp.Dt;
            wowTable[i] = (float)Math.Pow(2, (0.35 * Math.Sin(2 * Math.PI * 0.37 * t) + 0.2 * Math.Sin(2 * Math.PI * 1.13 * t + 1)) / 12 * 0.6);
        }
        double Wow(double t) => wowTable[Math.Clamp((int)(t * Dsp.Rate), 0, wowTable.Length - 1)];
        foreach (var note in Melody)
        {
            double cents = rng.Range(15, 45) * (rng.Chance(0.5) ? 1 : -1);
            double at = Time(note.Beat) + rng.Range(-0.02, 0.02);
            MusicBox(b, at, Hz(note.Midi) * Math.Pow(2, cents / 1200), Wow, 0.5f);
        }
        for (int bar = 0; bar < 8; bar++)
        {
            double sharp = 1 + rng.Range(0.01, 0.025);
            Calliope(b, Time(bar * 3), Time(bar * 3 + 0.8) - Time(bar * 3), Hz(BassRoots[bar]) * sharp, Wow, 0.45f, rng.Next());
            for (int k = 1; k < 3; k++)
            {
                double start = Time(bar * 3 + k);
                foreach (int m in Chords[bar])
                    Calliope(b, start, Time(bar * 3 + k + 0.55) - start, Hz(m) * sharp * Math.Pow(2, rng.Range(-25, 25) / 1200), Wow, 0.13f, rng.Next());
            }
            // the crank ticks on every beat
            for (int k = 0; k < 3; k++) Parts.Click(b, Time(bar * 3 + k) - 0.01, 0.08f, 600, rng.Next());
        }
        Dsp.Drive(b, 1.3f);
        Reverb.Apply(b, 0.75, 0.5, 0.25f, 1f);
        Dsp.FadeOut(b, 0.3);
        return b;
    }

    private static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A music-box tine: a plucked fundamental, an inharmonic upper partial dying fast, and the pin's click.</summary>
    private static void MusicBox(float[] b, double at, double hz, Func<double, double> wow, float amp)
    {
        int s = Dsp.Samples(at);
        var a = new Osc();
        var c = new Osc();
        var d = new Osc();
        int n = Math.Min(b.Length - s, Dsp.Samples(1.6)), attack = Dsp.Samples(0.001);
        // decays run as running products: exp() per sample per partial was most of this tune's cost
        double ea = 1, ec = 1, ed = 1, ka = Math.Exp(-Dsp.Dt / 0.55), kc = Math.Exp(-Dsp.Dt / 0.08), kd = Math.Exp(-Dsp.Dt / 0.3);
        for (int i = 0; i < n; i++)
        {
            double w = wow(at + i * Dsp.Dt), x = i < attack ? (double)i / attack : 1;
            double v = a.Sine(hz * w) * ea + 0.35 * c.Sine(hz * 3.93 * w) * ec + 0.15 * d.Sine(hz * 2.005 * w) * ed;
            b[s + i] += (float)(v * x * amp);
            if (i >= attack) { ea *= ka; ec *= kc; ed *= kd; }
        }
        Parts.NoiseHit(b, at, 0.0002, 0.002, 3000, 12000, amp * 0.2f, (ulong)(hz * 7));
    }

    /// <summary>A steam pipe: a breathy, vibrato-laden pulse with a puff of air at the start.</summary>
    private static void Calliope(float[] b, double at, double length, double hz, Func<double, double> wow, float amp, ulong seed)
    {
        int s = Dsp.Samples(at);
        var o = new Osc();
        var vib = new Osc(0.3);
        var noise = new Noise(seed);
        var lp = Biquad.LowPass(2400, 0.8);
        var breath = Biquad.BandPass(hz * 2, 2);
        int n = Math.Min(b.Length - s, Dsp.Samples(length + 0.08));
        for (int i = 0; i < n; i++)
        {
            double t = i * Dsp.Dt;
            double f = hz * wow(at + t) * (1 + 0.012 * vib.Sine(6.3));
            float env = Envelope.Adsr(t, 0.02, 0.08, 0.75, length, 0.07);
            float puff = Envelope.Hit(t, 0.005, 0.04);
            float v = o.Square(f, 0.3) * 0.6f + breath.Process(noise.White()) * (0.3f + puff);
            b[s + i] += lp.Process(v) * env * amp;
        }
    }
}
