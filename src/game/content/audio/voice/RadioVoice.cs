/*
 * Turns syllable times and letters into samples in two passes over one buffer. Render walks the
 * timeline in short blocks, asks TargetAt which sound is due at the start of each block, and eases
 * its running loudness, formant and pitch values toward that answer. TargetAt places the instant
 * in the onset, vowel or coda of its syllable and takes the numbers from Formants or Consonant,
 * which sorts letters with Kind and Band. Radio then reworks the finished buffer in place; it
 * comes second because it levels the whole take before distorting it. The random streams are all
 * seeded from the one seed argument.
 */
namespace Nightvell.Content.Audio;

/// <summary>
/// The guard's recorded voice: formant babble rendered from a <see cref="SpeechTimeline"/>, then squeezed through
/// a bad radio (narrow band, overdriven, crackling, dropping out). Not words, but it speaks when the subtitles do.
/// </summary>
internal static class RadioVoice
{
    /// <summary>
    /// Samples per control step. The smoothing factors and the tremble rate in Render are derived
    /// from it, so they follow if it changes; a larger block makes short consonant phases land more
    /// coarsely.
    /// </summary>
    private const int Block = 32;

    /// <summary>The state of the set: how often it drops out, how much the voice shakes, whether it dies mid-breath.</summary>
    public readonly record struct Wear(double DropoutsPerMinute, double Tremble, bool CutOff);

    /// <summary>
    /// What the voice should be heading for at one instant. Shaped says whether F1 to F3 should be
    /// followed; when it is false the formants stay where they are. The default value is therefore
    /// silence that leaves the mouth shape alone, which is what Render uses in pauses.
    /// </summary>
    private readonly record struct Target(float Voice, float Noise, double NoiseHz, double F1, double F2, double F3, bool Shaped);

