namespace Nightvell.Engine.Core;

/// <summary>
/// The engine's shared generator, one for each host (seeded with its run, see <see cref="RandomSeeds"/>).
/// Its float range includes both ends; its integer range excludes the top.
/// </summary>
public static class SharedRandom
{
    private static Random Generator => RandomSeeds.Shared;

    internal static void Reseed(int seed) => RandomSeeds.ReseedShared(seed);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var u = Generator.Next(0, 16777217) / 16777216f;
        return min + (max - min) * u;
    }

    /// <summary>An integer in [min, max), the top excluded (min when the range is empty).</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Range(0f, 1f);
}
