using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Builds each frame's <see cref="FramePlan"/> from its draw list, before anything of it is drawn: what the
/// kept textures stand for and which must be drawn afresh, what lies hidden, which overlays pair up. A plan
/// changes nothing; the caches' bookkeeping (what each kept texture was drawn from) moves on only when the
/// renderer commits the plan it drew. No GL here: it reads what the pictures' textures are like from their
/// handles, which the renderer has made before it asks.
/// </summary>
internal sealed class FramePlanner : IFramePlanner
{
    /// <summary>Kept pictures under less than this many screens' worth together are drawn as they are: a copy costs about a screen.</summary>
    private const float KeepScreens = 1.5f;

    private readonly OcclusionGrid occlusion = new();
    private readonly RetainedBase kept = new();
    private readonly ComposedBase composed = new();
    private readonly LayerStack stack = new();
    private readonly Func<int, bool> hidden;
    private readonly Func<int, bool> pairShows;
    private readonly Func<DrawList, int, bool> worthKeeping = WorthKeeping;

    // working space of the plan being made; what a plan keeps of it is copied, or the last copy when it is the same
    private readonly List<(CompiledShader, Material)> passes = [];
    private (CompiledShader, Material)[] lastPasses = [], passesBefore = [];
    private bool[] pairStarts = [];
    private bool[] lastPairStarts = [], pairStartsBefore = [];
    private bool pairOverBase;

    public FramePlanner()
    {
        hidden = occlusion.Hidden;
        pairShows = pair => pairOverBase && !occlusion.Hidden(pair + 1) && !MostlyCovered(occlusion.CoverAbove(pair + 1));
    }

    public FramePlan Plan(DrawList frame, in FrameView view, FastPath allowed = FastPaths.Every)
    {
        var box = view.Box;
        var (w, h) = Size(box);
        bool On(FastPath path) => (allowed & path) != 0;
        var rules = new SpriteRules(box.Scale, On(FastPath.ScreenSized), On(FastPath.TextAtlas));
        var (run, step) = kept.Plan(frame, w, h, box.Scale, On(FastPath.KeptBase), worthKeeping);
        // what lies hidden is known before anything is drawn, so nothing is put together only to be covered
        occlusion.Build(frame, RaylibTextures.Of, run.Count);
        pairOverBase = view.PairOverBase;
        var (composite, parts, watch) = On(FastPath.Composite)
            ? composed.Plan(frame, run, kept.Version, w, h, rules, pairShows)
            : (Composite.None, [], PairWatch.None);
        var layers = On(FastPath.LayerStack) ? stack.Plan(frame, box.Scale, hidden) : StackPlan.None;
        var cover = On(FastPath.HiddenCells) ? occlusion.Freeze() : null;

        var first = composite.Pair >= 0 ? composite.Pair + 2 : run.Count;
        var paths = FindPairs(frame, first, rules, layers, cover, On(FastPath.OverlayPair));
        var pairs = Kept(pairStarts.AsSpan(0, frame.Count), ref lastPairStarts, ref pairStartsBefore, paths.Pairs);
        var taken = paths.Taken;
        if (run.Count > 0 && (composite.Pair >= 0 || cover == null || !cover.BaseHidden)) taken |= FastPath.KeptBase;
        if (composite.Pair >= 0) taken |= FastPath.Composite;
        if (layers.Start >= 0) taken |= FastPath.LayerStack;
        if (cover is { LeavesOut: true }) taken |= FastPath.HiddenCells;
        if (!rules.Atlas) taken &= ~FastPath.TextAtlas;
        return new FramePlan
        {
            Box = box, Width = w, Height = h, Time = view.Time, Rules = rules,
            Base = run, BaseStep = step, Composite = composite, CompositeParts = parts, PairWatch = watch, Stack = layers, Cover = cover, PairStarts = pairs,
            Passes = PassesOf(frame), Paths = taken,
        };
    }

    public void Commit(in FramePlan plan, DrawList frame)
    {
        // the base first: the composite notes the version of the base it was put together over
        kept.Commit(frame, plan.Base, plan.BaseStep, plan.Width, plan.Height);
        composed.Commit(frame, plan.Composite, plan.PairWatch, plan.Base, kept.Version, plan.Width, plan.Height);
        stack.Commit(frame, plan.Stack, plan.Scale);
    }

    public void Reset()
    {
        kept.Reset();
        composed.Reset();
        stack.Reset();
    }

    public DrawList AsHeld(DrawList frame, in FramePlan plan, DrawList into) =>
        plan.Base.Count > 0 && !plan.Base.Redraw ? kept.AsHeld(frame, plan.Base.Count, plan.Scale, into) : frame;

