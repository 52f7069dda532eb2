using Nightvell.Engine.Core;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>Seasonal decorations of the menu.</summary>
public static class MenuDecorSection
{
    public static void Build(Scene scene) { }
}
