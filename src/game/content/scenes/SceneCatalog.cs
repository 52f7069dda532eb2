using Nightvell.Engine.Core;
using Nightvell.Progress;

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
        host.SceneTraceFields = TransitionFields;
    }

    /// <summary>
    /// What a scene asks for while it is built and first shown, when that is known (the entry scene);
    /// null when it is not, and everything should be made before it.
    /// </summary>
    public static IReadOnlyList<string>? Needs(string scene) => scene == MenuSceneBuilder.Name ? MenuSceneBuilder.Needs() : null;

    // the card's title and the scene after it, when a scene has handed them over
    private static (string Key, object? Value)[] TransitionFields()
    {
        var title = DataStorage.TransitionSceneTitle;
        var next = DataStorage.TransitionNextScene;
        if (title.Length == 0 && next.Length == 0) return [];
        return [("title", title), ("next", next)];
    }
}
