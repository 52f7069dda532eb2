using System.Numerics;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Office;

/// <summary>
/// Something slams into a shut door from outside: a heavy bang, and the panel jolts in its frame and
/// settles. The only sign the guard gets that the door just saved him.
/// </summary>
public sealed class DoorHit : SceneComponent
{
    public const float SHAKE_SECONDS = 0.5f;

    // the panel rattles at about this rate in its guides
    private const float SHAKE_HZ = 17f;

    private AudioSource? bang;
    private float amplitude;
    private string side = "";
    private float left;
    private Vector3 home;

    /// <summary>True while the panel is still settling.</summary>
    public bool IsShaking => left > 0;

    /// <summary>How far the panel is off its place now, in world units.</summary>
    public Vector3 Offset => IsShaking ? Transform.LocalPosition - home : Vector3.Zero;

    /// <param name="bangSource">plays the bang; its own source, so that it does not cut the door's sounds</param>
    /// <param name="reach">the widest jolt, in world units</param>
    internal void Setup(AudioSource? bangSource, float reach, string traceSide)
    {
        bang = bangSource;
        amplitude = reach;
        side = traceSide;
    }

    public void Hit()
    {
        bang?.Play();
        if (!IsShaking) home = Transform.LocalPosition;
        left = SHAKE_SECONDS;
        Trace.Event("door-bang", "side", side);
    }

    protected override void FrameUpdate()
    {
        if (!IsShaking) return;
        left -= Host.DeltaTime;
        if (left <= 0)
        {
            left = 0;
            Transform.LocalPosition = home;
            return;
        }
        // a hard first jolt that dies away; a little vertical give as the panel knocks its guides
        var t = SHAKE_SECONDS - left;
        var decay = left / SHAKE_SECONDS;
        decay *= decay;
        var x = MathF.Sin(t * SHAKE_HZ * 2 * MathF.PI) * amplitude * decay;
        var y = MathF.Sin(t * SHAKE_HZ * 1.3f * 2 * MathF.PI + 1f) * amplitude * 0.3f * decay;
        Transform.LocalPosition = home + new Vector3(x, y, 0);
    }
}
