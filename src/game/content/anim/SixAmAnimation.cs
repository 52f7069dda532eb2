using Nightvell.Atmosphere;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;
using static Nightvell.Engine.Animation.AnimatorController;

namespace Nightvell.Content.Anim;

/// <summary>
/// The clock at six: dark until its trigger, then the bloom round the clock and the blaze of its
/// "6 AM" flare up together and go on pulsing, slow and warm, until the night's scene is left.
/// Children: "Glow" and "Blaze", each a sprite laid additively over the clock.
/// </summary>
public static class SixAmAnimation
{
    public const string GLOW = "Glow";
    public const string BLAZE = "Blaze";

    /// <summary>The flare's length; the pulse's period.</summary>
    public const float RISE_SECONDS = 0.35f, PULSE_SECONDS = 1f;

    public static AnimatorController Create()
    {
        var dark = new AnimationClip("dark", 0f)
            .Track(new EnabledTrack<SpriteRenderer>(GLOW, [0], [false]))
            .Track(new EnabledTrack<SpriteRenderer>(BLAZE, [0], [false]));
        var rise = new AnimationClip("rise", RISE_SECONDS)
            .Track(new EnabledTrack<SpriteRenderer>(GLOW, [0], [true]))
            .Track(new EnabledTrack<SpriteRenderer>(BLAZE, [0], [true]))
            .Track(new ColorTrack(GLOW, [0, RISE_SECONDS], [White(0), White(1)]))
            .Track(new ColorTrack(BLAZE, [0, RISE_SECONDS * 0.6f, RISE_SECONDS], [White(0), White(1), White(1)]));
        var half = PULSE_SECONDS / 2;
        var pulse = new AnimationClip("pulse", PULSE_SECONDS, loop: true)
            .Track(new EnabledTrack<SpriteRenderer>(GLOW, [0], [true]))
            .Track(new EnabledTrack<SpriteRenderer>(BLAZE, [0], [true]))
            .Track(new ColorTrack(GLOW, [0, half, PULSE_SECONDS], [White(1), White(0.5f), White(1)]))
            .Track(new ColorTrack(BLAZE, [0, half, PULSE_SECONDS], [White(1), White(0.55f), White(1)]));
        return new AnimatorController()
            .Trigger(SixAmMoment.START)
            .State("dark", dark)
            .State("rise", rise)
            .State("pulse", pulse)
            .Go("dark", "rise", IsTrue(SixAmMoment.START))
            .After("rise", "pulse");
    }

    private static ColorF White(float alpha) => new(1, 1, 1, alpha);
}
