/*
 * Passes a script's pointer, key and gamepad actions straight to the input, and has the renderer
 * save screenshots. A shot takes two calls with a drawn frame between them: RequestShot leaves a
 * path with the renderer, and ShotError then reports how it went.
 */
using System.Numerics;
using Nightvell.Desktop.Input;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Input;
using Raylib_cs;

namespace Nightvell.Desktop.Scripting;

/// <summary>A script's hands on the real window: the pointer, keys and gamepad through the input, shots through the renderer.</summary>
internal sealed class WindowScriptDriver(RaylibInput input, RaylibRenderer renderer, string shotsDir) : IScriptDriver
{
    /// <summary>
    /// Path of the shot not yet checked; null before a request and once ShotError has given its
    /// verdict.
    /// </summary>
    private string? requested;

    public void SetPointer(float x, float y, bool down) => input.SetScriptPointer(x, y, down);

    public void ReleasePointer(Vector2? moveMouseTo)
    {
        if (moveMouseTo is { } p)
        {
            // Scales, then offsets: with box.X 100 and Scale 2, p.X 50 lands on window x 200.
            var box = renderer.Viewport.Box;
            Raylib.SetMousePosition((int)MathF.Round(box.X + p.X * box.Scale), (int)MathF.Round(box.Y + p.Y * box.Scale));
        }
        input.ReleaseScriptPointer();
    }

    public void TapKey(Key key) => input.TapScriptKey(key);

    public void TapPad(PadButton button) => input.TapScriptPad(button);

    public void HoldPad(PadButton button, bool down) => input.HoldScriptPad(button, down);

    public void SetStick(float x, float y) => input.SetScriptStick(x, y);

    public void RequestShot(string name)
    {
        requested = Path.Combine(shotsDir, name + ".png");
        renderer.PendingShot = requested;
    }

    public string? ShotError()
    {
        if (requested == null) return "no shot was asked for";
        // Returns with requested still set, so the check can be repeated after a frame.
        if (renderer.PendingShot != null) return "no frame was drawn to take the shot from";
        var error = renderer.LastShotError;
        if (error == null && !File.Exists(requested)) error = $"{requested} was not written";
        requested = null;
        return error;
    }
}
