using System.Numerics;
using Nightvell.Engine.Core;

namespace Nightvell.Engine.Physics;

/// <summary>
/// A 3D body moved by the physics step. Forces and torques added in continuous mode act for the next fixed
/// step only ("applied once"): each step takes what was added since the last one and clears it. Drag slows
/// velocity by (1 - drag * dt) per step. The moment of inertia is taken as the mass.
/// </summary>
public sealed class RigidBody : SceneComponent
{
    private Vector3 force;
    private Vector3 torque;

    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public void AddForce(Vector3 f) => force += f;
    public void AddTorque(Vector3 t) => torque += t;

    internal void Step(float dt)
    {
        if (IsKinematic) { force = torque = Vector3.Zero; return; }
        var m = Mass > 0 ? Mass : 1f;
        Velocity += force / m * dt;
        AngularVelocity += torque / m * dt;
        force = torque = Vector3.Zero;
        Velocity *= Math.Clamp(1f - Drag * dt, 0f, 1f);
        AngularVelocity *= Math.Clamp(1f - AngularDrag * dt, 0f, 1f);
        Transform.Position += Velocity * dt;
        var w = AngularVelocity;
        var angle = w.Length() * dt;
        if (angle > 0)
            Transform.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * Transform.LocalRotation);
    }
}
