namespace Nightvell.Content.Scenes.Game;

/// <summary>The pieces of "GameScene" that the ship section builds and later sections wire to.</summary>
public sealed class ShipParts
{
}
