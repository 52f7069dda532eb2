namespace Nightvell.Engine.Core;

/// <summary>
/// Pictures, sounds, shaders and fonts by path ("achievements/ai-3"), registered by the content at start-up.
/// Lives for the whole run.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> items = [];

    public static void Register(string path, object resource)
    {
        lock (items) items[path] = resource;
    }

    public static T Get<T>(string path) where T : class
    {
        lock (items)
        {
            if (items.TryGetValue(path, out var r) && r is T t) return t;
        }
        throw new KeyNotFoundException($"no {typeof(T).Name} registered at \"{path}\"");
    }

    public static T? TryGet<T>(string path) where T : class
    {
        lock (items) return items.TryGetValue(path, out var r) ? r as T : null;
    }

    public static bool Has(string path)
    {
        lock (items) return items.ContainsKey(path);
    }

    public static IReadOnlyList<string> Paths()
    {
        lock (items) return items.Keys.ToList();
    }

    public static int Count
    {
        get { lock (items) return items.Count; }
    }
}
