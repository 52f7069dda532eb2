namespace Nightvell.Content.Audio;

/// <summary>
/// The sounds that tell the guard what he cannot see: someone at a door while a tablet is up, Ombrel at his
/// button, a fault, and the office saying no. Short and dry, so that they cut through the hum without
/// covering the voice.
/// </summary>
internal static class CueSounds
{
    /// <summary>A heavy foot set down on the deck plate outside the door, and a drag of something after it.</summary>
    public static float[] DoorStep()
    {
        var b = Dsp.Buffer(0.9);
        Parts.Thud(b, 0.0, 90, 48, 0.02, 0.09, 1f);
        Parts.NoiseHit(b, 0.0, 0.001, 0.03, 80, 900, 0.7f, 301);
        Parts.Thud(b, 0.34, 80, 44, 0.02, 0.08, 0.75f);
        Parts.NoiseHit(b, 0.34, 0.001, 0.025, 80, 800, 0.5f, 302);
        // the drag: low scraping noise swelling between the steps
        var noise = new Noise(303);
        var bp = Biquad.BandPass(420, 1.4);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0.08, 0.62, 0.12) * 0.35f;
            if (env <= 0) continue;
            b[i] += env * bp.Process(noise.Brown() * 3f);
        }
        Reverb.Apply(b, 0.35, 0.6, 0.2f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.1);
        return b;
    }

    /// <summary>A slow, wet breath just the other side of the doorway: in, a catch, out.</summary>
    public static float[] DoorBreath()
    {
        var b = Dsp.Buffer(1.6);
        var noise = new Noise(311);
        var formant = Biquad.BandPass(520, 2.2);
        var rasp = Biquad.BandPass(1500, 3);
        var lp = Biquad.LowPass(2400, 0.7);
        var flutter = new Osc();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            // in over 0.55 s, out over 0.8 s after a short catch
            float inhale = Envelope.Gate(t, 0.02, 0.55, 0.2) * 0.55f;
            float exhale = Envelope.Gate(t, 0.68, 1.5, 0.3);
            float env = inhale + exhale;
            if (env <= 0) continue;
            float air = noise.White();
            float wet = 0.6f + 0.4f * flutter.Sine(31);
            b[i] = env * lp.Process(formant.Process(air) * 1.4f + rasp.Process(air) * 0.35f * wet);
        }
        Reverb.Apply(b, 0.25, 0.5, 0.15f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.08);
        return b;
    }

    /// <summary>Claws drawn slowly down the other side of a shut door, two strokes.</summary>
    public static float[] DoorScratch()
    {
        var b = Dsp.Buffer(1.3);
        var noise = new Noise(321);
        var bp = new Biquad();
        var grit = new Osc();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float s1 = Envelope.Gate(t, 0.0, 0.45, 0.06);
            float s2 = Envelope.Gate(t, 0.6, 1.15, 0.08) * 0.8f;
            float env = s1 + s2;
            if (env <= 0) continue;
            double stroke = t < 0.5 ? t / 0.45 : (t - 0.6) / 0.55;
            if (i % 32 == 0) bp.SetBandPass(2600 - 1400 * stroke, 4);
            // the claws catch on the plate's ribs
            float catchOn = grit.Square(38 + 12 * stroke) > 0 ? 1f : 0.35f;
            b[i] = env * catchOn * bp.Process(noise.White()) * 1.6f;
        }
        // through the steel the top end is lost
        var lp = Biquad.LowPass(3000, 0.7);
        for (int i = 0; i < b.Length; i++) b[i] = lp.Process(b[i]);
        Reverb.Apply(b, 0.3, 0.6, 0.2f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.06);
        return b;
    }

    /// <summary>The upper engine's panel coming alive under a hand: a relay, then a rising electric whine.</summary>
    public static float[] EngineWhine()
    {
        var b = Dsp.Buffer(1.4);
        Parts.Click(b, 0.0, 0.8f, 2400, 331);
        Parts.Thud(b, 0.0, 160, 90, 0.01, 0.04, 0.4f);
        var osc = new Osc();
        var osc2 = new Osc();
        var bp = Biquad.BandPass(900, 1.2);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0.05, 1.3, 0.2) * 0.5f;
            if (env <= 0) continue;
            double rise = Math.Min(1, t / 1.1);
            double f = 220 + 440 * rise * rise;
            float v = osc.Saw(f) + 0.5f * osc2.Square(f * 1.503);
            b[i] += env * Dsp.SoftClip(bp.Process(v) * 1.8f);
        }
        Reverb.Apply(b, 0.5, 0.5, 0.3f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.15);
        return b;
    }

    /// <summary>Far off, a heavy button driven home and the charge going into the utility room's cradle.</summary>
    public static float[] PressClunk()
    {
        var b = Dsp.Buffer(1.5);
        Parts.Thud(b, 0.0, 110, 55, 0.02, 0.12, 1f);
        Parts.NoiseHit(b, 0.0, 0.0005, 0.02, 200, 3000, 0.6f, 341);
        Parts.Partials(b, 0.005, 240, [1, 2.76, 5.4], [1, 0.5, 0.25], [0.12, 0.08, 0.05], 0.3f);
        var osc = new Osc();
        var noise = new Noise(342);
        var bp = Biquad.BandPass(1800, 2);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0.15, 1.2, 0.25) * 0.35f;
            if (env <= 0) continue;
            double f = 300 + 900 * Math.Min(1, (t - 0.15) / 1.0);
            b[i] += env * (osc.Sine(f) * 0.7f + bp.Process(noise.White()) * 0.4f);
        }
        Reverb.Apply(b, 0.7, 0.5, 0.4f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.2);
        return b;
    }

    /// <summary>The whine dying away: caught on camera, he draws his hand back.</summary>
    public static float[] PressCancel()
    {
        var b = Dsp.Buffer(0.8);
        var osc = new Osc();
        var bp = Biquad.BandPass(700, 1.2);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0.0, 0.7, 0.1) * (float)Math.Max(0, 1 - t / 0.75) * 0.6f;
            if (env <= 0) continue;
            double f = 660 - 480 * Math.Min(1, t / 0.6);
            b[i] = env * Dsp.SoftClip(bp.Process(osc.Saw(f)) * 1.5f);
        }
        Reverb.Apply(b, 0.4, 0.5, 0.25f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.08);
        return b;
    }

    /// <summary>A relay dropping out somewhere in the walls and a line going dead: the cameras' fault.</summary>
    public static float[] RelayDrop()
    {
        var b = Dsp.Buffer(0.9);
        Parts.Click(b, 0.0, 1f, 3000, 351);
        Parts.Click(b, 0.045, 0.6f, 2600, 352);
        Parts.Thud(b, 0.0, 140, 80, 0.01, 0.05, 0.5f);
        var osc = new Osc();
        var noise = new Noise(353);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0.06, 0.8, 0.05) * (float)Math.Max(0, 1 - (t - 0.06) / 0.75) * 0.4f;
            if (env <= 0) continue;
            b[i] += env * (osc.Square(50) * 0.5f + noise.White() * 0.25f);
        }
        var lp = Biquad.LowPass(2500, 0.7);
        for (int i = 0; i < b.Length; i++) b[i] = lp.Process(b[i]);
        Reverb.Apply(b, 0.3, 0.5, 0.2f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.05);
        return b;
    }

    /// <summary>The office saying no: two short, low, flat buzzes.</summary>
    public static float[] Refused()
    {
        var b = Dsp.Buffer(0.32);
        var a = new Osc();
        var c = new Osc();
        var bp = Biquad.BandPass(620, 0.7);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0.0, 0.11, 0.006) + Envelope.Gate(t, 0.16, 0.29, 0.006);
            if (env <= 0) continue;
            float v = a.Square(110) + 0.6f * c.Square(116.5);
            b[i] = env * Dsp.SoftClip(bp.Process(v) * 2f);
        }
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.01);
        return b;
    }
}
