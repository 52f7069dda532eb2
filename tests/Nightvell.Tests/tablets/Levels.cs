using Nightvell.Core;

namespace Nightvell.Tests.Tablets;

/// <summary>A level provider with fixed answers (0 for any name not given).</summary>
internal sealed class Levels(params (string Name, int Level)[] levels) : ILevelProvider
{
    public int GetLevel(string entityName)
    {
        foreach (var (name, level) in levels)
            if (name == entityName) return level;
        return 0;
    }
}
