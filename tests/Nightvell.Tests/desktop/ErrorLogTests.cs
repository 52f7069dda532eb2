/*
 * Drives ErrorLog as a writer that passes text to a console and also keeps it in a file. Each test
 * uses a StringWriter or a null writer as the console and a log path inside its own temporary
 * folder, then disposes the log before reading the file back. The cases cover several runs sharing
 * one file, a log grown too large, and places where no log can be written; there the console text
 * must still arrive.
 */
using Nightvell.Desktop.Platform;
using Nightvell.Tests.Faults;

namespace Nightvell.Tests.Desktop;

public sealed class ErrorLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's log.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The data folder is not made here, so ErrorLog has to create it before its first write. Tests
    /// that need something in place beforehand put it there themselves.
    /// </summary>
    private string LogPath => Path.Combine(dir, "data", ErrorLog.FileName);

    [Fact]
    public void EachRunsErrorsReachTheConsoleAndTheLogUnderItsOwnHeader()
    {
        var console = new StringWriter();
        using (var quiet = new ErrorLog(console, LogPath, "--- run 1"))
        {
            // Even an explicit flush must not create the file, which is why run 1 has no header in
            // the final log.
            quiet.Flush();
            Assert.False(File.Exists(LogPath)); // nothing to say: no file
        }
        using (var first = new ErrorLog(console, LogPath, "--- run 2"))
        {
            first.WriteLine("nightvell: no sound device");
            // A string, a single character and a bare line end must join into one line in both
            // places, while Record adds a line the console never sees.
            first.Write("nightvell: the game failed");
            first.Write('!');
            first.WriteLine();
            first.Record("only in the log");
        }
        using (var second = new ErrorLog(console, LogPath, "--- run 3")) second.WriteLine("nightvell: the window could not be opened");

        var nl = Environment.NewLine;
        Assert.Equal($"nightvell: no sound device{nl}nightvell: the game failed!{nl}nightvell: the window could not be opened{nl}", console.ToString());
        Assert.Equal(
            ["--- run 2", "nightvell: no sound device", "nightvell: the game failed!", "only in the log", "--- run 3", "nightvell: the window could not be opened"],
            File.ReadAllLines(LogPath));
    }

    [Fact]
    public void ALogGrownPastAMegabyteIsBegunAfresh()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        // One byte over the limit: 1 << 20 is 1,048,576 and each x takes one byte. Nothing of the
        // old content may remain afterwards.
        File.WriteAllText(LogPath, new string('x', (1 << 20) + 1));
        using (var log = new ErrorLog(TextWriter.Null, LogPath, "--- new")) log.WriteLine("line");
        Assert.Equal(["--- new", "line"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void ALogThatCannotBeWrittenLeavesTheConsoleAlone()
    {
        // a file stands where the data folder should be
        File.WriteAllText(Path.Combine(dir, "data"), "");
        var console = new StringWriter();
        using (var log = new ErrorLog(console, LogPath, "--- run"))
        {
            log.WriteLine("one");
            log.WriteLine("two");
        }
        // Both lines arrive unchanged and nothing else does: in this case even a notice about the
        // missing log would fail the comparison.
        Assert.Equal($"one{Environment.NewLine}two{Environment.NewLine}", console.ToString());
        Assert.False(File.Exists(LogPath));
    }

    public static TheoryData<string> Hostile => HostileFiles.All();

    [Theory]
    [MemberData(nameof(Hostile))]
    public void WhatStandsInTheLogsPlaceThatIsNotAPlainFileIsLeftOutWithOneLineAndNeverWaitedOn(string kind)
    {
        // a log over its size is begun afresh (above), not refused
        if (kind == HostileFiles.Oversized || !HostileFiles.CanMake(kind)) return;
        HostileFiles.Make(kind, LogPath);
        var console = new StringWriter();
        HostileFiles.WithoutHanging(kind, LogPath, () =>
        {
            // The log is opened, written and disposed inside the guarded call, so a hang in any of
            // these steps is caught.
            using var log = new ErrorLog(console, LogPath, "--- run");
            log.WriteLine("nightvell: no sound device");
            log.WriteLine("nightvell: the game failed");
            return true;
        });
        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Two lines are written but the notice may appear just once, so the failure has to be
        // remembered after it is reported.
        Assert.Single(lines, l => l.Contains("the log is left out"));
        Assert.Equal(["nightvell: no sound device", "nightvell: the game failed"], lines.Where(l => !l.Contains("left out")));
        // Creating the log's folder or file through a dangling link would bring its target into
        // being, so the target's folder must still be absent.
        Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(LogPath)!, "nothing-here")), "a dangling link's target was made");
    }
}
