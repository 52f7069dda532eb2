using Nightvell.Engine.Core;

namespace Nightvell.Content.Scenes;

/// <summary>Every scene of the game by name, and the entry scene.</summary>
public static class SceneCatalog
{
    public const string EntryScene = "MenuScene";

    public static void RegisterAll(GameHost host)
    {
        host.RegisterScene(GameSceneBuilder.Name, GameSceneBuilder.Build);
        // further scenes are registered here as their builders are written
    }
}
