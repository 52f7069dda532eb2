using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Ship;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Policies;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Scenes;

/// <summary>
/// The desktop makes a scene's declared pictures and sounds resident before it loads it and keeps only
/// those while it runs, so every scene is played here headless, in the states that change what it
/// shows, and must draw and play nothing beyond what it declared for that state, and ask for nothing that
/// none of its states declares; and what it declares, some state of it asks for. No picture is drawn
/// larger than its recipe says it ever is. Headless, nothing is painted along the way.
/// </summary>
public class SceneNeedsTests
{
    private sealed class Usage
    {
        public HashSet<string> Asked { get; } = [];
        public HashSet<string> Used { get; } = [];
        public HashSet<string> Declared { get; } = [];
        public SortedSet<string> Faults { get; } = [];

        public void Check()
        {
            var content = GameContent.ContentPaths.ToHashSet();
            Faults.UnionWith(Asked.Where(p => content.Contains(p) && !Declared.Contains(p)).Select(p => $"asks for {p}, which no state declares"));
            Faults.UnionWith(Declared.Where(p => !Asked.Contains(p) && !Used.Contains(p)).Select(p => $"declares {p}, which it never asks for"));
            Assert.True(Faults.Count == 0, string.Join("\n", Faults));
        }
    }

    private static readonly HashSet<string> Pictures = [.. GameContent.PicturePaths];

    /// <summary>
    /// Loads the scene once the state is set (its list taken as the desktop takes it, just before the load),
    /// then runs it, a step of <paramref name="drive"/> before each frame, until it leaves or the time is up.
    /// </summary>
    private static void Play(HeadlessHost h, Usage usage, string scene, string state, double seconds, Action<double>? drive = null, Action? started = null)
    {
        var needs = SceneCatalog.Needs(scene)!;
        usage.Declared.UnionWith(needs);
        var declared = needs.ToHashSet();
        var played = h.Audio.Played.Count;
        // what the next scene asks for and plays as it is built, in the frame that leaves this one, is its own
        using (Resources.WatchLookups(p => { if (h.Host.ActiveSceneName == scene) usage.Asked.Add(p); }))
        {
            h.Load(scene);
            started?.Invoke();
            var start = h.Host.Time;
            while (h.Host.ActiveSceneName == scene && h.Host.Time - start < seconds)
            {
                drive?.Invoke(h.Host.Time - start);
                var before = h.Audio.Played.Count;
                h.Step();
                if (h.Host.ActiveSceneName != scene)
                {
                    h.Audio.Played.RemoveRange(before, h.Audio.Played.Count - before);
                    break;
                }
                foreach (ref readonly var cmd in h.LastFrame!.Items)
                {
                    if (cmd.Image is not { } image || !Pictures.Contains(image.Name)) continue;
                    // a smaller window keeps a picture only as large as it is drawn at the most
                    var drawnAt = Math.Max(cmd.W / cmd.Source.W, cmd.H / cmd.Source.H);
                    if (drawnAt > GameContent.Recipe(image.Name)!.Largest * 1.01f)
                        usage.Faults.Add($"{state}: draws {image.Name} at {drawnAt:0.00} screen pixels a texel, above the largest its recipe says");
                    if (usage.Used.Add(image.Name) && image.Paints > 0) usage.Faults.Add($"{state}: {image.Name} was painted headless");
                    if (!declared.Contains(image.Name)) usage.Faults.Add($"{state}: draws {image.Name}, which it did not declare");
                }
            }
        }
        foreach (var (_, clip) in h.Audio.Played.Skip(played))
        {
            usage.Used.Add(clip);
            if (!declared.Contains(clip)) usage.Faults.Add($"{state}: plays {clip}, which it did not declare");
        }
    }

