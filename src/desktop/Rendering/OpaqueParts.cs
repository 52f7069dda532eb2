namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The parts of a picture that hide whatever is below them, as rectangles of texels: whole tiles with every
/// texel fully opaque, and the texels just around them too, since filtering at a tile's edge reads its
/// neighbours; past the picture's own edges clamping reads nothing new.
/// </summary>
internal static class OpaqueParts
{
    /// <summary>Pictures smaller than this hide too little to be worth the bookkeeping.</summary>
    public const int MinArea = 128 * 128;

    private const int Tile = 16;

    /// <summary>The opaque rectangles (x, y, w, h in texels), or null when there are none worth having.</summary>
    public static VisibleRuns.Rect[]? Find(byte[] rgba, int width, int height)
    {
        if (width * height < MinArea || rgba.Length < width * height * 4) return null;
        // a texel that is not opaque spoils every tile whose bordered area holds it
        var runs = TexelTiles.Runs(rgba, width, height, Tile, quietAlpha: 255, keepTouched: false);
        return runs.Count == 0 ? null : [.. runs];
    }
}
