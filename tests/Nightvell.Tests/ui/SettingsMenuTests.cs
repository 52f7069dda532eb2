/*
 * Drives the menu scene in a headless host with simulated clicks and the Escape key, then checks
 * which canvases are enabled, what the labels say and what reached the settings store. Menu builds
 * the host around a store that the test keeps, so the test can read back Saved after the clicks.
 * GameSettings is static, so the values asserted are those left by the latest Load and the clicks
 * after it. Each input is followed by a Step before its result is read.
 */
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

/// <summary>The first-start notice, the settings panel and the "How to play" card of the menu.</summary>
public sealed class SettingsMenuTests
{
    /// <summary>
    /// The settings are loaded before the scene, so the menu comes up with the store's values,
    /// FirstStartNoticeSeen among them, already in GameSettings. The step then runs one frame,
    /// which leaves the tests in a settled menu.
    /// </summary>
    private static HeadlessHost Menu(MemorySettingsStore store, string language = "en")
    {
        var h = RunRig.GameHost(systemLanguage: language);
        GameSettings.Load(store);
        h.Load("MenuScene");
        h.Step();
        return h;
    }

    /// <summary>
    /// Reads the canvas's own Enabled flag. A hidden panel stays in the scene with its canvas off,
    /// so asking about one that is not showing still finds it.
    /// </summary>
    private static bool Shown(HeadlessHost h, string root) => h.Find<Canvas>(root + "/Canvas").Enabled;

    /// <summary>
    /// Three ways out of the notice; of these, ReducedFlashingButton alone turns the setting on.
    /// Escape counts as a plain continue.
    /// </summary>
    [Theory]
    [InlineData("FirstStartNotice/Canvas/ContinueButton", false)]
    [InlineData("FirstStartNotice/Canvas/ReducedFlashingButton", true)]
    [InlineData("Escape", false)]
    public void TheNoticeComesFirstUntilItIsDismissedOnce(string how, bool reduced)
    {
        // A store created without values gives the first start, so the notice has to come up in
        // place of the menu.
        var store = new MemorySettingsStore();
        var h = Menu(store);
        Assert.True(Shown(h, "FirstStartNotice"));
        Assert.False(Shown(h, "Menu"));
        Assert.Contains("Warning", h.LastFrame!.Texts());

        if (how == "Escape") h.Tap(Key.Escape);
        else h.ClickOn(how);
        h.Step();
        Assert.Equal("MenuScene", h.Host.ActiveSceneName);
        Assert.False(Shown(h, "FirstStartNotice"));
        // the brightness page follows it, once; done (or backed out of), the menu
        Assert.True(Shown(h, "BrightnessPanel"));
        Assert.False(Shown(h, "Menu"));
        // The brightness page is left the same way as the notice, so the Escape case never touches
        // a button.
        if (how == "Escape") h.Tap(Key.Escape);
        else h.ClickOn("BrightnessPanel/Canvas/DoneButton");
        h.Step();
        Assert.False(Shown(h, "BrightnessPanel"));
        Assert.False(Shown(h, "SettingsPanel"));
        Assert.True(Shown(h, "Menu"));
        // The live setting and the stored one are checked apart, since a change could reach the
        // first and never be saved.
        Assert.Equal(reduced, GameSettings.ReducedFlashing);
        Assert.True(store.Saved!.FirstStartNoticeSeen);
        Assert.Equal(reduced, store.Saved.ReducedFlashing);

        // the next start, from what was kept
        var again = Menu(new MemorySettingsStore(store.Saved));
        // Menu loads GameSettings again from a store holding the saved values, so the menu comes
        // straight up only if the seen flag was kept in them.
        Assert.False(Shown(again, "FirstStartNotice"));
        Assert.False(Shown(again, "BrightnessPanel"));
        Assert.True(Shown(again, "Menu"));
    }

