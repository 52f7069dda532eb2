namespace Nightvell.Content.Audio;

/// <summary>Sounds the monsters make while they are not screaming.</summary>
internal static class MonsterSounds
{
    /// <summary>
    /// Pellik's hum: a clipped mains buzz that breathes, a beating shimmer above it, and arcs. The tones fit the
    /// loop in whole cycles and are cut from a settled render; the arcs are dropped in wrapping round the seam.
    /// </summary>
    public static float[] PellikHumLoop()
    {
        const double seconds = 6;
        int n = Dsp.Samples(seconds);
        double f = Loop.Snap(75, seconds), breathe = Loop.Snap(0.5, seconds), beat = Loop.Snap(0.5, seconds);
        var src = new float[n * 2];
        var bp = Biquad.BandPass(620, 0.8);
        var hp = Biquad.HighPass(60, 0.7);
        for (int i = 0; i < src.Length; i++)
        {
            double t = (i % n) * Dsp.Dt, w = 2 * Math.PI * t;
            // phases keep the saws' resets away from the seam
            double buzz = Saw(f * t + 0.37) + 0.35 * Saw(2 * f * t + 0.71);
            float b = Dsp.SoftClip((float)buzz * 3f);
            double breath = 0.75 + 0.25 * Math.Sin(w * breathe);
            double shimmer = 0.06 * (Math.Sin(w * 1800) + Math.Sin(w * (1800 + beat))) * (0.6 + 0.4 * Math.Sin(w * breathe * 2));
            src[i] = (float)((hp.Process(bp.Process(b)) * 0.8 + 0.25 * Math.Sin(w * f)) * breath + shimmer);
        }
        var loop = Loop.LastPeriod(src, n);
        var rng = new Rng(501);
        for (int k = 0; k < 7; k++)
        {
            var arc = new float[Dsp.Samples(rng.Range(0.03, 0.14))];
            Parts.Crackle(arc, 0, arc.Length * Dsp.Dt, 400, 1f, rng.Next());
            Dsp.FadeOut(arc, arc.Length * Dsp.Dt * 0.5);
            Loop.AddWrapped(loop, arc, rng.Int(n), (float)rng.Range(0.4, 0.9));
        }
        return loop;
    }

    /// <summary>A naive saw from phase in cycles; used where the loop must stay exactly periodic.</summary>
    private static double Saw(double cycles) => 2 * (cycles - Math.Floor(cycles)) - 1;
}
