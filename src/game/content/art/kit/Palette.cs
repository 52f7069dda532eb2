using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>The game's colours: cold hulls, teal instruments, amber emergency light, red alarm.</summary>
public static class Palette
{
    public static readonly SKColor Void = Rgb(0x03050A);
    public static readonly SKColor HullBlack = Rgb(0x070B12);
    public static readonly SKColor HullDeep = Rgb(0x0C1320);
    public static readonly SKColor Hull = Rgb(0x152032);
    public static readonly SKColor HullLight = Rgb(0x26354B);
    public static readonly SKColor Steel = Rgb(0x4A5A70);
    public static readonly SKColor SteelLight = Rgb(0x8796AA);
    public static readonly SKColor Teal = Rgb(0x2FD6C8);
    public static readonly SKColor TealDim = Rgb(0x0F5C5A);
    public static readonly SKColor TealDeep = Rgb(0x06282B);
    public static readonly SKColor Amber = Rgb(0xFFA531);
    public static readonly SKColor AmberDim = Rgb(0x7A4210);
    public static readonly SKColor Red = Rgb(0xFF2B2B);
    public static readonly SKColor RedDim = Rgb(0x5E0C0E);
    public static readonly SKColor Blood = Rgb(0x3A0507);
    public static readonly SKColor SickGreen = Rgb(0x9BC28A);
    public static readonly SKColor Bone = Rgb(0xD9D4C3);
    public static readonly SKColor Hazard = Rgb(0xD89A1E);
    public static readonly SKColor ArcBlue = Rgb(0x6FC8FF);

    /// <summary>A colour from 0xRRGGBB and an alpha byte.</summary>
    public static SKColor Rgb(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>The colour with its alpha scaled to the fraction (0..1).</summary>
    public static SKColor Fade(this SKColor c, float alpha) =>
        c.WithAlpha((byte)Math.Clamp(MathF.Round(c.Alpha * alpha), 0, 255));

    /// <summary>A linear mix of two colours, alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    /// <summary>The colour scaled towards black (f below 1) or white (f above 1).</summary>
    public static SKColor Shade(this SKColor c, float f) =>
        f <= 1 ? Mix(SKColors.Black.WithAlpha(c.Alpha), c, f) : Mix(c, SKColors.White.WithAlpha(c.Alpha), f - 1);
}
