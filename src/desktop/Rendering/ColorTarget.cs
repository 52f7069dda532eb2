using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A render texture with a colour buffer alone. Raylib's own comes with a depth buffer beside it, and
/// software GL keeps one as large as the colour: every 2D target here would hold twice the memory it uses.
/// </summary>
internal static unsafe class ColorTarget
{
    public const int BytesPerPixel = 4;

    /// <summary>A w x h target, or Raylib's own where a framebuffer with colour alone cannot be made.</summary>
    public static RenderTexture2D Load(int w, int h)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) return Raylib.LoadRenderTexture(w, h);
        Rlgl.EnableFramebuffer(id);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = id, Texture = texture };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(w, h);
    }
}
