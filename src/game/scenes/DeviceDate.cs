using System.Globalization;
using Nightvell.Engine.Platform;

namespace Nightvell.Scenes;

/// <summary>
/// The device's local date as the decorations see it. A run can fix the date (not the time of day) with
/// the environment variable NIGHTVELL_DATE in the form yyyy-MM-dd, to show the seasons and the first of
/// April on any day; anything else in it is ignored.
/// </summary>
public static class DeviceDate
{
    public const string DATE_VARIABLE = "NIGHTVELL_DATE";

    public static DateTime Now(IPlatform platform)
    {
        var now = platform.Now;
        var fixedDate = Environment.GetEnvironmentVariable(DATE_VARIABLE);
        if (string.IsNullOrWhiteSpace(fixedDate)) return now;
        return DateTime.TryParseExact(fixedDate.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date.Date + now.TimeOfDay
            : now;
    }
}
