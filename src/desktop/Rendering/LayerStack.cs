using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Pictures drawn one over another in the same place with one shader that allows it
/// (<see cref="Material.ComposesLayers"/>: the camera feed's room, the monsters in it and its noise) put
/// together plainly into a texture first, so that the shader runs once over the result instead of once a
/// picture: software GL pays for every pixel a shader runs on. The texture is put together again only when
/// the pictures change. The first picture must be opaque, so the texture is opaque too and the shader
/// sees the colours drawing one by one would have given it. The stack's bookkeeping alone: the renderer
/// holds its texture.
/// </summary>
internal sealed class LayerStack
{
    /// <summary>How near, in picture pixels, the pictures' places must be to count as the same.</summary>
    private const float SamePlace = 0.01f;

    private DrawCommand[] held = [];
    private int heldCount;
    private float heldScale;
    private int heldW, heldH;

    /// <summary>
    /// Finds the frame's first stack and whether it must be put together afresh first (each picture of it
    /// whole, without its shader, into its texture); changes nothing.
    /// </summary>
    public StackPlan Plan(DrawList frame, float scale, Func<int, bool> hidden)
    {
        var items = frame.Items;
        var (start, end) = Find(items, RaylibTextures.Of, hidden);
        if (start < 0) return StackPlan.None;

        // the texture's pixels are the window's own, so the copy of it reads each pixel where drawing would
        // have put it: a fine picture (the static) shifted by part of a pixel would differ everywhere
        ref readonly var first = ref items[start];
        var x0 = MathF.Floor((first.X - first.W / 2) * scale);
        var y0 = MathF.Floor((first.Y - first.H / 2) * scale);
        var w = Math.Max(1, (int)(MathF.Ceiling((first.X + first.W / 2) * scale) - x0));
        var h = Math.Max(1, (int)(MathF.Ceiling((first.Y + first.H / 2) * scale) - y0));
        var dest = new Rectangle(x0 / scale, y0 / scale, w / scale, h / scale);
        var layers = items[start..(end + 1)];
        var same = w == heldW && h == heldH && scale == heldScale && Same(layers);
        return new StackPlan(start, end, dest, w, h, !same);
    }

    /// <summary>Takes in a drawn frame's stack: what it was put together from, when it was put together afresh.</summary>
    public void Commit(DrawList frame, in StackPlan stack, float scale)
    {
        if (stack.Start < 0)
        {
            Reset();
            return;
        }
        if (!stack.Rebuild) return;
        Remember(frame.Items[stack.Start..(stack.End + 1)]);
        (heldW, heldH, heldScale) = (stack.W, stack.H, scale);
    }

    /// <summary>
    /// The first run of two or more sprites with one composing shader, in one place, straight and whole, the
    /// first opaque; (-1, -1) when there is none. Pictures wholly hidden are left in: the stack stands for
    /// all of them.
    /// </summary>
    public static (int Start, int End) Find(ReadOnlySpan<DrawCommand> items, Func<PixelImage, GpuTexture?> textureOf, Func<int, bool> hidden)
    {
        for (var i = 0; i + 1 < items.Length; i++)
        {
            ref readonly var a = ref items[i];
            if (a.Material is not { ComposesLayers: true } || !Plain(a) || a.Color.A < 1f || textureOf(a.Image!) is not { Opaque: true }) continue;
            var end = i;
            while (end + 1 < items.Length && Plain(items[end + 1]) && ReferenceEquals(items[end + 1].Material, a.Material) && SamePlaceAs(items[end + 1], a)) end++;
            if (end > i && !hidden(end)) return (i, end);
            i = end;
        }
        return (-1, -1);
    }

    private static bool Plain(in DrawCommand c) =>
        c.Kind == DrawKind.Sprite && c.Image != null && c.Angle % 360 == 0 && !c.FlipX && !c.FlipY && !c.Additive
        && c.Source.X == 0 && c.Source.Y == 0 && c.Source.W == c.Image.Width && c.Source.H == c.Image.Height;

    private static bool SamePlaceAs(in DrawCommand a, in DrawCommand b) =>
        MathF.Abs(a.X - b.X) <= SamePlace && MathF.Abs(a.Y - b.Y) <= SamePlace && MathF.Abs(a.W - b.W) <= SamePlace && MathF.Abs(a.H - b.H) <= SamePlace;

    private bool Same(ReadOnlySpan<DrawCommand> items)
    {
        if (items.Length != heldCount) return false;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var a = ref items[i];
            ref readonly var b = ref held[i];
            if (!ReferenceEquals(a.Image, b.Image) || a.Color != b.Color || a.X != b.X || a.Y != b.Y || a.W != b.W || a.H != b.H) return false;
        }
        return true;
    }

    private void Remember(ReadOnlySpan<DrawCommand> items)
    {
        if (held.Length < items.Length) held = new DrawCommand[Math.Max(items.Length, held.Length * 2)];
        if (heldCount > items.Length) Array.Clear(held, items.Length, heldCount - items.Length);
        items.CopyTo(held);
        heldCount = items.Length;
    }

    /// <summary>Forgets the texture.</summary>
    public void Reset() => heldCount = 0;
}
