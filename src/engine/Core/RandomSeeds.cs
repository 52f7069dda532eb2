namespace Nightvell.Engine.Core;

/// <summary>
/// Where components' generators get their seeds: the clock by default, or a fixed run seed so that a run
/// can be repeated (each new generator then takes the next seed of a sequence derived from it).
/// </summary>
public static class RandomSeeds
{
    // per thread, like the host, so side-by-side test hosts stay repeatable
    [ThreadStatic] private static int? runSeed;
    [ThreadStatic] private static long counter;

    public static void SetRunSeed(int? seed)
    {
        runSeed = seed;
        counter = 0;
        SharedRandom.Reseed(seed.HasValue ? Mix(seed.Value, -1) : Environment.TickCount);
    }

    public static Random NewGenerator()
    {
        if (runSeed is int s) return new Random(Mix(s, counter++));
        return new Random(unchecked(Environment.TickCount * 31 + (int)++counter + Environment.CurrentManagedThreadId * 7919));
    }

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
