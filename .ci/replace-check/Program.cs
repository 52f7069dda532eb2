using Nightvell.Tests.Engine;

// Runs the cases of the save's replace step where this program runs (Windows' rules under Wine) and
// judges them as the tests do; status 1 names what went wrong.
var dir = Path.Combine(Path.GetTempPath(), $"nightvell-replace-{Environment.ProcessId}");
try
{
    var outcomes = ReplaceCases.Run(dir);
    foreach (var o in outcomes)
        Console.WriteLine($"replace-check: {o.Case}: {(o.Error == null ? "replaced" : $"refused ({o.Error}), the old file whole")}");
    var faults = ReplaceCases.Faults(outcomes, OperatingSystem.IsWindows()).ToList();
    foreach (var f in faults) Console.Error.WriteLine($"replace-check: FAULT {f}");
    Console.WriteLine($"replace-check: {outcomes.Count} cases on {(OperatingSystem.IsWindows() ? "Windows'" : "this system's")} file rules, {faults.Count} faults");
    return faults.Count == 0 ? 0 : 1;
}
finally
{
    try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
}
