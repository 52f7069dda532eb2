namespace Nightvell.Engine.Core;

/// <summary>
/// Pictures, sounds, shaders and fonts by path ("achievements/ai-3"), registered by the content at start-up.
/// A resource may be registered with the way to make it instead: it is made on the first lookup that needs
/// it, exactly once, however many threads ask at the same time (the others wait for it). Lives for the
/// whole run.
/// </summary>
public static class Resources
{
    private sealed class Entry
    {
        private readonly object? value;
        private readonly Lazy<object>? made;

        public Entry(object value) => this.value = value;

        public Entry(string path, Func<object> make) =>
            made = new Lazy<object>(() =>
            {
                var v = make() ?? throw new InvalidOperationException($"making \"{path}\" gave nothing");
                Made?.Invoke(path, v);
                return v;
            }, LazyThreadSafetyMode.ExecutionAndPublication);

        public bool IsMade => made == null || made.IsValueCreated;

        public object Value => value ?? made!.Value;

        public object? ValueIfMade => value ?? (made!.IsValueCreated ? made.Value : null);
    }

    private static readonly Dictionary<string, Entry> items = [];

    [ThreadStatic] private static Action<string>? lookupWatch;

    /// <summary>
    /// Raised once for every lazily registered resource as soon as it is made, on the thread that made it,
    /// with its path and the resource itself (it is not published yet: a handler must not look it up).
    /// </summary>
    public static event Action<string, object>? Made;

    public static void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        lock (items) items[path] = new Entry(resource);
    }

    /// <summary>Registers how to make the resource at <paramref name="path"/>; it is made when first looked up.</summary>
    public static void RegisterLazy(string path, Func<object> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        lock (items) items[path] = new Entry(path, make);
    }

    /// <summary>The resource, made now (or waited for) if it has not been made yet.</summary>
    public static T Get<T>(string path) where T : class =>
        TryGet<T>(path) ?? throw new KeyNotFoundException($"no {typeof(T).Name} registered at \"{path}\"");

    /// <summary>The resource if there is one of that type at the path (made now or waited for), else null.</summary>
    public static T? TryGet<T>(string path) where T : class
    {
        lookupWatch?.Invoke(path);
        return Find(path)?.Value as T;
    }

    /// <summary>The resource only if it is already made: never makes or waits.</summary>
    public static T? TryGetMade<T>(string path) where T : class => Find(path)?.ValueIfMade as T;

    /// <summary>Whether something is registered at the path, made or not.</summary>
    public static bool Has(string path)
    {
        lookupWatch?.Invoke(path);
        lock (items) return items.ContainsKey(path);
    }

    /// <summary>Whether the path holds a resource that is made (a resource registered ready-made always is).</summary>
    public static bool IsMade(string path) => Find(path)?.IsMade ?? false;

    public static IReadOnlyList<string> Paths()
    {
        lock (items) return items.Keys.ToList();
    }

    public static int Count
    {
        get { lock (items) return items.Count; }
    }

    /// <summary>
    /// Calls <paramref name="onLookup"/> with the path of every lookup made on this thread (Get, TryGet,
    /// Has) until the result is disposed: how a test finds out what building a scene asks for.
    /// </summary>
    public static IDisposable WatchLookups(Action<string> onLookup)
    {
        var before = lookupWatch;
        lookupWatch = before + onLookup;
        return new Unwatch(before);
    }

    private sealed class Unwatch(Action<string>? before) : IDisposable
    {
        public void Dispose() => lookupWatch = before;
    }

    private static Entry? Find(string path)
    {
        lock (items) return items.GetValueOrDefault(path);
    }
}
