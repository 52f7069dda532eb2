using System.Numerics;

namespace Nightvell.Engine.Rendering;

/// <summary>A shader and its named parameters, for a sprite or a full-screen pass.</summary>
public sealed class Material
{
    // room for a shader's parameters from the start: a parameter first set in the middle of a night then
    // makes nothing new
    private readonly Dictionary<string, float> floats = new(8);
    private readonly Dictionary<string, Vector4> vectors = new(4);
    private readonly Dictionary<string, PixelImage> textures = new(2);

    public Material(ShaderSource shader) => Shader = shader;

    public ShaderSource Shader { get; }

    /// <summary>
    /// The shader leaves the picture as opaque as it is (its alpha is the picture's times the tint's), so a
    /// backend may treat the opaque parts of the picture as hiding what is below them.
    /// </summary>
    public bool KeepsPictureAlpha { get; set; }

    /// <summary>
    /// The shader changes each pixel by one rule for its place in the picture, affine in the pixel's colour
    /// and keeping its alpha, so pictures drawn with it one over another in the same place may be put
    /// together first and the shader run once over the result (drawing over an opaque first picture, the
    /// two come out the same but for rounding and where the grain would push a colour past its range).
    /// </summary>
    public bool ComposesLayers { get; set; }
    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;
    public IReadOnlyDictionary<string, PixelImage> Textures => textures;

    public void SetFloat(string name, float value) => floats[name] = value;
    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    public void SetTexture(string name, PixelImage value) => textures[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
}
