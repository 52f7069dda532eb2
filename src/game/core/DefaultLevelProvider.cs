using Nightvell.Progress;

namespace Nightvell.Core;

/// <summary>The story's levels: the fixed table at the stored night, read at every call.</summary>
public sealed class DefaultLevelProvider : AbstractLevelProvider
{
    public override int GetLevel(string entityName) => LevelPolicy.Lookup(entityName, DataStorage.Night);
}
