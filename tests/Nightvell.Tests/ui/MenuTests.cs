/*
 * Drives the menu scene on a headless host with clicks, keys and gamepad buttons, then checks its
 * labels, its panels, the scene that follows and the progress left in storage. Tests make the host
 * first, write DataStorage next and load the scene last, because DataStorage is static, works over
 * the current host's store, and is read when the menu sets its labels. They then run frames or
 * seconds where an outcome needs time, as with the two questions that ignore an early second
 * press. A second class reads the drawn frame instead, to check that labels lie above their
 * buttons.
 */
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

public class MenuTests
{
    /// <summary>
    /// Runs `before` between making the host and loading the scene, so the progress it writes
    /// belongs to this host and is there when the labels are first set.
    /// </summary>
    private static HeadlessHost Menu(string language = "en", Action? before = null) =>
        Load(RunRig.GameHost(systemLanguage: language), before);

    /// <summary>
    /// Takes a host already made, so a test that registers its own set of scenes keeps the same
    /// order of steps.
    /// </summary>
    private static HeadlessHost Load(HeadlessHost h, Action? before)
    {
        before?.Invoke();
        h.Load("MenuScene");
        return h;
    }

    /// <summary>
    /// A button carries its TextLabel on its own object, so the button's path is enough to read its
    /// words.
    /// </summary>
    private static string Label(HeadlessHost h, string path) => h.Find<TextLabel>(path).Text;

    /// <summary>
    /// With no night stored, Continue has no number, and a click on it must leave both the scene
    /// and the store as they were.
    /// </summary>
    [Fact]
    public void AFreshMenuIsLabelledAndItsContinueDoesNothing()
    {
        var h = Menu();
        Assert.Equal("Nightvell", Label(h, "Menu/Canvas/GameTitle"));
        Assert.Equal("Continue", Label(h, "Menu/Canvas/ContinueButton"));
        Assert.Equal("New game", Label(h, "Menu/Canvas/NewGameButton"));
        Assert.Equal("Exit", Label(h, "Menu/Canvas/ExitButton"));
        Assert.Equal("Custom night", Label(h, "Menu/Canvas/CustomNightButton"));
        Assert.Equal("0.0.0-test", Label(h, "Menu/Canvas/VersionTitle"));
        Assert.False(h.Scene.Require("Menu/Canvas/CustomNightButton").ActiveSelf);

        // Half a second is more than a click needs to change the scene, so still being on the menu
        // shows that the press was ignored and not merely late.
        h.ClickOn("Menu/Canvas/ContinueButton");
        h.Run(0.5);
        Assert.Equal("MenuScene", h.Host.ActiveSceneName);
        Assert.Equal("", DataStorage.TransitionSceneTitle);
        Assert.False(h.Store.HasKey("Night"));
        // nor does it light up or take the focus: up from New game is the top row
        h.Tap(Key.Down);
        Assert.Equal("NewGameButton", h.Host.Focus.Focused!.Object.Name);
        h.Tap(Key.Up);
        Assert.NotEqual("ContinueButton", h.Host.Focus.Focused!.Object.Name);
        // The taps above try only one route to the button; the candidate list shows that the focus
        // cannot reach it by another.
        Assert.DoesNotContain(h.Host.Focus.Candidates(h.Scene), b => b.Object.Name == "ContinueButton");
    }

    /// <summary>
    /// The stored night appears twice: night 3 in English gives "Continue 3" on the button and
    /// "Night 3" on the card that follows.
    /// </summary>
    [Theory]
    [InlineData("en", 3, "Continue 3", "Night 3")]
    [InlineData("ru", 2, "Продолжить 2", "Ночь 2")]
    public void ContinueShowsTheNightAndPlaysIt(string language, int night, string label, string title)
    {
        var h = Menu(language, () => DataStorage.Night = night);
        Assert.Equal(label, Label(h, "Menu/Canvas/ContinueButton"));
        // Custom types are put in first, as if a custom night had just been played. The type
        // checks at the end then pass only if Continue itself puts the default ones back.
        DataStorage.LevelProvider = new CustomLevelProvider(new Dictionary<string, int>());
        DataStorage.gameEndController = new CustomGameEndController();

        h.ClickOn("Menu/Canvas/ContinueButton");
        h.Step();
        Assert.Equal("TransitionScene", h.Host.ActiveSceneName);
        Assert.Equal(title, DataStorage.TransitionSceneTitle);
        Assert.Equal("GameScene", DataStorage.TransitionNextScene);
        Assert.IsType<DefaultLevelProvider>(DataStorage.LevelProvider);
        Assert.IsType<DefaultGameEndController>(DataStorage.gameEndController);
    }

