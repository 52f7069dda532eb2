namespace Nightvell.Content.Scenes.Game;

/// <summary>The night's heartbeat, clock and outcome.</summary>
public static class RunSection
{
    public static RunParts Build(GameSceneContext ctx) => new();
}
