using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Builds each frame's <see cref="FramePlan"/> from its draw list, before anything of it is drawn: what the
/// kept textures stand for and which must be drawn afresh, what lies hidden, which overlays pair up. It
/// keeps the caches' bookkeeping (what each texture was drawn from); the renderer draws them as planned.
/// </summary>
internal sealed class FramePlanner : IDisposable
{
    /// <summary>Kept pictures under less than this many screens' worth together are drawn as they are: a copy costs about a screen.</summary>
    private const float KeepScreens = 1.5f;

    private readonly OcclusionGrid occlusion = new();
    private readonly List<(CompiledShader, Material)> passes = [];
    private readonly List<(CompiledShader, Material)> plainPasses = [];
    private readonly Func<int, bool> hidden;
    private readonly Func<int, bool> pairShows;
    private readonly Action<string> warn;
    private bool[] pairStarts = [];
    private bool pairShaderValid;

    public FramePlanner(Action<string> warn)
    {
        this.warn = warn;
        hidden = occlusion.Hidden;
        pairShows = pair => pairShaderValid && !occlusion.Hidden(pair + 1) && !MostlyCovered(occlusion.CoverAbove(pair + 1));
    }

    public RetainedBase Base { get; } = new();
    public ComposedBase Composed { get; } = new();
    public LayerStack Stack { get; } = new();

    /// <summary>Bytes of the kept textures.</summary>
    public long Bytes => Base.Bytes + Composed.Bytes + Stack.Bytes;

    /// <summary>
    /// The plan of a frame drawn at <paramref name="box"/> at <paramref name="time"/>; <paramref name="pairShader"/>
    /// says whether the shader that puts an overlay pair over the kept base could be made.
    /// </summary>
    public FramePlan Plan(DrawList frame, Letterbox box, double time, BenchSwitches? bench, bool pairShader)
    {
        var (w, h) = Size(box);
        var off = bench?.Disabled ?? FastPath.None;
        bool On(FastPath path) => (off & path) == 0;
        var rules = new SpriteRules(box.Scale, bench?.HiddenImage, On(FastPath.ScreenSized), On(FastPath.TextAtlas));
        var faults = bench?.Faults ?? RendererFault.None;
        var count = DrawCount(frame, bench);
        // the bench's cost by draw order needs every picture drawn as it comes
        var whole = count == frame.Count;
        var kept = Base.Plan(frame, w, h, box.Scale, whole && On(FastPath.KeptBase), WorthKeeping, (faults & RendererFault.StaleBase) != 0);
        // what lies hidden is known before anything is drawn, so nothing is put together only to be covered
        occlusion.Build(frame, RaylibTextures.Get, kept.Count);
        pairShaderValid = pairShader;
        var composite = On(FastPath.Composite)
            ? Composed.Plan(frame, kept, Base.Version, w, h, rules, pairShows, (faults & RendererFault.StaleComposite) != 0)
            : Composite.None;
        var stack = whole && On(FastPath.LayerStack) && !HiddenInStack(frame, bench?.HiddenImage)
            ? Stack.Plan(frame, box.Scale, hidden, (faults & RendererFault.StaleStack) != 0)
            : StackPlan.None;
        var cover = On(FastPath.HiddenCells) ? occlusion : null;
        if (stack.Start < 0) Stack.Reset();
        if (kept.Count == 0) Composed.Reset();

        var hideTexts = bench?.HideTexts ?? false;
        var first = composite.Pair >= 0 ? composite.Pair + 2 : kept.Count;
        var paths = FindPairs(frame, first, count, rules, stack, hideTexts, cover, On(FastPath.OverlayPair));
        if (kept.Count > 0 && (composite.Pair >= 0 || cover == null || !cover.BaseHidden)) paths |= FastPath.KeptBase;
        if (composite.Pair >= 0) paths |= FastPath.Composite;
        if (stack.Start >= 0) paths |= FastPath.LayerStack;
        if (cover is { LeavesOut: true }) paths |= FastPath.HiddenCells;
        if (!rules.Atlas) paths &= ~FastPath.TextAtlas;
        return new FramePlan
        {
            Box = box, Width = w, Height = h, Time = time, Rules = rules,
            Base = kept, Composite = composite, Stack = stack, Cover = cover, PairStarts = pairStarts,
            Passes = PassesOf(frame, passes), DrawCount = count, HideTexts = hideTexts, Paths = paths,
        };
    }

