/*
 * Lets tests run scripts without a window. Input calls are passed straight to the host's scripted
 * input, while pointer releases and shot requests are only collected in lists for the test to
 * read.
 */
using System.Numerics;
using Nightvell.Desktop.Scripting;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;

namespace Nightvell.Tests.Desktop;

/// <summary>A script driver over the headless host: the pointer, keys and pad go to its scripted input, shots are listed.</summary>
internal sealed class HeadlessScriptDriver(HeadlessHost h) : IScriptDriver
{
    public List<string> Shots { get; } = [];
    /// <summary>
    /// Set by a test to make ShotError report a failure; null means none.
    /// </summary>
    public string? Error { get; set; }

    public void SetPointer(float x, float y, bool down)
    {
        h.Input.Move(x, y);
        h.Input.Down = down;
    }

    /// <summary>
    /// A release without a mouse position is kept as a null entry, so the count still matches the
    /// calls.
    /// </summary>
    public List<Vector2?> Released { get; } = [];
    public void ReleasePointer(Vector2? moveMouseTo) => Released.Add(moveMouseTo);
    public void TapKey(Key key) => h.Input.Tap(key);
    public void TapPad(PadButton button) => h.Input.TapPad(button);

    public void HoldPad(PadButton button, bool down)
    {
        if (down) h.Input.HoldPad(button);
        else h.Input.ReleasePad(button);
    }

    public void SetStick(float x, float y)
    {
        h.Input.StickX = x;
        h.Input.StickY = y;
    }
    public void RequestShot(string name) => Shots.Add(name);
    public string? ShotError() => Error;
}
