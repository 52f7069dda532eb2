using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The bottom of the picture kept from frame to frame: the leading run of a frame's list that has not
/// changed since the frame before (the office's wall and everything still on it, up to the first thing
/// that moves) is drawn once into a texture at the window's size, and later frames copy that texture in
/// its place, one read a pixel, instead of drawing every picture of the run again. The texture starts
/// from the frame's background colour, so the copy hides all below it; the run holds sprites only, none
/// with a shader (a shader's look moves with time), and must be worth a copy (the renderer judges: a
/// wall over the whole picture, the intro's layers of sky). What changes in the run is drawn afresh once
/// it has held still for a frame (a slow drift, once it comes to a quarter of a pixel); the texture is
/// drawn whole, with nothing left out for what covers it, so it stays right when that cover goes. This is
/// the texture's bookkeeping alone (the renderer holds the texture): a plan says what the frame does with
/// it, and once the frame is drawn the plan's step is committed.
/// </summary>
internal sealed class RetainedBase
{
    /// <summary>Shorter runs are drawn as they are: the copy would save too little.</summary>
    public const int MinRun = 3;

    /// <summary>Frames a longer run must hold still before the texture is drawn afresh to take it in.</summary>
    public const int GrowAfter = 8;

    /// <summary>How far, in window pixels, a picture of the run may have moved and still count as where it was drawn.</summary>
    public const float Slack = 0.25f;

    private DrawCommand[] previous = [];
    private int previousCount;
    private DrawCommand[] held = [];
    private int heldCount;
    private int lastStable;
    private int steadyFrames;
    private int heldW, heldH;

    /// <summary>Changes whenever the texture is drawn afresh or forgotten, so copies of it know when they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>How many leading things the texture holds now.</summary>
    public int HeldCount => heldCount;

    /// <summary>
    /// Decides what the texture stands for this frame, and whether it must be drawn afresh first (then the
    /// drawing must draw that many leading things into it, over the frame's background); changes nothing.
    /// </summary>
    public (KeptRun Run, BaseStep Step) Plan(DrawList frame, int w, int h, float scale, bool enabled, Func<DrawList, int, bool> worthKeeping)
    {
        var items = frame.Items;
        // a drift smaller than this (a quarter of a window pixel) waits until it adds up
        var slack = scale > 0 ? Slack / scale : 0;
        var candidates = enabled ? Candidates(items) : 0;
        if (candidates > 0 && !worthKeeping(frame, candidates)) candidates = 0;
        var stable = Math.Min(candidates, Leading(items, previous, previousCount, slack));
        // what has held still two frames running; a run that has just changed is drawn as it is until
        // then, so something that changes every other frame never has the texture redrawn each time
        var settled = Math.Min(stable, lastStable);
        var steady = stable == lastStable ? steadyFrames + 1 : 0;
        var step = new BaseStep(candidates, stable, steady);

        // what the texture holds is still right for as much of this frame as it covers; it grows to take
        // in more only once the longer run has held still a while, so a picture that stops and starts
        // (a meteorite at the edge of the view) does not keep it being drawn afresh
        var same = w == heldW && h == heldH && heldCount > 0 && heldCount <= candidates && Leading(items, held, heldCount, slack) == heldCount;
        if (same && (heldCount >= settled || steady < GrowAfter)) return (new KeptRun(heldCount, false), step);
        if (settled < MinRun) return (default, step);
        return (new KeptRun(settled, true), step);
    }

    /// <summary>Takes in what a drawn frame's plan decided: the run seen, and what the texture now holds.</summary>
    public void Commit(DrawList frame, in KeptRun run, in BaseStep step, int w, int h)
    {
        var items = frame.Items;
        Remember(items, Math.Min(step.Candidates, items.Length), ref previous, ref previousCount);
        lastStable = step.Stable;
        steadyFrames = step.Steady;
        if (!run.Redraw) return;
        Version++;
        (heldW, heldH) = (w, h);
        Remember(items, run.Count, ref held, ref heldCount);
    }

    /// <summary>
    /// The frame as the texture shows its first <paramref name="count"/> things, into <paramref name="into"/>:
    /// each of them that has drifted by no more than the slack put back where it was drawn. The oracle's
    /// plain drawing of a frame starts from it, so the drift the texture is allowed does not count against it.
    /// </summary>
    public DrawList AsHeld(DrawList frame, int count, float scale, DrawList into)
    {
        into.Clear();
        into.Background = frame.Background;
        foreach (var pass in frame.Passes) into.AddPass(pass);
        var slack = scale > 0 ? Slack / scale : 0;
        var items = frame.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref var cmd = ref into.Add();
            cmd = items[i];
            if (i >= count || i >= heldCount || !Same(cmd, held[i], slack)) continue;
            (cmd.X, cmd.Y, cmd.W, cmd.H) = (held[i].X, held[i].Y, held[i].W, held[i].H);
        }
        return into;
    }

    /// <summary>Forgets the texture (the window's picture was drawn some other way).</summary>
    public void Reset()
    {
        heldCount = 0;
        heldW = heldH = 0;
        previousCount = 0;
        lastStable = 0;
        steadyFrames = 0;
        Version++;
    }

    /// <summary>How many leading things could be held at all: sprites without a shader.</summary>
    private static int Candidates(ReadOnlySpan<DrawCommand> items)
    {
        var n = 0;
        while (n < items.Length && items[n].Kind == DrawKind.Sprite && items[n].Material == null) n++;
        return n;
    }

    private static int Leading(ReadOnlySpan<DrawCommand> items, DrawCommand[] other, int otherCount, float slack)
    {
        var n = Math.Min(items.Length, otherCount);
        for (var i = 0; i < n; i++)
            if (!Same(items[i], other[i], slack)) return i;
        return n;
    }

    private static bool Same(in DrawCommand a, in DrawCommand b, float slack) =>
        a.Kind == b.Kind && ReferenceEquals(a.Image, b.Image) && a.Source == b.Source
        && MathF.Abs(a.X - b.X) <= slack && MathF.Abs(a.Y - b.Y) <= slack && MathF.Abs(a.W - b.W) <= slack && MathF.Abs(a.H - b.H) <= slack
        && a.Angle == b.Angle && a.Color == b.Color
        && a.FlipX == b.FlipX && a.FlipY == b.FlipY && a.Additive == b.Additive && ReferenceEquals(a.Material, b.Material);

    private static void Remember(ReadOnlySpan<DrawCommand> items, int count, ref DrawCommand[] into, ref int intoCount)
    {
        if (into.Length < count) into = new DrawCommand[Math.Max(count, into.Length * 2)];
        // what was held beyond the new run would keep its pictures alive
        if (intoCount > count) Array.Clear(into, count, intoCount - count);
        items[..count].CopyTo(into);
        intoCount = count;
    }
}

/// <summary>What a frame saw of the run the kept base could hold: how long it could be, how much of it held still since the frame before, and for how many frames its length has not changed.</summary>
internal readonly record struct BaseStep(int Candidates, int Stable, int Steady);
