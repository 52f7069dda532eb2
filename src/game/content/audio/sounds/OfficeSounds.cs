/*
 * Synthesizes one-shot effects and one seamless fan loop as arrays of float samples, computed
 * afresh on each call with no state shared between methods. A typical one-shot allocates its
 * buffer, fills it sample by sample from oscillators and filtered noise under an envelope, stamps
 * short hits at fixed times in seconds, and ends with reverb or a fade. Order matters: loops that
 * assign to the buffer must run before the hits are stamped, or they would erase them. Seeds are
 * literals, so the noise does not depend on when a sound is rendered.
 */
namespace Nightvell.Content.Audio;

/// <summary>What the guard's hands and the office machinery make.</summary>
internal static class OfficeSounds
{
    /// <summary>Hydraulic slide for half a second, then the door seats with a heavy thunk.</summary>
    public static float[] DoorMove()
    {
        var b = Dsp.Buffer(0.8);
        const double slide = 0.48;
        var noise = new Noise(11);
        var hiss = new Biquad();
        var rattle = Biquad.BandPass(190, 2);
        var motorLp = Biquad.LowPass(320, 0.9);
        var motor = new Osc();
        var wobble = new Osc();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0, slide + 0.02, 0.05);
            // Once the gate shuts at 0.5 s the buffer keeps its zeros, which leaves the remaining
            // 0.3 s to the thunk and the reverb tail.
            if (env <= 0) continue;
            double x = t / slide;
            // Retuning a filter costs far more than running it, so the centre moves only on each
            // 32nd sample. It falls with the slide: halfway, x = 0.5 gives 950 Hz, and x = 1 gives
            // 600 Hz.
            if (i % 32 == 0) hiss.SetBandPass(1300 - 700 * x, 1.3);
            float air = hiss.Process(noise.Pink()) * 0.8f;
            float grind = rattle.Process(noise.Brown()) * (0.6f + 0.4f * wobble.Sine(23));
            // The half sine makes the motor speed up and slow down again: 46 Hz at both ends of
            // the slide, 68 Hz in the middle.
            float drive = motorLp.Process(motor.Saw(46 + 22 * Math.Sin(Math.PI * x)));
            b[i] = env * (air + grind * 0.9f + drive * 0.7f);
        }
        // the door seats
        Parts.Thud(b, slide, 95, 44, 0.03, 0.09, 1.1f);
        Parts.NoiseHit(b, slide, 0.0005, 0.014, 60, 2200, 0.9f, 12);
        Parts.Partials(b, slide + 0.002, 157, [1, 1.98, 3.1, 4.53], [1, 0.6, 0.45, 0.3], [0.16, 0.1, 0.07, 0.05], 0.18f);
        Parts.NoiseHit(b, slide + 0.05, 0.02, 0.06, 2500, 9000, 0.12f, 13);
        Reverb.Apply(b, 0.45, 0.5, 0.25f, 1f);
        // The offset goes before the fade, because shifting the samples afterwards would lift the
        // faded end off zero and leave a click.
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.05);
        return b;
    }

    /// <summary>The latch hits its stop and a warning buzz says no.</summary>
    public static float[] DoorRefused()
    {
        var b = Dsp.Buffer(0.62);
        Parts.Thud(b, 0, 130, 70, 0.02, 0.05, 0.9f);
        Parts.NoiseHit(b, 0, 0.0003, 0.008, 400, 5000, 0.8f, 21);
        Parts.Thud(b, 0.065, 110, 60, 0.02, 0.04, 0.5f);
        Parts.NoiseHit(b, 0.065, 0.0003, 0.006, 400, 5000, 0.45f, 22);
        var a = new Osc();
        var c = new Osc();
        var bp = Biquad.BandPass(750, 0.6);
        var stutter = new Osc();
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float env = Envelope.Gate(t, 0.1, 0.52, 0.008);
            if (env <= 0) continue;
            // 98 and 146.8 Hz are about a fifth apart (ratio 1.498), and the small mistuning keeps
            // the buzz rough.
            float v = a.Square(98) + 0.7f * c.Square(146.8);
            // The stutter dips to 0.55 and not to zero, so the buzz pulses 13.5 times a second
            // without breaking up.
            float gate = stutter.Square(13.5) > 0 ? 1f : 0.55f;
            // This adds to the buffer, because the two latch hits above are already in it and
            // their tails may reach into the buzz.
            b[i] += env * gate * Dsp.SoftClip(bp.Process(v) * 2.2f) * 0.55f;
        }
        Reverb.Apply(b, 0.3, 0.5, 0.15f, 1f);
        Dsp.FadeOut(b, 0.02);
        return b;
    }

    /// <summary>
    /// Something heavy slams into a shut door from outside: a deep boom through the plate, the panel
    /// ringing in its frame, the latch rattling, and a second, weaker shove after it.
    /// </summary>
    public static float[] DoorBang()
    {
        var b = Dsp.Buffer(1.7);
        // Times and strengths are paired by index, so both arrays need the same length. The index
        // also picks the noise seeds, 51 + k and 61 + k; an eleventh blow (k = 10) would reuse
        // seed 61.
        double[] at = [0.0, 0.31];
        float[] amp = [1f, 0.55f];
        for (int k = 0; k < at.Length; k++)
        {
            Parts.Thud(b, at[k], 120, 38, 0.025, 0.13, 1.2f * amp[k]);
            Parts.Thud(b, at[k] + 0.004, 64, 30, 0.05, 0.2, 0.8f * amp[k]);
            Parts.NoiseHit(b, at[k], 0.0004, 0.03, 50, 1800, 0.9f * amp[k], (ulong)(51 + k));
            // the plate rings low and inharmonic, as a big sheet of steel does
            Parts.Partials(b, at[k] + 0.003, 83, [1, 1.51, 2.27, 3.09, 4.42, 5.9], [1, 0.8, 0.55, 0.4, 0.25, 0.15],
                [0.5, 0.38, 0.3, 0.22, 0.15, 0.1], 0.3f * amp[k]);
            Parts.NoiseHit(b, at[k] + 0.02, 0.004, 0.05, 1800, 7000, 0.12f * amp[k], (ulong)(61 + k));
        }
        // the latch chatters in its keeper after the first blow
        Parts.Crackle(b, 0.05, 0.26, 55, 0.25f, 71);
        // The low-pass runs over the finished mix, so both blows and the latch are dulled
        // together, as if heard through the door. Drive follows and may add some edge back; reverb
        // comes last so that its tail is not distorted.
        var lp = Biquad.LowPass(3600, 0.7);
        lp.Run(b);
        Dsp.Drive(b, 1.4f);
        Reverb.Apply(b, 0.7, 0.45, 0.3f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.3);
        return b;
    }

    /// <summary>A stiff hardware button: press and release.</summary>
    public static float[] ButtonClick()
    {
        var b = Dsp.Buffer(0.14);
        Parts.NoiseHit(b, 0, 0.0002, 0.002, 3000, 14000, 0.9f, 31);
        Parts.Thud(b, 0, 2400, 2100, 0.003, 0.01, 0.35f);
        Parts.Thud(b, 0, 260, 180, 0.005, 0.015, 0.5f);
        // The release comes 72 ms after the press, at less than half its noise level and with a
        // higher, shorter knock, so the two are heard as one button and not as two clicks.
        Parts.NoiseHit(b, 0.072, 0.0002, 0.0015, 3000, 14000, 0.4f, 32);
        Parts.Thud(b, 0.072, 2900, 2600, 0.003, 0.007, 0.15f);
        Dsp.FadeOut(b, 0.01);
        return b;
    }

    /// <summary>A gentle interface tick.</summary>
    public static float[] ButtonClickSoft()
    {
        var b = Dsp.Buffer(0.09);
        Parts.Thud(b, 0, 1150, 820, 0.01, 0.013, 0.6f);
        Parts.NoiseHit(b, 0, 0.0003, 0.003, 500, 4000, 0.25f, 41);
        Dsp.FadeOut(b, 0.01);
        return b;
    }

    /// <summary>The broken office button: a shorted contact that spits and buzzes.</summary>
    public static float[] OfficeButtonBroken()
    {
        var b = Dsp.Buffer(0.9);
        var rng = new Rng(51);
        var mains = new Osc();
        var sub = new Osc();
        var bp = Biquad.BandPass(1300, 0.5);
        var hp = Biquad.HighPass(140, 0.7);
        // the contact stutters in uneven chunks
        var gates = new List<(double From, double To)>();
        // The header has no step because the body advances t by a random amount. A chunk of 0.10 s
        // from 0.01 followed by a 0.03 s rest puts the next one at 0.14. The last may start just
        // before 0.8 and run past the buffer's 0.9 s, where the sample loop simply ends.
        for (double t = 0.01; t < 0.8;)
        {
            double on = rng.Range(0.03, 0.14);
            gates.Add((t, t + on));
            // The rest is at least 10 ms, so the chunks stay in order and do not overlap.
            t += on + rng.Range(0.01, 0.06);
        }
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            float g = 0;
            // With no overlap, at most one gate is open at a time, and the maximum picks it out.
            foreach (var (from, to) in gates) g = Math.Max(g, Envelope.Gate(t, from, to, 0.003));
            if (g <= 0) continue;
            float v = mains.Saw(100) + 0.8f * sub.Square(50);
            // Clipping comes before the filters so that they shape the harmonics it creates.
            b[i] = g * hp.Process(bp.Process(Dsp.SoftClip(v * 4f))) * 0.8f;
        }
        // The seeds are drawn after the chunk lengths from the same generator, so a change to the
        // chunk loop also changes these spits.
        foreach (var (from, _) in gates) Parts.NoiseHit(b, from, 0.0002, 0.004, 2000, 10000, 0.7f, rng.Next());
        Parts.Crackle(b, 0, 0.8, 40, 0.5f, 52);
        Dsp.FadeOut(b, 0.08);
        return b;
    }

    /// <summary>A rubber toy: squeeze up, release down, reedy and a little nasal.</summary>
    public static float[] ToySqueak()
    {
        var b = Dsp.Buffer(0.56);
        var noise = new Noise(61);
        var src = new Osc();
        var vib = new Osc();
        var f1 = new Biquad();
        var f2 = Biquad.BandPass(3100, 3);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            double pitch;
            float env;
            // The squeeze rises along a quarter sine, fast at first, from 950 to 1750 Hz. The two
            // halves have separate gates, with a short silence between them.
            if (t < 0.24)
            {
                double x = t / 0.24;
                pitch = 950 + 800 * Math.Sin(x * Math.PI / 2);
                env = Envelope.Gate(t, 0.005, 0.23, 0.03);
            }
            else
            {
                // Before 0.28 s x is negative, but the gate has not opened yet. From there the
                // pitch falls from 1550 Hz to 1100 Hz at 0.52 s.
                double x = (t - 0.28) / 0.24;
                pitch = 1550 - 450 * x;
                env = Envelope.Gate(t, 0.28, 0.53, 0.04) * 0.8f;
            }
            if (env <= 0) continue;
            pitch *= 1 + 0.025 * vib.Sine(31);
            // The first resonance follows twice the pitch, vibrato included, while the second
            // stays at 3100 Hz and gives the toy a fixed body.
            if (i % 32 == 0) f1.SetBandPass(pitch * 2, 4);
            float v = src.Saw(pitch) * 0.7f + noise.White() * 0.25f;
            b[i] = env * (f1.Process(v) * 1.4f + f2.Process(v) * 0.5f + v * 0.08f);
        }
        Reverb.Apply(b, 0.25, 0.4, 0.12f, 1f);
        return b;
    }

    /// <summary>Power loss: a relay drops, the lights' hum dies, the fan and the generator wind down to nothing.</summary>
    public static float[] PowerDown()
    {
        var b = Dsp.Buffer(3.8);
        var noise = new Noise(71);
        var gen = new Osc();
        var gen2 = new Osc();
        var hum = new Osc();
        var blade = new Osc();
        var genLp = new Biquad();
        var air = Biquad.BandPass(600, 0.8);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            // One decay drives both the generator's pitch and its brightness: from 128 Hz with a
            // 2000 Hz cutoff at the start to about 19 Hz and 220 Hz at 3.8 s.
            double spin = Math.Exp(-t / 0.85);
            double f = 18 + 110 * spin;
            if (i % 32 == 0) genLp.SetLowPass(200 + 1800 * spin, 1.2);
            // The ratio 2.01 sits just off the saw's second harmonic, so the two beat, at about
            // 1.3 Hz to begin with and slower as the pitch drops. The level decays more slowly
            // than the spin, which keeps the low end of the slowdown audible.
            float g = genLp.Process(gen.Saw(f) + 0.5f * gen2.Square(f * 2.01)) * (float)Math.Exp(-t / 1.3);
            // the lamps flicker twice before they die
            float lamp = Envelope.Exp(t, 0.08) + 0.5f * Envelope.Gate(t, 0.22, 0.3, 0.01) + 0.3f * Envelope.Gate(t, 0.42, 0.47, 0.01);
            float h = (hum.Sine(120) + 0.4f * hum.Sine(240)) * lamp * 0.35f;
            // The fan has its own, longer time constants, so it outlasts the generator.
            double bladeRate = 52 * Math.Exp(-t / 1.2);
            float fan = air.Process(noise.Pink()) * (0.6f + 0.4f * blade.Sine(bladeRate)) * (float)Math.Exp(-t / 1.5) * 1.2f;
            b[i] = g * 0.8f + h + fan;
        }
        Parts.Thud(b, 0.0, 120, 60, 0.02, 0.06, 0.9f);
        Parts.NoiseHit(b, 0.0, 0.0003, 0.01, 300, 6000, 0.8f, 72);
        Parts.Thud(b, 2.9, 80, 45, 0.02, 0.08, 0.35f);
        Reverb.Apply(b, 0.6, 0.5, 0.25f, 1f);
        Dsp.RemoveDc(b);
        Dsp.FadeOut(b, 0.4);
        return b;
    }

    /// <summary>The desk fan: motor hum, blade-chopped air. Tones fit the loop in whole cycles; the air is crossfaded.</summary>
    public static float[] FanLoop()
    {
        const double seconds = 4;
        // The noise is rendered 0.6 s longer than the loop, to give the crossfade material to
        // blend across the seam.
        int n = Dsp.Samples(seconds), fade = Dsp.Samples(0.6);
        var noise = new Noise(81);
        var airLp = Biquad.LowPass(1400, 0.7);
        var airBp = Biquad.BandPass(420, 0.9);
        var raw = new float[n + fade];
        for (int i = 0; i < raw.Length; i++)
        {
            float p = noise.Pink();
            raw[i] = airLp.Process(p) * 0.5f + airBp.Process(noise.Brown()) * 0.8f;
        }
        // Equal power suits noise: the two overlapping stretches are unrelated, so a linear fade
        // would dip in loudness halfway.
        var air = Loop.Crossfade(raw, n, fade, equalPower: true);
        // Tones need whole cycles in 4 s to meet at the seam. These already do (118 Hz gives 472,
        // 49 gives 196, 0.5 gives 2), so the snapping matters when a pitch or the length is
        // changed.
        double hum = Loop.Snap(118, seconds), blade = Loop.Snap(49, seconds), wob = Loop.Snap(0.5, seconds);
        var b = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i * Dsp.Dt, w = 2 * Math.PI * t;
            // The wobble varies the chop's depth between 0.6 and 1 of 0.28, so the air's gain
            // stays between 0.44 and 1.
            double chop = 0.72 + 0.28 * Math.Sin(w * blade) * (0.8 + 0.2 * Math.Sin(w * wob));
            double tone = 0.22 * Math.Sin(w * hum) + 0.08 * Math.Sin(w * hum * 2 + 0.5) + 0.03 * Math.Sin(w * hum * 3 + 1.1);
            b[i] = (float)(air[i] * chop + tone);
        }
        // No reverb or fade here: a tail cut at the end, or a fade to silence, would make the seam
        // audible.
        return b;
    }
}
