using System.Numerics;

namespace Nightvell.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, in world units (the 2D world is
/// 17.78 x 10 units, y up, origin at the centre). 2D code uses x, y and the rotation about z.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject owner;

    internal Transform(SceneObject owner) => this.owner = owner;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The 2D rotation about z, in degrees.</summary>
    public float LocalAngle
    {
        get
        {
            var q = LocalRotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = owner.Parent; p != null; p = p.Parent) m *= p.Transform.LocalMatrix;
            return m;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = owner.Parent;
            return p == null ? LocalPosition : Vector3.Transform(LocalPosition, p.Transform.WorldMatrix);
        }
        set
        {
            var p = owner.Parent;
            if (p == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(p.Transform.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var r = LocalRotation;
            for (var p = owner.Parent; p != null; p = p.Parent) r = p.Transform.LocalRotation * r;
            return r;
        }
    }

    /// <summary>The product of the scales up the hierarchy (rotation-free approximation).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = owner.Parent; p != null; p = p.Parent) s *= p.Transform.LocalScale;
            return s;
        }
    }

    /// <summary>The world rotation about z, in degrees (2D).</summary>
    public float Angle
    {
        get
        {
            var a = LocalAngle;
            for (var p = owner.Parent; p != null; p = p.Parent) a += p.Transform.LocalAngle;
            return a;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void Translate(Vector3 delta) => LocalPosition += delta;
}
