/*
 * Checks the spoken night messages: their subtitle cues, the sound beneath them, the texts in both
 * languages and the syllable timing. Two theories run over the ten pairs from Messages(): one
 * checks the order and wording of the cues, the other compares loudness inside and between them.
 * The syllable and punctuation tests skip the messages and feed SpeechTimeline directly.
 */
using Nightvell.Content.Audio;

namespace Nightvell.Tests.Content.Audio;

public class VoiceMessagesTests
{
    public static TheoryData<int, string> Messages()
    {
        var data = new TheoryData<int, string>();
        for (int night = 1; night <= 5; night++)
            foreach (var lang in new[] { "en", "ru" }) data.Add(night, lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Cues_are_ordered_apart_inside_the_clip_and_carry_the_whole_text(int night, string lang)
    {
        var message = VoiceMessages.Make(night, lang);
        Assert.Equal(SoundPaths.Voice(lang, night), message.Clip.Name);
        // The cached clip was made through SoundCatalog and this one through VoiceMessages, so
        // both routes must give the same samples, and synthesis must be repeatable.
        Assert.Equal(ClipCache.Get(message.Clip.Name).Samples, message.Clip.Samples);
        var cues = message.Cues;
        Assert.NotEmpty(cues);
        for (int i = 0; i < cues.Count; i++)
        {
            Assert.False(string.IsNullOrWhiteSpace(cues[i].Text));
            Assert.True(cues[i].Start < cues[i].End, $"cue {i} is empty in time");
            Assert.True(cues[i].Start >= 0 && cues[i].End <= message.Clip.Length, $"cue {i} runs outside the clip");
            // Cues may touch: an end at 4.0 followed by a start at 4.0 passes.
            if (i > 0) Assert.True(cues[i - 1].End <= cues[i].Start, $"cue {i} overlaps the one before");
            Assert.True(cues[i].Text.Length <= 80, $"cue {i} is too long to read: {cues[i].Text}");
        }
        // Measured from the first cue's start to the last one's end, so silence around the speech
        // does not count.
        Assert.InRange(cues[^1].End - cues[0].Start, 35, 70);
        // Comparing word by word ignores line breaks and spacing where cues split the text, yet a
        // lost, repeated or moved word fails.
        Assert.Equal(Words(VoiceMessages.Text(night, lang)), Words(string.Join(' ', cues.Select(c => c.Text))));
        Assert.Equal(cues, VoiceMessages.Cues(night, lang));
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_voice_speaks_while_the_subtitles_show_and_hushes_between(int night, string lang)
    {
        var clip = ClipCache.Get(SoundPaths.Voice(lang, night));
        var cues = VoiceMessages.Cues(night, lang);
        var s = clip.Samples;
        // One flag per sample: at 44100 Hz a cue from 1 s to 2 s marks samples 44100 to 88199.
        bool[] inside = new bool[s.Length];
        foreach (var c in cues)
            for (int i = (int)(c.Start * clip.SampleRate); i < Math.Min(s.Length, (int)(c.End * clip.SampleRate)); i++) inside[i] = true;
        // the stretch before the first cue and every gap between cues, trimmed so speech edges do not count
        double inSum = 0, outSum = 0;
        long inN = 0, outN = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // Samples outside the cues count as pause only after the first tenth of a second and
            // before the last cue ends; the tail is left out.
            if (inside[i]) { inSum += s[i] * s[i]; inN++; }
            else if (i > clip.SampleRate / 10 && i < cues[^1].End * clip.SampleRate) { outSum += s[i] * s[i]; outN++; }
        }
        // At least half a second of pause is needed; with none, the mean below would be 0 / 0.
        Assert.True(outN > clip.SampleRate / 2, "no pauses to compare against");
        double speech = Math.Sqrt(inSum / inN), pause = Math.Sqrt(outSum / outN);
        Assert.True(speech > 3 * pause, $"speech {speech:F3} is not clearly above the pauses {pause:F3}");
    }

    [Fact]
    public void Both_languages_exist_for_every_night_and_say_different_things()
    {
        Assert.Equal(["en", "ru"], VoiceMessages.Languages.OrderBy(l => l));
        for (int night = VoiceMessages.FirstNight; night <= VoiceMessages.LastNight; night++)
        {
            string en = VoiceMessages.Text(night, "en"), ru = VoiceMessages.Text(night, "ru");
            Assert.Contains(en, c => c is >= 'a' and <= 'z');
            Assert.Contains(ru, c => c is >= 'а' and <= 'я');
            Assert.DoesNotContain(ru, c => c is >= 'a' and <= 'z');
        }
        // Five nights in two languages.
        Assert.Equal(10, VoiceMessages.All().Select(v => v.Path).Distinct().Count());
    }

    /// <summary>
    /// Nights 0 and 6 lie one step outside the range, and "EN" shows that the language code is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(0, "en")]
    [InlineData(6, "en")]
    [InlineData(1, "de")]
    [InlineData(1, "EN")]
    public void Nights_and_languages_outside_the_set_are_refused(int night, string lang)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => VoiceMessages.Cues(night, lang));
        Assert.Throws<ArgumentOutOfRangeException>(() => VoiceMessages.Make(night, lang));
    }

    /// <summary>
    /// A final e is silent in "here" but counts in "the", its only vowel. "батарея" has four
    /// vowels, and "в", with none, still takes one syllable.
    /// </summary>
    [Theory]
    [InlineData("here", "en", 1)]
    [InlineData("the", "en", 1)]
    [InlineData("battery", "en", 3)]
    [InlineData("recording", "en", 3)]
    [InlineData("батарея", "ru", 4)]
    [InlineData("вентиляция", "ru", 5)]
    [InlineData("в", "ru", 1)]
    public void Syllables_follow_the_vowels_of_the_word(string word, string lang, int syllables)
    {
        var timeline = SpeechTimeline.Build(word, lang, new SpeechTimeline.Delivery(1, 110));
        Assert.Equal(syllables, timeline.Syllables.Count);
    }

    [Fact]
    public void Punctuation_sets_the_length_of_the_pause()
    {
        var timeline = SpeechTimeline.Build("one two, three. four… five", "en", new SpeechTimeline.Delivery(1, 110));
        var s = timeline.Syllables;
        // Each of the five words is one syllable, so gap 0 is a plain space, 1 the comma, 2 the
        // full stop and 3 the ellipsis.
        double Gap(int i) => s[i + 1].Start - s[i].End;
        Assert.True(Gap(0) < Gap(1) && Gap(1) < Gap(2) && Gap(2) < Gap(3), string.Join(", ", Enumerable.Range(0, 4).Select(Gap)));
    }

    private static string[] Words(string text) => text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
}
