namespace Nightvell.Engine.Core;

/// <summary>
/// A value by one of its names, in any case, and nothing else: Enum.TryParse also takes numbers ("7",
/// "-1") and lists of names ("A, D", whose values it joins into another key altogether).
/// </summary>
public static class EnumNames<T>
    where T : struct, Enum
{
    private static readonly Dictionary<string, T> byName = Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.OrdinalIgnoreCase);

    public static T? Parse(string? name) => name != null && byName.TryGetValue(name, out var value) ? value : null;
}
