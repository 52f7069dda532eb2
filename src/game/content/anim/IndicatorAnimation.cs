/*
 * Builds an animator that picks one of three sprite clips from a single int.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Anim;

/// <summary>A fault row's light by the int "state": 0 steady green, 1 amber blinking under repair, 2 red blinking in error.</summary>
public static class IndicatorAnimation
{
    public static AnimatorController Create(Sprite? ok, Sprite? fix, Sprite? error, Sprite? dark)
    {
        var fine = new AnimationClip("indicator-ok", 0).Track(new SpriteTrack("", [0], [ok]));
        // Lit for 0.25 s, then dark for 0.25 s; with no dark sprite both keys show the lit one, so
        // the light stays steady.
        var repairing = new AnimationClip("indicator-fix", 0.5f, loop: true).Track(new SpriteTrack("", [0, 0.25f], [fix, dark ?? fix]));
        // Lit for 0.45 s and dark for the remaining 0.25 s.
        var failing = new AnimationClip("indicator-error", 0.7f, loop: true).Track(new SpriteTrack("", [0, 0.45f], [error, dark ?? error]));

        // A null source lets a state be entered from any other, so 2 can go straight to 0; other
        // values match no transition.
        return new AnimatorController()
            .Int("state")
            .State("ok", fine)
            .State("fix", repairing)
            .State("error", failing)
            .Go(null, "ok", AnimatorController.Eq("state", 0))
            .Go(null, "fix", AnimatorController.Eq("state", 1))
            .Go(null, "error", AnimatorController.Eq("state", 2));
    }
}
