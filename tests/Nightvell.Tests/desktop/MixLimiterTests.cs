/*
 * Feeds generated stereo buffers through MixLimiter, which changes them in place, and checks the
 * samples together with the gain it reports. The gain carries over from one Process call to the
 * next, so each scenario starts with a new limiter.
 */
using Nightvell.Desktop.Audio;

namespace Nightvell.Tests.Desktop;

public sealed class MixLimiterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Left and right are interleaved with equal values: frame i fills 2i and 2i + 1, so one second
    /// is 44,100 frames and 88,200 floats.
    /// </summary>
    private static float[] Stereo(Func<int, double> at, double seconds)
    {
        var frames = (int)(Rate * seconds);
        var b = new float[frames * 2];
        for (var i = 0; i < frames; i++) b[2 * i] = b[2 * i + 1] = (float)at(i);
        return b;
    }

    [Fact]
    public void A_sum_over_the_ceiling_never_passes_it_and_a_quiet_mix_passes_untouched()
    {
        var limiter = new MixLimiter(Rate);
        // three loud sounds at once: a sum reaching 2.1
        var loud = Stereo(i => 0.7 * (Math.Sin(i * 0.05) + Math.Sin(i * 0.031) + Math.Sin(i * 0.017)), 1);
        limiter.Process(loud, 2);
        Assert.All(loud, v => Assert.True(Math.Abs(v) <= MixLimiter.Ceiling + 1e-6f, $"{v}"));
        Assert.True(limiter.Gain < 1);

        var fresh = new MixLimiter(Rate);
        var quiet = Stereo(i => 0.5 * Math.Sin(i * 0.05), 1);
        var before = quiet.ToArray();
        fresh.Process(quiet, 2);
        Assert.Equal(before, quiet);
    }

    [Fact]
    public void The_gain_comes_back_after_the_peak_in_its_release_time()
    {
        var limiter = new MixLimiter(Rate);
        limiter.Process(Stereo(_ => 1.8, 0.05), 2);
        Assert.True(limiter.Gain < 0.5);
        // Eight release times are allowed, and the exact comparison below needs the gain to land
        // on 1, not just come near it.
        var after = Stereo(_ => 0.3, MixLimiter.ReleaseSeconds * 8);
        limiter.Process(after, 2);
        Assert.Equal(1f, limiter.Gain);
        Assert.Equal(0.3f, after[^1], 6);
        // both channels held alike
        for (var i = 0; i < after.Length; i += 2) Assert.Equal(after[i], after[i + 1]);
    }
}
