namespace Nightvell.Content.Scenes.Game;

/// <summary>The one place where every achievement source of the night is wired to the giver.</summary>
public static class AchievementsSection
{
    public static void Build(GameSceneContext ctx, RunParts run) { }
}
