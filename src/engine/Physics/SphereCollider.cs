using System.Numerics;
using Nightvell.Engine.Core;

namespace Nightvell.Engine.Physics;

/// <summary>A sphere around its object (plus an offset), scaled by the object's largest scale axis.</summary>
public sealed class SphereCollider : SceneComponent
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }
    public bool IsTrigger { get; set; } = true;

    public Vector3 WorldCenter => Transform.Position + Center;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }
}
