using System.Globalization;
using System.Reflection;
using Nightvell.Engine.Platform;

namespace Nightvell.Desktop.Platform;

/// <summary>The desktop's facts: the local clock, the user's interface language, the program's version, Esc as the back key.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    public DateTime Now => DateTime.Now;

    /// <summary>The machine's clock keeps its own time.</summary>
    public void Advance(double seconds)
    {
    }

    /// <summary>The two-letter code of the interface culture; "en" when the system names none (the invariant culture).</summary>
    public string SystemLanguage
    {
        get
        {
            var culture = CultureInfo.CurrentUICulture;
            return culture.Equals(CultureInfo.InvariantCulture) ? "en" : culture.TwoLetterISOLanguageName;
        }
    }

    public string Version { get; } = VersionOf(typeof(DesktopPlatform).Assembly);

    public bool HasBackKey => true;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public static string VersionOf(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational)) return WithoutBuildMetadata(informational);
        var v = assembly.GetName().Version;
        return v == null ? "0.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(v.Build, 0)}";
    }

    /// <summary>"0.1.0+3f2a..." is "0.1.0": the commit the build came from is not part of the version a player sees.</summary>
    public static string WithoutBuildMetadata(string version)
    {
        var plus = version.IndexOf('+');
        return (plus < 0 ? version : version[..plus]).Trim();
    }
}
