namespace Nightvell.UI;

/// <summary>
/// What the player's keys do in a night. New actions go at the end; settings.json keeps the bindings by
/// these names (camel case).
/// </summary>
public enum NightAction
{
    LeftDoor, RightDoor, CctvTablet, TechnicalTablet, PreviousCamera, NextCamera, Toy,
    Camera1, Camera2, Camera3, Camera4, Camera5, Camera6, Camera7, Camera8, Camera9, Camera10,
    Repair,
}

public static class NightActions
{
    /// <summary>One of the ten cameras by number.</summary>
    public static bool IsCamera(this NightAction action) => action is >= NightAction.Camera1 and <= NightAction.Camera10;
}