    /// <summary>The same frame drawn picture by picture: nothing kept, hidden or paired, labels drawn as they are.</summary>
    public FramePlan PlainPlan(DrawList frame, Letterbox box, double time, BenchSwitches? bench)
    {
        var (w, h) = Size(box);
        return new FramePlan
        {
            Box = box, Width = w, Height = h, Time = time, Rules = new SpriteRules(box.Scale, bench?.HiddenImage), Plain = true,
            Passes = PassesOf(frame, plainPasses), DrawCount = DrawCount(frame, bench), HideTexts = bench?.HideTexts ?? false,
        };
    }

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

    /// <summary>Forgets every kept texture's content (what they hold was drawn some other way).</summary>
    public void Reset()
    {
        Base.Reset();
        Composed.Reset();
        Stack.Reset();
    }

    private static (int W, int H) Size(Letterbox box) =>
        (Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)));

    private static int DrawCount(DrawList frame, BenchSwitches? bench) =>
        bench is { DrawLimit: >= 0 } b ? Math.Min(b.DrawLimit, frame.Count) : frame.Count;

    private IReadOnlyList<(CompiledShader, Material)> PassesOf(DrawList frame, List<(CompiledShader, Material)> into)
    {
        into.Clear();
        foreach (var pass in frame.Passes)
        {
            var shader = CompiledShader.For(pass.Shader, warn);
            if (shader.Valid) into.Add((shader, pass));
        }
        return into;
    }

    /// <summary>
    /// Marks the overlay pairs drawn in one pass, as the drawing meets them from <paramref name="first"/>
    /// on, and finds the other paths the sprites and labels take.
    /// </summary>
    private FastPath FindPairs(DrawList frame, int first, int count, in SpriteRules rules, in StackPlan stack, bool hideTexts,
        OcclusionGrid? cover, bool pairs)
    {
        var items = frame.Items;
        if (pairStarts.Length < items.Length) pairStarts = new bool[Math.Max(items.Length, pairStarts.Length * 2)];
        Array.Clear(pairStarts);
        var paths = FastPath.None;
        for (var i = first; i < count; i++)
        {
            if (i == stack.Start)
            {
                i = stack.End;
                continue;
            }
            ref readonly var cmd = ref items[i];
            if (cmd.Kind != DrawKind.Sprite)
            {
                if (!hideTexts && RaylibText.Drawable(cmd)) paths |= FastPath.TextAtlas;
                continue;
            }
            if (cover != null && cover.Hidden(i)) continue;
            if (rules.ScreenSized(cmd)) paths |= FastPath.ScreenSized;
            if (pairs && i + 1 < count && !(cover?.Hidden(i + 1) ?? false) && rules.BlendedOverlay(cmd) && rules.BlendedOverlay(items[i + 1]))
            {
                pairStarts[i] = true;
                paths |= FastPath.OverlayPair;
                i++;
            }
        }
        return paths;
    }

    /// <summary>Whether the bench's hidden picture is one of the frame's stack: a stack without its first picture would show black where it was.</summary>
    private bool HiddenInStack(DrawList frame, PixelImage? image)
    {
        if (image == null) return false;
        var (start, end) = LayerStack.Find(frame.Items, RaylibTextures.Get, hidden);
        for (var i = start; i >= 0 && i <= end; i++)
            if (frame.Items[i].Image == image) return true;
        return false;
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

    public void Dispose()
    {
        Base.Dispose();
        Composed.Dispose();
        Stack.Dispose();
    }
}
