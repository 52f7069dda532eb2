using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A few frames drawn through the renderer with nothing to see, while the window waits for the first
/// scene's pictures: software GL builds its code for each way of drawing the first time it is used, and
/// the renderer's own code compiles, so the first real frame finds both ready. Clear stand-in pictures
/// drawn each way the scenes draw them (blended, copied, added), then labels, all but invisible; then the
/// game's shaders compiled, a few at a time (those the wait has no time for are compiled between the
/// first frames, see <see cref="RaylibRenderer.CompileNextShader"/>). One step at a time, so the wait can
/// stop between them.
/// </summary>
internal sealed class RendererWarmUp(RaylibRenderer renderer)
{
    private const float Faint = 1 / 255f;

    /// <summary>Shaders compiled a step.</summary>
    private const int ShadersAStep = 2;

    private int next;

    public bool Done { get; private set; }

    /// <summary>Shaders compiled ahead so far.</summary>
    public int ShadersCompiled { get; private set; }

    /// <summary>Draws the next frame of the warm-up, or compiles the next shaders; false once all is done.</summary>
    public bool Step()
    {
        if (Done) return false;
        if (next >= 2)
        {
            for (var i = 0; i < ShadersAStep; i++)
            {
                if (!renderer.CompileNextShader())
                {
                    Done = true;
                    return false;
                }
                ShadersCompiled++;
            }
            return true;
        }
        var frame = new DrawList();
        if (next == 0)
        {
            var solid = new byte[16 * 16 * 4];
            for (var i = 3; i < solid.Length; i += 4) solid[i] = 255;
            var opaque = new PixelImage("warm-up/opaque", 16, 16, solid);
            var clear = new PixelImage("warm-up/clear", 16, 16, new byte[16 * 16 * 4]);
            Sprite(frame, opaque, 960, 540, 1600, 900, new ColorF(0, 0, 0, 1), additive: false);
            Sprite(frame, opaque, 960, 540, 1600, 900, new ColorF(1, 1, 1, Faint), additive: false);
            Sprite(frame, clear, 300, 300, 64, 64, new ColorF(1, 1, 1, Faint), additive: false);
            Sprite(frame, clear, 400, 300, 64, 64, new ColorF(1, 1, 1, Faint), additive: true);
        }
        else
        {
            Label(frame, "Ночь Night 0", 40, shadow: true);
            Label(frame, "Ночь Night 1", 28, shadow: false);
        }
        renderer.Render(frame);
        next++;
        return true;
    }

    private static void Sprite(DrawList frame, PixelImage image, float x, float y, float w, float h, ColorF color, bool additive)
    {
        ref var cmd = ref frame.Add();
        cmd.Kind = DrawKind.Sprite;
        cmd.Image = image;
        cmd.Source = new RectI(0, 0, image.Width, image.Height);
        cmd.X = x;
        cmd.Y = y;
        cmd.W = w;
        cmd.H = h;
        cmd.Color = color;
        cmd.Additive = additive;
    }

    private static void Label(DrawList frame, string text, float size, bool shadow)
    {
        ref var cmd = ref frame.Add();
        cmd.Kind = DrawKind.Text;
        cmd.Text = text;
        cmd.FontSize = size;
        cmd.X = 960;
        cmd.Y = 540;
        cmd.Color = new ColorF(0, 0, 0, Faint);
        cmd.Shadow = shadow;
    }
}
