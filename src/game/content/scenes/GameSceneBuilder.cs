using Nightvell.Atmosphere;
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Game;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Content.Scenes;

/// <summary>
/// Builds "GameScene" section by section; each section wires itself to the sections built before it.
/// </summary>
public static class GameSceneBuilder
{
    public const string Name = SceneNames.Game;

    /// <summary>
    /// What a night may show and play (see <see cref="SceneCatalog.Needs"/>): the office, the ship's rooms
    /// and its monsters, the tablets, the jump scares, the achievements' toasts, and of the voice messages
    /// only tonight's, in the game's language.
    /// </summary>
    internal static IReadOnlyList<string> Needs()
    {
        var needs = new ContentNeeds(Name)
            .Under("office", "rooms", "monsters", "tablet", "screamers", "achievements", "ambient", "sting", "scream", "music")
            .Add("april/toy-hat")
            // the pause panel and its buttons
            .Add(MenuArt.Panel, MenuArt.Button, MenuArt.ButtonHover, MenuArt.ButtonPressed, MenuArt.Plus, MenuArt.Minus, "ui/plus-hover", "ui/minus-hover")
            .Add(MenuArt.BrightnessPage)
            // painted, but shown by no view of the night
            .Without("rooms/-1", "rooms/23", "monsters/Brask/-1-0", "monsters/Dravo/21-0", "monsters/Dravo/office-left", "monsters/Ombrel/9-0",
                "monsters/Pellik/23-0", "monsters/Vix/2-0", "monsters/Vix/23-0", "monsters/Vix/23-1", "tablet/fix-button-off", "tablet/light-noise",
                "tablet/scanlines")
            .Add(SoundPaths.DoorMove, SoundPaths.DoorRefused, SoundPaths.ButtonClick, SoundPaths.OfficeButtonBroken, SoundPaths.Fan,
                SoundPaths.PellikHum, SoundPaths.CameraSwitch, SoundPaths.Static, SoundPaths.NoiseBurst, SoundPaths.TechAlarm,
                SoundPaths.RepairDone, SoundPaths.Achievement, SoundPaths.ToySqueak, SoundPaths.ElectroWave, SoundPaths.RadioOn,
                SoundPaths.RadioOff, SoundPaths.PowerDown, SoundPaths.DoorBang, SoundPaths.SixAm, SoundPaths.ButtonClickSoft)
            .Add(SoundPaths.Cues);
        var message = DataStorage.LevelProvider.GetLevel(Govorilka.ENTITY_NAME);
        if (message is >= VoiceMessages.FirstNight and <= VoiceMessages.LastNight)
            needs.Add(SoundPaths.Voice(Localization.LanguageShortName, message));
        return needs.Resolve();
    }

    public static void Build(Scene scene)
    {
        var ctx = new GameSceneContext(scene);
        var run = RunSection.Build(ctx);
        var office = OfficeSection.Build(ctx, run);
        var ship = ShipSection.Build(ctx, run, office);
        var tablets = TabletsSection.Build(ctx, run, office, ship);
        var atmosphere = AtmosphereSection.Build(ctx, run, office, ship, tablets);
        AchievementsSection.Build(ctx, run);
        SixAmSection.Build(ctx, run, office, tablets, atmosphere);
        PauseSection.Build(ctx, run, office);
        RecapSection.Build(ctx, run, office, ship, tablets);
        CuesSection.Build(ctx, run, office, ship, tablets);
    }
}
