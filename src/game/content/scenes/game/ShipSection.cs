namespace Nightvell.Content.Scenes.Game;

/// <summary>The ship's rooms, routes and monsters.</summary>
public static class ShipSection
{
    public static ShipParts Build(GameSceneContext ctx, RunParts run, OfficeParts office) => new();
}
