/*
 * Turns the simulator's argument list into one SimOptions and refuses command lines that cannot
 * run by throwing SimUsageException. Parse first takes in the options one by one, with small
 * helpers checking each value on its own, and only then checks the options against each other.
 * Those later checks go mode by mode: help and the store tests leave first, then tuning, then the
 * soak, and what remains must name both nights and policies. The two name sets, the branches in
 * Parse and the help text describe the same options and have to be kept in step.
 */
using System.Globalization;
using Nightvell.Engine.Cli;
using Nightvell.Sim.Nights;

namespace Nightvell.Sim.Cli;

/// <summary>Reads the simulator's options; "--name value" and "--name=value" both work.</summary>
internal static class SimCommandLine
{
    /// <summary>
    /// Checked by ParsePolicies and joined into the error messages; HelpText spells the names out
    /// by hand, so a new policy must be added there too.
    /// </summary>
    public static readonly string[] PolicyNames = ["idle", "turtle", "attentive", "expert", "monkey", "human"];

    /// <summary>
    /// Each of these needs its own branch in Parse: one added only here would fall into the last
    /// else and show the help.
    /// </summary>
    private static readonly HashSet<string> Flags = ["--json", "--help", "-h", "--from-defaults", "--by-hour"];

    /// <summary>
    /// Each of these needs a case in Parse's switch, which has no default: a name added only here
    /// would be accepted and then ignored.
    /// </summary>
    private static readonly HashSet<string> Valued =
        ["--night", "--custom", "--policy", "--runs", "--seed", "--soak", "--jobs", "--table", "--store-stress", "--store-share", "--store-race", "--from", "--only-run", "--trace",
         "--tune", "--population", "--elite", "--out"];

