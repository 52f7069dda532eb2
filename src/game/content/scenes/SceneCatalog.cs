using Nightvell.Engine.Core;

namespace Nightvell.Content.Scenes;

/// <summary>Every scene of the game by name, and the entry scene.</summary>
public static class SceneCatalog
{
    public const string EntryScene = "MenuScene";

    public static void RegisterAll(GameHost host)
    {
        host.RegisterScene(GameSceneBuilder.Name, GameSceneBuilder.Build);
        host.RegisterScene(MenuSceneBuilder.Name, MenuSceneBuilder.Build);
        host.RegisterScene(TransitionSceneBuilder.Name, TransitionSceneBuilder.Build);
        host.RegisterScene(ConclusionSceneBuilder.Name, ConclusionSceneBuilder.Build);
        host.RegisterScene(MonsterDescriptionSceneBuilder.Name, MonsterDescriptionSceneBuilder.Build);
        host.RegisterScene(IntroductionSceneBuilder.Name, IntroductionSceneBuilder.Build);
        // further scenes are registered here as their builders are written
    }
}
