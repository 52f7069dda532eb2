using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Plans frames for the renderer (<see cref="FramePlanner"/>) and keeps the caches' bookkeeping: a plan
/// changes nothing; once the frame is drawn from it, the renderer commits it.
/// </summary>
internal interface IFramePlanner
{
    /// <summary>The plan of a frame, taking only the fast paths <paramref name="allowed"/>.</summary>
    FramePlan Plan(DrawList frame, in FrameView view, FastPath allowed = FastPaths.Every);

    /// <summary>Takes in what the drawn frame's plan decided: what each kept texture now holds.</summary>
    void Commit(in FramePlan plan, DrawList frame);

    /// <summary>Forgets what every kept texture holds (it was drawn some other way).</summary>
    void Reset();

    /// <summary>The frame as the kept base shows it, for a plain drawing to compare with (see <see cref="RetainedBase.AsHeld"/>).</summary>
    DrawList AsHeld(DrawList frame, in FramePlan plan, DrawList into);
}
