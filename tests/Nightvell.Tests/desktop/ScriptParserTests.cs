/*
 * Checks what ScriptParser makes of script text: the commands with their line numbers and default
 * values, the error raised for a line it cannot read, and the keys it knows by name. Parse reports
 * a bad line by throwing a ScriptException, while ParseKey answers null for a name it does not
 * know.
 */
using Nightvell.Desktop.Scripting;
using Nightvell.Engine.Input;

namespace Nightvell.Tests.Desktop;

public class ScriptParserTests
{
    [Fact]
    public void ReadsCommandsWithTheirLines()
    {
        var commands = ScriptParser.Parse("""
            # the office at midnight
            until-scene GameScene

            shot office   # first picture
            wait 61
            click 960.5 540
            click-on Office/Canvas/Door Button
            key 1
            until-scene MenuScene 30
            until-event door 60 20
            real-pointer
            real-pointer Office/Canvas/Door Button
            """);
        Assert.Equal([2, 4, 5, 6, 7, 8, 9, 10, 11, 12], commands.Select(c => c.Line));
        Assert.Equal(ScriptParser.DefaultSceneLimit, commands[0].Seconds);
        // The name is "office" alone, so the trailing comment and the spaces before it have been
        // cut off.
        Assert.Equal(("office", ScriptOp.Shot), (commands[1].Name, commands[1].Op));
        Assert.Equal(61, commands[2].Seconds);
        Assert.Equal((960.5f, 540f), (commands[3].X, commands[3].Y));
        // The path holds a space, so the rest of the line is taken as one name and not split into
        // words.
        Assert.Equal("Office/Canvas/Door Button", commands[4].Name);
        Assert.Equal(Key.D1, commands[5].Key);
        Assert.Equal(("MenuScene", 30.0), (commands[6].Name, commands[6].Seconds));
        Assert.Equal(("door", 60.0, 20), (commands[7].Name, commands[7].Seconds, commands[7].Count));
        // A missing object gives an empty name, not null.
        Assert.Equal((ScriptOp.RealPointer, ""), (commands[8].Op, commands[8].Name));
        Assert.Equal("Office/Canvas/Door Button", commands[9].Name);
    }

    /// <summary>
    /// "12" and "A,D" are forms that Enum.TryParse would accept, as a number and as a combination
    /// of values, yet a script must be refused them.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown command")]
    [InlineData("click 10", "usage: click X Y")]
    [InlineData("move 1,5 2", "is not a number")]
    [InlineData("wait -1", "seconds")]
    [InlineData("until-scene GameScene 0", "seconds")]
    [InlineData("key Ctrl", "no key named")]
    [InlineData("key 12", "no key named")]
    [InlineData("key A,D", "no key named")]
    [InlineData("shot ../../etc/passwd", "plain file name")]
    [InlineData("shot .hidden", "plain file name")]
    [InlineData("click-on", "usage")]
    [InlineData("until-event door 10 0", "number of events")]
    [InlineData("until-event door 10 2.5", "number of events")]
    [InlineData("until-event door 10 2 1", "usage")]
    public void NamesTheLineThatCannotBeRead(string bad, string reason)
    {
        // The bad line is third, after a good line and a blank one, so an expected line of 3 also
        // proves that blank lines are counted.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse($"wait 1\n\n{bad}\nwait 2"));
        Assert.Equal(3, e.Line);
        Assert.Contains(bad, e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// A digit means the key of the top row, and lower case and the short form "esc" are accepted
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("0", Key.D0)]
    [InlineData("9", Key.D9)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("F11", Key.F11)]
    [InlineData("space", Key.Space)]
    [InlineData("Tab", Key.Tab)]
    [InlineData("q", Key.Q)]
    [InlineData("D3", Key.D3)]
    public void KnowsTheKeys(string name, Key key) => Assert.Equal(key, ScriptParser.ParseKey(name));

    [Theory]
    [InlineData("-1")]
    [InlineData("42")]
    [InlineData("F13")]
    public void RefusesKeysTheGameDoesNotRead(string name) => Assert.Null(ScriptParser.ParseKey(name));
}
