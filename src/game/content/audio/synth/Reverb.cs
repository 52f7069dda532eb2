namespace Nightvell.Content.Audio;

/// <summary>Parallel combs into serial all-passes; enough to put a sound inside a steel hull.</summary>
internal static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassDelays = [556, 441, 341, 225];

    /// <param name="room">0..1, longer tail as it grows.</param>
    /// <param name="damp">0..1, darker tail as it grows.</param>
    public static void Apply(float[] b, double room, double damp, float wet, float dry)
    {
        float fb = (float)(0.7 + 0.28 * Math.Clamp(room, 0, 1));
        var combs = CombDelays.Select(d => new Comb(d, fb, (float)damp)).ToArray();
        var passes = AllpassDelays.Select(d => new Allpass(d, 0.5f)).ToArray();
        for (int i = 0; i < b.Length; i++)
        {
            float x = b[i] * 0.05f, s = 0;
            for (int c = 0; c < combs.Length; c++) s += combs[c].Process(x);
            for (int a = 0; a < passes.Length; a++) s = passes[a].Process(s);
            b[i] = b[i] * dry + s * wet;
        }
    }
}
