using System.Numerics;
using Nightvell.Engine.Core;

namespace Nightvell.Content.Scenes.Intro;

/// <summary>
/// The chase camera's hand-held feel: a slow drift about its place behind the capsule, and a short jolt
/// when a rock hits. It rides on the capsule, so the capsule never swims on screen.
/// </summary>
internal sealed class IntroCamera : SceneComponent
{
    private const float JOLT_SECONDS = 0.45f;

    private Vector3 home;
    private float jolt;
    private float joltLeft;
    private float clock;

    internal Vector3 Home { get => home; set => home = value; }

    public void Jolt(float strength)
    {
        jolt = MathF.Max(jolt * (joltLeft / JOLT_SECONDS), strength);
        joltLeft = JOLT_SECONDS;
    }

    protected override void FrameUpdate()
    {
        clock += Host.DeltaTime;
        var drift = new Vector3(MathF.Sin(clock * 0.31f) * 0.22f, MathF.Sin(clock * 0.47f + 1.3f) * 0.14f, 0);
        var shake = Vector3.Zero;
        if (joltLeft > 0)
        {
            joltLeft = MathF.Max(0, joltLeft - Host.DeltaTime);
            var k = jolt * joltLeft / JOLT_SECONDS;
            shake = new Vector3((float)(Random.NextDouble() * 2 - 1) * k, (float)(Random.NextDouble() * 2 - 1) * k, 0);
        }
        Transform.LocalPosition = home + Vector3.Transform(drift + shake, Transform.LocalRotation);
    }
}
