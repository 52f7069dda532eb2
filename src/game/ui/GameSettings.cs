using Nightvell.Engine.Diagnostics;

namespace Nightvell.UI;

/// <summary>
/// The player's settings: master volume and the music's, the effects' and the voice's under it, full
/// screen, reduced flashing, subtitles, brightness, the night's keys, and whether the first-start notice
/// has been dismissed. They live outside the signed progress, in the store the program attaches with
/// <see cref="Load"/>; without one they are the defaults and last for the run. The program reads the
/// volumes, full screen and brightness every frame and applies them; the effects read reduced flashing
/// and subtitles where they are computed.
/// </summary>
public static class GameSettings
{
    public const float DEFAULT_VOLUME = 1f;

    /// <summary>One press of the volume keys; ten steps from silence to full.</summary>
    public const float VOLUME_STEP = 0.1f;

    /// <summary>The picture as painted; the brightness page goes half as bright and half again as bright.</summary>
    public const float DEFAULT_BRIGHTNESS = 1f, MIN_BRIGHTNESS = 0.5f, MAX_BRIGHTNESS = 1.5f;

    /// <summary>One step of the brightness slider: ten from the darkest to the brightest.</summary>
    public const float BRIGHTNESS_STEP = 0.1f;

    private static readonly float[] volumes = [DEFAULT_VOLUME, DEFAULT_VOLUME, DEFAULT_VOLUME, DEFAULT_VOLUME];
    private static float brightness = DEFAULT_BRIGHTNESS;
    private static ISettingsStore? store;

    /// <summary>0 (silent) to 1 (full); anything else is clamped, and a value that is not a number is full.</summary>
    public static float MasterVolume
    {
        get => Volume(VolumeKind.Master);
        set => SetVolume(VolumeKind.Master, value);
    }

    /// <summary>A volume of the settings, 0 to 1; music, effects and voice play under the master volume.</summary>
    public static float Volume(VolumeKind kind) => volumes[(int)kind];

    /// <summary>Sets a volume, clamped to 0 to 1 in hundredths; a value that is not a number is full.</summary>
    public static void SetVolume(VolumeKind kind, float value) =>
        volumes[(int)kind] = float.IsNaN(value) ? DEFAULT_VOLUME : Math.Clamp(MathF.Round(value * 100f) / 100f, 0f, 1f);

    /// <summary>
    /// How bright the whole picture is drawn: 1 as painted, under it darker, over it the dark parts lifted
    /// most. Clamped to <see cref="MIN_BRIGHTNESS"/> to <see cref="MAX_BRIGHTNESS"/> in tenths; not a number is the default.
    /// </summary>
    public static float Brightness
    {
        get => brightness;
        set => brightness = float.IsNaN(value) ? DEFAULT_BRIGHTNESS : Math.Clamp(MathF.Round(value * 10f) / 10f, MIN_BRIGHTNESS, MAX_BRIGHTNESS);
    }

    public static bool FullScreen { get; set; }

    /// <summary>The glitch, the background flashes, the jump scare's flash and the shake held to a safe level (see <see cref="SafeFlashing"/>).</summary>
    public static bool ReducedFlashing { get; set; }

    /// <summary>The words of the night's voice message on screen; the voice plays either way.</summary>
    public static bool Subtitles { get; set; } = true;

    /// <summary>The jump-scare and flashing-light notice has been dismissed once.</summary>
    public static bool FirstStartNoticeSeen { get; set; }

    /// <summary>The keys of the night's actions (see <see cref="NightControls"/>).</summary>
    public static KeyMap Keys { get; set; } = KeyMap.Defaults;

    /// <summary>Attaches the store and takes its values; a store with nothing readable leaves the defaults.</summary>
    public static void Load(ISettingsStore settingsStore)
    {
        store = settingsStore;
        Apply(settingsStore.Read() ?? Defaults);
    }

    /// <summary>Keeps the current values in the attached store (none attached: they last for the run).</summary>
    public static void Save()
    {
        var values = Current;
        if (Trace.Enabled)
            Trace.Write("settings", [("volume", values.MasterVolume), ("music", values.MusicVolume), ("effects", values.EffectsVolume),
                ("voice", values.VoiceVolume), ("brightness", values.Brightness), ("fullScreen", values.FullScreen),
                ("reducedFlashing", values.ReducedFlashing), ("subtitles", values.Subtitles)]);
        store?.Write(values);
    }

    public static SettingsValues Current => new(MasterVolume, FullScreen, ReducedFlashing, Subtitles, FirstStartNoticeSeen)
    {
        Keys = Keys.IsDefault ? null : Keys,
        MusicVolume = Volume(VolumeKind.Music),
        EffectsVolume = Volume(VolumeKind.Effects),
        VoiceVolume = Volume(VolumeKind.Voice),
        Brightness = Brightness,
    };

    public static SettingsValues Defaults => new(DEFAULT_VOLUME, FullScreen: false, ReducedFlashing: false, Subtitles: true, FirstStartNoticeSeen: false);

    private static void Apply(SettingsValues v)
    {
        MasterVolume = v.MasterVolume;
        SetVolume(VolumeKind.Music, v.MusicVolume);
        SetVolume(VolumeKind.Effects, v.EffectsVolume);
        SetVolume(VolumeKind.Voice, v.VoiceVolume);
        Brightness = v.Brightness;
        FullScreen = v.FullScreen;
        ReducedFlashing = v.ReducedFlashing;
        Subtitles = v.Subtitles;
        FirstStartNoticeSeen = v.FirstStartNoticeSeen;
        Keys = v.Keys ?? KeyMap.Defaults;
    }

    /// <summary>Back to the defaults with no store attached.</summary>
    internal static void ResetForTests()
    {
        store = null;
        Apply(Defaults);
    }
}
