namespace Nightvell.Engine.Rendering;

public enum DrawKind { Sprite, Text }

/// <summary>
/// One thing to draw, in the pixels of the 1920 x 1080 picture (y down): the centre, the size and the
/// rotation in degrees (clockwise on screen).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public PixelImage? Image;
    public RectI Source;
    public float X, Y, W, H, Angle;
    public ColorF Color;
    public bool FlipX, FlipY, Additive;
    public Material? Material;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public float WrapWidth;
    public bool Shadow;

    /// <summary>The object path of what this came from, for tests and checks.</summary>
    public string? Origin;
}
