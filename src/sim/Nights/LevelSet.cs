using System.Globalization;
using Nightvell.Content.Scenes.Menu;
using Nightvell.UI;

namespace Nightvell.Sim.Nights;

/// <summary>
/// What a night is played at: a story night (the story's level table at that night) or a custom night
/// (the five monsters and the sabotage at chosen levels, the rest as the custom-night form sets them).
/// </summary>
internal sealed record LevelSet(int? StoryNight, int[]? Custom)
{
    /// <summary>The order of the custom levels on the command line, the form's: B,O,P,V,D,S.</summary>
    public static IReadOnlyList<string> CustomNames => CustomNightFormPart.SystemNames;

    public const int MAX_LEVEL = CustomNightForm.MAX_LEVEL;

    public static LevelSet Story(int night) => new(night, null);

    public static LevelSet CustomLevels(params int[] levels) => new(null, levels);

    public string Label => StoryNight is int n
        ? "night " + n.ToString(CultureInfo.InvariantCulture)
        : "custom " + string.Join(",", Custom!.Select(l => l.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The level table the custom-night form would hand to its provider.</summary>
    public Dictionary<string, int> CustomTable()
    {
        var table = new Dictionary<string, int>();
        for (var i = 0; i < CustomNames.Count; i++)
            table[CustomNames[i]] = Math.Min(Custom![i], CustomNightForm.MaxLevelOf(CustomNames[i]));
        CustomNightForm.FixLevels(table);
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
