using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.SelfTest;

/// <summary>Counts clicks (a button's, or presses released over its own collider) and shows the count on a label.</summary>
internal sealed class SelfTestCounter : SceneComponent
{
    public TextLabel? Label { get; set; }
    public string Caption { get; set; } = "";
    public bool CountsReleases { get; set; }
    public int Count { get; private set; }

    protected override void SceneStart() => Show();

    protected override void PointerReleaseOver()
    {
        if (CountsReleases) Add();
    }

    public void Add()
    {
        Count++;
        Show();
    }

    private void Show()
    {
        if (Label != null) Label.Text = $"{Caption}: {Count}";
    }
}
