namespace Nightvell.Desktop.Audio;

/// <summary>
/// Tells a sound device that has stopped taking sound (its server died, it was unplugged) from one that is
/// merely slow: a stream of silence is kept playing, and the device counts as lost when none of its buffers
/// has been taken for <see cref="LostAfter"/> of running frames. A frame counts for at most a quarter of a
/// second, so a machine that slept or a window that stalled is not taken for a lost device.
/// </summary>
internal sealed class DeviceWatch
{
    /// <summary>A dozen buffers' worth: a live device takes one every 186 ms.</summary>
    public const double LostAfter = 2.5;

    private const double MaxFrame = 0.25;

    private double waited;

    public bool Lost { get; private set; }

    /// <summary>Once a frame: whether the device took a buffer since the last frame, and the frame's real seconds. True on the frame the device is found lost.</summary>
    public bool Beat(bool taken, double realSeconds)
    {
        if (Lost) return false;
        if (taken)
        {
            waited = 0;
            return false;
        }
        waited += Math.Clamp(realSeconds, 0, MaxFrame);
        if (waited < LostAfter) return false;
        Lost = true;
        return true;
    }
}
