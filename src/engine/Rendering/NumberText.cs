using System.Globalization;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// The texts of small whole numbers, each made once: a label that counts (a charge, a percentage) is given
/// a new text every tick, and a steady night should make nothing new to show it.
/// </summary>
public static class NumberText
{
    private const int Kept = 1000;
    private static readonly string?[] plain = new string?[Kept];
    private static readonly string?[] percent = new string?[Kept];

    /// <summary>The number as digits, invariantly.</summary>
    public static string Of(int n) =>
        (uint)n < Kept ? plain[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number followed by a percent sign ("42%").</summary>
    public static string Percent(int n) =>
        (uint)n < Kept ? percent[n] ??= Of(n) + "%" : Of(n) + "%";
}
