namespace Nightvell.Engine.Storage;

/// <summary>A store that lives in memory only: the headless host's, and the fallback when no file can be written.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>The keys: integers and strings; a subclass may keep members of other kinds here, which no key reads.</summary>
    protected readonly Dictionary<string, object> values = [];

    /// <summary>Number of explicit saves, for tests.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Called with (key, value) on every write; the value is null for a deletion.</summary>
    public Action<string, object?>? OnWrite { get; set; }

    public bool HasKey(string key)
    {
        BeforeAccess();
        return values.TryGetValue(key, out var v) && v is int or string;
    }

    public bool HoldsInt(string key)
    {
        BeforeAccess();
        return values.TryGetValue(key, out var v) && v is int;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        BeforeAccess();
        return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        BeforeAccess();
        return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        BeforeAccess();
        values[key] = value;
        Changed();
        OnWrite?.Invoke(key, value);
    }

    public void SetString(string key, string value)
    {
        BeforeAccess();
        values[key] = value;
        Changed();
        OnWrite?.Invoke(key, value);
    }

    public void DeleteKey(string key)
    {
        BeforeAccess();
        if (!values.Remove(key, out var old)) return;
        Changed();
        if (old is int or string) OnWrite?.Invoke(key, null);
    }

    public virtual void Save() => SaveCount++;

    public virtual IDisposable BeginUpdate() => NoHold.Instance;

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        BeforeAccess();
        return values.Where(p => p.Value is int or string).ToDictionary(p => p.Key, p => p.Value);
    }

    /// <summary>Before every read and write: a store kept elsewhere catches up here.</summary>
    protected virtual void BeforeAccess()
    {
    }

    /// <summary>After every write.</summary>
    protected virtual void Changed()
    {
    }

    private sealed class NoHold : IDisposable
    {
        public static readonly NoHold Instance = new();

        public void Dispose()
        {
        }
    }
}
