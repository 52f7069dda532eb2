using Nightvell.Content.Audio;
using Nightvell.Desktop.Audio;
using Nightvell.Engine.Audio;

namespace Nightvell.Tests.Content.Audio;

public class SoundMixTests
{
    public static TheoryData<string> AllPaths => ClipCache.AllPaths();

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Every_sound_keeps_to_its_kinds_loudness_and_peaks_under_the_ceiling(string path)
    {
        var clip = ClipCache.Get(path);
        var kind = SoundMix.KindOf(path);
        var (min, max) = SoundMix.Bounds(kind);
        var loudness = Loudness.Integrated(clip.Samples, clip.SampleRate);
        Assert.True(loudness >= min && loudness <= max, $"{path} ({kind}): {loudness:F1} LUFS, outside {min} to {max}");
        // as the device gets it: 16-bit samples
        var pcm = RaylibAudioDevice.Pcm(clip);
        var peak = Loudness.Db(pcm.Max(s => Math.Abs((int)s)) / 32768.0);
        Assert.True(peak <= SoundMix.PeakCeilingDb, $"{path}: peaks at {peak:F2} dBFS");
        Assert.Equal(SoundMix.GroupOf(path), clip.Group);
    }

    [Fact]
    public void The_long_loops_sit_under_the_voice_and_each_sound_plays_under_its_own_volume()
    {
        Assert.True(SoundMix.Bounds(SoundMix.Kind.Loop).Max <= SoundMix.Bounds(SoundMix.Kind.Voice).Min - 3);
        foreach (var loop in new[] { SoundPaths.TechAlarm, SoundPaths.Fan, SoundPaths.PellikHum, SoundPaths.Static })
            Assert.Equal(SoundMix.Kind.Loop, SoundMix.KindOf(loop));
        Assert.Equal(AudioGroup.Voice, SoundMix.GroupOf(SoundPaths.Voice("ru", 3)));
        Assert.Equal(AudioGroup.Music, SoundMix.GroupOf(SoundPaths.VixDance));
        Assert.Equal(AudioGroup.Music, SoundMix.GroupOf(SoundPaths.MenuDrone));
        Assert.Equal(AudioGroup.Effects, SoundMix.GroupOf(SoundPaths.ScreamVix));
    }

    [Theory]
    // a 1 kHz tone at full scale measures -3 LUFS on any meter of this kind; half as loud, 6 dB less
    [InlineData(1.0, 0.0, -3.01)]
    [InlineData(0.5, 0.0, -9.03)]
    // ten seconds of silence after it are gated out (ungated they would take it to -8.7); only the blocks
    // across its end count a little
    [InlineData(1.0, 10.0, -3.22)]
    public void The_meter_reads_a_tone_as_broadcast_meters_do(double amplitude, double silenceAfter, double expected)
    {
        const int rate = 44100;
        var tone = Enumerable.Range(0, rate * 3).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 1000 * i / rate)));
        var samples = tone.Concat(new float[(int)(rate * silenceAfter)]).ToArray();
        Assert.Equal(expected, Loudness.Integrated(samples, rate), 1);
    }

    [Fact]
    public void Levelling_stops_at_the_ceiling_when_the_level_would_pass_it()
    {
        const int rate = 44100;
        // a click: very little loudness for its peak
        var click = new float[rate];
        click[100] = 0.1f;
        SoundMix.Level(click, rate, -10);
        Assert.InRange(Loudness.PeakDb(click), SoundMix.PeakCeilingDb - 0.05, SoundMix.PeakCeilingDb);
        var tone = Enumerable.Range(0, rate).Select(i => (float)(0.9 * Math.Sin(2 * Math.PI * 440 * i / rate))).ToArray();
        SoundMix.Level(tone, rate, -20);
        Assert.Equal(-20, Loudness.Integrated(tone, rate), 0);
    }
}
