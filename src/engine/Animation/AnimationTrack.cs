using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Engine.Animation;

/// <summary>
/// One animated property of one object: the object is found by <see cref="Path"/> below the animator's
/// object ("" is the object itself). Keys are (time, value); a track holds its first value before the first
/// key and its last after the last.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path;

    public string Path { get; }

    public abstract void Apply(SceneObject target, float time);

    protected static int KeyIndex(float[] times, float time)
    {
        var i = 0;
        while (i + 1 < times.Length && times[i + 1] <= time) i++;
        return i;
    }

    protected static float Fraction(float[] times, int i, float time)
    {
        if (i + 1 >= times.Length) return 0;
        var span = times[i + 1] - times[i];
        return span <= 0 ? 1 : Math.Clamp((time - times[i]) / span, 0, 1);
    }
}

/// <summary>Swaps the sprite of a sprite renderer (or a canvas image) at each key.</summary>
public sealed class SpriteTrack(string path, float[] times, Sprite?[] sprites) : AnimationTrack(path)
{
    public override void Apply(SceneObject target, float time)
    {
        var s = sprites[KeyIndex(times, time)];
        if (target.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = s;
        else if (target.GetComponent<UIImage>() is { } img) img.Sprite = s;
    }

    /// <summary>Frames of equal length starting at 0.</summary>
    public static SpriteTrack Frames(string path, float frameTime, params Sprite?[] frames) =>
        new(path, Enumerable.Range(0, frames.Length).Select(i => i * frameTime).ToArray(), frames);
}

/// <summary>Moves the object's local position, linearly between keys.</summary>
public sealed class PositionTrack(string path, float[] times, Vector3[] values) : AnimationTrack(path)
{
    public override void Apply(SceneObject target, float time)
    {
        var i = KeyIndex(times, time);
        var f = Fraction(times, i, time);
        target.Transform.LocalPosition = i + 1 < values.Length ? Vector3.Lerp(values[i], values[i + 1], f) : values[i];
    }
}

/// <summary>Scales the object, linearly between keys.</summary>
public sealed class ScaleTrack(string path, float[] times, Vector3[] values) : AnimationTrack(path)
{
    public override void Apply(SceneObject target, float time)
    {
        var i = KeyIndex(times, time);
        var f = Fraction(times, i, time);
        target.Transform.LocalScale = i + 1 < values.Length ? Vector3.Lerp(values[i], values[i + 1], f) : values[i];
    }
}

/// <summary>Turns the object about z (degrees), linearly between keys.</summary>
public sealed class AngleTrack(string path, float[] times, float[] values) : AnimationTrack(path)
{
    public override void Apply(SceneObject target, float time)
    {
        var i = KeyIndex(times, time);
        var f = Fraction(times, i, time);
        target.Transform.LocalAngle = i + 1 < values.Length ? values[i] + (values[i + 1] - values[i]) * f : values[i];
    }
}

/// <summary>Tints the object's sprite renderer, image or text, linearly between keys.</summary>
public sealed class ColorTrack(string path, float[] times, ColorF[] values) : AnimationTrack(path)
{
    public override void Apply(SceneObject target, float time)
    {
        var i = KeyIndex(times, time);
        var f = Fraction(times, i, time);
        var c = i + 1 < values.Length ? ColorF.Lerp(values[i], values[i + 1], f) : values[i];
        if (target.GetComponent<SpriteRenderer>() is { } sr) sr.Color = c;
        if (target.GetComponent<UIImage>() is { } img) img.Color = c;
        if (target.GetComponent<TextLabel>() is { } t) t.Color = c;
    }
}

/// <summary>Switches the enabled flag of the object's components of one kind, stepwise.</summary>
public sealed class EnabledTrack<T>(string path, float[] times, bool[] values) : AnimationTrack(path) where T : SceneComponent
{
    public override void Apply(SceneObject target, float time)
    {
        var v = values[KeyIndex(times, time)];
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T c) c.Enabled = v;
    }
}

/// <summary>Any float property, through a setter, linearly between keys.</summary>
public sealed class FloatTrack(string path, float[] times, float[] values, Action<SceneObject, float> setter) : AnimationTrack(path)
{
    public override void Apply(SceneObject target, float time)
    {
        var i = KeyIndex(times, time);
        var f = Fraction(times, i, time);
        setter(target, i + 1 < values.Length ? values[i] + (values[i + 1] - values[i]) * f : values[i]);
    }
}
