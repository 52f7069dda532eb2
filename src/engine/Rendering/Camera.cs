using Nightvell.Engine.Core;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// The scene's view. Orthographic for 2D scenes (half height <see cref="OrthographicSize"/>, 5 by default:
/// 10 world units tall, 16:9) or perspective (vertical <see cref="FieldOfView"/> in degrees, looking along
/// +z from its object). The first enabled camera of a scene is the one drawn.
/// </summary>
public sealed class Camera : SceneComponent
{
    public bool Orthographic { get; set; } = true;
    public float OrthographicSize { get; set; } = 5f;
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 2000f;
    public ColorF Background { get; set; } = ColorF.Black;

    /// <summary>The normalised viewport rectangle (x, y, w, h in 0..1), for letterboxing inside the picture.</summary>
    public (float X, float Y, float W, float H) Viewport { get; set; } = (0, 0, 1, 1);
}
