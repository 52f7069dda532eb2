using System.Globalization;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tablets;

/// <summary>
/// Runs the camera feed's look: the shader's clock, and the feed's timestamp, the night's own time (a tick
/// is a minute of it, from 12:00 AM), both only while the picture is on.
/// </summary>
public sealed class FeedLook : SceneComponent
{
    private Material? material;
    private TabletCamera? camera;
    private TextLabel? timestamp;
    private Clock? clock;
    private int shownMinute = -1;
    private double start;

    internal void Setup(Material? feedMaterial, TabletCamera tabletCamera, TextLabel? stamp, Clock? nightClock)
    {
        material = feedMaterial;
        camera = tabletCamera;
        timestamp = stamp;
        clock = nightClock;
    }

    /// <summary>The night's time after so many ticks, as the feed stamps it: "12:00 AM" to "6:00 AM" (each made once).</summary>
    public static string Stamp(int ticks)
    {
        if ((uint)ticks < (uint)stamps.Length) return stamps[ticks] ??= Made(ticks);
        return Made(ticks);

        static string Made(int ticks)
        {
            var hour = ticks / 60 % 12;
            return string.Create(CultureInfo.InvariantCulture, $"{(hour == 0 ? 12 : hour)}:{ticks % 60:00} AM");
        }
    }

    // a night's minutes and a little over
    private static readonly string?[] stamps = new string?[12 * 60];

    protected override void SceneStart() => start = Host.Time;

    protected override void FrameUpdate()
    {
        if (camera == null || !camera.IsActive) return;
        var seconds = Host.Time - start;
        material?.SetFloat("time", (float)(seconds % 3600.0));
        if (timestamp == null || clock == null) return;
        var minute = clock.TickAccumulator;
        if (minute == shownMinute) return;
        shownMinute = minute;
        timestamp.Text = Stamp(minute);
    }
}
