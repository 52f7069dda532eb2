using Nightvell.Engine.Core;

namespace Nightvell.Engine.Rendering;

/// <summary>Draws a sprite at its object's place in the world, in sorting order.</summary>
public sealed class SpriteRenderer : SceneComponent
{
    public Sprite? Sprite { get; set; }
    public ColorF Color { get; set; } = ColorF.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>An optional shader drawn with this sprite (a camera-feed look, say).</summary>
    public Material? Material { get; set; }

    /// <summary>Additive blending, for light and glow.</summary>
    public bool Additive { get; set; }
}
