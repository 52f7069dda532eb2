using Nightvell.Engine.Core;

namespace Nightvell.Tablets;

/// <summary>A set of plan pictures lit or darkened together.</summary>
public sealed class PlanLayer : SceneComponent
{
    private readonly List<Plan> plans = [];

    internal void Add(Plan plan) => plans.Add(plan);

    public void SetLight()
    {
        foreach (var plan in plans) plan.SetLight();
    }

    public void SetDark()
    {
        foreach (var plan in plans) plan.SetDark();
    }
}
