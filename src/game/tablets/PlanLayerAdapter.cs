using Nightvell.Office;

namespace Nightvell.Tablets;

/// <summary>Lets the office's power light and darken a plan layer.</summary>
public sealed class PlanLayerAdapter : AbstractActiveComponent
{
    private PlanLayer? planLayer;

    internal void Setup(PlanLayer layer) => planLayer = layer;

    public override void Activate() => planLayer?.SetLight();

    public override void Deactivate() => planLayer?.SetDark();
}
