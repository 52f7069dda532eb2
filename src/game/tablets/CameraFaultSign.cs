using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Tablets;

/// <summary>
/// Over a broken camera's noise, a red plate that says it is sabotage: the fault never looks like the
/// passing noise of a working camera (which shows the room through it), nor like the dead camera's room.
/// Only while the picture is up and the camera broken.
/// </summary>
public sealed class CameraFaultSign : SceneComponent
{
    public const string TEXT_KEY = "camera-fault";

    private TabletCamera camera = null!;
    private UIImage? plate;
    private TextLabel? label;
    private bool? shown;

    internal void Setup(TabletCamera tabletCamera, UIImage plateImage, TextLabel text)
    {
        camera = tabletCamera;
        plate = plateImage;
        label = text;
    }

    /// <summary>Whether the sign is up now.</summary>
    public bool IsShown => shown == true;

    protected override void SceneStart() => Refresh();

    protected override void FrameUpdate() => Refresh();

    private void Refresh()
    {
        var show = camera.IsActive && camera.IsBroken;
        if (show == shown) return;
        shown = show;
        if (plate != null) plate.Enabled = show;
        if (label != null) label.Text = show ? ExtraTexts.GetText(TEXT_KEY) : "";
    }
}
