/*
 * Plays the built scenes on a headless host and judges them by what it recorded: clips played and
 * stopped, the last frame's pictures and texts, and the active scene. Each test loads the content,
 * takes a host from RunRig and sets the night in the static store before loading the scene. Time
 * moves only through the host's run and step calls, so the waits below are game seconds.
 */
using Nightvell.Atmosphere;
using Nightvell.Content;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Ship;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Atmosphere;

/// <summary>The atmosphere as the built night has it wired.</summary>
public sealed class AtmosphereSceneTests
{
    /// <summary>
    /// Over the five rows each monster is once the killer and once the one who comes too late.
    /// </summary>
    [Theory]
    [InlineData("Brask", "Vix")]
    [InlineData("Ombrel", "Brask")]
    [InlineData("Pellik", "Dravo")]
    [InlineData("Vix", "Pellik")]
    [InlineData("Dravo", "Ombrel")]
    public void AKillShowsThatMonstersJumpScareAloneAndLeavesItTimeToPlay(string killer, string second)
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        DataStorage.Night = 1;
        h.Load("GameScene");
        h.Run(2);
        var monsters = h.Scene.FindComponents<Monster>().ToDictionary(m => m.Name);

        // The name is stored before the event fires, so whatever runs inside the invoke already
        // finds it.
        DataStorage.Killer = killer;
        monsters[killer].OnKillPlayer.Invoke();
        var killedAt = h.Host.Time;
        h.Run(0.5);
        // The second kill lands half a second into the first scare, and must add neither a scream
        // nor a picture.
        monsters[second].OnKillPlayer.Invoke();
        h.Run(1);

        Assert.Equal(1, h.Audio.CountPlayed("scream/" + killer));
        Assert.Equal(0, h.Audio.CountPlayed("scream/" + second));
        Assert.Contains("screamers/" + killer, h.LastFrame!.ImageNames());
        Assert.DoesNotContain("screamers/" + second, h.LastFrame!.ImageNames());

        Assert.True(h.RunUntilScene("TransitionScene", 10));
        Assert.True(h.Host.Time - killedAt >= Nightvell.Content.Anim.ScreamerAnimations.LUNGE_LENGTH, "the card waits for the scare");
    }

    [Theory]
    [InlineData("en", "voice/en-2")]
    [InlineData("ru", "voice/ru-2")]
    public void TheNightsMessageSpeaksWithSubtitlesUntilTheSpeakerIsPressed(string language, string clip)
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        Localization.OverrideLanguage = language;
        DataStorage.Night = 2;
        h.Load("GameScene");
        var subtitles = h.Scene.FindComponent<Subtitles>()!;
        // This stops just short of the message's start at seven seconds; four more reach 10.9 s,
        // when a line must be showing.
        h.Run(6.9);
        Assert.Equal("", subtitles.Line);
        h.Run(4);
        Assert.Contains(h.Audio.Played, p => p.Clip == clip);
        var line = subtitles.Line;
        Assert.NotEqual("", line);
        Assert.Contains(line, Nightvell.Content.Audio.VoiceMessages.Text(2, language).ReplaceLineEndings(" "));
        Assert.Contains(line, h.LastFrame!.Texts());

        h.ClickOn("OfficeRoom/Speaker");
        h.Step();
        Assert.Equal("", subtitles.Line);
        Assert.Contains(h.Audio.Stopped, p => p.Clip == clip);
    }

    [Fact]
    public void TheIntroductionFliesToTheCardOfTheFirstNightWithAboutSeventyRocksAtMost()
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        DataStorage.Night = 1;
        // At 30 frames a second the six frames of slack allowed below are 0.2 s, so the card must
        // come between 86.5 and 86.7 s.
        h.FrameTime = 1.0 / 30;
        h.Load("IntroductionScene");
        var rocks = h.Scene.Require("Space/Meteorites");
        var most = 0;
        // The limit of 100 s ends the loop if the introduction hangs, and the scene check after it
        // then fails.
        while (h.Host.ActiveSceneName == "IntroductionScene" && h.Host.Time < 100)
        {
            h.Step();
            // The scene is asked again because the step may just have left it, and the rocks
            // belong to the introduction.
            if (h.Host.ActiveSceneName == "IntroductionScene") most = Math.Max(most, rocks.Children.Count(c => !c.IsDestroyed));
        }
        Assert.Equal("TransitionScene", h.Host.ActiveSceneName);
        // each of the timeline's five steps is scheduled from the frame the last one ran in
        Assert.InRange(h.Host.Time, 86.5, 86.5 + 6 * h.FrameTime);
        Assert.Equal("Night 1", DataStorage.TransitionSceneTitle);
        Assert.InRange(most, 60, 72);
        Assert.Contains(h.Audio.Played, p => p.Clip == "loop/capsule-engine");
        Assert.Contains(h.Audio.Played, p => p.Clip == "sfx/ship-pass");
    }
}
