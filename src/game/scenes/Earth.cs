using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Progress;

namespace Nightvell.Scenes;

/// <summary>
/// The Earth seen from the ship, sized by the night's "NavigationEarth" level so that it comes closer
/// night by night. Level 0 (the custom night) gives a small negative scale: the picture shows small and
/// mirrored, as it always has.
/// </summary>
public sealed class Earth : SceneComponent
{
    public const string ENTITY_NAME = "NavigationEarth";

    protected override void SceneStart()
    {
        var s = ScaleOf(DataStorage.LevelProvider.GetLevel(ENTITY_NAME));
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The scale for a level, with the arithmetic's own precisions.</summary>
    internal static float ScaleOf(int level)
    {
        var b = (level - 1) * 0.04855559f + 1f;
        var p = (float)Math.Pow(b, 10);
        return (p - 0.9f) * 0.05f;
    }
}
