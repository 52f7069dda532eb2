using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// How a sprite is drawn at the frame's scale, the same for the plan and for the drawing from it: whether
/// full-screen pictures are drawn from copies at the window's size, and labels from the text atlas.
/// </summary>
internal readonly record struct SpriteRules(float Scale, bool Resized = true, bool Atlas = true)
{
    /// <summary>Whether a sprite covers exactly the whole picture.</summary>
    public static bool FullPicture(in DrawCommand c) =>
        Math.Abs(c.X - Screen.Width / 2f) < 0.5f && Math.Abs(c.Y - Screen.Height / 2f) < 0.5f
        && Math.Abs(c.W - Screen.Width) < 0.5f && Math.Abs(c.H - Screen.Height) < 0.5f;

    /// <summary>
    /// Whether a sprite would be drawn as a full-screen picture resized to the window (shown or not): in a
    /// window no larger than the picture, where the copy has a texel a pixel (at the picture's own size, the
    /// picture's texture itself, read point for point).
    /// </summary>
    public bool DrawnScreenSized(in DrawCommand cmd) =>
        cmd.Image != null && cmd.Material == null && !cmd.FlipX && !cmd.FlipY && cmd.Angle % 360 == 0 && FullPicture(cmd) && Scale <= MaxScale && Resized;

    /// <summary>The largest scale full-screen pictures are drawn from copies at: the picture's own size, give or take rounding.</summary>
    private const float MaxScale = 1.0005f;

    /// <summary>Whether a sprite is drawn, and drawn as a full-screen picture resized to the window.</summary>
    public bool ScreenSized(in DrawCommand cmd) =>
        cmd.Kind == DrawKind.Sprite && DrawnScreenSized(cmd) && cmd.Color.A > 0;

    /// <summary>A full-screen overlay that blends over what is below (not added light, not an opaque cover).</summary>
    public bool BlendedOverlay(in DrawCommand cmd) =>
        ScreenSized(cmd) && !cmd.Additive && !(RaylibTextures.Of(cmd.Image!) is { Opaque: true } && cmd.Color.A >= 1f);
}
