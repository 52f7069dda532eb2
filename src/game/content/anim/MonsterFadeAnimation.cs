using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using static Nightvell.Engine.Animation.AnimatorController;

namespace Nightvell.Content.Anim;

/// <summary>
/// The state machine of a door-window monster picture: "visible" decides whether it is drawn, "fade"
/// whether the change runs as a fade or at once. The same machine switches the monster's picture on the
/// door room's camera feed, which is drawn at once and only while the monster is there.
/// </summary>
public static class MonsterFadeAnimation
{
    public const float FADE_SECONDS = 1.2f;

    public const string HIDDEN = "hidden";
    public const string SHOWN = "shown";
    public const string FADING_IN = "fading-in";
    public const string FADING_OUT = "fading-out";

    /// <param name="feedPicture">The monster as the door room's camera sees it, or null.</param>
    public static AnimatorController Build(SpriteRenderer? feedPicture)
    {
        var clear = ColorF.White with { A = 0 };
        AnimationClip Clip(string name, float length, ColorF from, ColorF to, bool drawn, bool onFeed)
        {
            var clip = new AnimationClip(name, length)
                .Track(new ColorTrack("", [0, length], [from, to]))
                .Track(new EnabledTrack<SpriteRenderer>("", [0], [drawn]));
            if (feedPicture != null)
                clip.Track(new FloatTrack("", [0], [onFeed ? 1 : 0], (_, v) => feedPicture.Enabled = v > 0.5f));
            return clip;
        }

        return new AnimatorController()
            .Bool("visible").Bool("fade")
            .State(HIDDEN, Clip(HIDDEN, 0, clear, clear, false, false))
            .State(SHOWN, Clip(SHOWN, 0, ColorF.White, ColorF.White, true, true))
            .State(FADING_IN, Clip(FADING_IN, FADE_SECONDS, clear, ColorF.White, true, true))
            .State(FADING_OUT, Clip(FADING_OUT, FADE_SECONDS, ColorF.White, clear, true, false))
            .Go(null, SHOWN, IsTrue("visible"), IsFalse("fade"))
            .Go(null, HIDDEN, IsFalse("visible"), IsFalse("fade"))
            .Go(HIDDEN, FADING_IN, IsTrue("visible"), IsTrue("fade"))
            .Go(FADING_OUT, FADING_IN, IsTrue("visible"), IsTrue("fade"))
            .Go(SHOWN, FADING_OUT, IsFalse("visible"), IsTrue("fade"))
            .Go(FADING_IN, FADING_OUT, IsFalse("visible"), IsTrue("fade"))
            .After(FADING_IN, SHOWN)
            .After(FADING_OUT, HIDDEN);
    }
}
