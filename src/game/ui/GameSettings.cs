using Nightvell.Engine.Diagnostics;

namespace Nightvell.UI;

/// <summary>
/// The player's settings: master volume, full screen, reduced flashing, subtitles, the night's keys, and
/// whether the first-start notice has been dismissed. They live outside the signed progress, in the store the program
/// attaches with <see cref="Load"/>; without one they are the defaults and last for the run. The program
/// reads master volume and full screen every frame and applies them; the effects read reduced flashing
/// and subtitles where they are computed.
/// </summary>
public static class GameSettings
{
    public const float DEFAULT_VOLUME = 1f;

    /// <summary>One press of the volume keys; ten steps from silence to full.</summary>
    public const float VOLUME_STEP = 0.1f;

    private static float masterVolume = DEFAULT_VOLUME;
    private static ISettingsStore? store;

    /// <summary>0 (silent) to 1 (full); anything else is clamped, and a value that is not a number is full.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? DEFAULT_VOLUME : Math.Clamp(MathF.Round(value * 100f) / 100f, 0f, 1f);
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

    /// <summary>The short hints of a night, the first few times each situation arises.</summary>
    public static bool Hints { get; set; } = true;

    private static Dictionary<string, int> hintsShown = [];
    private static SortedSet<string> met = new(StringComparer.Ordinal);

    /// <summary>How many times the hint has been shown in all.</summary>
    public static int HintShown(string key) => hintsShown.TryGetValue(key, out var n) ? n : 0;

    /// <summary>Counts one more showing of the hint and keeps it.</summary>
    public static void CountHint(string key)
    {
        hintsShown[key] = HintShown(key) + 1;
        Save();
    }

    /// <summary>Every hint as never shown (for a player who starts over, and for the simulator's first-time player).</summary>
    public static void ForgetHints() => hintsShown = [];

    /// <summary>Whether the guard has met the monster (seen it on a camera or been killed by it).</summary>
    public static bool HasMet(string monster) => met.Contains(monster);

    /// <summary>Remembers meeting the monster; kept at once the first time.</summary>
    public static void Meet(string monster)
    {
        if (met.Add(monster)) Save();
    }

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
            Trace.Write("settings", [("volume", values.MasterVolume), ("fullScreen", values.FullScreen),
                ("reducedFlashing", values.ReducedFlashing), ("subtitles", values.Subtitles), ("hints", values.Hints)]);
        store?.Write(values);
    }

    public static SettingsValues Current => new(MasterVolume, FullScreen, ReducedFlashing, Subtitles, FirstStartNoticeSeen)
    {
        Keys = Keys.IsDefault ? null : Keys,
        Hints = Hints,
        HintsShown = new Dictionary<string, int>(hintsShown),
        Met = [.. met],
    };

    public static SettingsValues Defaults => new(DEFAULT_VOLUME, FullScreen: false, ReducedFlashing: false, Subtitles: true, FirstStartNoticeSeen: false);

    private static void Apply(SettingsValues v)
    {
        MasterVolume = v.MasterVolume;
        FullScreen = v.FullScreen;
        ReducedFlashing = v.ReducedFlashing;
        Subtitles = v.Subtitles;
        FirstStartNoticeSeen = v.FirstStartNoticeSeen;
        Keys = v.Keys ?? KeyMap.Defaults;
        Hints = v.Hints;
        hintsShown = new Dictionary<string, int>(v.HintsShown);
        met = new SortedSet<string>(v.Met, StringComparer.Ordinal);
    }

    /// <summary>Back to the defaults with no store attached.</summary>
    internal static void ResetForTests()
    {
        store = null;
        Apply(Defaults);
    }
}
