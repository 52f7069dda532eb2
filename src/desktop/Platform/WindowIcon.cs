using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Platform;

/// <summary>The window's icon: the game's own painted picture "app/icon".</summary>
internal static unsafe class WindowIcon
{
    public const string Path = Nightvell.Content.Art.Ui.AppIcon.Path;

    /// <summary>Sets the icon if the picture is there; the system copies the pixels, so nothing is kept.</summary>
    public static void Apply()
    {
        if (Resources.TryGet<Sprite>(Path)?.Image is not { } image) return;
        if (image.Rgba.Length != image.Width * image.Height * 4) return;
        fixed (byte* p = image.Rgba)
        {
            var icon = new Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(icon);
        }
    }
}
