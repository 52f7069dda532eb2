using Nightvell.Engine.Cli;

namespace Nightvell.Tests.Engine;

public class OptionReaderTests
{
    private static readonly HashSet<string> Flags = ["--f"];
    private static readonly HashSet<string> Valued = ["--a", "--b"];

    /// <summary>What is read, left to right, up to and with the fault ("! message").</summary>
    private static string Read(string line)
    {
        var read = new List<string>();
        try
        {
            foreach (var (name, value) in OptionReader.Read(line.Split(' '), Flags, Valued, m => new ArgumentException(m)))
                read.Add(value == null ? name : $"{name} {value}");
        }
        catch (ArgumentException e)
        {
            read.Add("! " + e.Message);
        }
        return string.Join(", ", read);
    }

    [Theory]
    [InlineData("--a 1 --f --b=2", "--a 1, --f, --b 2")]
    // only the first '=' splits, and the word after a valued option is its value whatever it looks like
    [InlineData("--b=x=y --a --f", "--b x=y, --a --f")]
    // what stands before a fault is handed over first, so the caller's own faults there come first
    [InlineData("--a 1 --f=1 --b 2", "--a 1, ! --f takes no value")]
    [InlineData("--a 1 stray", "--a 1, ! unexpected argument \"stray\"")]
    [InlineData("-f=1", "! unknown option -f=1")]
    [InlineData("--a", "! --a needs a value")]
    [InlineData("--b= --a 1", "! --b needs a value")]
    public void ReadsOptionsInOrderUpToTheFirstFault(string line, string expected) =>
        Assert.Equal(expected, Read(line));
}
