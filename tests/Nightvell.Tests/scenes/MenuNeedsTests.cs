/*
 * Checks the menu scene's two declared lists against what the menu really uses, in four
 * combinations of language, date and saved progress. Each test sets the clock and the static
 * progress before it loads the menu on a headless host, so that the scene is built with them. One
 * test compares recorded resource lookups with the full list; the other compares drawn images and
 * played clips with the shorter first-screen list.
 */
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Scenes;

/// <summary>Start-up makes the menu's list first: the menu must find everything it asks for on it.</summary>
public class MenuNeedsTests
{
    [Theory]
    [InlineData("en", 1, 15, false)]
    [InlineData("ru", 4, 1, true)]
    [InlineData("en", 7, 20, true)]
    [InlineData("ru", 10, 5, false)]
    public void TheMenuAsksForNothingOffItsList(string language, int month, int day, bool played)
    {
        var content = GameContent.ContentPaths.ToHashSet();
        var needs = MenuSceneBuilder.Needs();
        Assert.Equal([], needs.Where(p => !content.Contains(p)).ToArray());

        var h = RunRig.GameHost(systemLanguage: language);
        h.Backend.FixedPlatform.Now = new DateTime(2027, month, day, 21, 0, 0, DateTimeKind.Local);
        if (played)
        {
            DataStorage.Night = 3;
            DataStorage.CustomNight = true;
            DataStorage.SetAchievementStatus(AchievementCode.FIVE_NIGHTS, true);
        }
        else
        {
            GameSettings.FirstStartNoticeSeen = false;
        }
        var asked = new HashSet<string>();
        // The watch lasts only for this block, and it opens before the load so that lookups made
        // while the scene is being built are caught too.
        using (Resources.WatchLookups(p => asked.Add(p)))
        {
            h.Load(MenuSceneBuilder.Name);
            h.Run(0.5);
            if (played)
            {
                // Each panel is opened and closed in turn, because a picture looked up only when
                // its panel opens would otherwise go unrecorded.
                foreach (var button in new[] { "SettingsButton", "HowToPlayButton", "AchievementsButton", "CustomNightButton" })
                {
                    h.ClickOn("Menu/Canvas/" + button);
                    h.Run(0.5);
                    h.Tap(Nightvell.Engine.Input.Key.Escape);
                    h.Run(0.5);
                }
            }
        }
        Assert.Equal(MenuSceneBuilder.Name, h.Host.ActiveSceneName);
        // Guards against an empty pass: had the watch recorded nothing, the check below would have
        // nothing to find.
        Assert.Contains(needs[0], asked);
        // Lookups of names that are no content path are ignored; only real content missing from
        // the list fails.
        Assert.Equal([], asked.Where(p => content.Contains(p) && !needs.Contains(p)).Order().ToArray());
    }

    [Theory]
    [InlineData("en", 1, 15, false)]
    [InlineData("ru", 4, 1, true)]
    [InlineData("en", 7, 20, true)]
    [InlineData("ru", 10, 5, false)]
    public void TheMenuOpensWithNothingBeyondItsFirstScreen(string language, int month, int day, bool played)
    {
        var first = MenuSceneBuilder.FirstScreen();
        var needs = MenuSceneBuilder.Needs();
        Assert.Equal([], first.Where(p => !needs.Contains(p)).ToArray());
        Assert.True(first.Count < needs.Count, "the first screen is the whole list: the menu waits for its panels' pictures");

        var h = RunRig.GameHost(systemLanguage: language);
        h.Backend.FixedPlatform.Now = new DateTime(2027, month, day, 21, 0, 0, DateTimeKind.Local);
        if (played)
        {
            DataStorage.Night = 3;
            DataStorage.CustomNight = true;
        }
        else
        {
            GameSettings.FirstStartNoticeSeen = false;
        }
        var shown = new SortedSet<string>();
        h.Load(MenuSceneBuilder.Name);
        for (var f = 0; f < 90; f++)
        {
            h.Step();
            // LastFrame holds a single frame, so its names are gathered after each step, while
            // Played keeps growing and is read once after the loop.
            shown.UnionWith(h.LastFrame!.ImageNames());
        }
        shown.UnionWith(h.Audio.Played.Select(p => p.Clip));
        Assert.Equal([], shown.Where(p => !first.Contains(p)).ToArray());
        Assert.Contains(first[0], shown);
    }
}