    public static float[] Render(SpeechTimeline timeline, SpeechTimeline.Delivery delivery, Wear wear, ulong seed)
    {
        int n = Dsp.Samples(timeline.Length);
        // The buffer is as long as the timeline, lead-in and tail included, so a cue time in
        // seconds is also a position in the clip.
        var b = new float[n];
        var syl = timeline.Syllables;
        var rng = new Rng(seed);
        var noise = new Noise(seed ^ 0x5A5A5A5AUL);
        var glottis = new Osc();
        var tremble = new Osc();
        Biquad f1 = new(), f2 = new(), f3 = new(), fric = new();
        double blockDt = Block * Dsp.Dt;
        // One-pole easing factors: after the time constant (4 ms loudness, 20 ms formants, 30 ms
        // pitch) about 63% of a gap is closed, whatever the block size. Loudness is quickest so
        // that plosive bursts survive, while formants and pitch glide.
        double aAmp = 1 - Math.Exp(-blockDt / 0.004), aForm = 1 - Math.Exp(-blockDt / 0.02), aPitch = 1 - Math.Exp(-blockDt / 0.03);
        double cF1 = 500, cF2 = 1500, cF3 = 2500, cNoiseHz = 2500, cPitch = delivery.BasePitch;
        float cVoice = 0, cNoise = 0;
        double walk = 0;
        int si = 0;
        for (int s0 = 0; s0 < n; s0 += Block)
        {
            double t = s0 * Dsp.Dt;
            while (si < syl.Count && syl[si].End <= t) si++;
            // After the loop above, si is the first syllable that ends after t. If it has not
            // started yet, or none is left, the target is silence.
            var target = si < syl.Count && t >= syl[si].Start ? TargetAt(syl[si], t) : default;
            // The values from the end of the previous block are kept so the sample loop can ramp
            // from them to the new ones without a step.
            float pVoice = cVoice, pNoise = cNoise;
            cVoice += (float)aAmp * (target.Voice - cVoice);
            cNoise += (float)aAmp * (target.Noise - cNoise);
            if (target.Shaped)
            {
                cF1 += aForm * (target.F1 - cF1);
                cF2 += aForm * (target.F2 - cF2);
                cF3 += aForm * (target.F3 - cF3);
            }
            // The noise centre moves only while noise is wanted, halving its distance each block,
            // so a fading hiss keeps its own colour instead of sliding toward 0 Hz.
            if (target.Noise > 0) cNoiseHz += 0.5 * (target.NoiseHz - cNoiseHz);
            if (si < syl.Count)
            {
                var s = syl[si];
                // In a pause t is before s.Start and x clamps to 0, so the pitch already glides to
                // the coming syllable's opening value. Within a syllable the goal sinks by 6%.
                double x = Math.Clamp((t - s.Start) / s.Length, 0, 1);
                cPitch += aPitch * (delivery.BasePitch * s.Pitch * (1 - 0.06 * x) - cPitch);
            }
            // A leaky random walk for natural pitch drift. Its size cannot pass 3, so the 0.015
            // factor below keeps the drift within 4.5%. It sits before the silence skip, so it
            // advances in pauses too.
            walk = 0.97 * walk + 0.03 * rng.Bipolar() * 3;
            int end = Math.Min(n, s0 + Block);
            // pauses are a quarter of a message: once the voice has died away there is nothing to filter
            if (pVoice < 1e-5f && cVoice < 1e-5f && pNoise < 1e-5f && cNoise < 1e-5f) continue;
            // The sine is stepped once per block, not once per sample, so its 5.7 Hz is multiplied
            // by Block.
            double pitch = cPitch * (1 + 0.015 * walk) * (1 + wear.Tremble * tremble.Sine(5.7 * Block));
            f1.SetBandPass(cF1, 6);
            f2.SetBandPass(cF2, 8);
            f3.SetBandPass(cF3, 10);
            fric.SetBandPass(cNoiseHz, 1.8);
            for (int i = s0; i < end; i++)
            {
                // k runs from 0 to 31/32, and the next block starts exactly at cVoice and cNoise,
                // so the ramps join up.
                float k = (float)(i - s0) / Block;
                float voice = pVoice + (cVoice - pVoice) * k, hiss = pNoise + (cNoise - pNoise) * k;
                float src = voice * (glottis.Saw(pitch) + 0.08f * noise.White());
                b[i] = f1.Process(src) + 0.6f * f2.Process(src) + 0.25f * f3.Process(src) + hiss * fric.Process(noise.White()) * 1.6f;
            }
        }
        Radio(b, timeline, wear, seed);
        return b;
    }

    /// <summary>
    /// Expects t inside the syllable. The letter counts set how long onset and coda last, but only
    /// the first onset letter and the last coda letter are sounded.
    /// </summary>
    private static Target TargetAt(Syllable s, double t)
    {
        double u = t - s.Start, len = s.Length;
        var (v1, v2, v3) = Formants(s.Vowel);
        // A word without vowels arrives as one syllable whose letters are all onset, so the
        // consonant fills the whole length.
        if (s.Vowel == ' ') return Consonant(s.Onset, u / len, v1, v2, v3, coda: false);
        // The caps of 40% here and 30% for the coda leave the vowel at least 30%. For a 0.172 s
        // syllable with two onset letters and one coda letter, the onset is 0.025 + 0.032 = 0.057
        // s, the coda 0.034 s and the vowel the remaining 0.081 s.
        double onset = s.OnsetCount == 0 ? 0 : Math.Min(0.4 * len, 0.025 + 0.016 * s.OnsetCount);
        double coda = s.CodaCount == 0 ? 0 : Math.Min(0.3 * len, 0.02 + 0.014 * s.CodaCount);
        if (u < onset) return Consonant(s.Onset, u / onset, v1, v2, v3, coda: false);
        if (u > len - coda) return Consonant(s.Coda, (u - (len - coda)) / coda, v1, v2, v3, coda: true);
        double x = (u - onset) / Math.Max(1e-6, len - onset - coda);
        // The vowel swells from 0.8 to 1.0 at its middle and back.
        return new Target((float)(0.8 + 0.2 * Math.Sin(Math.PI * x)), 0, 0, v1, v2, v3, true);
    }