    /// <summary>
    /// The label is set again when the window regains focus, not only on loading: 1 becomes 3
    /// within one frame of the focus coming back.
    /// </summary>
    [Fact]
    public void AMenuLeftIdleShowsTheStoredNightWhenItComesBackIntoView()
    {
        var h = Menu(before: () => DataStorage.Night = 1);
        Assert.Equal("Continue 1", Label(h, "Menu/Canvas/ContinueButton"));

        // the window is left for another copy of the game, which plays on and saves
        h.Input.Focused = false;
        h.Run(0.5);
        DataStorage.Night = 3;
        h.Run(0.5);
        h.Input.Focused = true;
        h.Step();
        Assert.Equal("Continue 3", Label(h, "Menu/Canvas/ContinueButton"));

        // and back to nothing to continue: dimmed, and no longer a button
        h.Input.Focused = false;
        h.Step();
        // The key is deleted, not set to zero, which brings back the state of a fresh store, where
        // Continue has no number.
        h.Store.DeleteKey("Night");
        h.Input.Focused = true;
        h.Step();
        Assert.Equal("Continue", Label(h, "Menu/Canvas/ContinueButton"));
        Assert.DoesNotContain(h.Host.Focus.Candidates(h.Scene), b => b.Object.Name == "ContinueButton");
    }

    /// <summary>
    /// The first press changes only the button's words. The second, after the delay, sets the night
    /// from 4 to 1 and CleanGame from false to true, and leaves the custom night, the killers and
    /// the achievements alone.
    /// </summary>
    [Fact]
    public void ANewGameAsksOnceThenStartsTheFirstNightCleanAndKeepsTheRest()
    {
        // a build without the introduction: only the menu and the card
        var h = RunRig.NewHost();
        h.Register(MenuSceneBuilder.Name, MenuSceneBuilder.Build);
        h.Register(TransitionSceneBuilder.Name, TransitionSceneBuilder.Build);
        Load(h, () =>
        {
            // Night and CleanGame start at values a new game must change, and the other three at
            // values that a wipe of the whole store would lose.
            DataStorage.Night = 4;
            DataStorage.CleanGame = false;
            DataStorage.CustomNight = true;
            DataStorage.Killers = 9;
            DataStorage.SetAchievementStatus(2, true);
        });
        h.ClickOn("Menu/Canvas/NewGameButton");
        h.Step();
        Assert.Equal("You are sure?", Label(h, "Menu/Canvas/NewGameButton"));
        Assert.Equal(4, DataStorage.Night);
        Assert.Equal("MenuScene", h.Host.ActiveSceneName);

        // A second press counts only after this delay, so clicking without the wait would leave
        // the menu where it is.
        h.Run(NewGameButton.CONFIRM_DELAY);
        h.ClickOn("Menu/Canvas/NewGameButton");
        h.Step();
        // Read from the store by key, which shows that the new game was saved; the flag is kept
        // there as the integer 1.
        Assert.Equal(1, h.Store.GetInt("Night"));
        Assert.Equal(1, h.Store.GetInt("CleanGame"));
        Assert.True(DataStorage.CustomNight);
        Assert.Equal(9, DataStorage.Killers);
        Assert.True(DataStorage.GetAchievementStatus(2));
        // without the introduction: straight to the first night's card
        Assert.Equal("TransitionScene", h.Host.ActiveSceneName);
        Assert.Equal("Night 1", DataStorage.TransitionSceneTitle);
        Assert.Equal("GameScene", DataStorage.TransitionNextScene);
    }

