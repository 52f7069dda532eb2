namespace Nightvell.Engine.Rendering;

/// <summary>
/// A GLSL 330 fragment shader. It receives fragTexCoord, fragColor and texture0 (the picture so far, or
/// the sprite) and the material's parameters as uniforms of the same names.
/// </summary>
public sealed class ShaderSource(string name, string fragment)
{
    public string Name { get; } = name;
    public string Fragment { get; } = fragment;

    /// <summary>Backend-owned handle; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
