namespace Nightvell.Content.Scenes.Game;

/// <summary>The office: room, power, doors, buttons, battery, panel and plan.</summary>
public static class OfficeSection
{
    public static OfficeParts Build(GameSceneContext ctx, RunParts run) => new();
}
