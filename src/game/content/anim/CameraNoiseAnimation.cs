/*
 * Builds a two-state animator that loops noise frames on a child renderer while a bool holds and
 * hides that renderer once it drops.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Anim;

/// <summary>The camera picture's full-screen noise (child <see cref="NOISE"/>), on while "IsFullNoise" holds.</summary>
public static class CameraNoiseAnimation
{
    public const string NOISE = "Noise";
    private const float FRAME_SECONDS = 0.05f;

    public static AnimatorController Create(IReadOnlyList<Sprite?> frames)
    {
        var times = new float[frames.Count];
        for (var i = 0; i < times.Length; i++) times[i] = i * FRAME_SECONDS;
        // The length adds one frame past the last key: five frames start at 0 to 0.2 s and loop at
        // 0.25 s, so the last shows as long as the rest. An empty list still gives 0.05 s, not
        // zero.
        var noisy = new AnimationClip("camera-noise", FRAME_SECONDS * Math.Max(frames.Count, 1), loop: true)
            .Track(new SpriteTrack(NOISE, times, frames.ToArray()))
            .Track(new EnabledTrack<SpriteRenderer>(NOISE, [0], [true]));
        // The noise clip only turns the renderer on, so this one must turn it off.
        var clear = new AnimationClip("camera-clear", 0)
            .Track(new EnabledTrack<SpriteRenderer>(NOISE, [0], [false]));

        return new AnimatorController()
            .Bool("IsFullNoise")
            .State("clear", clear)
            .State("noise", noisy)
            .Go("clear", "noise", AnimatorController.IsTrue("IsFullNoise"))
            .Go("noise", "clear", AnimatorController.IsFalse("IsFullNoise"));
    }
}
