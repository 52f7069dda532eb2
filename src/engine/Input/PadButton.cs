namespace Nightvell.Engine.Input;

/// <summary>
/// The buttons of a gamepad, by position on a common layout: A is the bottom face button, B the right
/// one, X the left, Y the top; Back and Start the two in the middle.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    LeftStick, RightStick,
}
