using System.Numerics;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Anim;

/// <summary>
/// A tablet that slides up from below the screen and back. The tablet's object moves; its child
/// <see cref="BODY"/> is drawn only while the tablet is out. Where in the slide the contents appear is
/// given by the caller: the CCTV tablet shows its picture once it is up and hides it before it goes down;
/// the technical tablet's rows ride along with it.
/// </summary>
public static class TabletAnimation
{
    public const string BODY = "Body";
    public const float SLIDE_SECONDS = 0.28f;

    /// <summary>How far below its place a put-away tablet waits, in world units (more than the screen's height).</summary>
    public const float AWAY = 10.5f;

    public static AnimatorController Create(string name, bool contentsRide)
    {
        var up = Vector3.Zero;
        var down = new Vector3(0, -AWAY, 0);
        var mid = new Vector3(0, -AWAY * 0.12f, 0);

        var closed = new AnimationClip(name + "-closed", 0)
            .Track(new PositionTrack("", [0], [down]))
            .Track(new EnabledTrack<SpriteRenderer>(BODY, [0], [false]));
        var opening = new AnimationClip(name + "-opening", SLIDE_SECONDS)
            .Track(new PositionTrack("", [0, SLIDE_SECONDS * 0.7f, SLIDE_SECONDS], [down, mid, up]))
            .Track(new EnabledTrack<SpriteRenderer>(BODY, [0], [true]));
        var open = new AnimationClip(name + "-open", 0)
            .Track(new PositionTrack("", [0], [up]))
            .Track(new EnabledTrack<SpriteRenderer>(BODY, [0], [true]));
        var closing = new AnimationClip(name + "-closing", SLIDE_SECONDS)
            .Track(new PositionTrack("", [0, SLIDE_SECONDS * 0.3f, SLIDE_SECONDS], [up, mid, down]))
            .Track(new EnabledTrack<SpriteRenderer>(BODY, [0, SLIDE_SECONDS], [true, false]));

        if (contentsRide)
        {
            opening.Event(0, "Show");
            closing.OnEnd("Hide");
        }
        else
        {
            opening.OnEnd("Show");
            closing.Event(0, "Hide");
        }

        return new AnimatorController()
            .Bool("isOpen")
            .State("closed", closed)
            .State("opening", opening)
            .State("open", open)
            .State("closing", closing)
            .Go("closed", "opening", AnimatorController.IsTrue("isOpen"))
            .Go("opening", "closing", AnimatorController.IsFalse("isOpen"))
            .After("opening", "open")
            .Go("open", "closing", AnimatorController.IsFalse("isOpen"))
            .Go("closing", "opening", AnimatorController.IsTrue("isOpen"))
            .After("closing", "closed");
    }
}
