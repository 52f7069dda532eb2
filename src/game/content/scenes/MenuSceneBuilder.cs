using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.Scenes;
using Nightvell.UI;

namespace Nightvell.Content.Scenes;

/// <summary>
/// Builds "MenuScene", the entry scene: the menu over the derelict ship, the achievements panel and the
/// custom-night form, the settings (with their brightness and controls pages) and the "How to play" card that open over
/// it, the question before quitting, and the first-start notice in front of it all.
/// </summary>
public static class MenuSceneBuilder
{
    public const string Name = SceneNames.Menu;

    public static void Build(Scene scene)
    {
        var main = MainMenuPart.Build(scene);
        var achievements = AchievementsPanelPart.Build(scene, main.Click);
        var form = CustomNightFormPart.Build(scene, main.Click);
        var settings = SettingsPanelPart.Build(scene, main.Click);
        var howToPlay = HowToPlayPanelPart.Build(scene, main.Click);
        var notes = NotesPanelPart.Build(scene, main.Click);
        var notice = FirstStartNoticePart.Build(scene, main.Click);
        var quit = QuitQuestionPart.Build(scene, main.Click);
        main.Menu.Setup(main.Canvas, achievements.Canvas, form.Canvas, settings.Canvas, howToPlay.Canvas, notes.Canvas);
        main.Menu.SetupSubpanel(settings.Controls.Canvas, settings.Canvas, settings.Controls.Panel);
        main.Menu.SetupBrightness(settings.Brightness.Canvas, settings.Canvas);
        settings.BrightnessButton.OnClick.AddListener(main.Menu.ShowBrightness);
        settings.Brightness.DoneButton.OnClick.AddListener(main.Menu.CloseBrightness);
        main.Menu.SetupNotice(notice.Canvas, notice.Notice);
        main.Menu.SetupQuitQuestion(quit.Canvas);
        notice.Notice.Setup(main.Menu);
        quit.StayButton.OnClick.AddListener(main.Menu.StayInGame);
        quit.QuitButton.OnClick.AddListener(main.Menu.Quit);
        main.SettingsButton.OnClick.AddListener(() => main.Menu.ShowPanel(settings.Canvas));
        settings.ControlsButton.OnClick.AddListener(() => main.Menu.ShowPanel(settings.Controls.Canvas));
        settings.Controls.BackButton.OnClick.AddListener(() => main.Menu.ShowPanel(settings.Canvas));
        main.HowToPlayButton.OnClick.AddListener(() =>
        {
            howToPlay.Refresh();
            main.Menu.ShowPanel(howToPlay.Canvas);
        });
        main.NotesButton.OnClick.AddListener(() =>
        {
            notes.Panel.Refresh();
            main.Menu.ShowPanel(notes.Canvas);
        });
        notes.BackButton.OnClick.AddListener(main.Menu.ShowMain);
        settings.BackButton.OnClick.AddListener(main.Menu.ShowMain);
        howToPlay.BackButton.OnClick.AddListener(main.Menu.ShowMain);
        main.AchievementsButton.OnClick.AddListener(() => main.Menu.ShowPanel(achievements.Canvas));
        main.CustomNightButton.OnClick.AddListener(() => main.Menu.ShowPanel(form.Canvas));
        achievements.BackButton.OnClick.AddListener(main.Menu.ShowMain);
        form.CancelButton.OnClick.AddListener(form.Form.SaveSelectedLevels);
        form.CancelButton.OnClick.AddListener(main.Menu.ShowMain);
        MenuDecorSection.Build(scene);
    }

    /// <summary>
    /// Every picture and sound the menu may show or play, its panels and seasons included (see
    /// <see cref="SceneCatalog.Needs"/>): the background first, since start-up makes these before the
    /// first frame.
    /// </summary>
    public static IReadOnlyList<string> Needs()
    {
        List<string> paths = [.. FirstScreenPaths()];
        paths.AddRange([MenuArt.Plus, MenuArt.Minus, MenuArt.Lit(MenuArt.Plus), MenuArt.Lit(MenuArt.Minus), MenuArt.FrameReached, MenuArt.FrameOpen]);
        paths.AddRange(["notes/battery", "ui/lock"]);
        for (var n = 0; n < AchievementList.COUNT; n++) paths.Add(MenuArt.Achievement(n));
        paths.AddRange(CustomNightFormPart.SystemNames.Select(MenuArt.Portrait));
        return new ContentNeeds(Name).Add(paths).Resolve();
    }

    /// <summary>
    /// What the menu shows as it opens, in any season, on the very first start (the notice over it) or not,
    /// and plays at once (see <see cref="SceneCatalog.FirstScreen"/>): its load waits for these alone, and the
    /// panels that open over it (the achievements, the custom night's portraits) are made behind it.
    /// </summary>
    public static IReadOnlyList<string> FirstScreen() => new ContentNeeds(Name).Add(FirstScreenPaths()).Resolve();

    private static List<string> FirstScreenPaths()
    {
        List<string> paths =
        [
            MenuArt.MenuBackground, MenuArt.Button, MenuArt.ButtonHover, MenuArt.ButtonPressed, MenuArt.Panel, MenuDecorSection.APRIL_HAT,
            // the first start's brightness page follows its notice at a click
            .. MenuArt.BrightnessPage,
            // on the custom night's button, once the story is won
            MenuArt.Achievement(AchievementCode.FIVE_NIGHTS),
            SoundPaths.MenuDrone, SoundPaths.ButtonClickSoft,
        ];
        foreach (var month in new[] { 1, 4, 7, 10 })
            for (var id = 0; id < MenuDecorSection.KINDS; id++) paths.Add(MaterialSeasonSelector.PathFor(month, id));
        return paths;
    }
}
