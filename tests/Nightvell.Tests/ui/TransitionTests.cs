/*
 * Checks the scenes shown between nights: the title card, the killer's card and the ending. They
 * take their input from static DataStorage fields, so a test sets these before the scene that
 * reads them is loaded. Time is moved on with Run, often to just short of a scene change and then
 * just past it, and ActiveSceneName tells whether the change came. The last test plays a real
 * night to see which killer reaches the card.
 */
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.UI;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.UI;

public class TransitionTests
{
    /// <summary>
    /// The title and the next scene are stored before the load, so that they are in place when the
    /// card is built. The host is returned with the card at its start.
    /// </summary>
    private static HeadlessHost Card(string title, string next, string language = "en")
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost(systemLanguage: language);
        DataStorage.TransitionSceneTitle = title;
        DataStorage.TransitionNextScene = next;
        h.Load("TransitionScene");
        return h;
    }

    /// <summary>
    /// The sound follows from the title as worded in the current language. "Game over" plays the
    /// defeat sound in English but nothing in Russian, and ordinary night titles are silent.
    /// </summary>
    [Theory]
    [InlineData("en", "Night 2", null)]
    [InlineData("en", "Custom night", null)]
    [InlineData("en", "The night is over!", "sfx/win-chime")]
    [InlineData("en", "Game over", "sfx/defeat-sting")]
    [InlineData("ru", "Ночь пройдена!", "sfx/win-chime")]
    [InlineData("ru", "Игра окончена", "sfx/defeat-sting")]
    [InlineData("ru", "Game over", null)]
    public void TheCardShowsItsTitleAndPlaysTheWinOrDefeatSound(string language, string title, string? sound)
    {
        var h = Card(title, "MenuScene", language);
        Assert.Equal(title, h.Find<TextLabel>("TransitionCard/Canvas/Title").Text);
        // Compares the full list of clips, so a second sound, or one under a silent title, fails.
        Assert.Equal(sound == null ? [] : [sound], h.Audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void TheCardGoesOnToTheNextSceneWhenItsAnimationEnds()
    {
        var h = Card("Night 1", "MonsterDescriptionScene");
        // The killer is read when the description scene loads, so setting it after the card is up
        // is early enough. Without one that scene would go on to the menu.
        DataStorage.Killer = "Vix";
        // Stops 0.2 seconds before the card ends; the next run of 0.4 ends 0.2 seconds after it.
        h.Run(TransitionSceneBuilder.CARD_SECONDS - 0.2);
        Assert.Equal("TransitionScene", h.Host.ActiveSceneName);
        h.Run(0.4);
        Assert.Equal("MonsterDescriptionScene", h.Host.ActiveSceneName);
    }

    [Fact]
    public void ACardWhoseNextSceneIsNotReadyBringsItsTitleBackAndGoesOnOnceItIs()
    {
        var h = Card("Night 1", "MonsterDescriptionScene");
        DataStorage.Killer = "Vix";
        var ready = false;
        // The gate reads the captured variable at each call, so setting ready to true later opens
        // it. It is installed once the card itself has loaded.
        h.Host.LoadGate = _ => ready;
        var title = h.Find<TextLabel>("TransitionCard/Canvas/Title");
        h.Run(TransitionSceneBuilder.CARD_SECONDS + 0.1);
        Assert.Equal("TransitionScene", h.Host.ActiveSceneName);
        // By the end of its animation the title has nearly faded out, so without the hold the
        // player would wait before an empty card.
        Assert.True(title.Color.A < 0.2f, $"the title is still up as the card ends ({title.Color.A})");

        // Covers the fade back in and two seconds more, to show that the card goes on holding with
        // its title at full strength.
        h.Run(SceneTransitionController.HOLD_FADE_SECONDS + 2);
        Assert.Equal("TransitionScene", h.Host.ActiveSceneName);
        Assert.True(h.Find<SceneTransitionController>("TransitionCard").Holding);
        Assert.Equal(UiKit.Pale.A, title.Color.A, 3);

        // The gate is asked again during the hold, so the change must follow within 0.2 seconds of
        // its opening.
        ready = true;
        h.Run(0.2);
        Assert.Equal("MonsterDescriptionScene", h.Host.ActiveSceneName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchScene")]
    public void ACardWithoutAKnownNextSceneReturnsToTheMenu(string next)
    {
        var h = Card("Night 1", next);
        h.Run(TransitionSceneBuilder.CARD_SECONDS + 0.2);
        Assert.Equal("MenuScene", h.Host.ActiveSceneName);
    }

    [Fact]
    public void TheKillersCardShowsPellikThenContinueLeadsToTheMenu()
    {
        var h = RunRig.GameHost(systemLanguage: "ru");
        DataStorage.Killer = "Pellik";
        h.Load("MonsterDescriptionScene");
        Assert.Equal("Пеллик", h.Find<TextLabel>("MonsterCard/Canvas/Name").Text);
        Assert.StartsWith("Смотрите на Омбрела", h.Find<TextLabel>("MonsterCard/Canvas/Description").Text);
        Assert.Equal("Продолжить", h.Find<TextLabel>("MonsterCard/Canvas/ContinueButton").Text);
        // The card takes the killer's name and clears it at load, so a later visit does not show
        // the same killer again.
        Assert.Equal("", DataStorage.Killer);
        // A second passes without a scene change; it is the click that leads on.
        h.Run(1);
        Assert.Equal("MonsterDescriptionScene", h.Host.ActiveSceneName);
        h.ClickOn("MonsterCard/Canvas/ContinueButton");
        h.Step();
        Assert.Equal("MenuScene", h.Host.ActiveSceneName);
    }

    [Fact]
    public void TheKillersCardShowsTheThirdPictureForPellik()
    {
        // A bare host with a scene of its own lets the test hand the card its pictures, each a
        // distinct small sprite.
        var h = RunRig.NewHost();
        var pictures = new[] { "Brask", "Ombrel", "Pellik", "Vix", "Dravo" }.Select(n => (Sprite?)RunRig.TinySprite(n)).ToArray();
        h.Register("Card", s =>
        {
            var card = s.CreateObject("Card");
            var picture = card.Add<SpriteRenderer>();
            // Each call makes a new child object, so Setup receives three separate labels.
            TextLabel Label() => s.CreateObject("Label", card).Add<TextLabel>();
            card.Add<MonsterCard>(m => m.Setup(Label(), Label(), Label(), picture, pictures));
        });
        DataStorage.Killer = "Pellik";
        h.Load("Card");
        // Pellik is third in the array, at index 2. The check is by reference, so an equal copy
        // would not pass.
        Assert.Same(pictures[2], h.Find<SpriteRenderer>("Card").Sprite);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Vix", true)]
    public void TheKillersCardIsSkippedWithoutAKillerOrAfterAnOutage(string killer, bool outage)
    {
        var h = RunRig.GameHost();
        DataStorage.Killer = killer;
        DataStorage.IsEnergyOutageDefeat = outage;
        h.Load("MonsterDescriptionScene");
        // Every string contains the empty one, so with no killer the check looks for the Continue
        // button's text instead.
        Assert.DoesNotContain(h.LastFrame!.Texts(), t => t.Contains(killer.Length > 0 ? killer : "Continue"));
        Assert.DoesNotContain(h.LastFrame!.ImageNames(), n => n.StartsWith("cards/"));
        // The killer is cleared even when the card is skipped, so the Vix of an outage does not
        // linger for a later card.
        Assert.Equal("", DataStorage.Killer);
        h.Step();
        Assert.Equal("MenuScene", h.Host.ActiveSceneName);
    }

    [Theory]
    [InlineData("en", "The watch is over", "Five nights,", "The custom night is open in the menu", "The night is over!")]
    [InlineData("ru", "Вахта окончена", "Пять ночей", "В меню открыта «Своя ночь»", "Ночь пройдена!")]
    public void TheEndingTellsItsOwnCloseThenReturnsToTheMenuFifteenSecondsAfterItsAnimation(
        string language, string title, string opening, string customNight, string winText)
    {
        var h = RunRig.GameHost(systemLanguage: language);
        h.Load("ConclusionScene");
        // Longer frames of 0.1 seconds cut the number of steps in the long wait. The runs end 14.8
        // and then 15.2 seconds after the animation, on either side of the fifteen.
        h.FrameTime = 0.1;
        h.Run(ConclusionSceneBuilder.ENDING_SECONDS + 14.8);
        Assert.Equal("ConclusionScene", h.Host.ActiveSceneName);
        var texts = h.LastFrame!.Texts().ToList();
        Assert.Contains(title, texts);
        Assert.Contains(texts, t => t.StartsWith(opening, StringComparison.Ordinal));
        Assert.Contains(customNight, texts);
        Assert.Contains(Localization.GetText("menu-title"), texts);
        // the card before it has said the night is over already
        Assert.DoesNotContain(winText, texts);
        h.Run(0.4);
        Assert.Equal("MenuScene", h.Host.ActiveSceneName);
    }

    /// <summary>
    /// Killed by one monster, then struck again by another before the card (another door open in the dark):
    /// the killer's card, the killers kept and the recap all name the first, whose jump scare was shown.
    /// </summary>
    [Fact]
    public void ASecondKillBeforeTheCardDoesNotChangeTheKiller()
    {
        using var night = Nightvell.Tests.Office.GameNight.Start(new Nightvell.Core.DefaultLevelProvider(), night: 3);
        night.RunTicks(2);
        night.H.Scene.FindComponent<Nightvell.Ship.OmbrelMonster>()!.KillPlayer();
        // A second passes between the two kills, which puts the second strike after the first has
        // been recorded but before the card is up.
        night.H.Run(1);
        night.H.Scene.FindComponent<Nightvell.Ship.DravoMonster>()!.KillPlayer();
        Assert.Equal(MonsterInfo.OMBREL, DataStorage.Killer);
        Assert.Equal(2, DataStorage.Killers);
        Assert.Equal(MonsterInfo.OMBREL, Nightvell.Recap.NightRecord.Last!.Killer);
        // Waits up to 30 seconds for the scene to change by itself, then takes one more step
        // before the name is read.
        night.H.RunUntil(() => night.H.Host.ActiveSceneName == "MonsterDescriptionScene", 30);
        night.H.Step();
        Assert.Equal("Ombrel", night.Find<TextLabel>("MonsterCard/Canvas/Name").Text);
    }
}
