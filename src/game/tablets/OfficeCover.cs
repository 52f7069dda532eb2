using Nightvell.Engine.Core;
using Nightvell.Engine.Input;

namespace Nightvell.Tablets;

/// <summary>
/// Takes the office from under the pointer while any tablet is up: its collider lies over the office
/// and under the tablets' own buttons.
/// </summary>
public sealed class OfficeCover : SceneComponent
{
    private int raised;
    private BoxCollider? cover;

    public bool IsCovering => raised > 0;

    /// <summary>A press that the cover took from the office, and where it was (picture pixels).</summary>
    public event Action<System.Numerics.Vector2>? Pressed;

    protected override void PointerPress() => Pressed?.Invoke(Host.Pointer.PressPoint);

    protected override void Create()
    {
        cover = GetComponent<BoxCollider>();
        Apply();
    }

    public void Raise()
    {
        raised++;
        Apply();
    }

    public void Lower()
    {
        if (raised > 0) raised--;
        Apply();
    }

    private void Apply()
    {
        if (cover != null) cover.Enabled = raised > 0;
    }
}
