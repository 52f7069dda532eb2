namespace Nightvell.Desktop.Settings;

/// <summary>Where the window was and how big, in screen pixels, while it was not full screen.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>Sizes a hand-edited file may hold without making a window nobody can use.</summary>
    public bool IsUsable => Width is >= MinWidth and <= 16384 && Height is >= MinHeight and <= 16384 &&
                            Math.Abs(X) <= 32768 && Math.Abs(Y) <= 32768;
}
