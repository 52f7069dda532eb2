using System.Collections;
using System.Diagnostics;

namespace Nightvell.Tests.Faults;

/// <summary>
/// One of our programs started by a test, in an environment the test owns rather than the player's: none
/// of the game's variables (a salt, a fixed date) from the shell that ran the tests, and a home, data,
/// cache and settings folder of the test's own, so that nothing the child does reads or writes the
/// player's files.
/// </summary>
internal static class ChildProgram
{
    /// <summary>dotnet running <paramref name="assembly"/> (built beside the tests) with these arguments.</summary>
    public static ProcessStartInfo Of(string assembly, string home, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var a in args) start.ArgumentList.Add(a);
        Isolate(start, home);
        return start;
    }

    /// <summary>Gives the child an environment of the test's own under <paramref name="home"/>.</summary>
    public static void Isolate(ProcessStartInfo start, string home)
    {
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("NIGHTVELL_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(name);
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        // a child killed mid-save cannot remove its debugger pipes and diagnostics socket: without this every
        // run left hundreds of them in the temporary folder
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
    }

    /// <summary>The dotnet that runs the tests (the SDK says where), or the one on the PATH.</summary>
    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
