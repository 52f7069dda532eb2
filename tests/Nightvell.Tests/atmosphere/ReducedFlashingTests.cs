using Nightvell.Atmosphere;
using Nightvell.Content;
using Nightvell.Content.Anim;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Atmosphere;

/// <summary>A night with reduced flashing: the glitch pass stays under its cap through spikes and the storm, and the scare still plays.</summary>
public sealed class ReducedFlashingTests
{
    /// <summary>
    /// Plays the first night with nobody at the controls, a spike of the glitch every 7 s, until the night's
    /// own kill has played its jump scare and the scene moves on; returns the worst glitch values the pass
    /// was ever left with, the frames it drew, and the screams.
    /// </summary>
    private static (float Displace, float FlipUp, float FlipDown, float Radius, int DrawnFrames, int Screams) Night(bool reduced)
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        GameSettings.ReducedFlashing = reduced;
        DataStorage.Night = 1;
        h.Load("GameScene");
        var glitch = h.Scene.FindComponent<GlitchEffect>()!;
        var moods = glitch.Object.GetComponent<Nightvell.Engine.Animation.Animator>()!;
        float displace = 0, flipUp = 0, flipDown = 1, radius = 0;
        var drawn = 0;
        var nextSpike = 0.0;
        while (h.Host.ActiveSceneName == "GameScene" && h.Host.Time < 600)
        {
            if (h.Host.Time >= nextSpike)
            {
                moods.SetTrigger(GlitchAnimations.SPIKE);
                nextSpike += 7;
            }
            h.Step();
            if (h.Host.ActiveSceneName != "GameScene") break;
            var m = glitch.Material!;
            displace = Math.Max(displace, m.GetFloat("displace"));
            flipUp = Math.Max(flipUp, m.GetFloat("flip_up"));
            if (m.Floats.TryGetValue("flip_down", out var down)) flipDown = Math.Min(flipDown, down);
            radius = Math.Max(radius, Math.Abs(m.GetFloat("filterRadius")));
            if (h.LastFrame!.Passes.Any(p => ReferenceEquals(p, m))) drawn++;
        }
        Assert.NotEqual("GameScene", h.Host.ActiveSceneName);
        return (displace, flipUp, flipDown, radius, drawn, h.Audio.Played.Count(p => p.Clip.StartsWith("scream/", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARecordedNightsGlitchPassNeverGoesAboveTheSafeLevelAndTheScareStillPlays()
    {
        var safe = Night(reduced: true);
        Assert.InRange(safe.Displace, 0f, SafeFlashing.MAX_INTENSITY);
        Assert.Equal(0f, safe.FlipUp);
        Assert.Equal(1f, safe.FlipDown);
        Assert.InRange(safe.Radius, 0f, SafeFlashing.MAX_FILTER_RADIUS + 1e-5f);
        Assert.True(safe.DrawnFrames > 0, "the pass still glitches a little");
        Assert.Equal(1, safe.Screams);

        // the same night at full strength goes well past the cap, so the cap is what held it
        var full = Night(reduced: false);
        Assert.True(full.Displace > SafeFlashing.MAX_INTENSITY && full.FlipUp > 0 && full.Radius > SafeFlashing.MAX_FILTER_RADIUS,
            $"full: displace {full.Displace}, flip {full.FlipUp}, radius {full.Radius}");
        Assert.Equal(1, full.Screams);
    }

    [Fact]
    public void SubtitlesOffHidesTheMessagesWordsButNotItsVoice()
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        GameSettings.Subtitles = false;
        DataStorage.Night = 2;
        h.Load("GameScene");
        var subtitles = h.Scene.FindComponent<Subtitles>()!;
        var sawLine = false;
        for (var t = 0.0; t < 14; t += h.FrameTime)
        {
            h.Step();
            sawLine |= subtitles.Line != "";
        }
        Assert.Contains(h.Audio.Played, p => p.Clip == "voice/en-2");
        Assert.False(sawLine);
    }
}
