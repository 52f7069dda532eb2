using Nightvell.Engine.Animation;
using Nightvell.Office;

namespace Nightvell.Content.Anim;

/// <summary>
/// The desk fan: the blades (child "Blades" with a <see cref="FanSpinner"/>) spin up with power and wind
/// down slowly without it. The clips drive the spinner's speed, never the angle, so nothing jumps.
/// </summary>
public static class FanAnimation
{
    public const string BLADES = "Blades";
    public const float FULL_SPEED = 1080f;

    public static AnimatorController Create()
    {
        var stopped = new AnimationClip("fan-stopped", 0).Track(Speed([0], [0]));
        var spinUp = new AnimationClip("fan-spin-up", 0.8f).Track(Speed([0, 0.8f], [FULL_SPEED * 0.2f, FULL_SPEED]));
        var spinning = new AnimationClip("fan-on", 1f, loop: true).Track(Speed([0], [FULL_SPEED]));
        var windDown = new AnimationClip("fan-wind-down", 3.5f)
            .Track(Speed([0, 0.6f, 1.6f, 3.5f], [FULL_SPEED, FULL_SPEED * 0.45f, FULL_SPEED * 0.15f, 0]));

        return new AnimatorController()
            .Bool("isActive")
            .State("stopped", stopped)
            .State("spin-up", spinUp)
            .State("on", spinning)
            .State("wind-down", windDown)
            .Go("stopped", "spin-up", AnimatorController.IsTrue("isActive"))
            .Go("wind-down", "spin-up", AnimatorController.IsTrue("isActive"))
            .After("spin-up", "on")
            .Go("spin-up", "wind-down", AnimatorController.IsFalse("isActive"))
            .Go("on", "wind-down", AnimatorController.IsFalse("isActive"))
            .After("wind-down", "stopped");
    }

    private static FloatTrack Speed(float[] times, float[] speeds) =>
        new(BLADES, times, speeds, static (blades, v) =>
        {
            if (blades.GetComponent<FanSpinner>() is { } spinner) spinner.Speed = v;
        });
}
