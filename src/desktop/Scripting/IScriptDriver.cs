using System.Numerics;
using Nightvell.Engine.Input;

namespace Nightvell.Desktop.Scripting;

/// <summary>What a script acts through: the window's input and its screenshots, or a test's stand-ins.</summary>
internal interface IScriptDriver
{
    /// <summary>The pointer for the coming frame, in picture pixels.</summary>
    void SetPointer(float x, float y, bool down);

    /// <summary>
    /// Hands the pointer back to the real mouse until the next pointer command; with a point (picture
    /// pixels), first puts the mouse there.
    /// </summary>
    void ReleasePointer(Vector2? moveMouseTo);

    /// <summary>A press and release of the key in the coming frame.</summary>
    void TapKey(Key key);

    /// <summary>A press and release of the gamepad button in the coming frame; the script's pad then reads as connected.</summary>
    void TapPad(PadButton button);

    /// <summary>Holds the gamepad button down from the coming frame on, or lets it go.</summary>
    void HoldPad(PadButton button, bool down);

    /// <summary>Leans the left stick, each axis from -1 to 1 (y down), until the next stick command.</summary>
    void SetStick(float x, float y);

    /// <summary>Saves the coming frame's window picture under that name.</summary>
    void RequestShot(string name);

    /// <summary>After the frame: null when the requested shot was saved, or why not.</summary>
    string? ShotError();
}
