using Nightvell.Engine.Core;

namespace Nightvell.Engine.Animation;

/// <summary>
/// Runs a state machine for its object. Each frame (after the updates) it takes the first transition whose
/// conditions hold, advances the clip, calls the methods of the events it passed (the end included) on the
/// components of its object, applies the tracks, and then takes an end-of-clip transition if one is due.
/// A new state starts at time 0 and is applied at once. A disabled animator does not advance. Event method
/// names are resolved when a clip is first played, never per frame; a name that no component of the object
/// has is an error.
/// </summary>
public sealed class Animator : SceneComponent
{
    private readonly Dictionary<AnimationClip, Action[][]> boundEvents = [];
    // the parameters' values, by the slots of the controller they were made for
    private float[] values = [];
    private CompiledController? valuesFor;
    private AnimatorState? state;
    private int stateIndex;
    private float time;
    /// <summary>
    /// Clip seconds since the state was entered, scaled by speed and not wrapped by loops, so exit
    /// times can lie beyond one pass.
    /// </summary>
    private float totalTime;
    /// <summary>
    /// True from entering a state until its first advance, so that events at time 0 are still due.
    /// </summary>
    private bool fresh;

    public AnimatorController? Controller { get; set; }

    public string? CurrentState => state?.Name;

    /// <summary>Seconds into the current state's clip (wrapped for loops).</summary>
    public float StateTime => time;

    protected internal override void Create() => EnsureReady();

    private void EnsureReady()
    {
        if (Controller == null) return;
        var compiled = Controller.Compiled;
        if (compiled != valuesFor) Remap(compiled);
        if (state != null) return;
        if (Controller.DefaultState is { } d) Enter(d);
    }

    /// <summary>The values moved to the slots of a controller made ready afresh; a parameter new to the animator starts at its default.</summary>
    private void Remap(CompiledController compiled)
    {
        var moved = new float[compiled.Defaults.Count];
        foreach (var (name, slot) in compiled.Slots)
            moved[slot] = valuesFor != null && valuesFor.Slots.TryGetValue(name, out var had) ? values[had] : compiled.Defaults[slot];
        values = moved;
        valuesFor = compiled;
        if (state != null) stateIndex = compiled.StateIndex.GetValueOrDefault(state.Name, -1);
    }

    private int Slot(string name, ParameterKind kind)
    {
        EnsureReady();
        if (valuesFor == null || !valuesFor.Slots.TryGetValue(name, out var slot) || valuesFor.Kinds[slot] != kind)
            throw new ArgumentException($"animator on {Object?.Path} has no {kind} parameter \"{name}\"");
        return slot;
    }

    private float Get(string name, ParameterKind kind) => values[Slot(name, kind)];

