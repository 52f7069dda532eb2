using Nightvell.Sim.Nights;

namespace Nightvell.Sim.Soak;

/// <summary>
/// Which night the soak run plays as its k-th: in turn the monkey and the attentive player, on a story night
/// 1 to 5 (two nights in five) or a custom night with every level drawn from 0 to 6, all from the seed.
/// </summary>
internal static class SoakPlan
{
    public static (LevelSet Levels, string Policy) For(int seed, int k)
    {
        var random = new Random(NightRunner.RunSeed(seed ^ 0x50A4, k));
        var policy = k % 2 == 0 ? "monkey" : "attentive";
        if (random.Next(5) < 2) return (LevelSet.Story(random.Next(1, 6)), policy);
        var levels = new int[LevelSet.CustomNames.Count];
        for (var i = 0; i < levels.Length; i++) levels[i] = random.Next(0, LevelSet.MAX_LEVEL + 1);
        return (LevelSet.CustomLevels(levels), policy);
    }
}
