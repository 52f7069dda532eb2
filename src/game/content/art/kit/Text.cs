using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>Lines of text painted into pictures, optionally with a soft glow behind them.</summary>
public static class Text
{
    /// <summary>Draws one line with its baseline at y; returns the advance width.</summary>
    public static float Draw(SKCanvas c, string text, float x, float y, float size, SKColor color,
        SKTextAlign align = SKTextAlign.Left, SKTypeface? face = null, float glow = 0f, SKColor? glowColor = null,
        float scaleX = 1f)
    {
        using var font = new SKFont(face ?? Fonts.Typeface(), size) { Edging = SKFontEdging.Antialias, ScaleX = scaleX };
        if (glow > 0)
        {
            using var halo = new SKPaint
            {
                IsAntialias = true,
                Color = glowColor ?? color,
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glow),
            };
            c.DrawText(text, x, y, align, font, halo);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(text, x, y, align, font, paint);
        return font.MeasureText(text);
    }

    /// <summary>Draws one line centred on (cx, cy), vertically by its cap height.</summary>
    public static void Centred(SKCanvas c, string text, float cx, float cy, float size, SKColor color,
        SKTypeface? face = null, float glow = 0f, SKColor? glowColor = null)
    {
        using var font = new SKFont(face ?? Fonts.Typeface(), size);
        var cap = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight : size * 0.7f;
        Draw(c, text, cx, cy + cap / 2, size, color, SKTextAlign.Center, face, glow, glowColor);
    }

    /// <summary>The advance width of the text at the size.</summary>
    public static float Measure(string text, float size, SKTypeface? face = null)
    {
        using var font = new SKFont(face ?? Fonts.Typeface(), size);
        return font.MeasureText(text);
    }
}
