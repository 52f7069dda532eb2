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
        Console.Error.WriteLine("nightvell-sim: nights are not played yet");
        return 1;
    }
}
