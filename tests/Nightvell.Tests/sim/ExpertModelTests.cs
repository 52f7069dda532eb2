using Nightvell.Sim.Nights;

namespace Nightvell.Tests.Sim;

/// <summary>
/// The expert player's four monster models against the monsters themselves: a model that parts from its
/// monster's rules moves the balance figures with nothing else failing.
/// </summary>
public class ExpertModelTests
{
    /// <summary>Story nights and custom levels that bring each rule about: doors shut and taken, dances, Brask watched.</summary>
    private static readonly (LevelSet Levels, string Policy, int Run)[] Nights =
    [
        (LevelSet.Story(1), "attentive", 0), (LevelSet.Story(2), "expert", 1), (LevelSet.Story(3), "attentive", 2),
        (LevelSet.Story(4), "expert", 3), (LevelSet.Story(5), "expert", 4), (LevelSet.Story(5), "attentive", 5),
        (LevelSet.CustomLevels(6, 6, 3, 6, 6, 6), "expert", 6), (LevelSet.CustomLevels(2, 1, 1, 6, 1, 1), "turtle", 7),
        (LevelSet.CustomLevels(0, 5, 2, 6, 4, 2), "expert", 8), (LevelSet.CustomLevels(0, 6, 0, 6, 0, 0), "attentive", 9),
        (LevelSet.CustomLevels(5, 1, 1, 5, 1, 3), "turtle", 10), (LevelSet.CustomLevels(1, 3, 3, 2, 5, 4), "attentive", 11),
        (LevelSet.CustomLevels(0, 4, 2, 3, 0, 5), "expert", 12), (LevelSet.CustomLevels(3, 0, 0, 4, 2, 0), "expert", 13),
        (LevelSet.CustomLevels(6, 0, 0, 1, 0, 0), "attentive", 0),
    ];

    [Fact]
    public void EachModelMovesTickByTickAsItsMonsterDoesOnSeededNights()
    {
        var shadows = new ModelShadows[Nights.Length];
        var results = new NightResult[Nights.Length];
        var threads = Nights.Select((n, i) => new Thread(() =>
            results[i] = NightRunner.Play(n.Levels, n.Policy, seed: 30, run: n.Run, soak: false, watch: night => shadows[i] = ModelShadows.Attach(night)))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var faults = new List<string>();
        for (var i = 0; i < Nights.Length; i++)
        {
            var where = $"{Nights[i].Levels.Label}, {Nights[i].Policy}";
            if (results[i].Failure != null) faults.Add($"{where}: {results[i].Failure}");
            faults.AddRange(shadows[i].Partings.Select(p => $"{where}, {p}"));
            if (shadows[i].DrawsOutside > 0) faults.Add($"{where}: {shadows[i].DrawsOutside} draws outside the monsters' ticks");
            if (shadows[i].Ticks < 4 * 100) faults.Add($"{where}: only {shadows[i].Ticks} monster ticks compared");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        // every rule the models restate came up on some night (but Brask's wait in the medical room: Vix, the
        // only other one there, leaves it before Brask's first move at every level)
        var seen = shadows.SelectMany(s => s.Seen).ToHashSet();
        string[] rules =
        [
            "Ombrel pressed", "Ombrel watched at the button", "Vix danced", "Dravo hit the door", "Brask watched",
            "Vix next to a taken door", "Ombrel next to a taken door", "Brask next to a taken door",
            "Vix at a shut door in sight", "Vix at a shut door out of sight", "Ombrel at a shut door in sight", "Ombrel at a shut door out of sight",
            "Brask at a shut door",
        ];
        var missing = rules.Where(r => !seen.Contains(r)).ToList();
        Assert.True(missing.Count == 0, "no night brought about: " + string.Join(", ", missing));
    }
}
