/*
 * Turns a parsed command line into one mode of work and an exit code. The store modes and tuning
 * return before any night is listed; otherwise the options become a numbered list of items, which
 * is played either one after another on the calling thread or on several worker threads. Both ways
 * return the results sorted by item number, so what is printed afterwards does not depend on the
 * order in which nights finished. That output is a soak summary or a balance table, and one failed
 * night is enough to make the exit code 1.
 */
using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Sim.Cli;
using Nightvell.Sim.Faults;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Report;
using Nightvell.Sim.Soak;
using Nightvell.Sim.Tuning;
using Nightvell.Sim.Workers;

namespace Nightvell.Sim;

/// <summary>The simulator's entry: exit 0 done, 1 a night failed or an invariant broke, 2 a bad command line.</summary>
internal static class SimApp
{
    /// <summary>
    /// Index is the item's position in the list as well as its key in the results; PlayOnThreads
    /// relies on the two being equal. Run is the night's number within its level set and policy, or
    /// its number in the soak plan.
    /// </summary>
    private sealed record Item(int Index, LevelSet Levels, string Policy, int Run);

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
        // The modes are tried in this order and the first one set wins, so a store mode given
        // together with tuning or soak options ignores those.
        if (o.StoreStressDir != null) return StoreStress.Run(o.StoreStressDir, o.StoreStressFrom, Console.Out);
        if (o.StoreShareDir != null) return StoreShare.Run(o.StoreShareDir, (int)o.StoreStressFrom, Console.In, Console.Out);
        if (o.StoreRaceDir != null) return StoreRace.Run(o.StoreRaceDir, Console.In, Console.Out);
        if (o.Tune > 0)
        {
            try
            {
                // The tuner throws InvalidOperationException when a tuning night reports a failure
                // or a worker thread stops on an exception; both end here as exit code 1.
                return Tuner.Run(o, Console.Out, Console.Error);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine($"nightvell-sim: {e.Message}");
                return 1;
            }
        }

        var items = Items(o);
        var clock = Stopwatch.StartNew();
        var lastReport = TimeSpan.Zero;
        var reporting = new object();
        void Progress(int done)
        {
            // With several threads the workers call this concurrently, so the lock keeps the check
            // and the update of lastReport together.
            lock (reporting)
            {
                // At most one line in ten seconds, except that the last night is always reported:
                // of 400 nights, number 37 at 4 s stays silent, while number 400 prints whatever
                // the time.
                if (clock.Elapsed - lastReport < TimeSpan.FromSeconds(10) && done != items.Count) return;
                lastReport = clock.Elapsed;
                Console.Error.WriteLine($"nightvell-sim: {done}/{items.Count} nights, {done / clock.Elapsed.TotalSeconds:0.0} a second");
            }
        }

