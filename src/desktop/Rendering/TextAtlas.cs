using System.Numerics;
using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Labels drawn once, at the size they are shown, into one texture, then copied to the picture a label a
/// quad. A label with its shadow is ten passes of filtered glyphs; software GL pays for each of them every
/// frame, a copy costs one read a pixel, and all the labels of a frame batch together. Glyphs are white
/// and shadows black, with premultiplied alpha, so a label takes its colour and fade from the tint. Shelf
/// packed; when it fills up it starts over empty.
/// </summary>
internal class TextAtlas : IDisposable
{
    private const int Padding = 1;

    private readonly record struct Key(string Text, float Size, float Wrap, TextAlign Align, bool Shadow);

    /// <summary>Where a label sits in the texture, and where its top-left lies from its anchor, in target pixels.</summary>
    private readonly record struct Entry(int X, int Y, int W, int H, int Left, int Top);

    private readonly RaylibText text;
    private readonly Dictionary<Key, Entry> entries = [];
    private RenderTexture2D texture;
    private int size;
    private float scale;
    private int shelfX, shelfY, shelfHeight;

    public TextAtlas(RaylibText text) => this.text = text;

    /// <summary>Labels drawn into it so far.</summary>
    public long Drawn { get; private set; }

    /// <summary>Bytes of its texture.</summary>
    public long Bytes => (long)size * size * ColorTarget.BytesPerPixel;

    /// <summary>
    /// Draws into the texture every label of the frame not yet in it (<paramref name="afresh"/>: every
    /// label, whatever it held). Call before the frame's drawing begins: it renders into its own target.
    /// </summary>
    public void Prepare(DrawList frame, float pictureScale, bool afresh = false)
    {
        if (pictureScale <= 0) return;
        Resize(pictureScale);
        if (afresh) Clear();
        var drawing = false;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var full = false;
            foreach (ref readonly var label in frame.Items)
            {
                if (label.Kind != DrawKind.Text) continue;
                var cmd = RaylibText.AtDrawnSize(label, scale);
                if (!RaylibText.Drawable(cmd) || entries.ContainsKey(KeyOf(cmd))) continue;
                if (!Add(cmd, ref drawing)) full = true;
            }
            // the labels of this frame come first: start over once, and whatever still does not fit is drawn
            // directly, this once: the texture is made larger for the frames after
            if (!full) break;
            if (attempt == 1)
            {
                if (size < MaxSize) grown = size * 2;
                break;
            }
            End(ref drawing);
            Clear();
        }
        End(ref drawing);
    }

    /// <summary>The largest the texture gets, within what every GL can hold.</summary>
    private const int MaxSize = 4096;

    // the size a frame whose labels did not fit asked for
    private int grown;

    /// <summary>The label's quad, when it is in the texture: source rectangle (flipped, as render targets are) and destination in picture pixels.</summary>
    public bool TryGet(in DrawCommand label, out Texture2D atlas, out Rectangle source, out Rectangle dest)
    {
        var cmd = RaylibText.AtDrawnSize(label, scale);
        atlas = texture.Texture;
        source = dest = default;
        if (size == 0 || !entries.TryGetValue(KeyOf(cmd), out var e)) return false;
        var layout = text.Layout(cmd.Text!, cmd.FontSize, cmd.WrapWidth);
        var anchorX = MathF.Round(cmd.X * scale);
        var anchorY = MathF.Round(RaylibText.Top(layout, cmd) * scale);
        source = new Rectangle(e.X, size - e.Y - e.H, e.W, -e.H);
        dest = new Rectangle((anchorX + e.Left) / scale, (anchorY + e.Top) / scale, e.W / scale, e.H / scale);
        return true;
    }

    private static Key KeyOf(in DrawCommand cmd) => new(cmd.Text!, cmd.FontSize, cmd.WrapWidth, cmd.Align, cmd.Shadow);

    private void Resize(float pictureScale)
    {
        if (pictureScale == scale && size > 0 && grown <= size) return;
        scale = pictureScale;
        // room for the labels of a frame, which cover a small part of the picture: a texel for every pixel of
        // a window up to the picture's own size fits any frame the game draws; more only when a frame asks
        var wanted = Math.Max(pictureScale <= 1.01f ? 1024 : 2048, grown);
        if (wanted != size)
        {
            if (size > 0) Raylib.UnloadRenderTexture(texture);
            texture = ColorTarget.Load(wanted, wanted);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
            size = wanted;
        }
        Clear();
    }

    private void Clear()
    {
        entries.Clear();
        shelfX = shelfY = shelfHeight = 0;
    }

    private bool Add(in DrawCommand cmd, ref bool drawing)
    {
        var layout = text.Layout(cmd.Text!, cmd.FontSize, cmd.WrapWidth);
        var (left, top, w, h) = text.Extent(layout, cmd, scale);
        if (w > size || h > size) return true; // never fits: drawn directly, no reason to start over
        if (shelfX + w > size)
        {
            shelfY += shelfHeight + Padding;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + h > size) return false;
        var entry = new Entry(shelfX, shelfY, w, h, left, top);
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);

        entries[KeyOf(cmd)] = entry;
        Drawn++;
        if (!Draws) return true;
        if (!drawing)
        {
            Raylib.BeginTextureMode(texture);
            drawing = true;
        }
        Raylib.BeginScissorMode(entry.X, entry.Y, w, h);
        // clear the cell, then glyphs over their shadow; straight-alpha sources over a clear cell leave premultiplied colour
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawRectangle(entry.X, entry.Y, w, h, new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(entry.X - left, entry.Y - top), Target = Vector2.Zero, Rotation = 0, Zoom = scale });
        text.DrawBlock(layout, cmd, Vector2.Zero, scale, Color.White, 1f);
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        return true;
    }

    /// <summary>Whether a label given its place is drawn there; always, but in a test that plants the fault of a label left undrawn.</summary>
    protected virtual bool Draws => true;

    private static void End(ref bool drawing)
    {
        if (!drawing) return;
        Raylib.EndTextureMode();
        drawing = false;
    }

    public void Dispose()
    {
        if (size > 0) Raylib.UnloadRenderTexture(texture);
        size = 0;
        entries.Clear();
    }
}
