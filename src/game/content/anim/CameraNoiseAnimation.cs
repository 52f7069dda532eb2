/*
 * Builds the animator for a camera's noise overlay from two looping flipbook clips and one that
 * hides the child's renderer. Two bools, set from outside, choose the state. Each clip sets the
 * renderer's enabled flag itself, so no state relies on what the last one left.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Anim;

/// <summary>
/// The camera picture's full-screen noise (child <see cref="NOISE"/>), on while "IsFullNoise" holds: whole
/// while "IsBroken" holds too, and else the thin burst of a working camera that the room shows through.
/// </summary>
public static class CameraNoiseAnimation
{
    public const string NOISE = "Noise";
    private const float FRAME_SECONDS = 0.05f;

    public static AnimatorController Create(IReadOnlyList<Sprite?> frames, IReadOnlyList<Sprite?>? burstFrames = null)
    {
        var noisy = Noisy("camera-noise", frames);
        // A null or empty burst list falls back to the full noise frames.
        var burst = Noisy("camera-burst", burstFrames is { Count: > 0 } ? burstFrames : frames);
        var clear = new AnimationClip("camera-clear", 0)
            .Track(new EnabledTrack<SpriteRenderer>(NOISE, [0], [false]));

        // There is no way from "noise" to "burst": if IsBroken drops while IsFullNoise holds, the
        // whole noise stays until IsFullNoise drops too.
        return new AnimatorController()
            .Bool("IsFullNoise")
            .Bool("IsBroken")
            .State("clear", clear)
            .State("noise", noisy)
            .State("burst", burst)
            .Go("clear", "noise", AnimatorController.IsTrue("IsFullNoise"), AnimatorController.IsTrue("IsBroken"))
            .Go("clear", "burst", AnimatorController.IsTrue("IsFullNoise"), AnimatorController.IsFalse("IsBroken"))
            .Go("burst", "noise", AnimatorController.IsTrue("IsBroken"))
            .Go("noise", "clear", AnimatorController.IsFalse("IsFullNoise"))
            .Go("burst", "clear", AnimatorController.IsFalse("IsFullNoise"));
    }

    private static AnimationClip Noisy(string name, IReadOnlyList<Sprite?> frames)
    {
        var times = new float[frames.Count];
        for (var i = 0; i < times.Length; i++) times[i] = i * FRAME_SECONDS;
        // The length gives the last frame its full step before the loop: 3 frames start at 0, 0.05
        // and 0.1 in a 0.15 s clip. With no frames it is still 0.05, not zero.
        return new AnimationClip(name, FRAME_SECONDS * Math.Max(frames.Count, 1), loop: true)
            .Track(new SpriteTrack(NOISE, times, frames.ToArray()))
            .Track(new EnabledTrack<SpriteRenderer>(NOISE, [0], [true]));
    }
}
