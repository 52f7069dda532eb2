using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Art;

/// <summary>
/// One picture of the game: its resource path, its size in pixels (known without painting it, so a
/// headless run places it and never paints), how to paint it at that size, and how many picture pixels
/// one of its pixels covers on the 1920 x 1080 screen (2 for a feed painted at half size and shown doubled).
/// </summary>
public sealed record PictureRecipe(string Path, int Width, int Height, Func<PixelImage> Paint, float Scale = 1f);
