using Nightvell.Engine.Core;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// A line or block of text centred on its object (left or right aligned within <see cref="Width"/>).
/// <see cref="FontSize"/> is in pixels of the 1920 x 1080 picture; a <see cref="Width"/> above zero
/// (world units) wraps the text.
/// </summary>
public sealed class TextLabel : SceneComponent
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public ColorF Color { get; set; } = ColorF.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public float Width { get; set; }

    /// <summary>Only for labels outside a canvas, drawn among the world's sprites.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A soft dark outline that keeps text readable over bright pictures.</summary>
    public bool Shadow { get; set; } = true;
}
