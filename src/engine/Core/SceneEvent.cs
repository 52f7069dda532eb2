namespace Nightvell.Engine.Core;

/// <summary>
/// An ordered listener list, wired by scene data and extendable in code. Invoking walks a snapshot, so a
/// listener may add or remove listeners (itself included) without breaking the walk; the change takes
/// effect from the next invocation.
/// </summary>
public sealed class SceneEvent
{
    private Action[] listeners = [];

    public int Count => listeners.Length;

    /// <summary>The listeners as they stand, in order (a snapshot: the event may change after).</summary>
    public IReadOnlyList<Action> Listeners => listeners;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var copy = new List<Action>(listeners);
        copy.RemoveAt(i);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}

/// <summary>A <see cref="SceneEvent"/> that carries one integer.</summary>
public sealed class SceneEventInt
{
    private Action<int>[] listeners = [];

    public int Count => listeners.Length;

    public void AddListener(Action<int> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<int> listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var copy = new List<Action<int>>(listeners);
        copy.RemoveAt(i);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(int value)
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
