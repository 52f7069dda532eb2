using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A picture's texture, kept on the picture's backend handle: the texture it lives in and where in it
/// (a smaller picture shares a page with others, see <see cref="TexturePages"/>); whether every pixel of
/// it is opaque; and for a large picture that is mostly clear, the parts of it worth drawing (see
/// <see cref="VisibleRuns"/>), and the parts of it that hide what is below (see <see cref="OpaqueParts"/>),
/// both in the picture's own texels; and its strongest alpha, which bounds how much a change of its tint
/// can change any pixel.
/// </summary>
internal sealed class GpuTexture(Texture2D texture, int x, int y, int width, int height, bool opaque,
    VisibleRuns.Rect[]? runs = null, VisibleRuns.Rect[]? opaqueParts = null, byte maxAlpha = 255)
{
    public Texture2D Texture { get; } = texture;
    public int X { get; } = x;
    public int Y { get; } = y;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool Opaque { get; } = opaque;
    public VisibleRuns.Rect[]? Runs { get; } = runs;
    public VisibleRuns.Rect[]? OpaqueParts { get; } = opaqueParts;
    public byte MaxAlpha { get; } = maxAlpha;

    /// <summary>Whether the texture holds other pictures too.</summary>
    public bool Shared => X != 0 || Y != 0 || Width != Texture.Width || Height != Texture.Height;
}
