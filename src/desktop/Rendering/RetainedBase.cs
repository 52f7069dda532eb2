using Nightvell.Engine.Rendering;
using Raylib_cs;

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
/// drawn whole, with nothing left out for what covers it, so it stays right when that cover goes.
/// </summary>
internal sealed class RetainedBase : IDisposable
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
    private readonly KeptTarget target = new();
    private int lastStable;
    private int steadyFrames;

    /// <summary>How many leading things of this frame's list the texture stands for; 0 when none.</summary>
    public int Count { get; private set; }

    public Texture2D Texture => target.Texture;

    /// <summary>Bytes of its kept texture.</summary>
    public long Bytes => target.Bytes;

    /// <summary>Changes whenever the texture is drawn afresh or forgotten, so copies of it know when they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Decides what the texture stands for this frame, drawing it afresh (through <paramref name="draw"/>,
    /// given how many leading things to draw, into the bound texture) when the run has changed. Call
    /// before the frame's drawing begins.
    /// </summary>
    public void Prepare(DrawList frame, int w, int h, float scale, bool enabled, Func<DrawList, int, bool> worthKeeping, Action<int> draw)
    {
        Count = 0;
        var items = frame.Items;
        // a drift smaller than this (a quarter of a window pixel) waits until it adds up
        var slack = scale > 0 ? Slack / scale : 0;
        var candidates = enabled ? Candidates(items) : 0;
        if (candidates > 0 && !worthKeeping(frame, candidates)) candidates = 0;
        var stable = Math.Min(candidates, Leading(items, previous, previousCount, slack));
        Remember(items, candidates, ref previous, ref previousCount);
        // what has held still two frames running; a run that has just changed is drawn as it is until
        // then, so something that changes every other frame never has the texture redrawn each time
        var settled = Math.Min(stable, lastStable);
        steadyFrames = stable == lastStable ? steadyFrames + 1 : 0;
        lastStable = stable;

        // what the texture holds is still right for as much of this frame as it covers; it grows to take
        // in more only once the longer run has held still a while, so a picture that stops and starts
        // (a meteorite at the edge of the view) does not keep it being drawn afresh
        var same = target.Is(w, h) && heldCount > 0 && heldCount <= candidates && Leading(items, held, heldCount, slack) == heldCount;
        if (same && (heldCount >= settled || steadyFrames < GrowAfter))
        {
            Count = heldCount;
            return;
        }
        if (settled < MinRun) return;
        stable = settled;
        Version++;
        target.Begin(w, h);
        Raylib.ClearBackground(RaylibRenderer.ToColor(frame.Background with { A = 1 }));
        draw(stable);
        KeptTarget.End();
        Remember(items, stable, ref held, ref heldCount);
        Count = stable;
    }

    /// <summary>Forgets the texture (the window's picture was drawn some other way).</summary>
    public void Reset()
    {
        heldCount = 0;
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
        items[..count].CopyTo(into);
        intoCount = count;
    }

    public void Dispose() => target.Dispose();
}
