using System.Numerics;
using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Draws text labels with the game's font: loaded once at a large size (so it scales down smoothly) with
/// the Latin and Cyrillic letters and the typographic marks of the text table. A label is a block of
/// lines centred on its point; with a width it wraps at word boundaries and aligns left, centred or
/// right within that width. Layouts are kept between frames, so steady text costs no measuring.
/// </summary>
internal sealed unsafe class RaylibText : IDisposable
{
    private const int BaseSize = 96;
    private const int MaxLayouts = 1024;

    private readonly record struct LayoutKey(string Text, float Size, float Wrap);

    private static readonly object preloadGate = new();
    private static FontGlyphs? preloaded;

    private readonly Dictionary<LayoutKey, TextLayout> layouts = [];
    private readonly HashSet<int> glyphs = [];
    private readonly HashSet<int> reportedMissing = [];
    private readonly Action<string> warn;
    private readonly Font font;
    private readonly bool ownFont;
    private readonly float spacingPerPixel;

    public RaylibText(FontAsset? asset, Action<string> warn)
    {
        this.warn = warn;
        if (asset != null)
        {
            if ((TakePreloaded(asset) ?? Rasterise(asset)) is { } glyphData && glyphData.Upload() is { Texture.Id: not 0 } loaded)
            {
                font = loaded;
                ownFont = true;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                foreach (var c in Codepoints()) glyphs.Add(c);
                return;
            }
            warn($"nightvell: the font {asset.Family} could not be loaded; drawing text with the built-in font");
        }
        else
        {
            warn("nightvell: no font registered at fonts/main; drawing text with the built-in font");
        }
        font = Raylib.GetFontDefault();
        for (var c = 32; c < 127; c++) glyphs.Add(c);
        spacingPerPixel = 0.1f;
    }

    /// <summary>
    /// Rasterises the font's glyphs and their atlas (with its smaller levels) ahead, on any thread, so that
    /// the window thread only has the texture to upload when the text is created.
    /// </summary>
    public static void Preload(FontAsset? asset)
    {
        if (asset == null) return;
        var glyphData = Rasterise(asset);
        lock (preloadGate)
        {
            preloaded?.Dispose();
            preloaded = glyphData;
        }
    }

    private static FontGlyphs? TakePreloaded(FontAsset asset)
    {
        lock (preloadGate)
        {
            var taken = preloaded;
            preloaded = null;
            if (taken == null || taken.Asset == asset) return taken;
            taken.Dispose();
            return null;
        }
    }

    private static FontGlyphs? Rasterise(FontAsset asset) => FontGlyphs.Rasterise(asset, BaseSize, Codepoints());

