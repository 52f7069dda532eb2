/*
 * Simulates sprite particles kept packed in the first slots of a growing array, which Live exposes
 * for drawing. SceneStart runs the simulation ahead by the prewarm time, and FrameUpdate then
 * advances it once a frame. Each Step ages, moves and fades the existing particles before it emits
 * new ones, so a new particle stays fully transparent until the next step.
 */
using System.Numerics;
using Nightvell.Engine.Core;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// A simple emitter of sprite particles inside a box around its object: a rate per second, a lifetime, a
/// velocity range, spin and sway, fading in and out. Used for seasonal weather and sparks.
/// </summary>
public sealed class ParticleSystem : SceneComponent
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age, Life, Size, Angle, Spin, Phase;
        public ColorF Color;
    }

    private Particle[] live = new Particle[64];
    private int count;
    private double emitDebt;

    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public bool Additive { get; set; }
    public float Rate { get; set; } = 10;
    public int MaxParticles { get; set; } = 200;
    public Vector2 Area { get; set; } = new(18, 1);
    public Vector2 LifeRange { get; set; } = new(4, 8);
    public Vector3 VelocityMin { get; set; } = new(-0.3f, -1f, 0);
    public Vector3 VelocityMax { get; set; } = new(0.3f, -0.5f, 0);
    public Vector2 SizeRange { get; set; } = new(0.6f, 1.2f);
    public float SpinRange { get; set; } = 90f;
    public float Sway { get; set; } = 0.3f;
    public ColorF Tint { get; set; } = ColorF.White;
    public bool Emitting { get; set; } = true;

    /// <summary>Simulate this many seconds on start, so the weather is already falling when the scene opens.</summary>
    public float Prewarm { get; set; }

    public ReadOnlySpan<Particle> Live => live.AsSpan(0, count);

    protected internal override void SceneStart()
    {
        // Small steps spread births over the prewarm time; a single long step would emit its whole
        // batch at one age.
        for (var t = 0f; t < Prewarm; t += 0.05f) Step(0.05f);
    }

    protected internal override void FrameUpdate() => Step(Host.DeltaTime);

    private void Step(float dt)
    {
        var rng = Random;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref live[i];
            p.Age += dt;
            // The last particle fills the gap, and stepping the index back makes sure that it is
            // updated in this pass too.
            if (p.Age >= p.Life) { live[i] = live[--count]; i--; continue; }
            // Sway is a sideways speed, not an offset, and the random phase keeps particles from
            // swinging in unison.
            var sway = MathF.Sin(p.Age * 1.7f + p.Phase) * Sway;
            p.Position += (p.Velocity + new Vector3(sway, 0, 0)) * dt;
            p.Angle += p.Spin * dt;
            // Fades in over 0.6 s and out over the last 0.8 s: with a life of 4, ages 0.3 and 3.6
            // both give half strength.
            var fade = MathF.Min(1, MathF.Min(p.Age / 0.6f, (p.Life - p.Age) / 0.8f));
            p.Color = Tint.WithAlpha(Tint.A * Math.Clamp(fade, 0, 1));
        }
        if (!Emitting) return;
        // Fractions carry over: at rate 10 and 0.016 s a frame adds 0.16, so the first particle
        // comes on the seventh frame.
        emitDebt += Rate * dt;
        var origin = Transform.Position;
        while (emitDebt >= 1 && count < MaxParticles)
        {
            emitDebt -= 1;
            if (count == live.Length) Array.Resize(ref live, live.Length * 2);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            live[count++] = new Particle
            {
                Position = origin + new Vector3(R(-Area.X / 2, Area.X / 2), R(-Area.Y / 2, Area.Y / 2), 0),
                Velocity = new Vector3(R(VelocityMin.X, VelocityMax.X), R(VelocityMin.Y, VelocityMax.Y), R(VelocityMin.Z, VelocityMax.Z)),
                Life = R(LifeRange.X, LifeRange.Y),
                Size = R(SizeRange.X, SizeRange.Y),
                Angle = R(0, 360),
                Spin = R(-SpinRange, SpinRange),
                Phase = R(0, 6.28f),
                Color = Tint.WithAlpha(0),
            };
        }
        // While the system is full the debt would keep growing and burst out once slots came free.
        if (emitDebt > 1) emitDebt = 1;
    }

    internal override void ResetForClone()
    {
        // A new array, not a cleared one, so an array still referenced by another instance is left
        // alone.
        live = new Particle[64];
        count = 0;
        emitDebt = 0;
    }
}
