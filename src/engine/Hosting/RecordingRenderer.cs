using Nightvell.Engine.Rendering;

namespace Nightvell.Engine.Hosting;

/// <summary>The headless renderer: keeps the last frame's draw list (a reference; copy it to keep it).</summary>
public sealed class RecordingRenderer : IRenderer
{
    public DrawList? Last { get; private set; }
    public long Frames { get; private set; }

    public void Render(DrawList frame)
    {
        Last = frame;
        Frames++;
    }
}