    private static HeadlessHost Host(string language, DateTime? now = null)
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost(systemLanguage: language);
        h.FrameTime = 0.05;
        h.Backend.FixedPlatform.Now = now ?? new DateTime(2027, 10, 20, 23, 0, 0, DateTimeKind.Local);
        return h;
    }

    [Fact]
    public void ANightShowsAndPlaysOnlyWhatItDeclares()
    {
        var usage = new Usage();
        // the story's nights, played at random: each plays its own message
        for (var night = 1; night <= 5; night++)
        {
            var h = Host("ru");
            DataStorage.Night = night;
            DataStorage.LevelProvider = new DefaultLevelProvider();
            DataStorage.gameEndController = new DefaultGameEndController();
            // on one of them, every achievement at once: each toast shows its icon
            Night(h, usage, $"night {night}", "monkey", 420, night != 3 ? null : t =>
            {
                if (Math.Abs(t - 3) > 0.03) return;
                var giver = h.Scene.FindComponents<AchievementGiver>().Single();
                for (var code = 0; code < AchievementList.COUNT; code++) giver.GiveAchievement(code);
            });
        }
        // every door shut: the power runs out and the office goes dark; on the first of April, the hat
        var dark = Host("en", new DateTime(2027, 4, 1, 22, 0, 0, DateTimeKind.Local));
        DataStorage.Night = 1;
        Night(dark, usage, "outage", "turtle", 420);
        // each monster's kill and its jump scare, on a custom night of everything at the top
        var message = 0;
        foreach (var name in new[] { MonsterInfo.BRASK, MonsterInfo.OMBREL, MonsterInfo.PELLIK, MonsterInfo.VIX, MonsterInfo.DRAVO })
        {
            // the custom night's messages in the other language than the story's above
            var h = Host("en");
            var table = new Dictionary<string, int> { ["Govorilka"] = ++message, ["NavigationEarth"] = 5, ["TechnicalTabletButton"] = 1, ["CctvTabletButton"] = 1, ["SabotageGenerator"] = 6 };
            foreach (var m in new[] { MonsterInfo.BRASK, MonsterInfo.OMBREL, MonsterInfo.PELLIK, MonsterInfo.VIX, MonsterInfo.DRAVO }) table[m] = 6;
            DataStorage.LevelProvider = new CustomLevelProvider(table);
            DataStorage.gameEndController = new CustomGameEndController();
            var killed = false;
            Play(h, usage, GameSceneBuilder.Name, $"{name}'s kill", 30, t =>
            {
                if (t < 2 || killed) return;
                killed = true;
                h.Scene.FindComponents<Monster>().Single(m => m.Name == name).KillPlayer();
            });
        }
        usage.Check();
    }

    private static void Night(HeadlessHost h, Usage usage, string state, string policyName, double seconds, Action<double>? also = null)
    {
        var policy = Policy.Create(policyName);
        Hands? hands = null;
        Play(h, usage, GameSceneBuilder.Name, state, seconds, t =>
        {
            hands!.BeforeFrame();
            policy.Frame(t);
            also?.Invoke(t);
        }, () =>
        {
            hands = new Hands(h);
            policy.Begin(new PlayerView(new NightScene(h.Scene)), hands, new Random(7));
        });
    }

    [Fact]
    public void TheMenuTheCardsTheIntroductionAndTheEndingShowAndPlayOnlyWhatTheyDeclare()
    {
        var menu = new Usage();
        foreach (var (month, language, played) in new[] { (1, "en", false), (4, "ru", true), (7, "en", true), (10, "ru", false) })
        {
            var h = Host(language, new DateTime(2027, month, 1, 21, 0, 0, DateTimeKind.Local));
            if (played)
            {
                DataStorage.Night = 3;
                DataStorage.CustomNight = true;
                DataStorage.SetAchievementStatus(AchievementCode.FIVE_NIGHTS, true);
            }
            string[] panels = ["SettingsButton", "HowToPlayButton", "AchievementsButton", "CustomNightButton"];
            Play(h, menu, MenuSceneBuilder.Name, $"menu in month {month}", 8, t =>
            {
                var k = (int)(t / 1.5);
                if (!played || k >= panels.Length || Math.Abs(t - k * 1.5 - 0.5) > 0.03) return;
                if (k > 0) h.Tap(Nightvell.Engine.Input.Key.Escape);
                h.ClickOn("Menu/Canvas/" + panels[k]);
            });
        }
        menu.Check();

        var card = new Usage();
        foreach (var (title, next) in new[] { ("Night 3", GameSceneBuilder.Name), ("game-win", MenuSceneBuilder.Name), ("game-defeat", MonsterDescriptionSceneBuilder.Name) })
        {
            var h = Host("en");
            DataStorage.TransitionSceneTitle = title.StartsWith("game-", StringComparison.Ordinal) ? Localization.GetText(title) : title;
            DataStorage.TransitionNextScene = next;
            DataStorage.Night = 3;
            Play(h, card, TransitionSceneBuilder.Name, $"card {title}", 8);
        }
        card.Check();

        var description = new Usage();
        foreach (var killer in new[] { MonsterInfo.BRASK, MonsterInfo.OMBREL, MonsterInfo.PELLIK, MonsterInfo.VIX, MonsterInfo.DRAVO, "" })
        {
            var h = Host("ru");
            DataStorage.Killer = killer;
            Play(h, description, MonsterDescriptionSceneBuilder.Name, $"{killer}'s card", 3, t =>
            {
                if (Math.Abs(t - 2) < 0.03) h.ClickOn("MonsterCard/Canvas/ContinueButton");
            });
        }
        description.Check();

        var intro = new Usage();
        Play(Host("en"), intro, IntroductionSceneBuilder.Name, "the flight", 120);
        intro.Check();

        var ending = new Usage();
        Play(Host("ru"), ending, ConclusionSceneBuilder.Name, "the ending", 30);
        ending.Check();
    }

    [Fact]
    public void ADeclarationNamingNoContentFailsLoudly()
    {
        GameContent.LoadAll();
        var missing = Assert.Throws<InvalidOperationException>(() => new ContentNeeds("TestScene").Add("office/no-such-picture").Resolve());
        Assert.Contains("office/no-such-picture", missing.Message);
        Assert.Throws<InvalidOperationException>(() => new ContentNeeds("TestScene").Under("no-such-folder").Resolve());
        Assert.Throws<InvalidOperationException>(() => new ContentNeeds("TestScene").Under("office").Without("office/no-such-picture").Resolve());
        Assert.DoesNotContain("office/earth", new ContentNeeds("TestScene").Under("office").Without("office/earth").Resolve());
    }
}
