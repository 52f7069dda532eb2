using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Scenes;

/// <summary>
/// Letterboxes its camera to a centred 16:9 picture on screens taller than 16:9, once, when created.
/// Wider screens keep the full viewport. The screen is the engine's picture unless a builder or a test
/// names another size.
/// </summary>
public sealed class CameraTransformer : SceneComponent
{
    private Camera? cam;

    /// <summary>The screen's size in pixels, when it is not the engine's picture.</summary>
    internal (int Width, int Height)? ScreenSize { get; set; }

    protected override void Create()
    {
        cam = GetComponent<Camera>();
        if (cam == null) return;
        var (w, h) = ScreenSize ?? (Screen.Width, Screen.Height);
        if (Letterbox(w, h) is { } viewport) cam.Viewport = viewport;
    }

    /// <summary>The viewport for a screen taller than 16:9, or null when the full screen stays.</summary>
    internal static (float X, float Y, float W, float H)? Letterbox(int width, int height)
    {
        float w = width, h = height;
        if (!(MathF.Round(h * 16f / 9f) > w)) return null;
        var pictureHeight = MathF.Round(w * 9f * 0.0625f);
        var g = 1f - pictureHeight / h;
        return (0f, g * 0.5f, 1f, 1f - g);
    }
}
