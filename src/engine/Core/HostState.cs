namespace Nightvell.Engine.Core;

/// <summary>
/// What one host keeps behind the static facades that game code calls (the store's progress, the
/// settings, the language, the seeds): one part of each kind, made the first time it is asked for and
/// living as long as the host. Two hosts never share a part, so hosts side by side (tests, nights on
/// threads) cannot see each other's state, and a new host starts as a program does.
/// </summary>
public sealed class HostState
{
    private static int kinds;
    private readonly object gate = new();
    private object?[] parts = new object?[Math.Max(8, Volatile.Read(ref kinds))];

    /// <summary>This host's part of kind <typeparamref name="T"/>, made now if it is the first ask.</summary>
    public T Get<T>() where T : class, new()
    {
        var index = Slot<T>.Index;
        var known = Volatile.Read(ref parts);
        if (index < known.Length && known[index] is T part) return part;
        return Make<T>(index);
    }

    private T Make<T>(int index) where T : class, new()
    {
        // asked for rarely (once a kind), so one lock for all of them; a thread the host hands work to may ask too
        lock (gate)
        {
            if (index >= parts.Length)
            {
                var grown = new object?[Math.Max(index + 1, parts.Length * 2)];
                parts.CopyTo(grown, 0);
                Volatile.Write(ref parts, grown);
            }
            if (parts[index] is not T part)
            {
                part = new T();
                Volatile.Write(ref parts[index], part);
            }
            return part;
        }
    }

    /// <summary>A number for each kind of part, given out once.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
