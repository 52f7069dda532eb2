using System.Buffers.Binary;
using Nightvell.Content;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using SkiaSharp;

namespace Nightvell.Tests.UI;

/// <summary>
/// Widths of text in the game's own font, as the desktop measures them: the font is loaded with its
/// full height (ascender to descender) at 96 pixels, each glyph's advance cut to whole pixels there, and
/// the sum scaled to the label's size. No kerning, as the desktop draws none.
/// </summary>
internal sealed class FontMeasure
{
    private const float LOADED_SIZE = 96;

    private static readonly Lazy<FontMeasure> game = new(() =>
    {
        GameContent.RegisterFont();
        var asset = Resources.TryGet<FontAsset>("fonts/main")
            ?? throw new InvalidOperationException("no font at fonts/main: the layout check needs the game's font (fonts-dejavu-core)");
        return new FontMeasure(asset);
    });

    private readonly SKTypeface typeface;
    private readonly SKFont units;
    private readonly float pixelsPerUnit;
    private readonly Dictionary<int, int> advances = [];

    public static FontMeasure Game => game.Value;

    public FontMeasure(FontAsset asset)
    {
        typeface = SKTypeface.FromData(SKData.CreateCopy(asset.Data))
            ?? throw new InvalidOperationException($"the font {asset.Family} cannot be read");
        Family = asset.Family;
        // at a size of one em each advance comes out in the font's own units
        units = new SKFont(typeface, typeface.UnitsPerEm) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };
        var hhea = typeface.GetTableData(Tag("hhea"));
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4));
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(6));
        pixelsPerUnit = LOADED_SIZE / (ascender - descender);
    }

    public string Family { get; }

    public float Width(string text, float size)
    {
        var sum = 0;
        foreach (var rune in text.EnumerateRunes()) sum += Advance(rune.Value);
        return sum * size / LOADED_SIZE;
    }

    private int Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var a)) return a;
        var glyph = typeface.GetGlyph(codepoint);
        if (glyph == 0) glyph = typeface.GetGlyph('?');
        var width = units.GetGlyphWidths([glyph])[0];
        a = (int)(width * pixelsPerUnit);
        advances[codepoint] = a;
        return a;
    }

    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
}
