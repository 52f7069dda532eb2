namespace Nightvell.Desktop.Input;

/// <summary>
/// A press or release of the primary pointer in window pixels (the client area's top left is 0, 0), and
/// whether the pointer was on the game's window then (not outside it, not on a window over it).
/// </summary>
internal readonly record struct WindowPointerEvent(bool Down, float X, float Y, bool OverWindow);
