namespace Nightvell.Engine.Platform;

/// <summary>
/// The local time the game reads, and the host's word each frame that game time has passed: a machine's
/// clock keeps its own time and lets that go by, a headless one moves only by it, so a test's days pass
/// with its frames.
/// </summary>
public interface IClock
{
    /// <summary>Local date and time, with milliseconds.</summary>
    DateTime Now { get; }

    /// <summary>A frame's game seconds (at the time scale, pauses included) have passed.</summary>
    void Advance(double seconds);
}
