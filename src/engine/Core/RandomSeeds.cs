namespace Nightvell.Engine.Core;

/// <summary>
/// Where components' generators get their seeds: the clock by default, or a fixed run seed so that a run
/// can be repeated (each new generator then takes the next seed of a sequence derived from it). Each
/// host keeps its own (see <see cref="GameHost.Current"/>), so side-by-side hosts stay repeatable.
/// </summary>
public static class RandomSeeds
{
    internal sealed class State
    {
        public int? RunSeed;
        public long Counter;
        public Random? Shared;
    }

    private static State Own => GameHost.CurrentState<State>();

    public static void SetRunSeed(int? seed)
    {
        var own = Own;
        own.RunSeed = seed;
        own.Counter = 0;
        own.Shared = new Random(seed.HasValue ? Mix(seed.Value, -1) : Environment.TickCount);
    }

    public static Random NewGenerator()
    {
        var own = Own;
        if (own.RunSeed is int s) return new Random(Mix(s, own.Counter++));
        return new Random(unchecked(Environment.TickCount * 31 + (int)++own.Counter + Environment.CurrentManagedThreadId * 7919));
    }

    /// <summary>The current host's shared generator (<see cref="SharedRandom"/>), from the run seed when there is one.</summary>
    internal static Random Shared => Own.Shared ??= new Random();

    internal static void ReseedShared(int seed) => Own.Shared = new Random(seed);

    internal static int Mix(int seed, long index)
    {
        unchecked
        {
            ulong z = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)index * 0xBF58476D1CE4E5B9UL + 0x94D049BB133111EBUL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z & 0x7fffffff);
        }
    }
}
