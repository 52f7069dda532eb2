namespace Nightvell.Content.Audio;

/// <summary>The two tablets: the camera blip, the feed's static, the technical alarm and the repair chirp.</summary>
internal static class TabletSounds
{
    /// <summary>A relay tick and a two-tone blip with a lick of static.</summary>
    public static float[] CameraSwitch()
    {
        var b = Dsp.Buffer(0.16);
        var sq = new Osc();
        var noise = new Noise(301);
        var lp = Biquad.LowPass(5000, 0.7);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            double f = t < 0.065 ? 1560 : 2340;
            float tone = sq.Square(f, 0.4) * (Envelope.Gate(t, 0.004, 0.06, 0.003) + Envelope.Gate(t, 0.068, 0.11, 0.003) * 0.8f);
            float st = noise.White() * Envelope.Exp(t, 0.015) * 0.6f;
            b[i] = lp.Process(tone * 0.35f + st);
        }
        Parts.Click(b, 0, 0.6f, 1200, 302);
        Dsp.FadeOut(b, 0.02);
        return b;
    }

    /// <summary>Dead-channel static: hiss, a faint line hum and pops. Noise crossfaded, hum in whole cycles.</summary>
    public static float[] StaticLoop()
    {
        const double seconds = 3;
        int n = Dsp.Samples(seconds), fade = Dsp.Samples(0.4);
        var noise = new Noise(311);
        var hp = Biquad.HighPass(250, 0.7);
        var lp = Biquad.LowPass(9000, 0.7);
        var raw = new float[n + fade];
        for (int i = 0; i < raw.Length; i++) raw[i] = lp.Process(hp.Process(noise.White() * 0.7f + noise.Pink() * 0.5f));
        var b = Loop.Crossfade(raw, n, fade, equalPower: true);
        double line = Loop.Snap(60, seconds), roll = Loop.Snap(1.0 / 3, seconds);
        for (int i = 0; i < n; i++)
        {
            double w = 2 * Math.PI * i * Dsp.Dt;
            b[i] = (float)(b[i] * (0.85 + 0.15 * Math.Sin(w * line) * (0.5 + 0.5 * Math.Sin(w * roll))) + 0.03 * Math.Sin(w * line * 2));
        }
        var rng = new Rng(312);
        for (int k = 0; k < 22; k++)
        {
            var pop = new float[Dsp.Samples(0.01)];
            Parts.NoiseHit(pop, 0, 0.0002, 0.0015, 800, 12000, 1f, rng.Next());
            Loop.AddWrapped(b, pop, rng.Int(n), (float)rng.Range(0.3, 1.0));
        }
        return b;
    }

    /// <summary>A second of heavy interference: crushed, clipped, lurching in level.</summary>
    public static float[] NoiseBurst()
    {
        var b = Dsp.Buffer(1.0);
        var noise = new Noise(321);
        var rng = new Rng(322);
        var buzz = new Osc();
        float level = 1;
        int next = 0;
        for (int i = 0; i < b.Length; i++)
        {
            if (i >= next)
            {
                level = (float)rng.Range(0.45, 1.0);
                next = i + Dsp.Samples(rng.Range(0.015, 0.06));
            }
            b[i] = level * (noise.White() + 0.3f * buzz.Square(59.94)) * 1.8f;
        }
        Dsp.Drive(b, 1.5f);
        Dsp.BitCrush(b, 6, 3);
        Dsp.FadeIn(b, 0.006);
        Dsp.FadeOut(b, 0.3);
        return b;
    }

    /// <summary>
    /// A whooping klaxon, four whoops in two seconds. Rendered for several periods through the reverb and cut
    /// at the last one, so the tail of each whoop is already in the head of the loop.
    /// </summary>
    public static float[] TechAlarmLoop()
    {
        const double seconds = 2, whoop = 0.5;
        int n = Dsp.Samples(seconds);
        var src = new float[n * 3];
        var sq = new Osc();
        var saw = new Osc();
        var bp = Biquad.BandPass(1500, 0.7);
        for (int i = 0; i < src.Length; i++)
        {
            double t = (i % n) * Dsp.Dt, u = t % whoop;
            double f = 620 + 520 * Math.Pow(u / whoop, 0.7);
            float env = Envelope.Gate(u, 0.0, 0.47, 0.02);
            float v = sq.Square(f) * 0.6f + saw.Saw(f * 1.005) * 0.4f;
            src[i] = Dsp.SoftClip(bp.Process(v) * 2.5f) * env;
        }
        Reverb.Apply(src, 0.6, 0.5, 0.25f, 1f);
        return Loop.LastPeriod(src, n);
    }

    /// <summary>Three rising blips and a soft settled tone: fixed.</summary>
    public static float[] RepairDone()
    {
        var b = Dsp.Buffer(0.85);
        double[] notes = [659.3, 880, 1318.5];
        for (int k = 0; k < notes.Length; k++)
        {
            var o = new Osc();
            int s = Dsp.Samples(0.09 * k);
            for (int i = s; i < b.Length; i++)
            {
                double t = (i - s) * Dsp.Dt;
                if (t > 0.09) break;
                b[i] += o.Triangle(notes[k]) * Envelope.Gate(t, 0, 0.085, 0.006) * 0.5f;
            }
        }
        var tone = new Osc();
        var tone2 = new Osc();
        for (int i = Dsp.Samples(0.27); i < b.Length; i++)
        {
            double t = i * Dsp.Dt - 0.27;
            b[i] += (tone.Sine(1046.5) + 0.5f * tone2.Sine(1568)) * Envelope.Hit(t, 0.01, 0.2) * 0.35f;
        }
        Reverb.Apply(b, 0.5, 0.4, 0.2f, 1f);
        Dsp.FadeOut(b, 0.15);
        return b;
    }
}
