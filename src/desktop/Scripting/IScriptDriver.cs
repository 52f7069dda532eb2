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

    /// <summary>Saves the coming frame's window picture under that name.</summary>
    void RequestShot(string name);

    /// <summary>After the frame: null when the requested shot was saved, or why not.</summary>
    string? ShotError();
}