    /// <summary>
    /// Registers an empty scene under the introduction's name. That is enough for the new game to
    /// choose it over the first night's card, and the night is already 1 by then.
    /// </summary>
    [Fact]
    public void ANewGameGoesToTheIntroductionWhenThereIsOne()
    {
        var h = RunRig.GameHost().WithEmptyScenes("IntroductionScene");
        h.Load("MenuScene");
        h.ClickOn("Menu/Canvas/NewGameButton");
        h.Run(0.5);
        h.ClickOn("Menu/Canvas/NewGameButton");
        h.Step();
        Assert.Equal("IntroductionScene", h.Host.ActiveSceneName);
        Assert.Equal(1, DataStorage.Night);
    }

    /// <summary>
    /// The form and the menu swap canvases: opening one disables the other, and Cancel swaps them
    /// back. Both changes are visible right after the click, with no extra frame.
    /// </summary>
    [Fact]
    public void TheCustomNightButtonShowsOnceUnlockedAndOpensTheForm()
    {
        var h = Menu(before: () => DataStorage.CustomNight = true);
        Assert.True(h.Scene.Require("Menu/Canvas/CustomNightButton").ActiveInHierarchy);
        Assert.False(h.Find<Canvas>("CustomNightForm/Canvas").Enabled);
        h.ClickOn("Menu/Canvas/CustomNightButton");
        Assert.True(h.Find<Canvas>("CustomNightForm/Canvas").Enabled);
        Assert.False(h.Find<Canvas>("Menu/Canvas").Enabled);
        h.ClickOn("CustomNightForm/Canvas/CancelButton");
        Assert.False(h.Find<Canvas>("CustomNightForm/Canvas").Enabled);
        Assert.True(h.Find<Canvas>("Menu/Canvas").Enabled);
    }

    /// <summary>
    /// Escape acts on whatever is in front: an open panel closes, the bare menu asks, and the
    /// question quits only after QUIT_ARM_SECONDS.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesAPanelFirstThenAsksAndQuitsOnlyOnceTheQuestionHasBeenUp()
    {
        var h = Menu();
        h.Step();
        h.ClickOn("Menu/Canvas/AchievementsButton");
        Assert.True(h.Find<Canvas>("AchievementsPanel/Canvas").Enabled);
        h.Tap(Key.Escape);
        Assert.False(h.Find<Canvas>("AchievementsPanel/Canvas").Enabled);
        Assert.False(h.Backend.FixedPlatform.QuitRequested);

        // on the menu itself the back key asks; a stray second press a moment later does not quit
        h.Tap(Key.Escape);
        Assert.True(h.Find<Canvas>("QuitQuestion/Canvas").Enabled);
        // Unlike the custom night form, the question lies over the menu and leaves its canvas
        // enabled.
        Assert.True(h.Find<Canvas>("Menu/Canvas").Enabled);
        h.Run(0.25);
        h.Tap(Key.Escape);
        Assert.False(h.Backend.FixedPlatform.QuitRequested);
        h.ClickOn("QuitQuestion/Canvas/StayButton");
        Assert.False(h.Find<Canvas>("QuitQuestion/Canvas").Enabled);

        // asked again, the gamepad's B after the question has been up quits; so does "Quit"
        h.Input.TapPad(PadButton.B);
        h.Step();
        Assert.True(h.Find<Canvas>("QuitQuestion/Canvas").Enabled);
        h.Run(Nightvell.UI.Menu.QUIT_ARM_SECONDS);
        h.Input.TapPad(PadButton.B);
        h.Step();
        Assert.True(h.Backend.FixedPlatform.QuitRequested);

        // A new host is needed because the first one already has its quit request set. The Quit
        // button has no waiting time: it works straight after the question appears.
        var again = Menu();
        again.Tap(Key.Escape);
        again.ClickOn("QuitQuestion/Canvas/QuitButton");
        Assert.True(again.Backend.FixedPlatform.QuitRequested);
    }

