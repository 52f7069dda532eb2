namespace Nightvell.Engine.Input;

/// <summary>
/// A press or a release of the primary pointer, where it happened: in picture pixels, and whether that
/// point was on the picture at all (a release can come from outside the window after a press in it).
/// </summary>
public readonly record struct PointerEvent(bool Down, float X, float Y, bool Inside);
