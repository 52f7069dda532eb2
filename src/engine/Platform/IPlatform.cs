namespace Nightvell.Engine.Platform;

/// <summary>Facts about the machine the game runs on, its clock among them.</summary>
public interface IPlatform : IClock
{
    /// <summary>The system language as a two-letter ISO code ("ru", "en", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>The application's version text.</summary>
    string Version { get; }

    /// <summary>Whether the platform has a back key (the desktop's Esc, read as a press).</summary>
    bool HasBackKey { get; }

    void Quit();
}
