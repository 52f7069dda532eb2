using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.UI;

/// <summary>
/// The player's settings: master volume and the music's, the effects' and the voice's under it, full
/// screen, reduced flashing, subtitles, brightness, the night's keys, and whether the first-start notice
/// has been dismissed. They live outside the signed progress, in the store the program attaches with
/// <see cref="Load"/>; without one they are the defaults and last for the run. Each host has its own (see
/// <see cref="GameHost.Current"/>). The program reads the volumes, full screen and brightness every frame
/// and applies them; the effects read reduced flashing and subtitles where they are computed.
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

    /// <summary>What one host keeps: the values and the store they are saved in.</summary>
    private sealed class State
    {
        public readonly float[] Volumes = [DEFAULT_VOLUME, DEFAULT_VOLUME, DEFAULT_VOLUME, DEFAULT_VOLUME];
        public float Brightness = DEFAULT_BRIGHTNESS;
        public ISettingsStore? Store;
        public bool FullScreen;
        public bool ReducedFlashing;
        public bool Subtitles = true;
        public bool FirstStartNoticeSeen;
        public KeyMap Keys = KeyMap.Defaults;
        public bool Hints = true;
        public Dictionary<string, int> HintsShown = [];
        public SortedSet<string> Met = new(StringComparer.Ordinal);
    }

    private static State Own => GameHost.CurrentState<State>();

    /// <summary>0 (silent) to 1 (full); anything else is clamped, and a value that is not a number is full.</summary>
    public static float MasterVolume
    {
        get => Volume(VolumeKind.Master);
        set => SetVolume(VolumeKind.Master, value);
    }

    /// <summary>A volume of the settings, 0 to 1; music, effects and voice play under the master volume.</summary>
    public static float Volume(VolumeKind kind) => Own.Volumes[(int)kind];

    /// <summary>Sets a volume, clamped to 0 to 1 in hundredths; a value that is not a number is full.</summary>
    public static void SetVolume(VolumeKind kind, float value) =>
        Own.Volumes[(int)kind] = float.IsNaN(value) ? DEFAULT_VOLUME : Math.Clamp(MathF.Round(value * 100f) / 100f, 0f, 1f);

    /// <summary>
    /// How bright the whole picture is drawn: 1 as painted, under it darker, over it the dark parts lifted
    /// most. Clamped to <see cref="MIN_BRIGHTNESS"/> to <see cref="MAX_BRIGHTNESS"/> in tenths; not a number is the default.
    /// </summary>
    public static float Brightness
    {
        get => Own.Brightness;
        set => Own.Brightness = float.IsNaN(value) ? DEFAULT_BRIGHTNESS : Math.Clamp(MathF.Round(value * 10f) / 10f, MIN_BRIGHTNESS, MAX_BRIGHTNESS);
    }

    public static bool FullScreen { get => Own.FullScreen; set => Own.FullScreen = value; }

    /// <summary>The glitch, the background flashes, the jump scare's flash and the shake held to a safe level (see <see cref="SafeFlashing"/>).</summary>
    public static bool ReducedFlashing { get => Own.ReducedFlashing; set => Own.ReducedFlashing = value; }

    /// <summary>The words of the night's voice message on screen; the voice plays either way.</summary>
    public static bool Subtitles { get => Own.Subtitles; set => Own.Subtitles = value; }

    /// <summary>The jump-scare and flashing-light notice has been dismissed once.</summary>
    public static bool FirstStartNoticeSeen { get => Own.FirstStartNoticeSeen; set => Own.FirstStartNoticeSeen = value; }

    /// <summary>The keys of the night's actions (see <see cref="NightControls"/>).</summary>
    public static KeyMap Keys { get => Own.Keys; set => Own.Keys = value; }

    /// <summary>The short hints of a night, the first few times each situation arises.</summary>
    public static bool Hints { get => Own.Hints; set => Own.Hints = value; }

    /// <summary>How many times the hint has been shown in all.</summary>
    public static int HintShown(string key) => Own.HintsShown.TryGetValue(key, out var n) ? n : 0;

    /// <summary>Counts one more showing of the hint and keeps it.</summary>
    public static void CountHint(string key)
    {
        Own.HintsShown[key] = HintShown(key) + 1;
        Save();
    }

    /// <summary>Every hint as never shown (for a player who starts over, and for the simulator's first-time player).</summary>
    public static void ForgetHints() => Own.HintsShown = [];

    /// <summary>Whether the guard has met the monster (seen it on a camera or been killed by it).</summary>
    public static bool HasMet(string monster) => Own.Met.Contains(monster);

    /// <summary>Remembers meeting the monster; kept at once the first time.</summary>
    public static void Meet(string monster)
    {
        if (Own.Met.Add(monster)) Save();
    }

    /// <summary>Attaches the store and takes its values; a store with nothing readable leaves the defaults.</summary>
    public static void Load(ISettingsStore settingsStore)
    {
        Own.Store = settingsStore;
        Apply(settingsStore.Read() ?? Defaults);
    }

    /// <summary>Keeps the current values in the attached store (none attached: they last for the run).</summary>
    public static void Save()
    {
        var values = Current;
        if (Trace.Enabled)
            Trace.Write("settings", [("volume", values.MasterVolume), ("music", values.MusicVolume), ("effects", values.EffectsVolume),
                ("voice", values.VoiceVolume), ("brightness", values.Brightness), ("fullScreen", values.FullScreen),
                ("reducedFlashing", values.ReducedFlashing), ("subtitles", values.Subtitles), ("hints", values.Hints)]);
        Own.Store?.Write(values);
    }

    public static SettingsValues Current => new(MasterVolume, FullScreen, ReducedFlashing, Subtitles, FirstStartNoticeSeen)
    {
        Keys = Keys.IsDefault ? null : Keys,
        MusicVolume = Volume(VolumeKind.Music),
        EffectsVolume = Volume(VolumeKind.Effects),
        VoiceVolume = Volume(VolumeKind.Voice),
        Brightness = Brightness,
        Hints = Hints,
        HintsShown = new Dictionary<string, int>(Own.HintsShown),
        Met = [.. Own.Met],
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
        Hints = v.Hints;
        Own.HintsShown = new Dictionary<string, int>(v.HintsShown);
        Own.Met = new SortedSet<string>(v.Met, StringComparer.Ordinal);
    }
}
