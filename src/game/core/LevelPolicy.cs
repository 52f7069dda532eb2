using Nightvell.Atmosphere;
using Nightvell.Scenes;
using Nightvell.Tablets;
using Nightvell.UI;

namespace Nightvell.Core;

/// <summary>The story's level of every threat and night-dependent feature, by entity name and night (1 to 5).</summary>
public static class LevelPolicy
{
    private static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<int, int>> table = Build();

    /// <summary>
    /// Entity name to night to level. "SabotageGenerator" 10 on night 1 is the generator's first-night
    /// mode, not a difficulty; for the tablet buttons 1 means present and 0 absent.
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<int, int>> MonsterLevel => table;

    /// <summary>The level of an entity on a night; a pair the table lacks is a programming error.</summary>
    internal static int Lookup(string entityName, int night)
    {
        if (table.TryGetValue(entityName, out var nights) && nights.TryGetValue(night, out var level)) return level;
        throw new KeyNotFoundException($"the story has no level for \"{entityName}\" on night {night}");
    }

    private static IReadOnlyDictionary<string, IReadOnlyDictionary<int, int>> Build()
    {
        var rows = new (string Name, int[] Levels)[]
        {
            (MonsterInfo.OMBREL, [0, 1, 2, 3, 5]),
            (MonsterInfo.BRASK, [0, 0, 0, 3, 5]),
            (MonsterInfo.PELLIK, [0, 1, 1, 1, 2]),
            (MonsterInfo.VIX, [2, 3, 3, 4, 5]),
            (MonsterInfo.DRAVO, [0, 0, 1, 3, 5]),
            (Govorilka.ENTITY_NAME, [1, 2, 3, 4, 5]),
            (Earth.ENTITY_NAME, [1, 2, 3, 4, 5]),
            (ProblemsGenerator.ENTITY_NAME, [10, 2, 3, 4, 5]),
            (ButtonsPanel.TECHNICAL_ENTITY, [0, 1, 1, 1, 1]),
            (ButtonsPanel.CCTV_ENTITY, [1, 1, 1, 1, 1]),
        };
        var result = new Dictionary<string, IReadOnlyDictionary<int, int>>();
        foreach (var (name, levels) in rows)
        {
            var byNight = new Dictionary<int, int>();
            for (var i = 0; i < levels.Length; i++) byNight[i + 1] = levels[i];
            result[name] = byNight;
        }
        return result;
    }
}
