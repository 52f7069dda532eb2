using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Art;

/// <summary>
/// One picture of the game: its resource path, its size in pixels (known without painting it, so a
/// headless run places it and never paints), how to paint it at that size, and how many picture pixels
/// one of its pixels covers on the 1920 x 1080 screen (2 for a feed painted at half size and shown doubled).
/// </summary>
public sealed record PictureRecipe(string Path, int Width, int Height, Func<PixelImage> Paint, float Scale = 1f)
{
    /// <summary>
    /// The most picture pixels one of its pixels ever covers on the 1920 x 1080 screen, where a scene
    /// draws it larger than <see cref="Scale"/> (a sprite zoomed in, a rock flying at the camera). A test
    /// holds every scene to it. In a smaller window the picture is kept only as large as that shows it.
    /// </summary>
    public float Largest { get; init; } = Scale;

    /// <summary>
    /// Texels it needs for each pixel of the window it covers: 1 for a picture that must stay sharp, less
    /// for one that is dark, blurred or noisy enough to be kept smaller and drawn larger without showing it.
    /// </summary>
    public float Detail { get; init; } = 1f;
}
