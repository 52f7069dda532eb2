namespace Nightvell.Engine.Rendering;

/// <summary>Draws a frame's list, runs its passes, and presents.</summary>
public interface IRenderer
{
    void Render(DrawList frame);
}
