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
        var back = ExpertParameters.Parse(p.Format("a header\nof two lines"));
        Assert.Equal(p.ToVector(), back.ToVector());
        Assert.Equal(p.ToVector(), ExpertParameters.FromCompact(p.Compact()).ToVector());
        foreach (var k in ExpertParameters.Knobs)
            Assert.Equal(k.Default, k.Unscale(k.Scale(k.Default)), 9);
        // on a log scale a small probability sits well inside the range, not at its foot
        var shut = ExpertParameters.Knobs.Single(k => k.Name == "shut-risk");
        Assert.InRange(shut.Scale(0.04), 0.4, 0.6);
        Assert.Throws<ArgumentException>(() => ExpertParameters.Parse("no-such-knob 1"));
        Assert.Throws<FormatException>(() => ExpertParameters.Parse("shut-risk"));
    }

    [Fact]
    public void TheShippedParametersAreTheTunedOnes()
    {
        var tuned = ExpertParameters.Tuned.ToVector();
        Assert.NotEqual(new ExpertParameters().ToVector(), tuned);
        for (var i = 0; i < tuned.Length; i++)
            Assert.InRange(tuned[i], ExpertParameters.Knobs[i].Min, ExpertParameters.Knobs[i].Max);
    }

    /// <summary>A tuning worker plays the night it is sent as the simulator would, with the parameters sent along.</summary>
    [Fact]
    public void ATuningWorkerPlaysTheNightItIsSent()
    {
        var p = ExpertParameters.Tuned;
        var input = new StringReader($"3\t11\t2\t{p.Compact()}\n");
        var output = new StringWriter();
        Assert.Equal(0, TunePool.Serve(input, output));
        var served = NightResult.FromJson(output.ToString().Trim());
        var here = NightRunner.Play(LevelSet.Story(3), "expert", seed: 11, run: 2, soak: false, p);
        Assert.Equal(here.ToJson(), served.ToJson());
        Assert.Equal("expert", served.Policy);
    }
}