    /// <summary>
    /// The checks between options wait until the loop has ended, so the order on the command line
    /// doesn't matter. Repeated --night, --custom and --policy add up, while for the other valued
    /// options the last one wins. A bad value throws inside the loop, so "--runs x --help" is an
    /// error and not a request for help.
    /// </summary>
    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        var o = new SimOptions();
        // The factory makes the reader's own complaints SimUsageExceptions too, so a caller has
        // one type to catch.
        foreach (var (name, value) in OptionReader.Read(args, Flags, Valued, m => new SimUsageException(m)))
        {
            // A null value marks a flag; --help and -h share the final else.
            if (value == null)
            {
                if (name == "--json") o.Json = true;
                else if (name == "--from-defaults") o.TuneFromDefaults = true;
                else if (name == "--by-hour") o.ByHour = true;
                else o.ShowHelp = true;
                continue;
            }

            switch (name)
            {
                case "--night": o.LevelSets.AddRange(ParseNights(value)); break;
                case "--custom": o.LevelSets.Add(ParseCustom(value)); break;
                case "--policy": o.Policies.AddRange(ParsePolicies(value)); break;
                case "--runs": o.Runs = ParseCount(name, value, 1); break;
                case "--seed":
                    // Any int will do as a seed, negative ones included, hence ParseInt and not
                    // ParseCount. SeedGiven is kept apart because an explicit "--seed 1" looks the
                    // same as the default of 1.
                    o.Seed = ParseInt(name, value);
                    o.SeedGiven = true;
                    break;
                case "--soak": o.Soak = ParseCount(name, value, 1); break;
                case "--jobs": o.Jobs = ParseCount(name, value, 1); break;
                case "--table": o.TableFile = value; break;
                case "--store-stress": o.StoreStressDir = value; break;
                case "--store-share": o.StoreShareDir = value; break;
                case "--store-race": o.StoreRaceDir = value; break;
                // Zero is a valid start, since the stress run's first step is the one after it.
                case "--from": o.StoreStressFrom = ParseCount(name, value, 0); break;
                case "--only-run": o.OnlyRun = ParseCount(name, value, 0); break;
                case "--trace": o.TraceFile = value; break;
                case "--tune": o.Tune = ParseCount(name, value, 1); break;
                // At least 2, because the elite is at least 1 and must be smaller than the
                // population.
                case "--population": o.Population = ParseCount(name, value, 2); break;
                case "--elite": o.Elite = ParseCount(name, value, 1); break;
                case "--out": o.TuneOut = value; break;
            }
        }
        // These modes need neither nights nor policies, so they must return before the demands
        // below.
        if (o.ShowHelp || o.StoreStressDir != null || o.StoreShareDir != null || o.StoreRaceDir != null) return o;
        // ParseCount refuses anything under 1, so 0 can only mean that --tune was not given; the
        // same holds for --soak.
        if (o.Tune > 0)
        {
            if (o.Policies.Count > 0 || o.Soak > 0) throw new SimUsageException("--tune tunes the expert: leave out --policy and --soak");
            // The defaults count here as well: "--population 4" alone is refused, because Elite is
            // still 4.
            if (o.Elite >= o.Population) throw new SimUsageException("--elite must be smaller than --population");
            // the tables are made with seeds 1 and 5: a search must not see their nights
            if (!o.SeedGiven) o.Seed = TUNE_SEED;
            // LevelSets may still be empty here; the help promises night 5 in that case.
            return o;
        }
        if (o.Soak > 0)
        {
            if (o.LevelSets.Count > 0 || o.Policies.Count > 0)
                throw new SimUsageException("--soak picks its own nights and policies; leave out --night, --custom and --policy");
            // Compared with null and not 0, since run 0 is a real choice.
            if (o.OnlyRun != null) throw new SimUsageException("--only-run is for rows of nights, not the soak");
            return o;
        }
        // An explicit "--jobs 1" passes, as it is the default.
        if (o.TraceFile != null && o.Jobs > 1) throw new SimUsageException("--trace needs one thread: leave out --jobs");
        // ParseNights gives at least one night or throws, so an empty list means that neither
        // --night nor --custom was given.
        if (o.LevelSets.Count == 0) throw new SimUsageException("say which nights to play: --night 1..5 or --custom B,O,P,V,D,S");
        if (o.Policies.Count == 0) throw new SimUsageException("say how to play: --policy " + string.Join("|", PolicyNames));
        return o;
    }

    /// <summary>"3", "1..5" or "1,3,5".</summary>
    private static IEnumerable<LevelSet> ParseNights(string value)
    {
        // Order and repeats are kept: "3,1..2,3" gives 3, 1, 2, 3.
        var nights = new List<int>();
        foreach (var part in value.Split(','))
        {
            // "1..5" splits into two parts and "3" into one; "1..2..3" makes three and is refused.
            // An open end such as "..5" leaves an empty part, which ParseNight refuses.
            var range = part.Split("..");
            if (range.Length == 2)
            {
                int a = ParseNight(range[0]), b = ParseNight(range[1]);
                // Equal ends are allowed: "2..2" is night 2 alone.
                if (b < a) throw new SimUsageException($"--night {part}: the range runs backwards");
                for (var n = a; n <= b; n++) nights.Add(n);
            }
            else if (range.Length == 1)
            {
                nights.Add(ParseNight(part));
            }
            else
            {
                throw new SimUsageException($"--night takes 1 to 5, a range like 1..5 or a list like 1,3, not \"{value}\"");
            }
        }
        // Only the mapping to level sets is deferred until the caller enumerates; all parsing
        // errors have been thrown by now.
        return nights.Select(LevelSet.Story);
    }

    private static int ParseNight(string s)
    {
        // NumberStyles.None takes digits only, so the space in "1, 3" is an error, as is a sign.
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 5)
            throw new SimUsageException($"--night takes story nights 1 to 5, not \"{s}\"");
        return n;
    }

    /// <summary>
    /// Commas separate the levels of a single night here, not several nights, so each further
    /// custom night needs its own --custom.
    /// </summary>
    private static LevelSet ParseCustom(string value)
    {
        var parts = value.Split(',');
        if (parts.Length != LevelSet.CustomNames.Count)
            throw new SimUsageException($"--custom takes {LevelSet.CustomNames.Count} levels, of {string.Join(", ", LevelSet.CustomNames)}, not \"{value}\"");
        var levels = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // No check for negative levels is needed, because NumberStyles.None already refuses a
            // minus sign.
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var l) || l > LevelSet.MAX_LEVEL)
                throw new SimUsageException($"--custom levels are 0 to {LevelSet.MAX_LEVEL}, not \"{parts[i]}\"");
            levels[i] = l;
        }
        return LevelSet.CustomLevels(levels);
    }

    /// <summary>
    /// An iterator: the names are checked only as AddRange in Parse draws them. The match is exact,
    /// so "Expert" is refused.
    /// </summary>
    private static IEnumerable<string> ParsePolicies(string value)
    {
        foreach (var p in value.Split(','))
        {
            if (!PolicyNames.Contains(p)) throw new SimUsageException($"--policy is one of {string.Join(", ", PolicyNames)}, not \"{p}\"");
            yield return p;
        }
    }

    private static int ParseInt(string name, string s)
    {
        // "-5" and "+5" pass; spaces, decimals and numbers beyond the range of int do not.
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new SimUsageException($"{name} needs a whole number, not \"{s}\"");
        return n;
    }

    /// <summary>
    /// The two failures read differently: "--runs x" is told it needs a whole number, "--runs 0"
    /// that it needs at least 1.
    /// </summary>
    private static int ParseCount(string name, string s, int min)
    {
        var n = ParseInt(name, s);
        if (n < min) throw new SimUsageException($"{name} needs a number of at least {min}, not \"{s}\"");
        return n;
    }


    /// <summary>The search's own seed when none is given: far from the seeds the tables are made with.</summary>
    public const int TUNE_SEED = 1001;

    /// <summary>
    /// The defaults quoted here (100, 1, 16, 4 and 1001) repeat SimOptions and TUNE_SEED by hand,
    /// so change them together. The store test options and --from are left out, as they are for the
    /// tests' child processes. The closing quotes' indentation is stripped from every line, so
    /// moving them shifts the whole text.
    /// </summary>
    public const string HelpText = """
        Nightvell.Sim: plays nights of the real game headless with a player policy and reports the outcomes.

        Usage: dotnet run --project src/sim -- (--night NIGHTS | --custom B,O,P,V,D,S)... --policy POLICIES
                                               [--runs N] [--seed S] [--json] [--jobs J] [--table FILE]
               dotnet run --project src/sim -- --soak N [--seed S] [--jobs J] [--json]
               dotnet run --project src/sim -- --tune G [--night NIGHTS]... [--runs N] [--population P] [--elite E]
                                               [--seed S] [--jobs J] [--out FILE] [--from-defaults]

        Nights:
          --night NIGHTS     story nights: 3, a range 1..5 or a list 1,3,5
          --custom LEVELS    a custom night: the levels of Brask, Ombrel, Pellik, Vix, Dravo and the
                             sabotage, 0 to 6 each (Pellik above 3 plays as 3, as the custom form allows);
                             may be given more than once
        Play:
          --policy POLICIES  idle (touches nothing), turtle (both doors shut from the start), attentive
                             (a careful player), expert (a player who knows the monsters and plans),
                             human (a player held to a person's pace and to what the game tells) or
                             monkey (random presses); a list plays each in turn
          --runs N           nights per row (default 100)
          --seed S           run i of a row is seeded from S and i, so every figure can be repeated (default 1)
          --jobs J           play on J threads (the figures do not depend on J)
          --only-run I       play only run I of each row, to look at one night again
          --trace FILE       the game's trace events and the policy's clicks, one JSON object a line
        Output:
                             a markdown table, one row per night and policy: runs, wins, win rate, deaths
                             by each monster, outage defeats, mean battery at 6 AM, mean time of death
          --json             also one JSON object a line per night, on standard output, before the table
          --table FILE       write the table to FILE instead of standard output
          --by-hour          then a second table: each row's deaths in each hour of the night, by cause
        Soak:
          --soak N           N seeded nights over story nights 1 to 5 and custom levels 0 to 6 with the
                             monkey and attentive policies, checking the game's invariants after every
                             tick; exits 1 naming the night and tick of the first broken one
        Tuning the expert:
          --tune G           G generations of a cross-entropy search over the expert's parameters, each
                             candidate playing --runs nights (default 100) of each night given (night 5 if
                             none), the same nights for every candidate of a generation and new ones each
                             generation; prints its progress, then the best parameters
          --population P     candidates a generation (default 16), the mean among them
          --elite E          the best E of them set the next mean and spread (default 4)
          --seed S           the search's seed (default 1001, apart from the tables' seeds)
          --out FILE         also write the parameters there (the file the expert reads is
                             src/sim/Policies/Expert/expert-parameters.txt)
          --from-defaults    start from the built-in defaults instead of the shipped tuned set
        Exit status: 0 done, 1 a night failed or an invariant broke, 2 a command line that cannot run.
        """;
}
