/*
 * Builds a looping clip from a table of six steps, each holding one offset and one opacity for
 * about 0.07 seconds, and returns it as a controller's single state.
 */
using System.Numerics;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Anim;

/// <summary>Rolling interference over a dead feed: a faint copy of the card that jumps and flickers.</summary>
public static class RoomStaticAnimation
{
    public static AnimatorController Roll(Vector3 home, float unit)
    {
        // Each entry is an x and y offset in multiples of unit, then an alpha.
        var steps = new[] { (0f, 0f, 0.22f), (0.3f, -1f, 0.1f), (-0.6f, 0.5f, 0.3f), (0.2f, 1.4f, 0.05f), (-0.1f, -0.4f, 0.25f), (0.5f, 0.8f, 0.15f) };
        var times = new float[steps.Length];
        var positions = new Vector3[steps.Length];
        var colours = new ColorF[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            var (dx, dy, a) = steps[i];
            times[i] = i * 0.07f;
            positions[i] = home + new Vector3(dx * unit, dy * unit, 0);
            colours[i] = ColorF.White.WithAlpha(a);
        }
        // equal keys on both sides of each step make it jump rather than slide
        var clip = new AnimationClip("static", steps.Length * 0.07f, loop: true)
            .Track(new PositionTrack("", Doubled(times), Doubled(positions)))
            .Track(new ColorTrack("", Doubled(times), Doubled(colours)));
        return new AnimatorController().State("roll", clip);
    }

    private static T[] Doubled<T>(T[] keys)
    {
        var result = new T[keys.Length * 2];
        for (var i = 0; i < keys.Length; i++) result[2 * i] = result[2 * i + 1] = keys[i];
        return result;
    }

    /// <summary>
    /// For float arrays C# prefers this overload to the generic one, so times get distinct start
    /// and end keys while positions and colours are merely repeated.
    /// </summary>
    private static float[] Doubled(float[] times)
    {
        var result = new float[times.Length * 2];
        for (var i = 0; i < times.Length; i++)
        {
            result[2 * i] = times[i];
            // Step 0 gets keys 0 and 0.069; the last step has no successor, so it ends at 0.35 +
            // 0.069 = 0.419, just inside the 0.42 loop. The 0.069 depends on Roll's 0.07 spacing.
            result[2 * i + 1] = i + 1 < times.Length ? times[i + 1] - 0.001f : times[i] + 0.069f;
        }
        return result;
    }
}
