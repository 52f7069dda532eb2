using Nightvell.Engine.Rendering;
using SkiaSharp;

namespace Nightvell.Content;

/// <summary>
/// Finds a system font that draws both Cyrillic and Latin, through SkiaSharp's font manager, and hands
/// over its bytes. None found: null, and the backend falls back to its built-in font.
/// </summary>
public static class SystemFont
{
    public static FontAsset? Find()
    {
        var manager = SKFontManager.Default;
        foreach (var family in FontFamilies.Sans)
        {
            using var face = manager.MatchFamily(family);
            if (Usable(face, family)) return Read(face!);
        }
        using var byChar = manager.MatchCharacter(null, SKFontStyle.Normal, ["ru"], 'Ж');
        return Usable(byChar, null) ? Read(byChar!) : null;
    }

    private static bool Usable(SKTypeface? face, string? family) =>
        face != null && (family == null || face.FamilyName.Equals(family, StringComparison.OrdinalIgnoreCase))
        && face.ContainsGlyph('Ж') && face.ContainsGlyph('A');

    private static FontAsset? Read(SKTypeface face)
    {
        using var stream = face.OpenStream(out _);
        if (stream == null) return null;
        var length = stream.Length;
        var data = new byte[length];
        var read = stream.Read(data, length);
        return read > 0 ? new FontAsset(face.FamilyName, data[..read]) : null;
    }
}
