using System.Runtime.InteropServices;
using Nightvell.Content;

namespace Nightvell.Tests.Content;

public class FontFamiliesTests
{
    public static TheoryData<string, string[]> Preferred => new()
    {
        // what the system itself ships comes first; Linux keeps its order of free families
        { "windows", ["Segoe UI", "Arial", "Tahoma"] },
        { "osx", ["Helvetica Neue", "Arial"] },
        { "linux", ["DejaVu Sans", "Noto Sans", "Liberation Sans"] },
    };

    [Theory]
    [MemberData(nameof(Preferred))]
    public void EachSystemAsksFirstForItsOwnFamiliesAndStillFindsTheFreeOnes(string system, string[] first)
    {
        var os = OSPlatform.Create(system.ToUpperInvariant());
        var sans = FontFamilies.SansFor(os);
        Assert.Equal(first, sans.Take(first.Length));
        // Wine and many Windows machines only have the free families: they stay on every list
        Assert.Contains("DejaVu Sans", sans);
        Assert.Contains("DejaVu Sans Mono", FontFamilies.MonoFor(os));
        Assert.Equal(sans.Length, sans.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }
}
