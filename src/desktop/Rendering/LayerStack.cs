using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Pictures drawn one over another in the same place with one shader that allows it
/// (<see cref="Material.ComposesLayers"/>: the camera feed's room, the monsters in it and its noise) put
/// together plainly into a texture first, so that the shader runs once over the result instead of once a
/// picture: software GL pays for every pixel a shader runs on. The texture is put together again only when
/// the pictures change. The first picture must be opaque, so the texture is opaque too and the shader
/// sees the colours drawing one by one would have given it.
/// </summary>
internal sealed class LayerStack : IDisposable
{
    /// <summary>How near, in picture pixels, the pictures' places must be to count as the same.</summary>
    private const float SamePlace = 0.01f;

    private readonly KeptTarget target = new();
    private DrawCommand[] held = [];
    private int heldCount;
    private float heldScale;

    /// <summary>The first picture of the stack in this frame's list, or -1 when there is none.</summary>
    public int Start { get; private set; } = -1;

    /// <summary>The last picture of the stack.</summary>
    public int End { get; private set; } = -1;

    /// <summary>The stack, drawn upright when read as a texture the usual way round.</summary>
    public Texture2D Texture => target.Texture;

    /// <summary>Bytes of its kept texture.</summary>
    public long Bytes => target.Bytes;

    /// <summary>Where the texture goes, in picture coordinates (whole window pixels, so a little larger than the pictures).</summary>
    public Rectangle Dest { get; private set; }

    /// <summary>
    /// Finds the frame's first stack and puts it together afresh when it has changed, through
    /// <paramref name="draw"/> (a picture of the frame, drawn whole without its shader into the bound
    /// texture, under the given camera). Call before the frame's drawing begins.
    /// </summary>
    public void Prepare(DrawList frame, float scale, Func<PixelImage, GpuTexture> textureOf, Func<int, bool> hidden, Action<DrawCommand, Camera2D> draw)
    {
        Start = End = -1;
        var items = frame.Items;
        var (start, end) = Find(items, textureOf, hidden);
        if (start < 0) return;

        ref readonly var first = ref items[start];
        var left = first.X - first.W / 2;
        var top = first.Y - first.H / 2;
        var w = Math.Max(1, (int)MathF.Ceiling(first.W * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(first.H * scale));
        Dest = new Rectangle(left, top, w / scale, h / scale);
        Start = start;
        End = end;
        if (target.Is(w, h) && scale == heldScale && Same(items[start..(end + 1)])) return;

        target.Begin(w, h);
        Raylib.ClearBackground(Color.Black);
        var camera = new Camera2D { Offset = System.Numerics.Vector2.Zero, Target = new System.Numerics.Vector2(left, top), Rotation = 0, Zoom = scale };
        // each picture upside down in the texture, so the texture reads upright: the shader then sees
        // places in the picture the right way up
        var bottom = top + h / scale;
        for (var i = start; i <= end; i++)
        {
            var cmd = items[i];
            cmd.Material = null;
            cmd.FlipY = true;
            cmd.Y = bottom - (cmd.Y - top);
            draw(cmd, camera);
        }
        KeptTarget.End();
        Remember(items[start..(end + 1)]);
        heldScale = scale;
    }

    /// <summary>
    /// The first run of two or more sprites with one composing shader, in one place, straight and whole, the
    /// first opaque; (-1, -1) when there is none. Pictures wholly hidden are left in: the stack stands for
    /// all of them.
    /// </summary>
    public static (int Start, int End) Find(ReadOnlySpan<DrawCommand> items, Func<PixelImage, GpuTexture> textureOf, Func<int, bool> hidden)
    {
        for (var i = 0; i + 1 < items.Length; i++)
        {
            ref readonly var a = ref items[i];
            if (a.Material is not { ComposesLayers: true } || !Plain(a) || a.Color.A < 1f || !textureOf(a.Image!).Opaque) continue;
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
        items.CopyTo(held);
        heldCount = items.Length;
    }

    /// <summary>Forgets the texture.</summary>
    public void Reset()
    {
        heldCount = 0;
        Start = End = -1;
    }

    public void Dispose() => target.Dispose();
}
