using System.Numerics;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;
using static Nightvell.Engine.Animation.AnimatorController;

namespace Nightvell.Content.Anim;

/// <summary>The scares' clips: the face lunging in, the camera shake, and the background flash that shows a silhouette.</summary>
public static class ScreamerAnimations
{
    public const string FLASH = "flash";
    public const float LUNGE_LENGTH = 3.4f;
    public const float SHAKE_LENGTH = 1.1f;
    public const float FLASH_LENGTH = 0.9f;

    /// <summary>
    /// The jump scare, once its animator is switched on: the face punches in from too close, trembles and
    /// creeps nearer, while the red flash (child "Flash") bursts over it and at last floods the screen.
    /// </summary>
    public static AnimatorController Lunge()
    {
        float[] t = [0f, 0.1f, 0.22f, 0.32f, 0.42f, 0.55f, 0.7f, 0.9f, 1.2f, 1.6f, 2.1f, 2.7f, LUNGE_LENGTH];
        var scale = new[] { 1.45f, 1.0f, 1.08f, 1.02f, 1.07f, 1.03f, 1.06f, 1.05f, 1.08f, 1.1f, 1.13f, 1.17f, 1.2f };
        var wobble = new[] { 0f, 0.12f, -0.1f, 0.07f, -0.08f, 0.05f, -0.05f, 0.04f, -0.04f, 0.03f, -0.03f, 0.02f, 0f };
        var clip = new AnimationClip("lunge", LUNGE_LENGTH)
            .Track(new ScaleTrack("", t, scale.Select(s => new Vector3(s, s, 1)).ToArray()))
            .Track(new PositionTrack("", t, wobble.Select((w, i) => new Vector3(w, -w * 0.6f * (i % 2 == 0 ? 1 : -1), 0)).ToArray()))
            .Track(new ColorTrack("Flash", [0f, 0.04f, 0.2f, 0.5f, 1.5f, 2.2f, LUNGE_LENGTH],
                [Red(0.95f), Red(0.7f), Red(0f), Red(0.15f), Red(0f), Red(0.75f), Red(1f)]));
        return new AnimatorController().State("lunge", clip);
    }

    private static ColorF Red(float a) => new(1f, 1f, 1f, a);

    /// <summary>The view thrown about and settling, around <paramref name="home"/>; then still there.</summary>
    public static AnimatorController Shake(Vector3 home)
    {
        float[] t = [0f, 0.05f, 0.1f, 0.16f, 0.23f, 0.31f, 0.4f, 0.5f, 0.62f, 0.76f, 0.92f, SHAKE_LENGTH];
        Vector2[] d =
        [
            new(0, 0), new(0.32f, -0.22f), new(-0.28f, 0.25f), new(0.22f, 0.18f), new(-0.2f, -0.2f), new(0.15f, 0.12f),
            new(-0.12f, 0.1f), new(0.09f, -0.08f), new(-0.06f, 0.05f), new(0.04f, -0.03f), new(-0.02f, 0.01f), new(0, 0),
        ];
        var clip = new AnimationClip("shake", SHAKE_LENGTH)
            .Track(new PositionTrack("", t, d.Select(v => home + new Vector3(v.X, v.Y, 0)).ToArray()));
        var still = new AnimationClip("still", 0f).Track(new PositionTrack("", [0f], [home]));
        return new AnimatorController().State("shake", clip).State("still", still).After("shake", "still");
    }

    /// <summary>
    /// The background flash: dark until the trigger "flash", then the light (child "Light") stutters on and
    /// off twice, showing whatever silhouettes stand at the edges (children "SilhouetteLeft" and
    /// "SilhouetteRight"); the clip's end calls OnFlashAnimationEnd.
    /// </summary>
    public static AnimatorController BackgroundFlash()
    {
        float[] t = [0f, 0.04f, 0.12f, 0.2f, 0.26f, 0.36f, 0.6f, FLASH_LENGTH];
        ColorF[] light = [Glow(0), Glow(0.55f), Glow(0.1f), Glow(0), Glow(0.7f), Glow(0.35f), Glow(0.08f), Glow(0)];
        ColorF[] figure = [Shade(0), Shade(0.8f), Shade(0.3f), Shade(0), Shade(0.95f), Shade(0.7f), Shade(0.2f), Shade(0)];
        return FlashController(FLASH, FLASH_LENGTH, t, light, figure);
    }

    /// <summary>The background flash's machine: dark until the trigger, then the light and both silhouettes over the keys.</summary>
    internal static AnimatorController FlashController(string trigger, float length, float[] t, ColorF[] light, ColorF[] figure)
    {
        var flash = new AnimationClip(trigger, length)
            .Track(new ColorTrack("Light", t, light))
            .Track(new ColorTrack("SilhouetteLeft", t, figure))
            .Track(new ColorTrack("SilhouetteRight", t, figure))
            .OnEnd("OnFlashAnimationEnd");
        var dark = new AnimationClip("dark", 0f)
            .Track(new ColorTrack("Light", [0f], [Glow(0)]))
            .Track(new ColorTrack("SilhouetteLeft", [0f], [Shade(0)]))
            .Track(new ColorTrack("SilhouetteRight", [0f], [Shade(0)]));
        return new AnimatorController()
            .Trigger(trigger)
            .State("dark", dark)
            .State(trigger, flash)
            .Go(null, trigger, IsTrue(trigger))
            .After(trigger, "dark");
    }

    private static ColorF Glow(float a) => new(0.75f, 0.85f, 1f, a);

    private static ColorF Shade(float a) => new(1f, 1f, 1f, a);
}
