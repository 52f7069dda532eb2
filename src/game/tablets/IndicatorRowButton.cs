using Nightvell.Engine.Rendering;
using Nightvell.Office;

namespace Nightvell.Tablets;

/// <summary>A switch button whose label is shown only while the button is usable.</summary>
public sealed class IndicatorRowButton : SwitchButton
{
    private Canvas? canvas;

    protected override void SceneStart() => canvas = Object.Find("Canvas")?.GetComponent<Canvas>();

    public override void Activate()
    {
        blocked = false;
        if (canvas != null) canvas.Enabled = true;
    }

    public override void Deactivate()
    {
        blocked = true;
        OnOffState = false;
        if (canvas != null) canvas.Enabled = false;
    }
}
