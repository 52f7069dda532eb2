/*
 * Runs the step that puts a finished save in place of the old file, through the cases in
 * ReplaceCases. One test performs them in a temporary folder and lets Faults judge the outcomes by
 * the rules of the current platform. The other hands Faults made-up outcomes, so that a judge
 * which accepts everything cannot pass unnoticed.
 */
namespace Nightvell.Tests.Engine;

public sealed class ReplaceStepTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-replace-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheSavesLastStepLeavesOneWholeFileWhateverHoldsTheOldOne()
    {
        var outcomes = ReplaceCases.Run(dir);
        Assert.Empty(ReplaceCases.Faults(outcomes, OperatingSystem.IsWindows()));
        // An empty fault list could also come from a run that skipped cases, so five different
        // case names must be present.
        Assert.Equal(5, outcomes.Select(o => o.Case).Distinct().Count());
        // here a rename never minds readers or the old file's mode
        if (!OperatingSystem.IsWindows()) Assert.All(outcomes, o => Assert.Equal(ReplaceCases.New, o.Target));
    }

    [Fact]
    public void TheFaultsAreToldWhereTheStepWouldLoseOrHalveASave()
    {
        // the rules the Windows run is judged by, against outcomes a broken step would leave
        var faults = ReplaceCases.Faults(
        [
            new(ReplaceCases.NoOldFile, "IOException: busy", null, true, null),
            new(ReplaceCases.OldFile, null, "{\"Night\": 2", false, null),
            new(ReplaceCases.HeldReading, null, ReplaceCases.New, false, ReplaceCases.Old),
            new(ReplaceCases.ReadOnly, "UnauthorizedAccessException: denied", ReplaceCases.Old, false, null),
        ], windows: true).ToList();
        Assert.Contains(faults, f => f.StartsWith(ReplaceCases.NoOldFile) && f.Contains("left no file"));
        Assert.Contains(faults, f => f.StartsWith(ReplaceCases.OldFile) && f.Contains("reported success"));
        Assert.Contains(faults, f => f.StartsWith(ReplaceCases.HeldReading) && f.Contains("not Windows' file rules"));
        Assert.Contains(faults, f => f.StartsWith(ReplaceCases.ReadOnly) && f.Contains("temp left: False"));
        // The counterpart that must not be reported: under Windows rules a replace refused because
        // a reader holds the file is fine while the old content stands and the temp file is left.
        Assert.Empty(ReplaceCases.Faults([new(ReplaceCases.HeldReading, "IOException: in use", ReplaceCases.Old, true, ReplaceCases.Old)], windows: true));
    }
}
