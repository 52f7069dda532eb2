/*
 * Builds the main menu's scene objects: camera, animated background, drone, title, the column of
 * buttons and the corner controls. Continue, new game and exit are connected here to the Menu
 * component. The achievements, custom night, settings, how-to-play and notes buttons are returned
 * without listeners, because what they open is built elsewhere. The stored progress is read during
 * Build and decides the column's layout, the starting focus and the achievements tally.
 */
using Nightvell.Content.Audio;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>The menu itself: background, title, the column of buttons, language, settings and version.</summary>
internal sealed class MainMenuPart
{
    private const float COLUMN_X = 520;
    // seven buttons once the custom night is open, the last clear of the bottom edge
    private const float FIRST_BUTTON_Y = 420;
    /// <summary>
    /// Seven buttons run from 420 to 996; without the custom night there are six, ending at 900.
    /// </summary>
    private const float BUTTON_STEP = 96;

    public required UI.Menu Menu { get; init; }
    public required Canvas Canvas { get; init; }
    public required AudioSource Click { get; init; }
    public required UIButton AchievementsButton { get; init; }
    public required UIButton CustomNightButton { get; init; }
    public required UIButton SettingsButton { get; init; }
    public required UIButton HowToPlayButton { get; init; }
    public required UIButton NotesButton { get; init; }

    public static MainMenuPart Build(Scene scene)
    {
        UiKit.Camera(scene, ColorF.Hex("#03060a"));
        Background(scene);

        var root = scene.CreateObject("Menu");
        var menu = root.Add<UI.Menu>();
        root.Add<AudioSource>(a =>
        {
            a.Clip = UiKit.Sound(SoundPaths.MenuDrone);
            a.Loop = true;
            a.Volume = 0.8f;
            a.PlayOnStart = true;
        });
        // One click source serves all the menu's buttons, and it is returned as Click so that
        // other panels can be built with the same one.
        var click = UiKit.ClickSource(root);
        // The achievements, custom-night and how-to-play panels use order 20 and the first-start
        // notice 30, so the menu's 10 keeps it beneath them.
        var canvas = UiKit.Canvas(scene, root, 10);
        var c = canvas.Object;

        var title = UiKit.Label(scene, "GameTitle", c, 150, UiKit.Teal);
        UiKit.Place(title.Object, COLUMN_X, 250);
        title.Object.Add<Animator>(a => a.Controller = TitleGlow());

        // the custom night takes its place in the column only once it is unlocked
        var unlocked = DataStorage.CustomNight;
        var slot = 0;
        // Each call uses up a slot, so the order of the calls below is the order of the buttons on
        // screen. Call it once per button; a second call would leave a gap.
        float NextY() => FIRST_BUTTON_Y + BUTTON_STEP * slot++;

        var continueButton = UiKit.Button(scene, "ContinueButton", c, click);
        UiKit.Place(continueButton.Object, COLUMN_X, NextY());
        continueButton.OnClick.AddListener(menu.ContinueGame);
        // the keyboard's focus starts where the player most likely goes: on, or into a new story
        continueButton.DefaultFocus = DataStorage.Night > 0;

        var newGame = UiKit.Button(scene, "NewGameButton", c, click);
        UiKit.Place(newGame.Object, COLUMN_X, NextY());
        // Set whatever the progress; with a stored night above 0, the continue button made before
        // it carries the mark too.
        newGame.DefaultFocus = true;
        var newGameButton = newGame.Object.Add<NewGameButton>();
        // The click goes to the NewGameButton component, and the menu starts the story only when
        // that raises OnGameStart. Connecting StartNewGame to the click directly would bypass that
        // step.
        newGame.OnClick.AddListener(newGameButton.TryStartGame);
        newGameButton.OnGameStart.AddListener(menu.StartNewGame);

        var customNight = UiKit.Button(scene, "CustomNightButton", c, click);
        // While locked, the button takes no slot and gets only a nominal place at the top of the
        // column. Unlocked, it sits at 612 and achievements at 708; locked, achievements moves up
        // to 612 and the rest follow.
        UiKit.Place(customNight.Object, COLUMN_X, unlocked ? NextY() : FIRST_BUTTON_Y);

        var achievements = UiKit.Button(scene, "AchievementsButton", c, click);
        UiKit.Place(achievements.Object, COLUMN_X, NextY());
        AchievementsLabel(scene, achievements);

        var howToPlay = UiKit.TextButton(scene, "HowToPlayButton", c, click, "how-to-play", COLUMN_X, NextY());
        var notes = UiKit.TextButton(scene, "NotesButton", c, click, "notes", COLUMN_X, NextY());

        var exit = UiKit.Button(scene, "ExitButton", c, click);
        UiKit.Place(exit.Object, COLUMN_X, NextY());
        exit.OnClick.AddListener(menu.Quit);

        var language = UiKit.Button(scene, "LanguageButton", c, click, 180, 64, 34);
        UiKit.Place(language.Object, 1590, 62);
        language.Object.Add<LanguageButton>();

        var settings = UiKit.Button(scene, "SettingsButton", c, click, 220, 64, 30);
        UiKit.Place(settings.Object, 1800, 62);
        settings.Object.GetComponent<TextLabel>()!.Text = ExtraTexts.GetText("settings");

        var version = UiKit.Label(scene, "VersionTitle", c, 22, UiKit.Dim);
        UiKit.Place(version.Object, 1800, 1050);

        // The listeners for the five buttons handed over here are the caller's to add.
        return new MainMenuPart { Menu = menu, Canvas = canvas, Click = click, AchievementsButton = achievements, CustomNightButton = customNight,
            SettingsButton = settings, HowToPlayButton = howToPlay, NotesButton = notes };
    }

