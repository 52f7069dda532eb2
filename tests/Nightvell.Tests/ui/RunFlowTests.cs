/*
 * Plays a whole story night, from Continue on the menu through the night's card, the office and
 * the win card back to the menu, then opens the same store with a new host to see what was kept.
 * QuietNight keeps the monsters from ending the night early, and the trace lines gathered on the
 * way are checked last.
 */
using Nightvell.Content;
using Nightvell.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

public class RunFlowTests
{
    /// <summary>The story's levels with every monster asleep, so that a night left alone runs to its end.</summary>
    private sealed class QuietNight : ILevelProvider
    {
        /// <summary>
        /// Monsters get level 0, while other entities, such as the tablets, keep their story level.
        /// </summary>
        public int GetLevel(string entityName) => MonsterInfo.IsMonster(entityName) ? 0 : new DefaultLevelProvider().GetLevel(entityName);
    }

    [Fact]
    public void AStoryNightFromTheMenuToTheMenuAdvancesAndSignsTheNight()
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        var trace = new List<string>();
        // Trace is static, so the finally block detaches this list even when an assertion fails.
        Trace.Configure(trace.Add, () => h.Host.Time);
        try
        {
            DataStorage.Night = 1;
            h.Load("MenuScene");
            h.ClickOn("Menu/Canvas/ContinueButton");
            // Set after the click, because Continue installs the default provider and would
            // overwrite it.
            DataStorage.LevelProvider = new QuietNight();
            Assert.True(h.RunUntilScene("TransitionScene", 1));
            Assert.Contains("Night 1", h.LastFrame!.Texts());
            Assert.True(h.RunUntilScene("GameScene", 10));
            var start = h.Host.Time;

            // Coarse frames keep the run short: 363 seconds take about 3,630 of them.
            h.FrameTime = 0.1;
            Assert.True(h.RunUntilScene("TransitionScene", 400));
            // the win at the clock's end, then three seconds in the office
            Assert.InRange(h.Host.Time - start, 362.9, 363.3);
            Assert.Contains("The night is over!", h.LastFrame!.Texts());
            Assert.Contains(h.Audio.Played, p => p.Clip == "sfx/win-chime");
            Assert.Contains(h.Audio.Played, p => p.Clip == "sfx/achievement");

            Assert.True(h.RunUntilScene("MenuScene", 10));
            Assert.Equal("Continue 2", h.Find<TextLabel>("Menu/Canvas/ContinueButton").Text);
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
        // signed: a new run over the same store keeps the night and the achievement
        RunRig.NewHost(h.Store);
        Assert.Equal(2, h.Store.GetInt("Night"));
        Assert.Equal(2, DataStorage.Night);
        Assert.True(DataStorage.GetAchievementStatus(AchievementCode.NIGHTMARE_BEGINNING));
        Assert.Contains(trace, l => l.Contains("\"event\":\"win\""));
        Assert.Contains(trace, l => l.Contains("\"event\":\"tick\",\"n\":360"));
        Assert.Contains(trace, l => l.Contains("\"event\":\"achievement\",\"code\":5"));
    }
}
