using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A render texture kept from frame to frame and read back point for point (a kept part of the picture),
/// made anew when the size it is wanted at changes.
/// </summary>
internal sealed class KeptTarget : IDisposable
{
    private RenderTexture2D target;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The texture; as a render texture's, upside down when read the usual way round.</summary>
    public Texture2D Texture => target.Texture;

    /// <summary>Bytes it holds.</summary>
    public long Bytes => Width * (long)Height * ColorTarget.BytesPerPixel;

    /// <summary>Whether it is <paramref name="w"/> x <paramref name="h"/> already.</summary>
    public bool Is(int w, int h) => w == Width && h == Height;

    /// <summary>Makes it <paramref name="w"/> x <paramref name="h"/> and binds it for drawing into, until <see cref="End"/>.</summary>
    public void Begin(int w, int h)
    {
        if (!Is(w, h))
        {
            Unload();
            target = ColorTarget.Load(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            Width = w;
            Height = h;
        }
        Raylib.BeginTextureMode(target);
    }

    public static void End() => Raylib.EndTextureMode();

    private void Unload()
    {
        if (Width > 0) Raylib.UnloadRenderTexture(target);
        Width = Height = 0;
    }

    public void Dispose() => Unload();
}
