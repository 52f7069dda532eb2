using Stopwatch = System.Diagnostics.Stopwatch;
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Desktop.Scripting;

/// <summary>
/// Plays a script against a running host, one step before each frame. Commands that take no time run in the
/// same frame as the one before; a click is a press frame and a release frame; click-on adds a frame
/// that only moves the pointer there first, so hover and press arrive as a player's would; a shot saves
/// the next frame's picture. Waits count game time at the time scale, also while a night is paused (the
/// host's unpaused time), so they shrink with the time scale and a pause cannot hold a script up. An
/// until's bound is a hang's, not a speed check: it fails only once its seconds have passed in game time
/// and in real time both, so a loaded machine that makes a scene slowly at a high time scale still passes. The
/// script's pointer stands in for the mouse until real-pointer hands it back (for runs that click with real
/// input), and takes it again with the next pointer command.
/// </summary>
/// <param name="realSeconds">The real clock the bounds also wait for (a stopwatch when not given).</param>
internal sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptDriver driver, Func<double>? realSeconds = null)
{
    private int index;
    private int phase;
    private double deadline;
    private double realDeadline;
    private readonly Func<double> real = realSeconds ?? StopwatchSeconds();
    private bool down;
    private float targetX, targetY;
    private readonly Dictionary<string, int> heard = [];
    private int heardBefore;

    /// <summary>Counts the game's trace events by name, for until-event.</summary>
    public void Hear(string eventName) => heard[eventName] = heard.GetValueOrDefault(eventName) + 1;

    public bool Finished => Failure == null && index >= commands.Count;
    public string? Failure { get; private set; }
    public bool Running => Failure == null && index < commands.Count;

    public bool OnLastCommand => index == commands.Count - 1;

    /// <summary>
    /// Whether the coming frame is the one a shot saves: the window runs it without moving game time, so the
    /// picture shows what the script waited for (at twenty times the speed one slow frame of a loaded
    /// machine is seconds of game time, and passed the card's whole title).
    /// </summary>
    public bool HoldsTime => Running && commands[index].Op == ScriptOp.Shot && phase == 1;

    /// <summary>The command being run, for messages about a fault that arrives mid-command.</summary>
    public ScriptCommand? Current => index < commands.Count ? commands[index] : null;

    public void BeforeFrame(GameHost host)
    {
        while (Running)
        {
            if (!Step(commands[index], host)) return;
            index++;
            phase = 0;
        }
    }

    private void Pointer(float px, float py, bool isDown)
    {
        down = isDown;
        driver.SetPointer(px, py, isDown);
    }

    private bool Fail(ScriptCommand c, string reason)
    {
        Failure = $"{c.Where}: {reason}";
        return false;
    }

    /// <summary>True when the command is done and the next one may start this frame.</summary>
    private bool Step(ScriptCommand c, GameHost host)
    {
        switch (c.Op)
        {
            case ScriptOp.Wait:
                if (phase++ == 0) deadline = host.UnpausedTime + c.Seconds;
                return host.UnpausedTime >= deadline - 1e-9;

            case ScriptOp.UntilScene:
                if (phase++ == 0)
                {
                    if (!host.HasScene(c.Name)) return Fail(c, $"no scene named {c.Name}");
                    Bound(host, c.Seconds);
                }
                if (host.ActiveSceneName == c.Name) return true;
                if (Expired(host))
                    return Fail(c, $"{c.Name} was not active after {c.Seconds:0.###} s of game time (active: {Named(host.ActiveSceneName)})");
                return false;

            case ScriptOp.UntilEvent:
                if (phase++ == 0)
                {
                    Bound(host, c.Seconds);
                    heardBefore = heard.GetValueOrDefault(c.Name);
                }
                var count = heard.GetValueOrDefault(c.Name) - heardBefore;
                if (count >= c.Count) return true;
                if (!Expired(host)) return false;
                return Fail(c, c.Count == 1
                    ? $"no \"{c.Name}\" event came within {c.Seconds:0.###} s of game time"
                    : $"{count} of {c.Count} \"{c.Name}\" events came within {c.Seconds:0.###} s of game time");

            case ScriptOp.UntilShown:
                if (phase++ == 0) Bound(host, c.Seconds);
                if (host.ActiveScene is { } shownIn && ObjectLocator.IsShown(shownIn, c.Name)) return true;
                if (Expired(host))
                    return Fail(c, $"{c.Name} was not shown within {c.Seconds:0.###} s of game time (active: {Named(host.ActiveSceneName)})");
                return false;

            case ScriptOp.RealPointer:
                if (phase++ > 0) return true;
                Vector2? to = null;
                if (c.Name.Length > 0)
                {
                    if (host.ActiveScene is not { } active) return Fail(c, "no scene is active");
                    if (!ObjectLocator.TryLocate(active, c.Name, out var at, out var missing)) return Fail(c, missing);
                    to = at;
                }
                driver.ReleasePointer(to);
                if (Trace.Enabled)
                    Trace.Write("real-pointer", [("line", c.Line), ("x", to is { } t ? MathF.Round(t.X) : null), ("y", to is { } u ? MathF.Round(u.Y) : null)]);
                return false;

            case ScriptOp.Click:
                switch (phase++)
                {
                    case 0: Pointer(c.X, c.Y, true); return false;
                    case 1: Pointer(c.X, c.Y, false); return false;
                    default: return true;
                }

            case ScriptOp.ClickOn:
                switch (phase++)
                {
                    case 0:
                        if (host.ActiveScene is not { } scene) return Fail(c, "no scene is active");
                        if (!ObjectLocator.TryLocate(scene, c.Name, out var p, out var error)) return Fail(c, error);
                        targetX = p.X;
                        targetY = p.Y;
                        Pointer(targetX, targetY, false);
                        return false;
                    case 1: Pointer(targetX, targetY, true); return false;
                    case 2: Pointer(targetX, targetY, false); return false;
                    default: return true;
                }

            case ScriptOp.Press:
            case ScriptOp.Release:
            case ScriptOp.Move:
                if (phase++ > 0) return true;
                Pointer(c.X, c.Y, c.Op == ScriptOp.Press || (c.Op == ScriptOp.Move && down));
                return false;

            case ScriptOp.Key:
                if (phase++ > 0) return true;
                driver.TapKey(c.Key);
                return false;

            case ScriptOp.Pad:
                if (phase++ > 0) return true;
                driver.TapPad(c.Pad);
                return false;

            case ScriptOp.PadHold:
            case ScriptOp.PadRelease:
                if (phase++ > 0) return true;
                driver.HoldPad(c.Pad, c.Op == ScriptOp.PadHold);
                return false;

            case ScriptOp.Stick:
                if (phase++ > 0) return true;
                driver.SetStick(c.X, c.Y);
                return false;

            case ScriptOp.Shot:
                if (phase++ == 0)
                {
                    driver.RequestShot(c.Name);
                    return false;
                }
                return driver.ShotError() is not { } shotError || Fail(c, shotError);

            default:
                return Fail(c, "cannot run this command");
        }
    }

    private void Bound(GameHost host, double seconds)
    {
        deadline = host.UnpausedTime + seconds;
        realDeadline = real() + seconds;
    }

    private bool Expired(GameHost host) => host.UnpausedTime >= deadline && real() >= realDeadline;

    private static Func<double> StopwatchSeconds()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }

    private static string Named(string scene) => scene.Length == 0 ? "none" : scene;
}
