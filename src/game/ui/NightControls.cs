using Nightvell.Engine.Input;

namespace Nightvell.UI;

/// <summary>
/// How the player's hands reach the night's actions: each action's key from the bindings
/// (<see cref="GameSettings.Keys"/>), and a fixed gamepad layout. The doors are on the shoulders and the
/// triggers, one side each; A the camera tablet, Y the technical tablet, X the toy (and, on the technical
/// tablet, the repair); the D-pad's left and right the previous and the next camera; Start (or Back) pauses. Esc and the pad's B back out of a panel.
/// </summary>
public static class NightControls
{
    private static readonly PadButton[] None = [];
    private static readonly PadButton[] LeftDoorPad = [PadButton.LeftShoulder, PadButton.LeftTrigger];
    private static readonly PadButton[] RightDoorPad = [PadButton.RightShoulder, PadButton.RightTrigger];
    private static readonly PadButton[] CctvPad = [PadButton.A];
    private static readonly PadButton[] TechPad = [PadButton.Y];
    private static readonly PadButton[] PreviousPad = [PadButton.DpadLeft];
    private static readonly PadButton[] NextPad = [PadButton.DpadRight];
    private static readonly PadButton[] ToyPad = [PadButton.X];

    /// <summary>The toy's button: the toy lies under the technical tablet while the tablet is up, its Fix buttons then take it.</summary>
    private static readonly PadButton[] RepairPad = [PadButton.X];

    /// <summary>The gamepad buttons of an action (none for the cameras by number). A span: read every frame, it allocates nothing.</summary>
    public static ReadOnlySpan<PadButton> PadButtonsOf(NightAction action) => action switch
    {
        NightAction.LeftDoor => LeftDoorPad,
        NightAction.RightDoor => RightDoorPad,
        NightAction.CctvTablet => CctvPad,
        NightAction.TechnicalTablet => TechPad,
        NightAction.PreviousCamera => PreviousPad,
        NightAction.NextCamera => NextPad,
        NightAction.Toy => ToyPad,
        NightAction.Repair => RepairPad,
        _ => None,
    };

    /// <summary>The action's key or one of its pad buttons went down this frame.</summary>
    public static bool WasPressed(InputState input, NightAction action)
    {
        if (input.WasKeyPressed(GameSettings.Keys[action])) return true;
        foreach (var b in PadButtonsOf(action))
            if (input.WasPadPressed(b)) return true;
        return false;
    }

    /// <summary>The action's key or one of its pad buttons is held.</summary>
    public static bool IsHeld(InputState input, NightAction action)
    {
        if (input.IsKeyDown(GameSettings.Keys[action])) return true;
        foreach (var b in PadButtonsOf(action))
            if (input.IsPadDown(b)) return true;
        return false;
    }

    /// <summary>Esc, or the pad's Start or Back: the pause, and back out of it.</summary>
    public static bool PausePressed(InputState input) =>
        input.WasKeyPressed(Key.Escape) || input.WasPadPressed(PadButton.Start) || input.WasPadPressed(PadButton.Back);

    /// <summary>Esc or the pad's B: back out of a panel.</summary>
    public static bool BackPressed(InputState input) => input.WasKeyPressed(Key.Escape) || input.WasPadPressed(PadButton.B);
}
