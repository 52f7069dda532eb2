namespace Nightvell.Engine.Platform;

/// <summary>The headless platform: a clock that the host moves with game time, a set language and version.</summary>
public sealed class FixedPlatform : IPlatform
{
    public DateTime Now { get; set; } = new(2026, 12, 23, 22, 0, 0, 0, DateTimeKind.Local);
    public string SystemLanguage { get; set; } = "en";
    public string Version { get; set; } = "0.0.0-test";
    public bool HasBackKey { get; set; } = true;
    public bool QuitRequested { get; private set; }

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);

    public void Quit() => QuitRequested = true;
}
