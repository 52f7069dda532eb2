/*
 * Checks the table of texts and the choice of the language. Language is asked with an explicit
 * language code, so its tests need no host. Localization answers for the current language, which
 * an override decides first, then a known language stored under "lang", then the system's
 * language, with Russian when none of these gives one. The tests of that choice make a host with a
 * given system language and write to its store. Two of them also press the menu's language button
 * and read the labels of the reloaded scene.
 */
using Nightvell.Engine.Rendering;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

public class LocalizationTests
{
    /// <summary>
    /// A new text has to be added to both languages, and the count here raised with it. The
    /// languages are compared in order, Russian first, while the keys are sorted, so their order in
    /// the table does not matter.
    /// </summary>
    [Fact]
    public void BothLanguagesHoldTheSameSixtyThreeKeys()
    {
        var table = Language.Table;
        Assert.Equal(["ru", "en"], table.Keys);
        Assert.Equal(63, table["ru"].Count);
        Assert.Equal(63, table["en"].Count);
        Assert.Equal(table["ru"].Keys.Order(), table["en"].Keys.Order());
        Assert.All(table.Values.SelectMany(t => t.Values), text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    [Theory]
    [InlineData("menu-continue", "Continue", "Продолжить")]
    [InlineData("menu-new-game-sure", "You are sure?", "Вы уверены?")]
    [InlineData("game-win", "The night is over!", "Ночь пройдена!")]
    [InlineData("game-defeat", "Game over", "Игра окончена")]
    [InlineData("menu-custom-game", "Custom night", "Своя ночь")]
    [InlineData("you-here", "You", "Вы\nздесь")]
    [InlineData("custom-form-cancel", "Back", "Назад")]
    [InlineData("at-10-description", "Click on the toy and watch the Vix dance", "Нажмите на игрушку и посмотрите на танец Викса")]
    [InlineData("monster-brask-description",
        "The more you follow him, the longer he goes to you\n\nIf he reaches the office, he will stand there until the morning",
        "Чем больше вы следите за ним, тем дольше он идёт к вам\n\nЕсли он дойдёт до офиса, то будет стоять там до самого утра")]
    [InlineData("monster-dravo-description",
        "It lives in ventilation and sees poorly, but runs fast\n\nIf you notice that he is not in place or he is running towards you - close the doors soon!",
        "Обитает в вентиляции и плохо видит, но быстро бегает\n\nЕсли вы заметите, что его нет на месте или он бежит к вам - скорее закрывайте двери!")]
    public void TextsAreExactlyAsWritten(string key, string english, string russian)
    {
        Assert.Equal(english, Language.GetLanguageText("en", key));
        Assert.Equal(russian, Language.GetLanguageText("ru", key));
    }

    /// <summary>
    /// These keys are put together at run time, and a missing one would show up as its own name on
    /// the screen instead of failing. Brask, for example, needs monster-brask-description, with his
    /// name in lower case.
    /// </summary>
    [Fact]
    public void TheKeysBuiltFromNumbersAndNamesAllExist()
    {
        foreach (var language in new[] { "en", "ru" })
        {
            for (var n = 0; n < Nightvell.Progress.AchievementCode.COUNT; n++)
            {
                Assert.True(Language.Table[language].ContainsKey($"at-{n}-name"), $"{language} at-{n}-name");
                Assert.True(Language.Table[language].ContainsKey($"at-{n}-description"), $"{language} at-{n}-description");
            }
            // a monster's card reads its name and its description by keys made from its name
            foreach (var monster in MonsterInfo.Names)
            {
                Assert.True(Language.Table[language].ContainsKey(MonsterInfo.NameKey(monster)), $"{language} {monster}");
                Assert.True(Language.Table[language].ContainsKey($"monster-{monster.ToLowerInvariant()}-description"), $"{language} {monster}");
            }
        }
        Assert.Equal(Language.GetLanguageText("en", "menu-title"), Language.GetLanguageText("en", "at-4-name"));
    }

    /// <summary>
    /// A region is ignored, so en-US counts as English. German and an empty system language both
    /// fall back to Russian. Asking for a text must not write the language found into the store.
    /// </summary>
    [Theory]
    [InlineData("en", "Continue")]
    [InlineData("en-US", "Continue")]
    [InlineData("ru", "Продолжить")]
    [InlineData("de", "Продолжить")]
    [InlineData("", "Продолжить")]
    public void AFirstStartFollowsTheSystemAndStoresNothing(string system, string text)
    {
        var h = RunRig.NewHost(systemLanguage: system);
        Assert.Equal(text, Localization.GetText("menu-continue"));
        Assert.False(h.Store.HasKey("lang"));
    }

    [Theory]
    [InlineData("en", "Продолжить")]
    [InlineData("fr", "Продолжить")]
    public void AStoredLanguageWinsOverTheSystemAndAnUnknownOneDoesNot(string system, string text)
    {
        var h = RunRig.NewHost(systemLanguage: system);
        // The store is written after the host is made, so the stored language has to be read when
        // a text is asked for and not at the start.
        h.Store.SetString("lang", "ru");
        Assert.Equal(text, Localization.GetText("menu-continue"));

        // A new host on the same store starts the choice afresh. The unknown stored value is then
        // passed over and the system decides: English for en, Russian for fr.
        h = RunRig.NewHost(h.Store, systemLanguage: system);
        h.Store.SetString("lang", "klingon");
        Assert.Equal(system == "en" ? "Continue" : "Продолжить", Localization.GetText("menu-continue"));
    }

    [Fact]
    public void AnOverrideHoldsForTheRunOnlyAndTheButtonStillSwitches()
    {
        var h = RunRig.GameHost(systemLanguage: "en");
        h.Store.SetString("lang", "en");
        // The override is accepted in any case of letters and reads back as "ru", while the stored
        // "en" stays as it was. A language without a table is refused with an exception.
        Localization.OverrideLanguage = "RU";
        Assert.Equal("ru", Localization.LanguageShortName);
        Assert.Equal("Ночь", Localization.GetText("night"));
        Assert.Equal("en", h.Store.GetString("lang"));
        Assert.Throws<ArgumentException>(() => Localization.OverrideLanguage = "de");

        h.Load("MenuScene");
        // The button switches from the language shown, which is the overridden Russian, to
        // English. It also ends the override, which would otherwise go on hiding the player's
        // choice.
        h.ClickOn("Menu/Canvas/LanguageButton");
        h.Step();
        Assert.Equal("en", Localization.LanguageShortName);
        Assert.Null(Localization.OverrideLanguage);
        Assert.Equal("en", h.Store.GetString("lang"));
        Assert.Equal("Continue", h.Find<TextLabel>("Menu/Canvas/ContinueButton").Text);
    }

    [Fact]
    public void TheLanguageButtonStoresTheOtherLanguageAndReloadsTheScene()
    {
        var h = RunRig.GameHost(systemLanguage: "ru");
        h.Load("MenuScene");
        Assert.Equal("ru", h.Find<TextLabel>("Menu/Canvas/LanguageButton").Text);
        Assert.Equal("Выйти", h.Find<TextLabel>("Menu/Canvas/ExitButton").Text);
        var before = h.Scene;

        h.ClickOn("Menu/Canvas/LanguageButton");
        h.Step();
        // The scene is a new object after the switch, so the labels are looked up again and not
        // kept from before.
        Assert.NotSame(before, h.Scene);
        Assert.Equal("en", h.Store.GetString("lang"));
        Assert.Equal("en", h.Find<TextLabel>("Menu/Canvas/LanguageButton").Text);
        Assert.Equal("Exit", h.Find<TextLabel>("Menu/Canvas/ExitButton").Text);

        // the next start is English whatever the system says
        RunRig.NewHost(h.Store, systemLanguage: "ru");
        Assert.Equal("Exit", Localization.GetText("menu-exit"));
    }

    /// <summary>
    /// The key itself comes back for a missing text, so a gap in the table is visible on the screen
    /// without stopping the game.
    /// </summary>
    [Fact]
    public void AnUnknownKeyShowsItselfRatherThanFailing() =>
        Assert.Equal("no-such-key", Language.GetLanguageText("en", "no-such-key"));
}