    /// <summary>
    /// The track pairs ten times with ten greys by position, so a key added to one array needs its
    /// partner in the other. The light stutters from 2.2 to 2.6 seconds, down to 0.7, and again
    /// more weakly from 5.9 to 6.1. The first and last greys are equal, so the nine-second loop
    /// restarts without a jump.
    /// </summary>
    private static void Background(Scene scene)
    {
        var o = scene.CreateObject("Background");
        o.Add<SpriteRenderer>(r => r.Sprite = UiKit.Pic(MenuArt.MenuBackground));
        // the ship's lights are failing: a long steady glow, now and then a stutter
        var clip = new AnimationClip("menu-lights", 9f, loop: true).Track(new ColorTrack("",
            [0f, 2.2f, 2.26f, 2.34f, 2.42f, 2.6f, 5.9f, 5.96f, 6.1f, 9f],
            [Grey(1f), Grey(1f), Grey(0.7f), Grey(0.95f), Grey(0.78f), Grey(1f), Grey(1f), Grey(0.82f), Grey(1f), Grey(1f)]));
        o.Add<Animator>(a => a.Controller = new AnimatorController().State("lights", clip));
    }

    /// <summary>
    /// Fades the title to an alpha of 0.78 at three seconds and back by six; ending on the starting
    /// colour keeps the loop seamless.
    /// </summary>
    private static AnimatorController TitleGlow()
    {
        var clip = new AnimationClip("title-glow", 6f, loop: true).Track(new ColorTrack("",
            [0f, 3f, 6f], [UiKit.Teal, UiKit.Teal.WithAlpha(0.78f), UiKit.Teal]));
        return new AnimatorController().State("glow", clip);
    }

    /// <summary>No text names the achievements, so their button shows the emblem and how many are reached.</summary>
    private static void AchievementsLabel(Scene scene, UIButton button)
    {
        // Replaces the text of the label the button already carries, with a tally taken as the
        // menu is built.
        button.Object.GetComponent<TextLabel>()!.Text = AchievementList.Tally();
        var icon = UiKit.Image(scene, "Icon", button.Object, UiKit.Pic(MenuArt.Achievement(AchievementCode.FIVE_NIGHTS)), 64, 64);
        icon.Transform.LocalPosition = UiKit.Offset(-200, 0);
    }

    /// <summary>
    /// Equal channels at full alpha dim the picture without shifting its hue or making it
    /// transparent.
    /// </summary>
    private static ColorF Grey(float v) => new(v, v, v, 1f);
}
