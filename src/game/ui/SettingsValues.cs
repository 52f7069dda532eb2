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
}
