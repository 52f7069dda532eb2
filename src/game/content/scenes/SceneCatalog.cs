using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Content.Scenes;

/// <summary>Every scene of the game by name, and the entry scene.</summary>
public static class SceneCatalog
{
    public const string EntryScene = MenuSceneBuilder.Name;

    /// <summary>Each scene's builder and what it shows and plays (see <see cref="Needs"/>); a new scene is one line here.</summary>
    private static readonly (string Name, Action<Scene> Build, Func<IReadOnlyList<string>> Needs)[] Builders =
    [
        (GameSceneBuilder.Name, GameSceneBuilder.Build, GameSceneBuilder.Needs),
        (MenuSceneBuilder.Name, MenuSceneBuilder.Build, MenuSceneBuilder.Needs),
        (TransitionSceneBuilder.Name, TransitionSceneBuilder.Build, TransitionSceneBuilder.Needs),
        (ConclusionSceneBuilder.Name, ConclusionSceneBuilder.Build, ConclusionSceneBuilder.Needs),
        (MonsterDescriptionSceneBuilder.Name, MonsterDescriptionSceneBuilder.Build, MonsterDescriptionSceneBuilder.Needs),
        (IntroductionSceneBuilder.Name, IntroductionSceneBuilder.Build, IntroductionSceneBuilder.Needs),
    ];

    /// <summary>The names of the game's scenes, known before any host is made.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Builders.Select(b => b.Name)];

    public static void RegisterAll(GameHost host)
    {
        foreach (var (name, build, _) in Builders) host.RegisterScene(name, build);
        host.SceneTraceFields = TransitionFields;
    }

    /// <summary>
    /// Every picture and sound a scene may show or play, in the game's state as it is now (tonight's voice
    /// message, the killer's card): what must be made and on the GPU before the scene is loaded, and all a
    /// player needs kept while it runs. Each list lives beside its scene's builder; a test builds every
    /// scene in every state that matters and fails on anything it asks for, draws or plays beyond it. A
    /// path that names no content fails here. Null for a scene that is not the game's.
    /// </summary>
    public static IReadOnlyList<string>? Needs(string scene)
    {
        foreach (var (name, _, needs) in Builders)
            if (name == scene) return needs();
        return null;
    }

    /// <summary>
    /// What of a scene's list its first picture shows and it plays at once, when that is less than the
    /// whole list: a load of it waits for these alone, and the rest is made behind it (the menu opens before
    /// the portraits of its custom-night form are painted). Null: the whole list.
    /// </summary>
    public static IReadOnlyList<string>? FirstScreen(string scene) => scene switch
    {
        MenuSceneBuilder.Name => MenuSceneBuilder.FirstScreen(),
        _ => null,
    };

    /// <summary>
    /// The scenes that may come after a scene, the likeliest first, as far as the game's state tells now:
    /// their content is made while the scene runs, so the change to them need not wait. The card knows
    /// the scene it leads to; the menu may go to the introduction or to a card. A night keeps nothing
    /// ahead for the whole of it: its card's few pictures are made when the night asks for the card, its
    /// last moments staying on screen the little longer that takes.
    /// </summary>
    public static IReadOnlyList<string> Next(string scene) => scene switch
    {
        MenuSceneBuilder.Name => [TransitionSceneBuilder.Name, IntroductionSceneBuilder.Name],
        IntroductionSceneBuilder.Name => [TransitionSceneBuilder.Name, GameSceneBuilder.Name],
        TransitionSceneBuilder.Name => [DataStorage.TransitionNextScene is { Length: > 0 } next && next != scene && Needs(next) != null
            ? next : SceneTransitionController.FALLBACK_SCENE],
        ConclusionSceneBuilder.Name or MonsterDescriptionSceneBuilder.Name => [MenuSceneBuilder.Name],
        _ => [],
    };

    // the card's title and the scene after it, when a scene has handed them over
    private static (string Key, object? Value)[] TransitionFields()
    {
        var title = DataStorage.TransitionSceneTitle;
        var next = DataStorage.TransitionNextScene;
        if (title.Length == 0 && next.Length == 0) return [];
        return [("title", title), ("next", next)];
    }
}
