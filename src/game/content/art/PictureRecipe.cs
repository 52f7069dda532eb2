using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Art;

/// <summary>
/// One picture of the game: its resource path, how to paint it, and how many picture pixels one of its
/// pixels covers on the 1920 x 1080 screen (2 for a feed painted at half size and shown doubled).
/// </summary>
public sealed record PictureRecipe(string Path, Func<PixelImage> Paint, float Scale = 1f);
