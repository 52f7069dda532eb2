using Nightvell.Sim.Cli;
using Nightvell.Sim.Faults;

namespace Nightvell.Sim;

/// <summary>The simulator's entry: exit 0 done, 1 a night failed or an invariant broke, 2 a bad command line.</summary>
internal static class SimApp
{
    public static int Run(string[] args)
    {
        SimOptions o;
        try
        {
            o = SimCommandLine.Parse(args);
        }
        catch (SimUsageException e)
        {
            Console.Error.WriteLine($"nightvell-sim: {e.Message}");
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (o.ShowHelp)
        {
            Console.Out.WriteLine(SimCommandLine.HelpText);
            return 0;
        }
        if (o.StoreStressDir != null) return StoreStress.Run(o.StoreStressDir, o.StoreStressFrom, Console.Out);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Nights.NightRunner.LoadContent();
        Console.Error.WriteLine($"content {clock.Elapsed.TotalSeconds:F1} s");
        foreach (var set in o.LevelSets)
            foreach (var p in o.Policies)
                for (var i = 0; i < o.Runs; i++)
                {
                    var c2 = System.Diagnostics.Stopwatch.StartNew();
                    var r = Nights.NightRunner.Play(set, p, o.Seed, i, false);
                    Console.Out.WriteLine(r.ToJson() + $" {c2.Elapsed.TotalSeconds:F2}s");
                }
        return 0;
    }
}
