using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A picture's texture, kept on the picture's backend handle; whether every pixel of it is opaque, and
/// for a large picture that is mostly clear, the parts of it worth drawing (see <see cref="VisibleRuns"/>).
/// </summary>
internal sealed class GpuTexture(Texture2D texture, bool opaque, VisibleRuns.Rect[]? runs = null)
{
    public Texture2D Texture { get; } = texture;
    public bool Opaque { get; } = opaque;
    public VisibleRuns.Rect[]? Runs { get; } = runs;
}