    [Fact]
    public void TheSettingsPanelsControlsChangeTheSettingsAndKeepThem()
    {
        // With the notice marked as seen the menu is up at once, and its settings button can be
        // clicked.
        var store = new MemorySettingsStore(GameSettings.Defaults with { FirstStartNoticeSeen = true });
        var h = Menu(store);
        h.ClickOn("Menu/Canvas/SettingsButton");
        h.Step();
        Assert.True(Shown(h, "SettingsPanel"));
        Assert.False(Shown(h, "Menu"));
        string Value(string path) => h.Find<TextLabel>("SettingsPanel/Canvas/" + path).Text;
        Assert.Equal("100%", Value("VolumeValue"));

        // Steps after each click, so that repeated presses are handled one by one and not within a
        // single frame.
        void Press(string control, int times = 1)
        {
            for (var i = 0; i < times; i++)
            {
                h.ClickOn("SettingsPanel/Canvas/" + control);
                h.Step();
            }
        }

        // The volume starts at its top, so one more press up must leave it at exactly 1.
        Press("VolumeUp");
        Assert.Equal(1f, GameSettings.MasterVolume);
        // Three steps of 0.1 take 1 down to 0.7; the comparison to three decimals allows for float
        // rounding.
        Press("VolumeDown", 3);
        Assert.Equal(0.7f, GameSettings.MasterVolume, 3);
        Assert.Equal("70%", Value("VolumeValue"));
        // Twelve steps down from 0.7 would pass zero and reach -0.5, so this checks the stop at
        // the lower end.
        Press("VolumeDown", 12);
        Assert.Equal(0f, GameSettings.MasterVolume);
        Assert.Equal("0%", Value("VolumeValue"));

        Press("FullScreen");
        Press("ReducedFlashing");
        Press("Subtitles");
        Assert.True(GameSettings.FullScreen);
        Assert.True(GameSettings.ReducedFlashing);
        Assert.False(GameSettings.Subtitles);
        Assert.Equal(["On", "On", "Off"], new[] { Value("FullScreen"), Value("ReducedFlashing"), Value("Subtitles") });
        // The values are compared as a whole. Those not named here take the constructor's
        // defaults, so a press that also moved the brightness or another volume would fail too.
        Assert.Equal(new SettingsValues(0f, true, true, false, true), store.Saved);

        h.Tap(Key.Escape);
        h.Step();
        Assert.False(Shown(h, "SettingsPanel"));
        Assert.True(Shown(h, "Menu"));
        Assert.Equal("MenuScene", h.Host.ActiveSceneName);
    }

    [Fact]
    public void EachVolumeUnderTheMasterHasItsOwnKeysAndIsKept()
    {
        var store = new MemorySettingsStore(GameSettings.Defaults with { FirstStartNoticeSeen = true });
        var h = Menu(store);
        h.ClickOn("Menu/Canvas/SettingsButton");
        h.Step();
        // Two and four presses end inside the range, while eleven are one more than the ten steps
        // from full to silent.
        foreach (var (name, kind, downs) in new[] { ("Music", VolumeKind.Music, 2), ("Effects", VolumeKind.Effects, 4), ("Voice", VolumeKind.Voice, 11) })
        {
            for (var i = 0; i < downs; i++)
            {
                h.ClickOn($"SettingsPanel/Canvas/{name}VolumeDown");
                h.Step();
            }
            // Gives 0.8 for 2 presses and 0.6 for 4; for 11 the sum is -0.1, which is raised to 0.
            // Dividing by 10f keeps the fraction that integer division would drop.
            var expected = Math.Max(0, 1 - downs / 10f);
            Assert.Equal(expected, GameSettings.Volume(kind), 3);
            Assert.Equal(SettingsPanel.VolumeText(expected), h.Find<TextLabel>($"SettingsPanel/Canvas/{name}VolumeValue").Text);
        }
        // One press up from the bottom must give 0.1 at once: the extra press down at zero may not
        // be remembered.
        h.ClickOn("SettingsPanel/Canvas/VoiceVolumeUp");
        h.Step();
        Assert.Equal(1f, GameSettings.MasterVolume);
        // This comparison has no tolerance, so the repeated steps must end on exactly these floats
        // with no rounding remainder.
        Assert.Equal((0.8f, 0.6f, 0.1f), (store.Saved!.MusicVolume, store.Saved.EffectsVolume, store.Saved.VoiceVolume));
    }

