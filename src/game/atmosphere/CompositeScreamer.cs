using Nightvell.Tablets;

namespace Nightvell.Atmosphere;

/// <summary>A jump scare that also reveals its whole subtree (backdrop, flash, overlay) through a visibility controller.</summary>
public sealed class CompositeScreamer : Screamer
{
    private VisibilityController visibilityController = null!;

    protected override void Create()
    {
        base.Create();
        visibilityController = GetComponent<VisibilityController>()!;
    }

    public override void Scream()
    {
        visibilityController.Show();
        base.Scream();
    }
}