    private void Set(string name, ParameterKind kind, float value) => values[Slot(name, kind)] = value;

    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Get(name, ParameterKind.Bool) != 0;
    /// <summary>
    /// Stored as a float, so whole numbers are exact only up to 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, ParameterKind.Int, value);
    public int GetInteger(string name) => (int)Get(name, ParameterKind.Int);
    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);
    public float GetFloat(string name) => Get(name, ParameterKind.Float);
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0);
    public bool HasParameter(string name) => Controller?.Parameters.ContainsKey(name) ?? false;

    /// <summary>Jumps to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        EnsureReady();
        if (Controller == null || valuesFor == null || !valuesFor.StateIndex.ContainsKey(stateName))
            throw new ArgumentException($"animator on {Object?.Path} has no state \"{stateName}\"");
        Enter(stateName);
        ApplyTracks();
    }

    private void Enter(string stateName) => Enter(valuesFor!.StateIndex[stateName]);

    private void Enter(int index)
    {
        stateIndex = index;
        state = valuesFor!.States[index];
        time = 0;
        totalTime = 0;
        fresh = true;
    }

    /// <summary>Step 5 of the frame; the host calls it for enabled animators on active objects.</summary>
    internal void Advance(float dt)
    {
        EnsureReady();
        if (state == null || Controller == null) return;
        if (!allBound) BindAll();
        if (TryTransition(false)) ApplyTracks();

        var clip = state.Clip;
        if (clip != null)
        {
            var before = fresh ? -1f : time;
            fresh = false;
            var step = dt * state.Speed;
            totalTime += step;
            var current = state;
            if (clip.Loop && clip.Length > 0)
            {
                var target = time + step;
                var guard = 0;
                while (target > clip.Length && guard++ < 64)
                {
                    FireEvents(clip, before, clip.Length);
                    if (!ReferenceEquals(state, current)) return;
                    target -= clip.Length;
                    // an event exactly at 0 belongs to the next pass, one at the end to this one
                    before = -float.Epsilon;
                }
                time = target;
                FireEvents(clip, before, time);
            }
            else
            {
                time = Math.Min(clip.Length, time + step);
                FireEvents(clip, before, time);
            }
            if (!ReferenceEquals(state, current)) return;
        }
        else
        {
            fresh = false;
        }
        ApplyTracks();
        if (TryTransition(true)) ApplyTracks();
    }

    /// <summary>
    /// The window excludes after and includes upTo, so adjoining frames never fire an event twice
    /// or skip it.
    /// </summary>
    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        if (clip.Events.Count == 0 || upTo <= after) return;
        var bound = Bind(clip);
        for (var i = 0; i < clip.Events.Count; i++)
        {
            var t = clip.Events[i].Time;
            if (t > after && t <= upTo)
                foreach (var call in bound[i]) call();
        }
    }

    private bool allBound;

    /// <summary>
    /// Binds the events of every clip its states play, on the first frame it runs: a bad name is an error
    /// at once, and a clip that first plays later in the night binds nothing then.
    /// </summary>
    private void BindAll()
    {
        allBound = true;
        foreach (var s in Controller!.States.Values)
            if (s.Clip is { } clip) Bind(clip);
    }

    /// <summary>
    /// Binds all the clip's events together, so a wrong name throws on the first advance, not when
    /// its event is due. Several components with the method are all called, in component order.
    /// </summary>
    private Action[][] Bind(AnimationClip clip)
    {
        if (boundEvents.TryGetValue(clip, out var bound)) return bound;
        bound = new Action[clip.Events.Count][];
        for (var i = 0; i < clip.Events.Count; i++)
        {
            var name = clip.Events[i].Method;
            var calls = new List<Action>();
            foreach (var c in Object.Components)
                if (MethodCache.Find(c.GetType(), name) != null) calls.Add(MethodCache.Bind(c, name));
            if (calls.Count == 0)
                throw new MissingMethodException($"clip {clip.Name} on {Object.Path}: no component has a method \"{name}\"");
            bound[i] = calls.ToArray();
        }
        boundEvents[clip] = bound;
        return bound;
    }

    private void ApplyTracks()
    {
        var clip = state?.Clip;
        if (clip == null) return;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // Looked up at each apply; a track whose object is not found is skipped.
            var target = track.Path.Length == 0 ? Object : Object.Find(track.Path);
            if (target != null) track.Apply(target, time);
        }
    }

    private bool TryTransition(bool allowExitTime)
    {
        if (Controller == null || state == null || valuesFor == null || stateIndex < 0) return false;
        var ways = valuesFor.Leaving[stateIndex];
        for (var i = 0; i < ways.Length; i++)
        {
            var t = ways[i];
            if (t.ExitTime is float exit)
            {
                if (!allowExitTime) continue;
                var length = state.Clip?.Length ?? 0;
                if (totalTime < exit * length) continue;
            }
            if (!Holds(t.Tests)) continue;
            foreach (var c in t.Tests)
                if (c.Trigger) values[c.Slot] = 0;
            Enter(t.To);
            return true;
        }
        return false;
    }

    private bool Holds(CompiledController.Test[] conditions)
    {
        foreach (var c in conditions)
        {
            var v = values[c.Slot];
            var ok = c.Mode switch
            {
                ConditionMode.IsTrue => v != 0,
                ConditionMode.IsFalse => v == 0,
                ConditionMode.Equals => v == c.Value,
                ConditionMode.NotEquals => v != c.Value,
                ConditionMode.Greater => v > c.Value,
                ConditionMode.Less => v < c.Value,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    internal override void ResetForClone()
    {
        state = null;
        stateIndex = 0;
        time = 0;
        totalTime = 0;
        fresh = false;
    }

    internal override SceneComponent CloneForInstantiate()
    {
        // The copy shares the controller but starts with default parameters and no bound events,
        // since those call the source object's components.
        var copy = new Animator { Controller = Controller, Enabled = Enabled };
        return copy;
    }
}
