using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.UI;

namespace Nightvell.Tablets;

/// <summary>The ship map on the CCTV tablet: one button per camera, the chosen one lit.</summary>
public sealed class Schema : SceneComponent
{
    public const string MARK_PATH = "Schema/Canvas/Text";

    private AbstractButton[] cameraButtons = [];

    internal AbstractButton[] CameraButtons { get => cameraButtons; set => cameraButtons = value; }

    protected override void SceneStart()
    {
        if (Find(MARK_PATH)?.GetComponent<TextLabel>() is { } mark) mark.Text = Localization.GetText("you-here");
    }

    public void SelectButton(int index)
    {
        for (var k = 0; k < cameraButtons.Length; k++) cameraButtons[k].OnOffState = k == index;
    }
}
