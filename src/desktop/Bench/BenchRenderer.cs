using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// The bench's hold on what the renderer is given to draw, from outside it: a picture left out of every
/// frame, the texts left out, or only the first things of each frame drawn (each weighed by the frame
/// without it). With nothing set, the frame goes through as it is.
/// </summary>
internal sealed class BenchRenderer(IRenderer inner, BenchPlanner planner) : IRenderer
{
    private readonly DrawList cut = new();

    /// <summary>A picture left out of every frame.</summary>
    public PixelImage? HiddenImage { get; set; }

    /// <summary>Leaves every text out of the frame.</summary>
    public bool HideTexts { get; set; }

    /// <summary>Draws only the first this many things of each frame's list (the bench's cost by draw order), or all when negative.</summary>
    public int DrawLimit { get; set; } = -1;

    public void Render(DrawList frame)
    {
        if (HiddenImage == null && !HideTexts && DrawLimit < 0)
        {
            inner.Render(frame);
            return;
        }
        cut.Clear();
        cut.Background = frame.Background;
        foreach (var pass in frame.Passes) cut.AddPass(pass);
        var items = frame.Items;
        var count = DrawLimit >= 0 ? Math.Min(DrawLimit, items.Length) : items.Length;
        for (var i = 0; i < count; i++)
        {
            ref readonly var cmd = ref items[i];
            if (cmd.Kind == DrawKind.Text ? HideTexts : cmd.Image != null && cmd.Image == HiddenImage) continue;
            cut.Add() = cmd;
        }
        // the cost by draw order needs every picture drawn as it comes: nothing kept, nothing put together
        var limited = DrawLimit >= 0 ? FastPath.KeptBase | FastPath.LayerStack : FastPath.None;
        var before = planner.Disabled;
        planner.Disabled = before | limited;
        try
        {
            inner.Render(cut);
        }
        finally
        {
            planner.Disabled = before;
        }
    }
}
