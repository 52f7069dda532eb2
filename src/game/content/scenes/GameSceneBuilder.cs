using Nightvell.Content.Scenes.Game;
using Nightvell.Engine.Core;

namespace Nightvell.Content.Scenes;

/// <summary>
/// Builds "GameScene" section by section; each section wires itself to the sections built before it.
/// </summary>
public static class GameSceneBuilder
{
    public const string Name = "GameScene";

    public static void Build(Scene scene)
    {
        var ctx = new GameSceneContext(scene);
        var run = RunSection.Build(ctx);
        var office = OfficeSection.Build(ctx, run);
        var ship = ShipSection.Build(ctx, run, office);
        var tablets = TabletsSection.Build(ctx, run, office, ship);
        var atmosphere = AtmosphereSection.Build(ctx, run, office, ship, tablets);
        AchievementsSection.Build(ctx, run);
        SixAmSection.Build(ctx, run, office, tablets, atmosphere);
        PauseSection.Build(ctx, run, office);
        RecapSection.Build(ctx, run, office, ship, tablets);
    }
}
