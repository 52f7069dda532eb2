using System.Numerics;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// What the effects may do while <see cref="GameSettings.ReducedFlashing"/> is on, for players who are
/// sensitive to flashing light. The level: no rows rolled over (no flip at all); the tear moves the
/// picture by at most a thirtieth of its width and darkens its seams by at most 3.5%; the colour split
/// stays under a third of a percent; no light pulses faster than about 1 Hz (one slow swell per
/// background flash, one slow rise of the jump scare's red); the shake a quarter as wide. Every
/// replacement keeps its clip's length and events, so the night's rules, timings and sounds stay as they are.
/// </summary>
public static class SafeFlashing
{
    /// <summary>The glitch's tear: displacement at most this (of the 0..1 range the shader reads).</summary>
    public const float MAX_INTENSITY = 0.1f;

    /// <summary>Rows rolled over: none.</summary>
    public const float MAX_FLIP = 0f;

    /// <summary>The colour split's strength; the shader's split radius is at most three times it.</summary>
    public const float MAX_COLOR_INTENSITY = 0.3f;

    /// <summary>The largest colour split radius the glitch can set under the cap.</summary>
    public const float MAX_FILTER_RADIUS = 3f * MAX_COLOR_INTENSITY;

    /// <summary>Peak alpha of the background flash's light (the full flash reaches 0.7).</summary>
    public const float FLASH_LIGHT_ALPHA = 0.18f;

    /// <summary>How wide the camera and the face shake, against the full shake.</summary>
    public const float SHAKE_SCALE = 0.25f;

    /// <summary>The glitch's three intensities as the pass may use them now.</summary>
    public static (float Intensity, float Flip, float Color) Glitch(float intensity, float flip, float color) =>
        GameSettings.ReducedFlashing
            ? (Math.Min(intensity, MAX_INTENSITY), Math.Min(flip, MAX_FLIP), Math.Min(color, MAX_COLOR_INTENSITY))
            : (intensity, flip, color);

    /// <summary>
    /// The background flash as one slow swell of dim light, the figures fading in and out with it: the
    /// same trigger, tracks, length and end call as the full flash.
    /// </summary>
    public static AnimatorController BackgroundFlash(string trigger, float length) =>
        Content.Anim.ScreamerAnimations.FlashController(trigger, length,
            [0f, length * 0.45f, length],
            [Glow(0), Glow(FLASH_LIGHT_ALPHA), Glow(0)],
            [Shade(0), Shade(0.6f), Shade(0)]);

    /// <summary>The view nudged and settling around <paramref name="home"/>, a quarter as wide, over the same time.</summary>
    public static AnimatorController Shake(Vector3 home, float length)
    {
        float[] t = [0f, length * 0.15f, length * 0.35f, length * 0.6f, length];
        Vector2[] d = [new(0, 0), new(0.32f, -0.22f), new(-0.2f, 0.18f), new(0.08f, -0.06f), new(0, 0)];
        var clip = new AnimationClip("shake", length)
            .Track(new PositionTrack("", t, d.Select(v => home + new Vector3(v.X, v.Y, 0) * SHAKE_SCALE).ToArray()));
        var still = new AnimationClip("still", 0f).Track(new PositionTrack("", [0f], [home]));
        return new AnimatorController().State("shake", clip).State("still", still).After("shake", "still");
    }

    /// <summary>
    /// The jump scare without the strobe: the face comes in and creeps nearer with a small tremble, the red
    /// (child "Flash") rises once, slowly, to fill the screen at the end, as the full scare's does.
    /// </summary>
    public static AnimatorController Lunge(float length)
    {
        float[] t = [0f, 0.2f, length * 0.5f, length];
        var scale = new[] { 1.2f, 1.0f, 1.08f, 1.2f };
        var clip = new AnimationClip("lunge", length)
            .Track(new ScaleTrack("", t, scale.Select(s => new Vector3(s, s, 1)).ToArray()))
            .Track(new ColorTrack("Flash", [0f, length * 0.55f, length], [Red(0f), Red(0.2f), Red(1f)]));
        return new AnimatorController().State("lunge", clip);
    }

    private static ColorF Glow(float a) => new(0.75f, 0.85f, 1f, a);

    private static ColorF Shade(float a) => new(1f, 1f, 1f, a);

    private static ColorF Red(float a) => new(1f, 1f, 1f, a);
}
