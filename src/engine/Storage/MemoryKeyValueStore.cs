namespace Nightvell.Engine.Storage;

/// <summary>A store that lives in memory only: the headless host's, and the fallback when no file can be written.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, object> values = [];

    /// <summary>Number of explicit saves, for tests.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Called with (key, value) on every write; the value is null for a deletion.</summary>
    public Action<string, object?>? OnWrite { get; set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool HoldsInt(string key) => values.TryGetValue(key, out var v) && v is int;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        OnWrite?.Invoke(key, value);
    }

    public void SetString(string key, string value)
    {
        values[key] = value;
        OnWrite?.Invoke(key, value);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) OnWrite?.Invoke(key, null);
    }

    public virtual void Save() => SaveCount++;

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values);
}