    /// <summary>Target pixels per picture pixel this frame; text starts on whole target pixels, so it stays sharp.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>Latin, Cyrillic, Latin-1 and the dashes, quotes, ellipsis, guillemets and number sign of the texts.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2015; c++) list.Add(c);
        for (var c = 0x2018; c <= 0x201F; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212]);
        return [.. list];
    }

    /// <summary>Steps of a label's size, in target pixels: a size between two is drawn at the nearer.</summary>
    public const float SizeStep = 0.25f;

    /// <summary>
    /// The label at the size it is drawn: its size in whole steps of a quarter of a target pixel, so a label
    /// that grows slowly (the card's title) is laid out and drawn afresh a few times a second, not every frame,
    /// and never looks other than drawn glyph by glyph at that size.
    /// </summary>
    public static DrawCommand AtDrawnSize(in DrawCommand cmd, float scale)
    {
        if (scale <= 0) return cmd;
        var snapped = cmd;
        snapped.FontSize = MathF.Max(SizeStep, MathF.Round(cmd.FontSize * scale / SizeStep)) * SizeStep / scale;
        return snapped;
    }

    /// <summary>The label drawn glyph by glyph where it stands (for labels the atlas cannot hold).</summary>
    public void Draw(in DrawCommand label)
    {
        var cmd = AtDrawnSize(label, PixelScale);
        if (!Drawable(cmd)) return;
        var layout = Layout(cmd.Text!, cmd.FontSize, cmd.WrapWidth);
        var anchor = new Vector2(Snap(cmd.X), Snap(Top(layout, cmd)));
        DrawBlock(layout, cmd, anchor, PixelScale, RaylibRenderer.ToColor(cmd.Color), cmd.Color.A);
    }

    public static bool Drawable(in DrawCommand cmd) => !string.IsNullOrEmpty(cmd.Text) && cmd.FontSize > 0.5f && cmd.Color.A > 0;

    /// <summary>The top of the label's block of lines, in picture pixels.</summary>
    public static float Top(TextLayout layout, in DrawCommand cmd) => cmd.Y - BlockHeight(layout, cmd.FontSize) / 2;

    private static float BlockHeight(TextLayout layout, float size) => TextBlock.Height(layout.Count, size);

    /// <summary>Where line i starts relative to the label's anchor (its centre across, its top), in picture pixels.</summary>
    private static float LineX(TextLayout layout, in DrawCommand cmd, int i) => TextBlock.LineX(layout.Widths[i], cmd.WrapWidth, cmd.Align);

    /// <summary>
    /// The label's extent around its anchor in target pixels at <paramref name="scale"/>, its shadow and
    /// the glyphs' overhang included: left, top, width, height.
    /// </summary>
    public (int Left, int Top, int Width, int Height) Extent(TextLayout layout, in DrawCommand cmd, float scale)
    {
        var margin = 3 + (cmd.Shadow ? (int)MathF.Ceiling(ShadowDistance(cmd.FontSize) * 1.3f * scale) : 0);
        int left = int.MaxValue, right = int.MinValue;
        for (var i = 0; i < layout.Count; i++)
        {
            var x = (int)MathF.Round(LineX(layout, cmd, i) * scale);
            left = Math.Min(left, x);
            right = Math.Max(right, x + (int)MathF.Ceiling(layout.Widths[i] * scale));
        }
        var height = (int)MathF.Ceiling(BlockHeight(layout, cmd.FontSize) * scale);
        return (left - margin, -margin, right - left + 2 * margin, height + 2 * margin);
    }

    /// <summary>
    /// Every line of the label, its shadow first, with the anchor on a whole target pixel; each line starts
    /// on a whole target pixel too, so the text stays sharp.
    /// </summary>
    public void DrawBlock(TextLayout layout, in DrawCommand cmd, Vector2 anchor, float scale, Color color, float alpha)
    {
        var size = cmd.FontSize;
        var lineHeight = size * TextBlock.LINE_HEIGHT;
        var spacing = size * spacingPerPixel;
        for (var pass = cmd.Shadow ? 0 : 1; pass < 2; pass++)
        {
            for (var i = 0; i < layout.Count; i++)
            {
                var offset = new Vector2(LineX(layout, cmd, i), i * lineHeight);
                if (scale > 0) offset = new Vector2(MathF.Round(offset.X * scale), MathF.Round(offset.Y * scale)) / scale;
                var pos = anchor + offset;
                if (pass == 0) DrawShadow(layout.Line(i), pos, size, spacing, alpha);
                else Raylib.DrawTextEx(font, layout.Line(i), pos, size, spacing, color);
            }
        }
    }

    private float Snap(float v) => PixelScale > 0 ? MathF.Round(v * PixelScale) / PixelScale : v;

    private static float ShadowDistance(float size) => Math.Max(1f, size * 0.045f);

    /// <summary>A soft dark halo: the text in translucent black at a ring of small offsets, and a drop below.</summary>
    private void DrawShadow(sbyte* line, Vector2 pos, float size, float spacing, float alpha)
    {
        var d = ShadowDistance(size);
        var ring = new Color((byte)0, (byte)0, (byte)0, (byte)(alpha * 70));
        for (var k = 0; k < 8; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
            Raylib.DrawTextEx(font, line, pos + new Vector2(cos * d, sin * d), size, spacing, ring);
        }
        Raylib.DrawTextEx(font, line, pos + new Vector2(d * 0.5f, d * 1.2f), size, spacing,
            new Color((byte)0, (byte)0, (byte)0, (byte)(alpha * 120)));
    }

    /// <summary>The text's lines at a size and width, worked out once; a steady label's lookup makes nothing (the measuring is a method of its own, whose closure would otherwise be made at every call).</summary>
    public TextLayout Layout(string text, float size, float wrap) =>
        layouts.TryGetValue(new LayoutKey(text, size, wrap), out var layout) ? layout : MakeLayout(text, size, wrap);

    private TextLayout MakeLayout(string text, float size, float wrap)
    {
        var key = new LayoutKey(text, size, wrap);
        if (layouts.Count >= MaxLayouts)
        {
            foreach (var l in layouts.Values) l.Dispose();
            layouts.Clear();
        }
        CheckGlyphs(text);
        var lines = new List<string>();
        var widths = new List<float>();
        TextBlock.Lines(text, wrap, line => Measure(line, size), lines, widths);
        var layout = new TextLayout(lines, widths);
        layouts[key] = layout;
        return layout;
    }

    private float Measure(string s, float size) => s.Length == 0 ? 0 : Raylib.MeasureTextEx(font, s, size, size * spacingPerPixel).X;

    private void CheckGlyphs(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c < 32 || glyphs.Contains(c) || !reportedMissing.Add(c)) continue;
            warn($"nightvell: the text font has no glyph for U+{c:X4} ('{rune}'); it shows as '?'");
        }
    }

    public void Dispose()
    {
        foreach (var l in layouts.Values) l.Dispose();
        layouts.Clear();
        if (ownFont) Raylib.UnloadFont(font);
    }
}
