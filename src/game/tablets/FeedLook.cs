using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tablets;

/// <summary>
/// Runs the camera feed's look: the shader's clock, and the feed's timestamp (time since the night began,
/// as a camera shows it), both only while the picture is on.
/// </summary>
public sealed class FeedLook : SceneComponent
{
    private Material? material;
    private TabletCamera? camera;
    private TextLabel? timestamp;
    private int shownSecond = -1;
    private double start;

    internal void Setup(Material? feedMaterial, TabletCamera tabletCamera, TextLabel? stamp)
    {
        material = feedMaterial;
        camera = tabletCamera;
        timestamp = stamp;
    }

    protected override void SceneStart() => start = Host.Time;

    protected override void FrameUpdate()
    {
        if (camera == null || !camera.IsActive) return;
        var seconds = Host.Time - start;
        material?.SetFloat("time", (float)(seconds % 3600.0));
        if (timestamp == null) return;
        var whole = (int)seconds;
        if (whole == shownSecond) return;
        shownSecond = whole;
        var t = TimeSpan.FromSeconds(whole);
        timestamp.Text = string.Create(CultureInfo.InvariantCulture, $"{t.Hours:00}:{t.Minutes:00}:{t.Seconds:00}");
    }
}
