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
}
