using Nightvell.Engine.Core;

namespace Nightvell.Tablets;

/// <summary>
/// A visibility controller that switches only the objects its tags select: those tagged
/// "VisibilityControlled", or, when inverted, all but those tagged "NotVisibilityControlled". The value
/// written is the same in both modes.
/// </summary>
public sealed class VisibilityTagController : VisibilityController
{
    public bool inverted;

    protected override void SetVisibility(bool visibility)
    {
        if (inverted) SetInvertedVisibility(visibility);
        else SetDefaultVisibility(visibility);
    }

    private void SetDefaultVisibility(bool visibility) => Switch(visibility, static o => o.Tag == TAG_CONTROLLED);

    private void SetInvertedVisibility(bool visibility) => Switch(visibility, static o => o.Tag != TAG_NOT_CONTROLLED);
}
