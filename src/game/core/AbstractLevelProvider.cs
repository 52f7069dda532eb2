namespace Nightvell.Core;

/// <summary>The base of the run's level providers.</summary>
public abstract class AbstractLevelProvider : ILevelProvider
{
    protected AbstractLevelProvider() { }

    public abstract int GetLevel(string entityName);
}
