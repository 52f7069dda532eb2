using Nightvell.Atmosphere;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using static Nightvell.Engine.Animation.AnimatorController;

namespace Nightvell.Content.Anim;

/// <summary>
/// The glitch pass's moods, as animated intensities of its effect: a faint restlessness all night, a short
/// burst when something happens (trigger "spike"), a storm while a jump scare plays (trigger "scream"), and
/// stillness once the night is won (bool "still").
/// </summary>
public static class GlitchAnimations
{
    public const string SPIKE = "spike";
    public const string SCREAM = "scream";
    /// <summary>A bool: from six in the morning on the picture stands still.</summary>
    public const string STILL = "still";

    public const float CALM_INTENSITY = 0.08f;
    public const float CALM_FLIP = 0.05f;
    public const float CALM_COLOR = 0f;

    public static AnimatorController Moods()
    {
        var calm = Clip("calm", [0f], [CALM_INTENSITY], [CALM_FLIP], [CALM_COLOR]);
        var spike = Clip("spike", [0f, 0.1f, 0.5f, 0.9f], [1f, 0.8f, 0.3f, CALM_INTENSITY], [0.7f, 0.5f, 0.15f, CALM_FLIP], [0.9f, 0.7f, 0.3f, CALM_COLOR]);
        var still = Clip("still", [0f, 0.8f], [CALM_INTENSITY, 0f], [CALM_FLIP, 0f], [CALM_COLOR, 0f]);
        var storm = Clip("storm", [0f, 0.3f, 1.5f, 3.4f], [1f, 0.6f, 0.7f, 1f], [0.9f, 0.4f, 0.5f, 0.8f], [1f, 0.8f, 0.9f, 1f]);
        return new AnimatorController()
            .Trigger(SPIKE).Trigger(SCREAM).Bool(STILL)
            .State("calm", calm)
            .State("spike", spike)
            .State("storm", storm)
            .State("still", still)
            .Go(null, "still", IsTrue(STILL))
            .Go(null, "storm", IsTrue(SCREAM))
            .Go("calm", "spike", IsTrue(SPIKE))
            .After("spike", "calm");
    }

    private static AnimationClip Clip(string name, float[] t, float[] intensity, float[] flip, float[] color) =>
        new AnimationClip(name, t[^1])
            .Track(new FloatTrack("", t, intensity, (o, v) => Effect(o).Intensity = v))
            .Track(new FloatTrack("", t, flip, (o, v) => Effect(o).FlipIntensity = v))
            .Track(new FloatTrack("", t, color, (o, v) => Effect(o).ColorIntensity = v));

    private static GlitchEffect Effect(SceneObject o) => o.GetComponent<GlitchEffect>()!;
}
