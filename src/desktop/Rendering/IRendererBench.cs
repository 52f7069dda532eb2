using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The renderer's switches for the bench and its tests alone: each takes something out of the frame to
/// weigh it, or plants a fault. The game never sets them; the renderer reads them only when one is set.
/// </summary>
internal interface IRendererBench
{
    /// <summary>A picture left out of every frame: the bench weighs each picture by the frame without it.</summary>
    PixelImage? HiddenImage { get; set; }

    /// <summary>Fast paths no plan may take: the bench weighs each by the frame without it.</summary>
    FastPath Disabled { get; set; }

    /// <summary>Draws only the first this many things of each frame's list (the bench's cost by draw order), or all when negative.</summary>
    int DrawLimit { get; set; }

    /// <summary>Leaves every text out of the frame.</summary>
    bool HideTexts { get; set; }

    /// <summary>Faults planted in the caches.</summary>
    RendererFault Faults { get; set; }

    /// <summary>The plan the last frame was drawn from.</summary>
    FramePlan LastPlan { get; }
}

/// <summary>What <see cref="IRendererBench"/> has set; the planner reads it.</summary>
internal sealed class BenchSwitches
{
    public PixelImage? HiddenImage { get; set; }
    public FastPath Disabled { get; set; }
    public int DrawLimit { get; set; } = -1;
    public bool HideTexts { get; set; }
    public RendererFault Faults { get; set; }
}
