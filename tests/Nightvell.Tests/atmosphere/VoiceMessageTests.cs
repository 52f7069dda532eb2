/*
 * Tests the spoken messages, and the subtitles that follow them, on bare scenes with made-up
 * clips. Start puts the language and the message's level into static state, then loads a scene
 * with one speaker and its subtitles. The tests run the clock, click the speaker and read the
 * audio record, the animator's flag and the current line. The last test builds its own scene for
 * the single clip.
 */
using Nightvell.Atmosphere;
using Nightvell.Core;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Atmosphere;

public sealed class VoiceMessageTests
{
    /// <summary>
    /// Ten thousand zero samples at a rate of 1000 make ten silent seconds, longer than any cue
    /// used here.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 1000, new float[10000]);

    /// <summary>
    /// One empty list for each of the five messages, for tests that do not look at the words.
    /// </summary>
    private static readonly IReadOnlyList<(double, double, string)>[] NoCues = [[], [], [], [], []];

    private sealed record Rig(HeadlessHost H, Govorilka Speaker, Animator Animator, Subtitles Subtitles);

    private static Rig Start(string language, int level, IReadOnlyList<(double, double, string)>[]? englishCues = null)
    {
        var h = RunRig.NewHost();
        // The two recorded languages go in as the override; another, such as "de", is set as the
        // language itself.
        if (language is "ru" or "en") Localization.OverrideLanguage = language;
        else Localization.LanguageShortName = language;
        DataStorage.LevelProvider = new CustomLevelProvider(new Dictionary<string, int> { ["Govorilka"] = level });
        Govorilka speaker = null!;
        Animator animator = null!;
        Subtitles subtitles = null!;
        h.Register("T", s =>
        {
            var o = s.CreateObject("Speaker");
            o.Add<AudioSource>();
            animator = o.Add<Animator>(a => a.Controller = new AnimatorController().Bool("isActive").State("idle", null));
            // The Russian clips come first, then the English. The arrays count from 0 and the
            // levels from 1, so level 2 plays the second clip.
            speaker = o.Add<Govorilka>(g => g.Setup(
                Enumerable.Range(1, 5).Select(n => Clip($"voice/ru-{n}")).ToArray<AudioClip?>(),
                Enumerable.Range(1, 5).Select(n => Clip($"voice/en-{n}")).ToArray<AudioClip?>()));
            var line = s.CreateObject("Subtitles");
            line.Add<TextLabel>();
            // Subtitles is set up last because it needs the speaker made above.
            subtitles = line.Add<Subtitles>(t => t.Setup(speaker, NoCues, englishCues ?? NoCues));
        });
        h.Load("T");
        return new Rig(h, speaker, animator, subtitles);
    }

    /// <summary>
    /// Levels 0 and 6 lie outside the five messages, and "de" has no recordings, so these three
    /// rows must stay silent.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "voice/en-1")]
    [InlineData("ru", 5, "voice/ru-5")]
    [InlineData("en", 0, null)]
    [InlineData("ru", 6, null)]
    [InlineData("de", 1, null)]
    public void TheNightsMessageInThePlayersLanguageStartsSevenSecondsIn(string language, int level, string? expected)
    {
        var rig = Start(language, level);
        // 6.95 s and then 0.1 s more close in on the start from both sides: silent before seven
        // seconds, speaking just after.
        rig.H.Run(6.95);
        Assert.Empty(rig.H.Audio.Played);
        rig.H.Run(0.1);
        if (expected == null) Assert.Empty(rig.H.Audio.Played);
        else Assert.Equal(expected, rig.H.Audio.Played.Single().Clip);
        Assert.Equal(expected != null, rig.Speaker.IsSpeaking);
    }

    [Fact]
    public void PressingTheSpeakerCutsTheMessageAndItsSubtitlesShort()
    {
        IReadOnlyList<(double, double, string)>[] cues = [[], [(0.5, 3.0, "Recording."), (3.5, 6.0, "Second line.")], [], [], []];
        var rig = Start("en", 2, cues);

        rig.H.Run(3);
        // This press comes four seconds before the message begins and must not cancel it.
        rig.H.ClickOn("Speaker");
        rig.H.Run(5.5);
        Assert.Equal("voice/en-2", rig.H.Audio.Played.Single().Clip);
        Assert.True(rig.Animator.GetBool("isActive"));
        Assert.Equal("Recording.", rig.Subtitles.Line);
        // The message is now about 3.1 s in. The first cue ended at 3.0, but its line stays up
        // until the second begins at 3.5, which the next half second reaches.
        rig.H.Run(1.6);
        Assert.Equal("Recording.", rig.Subtitles.Line);
        rig.H.Run(0.5);
        Assert.Equal("Second line.", rig.Subtitles.Line);

        rig.H.ClickOn("Speaker");
        rig.H.Step();
        Assert.False(rig.Animator.GetBool("isActive"));
        Assert.Equal("", rig.Subtitles.Line);
        // Pressing again after the message was cut must do nothing, so one stop is recorded for
        // all three presses.
        rig.H.ClickOn("Speaker");
        rig.H.Step();
        Assert.Single(rig.H.Audio.Stopped);
    }

    [Theory]
    [InlineData("ru", "voice/ru")]
    [InlineData("en", "voice/en")]
    [InlineData("de", "voice/en")]
    public void TheSingleClipFollowsTheLanguageAndFallsBackToEnglish(string language, string expected)
    {
        var h = RunRig.NewHost();
        Localization.LanguageShortName = language;
        AudioSource source = null!;
        h.Register("T", s =>
        {
            var o = s.CreateObject("Radio");
            source = o.Add<AudioSource>();
            o.Add<PreGovorilka>(p => p.Setup(Clip("voice/ru"), Clip("voice/en")));
        });
        h.Load("T");
        Assert.Equal(expected, source.Clip!.Name);
        // Loading only puts the clip into the source; nothing plays by itself.
        Assert.Empty(h.Audio.Played);
    }
}
