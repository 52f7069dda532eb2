namespace Nightvell.Tests;

/// <summary>Tests that touch the game's static state (the store, the language, the custom levels) run one at a time.</summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticCollection
{
}
