/*
 * Names each sound by a string path that serves as its key across the audio code: SoundCatalog
 * pairs it with a recipe and looks it up by equality, and SoundMix reads its prefix to choose the
 * kind and the volume group. Changing a prefix therefore changes how a sound is classed, not just
 * its name. The lists group constants for callers that need a set, while the helper methods build
 * or test paths by the same prefixes.
 */
namespace Nightvell.Content.Audio;

/// <summary>Every sound's path. "loop/" clips repeat seamlessly; voice messages live under "voice/{lang}-{night}".</summary>
public static class SoundPaths
{
    public const string DoorMove = "sfx/door-move";
    public const string DoorRefused = "sfx/door-refused";
    public const string DoorBang = "sfx/door-bang";
    public const string ButtonClick = "sfx/button-click";
    public const string ButtonClickSoft = "sfx/button-click-soft";
    public const string OfficeButtonBroken = "sfx/office-button-broken";
    public const string Fan = "loop/fan";
    public const string Creak0 = "ambient/creak-0";
    public const string Creak1 = "ambient/creak-1";
    public const string Groan = "ambient/groan";
    public const string MetalDistant = "ambient/metal-distant";
    public const string AirHiss = "ambient/air-hiss";
    public const string Knock = "ambient/knock";
    public const string Scare0 = "sting/scare-0";
    public const string Scare1 = "sting/scare-1";
    public const string Scare2 = "sting/scare-2";
    public const string PellikHum = "loop/pellik-hum";
    /// <summary>
    /// The "music/" prefix puts a sound in both the Music kind and the Music volume group.
    /// </summary>
    public const string DravoRun = "music/dravo-run";
    public const string VixDance = "music/vix-dance";
    public const string CameraSwitch = "sfx/camera-switch";
    public const string Static = "loop/static";
    public const string NoiseBurst = "sfx/noise-burst";
    public const string TechAlarm = "loop/tech-alarm";
    public const string RepairDone = "sfx/repair-done";
    /// <summary>
    /// SoundMix.KindOf names this constant, with WinChime, SixAm and DefeatSting, in a pattern that
    /// makes them stings despite "sfx/"; the pattern needs them to stay const.
    /// </summary>
    public const string Achievement = "sfx/achievement";
    public const string ToySqueak = "sfx/toy-squeak";
    public const string WinChime = "sfx/win-chime";
    public const string SixAm = "sfx/six-am";
    public const string DefeatSting = "sfx/defeat-sting";
    /// <summary>
    /// The part after the slash must match, case included, the name passed to Scream, or the built
    /// path finds no recipe.
    /// </summary>
    public const string ScreamBrask = "scream/Brask";
    public const string ScreamOmbrel = "scream/Ombrel";
    public const string ScreamPellik = "scream/Pellik";
    public const string ScreamVix = "scream/Vix";
    public const string ScreamDravo = "scream/Dravo";
    public const string MeteorImpact0 = "sfx/meteor-impact-0";
    public const string MeteorImpact1 = "sfx/meteor-impact-1";
    public const string MeteorImpact2 = "sfx/meteor-impact-2";
    public const string CapsuleEngine = "loop/capsule-engine";
    public const string CapsuleThrust = "sfx/capsule-thrust";
    /// <summary>
    /// Classed as a loop by its prefix, yet SoundMix.GroupOf compares against this constant to play
    /// it under the music volume; other "loop/" paths fall to the effects.
    /// </summary>
    public const string MenuDrone = "loop/menu-drone";
    public const string ElectroWave = "sfx/electro-wave";
    public const string RadioOn = "sfx/radio-on";
    public const string RadioOff = "sfx/radio-off";
    public const string PowerDown = "sfx/power-down";
    public const string ShipPass = "sfx/ship-pass";
    public const string DoorStep = "sfx/door-step";
    public const string DoorBreath = "sfx/door-breath";
    public const string DoorScratch = "sfx/door-scratch";
    public const string EngineWhine = "sfx/engine-whine";
    public const string PressClunk = "sfx/press-clunk";
    public const string PressCancel = "sfx/press-cancel";
    public const string RelayDrop = "sfx/relay-drop";
    public const string Refused = "sfx/refused";

    /// <summary>The night's cues: what tells the guard of what he cannot see, and of an action refused.</summary>
    public static readonly IReadOnlyList<string> Cues = [DoorStep, DoorBreath, DoorScratch, EngineWhine, PressClunk, PressCancel, RelayDrop, Refused];

    /// <summary>The ambient one-shots the office plays at random.</summary>
    public static readonly IReadOnlyList<string> Ambient = [Creak0, Creak1, Groan, MetalDistant, AirHiss, Knock];

    public static readonly IReadOnlyList<string> Scares = [Scare0, Scare1, Scare2];

    /// <summary>
    /// The catalog makes these at -18, -19 and -20 LUFS, so a higher index is a quieter impact.
    /// </summary>
    public static readonly IReadOnlyList<string> MeteorImpacts = [MeteorImpact0, MeteorImpact1, MeteorImpact2];

    /// <summary>The scream for a monster by its name ("Brask", "Ombrel", "Pellik", "Vix", "Dravo").</summary>
    public static string Scream(string monster) => "scream/" + monster;

    /// <summary>The voice message of a night (1..5) in a language ("en", "ru").</summary>
    public static string Voice(string language, int night) => $"voice/{language}-{night}";

    /// <summary>
    /// Looks only at the prefix, case-sensitively, never at the samples. SoundMix.KindOf relies on
    /// it to hold loops to at most -16 - 4 = -20 LUFS.
    /// </summary>
    public static bool IsLoop(string path) => path.StartsWith("loop/", StringComparison.Ordinal);
}
