using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Nightvell.Engine.Diagnostics;

/// <summary>
/// A line of JSON per event for testers to follow: {"t": game seconds, "event": name, ...fields}. Off
/// (and free) unless a host gives it a sink.
/// </summary>
public static class Trace
{
    // per thread: the game runs on one; tests run side by side on several
    [ThreadStatic] private static Action<string>? sink;
    [ThreadStatic] private static Func<double>? clock;
    [ThreadStatic] private static Action<string>? watcher;

    public static bool Enabled => sink != null || watcher != null;

    /// <summary>Hears the name of every event, whether or not lines are written (an input script waits on these).</summary>
    public static void Watch(Action<string>? eventWatcher) => watcher = eventWatcher;

    public static void Configure(Action<string>? lineSink, Func<double> gameClock)
    {
        sink = lineSink;
        clock = gameClock;
    }

    // generic, so a trace that nobody hears boxes nothing and builds no fields: a night's events cost nothing then
    public static void Event(string name)
    {
        if (Enabled) Write(name, []);
    }

    public static void Event<T>(string name, string key, T value)
    {
        if (Enabled) Write(name, [(key, value)]);
    }

    public static void Event<T1, T2>(string name, string k1, T1 v1, string k2, T2 v2)
    {
        if (Enabled) Write(name, [(k1, v1), (k2, v2)]);
    }

    public static void Event<T1, T2, T3>(string name, string k1, T1 v1, string k2, T2 v2, string k3, T3 v3)
    {
        if (Enabled) Write(name, [(k1, v1), (k2, v2), (k3, v3)]);
    }

    public static void Event(string name, string k1, object? v1, string k2, object? v2)
    {
        if (Enabled) Write(name, [(k1, v1), (k2, v2)]);
    }

    public static void Write(string name, (string Key, object? Value)[] fields)
    {
        watcher?.Invoke(name);
        var s = sink;
        if (s == null) return;
        var sb = new StringBuilder(64);
        sb.Append("{\"t\":").Append(Math.Round(clock?.Invoke() ?? 0, 3).ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"event\":").Append(JsonSerializer.Serialize(name));
        foreach (var (k, v) in fields)
        {
            sb.Append(',').Append(JsonSerializer.Serialize(k)).Append(':');
            sb.Append(v switch
            {
                null => "null",
                bool b => b ? "true" : "false",
                int or long or short => Convert.ToString(v, CultureInfo.InvariantCulture),
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                double d => d.ToString("R", CultureInfo.InvariantCulture),
                _ => JsonSerializer.Serialize(v.ToString()),
            });
        }
        sb.Append('}');
        s(sb.ToString());
    }
}
