using System.Diagnostics;
using System.Runtime;
using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// What runs in a frame besides drawing what is kept: code compiled on the window's thread, collections,
/// uploads and sounds handed to the device between frames, memory given back, a scene built, and the
/// renderer's own work (see <see cref="RendererWork"/>). A mark is taken before and after a frame; the
/// two give the frame's <see cref="FrameCost"/>. Taking a mark allocates nothing.
/// </summary>
internal sealed class FrameWatch
{
    private readonly RaylibRenderer renderer;
    private readonly SceneResidency residency;
    private int loads;

    public FrameWatch(GameHost host, RaylibRenderer renderer, SceneResidency residency)
    {
        this.renderer = renderer;
        this.residency = residency;
        host.SceneLoaded += _ => loads++;
    }

    /// <summary>What has run so far, at this moment.</summary>
    public readonly record struct Mark(long At, long Methods, TimeSpan Jit, int Gc0, int Gc1, int Gc2, TimeSpan Paused, long Uploaded, int Sounds,
        int GiveBacks, int Loads, RendererWork Work);

    public Mark Now() => new(Stopwatch.GetTimestamp(), JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true),
        GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration(), residency.UploadedBytes, residency.SoundsLoaded,
        residency.GiveBacks, loads, renderer.Work);

    /// <summary>What ran between two marks.</summary>
    public static FrameCost Between(in Mark a, in Mark b) => new(
        Stopwatch.GetElapsedTime(a.At, b.At).TotalMilliseconds, (int)(b.Methods - a.Methods), (b.Jit - a.Jit).TotalMilliseconds,
        b.Gc2 - a.Gc2, b.Gc1 - a.Gc1, b.Gc0 - a.Gc0, (b.Paused - a.Paused).TotalMilliseconds, b.Uploaded - a.Uploaded, b.Sounds - a.Sounds,
        b.GiveBacks > a.GiveBacks, b.Loads > a.Loads, b.Work - a.Work);
}

/// <summary>One frame's time and what ran in it (see <see cref="FrameWatch"/>).</summary>
internal readonly record struct FrameCost(double Ms, int Methods, double JitMs, int Gen2, int Gen1, int Gen0, double GcPauseMs, long UploadedBytes,
    int SoundsLoaded, bool GaveBack, bool SceneBuilt, RendererWork Work)
{
    /// <summary>What ran in it, the weightiest first; "drawing alone" when nothing else did.</summary>
    public string Causes()
    {
        var parts = new List<string>();
        if (SceneBuilt) parts.Add("a scene built");
        if (Methods > 0) parts.Add($"{Methods} methods compiled ({JitMs:0.0} ms)");
        if (GaveBack) parts.Add("memory given back");
        if (Gen2 + Gen1 + Gen0 > 0) parts.Add($"{(Gen2 > 0 ? "a full" : Gen1 > 0 ? "a gen-1" : "a gen-0")} collection ({GcPauseMs:0.0} ms paused)");
        if (UploadedBytes > 0) parts.Add($"{UploadedBytes / 1e6:0.0} MB uploaded");
        if (SoundsLoaded > 0) parts.Add($"{SoundsLoaded} sounds loaded");
        var work = Work.ToString();
        if (work.Length > 0) parts.Add(work);
        return parts.Count == 0 ? "drawing alone" : string.Join(", ", parts);
    }

    /// <summary>The kinds of work in it, for counting how often each comes among slow frames.</summary>
    public IEnumerable<string> Kinds()
    {
        if (SceneBuilt) yield return "scene built";
        if (Methods > 0) yield return "code compiled";
        if (GaveBack) yield return "memory given back";
        if (Gen2 + Gen1 + Gen0 > 0) yield return "collection";
        if (UploadedBytes > 0) yield return "upload";
        if (SoundsLoaded > 0) yield return "sound loaded";
        if (Work.Uploads > 0) yield return "picture uploaded as drawn";
        if (Work.Shaders > 0) yield return "shader compiled";
        if (Work.Copies > 0) yield return "copy at the window's size";
        if (Work.Labels > 0) yield return "labels into the atlas";
        if (Work.BaseRedraws > 0) yield return "kept base drawn afresh";
        if (Work.Recomposes > 0) yield return "composite put together afresh";
        if (Work.StackRebuilds > 0) yield return "layer stack put together afresh";
    }
}
