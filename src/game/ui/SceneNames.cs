namespace Nightvell.UI;

/// <summary>The game's scenes by name: each builder registers its scene under one, and the scene flow loads it by it.</summary>
public static class SceneNames
{
    public const string Menu = "MenuScene";
    public const string Introduction = "IntroductionScene";
    public const string Transition = "TransitionScene";
    public const string Game = "GameScene";
    public const string Conclusion = "ConclusionScene";
    public const string MonsterDescription = "MonsterDescriptionScene";
}
