using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Platform;

namespace Nightvell.Scenes;

/// <summary>
/// The device's local date as the decorations see it. A run can fix the date (not the time of day), to
/// show the seasons and the first of April on any day: the program takes it from the environment variable
/// NIGHTVELL_DATE in the form yyyy-MM-dd (anything else in it is ignored) and hands it to its host.
/// </summary>
public static class DeviceDate
{
    public const string DATE_VARIABLE = "NIGHTVELL_DATE";

    private sealed class State
    {
        public DateTime? Fixed;
    }

    /// <summary>The date the current host's decorations see instead of the device's; null for the device's own.</summary>
    public static DateTime? Fixed
    {
        get => GameHost.CurrentState<State>().Fixed;
        set => GameHost.CurrentState<State>().Fixed = value?.Date;
    }

    public static DateTime Now(IPlatform platform)
    {
        var now = platform.Now;
        return Fixed is { } date ? date + now.TimeOfDay : now;
    }

    /// <summary>The date a value of <see cref="DATE_VARIABLE"/> names, or null when it names none.</summary>
    public static DateTime? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        return DateTime.TryParseExact(text.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
    }
}
