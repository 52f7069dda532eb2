using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>Where the 1920 x 1080 picture lies in the window now: what the renderer draws into, the pointer is mapped through and the pictures are sized for.</summary>
internal interface IViewport
{
    Letterbox Box { get; }
}

/// <summary>The window's own: the picture letterboxed into its size as it is at this moment.</summary>
internal sealed class WindowViewport : IViewport
{
    public Letterbox Box => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
