/*
 * Tests the script's gamepad commands first in the parser alone, on good and bad lines, and then
 * in a whole script played on a headless host. In the second part PadWatcher writes down what a
 * scene component sees each frame, so the input has gone all the way from script text through
 * ScriptRunner and its driver to Host.Input. The host is paused before the first frame and stays
 * so, which is why the watcher's object is told to run while paused.
 */
using Nightvell.Desktop.Scripting;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;

namespace Nightvell.Tests.Desktop;

/// <summary>The script's gamepad, and its waits over a paused night.</summary>
public class ScriptPadTests
{
    [Theory]
    [InlineData("pad A", "Pad", PadButton.A)]
    [InlineData("pad start", "Pad", PadButton.Start)]
    [InlineData("pad LB", "Pad", PadButton.LeftShoulder)]
    [InlineData("pad rt", "Pad", PadButton.RightTrigger)]
    [InlineData("pad Left", "Pad", PadButton.DpadLeft)]
    [InlineData("pad DpadDown", "Pad", PadButton.DpadDown)]
    [InlineData("pad-hold RB", "PadHold", PadButton.RightShoulder)]
    [InlineData("pad-release RB", "PadRelease", PadButton.RightShoulder)]
    public void ReadsGamepadButtonsByNameOrShortName(string line, string op, PadButton button)
    {
        // Single also fails if the line gives no command or more than one. The op is compared by
        // name because the test rows carry it as a string.
        var c = ScriptParser.Parse(line).Single();
        Assert.Equal((op, button), (c.Op.ToString(), c.Pad));
    }

    /// <summary>
    /// A number such as 3 must be refused too, though .NET's enum parsing by itself accepts
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("pad", "usage: pad NAME")]
    [InlineData("pad Z", "no gamepad button named")]
    [InlineData("pad 3", "no gamepad button named")]
    [InlineData("pad-hold A B", "usage")]
    [InlineData("stick 0.5", "usage: stick X Y")]
    [InlineData("stick 2 0", "from -1 to 1")]
    [InlineData("stick 0 x", "is not a number")]
    public void NamesTheGamepadLineThatCannotBeRead(string bad, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(bad));
        Assert.Contains(reason, e.Message);
    }

    private sealed class PadWatcher : SceneComponent
    {
        public List<string> Seen { get; } = [];

        protected internal override void FrameUpdate()
        {
            // Presses are noted before the held button, so in a frame with both, "press
            // LeftShoulder" comes ahead of "held LeftShoulder". A centred stick adds nothing.
            var input = Host.Input;
            foreach (var b in Enum.GetValues<PadButton>())
                if (input.WasPadPressed(b)) Seen.Add("press " + b);
            if (input.IsPadDown(PadButton.LeftShoulder)) Seen.Add("held LeftShoulder");
            if (input.StickX != 0 || input.StickY != 0) Seen.Add(FormattableString.Invariant($"stick {input.StickX} {input.StickY}"));
        }
    }

    [Fact]
    public void TheScriptsPadArrivesAsTheGamesInputAndItsWaitsRunThroughAPause()
    {
        var h = new HeadlessHost();
        PadWatcher watcher = null!;
        h.Register("S", s =>
        {
            var o = s.CreateObject("Pad");
            o.RunsWhilePaused = true;
            watcher = o.Add<PadWatcher>();
        });
        h.Load("S");
        h.Host.Paused = true;
        var runner = new ScriptRunner(ScriptParser.Parse("pad A\npad-hold LB\nwait 0.05\npad-release LB\nstick 0.5 -1\nwait 1\nstick 0 0"), new HeadlessScriptDriver(h));
        // The cap ends the test if the script hangs; its waits add up to only 1.05 s.
        for (var i = 0; i < 1000 && runner.Running; i++)
        {
            runner.BeforeFrame(h.Host);
            h.Step();
        }
        Assert.True(runner.Finished);
        Assert.True(h.Input.PadConnected);
        // Only the start is compared in full, since the held line repeats for each frame of the
        // short wait.
        Assert.Equal(["press A", "press LeftShoulder", "held LeftShoulder"], watcher.Seen.Take(3));
        Assert.Contains("stick 0.5 -1", watcher.Seen);
        // The shoulder is released before the stick moves, so nothing from the first stick entry
        // on may show it held.
        Assert.DoesNotContain("held LeftShoulder", watcher.Seen.SkipWhile(s => !s.StartsWith("stick")));
        // the night's clock stood still all along; the script's own went on
        Assert.Equal(0, h.Host.Time);
        Assert.True(h.Host.UnpausedTime >= 1.05);
    }
}
