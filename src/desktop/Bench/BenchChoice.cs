using Nightvell.Desktop.Cli;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// The bench's own options beside --bench: --verbose (a breakdown of every figure) and --only PARTS (a
/// comma-separated choice of its parts: tour, cases, growth, night, sim; the start-up is always measured).
/// </summary>
internal sealed record BenchChoice(bool Verbose, IReadOnlySet<string> Parts, string? DataDir)
{
    public const string VerboseFlag = "--verbose";
    public const string OnlyFlag = "--only";

    public static readonly string[] AllParts = ["tour", "cases", "growth", "night", "sim"];

    public bool Runs(string part) => Parts.Contains(part);

    /// <summary>The command line without the bench's own options, for the program's parser; a bad --only stops it there.</summary>
    public static string[] WithoutItsOptions(string[] args)
    {
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == VerboseFlag) continue;
            if (args[i] == OnlyFlag)
            {
                if (i + 1 >= args.Length) throw new CommandLineException($"{OnlyFlag} needs a list of parts ({string.Join(",", AllParts)})");
                var parts = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (parts.Length == 0 || parts.FirstOrDefault(p => !AllParts.Contains(p)) is { } bad)
                    throw new CommandLineException($"{OnlyFlag}: no part of the bench is named \"{args[i]}\" ({string.Join(",", AllParts)})");
                continue;
            }
            rest.Add(args[i]);
        }
        return [.. rest];
    }

    /// <summary>What the program's own command line chose.</summary>
    public static BenchChoice Of(IReadOnlyList<string> commandLine, DesktopOptions options)
    {
        var parts = new HashSet<string>(AllParts);
        for (var i = 0; i + 1 < commandLine.Count; i++)
            if (commandLine[i] == OnlyFlag) parts = [.. commandLine[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
        return new BenchChoice(commandLine.Contains(VerboseFlag), parts, options.DataDir);
    }
}
