using System.Globalization;
namespace Nightvell.Sim.Nights;

/// <summary>
/// What a night is played at: a story night (the story's level table at that night) or a custom night
/// (the five monsters and the sabotage at chosen levels, the rest as the custom-night form sets them).
/// </summary>
internal sealed record LevelSet(int? StoryNight, int[]? Custom)
{
    /// <summary>The order of the custom levels on the command line: B,O,P,V,D,S.</summary>
    public static readonly string[] CustomNames = ["Brask", "Ombrel", "Pellik", "Vix", "Dravo", "SabotageGenerator"];

    /// <summary>The custom-night form lets Pellik go to 3 only; its step is the same from 3 up.</summary>
    public const int PELLIK_MAX = 3;
    public const int MAX_LEVEL = 6;

    public static LevelSet Story(int night) => new(night, null);

    public static LevelSet CustomLevels(params int[] levels) => new(null, levels);

    public string Label => StoryNight is int n
        ? "night " + n.ToString(CultureInfo.InvariantCulture)
        : "custom " + string.Join(",", Custom!.Select(l => l.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The level table the custom-night form would hand to its provider.</summary>
    public Dictionary<string, int> CustomTable()
    {
        var table = new Dictionary<string, int>();
        for (var i = 0; i < CustomNames.Length; i++)
            table[CustomNames[i]] = CustomNames[i] == "Pellik" ? Math.Min(Custom![i], PELLIK_MAX) : Custom![i];
        table["Govorilka"] = 0;
        table["NavigationEarth"] = 0;
        table["TechnicalTabletButton"] = 1;
        table["CctvTabletButton"] = 1;
        return table;
    }

    /// <summary>The level of every threat, as the player who picked the night knows it.</summary>
    public IReadOnlyDictionary<string, int> Levels() => StoryNight is int n
        ? Nightvell.Core.LevelPolicy.MonsterLevel.ToDictionary(e => e.Key, e => e.Value[n])
        : CustomTable();

    public bool Equals(LevelSet? other) =>
        other != null && StoryNight == other.StoryNight &&
        (Custom == null ? other.Custom == null : other.Custom != null && Custom.SequenceEqual(other.Custom));

    public override int GetHashCode() => Label.GetHashCode(StringComparison.Ordinal);
}
