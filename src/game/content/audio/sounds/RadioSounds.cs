namespace Nightvell.Content.Audio;

/// <summary>The desk radio: switching on and off, and the wave of interference when a message comes in.</summary>
internal static class RadioSounds
{
    /// <summary>A buzzing wave rising from a growl to a whine, arcs thickening, then a zap.</summary>
    public static float[] ElectroWave()
    {
        var b = Dsp.Buffer(1.45);
        const double rise = 1.2;
        var saw = new Osc();
        var mod = new Osc();
        var sine = new Osc();
        var res = new Biquad();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            double f = 60 * Math.Pow(2, 5 * Math.Min(t, rise) / rise);
            if (i % 32 == 0) res.SetLowPass(Math.Min(f * 3.5, 12000), 4);
            float fm = mod.Sine(f * 0.5);
            float v = saw.Saw(f * (1 + 0.08 * fm)) + 0.4f * sine.Sine(f * 2.01);
            float env = Envelope.Swell(t, 0, rise, 2) * Envelope.Gate(t, 0, rise + 0.08, 0.03);
            b[i] = res.Process(v) * env * 0.6f;
        }
        var arcs = new float[b.Length];
        for (int k = 0; k < 6; k++) Parts.Crackle(arcs, k * 0.2, (k + 1) * 0.2, 20 + 30 * k, 0.25f + 0.12f * k, (ulong)(801 + k));
        Dsp.Mix(b, arcs, 0, 1f);
        Parts.NoiseHit(b, rise, 0.001, 0.03, 800, 10000, 0.8f, 810);
        Dsp.Drive(b, 1.6f);
        Reverb.Apply(b, 0.5, 0.4, 0.2f, 1f);
        Dsp.FadeOut(b, 0.12);
        return b;
    }

    /// <summary>The switch, a squelch that settles into hiss, and a short pilot tone.</summary>
    public static float[] RadioOn()
    {
        var b = Dsp.Buffer(0.55);
        var noise = new Noise(821);
        var bp = Biquad.BandPass(1500, 0.6);
        var tone = new Osc();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float squelch = Envelope.Gate(t, 0.015, 0.5, 0.01) * (0.25f + 0.75f * Envelope.Exp(t - 0.015, 0.09));
            float pilot = tone.Sine(1200 - 400 * Math.Min(1, t / 0.2)) * Envelope.Gate(t, 0.02, 0.2, 0.01) * 0.3f;
            b[i] = bp.Process(noise.White()) * squelch + pilot;
        }
        Parts.Click(b, 0, 0.8f, 250, 822);
        Dsp.FadeOut(b, 0.08);
        return b;
    }

    /// <summary>The switch, a chop of noise and a falling tone.</summary>
    public static float[] RadioOff()
    {
        var b = Dsp.Buffer(0.45);
        var noise = new Noise(831);
        var bp = Biquad.BandPass(1400, 0.7);
        var tone = new Osc();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float chop = Envelope.Gate(t, 0.01, 0.13, 0.005) * 0.7f;
            float fall = tone.Sine(1000 * Math.Pow(0.3, Math.Min(1, t / 0.3))) * Envelope.Gate(t, 0.02, 0.34, 0.02) * 0.35f;
            b[i] = bp.Process(noise.White()) * chop + fall;
        }
        Parts.Click(b, 0, 0.8f, 220, 832);
        Parts.Click(b, 0.36, 0.3f, 180, 833);
        Dsp.FadeOut(b, 0.03);
        return b;
    }
}
