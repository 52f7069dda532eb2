using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>A picture's texture, kept on the picture's backend handle.</summary>
internal sealed class GpuTexture(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;
}
