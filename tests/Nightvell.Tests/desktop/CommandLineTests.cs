/*
 * Runs CommandLine as plain functions over argument arrays and strings, so no window or game is
 * started. Accepted arguments are checked through the options object that Parse returns, refused
 * ones through the message of the CommandLineException it throws. The help is checked as text,
 * built from a data folder and the program name that ProgramName derives from the process path.
 */
using Nightvell.Desktop.Cli;

namespace Nightvell.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOptionInBothForms()
    {
        // Values come as the next argument or after an equals sign. The negative seed shows that a
        // value may start with a dash in the joined form, and RU must come back in lower case.
        var o = CommandLine.Parse([
            "--data-dir", "/tmp/d", "--time-scale=20", "--script", "s.txt", "--shots=/tmp/s", "--scene", "GameScene",
            "--trace", "t.jsonl", "--seed=-7", "--lang", "RU", "--export-icons", "icons",
        ]);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(20, o.TimeScale);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal("/tmp/s", o.ShotsDir);
        Assert.Equal("GameScene", o.Scene);
        Assert.Equal("t.jsonl", o.TraceFile);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("ru", o.Language);
        Assert.Equal("icons", o.ExportIconsDir);
        Assert.False(o.Bench);
    }

    [Fact]
    public void DefaultsLeaveTheGameAsItIs()
    {
        var o = CommandLine.Parse([]);
        Assert.Equal(1.0, o.TimeScale);
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.Language);
        Assert.Null(o.ScriptFile);
    }

    /// <summary>
    /// The first string of a row is a fragment of the expected message, the rest become the
    /// arguments. An empty value, as in --scene=, counts as missing. NaN and 1e-300 both parse as
    /// numbers, so the range check has to refuse them.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("unexpected argument", "GameScene")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene=")]
    [InlineData("from 0.01 to 100", "--time-scale", "0")]
    [InlineData("from 0.01 to 100", "--time-scale", "fast")]
    [InlineData("from 0.01 to 100", "--time-scale", "NaN")]
    [InlineData("from 0.01 to 100", "--time-scale", "1e-300")]
    [InlineData("from 0.01 to 100", "--time-scale", "0.009")]
    [InlineData("whole number", "--seed", "1.5")]
    [InlineData("ru or en", "--lang", "de")]
    [InlineData("--shots needs --script", "--shots", "x")]
    [InlineData("cannot run together", "--bench", "--script", "s.txt")]
    [InlineData("takes no value", "--bench=1")]
    public void RefusesWhatCannotRun(string expected, params string[] args)
    {
        // Assert.Throws accepts this exact type only, so a FormatException escaping from number
        // parsing would fail the row.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void HelpNamesEveryOption()
    {
        var help = CommandLine.HelpText("/home/x/.local/share/nightvell", "nightvell");
        // This list is kept by hand: a new option goes unchecked here until it is added.
        foreach (var option in new[] { "--data-dir", "--time-scale", "--script", "--shots", "--scene", "--trace", "--seed", "--lang", "--export-audio", "--export-icons", "--bench", "--version", "--help" })
            Assert.Contains(option, help);
        Assert.Contains("/home/x/.local/share/nightvell", help);
    }

    /// <summary>
    /// Both path styles run on every system, so the name must be split at backslashes on Linux too.
    /// A dotnet host or an unknown path gives the development command instead.
    /// </summary>
    [Theory]
    [InlineData("/opt/nightvell-0.2.0-linux-x64/nightvell", "nightvell")]
    [InlineData(@"C:\Games\Nightvell\Nightvell.exe", "Nightvell.exe")]
    [InlineData("/usr/share/dotnet/dotnet", "dotnet run --project src/desktop --")]
    [InlineData(@"C:\Program Files\dotnet\dotnet.exe", "dotnet run --project src/desktop --")]
    [InlineData(null, "dotnet run --project src/desktop --")]
    public void HelpNamesTheProgramAsItWasStarted(string? processPath, string expected)
    {
        var name = CommandLine.ProgramName(processPath);
        Assert.Equal(expected, name);
        Assert.Contains($"Usage: {expected} [options]", CommandLine.HelpText("/d", name));
    }
}
