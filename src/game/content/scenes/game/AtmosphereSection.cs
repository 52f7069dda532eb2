namespace Nightvell.Content.Scenes.Game;

/// <summary>Sounds, voice message, jump scares, effects and decorations of the night.</summary>
public static class AtmosphereSection
{
    public static AtmosphereParts Build(GameSceneContext ctx, RunParts run, OfficeParts office, ShipParts ship, TabletsParts tablets) => new();
}
