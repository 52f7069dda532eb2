using Nightvell.Engine.Core;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// What the sections of "GameScene" share while they build it: the scene, and the registries that one
/// section fills and a later one wires (every achievement source goes to the giver in one place).
/// </summary>
public sealed class GameSceneContext(Scene scene)
{
    public Scene Scene { get; } = scene;

    /// <summary>Every OnAchievement of the night; the achievements section wires them all to the giver.</summary>
    public List<SceneEventInt> AchievementSources { get; } = [];

    /// <summary>Checks that run when a night is won (wired to the outcome's OnWin by the achievements section).</summary>
    public List<Action> OnNightWon { get; } = [];
}
