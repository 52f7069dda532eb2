using Nightvell.Engine.Core;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// A user-interface layer. Text labels, images and buttons below it are drawn over the world, canvases in
/// sorting order, elements in hierarchy order. Its enabled flag shows or hides all of them. A screen-space
/// canvas ignores the camera (a shaken camera leaves it still); a world-space one moves with the camera.
/// </summary>
public sealed class Canvas : SceneComponent
{
    public int SortingOrder { get; set; }
    public bool ScreenSpace { get; set; } = true;
}
