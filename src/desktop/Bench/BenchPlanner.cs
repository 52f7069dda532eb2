using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// The bench's hold on the renderer's planner, from outside it: fast paths it may not take (each weighed by
/// the frame without it), and the plan of the last frame, for the tally of the paths a case takes.
/// </summary>
internal sealed class BenchPlanner(IFramePlanner inner) : IFramePlanner
{
    /// <summary>Fast paths no plan may take.</summary>
    public FastPath Disabled { get; set; }

    /// <summary>The plan the last frame was drawn from.</summary>
    public FramePlan LastPlan { get; private set; }

    public FramePlan Plan(DrawList frame, in FrameView view, FastPath allowed = FastPaths.Every) =>
        inner.Plan(frame, view, allowed & ~Disabled);

    public void Commit(in FramePlan plan, DrawList frame)
    {
        LastPlan = plan;
        inner.Commit(plan, frame);
    }

    public void Reset() => inner.Reset();

    public DrawList AsHeld(DrawList frame, in FramePlan plan, DrawList into) => inner.AsHeld(frame, plan, into);
}
