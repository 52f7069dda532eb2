using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>A picture's texture, kept on the picture's backend handle; whether every pixel of it is opaque.</summary>
internal sealed class GpuTexture(Texture2D texture, bool opaque)
{
    public Texture2D Texture { get; } = texture;
    public bool Opaque { get; } = opaque;
}
