using Nightvell.Content.Art.Kit;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Art.Ui;

/// <summary>
/// The game's icon at any size: the window icon's own painting, scaled before it is drawn, so each size is
/// painted sharp rather than resampled. The files beside a release (the .exe's icon, the PNG of the Linux
/// menu entry) are made from it.
/// </summary>
public static class AppIcon
{
    public const string Path = "app/icon";

    /// <summary>The size <see cref="UiPlates.AppIcon"/> is drawn in, and the window icon's.</summary>
    public const int DrawnSize = 64;

    public const string IcoFileName = "nightvell.ico", PngFileName = "nightvell.png", IcnsFileName = "nightvell.icns";
    public const int PngSize = 256;

    /// <summary>What Windows picks from for the title bar, the taskbar, the desktop and Explorer's views.</summary>
    public static readonly int[] IcoSizes = [16, 20, 24, 32, 40, 48, 64, 128, 256];

    public static PixelImage Paint(int size) => Kit.Sprite.Paint(Path, size, size, (c, rng) =>
    {
        c.Scale(size / (float)DrawnSize);
        UiPlates.AppIcon(c, rng);
    });

    /// <summary>Writes <see cref="IcoFileName"/>, <see cref="PngFileName"/> and <see cref="IcnsFileName"/> into the folder; returns their paths.</summary>
    public static IReadOnlyList<string> Export(string dir)
    {
        Directory.CreateDirectory(dir);
        var painted = IcoSizes.Union(IcnsFile.Sizes).AsParallel().Select(s => (s, Paint(s))).ToDictionary(p => p.s, p => p.Item2);
        var ico = System.IO.Path.Combine(dir, IcoFileName);
        var png = System.IO.Path.Combine(dir, PngFileName);
        var icns = System.IO.Path.Combine(dir, IcnsFileName);
        File.WriteAllBytes(ico, IcoFile.Encode([.. IcoSizes.Select(s => painted[s])]));
        File.WriteAllBytes(png, IcoFile.Png(painted[PngSize]));
        File.WriteAllBytes(icns, IcnsFile.Encode([.. IcnsFile.Sizes.Select(s => painted[s])]));
        return [ico, png, icns];
    }
}
