/*
 * Holds the built assembly's version and the window title to the top release heading of
 * CHANGELOG.md, so a release has to change both together.
 */
using System.Text.RegularExpressions;
using Nightvell.Desktop;
using Nightvell.Desktop.Platform;

namespace Nightvell.Tests.Desktop;

public sealed class VersionTests
{
    [Fact]
    public void TheProgramsVersionIsTheNewestReleaseInTheChangelog()
    {
        var changelog = File.ReadAllText(Path.Combine(RepoRoot(), "CHANGELOG.md"));
        // Headings without three numbers are skipped. Parsing makes the order numeric, so 0.10.0
        // ranks above 0.9.0, which text order would reverse.
        var releases = Regex.Matches(changelog, @"(?m)^## ([0-9]+\.[0-9]+\.[0-9]+)").Select(m => Version.Parse(m.Groups[1].Value)).ToArray();
        Assert.NotEmpty(releases);
        // newest first, each once
        Assert.Equal(releases.OrderByDescending(v => v), releases);
        Assert.Equal(releases.Length, releases.Distinct().Count());
        var version = DesktopPlatform.VersionOf(typeof(DesktopPlatform).Assembly);
        Assert.Equal(releases[0].ToString(), version);
        Assert.Equal($"Nightvell {version}", DesktopApp.WindowTitle);
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder, whatever its depth, until the solution file
        // appears.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Nightvell.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Nightvell.sln above the tests");
    }
}
