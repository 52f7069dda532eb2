namespace Nightvell.Desktop.Rendering;

/// <summary>The ways a frame can be drawn more cheaply than picture by picture; a frame's plan names those it takes.</summary>
[Flags]
internal enum FastPath
{
    None = 0,

    /// <summary>The unchanged bottom of the picture copied from a texture (<see cref="RetainedBase"/>).</summary>
    KeptBase = 1,

    /// <summary>The kept base already put together with the two overlays over it (<see cref="ComposedBase"/>).</summary>
    Composite = 2,

    /// <summary>Pictures sharing a shader in one place put together before it runs once (<see cref="LayerStack"/>).</summary>
    LayerStack = 4,

    /// <summary>What opaque pictures above hide left out, in cells (<see cref="OcclusionGrid"/>).</summary>
    HiddenCells = 8,

    /// <summary>Two full-screen overlays drawn in one pass (<see cref="OverlayPairShader"/>).</summary>
    OverlayPair = 16,

    /// <summary>Labels copied from the text atlas (<see cref="TextAtlas"/>).</summary>
    TextAtlas = 32,

    /// <summary>Full-screen pictures drawn from copies at the window's size, point for point.</summary>
    ScreenSized = 64,
}

internal static class FastPaths
{
    public static readonly FastPath[] All = [.. Enum.GetValues<FastPath>().Where(p => p != FastPath.None)];

    /// <summary>Every path together.</summary>
    public const FastPath Every = FastPath.KeptBase | FastPath.Composite | FastPath.LayerStack | FastPath.HiddenCells | FastPath.OverlayPair
        | FastPath.TextAtlas | FastPath.ScreenSized;

    /// <summary>What plain drawing keeps: full-screen pictures from their copies at the window's size, which hold nothing that changes.</summary>
    public const FastPath Plain = FastPath.ScreenSized;

    /// <summary>The paths' names joined with "+", or "none".</summary>
    public static string Names(FastPath paths) =>
        paths == FastPath.None ? "none" : string.Join("+", All.Where(p => (paths & p) != 0).Select(Name));

    public static string Name(FastPath path) => path switch
    {
        FastPath.KeptBase => "kept-base",
        FastPath.Composite => "composite",
        FastPath.LayerStack => "layer-stack",
        FastPath.HiddenCells => "hidden-cells",
        FastPath.OverlayPair => "overlay-pair",
        FastPath.TextAtlas => "text-atlas",
        FastPath.ScreenSized => "screen-sized",
        _ => path.ToString(),
    };
}