        SortedDictionary<int, NightResult> results;
        try
        {
            // The worker pool wraps whatever stopped a thread in an InvalidOperationException,
            // which discards the whole batch. A night that merely ends with Failure set is an
            // ordinary result and is counted below.
            results = o.Jobs > 1 ? PlayOnThreads(o, items, Progress) : PlayHere(o, items, Progress);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"nightvell-sim: {e.Message}");
            return 1;
        }
        var seconds = clock.Elapsed.TotalSeconds;

        if (o.Json)
            foreach (var r in results.Values) Console.Out.WriteLine(r.ToJson());

        var failures = results.Values.Where(r => r.Failure != null).ToList();
        // A soak run ends here, so the table, the deaths by hour and the table file apply only to
        // other runs.
        if (o.Soak > 0) return SoakSummary(o, results.Values, failures, seconds);

        var table = BalanceTable.Render(results.Values);
        if (o.ByHour) table += Environment.NewLine + BalanceTable.DeathsByHour(results.Values);
        if (o.TableFile != null) File.WriteAllText(o.TableFile, table);
        else Console.Out.Write(table);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"nightvell-sim: {results.Count} nights in {seconds:0.0} s ({results.Count / seconds:0.00} a second, {o.Jobs} thread{(o.Jobs == 1 ? "" : "s")})"));
        // Only the first ten failures are listed, but the exit code counts them all.
        foreach (var f in failures.Take(10)) Console.Error.WriteLine($"nightvell-sim: {f.Level}, {f.Policy}, run {f.Run} failed {f.Failure}");
        return failures.Count == 0 ? 0 : 1;
    }

    private static List<Item> Items(SimOptions o)
    {
        var items = new List<Item>();
        if (o.Soak > 0)
        {
            for (var k = 0; k < o.Soak; k++)
            {
                // The plan depends only on the seed and k, so a longer soak with the same seed
                // begins with the same nights as a shorter one.
                var (levels, policy) = SoakPlan.For(o.Seed, k);
                items.Add(new Item(items.Count, levels, policy, k));
            }
            return items;
        }
        // Runs vary fastest, then policies, then level sets. With 2 level sets, 3 policies and 10
        // runs, the last set, last policy and run 4 get index 1*30 + 2*10 + 4 = 54. If only run 4
        // is wanted, six items remain, indexed 0 to 5, and each still carries run number 4, which
        // is what the night is played with.
        foreach (var levels in o.LevelSets)
            foreach (var policy in o.Policies)
                for (var run = 0; run < o.Runs; run++)
                    if (o.OnlyRun == null || o.OnlyRun == run) items.Add(new Item(items.Count, levels, policy, run));
        return items;
    }

    private static SortedDictionary<int, NightResult> PlayHere(SimOptions o, List<Item> items, Action<int> progress)
    {
        StreamWriter? trace = null;
        if (o.TraceFile != null)
        {
            trace = new StreamWriter(o.TraceFile, false);
            // The time is read through a delegate because the current host changes from night to
            // night; it is 0 while there is none.
            Trace.Configure(trace.WriteLine, () => GameHost.Current?.Time ?? 0);
        }
        try
        {
            var results = new SortedDictionary<int, NightResult>();
            foreach (var item in items)
            {
                if (Trace.Enabled) Trace.Event("sim-night", "level", item.Levels.Label, "policy", item.Policy, "run", item.Run);
                results[item.Index] = NightRunner.Play(item.Levels, item.Policy, o.Seed, item.Run, o.Soak > 0);
                progress(results.Count);
            }
            return results;
        }
        finally
        {
            if (trace != null)
            {
                // Tracing is detached before the writer is disposed, so no later event can reach a
                // closed file. Being in the finally block, this also happens when a night throws.
                Trace.Configure(null, () => 0);
                trace.Dispose();
            }
        }
    }

    /// <summary>The nights on <see cref="SimOptions.Jobs"/> threads, each night on a host of its own.</summary>
    private static SortedDictionary<int, NightResult> PlayOnThreads(SimOptions o, List<Item> items, Action<int> progress)
    {
        var played = WorkerPool.Run(items, o.Jobs, item => NightRunner.Play(item.Levels, item.Policy, o.Seed, item.Run, o.Soak > 0), progress);
        // The pool returns results in the order of the list, so an item's index finds its own
        // night whichever thread played it.
        return new SortedDictionary<int, NightResult>(items.ToDictionary(i => i.Index, i => played[i.Index]));
    }

    private static int SoakSummary(SimOptions o, IEnumerable<NightResult> results, List<NightResult> failures, double seconds)
    {
        var all = results.ToList();
        var byOutcome = all.GroupBy(r => NightResult.OutcomeName(r.Outcome)).OrderBy(g => g.Key)
            .Select(g => $"{g.Key} {g.Count()}");
        var byPolicy = all.GroupBy(r => r.Policy).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}");
        var story = all.Count(r => r.Level.StartsWith("night", StringComparison.Ordinal));
        // Widened to long because summing ints throws once the total passes 2,147,483,647.
        var frames = all.Sum(r => (long)r.Frames);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {all.Count} nights (seed {o.Seed}; {string.Join(", ", byPolicy)}; {story} story, {all.Count - story} custom) in {seconds:0.0} s, {all.Count / seconds:0.00} nights a second"));
        Console.Out.WriteLine($"soak: outcomes: {string.Join(", ", byOutcome)}");
        // Frames become hours at 60 frames a second: 1,296,000 frames / 60 / 3600 = 6.0 hours.
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: invariants checked after each of {frames} frames ({frames / 60.0 / 3600:0.0} hours of game time)"));
        foreach (var f in failures.Take(20))
            Console.Out.WriteLine($"soak: FAILED {f.Level}, {f.Policy}, night {f.Run} (seed {f.Seed}): {f.Failure}");
        Console.Out.WriteLine($"soak: {all.Count - failures.Count} passed, {failures.Count} failed");
        return failures.Count == 0 ? 0 : 1;
    }
}
