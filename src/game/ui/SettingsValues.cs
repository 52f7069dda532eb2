namespace Nightvell.UI;

/// <summary>One snapshot of the player's settings, as a settings store keeps it.</summary>
public sealed record SettingsValues(
    float MasterVolume,
    bool FullScreen,
    bool ReducedFlashing,
    bool Subtitles,
    bool FirstStartNoticeSeen)
{
    /// <summary>The night's keys; null for the default ones.</summary>
    public KeyMap? Keys { get; init; }

    // under the master volume; a file from before them has them full
    public float MusicVolume { get; init; } = GameSettings.DEFAULT_VOLUME;
    public float EffectsVolume { get; init; } = GameSettings.DEFAULT_VOLUME;
    public float VoiceVolume { get; init; } = GameSettings.DEFAULT_VOLUME;

    public float Brightness { get; init; } = GameSettings.DEFAULT_BRIGHTNESS;

    /// <summary>The night's short hints the first times a situation arises.</summary>
    public bool Hints { get; init; } = true;

    /// <summary>How many times each hint has been shown, by its key.</summary>
    public IReadOnlyDictionary<string, int> HintsShown { get; init; } = new Dictionary<string, int>();

    /// <summary>The monsters the guard has met (seen on a camera or been killed by): their pages in the notes.</summary>
    public IReadOnlyCollection<string> Met { get; init; } = [];

    /// <summary>Two snapshots are equal when they hold the same values (the counts and the names by content).</summary>
    public bool Equals(SettingsValues? other) =>
        other is not null && MasterVolume == other.MasterVolume && MusicVolume == other.MusicVolume &&
        EffectsVolume == other.EffectsVolume && VoiceVolume == other.VoiceVolume && Brightness == other.Brightness && FullScreen == other.FullScreen &&
        ReducedFlashing == other.ReducedFlashing && Subtitles == other.Subtitles && FirstStartNoticeSeen == other.FirstStartNoticeSeen &&
        Equals(Keys, other.Keys) && Hints == other.Hints &&
        HintsShown.Count == other.HintsShown.Count && HintsShown.All(kv => other.HintsShown.TryGetValue(kv.Key, out var n) && n == kv.Value) &&
        Met.Count == other.Met.Count && Met.All(other.Met.Contains);

    public override int GetHashCode() =>
        HashCode.Combine(HashCode.Combine(MasterVolume, MusicVolume, EffectsVolume, VoiceVolume, Brightness),
            FullScreen, ReducedFlashing, Subtitles, FirstStartNoticeSeen, Keys, Hints, Met.Count);
}
