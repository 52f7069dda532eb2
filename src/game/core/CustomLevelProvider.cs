namespace Nightvell.Core;

/// <summary>
/// The custom night's levels: the table the custom-night form filled, held as given (not copied). The
/// stored night plays no part.
/// </summary>
public sealed class CustomLevelProvider : AbstractLevelProvider
{
    private readonly IReadOnlyDictionary<string, int> level;

    public CustomLevelProvider(IReadOnlyDictionary<string, int> level) => this.level = level;

    public override int GetLevel(string entityName)
    {
        if (!level.TryGetValue(entityName, out var value))
            throw new KeyNotFoundException($"the custom night has no level for \"{entityName}\" on the custom night");
        return value;
    }
}
