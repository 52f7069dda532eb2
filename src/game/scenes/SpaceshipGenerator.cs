using System.Numerics;
using Nightvell.Engine.Core;

namespace Nightvell.Scenes;

/// <summary>Brings the ship into view 200 units ahead of the point of view, one copy per call.</summary>
public sealed class SpaceshipGenerator : SceneComponent
{
    public const float AHEAD = 200f;

    private SceneObject? root;
    private SceneObject template = null!;
    private Transform player = null!;

    internal void Setup(SceneObject? parent, SceneObject shipTemplate, Transform pointOfView)
    {
        root = parent;
        template = shipTemplate;
        player = pointOfView;
    }

    public void CreateSpaceship()
    {
        var copy = Instantiate(template, root, Vector3.Zero);
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.Position = player.Position + new Vector3(0, 0, AHEAD);
        copy.SetActive(true);
    }
}
