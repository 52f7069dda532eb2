using System.Numerics;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Rendering;
using static Nightvell.Engine.Animation.AnimatorController;

namespace Nightvell.Content.Anim;

/// <summary>The clips of the introduction: rocks breaking up, the ship emerging, the engine, the sky and the closing fade.</summary>
public static class IntroAnimations
{
    public const string FLYING = "flying";
    public const string BREAKING = "breaking";
    public const string DESTROY = "destroy";
    public const string FADE = "fade";
    public const float BREAK_LENGTH = 2.6f;
    public const float FADE_LENGTH = 7f;

    /// <summary>
    /// A meteorite: tumbling until the trigger "destroy", then the rock flares and crumbles while its shards
    /// (children "Shard0".. with their directions) fly apart and fade, and a dust puff ("Burst") spreads.
    /// </summary>
    public static AnimatorController MeteoriteBreak(IReadOnlyList<Vector3> shardDirections)
    {
        var clip = new AnimationClip(BREAKING, BREAK_LENGTH)
            .Track(new ColorTrack("", [0f, 0.05f, 0.22f], [ColorF.White, new ColorF(1f, 0.85f, 0.7f, 0.9f), new ColorF(1f, 0.7f, 0.5f, 0f)]))
            .Track(new EnabledTrack<SpriteRenderer>("Burst", [0f], [true]))
            .Track(new ScaleTrack("Burst", [0f, 0.12f, 1.2f], [new Vector3(0.8f), new Vector3(2.4f), new Vector3(3.6f)]))
            .Track(new ColorTrack("Burst", [0f, 0.12f, 1.2f],
                [new ColorF(1f, 0.8f, 0.55f, 1f), new ColorF(1f, 0.6f, 0.35f, 0.6f), new ColorF(0.6f, 0.5f, 0.45f, 0f)]));
        for (var i = 0; i < shardDirections.Count; i++)
        {
            var path = "Shard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var d = shardDirections[i];
            var spin = (i % 2 == 0 ? 1 : -1) * (220f + 60f * i);
            clip.Track(new EnabledTrack<SpriteRenderer>(path, [0f], [true]))
                .Track(new PositionTrack(path, [0f, 0.3f, BREAK_LENGTH], [d * 0.35f, d * 1.4f, d * 4.2f]))
                .Track(new AngleTrack(path, [0f, BREAK_LENGTH], [0f, spin * BREAK_LENGTH]))
                .Track(new ColorTrack(path, [0f, 0.2f, 1.8f], [ColorF.White, ColorF.White, ColorF.White.WithAlpha(0f)]));
        }
        return new AnimatorController()
            .Trigger(DESTROY)
            .State(FLYING, null)
            .State(BREAKING, clip)
            .Go(FLYING, BREAKING, IsTrue(DESTROY));
    }

    /// <summary>The ship comes out of the dark: from a faint cold shape to fully lit over several seconds.</summary>
    public static AnimatorController ShipEmerge()
    {
        var clip = new AnimationClip("emerge", 9f)
            .Track(new ColorTrack("", [0f, 3f, 9f], [new ColorF(0.25f, 0.3f, 0.4f, 0f), new ColorF(0.45f, 0.5f, 0.6f, 0.7f), ColorF.White]));
        return new AnimatorController().State("emerge", clip);
    }

    /// <summary>A warning light on the hull blinking slowly.</summary>
    public static AnimatorController Beacon(float phase)
    {
        var on = new ColorF(1f, 0.35f, 0.25f, 1f);
        var off = on.WithAlpha(0.05f);
        var a = 0.1f + phase;
        var clip = new AnimationClip("beacon", 2.4f, loop: true)
            .Track(new ColorTrack("", [0f, a, a + 0.08f, a + 0.5f, 2.4f], [off, off, on, off, off]));
        return new AnimatorController().State("blink", clip);
    }

    /// <summary>The engine plume's flicker.</summary>
    public static AnimatorController EngineFlicker()
    {
        var clip = new AnimationClip("plume", 0.36f, loop: true)
            .Track(new ScaleTrack("", [0f, 0.09f, 0.19f, 0.27f, 0.36f],
                [new Vector3(1f), new Vector3(1.12f, 0.94f, 1f), new Vector3(0.95f, 1.04f, 1f), new Vector3(1.08f, 0.97f, 1f), new Vector3(1f)]));
        return new AnimatorController().State("plume", clip);
    }

    /// <summary>
    /// The capsule's looks over the flight, on the scene's clock: the plume (child "Visual/Glow") burns until
    /// the capsule brakes at <paramref name="brakeAt"/> seconds, then gutters and dies down.
    /// </summary>
    public static AnimatorController CapsuleFlight(float brakeAt, float length)
    {
        var plume = new ColorF(0.85f, 0.92f, 1f, 1f);
        var clip = new AnimationClip("flight", length)
            .Track(new ColorTrack("Visual/Glow", [0f, brakeAt, brakeAt + 0.4f, brakeAt + 0.8f, brakeAt + 3f],
                [plume, plume, plume.WithAlpha(0.35f), plume.WithAlpha(0.6f), plume.WithAlpha(0.08f)]));
        return new AnimatorController().State("flight", clip);
    }

    /// <summary>The hull bobbing on the engine's push.</summary>
    public static AnimatorController HullBob()
    {
        var clip = new AnimationClip("bob", 6f, loop: true)
            .Track(new PositionTrack("", [0f, 1.5f, 3f, 4.5f, 6f],
                [Vector3.Zero, new Vector3(0, 0.07f, 0), Vector3.Zero, new Vector3(0, -0.07f, 0), Vector3.Zero]));
        return new AnimatorController().State("bob", clip);
    }

    /// <summary>A star layer sliding slowly about its place, so that the layers move against one another.</summary>
    public static AnimatorController SkyDrift(Vector3 home, Vector3 reach, float period)
    {
        var clip = new AnimationClip("drift", period, loop: true)
            .Track(new PositionTrack("", [0f, period * 0.5f, period], [home - reach, home + reach, home - reach]));
        return new AnimatorController().State("drift", clip);
    }

    /// <summary>
    /// The closing fade: clear until the trigger "fade", then to black over <see cref="FADE_LENGTH"/> seconds
    /// while the engine's hum dies with it; the clip's end calls AnimationEnd.
    /// </summary>
    public static AnimatorController Fade(AudioSource? engine, float engineVolume)
    {
        var clear = ColorF.Black.WithAlpha(0f);
        var idle = new AnimationClip("clear", 0f).Track(new ColorTrack("", [0f], [clear]));
        var fade = new AnimationClip("fading", FADE_LENGTH)
            .Track(new ColorTrack("", [0f, FADE_LENGTH], [clear, ColorF.Black]))
            .Track(new FloatTrack("", [0f, FADE_LENGTH], [engineVolume, 0f], (_, v) => { if (engine != null) engine.Volume = v; }))
            .OnEnd("AnimationEnd");
        return new AnimatorController()
            .Trigger(FADE)
            .State("clear", idle)
            .State("fading", fade)
            .Go("clear", "fading", IsTrue(FADE));
    }
}