    /// <summary>
    /// The gaps of 0.39 and 0.41 seconds close in on the limit from both sides, and 0.08 is a plain
    /// double click. An early press leaves night 3 and the menu in place.
    /// </summary>
    [Theory]
    [InlineData(0.08, false)]
    [InlineData(0.39, false)]
    [InlineData(0.41, true)]
    public void NewGamesSecondPressCountsOnlyOnceTheQuestionHasBeenUp(double gap, bool starts)
    {
        var h = RunRig.GameHost().WithEmptyScenes("IntroductionScene");
        DataStorage.Night = 3;
        h.Load("MenuScene");
        h.ClickOn("Menu/Canvas/NewGameButton");
        h.Run(gap);
        h.ClickOn("Menu/Canvas/NewGameButton");
        h.Step();
        Assert.Equal(starts ? "IntroductionScene" : "MenuScene", h.Host.ActiveSceneName);
        Assert.Equal(starts ? 1 : 3, DataStorage.Night);
        // The case that starts has left the menu, so there is no button to press again.
        if (starts) return;
        // the early press was ignored, not counted: the next one, in time, starts
        Assert.Equal("You are sure?", Label(h, "Menu/Canvas/NewGameButton"));
        h.Run(0.5);
        h.ClickOn("Menu/Canvas/NewGameButton");
        h.Step();
        Assert.Equal("IntroductionScene", h.Host.ActiveSceneName);
    }

    /// <summary>
    /// Exit asks nothing: one click requests the quit at once, unlike the back key.
    /// </summary>
    [Fact]
    public void ExitQuits()
    {
        var h = Menu();
        h.ClickOn("Menu/Canvas/ExitButton");
        Assert.True(h.Backend.FixedPlatform.QuitRequested);
    }

    /// <summary>
    /// A drawn text equal to a key of the English table counts as a label left untranslated, in
    /// Russian too. The custom night is unlocked so that its button can be clicked.
    /// </summary>
    [Fact]
    public void NoLabelOfTheMenuShowsARawKey()
    {
        foreach (var language in new[] { "en", "ru" })
        {
            var h = Menu(language, () => DataStorage.CustomNight = true);
            foreach (var path in new[] { "Menu/Canvas/CustomNightButton", "Menu/Canvas/AchievementsButton" })
            {
                h.ClickOn(path);
                h.Step();
                var texts = h.LastFrame!.Texts().ToList();
                // Assert.All passes on an empty list, so an undrawn panel would otherwise go
                // unnoticed.
                Assert.NotEmpty(texts);
                Assert.All(texts, t => Assert.False(Language.Table["en"].ContainsKey(t), $"{t} in {language}"));
                // Closes the panel so that the menu's next button can be clicked.
                h.Tap(Key.Escape);
            }
        }
    }
}

/// <summary>
/// Works on the order of the frame's items: a later item is drawn over an earlier one, so a label
/// is readable only if its index is above its plate's.
/// </summary>
public class MenuDrawingTests
{
    [Theory]
    [InlineData("en", false)]
    [InlineData("ru", true)]
    public void EveryButtonLabelIsDrawnOverItsPlate(string language, bool customNight)
    {
        // The plates are recognised by the names of their pictures, so the content is loaded
        // before the scene is built.
        Nightvell.Content.GameContent.LoadAll();
        var h = RunRig.GameHost(systemLanguage: language);
        if (customNight) DataStorage.CustomNight = true;
        h.Load("MenuScene");
        h.Step();
        var items = h.LastFrame!.Items.ToArray();
        // Takes only the canvas's direct children that are active, which leaves the locked custom
        // night button out of the English case. Each button found must carry a TextLabel.
        var buttons = h.Scene.Require("Menu/Canvas").Children.Where(c => c.ActiveSelf && c.GetComponent<UIButton>() != null).ToList();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var text = b.GetComponent<TextLabel>()!.Text;
            var t = Array.FindIndex(items, i => i.Kind == DrawKind.Text && i.Text == text);
            Assert.True(t >= 0, text);
            // The plate is the first button picture centred within one unit of the label on both
            // axes. FindIndex gives -1 when there is none, hence the lower bound: plate 4 with
            // label 5 passes, plate 6 with label 5 would hide the words.
            var plate = Array.FindIndex(items, i => i.Kind == DrawKind.Sprite && i.Image?.Name.StartsWith("ui/button") == true
                && Math.Abs(i.X - items[t].X) < 1 && Math.Abs(i.Y - items[t].Y) < 1);
            Assert.True(plate >= 0 && plate < t, $"{text}: plate {plate}, label {t}");
        }
    }
}
