using Nightvell.Engine.Core;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// A full-screen pass run over the finished picture while enabled, passes in <see cref="Order"/>.
/// Components set its material's parameters by name; the backend hands them to the shader.
/// </summary>
public sealed class PostProcessPass : SceneComponent
{
    public Material? Material { get; set; }
    public int Order { get; set; }
}
