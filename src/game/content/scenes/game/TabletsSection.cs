namespace Nightvell.Content.Scenes.Game;

/// <summary>The CCTV tablet, the technical tablet and sabotage.</summary>
public static class TabletsSection
{
    public static TabletsParts Build(GameSceneContext ctx, RunParts run, OfficeParts office, ShipParts ship) => new();
}
