using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Anim;

/// <summary>
/// The ceiling lamp: a dim, now and then flickering light while powered; a pulsing red light in alert;
/// with the power gone the fixture dies with a last flicker and the darkness falls over the office; at six
/// in the morning, if it still has power, it holds steady.
/// Children: "Light", "AlertLight" and "Darkness", each a full-screen sprite.
/// </summary>
public static class LampAnimation
{
    public const string LIGHT = "Light";
    public const string ALERT_LIGHT = "AlertLight";
    public const string DARKNESS = "Darkness";

    /// <summary>The bool that holds the lamp steady from six in the morning on (while it has power).</summary>
    public const string STEADY = "isSteady";

    public static AnimatorController Create(Sprite? on, Sprite? off, Sprite? alert)
    {
        var lit = new AnimationClip("lamp-on", 6f, loop: true)
            .Track(new SpriteTrack("", [0, 2.1f, 2.16f, 2.22f, 2.3f, 4.9f, 4.96f], [on, off, on, off, on, off, on]))
            .Track(new ColorTrack(LIGHT, [0, 2.1f, 2.16f, 2.22f, 2.3f, 3.5f, 4.9f, 4.96f, 6f],
                [White(1f), White(0.35f), White(0.9f), White(0.3f), White(1f), White(0.93f), White(0.45f), White(1f), White(1f)]))
            .Track(Enabled(LIGHT, true))
            .Track(Enabled(ALERT_LIGHT, false))
            .Track(Enabled(DARKNESS, false));

        var alarm = new AnimationClip("lamp-alert", 1.2f, loop: true)
            .Track(new SpriteTrack("", [0, 0.6f], [alert, off]))
            .Track(new ColorTrack(ALERT_LIGHT, [0, 0.3f, 0.6f, 1.2f], [White(1f), White(0.85f), White(0.35f), White(1f)]))
            .Track(Enabled(LIGHT, false))
            .Track(Enabled(ALERT_LIGHT, true))
            .Track(Enabled(DARKNESS, false));

        var dark = new AnimationClip("lamp-off", 0.9f)
            .Track(new SpriteTrack("", [0, 0.08f, 0.16f, 0.3f], [off, on, off, off]))
            .Track(new EnabledTrack<SpriteRenderer>(LIGHT, [0, 0.08f, 0.16f], [false, true, false]))
            .Track(Enabled(ALERT_LIGHT, false))
            .Track(Enabled(DARKNESS, true))
            .Track(new ColorTrack(DARKNESS, [0, 0.16f, 0.9f], [White(0.4f), White(0.55f), White(1f)]));

        // six in the morning: the tube steady and full, whatever the alarm was doing
        var steady = new AnimationClip("lamp-steady", 0.6f)
            .Track(new SpriteTrack("", [0], [on]))
            .Track(new ColorTrack(LIGHT, [0, 0.6f], [White(0.85f), White(1f)]))
            .Track(Enabled(LIGHT, true))
            .Track(Enabled(ALERT_LIGHT, false))
            .Track(Enabled(DARKNESS, false));

        return new AnimatorController()
            .Bool("isActive")
            .Bool("isAlert")
            .Bool(STEADY)
            .State("off", dark)
            .State("on", lit)
            .State("alert", alarm)
            .State("steady", steady)
            .Go(null, "off", AnimatorController.IsFalse("isActive"))
            .Go(null, "steady", AnimatorController.IsTrue("isActive"), AnimatorController.IsTrue(STEADY))
            .Go(null, "alert", AnimatorController.IsTrue("isActive"), AnimatorController.IsTrue("isAlert"), AnimatorController.IsFalse(STEADY))
            .Go(null, "on", AnimatorController.IsTrue("isActive"), AnimatorController.IsFalse("isAlert"), AnimatorController.IsFalse(STEADY));
    }

    private static ColorF White(float alpha) => new(1, 1, 1, alpha);

    private static EnabledTrack<SpriteRenderer> Enabled(string path, bool value) => new(path, [0], [value]);
}