    /// <summary>
    /// Whether a cover hides most of the picture: the composite is then not worth putting together afresh
    /// over the whole picture each time the lamp's light pulses (the office under the raised tablet); the
    /// kept base and the pair are drawn in the open cells alone instead.
    /// </summary>
    private static bool MostlyCovered(ReadOnlySpan<ulong> cover)
    {
        if (cover.IsEmpty) return false;
        var covered = 0;
        foreach (var row in cover) covered += System.Numerics.BitOperations.PopCount(row);
        return covered * 2 > OcclusionGrid.Rows * OcclusionGrid.Cols;
    }

    private static (int W, int H) Size(Letterbox box) =>
        (Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)));

    /// <summary>The frame's passes whose shaders compiled (the renderer compiles them before it plans).</summary>
    private (CompiledShader, Material)[] PassesOf(DrawList frame)
    {
        passes.Clear();
        var all = frame.Passes;
        for (var i = 0; i < all.Count; i++)
            if (all[i].Shader.BackendHandle is CompiledShader { Valid: true } shader) passes.Add((shader, all[i]));
        return Kept(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(passes), ref lastPasses, ref passesBefore, passes.Count > 0);
    }

    /// <summary>
    /// What a plan keeps of working space: nothing when there is nothing, one of the last two copies when it
    /// is the same (a frame that goes back and forth between two states makes nothing new), else a new one.
    /// </summary>
    private static T[] Kept<T>(ReadOnlySpan<T> now, ref T[] last, ref T[] before, bool any) where T : IEquatable<T>
    {
        if (!any) return [];
        if (now.SequenceEqual(last)) return last;
        (last, before) = now.SequenceEqual(before) ? (before, last) : (now.ToArray(), last);
        return last;
    }

    /// <summary>
    /// Marks the overlay pairs drawn in one pass, as the drawing meets them from <paramref name="first"/>
    /// on, and finds the other paths the sprites and labels take.
    /// </summary>
    private (FastPath Taken, bool Pairs) FindPairs(DrawList frame, int first, in SpriteRules rules, in StackPlan layers, FrameCover? cover, bool pairs)
    {
        var items = frame.Items;
        var count = items.Length;
        if (pairStarts.Length < count) pairStarts = new bool[Math.Max(count, pairStarts.Length * 2)];
        Array.Clear(pairStarts, 0, count);
        var paths = FastPath.None;
        var any = false;
        for (var i = first; i < count; i++)
        {
            if (i == layers.Start)
            {
                i = layers.End;
                continue;
            }
            ref readonly var cmd = ref items[i];
            if (cmd.Kind != DrawKind.Sprite)
            {
                if (RaylibText.Drawable(cmd)) paths |= FastPath.TextAtlas;
                continue;
            }
            if (cover != null && cover.Hidden(i)) continue;
            if (rules.ScreenSized(cmd)) paths |= FastPath.ScreenSized;
            if (pairs && i + 1 < count && !(cover?.Hidden(i + 1) ?? false) && rules.BlendedOverlay(cmd) && rules.BlendedOverlay(items[i + 1]))
            {
                pairStarts[i] = true;
                any = true;
                paths |= FastPath.OverlayPair;
                i++;
            }
        }
        return (paths, any);
    }

    /// <summary>Whether a copy of the first <paramref name="count"/> things would save drawing (see <see cref="RetainedBase"/>).</summary>
    private static bool WorthKeeping(DrawList frame, int count)
    {
        if (CoversPicture(frame)) return true;
        var area = 0f;
        var items = frame.Items;
        for (var i = 0; i < count; i++)
        {
            ref readonly var c = ref items[i];
            var w = Math.Min(c.X + c.W / 2, Screen.Width) - Math.Max(c.X - c.W / 2, 0);
            var h = Math.Min(c.Y + c.H / 2, Screen.Height) - Math.Max(c.Y - c.H / 2, 0);
            if (w > 0 && h > 0 && c.Color.A > 0) area += w * h;
        }
        return area >= KeepScreens * Screen.Width * Screen.Height;
    }

    /// <summary>Whether the first thing drawn is an opaque picture over the whole frame, so the background never shows.</summary>
    public static bool CoversPicture(DrawList frame)
    {
        if (frame.Count == 0) return false;
        ref readonly var cmd = ref frame.Items[0];
        if (cmd.Kind != DrawKind.Sprite || cmd.Image?.BackendHandle is not GpuTexture texture || !HidesBelow(cmd, texture)) return false;
        if (cmd.Angle % 360 != 0) return false;
        return cmd.X - cmd.W / 2 <= 0 && cmd.X + cmd.W / 2 >= Screen.Width && cmd.Y - cmd.H / 2 <= 0 && cmd.Y + cmd.H / 2 >= Screen.Height;
    }

    public static bool HidesBelow(in DrawCommand cmd, GpuTexture texture) =>
        texture.Opaque && cmd.Color.A >= 1f && !cmd.Additive && cmd.Material == null;
}
