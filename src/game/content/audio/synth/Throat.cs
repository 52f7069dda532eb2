namespace Nightvell.Content.Audio;

/// <summary>What a throat is doing at one instant: pitch, loudness of voice and breath, and where its formants sit.</summary>
internal readonly record struct ThroatState(double Pitch, float Voice, float Breath, double F1, double F2, double F3, float Sub = 0, double Q = 1);

/// <summary>
/// Source-filter voice: a buzz (with an optional subharmonic for size) and breath noise through three
/// parallel formant band-passes. The state is read at a control rate and eased between reads.
/// </summary>
internal static class Throat
{
    private const int Block = 16;

    public static float[] Render(double seconds, Func<double, ThroatState> at, ulong seed)
    {
        var b = Dsp.Buffer(seconds);
        var noise = new Noise(seed);
        var glottis = new Osc();
        var sub = new Osc();
        Biquad f1 = new(), f2 = new(), f3 = new();
        ThroatState cur = at(0);
        for (int s = 0; s < b.Length; s += Block)
        {
            ThroatState next = at((s + Block) * Dsp.Dt);
            f1.SetBandPass(cur.F1, 5 * cur.Q);
            f2.SetBandPass(cur.F2, 7 * cur.Q);
            f3.SetBandPass(cur.F3, 9 * cur.Q);
            int end = Math.Min(b.Length, s + Block);
            for (int i = s; i < end; i++)
            {
                float x = (float)(i - s) / Block;
                double pitch = cur.Pitch + (next.Pitch - cur.Pitch) * x;
                float voice = cur.Voice + (next.Voice - cur.Voice) * x;
                float breath = cur.Breath + (next.Breath - cur.Breath) * x;
                float subLevel = cur.Sub + (next.Sub - cur.Sub) * x;
                float src = voice * (glottis.Saw(pitch) + subLevel * sub.Saw(pitch / 2)) + breath * noise.White();
                b[i] = f1.Process(src) + 0.7f * f2.Process(src) + 0.35f * f3.Process(src) + 0.04f * src;
            }
            cur = next;
        }
        return b;
    }
}
