namespace Nightvell.Desktop.Rendering;

/// <summary>
/// How one frame is drawn, decided before any of it is: the picture's size and scale, the frame's time
/// (every shader of the frame sees the same), what of the kept textures is used and what of them must be
/// drawn afresh first, what lies hidden, which overlays are drawn in pairs, and so which fast paths the
/// frame takes; and the step each cache takes once the frame is drawn. A value: the arrays it holds are
/// its own and never change, so a plan kept for later still says what it said. A plan allowed no fast
/// path but the copies at the window's size is the plain drawing: each picture as it comes, each label
/// drawn afresh.
/// </summary>
internal readonly record struct FramePlan
{
    public FramePlan() { }

    public required Letterbox Box { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required double Time { get; init; }
    public required SpriteRules Rules { get; init; }

    public float Scale => Box.Scale;

    /// <summary>How many leading things the kept base stands for (0: none), and whether it is drawn afresh first.</summary>
    public KeptRun Base { get; init; }

    /// <summary>What the kept base's bookkeeping takes in once the frame is drawn.</summary>
    public BaseStep BaseStep { get; init; }

    /// <summary>The overlay pair put together with the kept base, or none.</summary>
    public Composite Composite { get; init; } = Composite.None;

    /// <summary>With the composite, the cells of the small things between the kept base and the pair, row by row; empty when there are none.</summary>
    public ulong[] CompositeParts { get; init; } = [];

    /// <summary>The overlay pair over the kept base as the composite's bookkeeping follows it, put together or not.</summary>
    public PairWatch PairWatch { get; init; } = PairWatch.None;

    /// <summary>The layer stack, or none.</summary>
    public StackPlan Stack { get; init; } = StackPlan.None;

    /// <summary>What lies hidden, or null when nothing is left out.</summary>
    public FrameCover? Cover { get; init; }

    /// <summary>For each thing of the list, whether it begins an overlay pair drawn in one pass; empty when none does.</summary>
    public bool[] PairStarts { get; init; } = [];

    /// <summary>The frame's passes that can run.</summary>
    public (CompiledShader Shader, Nightvell.Engine.Rendering.Material Material)[] Passes { get; init; } = [];

    /// <summary>The fast paths the frame takes.</summary>
    public FastPath Paths { get; init; }

    public bool Hidden(int i) => Cover?.Hidden(i) ?? false;

    public ReadOnlySpan<ulong> CoverAbove(int i) => Cover is { } c ? c.CoverAbove(i) : default;

    public bool PairAt(int i) => (uint)i < (uint)PairStarts.Length && PairStarts[i];

    /// <summary>One line: the paths taken and what was drawn afresh for them.</summary>
    public override string ToString()
    {
        var fresh = new List<string>();
        if (Base.Redraw) fresh.Add("kept base");
        if (Composite.Recompose) fresh.Add("composite");
        if (Stack.Rebuild) fresh.Add("stack");
        var parts = $"{FastPaths.Names(Paths)}; base {Base.Count} things";
        if (Composite.Pair >= 0) parts += $", composite at {Composite.Pair}";
        if (Stack.Start >= 0) parts += $", stack {Stack.Start}-{Stack.End}";
        if (fresh.Count > 0) parts += $"; drawn afresh: {string.Join(", ", fresh)}";
        return parts;
    }
}

/// <summary>What the kept base stands for in a frame.</summary>
internal readonly record struct KeptRun(int Count, bool Redraw);

/// <summary>Where the composite's lower overlay is in a frame (-1: the composite is not used), and whether it is put together afresh first.</summary>
internal readonly record struct Composite(int Pair, bool Recompose)
{
    public static readonly Composite None = new(-1, false);
}

/// <summary>A frame's layer stack: its first and last picture (-1: none), where it goes, its texture's size, and whether it is put together afresh first.</summary>
internal readonly record struct StackPlan(int Start, int End, Raylib_cs.Rectangle Dest, int W, int H, bool Rebuild)
{
    public static readonly StackPlan None = new(-1, -1, default, 0, 0, false);
}

/// <summary>Where and when a frame is drawn: the picture's place in the window, the frame's time, and whether the renderer can put an overlay pair over the kept base.</summary>
internal readonly record struct FrameView(Letterbox Box, double Time, bool PairOverBase = true);