    /// <summary>
    /// x is progress through the consonant, 0 to 1; v1 to v3 are the formants of the neighbouring
    /// vowel, so a release already leans toward it.
    /// </summary>
    private static Target Consonant(char c, double x, double v1, double v2, double v3, bool coda)
    {
        bool voiced = "bdgvzjmnlrwyбдгвзжмнлрй".Contains(c);
        switch (Kind(c))
        {
            case ConsonantKind.Plosive:
                // A closing plosive holds for 60% and then gives a weaker burst, with no voiced
                // release because no vowel follows in the syllable.
                if (coda) return x < 0.6 ? new Target(voiced ? 0.1f : 0, 0, 0, v1, v2, v3, false) : new Target(0, 0.5f, Band(c), v1, v2, v3, false);
                // An opening plosive is closure, burst, then voiced release. A lone d with 0.041 s
                // gets about 16 ms of low murmur, 10 ms of noise around 2800 Hz and 14 ms sliding
                // into the vowel.
                if (x < 0.4) return new Target(voiced ? 0.12f : 0, 0, 0, v1, v2, v3, false);
                if (x < 0.65) return new Target(0, 0.9f, Band(c), v1, v2, v3, false);
                return new Target(0.5f, 0.25f, Band(c), v1, v2, v3, true);
            case ConsonantKind.Fricative:
                {
                    bool soft = "fvhxфвх".Contains(c);
                    return new Target(voiced ? 0.3f : 0, soft ? 0.3f : 0.55f, Band(c), v1, v2, v3, false);
                }
            case ConsonantKind.Sonorant:
                {
                    var (a, b, d) = c switch
                    {
                        'l' or 'л' => (360.0, 1300.0, 2600.0),
                        'r' or 'р' => (420.0, 1300.0, 1750.0),
                        'w' => (300.0, 700.0, 2200.0),
                        'y' or 'й' => (300.0, 2100.0, 2800.0),
                        _ => (280.0, 1100.0, 2300.0),
                    };
                    // Sonorants have formants of their own and are Shaped, so the voice glides
                    // from them into the vowel.
                    return new Target(0.55f, 0, 0, a, b, d, true);
                }
            default:
                // Letters outside the tables in Kind stay silent but still take up their time.
                return new Target(0, 0, 0, v1, v2, v3, false);
        }
    }

    /// <summary>
    /// Latin and Cyrillic letters that look alike are different characters, so both alphabets are
    /// listed. A letter added here also needs a look at the voiced list in Consonant and at Band,
    /// whose fallback is 1400.
    /// </summary>
    private static ConsonantKind Kind(char c)
    {
        if ("pbtdkgcqпбтдкг".Contains(c)) return ConsonantKind.Plosive;
        if ("szfvhxjшщжчцсзфвх".Contains(c)) return ConsonantKind.Fricative;
        if ("mnlrwyмнлрй".Contains(c)) return ConsonantKind.Sonorant;
        return ConsonantKind.None;
    }

    /// <summary>Centre of a consonant's noise, kept inside the radio's band.</summary>
    private static double Band(char c)
    {
        if ("pbпб".Contains(c)) return 800;
        if ("tdтд".Contains(c)) return 2800;
        if ("kgcqкг".Contains(c)) return 1700;
        if ("szцсз".Contains(c)) return 3000;
        if ("jшщжч".Contains(c)) return 2200;
        return 1400;
    }

    private static (double, double, double) Formants(char vowel) => vowel switch
    {
        'a' => (750, 1250, 2600),
        'e' => (550, 1800, 2550),
        'i' => (320, 2250, 2950),
        'o' => (520, 900, 2450),
        'u' => (340, 850, 2300),
        _ => (600, 1300, 2500),
    };

