using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Desktop;

/// <summary>
/// Faults planted in the renderer's caches, each the kind of mistake a cache can make (it misses that what
/// it stands for has changed), so the tests can show the oracle catches it.
/// </summary>
[Flags]
public enum RendererFault
{
    None = 0,

    /// <summary>The kept base is never drawn afresh while its run is as long as it was.</summary>
    StaleBase = 1,

    /// <summary>The composite is never put together afresh for a new tint.</summary>
    StaleComposite = 2,

    /// <summary>The layer stack is never put together afresh.</summary>
    StaleStack = 4,

    /// <summary>A label new to the atlas gets its place in it but is not drawn there.</summary>
    UndrawnLabel = 8,
}

/// <summary>
/// The planner with faults planted from outside it: each plan it hands on is the real one with the fault's
/// mistake made in it; it also keeps every plan the renderer committed, in order.
/// </summary>
internal sealed class FaultyPlanner(IFramePlanner inner, RendererFault faults) : IFramePlanner
{
    private FramePlan? last;

    public List<FramePlan> Committed { get; } = [];

    public FramePlan Plan(DrawList frame, in FrameView view, FastPath allowed = FastPaths.Every)
    {
        var plan = inner.Plan(frame, view, allowed);
        if (allowed != FastPaths.Every || last is not { } before) return plan;
        if ((faults & RendererFault.StaleBase) != 0 && before.Base.Count > 0 && plan.BaseStep.Candidates >= before.Base.Count
            && (plan.Base.Count != before.Base.Count || plan.Base.Redraw))
            plan = plan with { Base = new KeptRun(before.Base.Count, false), Paths = plan.Paths | FastPath.KeptBase };
        if ((faults & RendererFault.StaleComposite) != 0 && plan.Composite.Recompose && !plan.Base.Redraw && before.Composite.Pair == plan.Composite.Pair)
            plan = plan with { Composite = plan.Composite with { Recompose = false } };
        if ((faults & RendererFault.StaleStack) != 0 && plan.Stack.Rebuild && before.Stack.Start >= 0
            && before.Stack.End - before.Stack.Start == plan.Stack.End - plan.Stack.Start)
            plan = plan with { Stack = plan.Stack with { Rebuild = false } };
        return plan;
    }

    public void Commit(in FramePlan plan, DrawList frame)
    {
        last = plan;
        Committed.Add(plan);
        inner.Commit(plan, frame);
    }

    public void Reset() => inner.Reset();

    public DrawList AsHeld(DrawList frame, in FramePlan plan, DrawList into) => inner.AsHeld(frame, plan, into);
}

/// <summary>The text atlas with the fault of a label given its place but never drawn there.</summary>
internal sealed class UndrawnLabelAtlas(RaylibText text) : TextAtlas(text)
{
    protected override bool Draws => false;
}
