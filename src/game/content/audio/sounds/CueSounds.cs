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

    /// <summary>
    /// Brask in the corridor finding the way into the right room taken: two heavy blows of a gloved fist on the
    /// bulkhead, ringing, and a long low growl through his visor.
    /// </summary>
    public static float[] CorridorGrowl()
    {
        var b = Dsp.Buffer(1.9);
        foreach (var (at, amp) in new[] { (0.0, 0.7f), (0.26, 0.6f) })
        {
            Parts.Thud(b, at, 75, 42, 0.03, 0.11, amp);
            Parts.NoiseHit(b, at, 0.001, 0.02, 60, 1200, 0.5f * amp, (ulong)(361 + at * 10));
            // the plate rings low, the frame's bolts rattle higher
            Parts.Partials(b, at + 0.002, 118, [1, 2.31, 3.87, 5.12], [1, 0.6, 0.35, 0.2], [0.35, 0.22, 0.14, 0.09], 0.28f * amp);
        }
        var growl = Throat.Render(1.9, t =>
        {
            float env = Envelope.Gate(t, 0.42, 1.8, 0.22) * (0.75f + 0.25f * (float)Math.Sin(t * 23));
            double pitch = 58 + 9 * Math.Sin(t * 3.1) - 6 * Math.Max(0, t - 1.2);
            return new ThroatState(pitch, env * 0.9f, env * 0.3f, 330, 720, 2100, Sub: 0.9f, Q: 0.8);
        }, 365);
        // the visor closes the top end off; a rasp in the throat rounds the pulses' spikes, so the growl can be
        // as loud as the blows without peaking over them
        var lp = Biquad.LowPass(1500, 0.7);
        for (int i = 0; i < growl.Length; i++) growl[i] = lp.Process(growl[i]);
        float top = growl.Max(Math.Abs);
        if (top > 0)
            for (int i = 0; i < growl.Length; i++) b[i] += 0.5f * MathF.Tanh(2.5f * growl[i] / top) / MathF.Tanh(2.5f);
        Reverb.Apply(b, 0.55, 0.55, 0.28f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.15);
        return b;
    }

    /// <summary>
    /// The utility room's cradle one press from full: its charge rising into a hum, arcs spitting, and three
    /// pulses of a thin high whine, as a capacitor that cannot take much more.
    /// </summary>
    public static float[] CradleSurge()
    {
        var b = Dsp.Buffer(1.7);
        var hum = new Osc();
        var hum2 = new Osc();
        var whine = new Osc();
        var lp = Biquad.LowPass(900, 0.8);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float swell = Envelope.Swell(t, 0.0, 0.5, 1.5) * Envelope.Gate(t, 0.0, 1.65, 0.2);
            double f = 50 + 50 * Math.Min(1, t / 0.5);
            float h = lp.Process(hum.Saw(f) * 0.6f + hum2.Square(f * 2) * 0.3f) * swell * 0.55f;
            // three pulses, each a little higher
            float pulse = 0;
            for (int k = 0; k < 3; k++) pulse += Envelope.Gate(t, 0.45 + 0.36 * k, 0.71 + 0.36 * k, 0.03);
            double wf = 2650 + 120 * Math.Floor(Math.Clamp((t - 0.45) / 0.36, 0, 2));
            b[i] = h + pulse * 0.22f * whine.Sine(wf);
        }
        var arcs = new float[b.Length];
        Parts.Crackle(arcs, 0.2, 1.5, 55, 0.5f, 371);
        Dsp.Mix(b, arcs, 0, 0.8f);
        Reverb.Apply(b, 0.4, 0.5, 0.2f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.1);
        return b;
    }

    /// <summary>
    /// A power fault: the office's supply sagging under a load it should not carry, the lamps' hum dropping
    /// and wavering, a transformer fizzing, two flickers of the relay.
    /// </summary>
    public static float[] PowerSag()
    {
        var b = Dsp.Buffer(1.4);
        var hum = new Osc();
        var hum2 = new Osc();
        var wobble = new Osc();
        var noise = new Noise(381);
        var fizz = Biquad.BandPass(3400, 1.5);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0.0, 1.35, 0.04);
            // 120 sagging to 96 (a major third down) with a nervous waver
            double sag = Math.Min(1, t / 0.6);
            double f = (120 - 24 * sag) * (1 + 0.02 * wobble.Sine(7));
            float body = hum.Saw(f) * 0.5f + hum2.Sine(f * 3) * 0.3f;
            // the lamps dip where the relay chatters
            float dip = 1 - 0.7f * (Envelope.Gate(t, 0.18, 0.26, 0.01) + Envelope.Gate(t, 0.5, 0.56, 0.01));
            float buzz = fizz.Process(noise.White()) * (0.35f + 0.65f * (float)sag) * 0.5f;
            b[i] = env * dip * (Dsp.SoftClip(body * 1.4f) * 0.6f + buzz);
        }
        Parts.Click(b, 0.18, 0.7f, 1800, 382);
        Parts.Click(b, 0.5, 0.55f, 1600, 383);
        var lp = Biquad.LowPass(6000, 0.7);
        for (int i = 0; i < b.Length; i++) b[i] = lp.Process(b[i]);
        Reverb.Apply(b, 0.3, 0.5, 0.15f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.12);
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
