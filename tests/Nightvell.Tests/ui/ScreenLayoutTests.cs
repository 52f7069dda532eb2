/*
 * Turns a table of named views into two theories, each run for every view in English and Russian.
 * One hands the finished scene to ScreenLayout.Faults; the other gathers the resource paths asked
 * for and compares them with those the content has. Both go through Reach, which looks the view up
 * by name, makes a fresh host, sets the state, loads the scene, acts on it and lets it settle. The
 * Menu, Night and Card helpers fill in the scene name and the static state that their views share.
 */
using Nightvell.Content;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Progress;
using Nightvell.Recap;
using Nightvell.Tests.Recap;
using Nightvell.Tablets;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

/// <summary>
/// Every screen of the game, in both languages, as a player meets it: its words held to what
/// <see cref="ScreenLayout"/> asks of them, and everything it asks the content for found there. A new
/// screen or panel joins both checks with one line in <see cref="All"/>.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>A screen: how to reach it in a fresh run of the game (the scene is loaded after <c>Before</c>).</summary>
    public sealed record View(string Name, string Scene, Action? Before = null, Action<HeadlessHost>? Then = null, double Settle = 1.5)
    {
        /// <summary>
        /// Shows the name alone, where a record would print its members, delegates included.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Names must be unique, since Reach looks a view up with Single. The table is built once but
    /// its actions run again for each case, so anything that depends on the run, such as storage,
    /// settings or translated text, belongs inside the lambdas.
    /// </summary>
    private static readonly View[] All =
    [
        Menu("menu"),
        Menu("menu/unlocked", story: true),
        new("menu/first-start-notice", "MenuScene", () => GameSettings.FirstStartNoticeSeen = false),
        Menu("menu/settings", then: h => h.ClickOn("Menu/Canvas/SettingsButton")),
        Menu("menu/brightness", then: h =>
        {
            // Brightness is reached only through the settings panel here, and a click takes effect
            // at once, so the two can follow each other without a frame between.
            h.ClickOn("Menu/Canvas/SettingsButton");
            h.ClickOn("SettingsPanel/Canvas/BrightnessButton");
        }),
        new("menu/brightness-after-notice", "MenuScene", () => GameSettings.FirstStartNoticeSeen = false,
            h => h.ClickOn("FirstStartNotice/Canvas/ContinueButton")),
        Menu("menu/how-to-play", then: h => h.ClickOn("Menu/Canvas/HowToPlayButton")),
        Menu("menu/achievements", then: h => h.ClickOn("Menu/Canvas/AchievementsButton")),
        Menu("menu/achievements-reached", story: true, all: true, then: h => h.ClickOn("Menu/Canvas/AchievementsButton")),
        Menu("menu/custom-night", story: true, then: h => h.ClickOn("Menu/Canvas/CustomNightButton")),
        Menu("menu/controls", then: h =>
        {
            h.ClickOn("Menu/Canvas/SettingsButton");
            h.ClickOn("SettingsPanel/Canvas/ControlsButton");
        }),
        Menu("menu/controls-refused", then: h =>
        {
            h.ClickOn("Menu/Canvas/SettingsButton");
            h.ClickOn("SettingsPanel/Canvas/ControlsButton");
            h.ClickOn("ControlsPanel/Canvas/LeftDoor");
            h.Tap(Key.D);
        }),
        // the longest names a key can have, on an office row and a camera's
        Menu("menu/controls-long-names", then: h =>
        {
            // The whole key map is replaced before the panel is opened, so its rows are filled
            // with these names.
            GameSettings.Keys = KeyMap.Defaults.With(NightAction.LeftDoor, Key.RightControl).With(NightAction.Repair, Key.RightShift)
                .With(NightAction.Camera6, Key.PageDown).With(NightAction.Camera5, Key.LeftShift);
            h.ClickOn("Menu/Canvas/SettingsButton");
            h.ClickOn("SettingsPanel/Canvas/ControlsButton");
        }),
        Menu("menu/how-to-play-long-names", then: h =>
        {
            GameSettings.Keys = KeyMap.Defaults.With(NightAction.LeftDoor, Key.RightControl).With(NightAction.RightDoor, Key.RightShift)
                .With(NightAction.Repair, Key.PageDown).With(NightAction.Camera5, Key.LeftShift).With(NightAction.Camera6, Key.PageUp);
            h.ClickOn("Menu/Canvas/HowToPlayButton");
        }),
        Menu("menu/quit-question", then: h => h.Tap(Key.Escape)),
        // the notes with nobody met yet, and every page of them with all five met
        Menu("menu/notes-empty", then: h => h.ClickOn("Menu/Canvas/NotesButton")),
        .. Enumerable.Range(0, 7).Select(i => Menu("menu/notes-" + i, story: true, then: h =>
        {
            // Runs for Page0 to Page6, seven views in all. The monsters are marked as met before
            // the notes open, so the pages are filled with what is known of them.
            foreach (var m in GuardNotes.Monsters) GameSettings.Meet(m);
            h.ClickOn("Menu/Canvas/NotesButton");
            h.ClickOn("NotesPanel/Canvas/Page" + i);
        })),
        // before night 2: the technical tablet's lines marked
        new("menu/how-to-play-first-night", "MenuScene", () => DataStorage.Night = 1, h => h.ClickOn("Menu/Canvas/HowToPlayButton")),
        new("intro", "IntroductionScene", Settle: 3),
        Night("night/office-1", 1),
        Night("night/office", 2),
        Night("night/office-5", 5),
        new("night/custom", "GameScene", () =>
        {
            // Written out because the Night helper would install the default provider and end
            // controller. Both are set before the scene loads, so the night is built as a custom
            // one.
            DataStorage.LevelProvider = new CustomLevelProvider(new Dictionary<string, int>
            {
                ["Brask"] = 6, ["Ombrel"] = 6, ["Pellik"] = 3, ["Vix"] = 6, ["Dravo"] = 6, ["SabotageGenerator"] = 6,
                ["Govorilka"] = 0, ["NavigationEarth"] = 0, ["TechnicalTabletButton"] = 1, ["CctvTabletButton"] = 1,
            });
            DataStorage.gameEndController = new CustomGameEndController();
        }),
        Night("night/cctv", 2, h => h.Tap(Key.Space)),
        Night("night/cctv-broken", 2, h =>
        {
            // Broken before the tablet is opened, so that it comes up already showing the fault.
            h.Scene.FindComponent<TabletCamera>()!.Break();
            h.Tap(Key.Space);
        }),
        Night("night/tech", 2, h => h.Tap(Key.Tab)),
        Night("night/pause", 2, h => h.Tap(Key.Escape)),
        Night("night/pause-leave-asked", 2, h =>
        {
            // The first press on Leave only asks, so the night's scene stays loaded, as Reach
            // demands at its end.
            h.Tap(Key.Escape);
            h.ClickOn("PauseMenu/Canvas/LeaveButton");
        }),
        // the longest hint of each language, over the office and over the camera's picture with a subtitle under it
        .. new[] { "brask-corridor", "first-fault" }.Select(key => Night("night/hint-" + key, 2, h => h.Scene.FindComponent<HintLine>()!.Offer(key))),
        Night("night/hint-cctv", 1, h =>
        {
            h.Tap(Key.Space);
            h.Scene.FindComponent<HintLine>()!.Offer("ombrel-button");
        }, settle: 8.5),
        Night("night/refused", 1, h =>
        {
            h.Tap(Key.Space);
            // Gives the camera tablet a second to open before A is pressed. The settling time is
            // then only 0.1 seconds, so the frame examined comes right after the refusal and not
            // the usual 1.5 seconds later.
            h.Run(1);
            h.Tap(Key.A);
        }, settle: 0.1),
        // three reached at once, the longest names of both languages among them
        Night("night/achievements", 5, h =>
        {
            // Shows the toasts directly, without earning them, and with no frame between, so that
            // the three are pending together.
            var toast = h.Scene.FindComponent<AchievementToast>()!;
            foreach (var code in new[] { AchievementCode.NIGHTMARE_BEGINNING, AchievementCode.LUCK_OR_SKILL, AchievementCode.PELLIK_SLOWLY })
                toast.Show(code);
        }),
        Night("night/pause-settings", 2, h =>
        {
            h.Tap(Key.Escape);
            h.ClickOn("PauseMenu/Canvas/SettingsButton");
        }),
        Night("night/pause-brightness", 2, h =>
        {
            h.Tap(Key.Escape);
            h.ClickOn("PauseMenu/Canvas/SettingsButton");
            h.ClickOn("SettingsPanel/Canvas/BrightnessButton");
        }),
        Night("night/tech-faults", 2, h =>
        {
            // Sets two faults by hand, so the view does not depend on when the night would produce
            // them, and opens the tablet afterwards with both rows filled.
            var tablet = h.Scene.FindComponent<TechnicalTablet>()!;
            tablet.SetProblem(ProblemsGenerator.FAULT_ENERGY);
            tablet.SetProblem(ProblemsGenerator.FAULT_CAMERA);
            h.Tap(Key.Tab);
        }),
        Night("night/tech-repair", 2, h =>
        {
            var tablet = h.Scene.FindComponent<TechnicalTablet>()!;
            tablet.SetProblem(ProblemsGenerator.FAULT_CAMERA);
            h.Tap(Key.Tab);
            // The tablet needs time to open before its row can be clicked; the view is then
            // examined two seconds after the repair was asked for.
            h.Run(1);
            h.ClickOn("TechTablet/Row1/Fix");
        }, settle: 2),
        Card("card/night", () => Localization.GetText("night") + " 3"),
        Card("card/win", () => Localization.GetText("game-win")),
        Card("card/defeat", () => Localization.GetText("game-defeat")),
        Card("card/custom-night", () => Localization.GetText("menu-custom-game")),
        .. new[] { MonsterInfo.BRASK, MonsterInfo.OMBREL, MonsterInfo.PELLIK, MonsterInfo.VIX, MonsterInfo.DRAVO }.Select(m => new View("monster/" + m, "MonsterDescriptionScene", () => DataStorage.Killer = m)),
        new("monster/recap", "MonsterDescriptionScene", () =>
        {
            // The killer and the record are both in place before the scene loads; the card's
            // button then opens the recap made from that record.
            DataStorage.Killer = MonsterInfo.PELLIK;
            NightRecord.Last = RecapFlowTests.LostNight(outage: false);
        }, h => h.ClickOn("MonsterCard/Canvas/RecapButton")),
        new("card/defeat-recap", "TransitionScene", () =>
        {
            // Sets the same two fields as the Card helper, written out because this view also
            // needs a lost night's record and a click on the recap button.
            DataStorage.TransitionSceneTitle = Localization.GetText("game-defeat");
            DataStorage.TransitionNextScene = "MenuScene";
            NightRecord.Last = RecapFlowTests.LostNight(outage: true);
        }, h => h.ClickOn("TransitionCard/Canvas/RecapButton")),
        new("monster/brask-corridor", "MonsterDescriptionScene", () =>
        {
            // The same killer goes into the storage and into the record, so the card and the night
            // it speaks of agree. The recap is not opened: the card itself is what gets measured.
            DataStorage.Killer = MonsterInfo.BRASK;
            NightRecord.Last = RecapFlowTests.LostNight(outage: false, killer: MonsterInfo.BRASK, lastRoom: Nightvell.Ship.RoomInfo.ROOM_CORRIDOR);
        }),
        new("conclusion", "ConclusionScene", Settle: 16),
    ];

    /// <summary>
    /// Gives each view two cases, for example ("menu", "en") and ("menu", "ru"). Names are passed
    /// instead of the views because xUnit can serialize strings, and so can list each case by
    /// itself, but not a record holding delegates.
    /// </summary>
    public static TheoryData<string, string> Views()
    {
        var data = new TheoryData<string, string>();
        foreach (var v in All)
            foreach (var language in new[] { "en", "ru" })
                data.Add(v.Name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_text_fits_its_plate_and_keeps_off_the_others(string view, string language)
    {
        var h = Reach(view, language);
        var faults = ScreenLayout.Faults(h.Scene, FontMeasure.Game);
        // Joins the faults into the message, so one failing case shows all that is wrong with its
        // screen.
        Assert.True(faults.Count == 0, $"{view} ({language}):\n" + string.Join("\n", faults));
    }

    /// <summary>A misspelt path would draw or play nothing, silently: every path a screen asks for must be the content's.</summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void Every_picture_and_sound_a_screen_asks_for_is_there(string view, string language)
    {
        // A set, because a screen may ask for the same path many times.
        var asked = new HashSet<string>();
        Reach(view, language, p => asked.Add(p));
        // Read after Reach, which is what loads the content; before it the list could be
        // incomplete.
        var known = Resources.Paths().ToHashSet();
        // Guards the comparison below, which would pass with nothing asked for at all.
        Assert.NotEmpty(asked);
        // Comparing with an empty list, and not just counting, makes a failure print the unknown
        // paths, in a stable order.
        Assert.Equal([], asked.Where(p => !known.Contains(p)).Order().ToArray());
    }

    /// <summary>The screen reached in a fresh run of the game in that language; every resource lookup on the way is reported.</summary>
    private static HeadlessHost Reach(string view, string language, Action<string>? onLookup = null)
    {
        // Single throws when a name is absent or used twice, so a duplicate in the table fails its
        // cases and does not hide a view.
        var v = All.Single(x => x.Name == view);
        GameContent.LoadAll();
        var h = RunRig.GameHost(systemLanguage: language);
        // The watch covers the view's own steps, from Before to the end of settling, and ends with
        // the block so that later lookups are not reported to this case.
        using (Resources.WatchLookups(onLookup ?? (_ => { })))
        {
            // Before runs once the host exists, so its writes go to the fresh run, and ahead of
            // the load, because the scene is built from that state.
            v.Before?.Invoke();
            h.Load(v.Scene);
            // Lets the scene start up before Then clicks on anything in it.
            h.Run(0.2);
            v.Then?.Invoke(h);
            h.Run(v.Settle);
        }
        // Without this a view that had moved on, say a card that ran out while settling, would be
        // measured as some other screen and still pass.
        Assert.Equal(v.Scene, h.Host.ActiveSceneName);
        return h;
    }

    /// <summary>
    /// With both flags off the storage is left untouched, which is the menu of a first run.
    /// </summary>
    private static View Menu(string name, bool story = false, bool all = false, Action<HeadlessHost>? then = null) =>
        new(name, "MenuScene", () =>
        {
            // Night 5 gives Continue its number and the flag brings up the custom night button, so
            // the menu is at its fullest.
            if (story)
            {
                DataStorage.Night = 5;
                DataStorage.CustomNight = true;
            }
            if (all)
                for (var i = 0; i < AchievementList.COUNT; i++) DataStorage.SetAchievementStatus(i, true);
        }, then);

    /// <summary>
    /// Installs the default provider and end controller each time: both are static, and the custom
    /// night view may have left its own behind.
    /// </summary>
    private static View Night(string name, int night, Action<HeadlessHost>? then = null, double settle = 1.5) =>
        new(name, "GameScene", () =>
        {
            DataStorage.Night = night;
            DataStorage.LevelProvider = new DefaultLevelProvider();
            DataStorage.gameEndController = new DefaultGameEndController();
        }, then, settle);

    /// <summary>
    /// The title is a function because the table is built before any run has its language. It is
    /// called in Before, so the same view gives "Night 3" in English and "Ночь 3" in Russian.
    /// </summary>
    private static View Card(string name, Func<string> title) =>
        new(name, "TransitionScene", () =>
        {
            DataStorage.TransitionSceneTitle = title();
            DataStorage.TransitionNextScene = "MenuScene";
        });
}
