using System.Numerics;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;
using static Nightvell.Engine.Animation.AnimatorController;

namespace Nightvell.Content.Anim;

/// <summary>
/// State machines of moving monster pictures, driven by "isActive": off and not drawn, or drawn and
/// playing a loop.
/// </summary>
public static class MonsterLoopAnimation
{
    public const string OFF = "off";
    public const string ON = "on";

    /// <summary>A glow that breathes and crackles: brightness and a slight swell.</summary>
    public static AnimatorController Glow()
    {
        var dim = new ColorF(0.55f, 0.7f, 1f, 0.75f);
        var bright = ColorF.White;
        var flicker = new ColorF(0.8f, 0.9f, 1f, 0.95f);
        var loop = new AnimationClip("glow", 1.6f, loop: true)
            .Track(new EnabledTrack<SpriteRenderer>("", [0], [true]))
            .Track(new ColorTrack("", [0, 0.5f, 0.62f, 0.7f, 1.1f, 1.6f], [dim, bright, flicker, bright, dim, dim]))
            .Track(new ScaleTrack("", [0, 0.5f, 1.6f], [Vector3.One, new Vector3(1.03f, 1.03f, 1), Vector3.One]));
        return OnOff(loop);
    }

    /// <summary>A jerky dance: two poses swapped on the beat while the figure snaps from spot to spot.</summary>
    public static AnimatorController Dance(Sprite? poseA, Sprite? poseB, Vector3 home, float unit)
    {
        const float beat = 0.24f;
        var offsets = new[] { (0f, 0f, 0f), (-1f, 0.4f, -5f), (0.6f, -0.3f, 4f), (1f, 0.5f, 7f), (-0.4f, 0f, -3f), (0.2f, 0.6f, 0f) };
        var times = new float[offsets.Length * 2];
        var positions = new Vector3[times.Length];
        var angles = new float[times.Length];
        var poses = new Sprite?[offsets.Length];
        var poseTimes = new float[offsets.Length];
        for (var i = 0; i < offsets.Length; i++)
        {
            var (dx, dy, a) = offsets[i];
            var p = home + new Vector3(dx * unit, dy * unit, 0);
            // two keys per spot, a hair apart, so the figure snaps instead of gliding
            times[2 * i] = i * beat;
            times[2 * i + 1] = (i + 1) * beat - 0.001f;
            positions[2 * i] = positions[2 * i + 1] = p;
            angles[2 * i] = angles[2 * i + 1] = a;
            poses[i] = i % 2 == 0 ? poseA : poseB;
            poseTimes[i] = i * beat;
        }
        var loop = new AnimationClip("dance", offsets.Length * beat, loop: true)
            .Track(new EnabledTrack<SpriteRenderer>("", [0], [true]))
            .Track(new SpriteTrack("", poseTimes, poses))
            .Track(new PositionTrack("", times, positions))
            .Track(new AngleTrack("", times, angles));
        return OnOff(loop);
    }

    /// <summary>A runner caught mid-stride: mostly the figure, now and then the smear of it.</summary>
    public static AnimatorController Blur(Sprite? figure, Sprite? smear)
    {
        var loop = new AnimationClip("blur", 0.9f, loop: true)
            .Track(new EnabledTrack<SpriteRenderer>("", [0], [true]))
            .Track(new SpriteTrack("", [0, 0.5f, 0.62f, 0.7f], [figure, smear, figure, smear]));
        return OnOff(loop);
    }

    private static AnimatorController OnOff(AnimationClip loop) =>
        new AnimatorController()
            .Bool("isActive")
            .State(OFF, new AnimationClip(OFF, 0).Track(new EnabledTrack<SpriteRenderer>("", [0], [false])))
            .State(ON, loop)
            .Go(OFF, ON, IsTrue("isActive"))
            .Go(ON, OFF, IsFalse("isActive"));
}
