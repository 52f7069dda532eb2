using System.Runtime.InteropServices;

namespace Nightvell.Content;

/// <summary>
/// The system font families the game asks for, best first: the ones the running system ships come first
/// (Segoe UI, Arial and Tahoma on Windows, all with Cyrillic), then the usual free families, which a
/// player may have installed and which Wine passes through from the host. Each is used only once it shows
/// both Cyrillic and Latin glyphs.
/// </summary>
public static class FontFamilies
{
    private static readonly string[] FreeSans =
        ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Nimbus Sans", "FreeSans", "Ubuntu"];

    private static readonly string[] FreeMono =
        ["DejaVu Sans Mono", "Noto Sans Mono", "Liberation Mono", "Nimbus Mono PS", "FreeMono"];

    public static IReadOnlyList<string> Sans { get; } = SansFor(Current());

    public static IReadOnlyList<string> Mono { get; } = MonoFor(Current());

    internal static string[] SansFor(OSPlatform os) =>
        os == OSPlatform.Windows ? [.. (string[])["Segoe UI", "Arial", "Tahoma"], .. FreeSans]
        : os == OSPlatform.OSX ? [.. (string[])["Helvetica Neue", "Arial", "Helvetica"], .. FreeSans]
        : [.. FreeSans, "Arial", "Segoe UI", "Tahoma", "Helvetica"];

    internal static string[] MonoFor(OSPlatform os) =>
        os == OSPlatform.Windows ? [.. (string[])["Consolas", "Courier New", "Lucida Console"], .. FreeMono]
        : os == OSPlatform.OSX ? [.. (string[])["Menlo", "Courier New"], .. FreeMono]
        : [.. FreeMono, "Consolas", "Courier New"];

    private static OSPlatform Current() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
