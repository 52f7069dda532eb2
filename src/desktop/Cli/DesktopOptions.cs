namespace Nightvell.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed class DesktopOptions
{
    /// <summary>Null: the user's data folder.</summary>
    public string? DataDir { get; set; }

    public double TimeScale { get; set; } = 1.0;
    public string? ScriptFile { get; set; }

    /// <summary>Null: "shots" in the working folder.</summary>
    public string? ShotsDir { get; set; }

    public string? Scene { get; set; }

    /// <summary>A story night to store before the first scene.</summary>
    public int? Night { get; set; }
    public string? TraceFile { get; set; }
    public int? Seed { get; set; }

    /// <summary>"ru" or "en" for this run only; null: the stored or system language.</summary>
    public string? Language { get; set; }

    public string? ExportAudioDir { get; set; }
    public string? ExportIconsDir { get; set; }
    public bool Bench { get; set; }

    /// <summary>Every frame drawn through its plan and plainly, and the two compared.</summary>
    public bool Oracle { get; set; }
    public bool SelfTest { get; set; }
    public bool ShowVersion { get; set; }
    public bool ShowHelp { get; set; }
}
