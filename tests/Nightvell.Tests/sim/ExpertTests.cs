/*
 * Checks that the expert's parameters survive each form they are written in, that the shipped set
 * differs from the defaults yet stays inside the knobs' ranges, and that a search gives the same
 * result on one thread as on three. The search test runs the tuner in process and reads its
 * captured output back with the parser that the first test exercises.
 */
using Nightvell.Sim.Cli;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Policies.Expert;
using Nightvell.Sim.Tuning;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Sim;

public class ExpertTests
{
    [Fact]
    public void ParametersGoThroughTheirFileAndTheSearchsScaleUnchanged()
    {
        var p = new ExpertParameters { ["shut-risk"] = 0.02, ["tech-every"] = 9.5 };
        // The line break in the header makes sure that a header over two lines does not stop Parse
        // from reading the values.
        var back = ExpertParameters.Parse(p.Format("a header\nof two lines"));
        Assert.Equal(p.ToVector(), back.ToVector());
        Assert.Equal(p.ToVector(), ExpertParameters.FromCompact(p.Compact()).ToVector());
        foreach (var k in ExpertParameters.Knobs)
            Assert.Equal(k.Default, k.Unscale(k.Scale(k.Default)), 9);
        // on a log scale a small probability sits well inside the range, not at its foot
        var shut = ExpertParameters.Knobs.Single(k => k.Name == "shut-risk");
        Assert.InRange(shut.Scale(0.04), 0.4, 0.6);
        Assert.Throws<ArgumentException>(() => ExpertParameters.Parse("no-such-knob 1"));
        // Assert.Throws wants the exact type, so an unknown name and a missing value must stay two
        // different exceptions.
        Assert.Throws<FormatException>(() => ExpertParameters.Parse("shut-risk"));
    }

    [Fact]
    public void TheShippedParametersAreTheTunedOnes()
    {
        var tuned = ExpertParameters.Tuned.ToVector();
        Assert.NotEqual(new ExpertParameters().ToVector(), tuned);
        // Relies on ToVector keeping the order of Knobs, since value i is held against knob i.
        for (var i = 0; i < tuned.Length; i++)
            Assert.InRange(tuned[i], ExpertParameters.Knobs[i].Min, ExpertParameters.Knobs[i].Max);
    }

    /// <summary>The search plays its candidates' nights on threads, and what it finds does not depend on how many.</summary>
    [Fact]
    public void TheSearchFindsTheSameOnOneThreadAsOnThree()
    {
        (double[] Found, string Scores) Tune(int jobs)
        {
            // Only the job count differs between the two calls, so a difference in the results
            // comes from the threading.
            var o = SimCommandLine.Parse(["--tune", "1", "--population", "2", "--elite", "1", "--runs", "1", "--custom", "6,6,3,6,6,6",
                "--seed", "3", "--jobs", jobs.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            var output = new StringWriter();
            var log = new StringWriter();
            Assert.Equal(0, Tuner.Run(o, output, log));
            // every score the search printed, without the times and the thread count
            var scores = System.Text.RegularExpressions.Regex.Matches(log.ToString(), @"\d+\.\d{3}").Select(m => m.Value);
            return (ExpertParameters.Parse(output.ToString()).ToVector(), string.Join(" ", scores));
        }
        var one = Tune(1);
        var three = Tune(3);
        // Without a score matched, the next comparison would pass on two empty strings.
        Assert.NotEmpty(one.Scores);
        Assert.Equal(one.Scores, three.Scores);
        Assert.Equal(one.Found, three.Found);
    }
}
