namespace Nightvell.Engine.Animation;

/// <summary>
/// A clip: tracks over <see cref="Length"/> seconds and events that call a named method on the components
/// of the animator's object at given times (an event at <see cref="Length"/> is the clip's end).
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Track(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    /// <summary>Calls <paramref name="method"/> at <paramref name="time"/> seconds into the clip.</summary>
    public AnimationClip Event(float time, string method)
    {
        events.Add(new AnimationEvent(time, method));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Calls <paramref name="method"/> when the clip reaches its end.</summary>
    public AnimationClip OnEnd(string method) => Event(Length, method);
}

public readonly record struct AnimationEvent(float Time, string Method);
