/*
 * Checks how SimCommandLine.Parse turns an argument array into a run's options, or refuses it with
 * a SimUsageException. Refused lines are matched on a fragment of the message, so the wording may
 * change around that fragment. Accepted lines are checked through the level sets, policies, run
 * count and seed they produce.
 */
using Nightvell.Sim.Cli;

namespace Nightvell.Tests.Sim;

public class SimCommandLineTests
{
    [Theory]
    [InlineData("--night 0 --policy idle", "1 to 5")]
    [InlineData("--night 6 --policy idle", "1 to 5")]
    [InlineData("--night 4..2 --policy idle", "backwards")]
    [InlineData("--custom 1,2,3 --policy idle", "6 levels, of Brask, Ombrel, Pellik, Vix, Dravo, SabotageGenerator")]
    [InlineData("--custom 1,2,3,4,5,7 --policy idle", "0 to 6")]
    [InlineData("--custom 1,2,-3,4,5,6 --policy idle", "0 to 6")]
    [InlineData("--night 1 --policy lazy", "one of")]
    [InlineData("--night 1", "how to play")]
    [InlineData("--policy idle", "which nights")]
    [InlineData("--night 1 --policy idle --runs 0", "at least 1")]
    [InlineData("--soak 10 --night 1", "picks its own")]
    [InlineData("--night 1 --policy idle --trace t.jsonl --jobs 2", "one thread")]
    [InlineData("--nights 1", "unknown option")]
    [InlineData("--tune 3 --policy expert", "tunes the expert")]
    [InlineData("--tune 3 --population 4 --elite 4", "smaller than --population")]
    public void ACommandLineThatCannotRunSaysWhy(string line, string message)
    {
        // The split is on single spaces, so a case can't hold a quoted value or a double space
        // without yielding other arguments.
        var e = Assert.Throws<SimUsageException>(() => SimCommandLine.Parse(line.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void NightsRangesCustomTablesAndPoliciesMakeRowsInOrder()
    {
        var o = SimCommandLine.Parse(["--night", "1..3,5", "--custom=6,6,6,6,6,6", "--policy", "idle,attentive", "--runs", "200", "--seed", "-4"]);
        // Ranges unfold in place and the custom table follows the nights: "1..3,5" gives 1, 2, 3,
        // 5. The label keeps the six levels as typed, even where the table lowers one.
        Assert.Equal(["night 1", "night 2", "night 3", "night 5", "custom 6,6,6,6,6,6"], o.LevelSets.Select(l => l.Label));
        Assert.Equal(["idle", "attentive"], o.Policies);
        Assert.Equal((200, -4), (o.Runs, o.Seed));
        // the form lets Pellik go to 3 only
        Assert.Equal(3, o.LevelSets[^1].CustomTable()["Pellik"]);
        Assert.Equal(6, o.LevelSets[^1].CustomTable()["SabotageGenerator"]);
        // A name the custom option has no column for still gets an entry, at 0.
        Assert.Equal(0, o.LevelSets[^1].CustomTable()["Govorilka"]);
    }

    [Fact]
    public void ATuningRunKeepsOffTheTablesSeedsUnlessOneIsGiven()
    {
        var o = SimCommandLine.Parse(["--tune", "5", "--night", "4,5", "--runs", "30"]);
        // With no --seed a tuning run takes TUNE_SEED, while an explicit seed, 7 below, wins over
        // it.
        Assert.Equal((5, 30, SimCommandLine.TUNE_SEED), (o.Tune, o.Runs, o.Seed));
        Assert.Equal(["night 4", "night 5"], o.LevelSets.Select(l => l.Label));
        Assert.Equal(7, SimCommandLine.Parse(["--tune", "1", "--seed", "7"]).Seed);
    }
}
