namespace Nightvell.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers and strings under text keys. Writes are visible at once
/// to reads; <see cref="Save"/> makes them durable.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    /// <summary>Whether the key holds an integer (false when absent or a string).</summary>
    bool HoldsInt(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void Save();

    /// <summary>
    /// Holds the store for one read-modify-write until disposed: reads see what is kept now (another copy of
    /// the game may have saved meanwhile), and no other copy saves until the hold ends. Holds nest; a store
    /// that only one process can see needs nothing here.
    /// </summary>
    IDisposable BeginUpdate();
}
