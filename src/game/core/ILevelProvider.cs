namespace Nightvell.Core;

/// <summary>Tonight's level of a threat or night-dependent feature, by entity name.</summary>
public interface ILevelProvider
{
    int GetLevel(string entityName);
}