    /// <summary>The set itself: band limit, overdrive, grit, hiss, crackle, dropouts and the key clicks.</summary>
    private static void Radio(float[] b, SpeechTimeline timeline, Wear wear, ulong seed)
    {
        // Band-limiting comes before the overdrive, and levelling between them gives the overdrive
        // a consistent input however loud the babble came out.
        var hp = Biquad.HighPass(340, 0.8);
        var lp = Biquad.LowPass(3000, 0.9);
        var honk = Biquad.Peak(1800, 1.2, 5);
        for (int i = 0; i < b.Length; i++) b[i] = honk.Process(lp.Process(hp.Process(b[i])));
        Dsp.Normalize(b, 1f);
        Dsp.Drive(b, 2.6f);
        Dsp.BitCrush(b, 7, 1);
        // the crush's grit is welcome, its hiss above the speaker's band is not
        var grit = Biquad.LowPass(5000, 0.7);
        for (int i = 0; i < b.Length; i++) b[i] = grit.Process(b[i]) * 0.8f;

        var rng = new Rng(seed ^ 0xD1CEUL);
        double speechEnd = timeline.Syllables.Count > 0 ? timeline.Syllables[^1].End : SpeechTimeline.LeadIn;
        // The rate applies to speech time only: 45 s of speech at 20 per minute gives 15 dropouts.
        // With no syllables speechEnd equals LeadIn and the count is 0.
        int count = (int)Math.Round((speechEnd - SpeechTimeline.LeadIn) / 60 * wear.DropoutsPerMinute);
        var drops = new List<(double From, double To)>();
        for (int k = 0; k < count; k++)
        {
            double at = rng.Range(SpeechTimeline.LeadIn + 1.5, speechEnd - 0.5);
            drops.Add((at, at + rng.Range(0.06, 0.2)));
        }
        // The cursor d below only moves forward, so the dropouts must be in order of their start.
        drops.Sort();
        // A cut-off message loses its carrier 0.05 s after the last syllable; otherwise the key
        // stays down 0.6 s, the 0.8 s tail less 0.2 s.
        double keyOff = wear.CutOff ? speechEnd + 0.05 : timeline.Length - 0.2;

        var noise = new Noise(seed ^ 0xBEEFUL);
        var hissBp = Biquad.BandPass(2000, 0.5);
        var hissLp = Biquad.LowPass(6000, 0.7);
        int d = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dsp.Dt;
            while (d < drops.Count && drops[d].To < t) d++;
            float drop = d < drops.Count ? Envelope.Gate(t, drops[d].From, drops[d].To, 0.006) : 0;
            float on = Envelope.Gate(t, 0.05, keyOff, 0.004);
            // As a dropout takes the voice down to 5%, the hiss factor climbs from 0.05 to 0.30,
            // so the gap sounds like lost signal and not like silence.
            float hiss = hissLp.Process(hissBp.Process(noise.White())) * (0.05f + 0.25f * drop);
            b[i] = on * (b[i] * (1 - 0.95f * drop) + hiss);
        }
        var pops = new float[b.Length];
        Parts.Crackle(pops, 0.1, keyOff, 3.5 + wear.DropoutsPerMinute / 6, 0.35f, seed ^ 0xC0FFEEUL);
        Dsp.Mix(b, pops, 0, 1f);
        // The clicks are added after the gate, at the moments it opens and closes, so the gate
        // does not mute them.
        Parts.Click(b, 0.05, 0.5f, 300, seed + 1);
        if (wear.CutOff) Parts.NoiseHit(b, keyOff - 0.02, 0.002, 0.08, 400, 6000, 0.8f, seed + 2);
        Parts.Click(b, keyOff, 0.45f, 260, seed + 3);
        Dsp.FadeOut(b, 0.05);
        float peak = Dsp.Peak(b);
        // Only ever turns the clip down; a quieter one keeps its level.
        if (peak > 0.95f) Dsp.Scale(b, 0.95f / peak);
    }
}
