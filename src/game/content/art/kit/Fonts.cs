using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>
/// The system typefaces the pictures write with. Only installed fonts are used; the first family of
/// <see cref="FontFamilies"/> that covers both Cyrillic and Latin wins.
/// </summary>
public static class Fonts
{
    static readonly Lazy<SKTypeface> Regular = new(() => Find(FontFamilies.Sans, SKFontStyle.Normal));
    static readonly Lazy<SKTypeface> Heavy = new(() => Find(FontFamilies.Sans, SKFontStyle.Bold));
    static readonly Lazy<SKTypeface> Fixed = new(() => Find(FontFamilies.Mono, SKFontStyle.Bold));

    /// <summary>A sans-serif typeface that covers Cyrillic and Latin.</summary>
    public static SKTypeface Typeface() => Regular.Value;

    /// <summary>The bold weight of <see cref="Typeface"/> (or the regular one if no bold is installed).</summary>
    public static SKTypeface Bold() => Heavy.Value;

    /// <summary>A monospaced typeface for readouts; falls back to the sans one.</summary>
    public static SKTypeface Mono() => Fixed.Value;

    /// <summary>True when the typeface has a glyph for every character of the text.</summary>
    public static bool Covers(SKTypeface typeface, string text)
    {
        foreach (var ch in text)
            if (!typeface.ContainsGlyph(ch)) return false;
        return true;
    }

    static SKTypeface Find(IReadOnlyList<string> families, SKFontStyle style)
    {
        var manager = SKFontManager.Default;
        foreach (var family in families)
        {
            var face = manager.MatchFamily(family, style);
            if (face is not null && Covers(face, "ЖжAa")) return face;
            face?.Dispose();
        }
        // The languages-aware overload finds a covering face where the plain one does not.
        var any = manager.MatchCharacter(null, style, ["ru", "en"], 'Ж');
        if (any is not null && Covers(any, "ЖA")) return any;
        foreach (var family in manager.FontFamilies)
        {
            var face = manager.MatchFamily(family, style);
            if (face is not null && Covers(face, "ЖжAa")) return face;
            face?.Dispose();
        }
        if (!ReferenceEquals(families, FontFamilies.Sans)) return Find(FontFamilies.Sans, style);
        return SKTypeface.Default;
    }
}