    [Fact]
    public void TheBrightnessSliderTakesAStepAndStopsAtItsEndsAndDoneGoesBackToTheSettings()
    {
        var store = new MemorySettingsStore(GameSettings.Defaults with { FirstStartNoticeSeen = true });
        var h = Menu(store);
        h.ClickOn("Menu/Canvas/SettingsButton");
        h.Step();
        h.ClickOn("SettingsPanel/Canvas/BrightnessButton");
        h.Step();
        Assert.True(Shown(h, "BrightnessPanel"));
        string Value() => h.Find<TextLabel>("BrightnessPanel/Canvas/Value").Text;
        Assert.Equal("100%", Value());

        void Press(string control, int times = 1)
        {
            for (var i = 0; i < times; i++)
            {
                h.ClickOn("BrightnessPanel/Canvas/" + control);
                h.Step();
            }
        }
        // Step8 sets the value directly: 1.3 is the 0.5 minimum plus eight tenths.
        Press("Step8");
        Assert.Equal(1.3f, GameSettings.Brightness, 3);
        Assert.Equal("130%", Value());
        Assert.Equal(1.3f, store.Saved!.Brightness, 3);
        // the steps up to the value are filled, the rest hollow
        var filled = h.Find<UIButton>("BrightnessPanel/Canvas/Step0").NormalSprite;
        // Step0 lies below the value, so its sprite is the sample of a filled step. Step8 must
        // match it and Step9 must not, which fixes the border at the current value.
        Assert.Equal(filled, h.Find<UIButton>("BrightnessPanel/Canvas/Step8").NormalSprite);
        Assert.NotEqual(filled, h.Find<UIButton>("BrightnessPanel/Canvas/Step9").NormalSprite);
        // Both runs of presses go on past the end of the range, and the value must rest on the
        // limit itself.
        Press("Brighter", 5);
        Assert.Equal(GameSettings.MAX_BRIGHTNESS, GameSettings.Brightness);
        Press("Darker", 20);
        Assert.Equal(GameSettings.MIN_BRIGHTNESS, GameSettings.Brightness);
        Assert.Equal("50%", Value());
        Press("DefaultButton");
        Assert.Equal(GameSettings.DEFAULT_BRIGHTNESS, GameSettings.Brightness);

        // The panel returns to where it was opened from: here the settings, by Done and by Escape
        // alike, but the menu after the first-start notice.
        Press("DoneButton");
        Assert.False(Shown(h, "BrightnessPanel"));
        Assert.True(Shown(h, "SettingsPanel"));
        h.ClickOn("SettingsPanel/Canvas/BrightnessButton");
        h.Step();
        h.Tap(Key.Escape);
        h.Step();
        Assert.True(Shown(h, "SettingsPanel"));
    }

    [Theory]
    [InlineData("en", "How to play", "A / D: the left / right door")]
    [InlineData("ru", "Как играть", "A / D: левая / правая дверь")]
    public void HowToPlayShowsTheGoalAndTheControlsInThePlayersLanguage(string language, string title, string controlsLine)
    {
        var h = Menu(new MemorySettingsStore(GameSettings.Defaults with { FirstStartNoticeSeen = true }), language);
        // The button object carries its own label, so the same path serves for reading the text
        // and for clicking.
        Assert.Equal(title, h.Find<TextLabel>("Menu/Canvas/HowToPlayButton").Text);
        h.ClickOn("Menu/Canvas/HowToPlayButton");
        h.Step();
        Assert.True(Shown(h, "HowToPlayPanel"));
        var texts = h.LastFrame!.Texts();
        // The goal is looked up in the text table and must be drawn whole, while the controls line
        // may be part of a longer text.
        Assert.Contains(ExtraTexts.GetText(language, "how-to-play-goal"), texts);
        Assert.Contains(texts, t => t.Contains(controlsLine, StringComparison.Ordinal));

        h.ClickOn("HowToPlayPanel/Canvas/BackButton");
        h.Step();
        Assert.False(Shown(h, "HowToPlayPanel"));
        Assert.True(Shown(h, "Menu"));
    }

    [Fact]
    public void TheNewTextsAreCompleteInBothLanguagesAndLeaveTheMainTableAlone()
    {
        var ru = ExtraTexts.Table[Localization.LANGUAGE_RUSSIAN];
        var en = ExtraTexts.Table[Localization.LANGUAGE_ENGLISH];
        // Keys are sorted before they are compared, so their order in the tables is free, but a
        // key present in one language alone fails.
        Assert.Equal(ru.Keys.Order(), en.Keys.Order());
        Assert.All(ru.Values.Concat(en.Values), t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // The same wording in both languages counts as untranslated, so a new text that reads
        // alike in both would fail here.
        Assert.All(ru.Keys, k => Assert.NotEqual(ru[k], en[k]));
        // Pins the size of the main table: a text added there changes the count and fails, as does
        // a key that is in both tables.
        Assert.Equal(63, Language.Table[Localization.LANGUAGE_ENGLISH].Count);
        Assert.Empty(ru.Keys.Intersect(Language.Table[Localization.LANGUAGE_ENGLISH].Keys));
    }
}
