using System.Text;
using Nightvell.Engine.Rendering;
using Raylib_cs;
using Material = Nightvell.Engine.Rendering.Material;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A fragment shader compiled once (with Raylib's default vertex shader), kept on its source's backend
/// handle, with its uniform locations looked up once by name.
/// </summary>
internal sealed unsafe class CompiledShader
{
    private readonly Dictionary<string, int> locations = [];
    private readonly int timeLocation;
    private readonly int sourceLocation;

    private CompiledShader(Shader shader, bool valid)
    {
        Shader = shader;
        Valid = valid;
        timeLocation = valid ? Raylib.GetShaderLocation(shader, "time") : -1;
        sourceLocation = valid ? Raylib.GetShaderLocation(shader, "sourceRect") : -1;
    }

    public Shader Shader { get; }

    /// <summary>False when the source did not compile; the picture is then drawn without it.</summary>
    public bool Valid { get; }

    public static CompiledShader For(ShaderSource source, Action<string> warn)
    {
        if (source.BackendHandle is CompiledShader done) return done;
        var bytes = Encoding.UTF8.GetBytes(source.Fragment + "\0");
        Shader shader;
        fixed (byte* fs = bytes) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        // a failed compile hands back Raylib's default shader
        var valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) warn($"nightvell: shader {source.Name} did not compile; drawing without it");
        var compiled = new CompiledShader(shader, valid);
        source.BackendHandle = compiled;
        return compiled;
    }

    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var loc))
        {
            loc = Raylib.GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    /// <summary>
    /// Sets "sourceRect" (vec4: the picture's first texture coordinate and its extent), when the shader has
    /// it, so that a shader reads places in the picture as 0..1 even when the picture shares its texture.
    /// </summary>
    public void SetSourceRect(Rectangle source, int textureWidth, int textureHeight)
    {
        if (sourceLocation < 0) return;
        // a flipped picture keeps its place; only the order of its texture coordinates turns round
        var rect = new System.Numerics.Vector4(source.X / textureWidth, source.Y / textureHeight,
            MathF.Abs(source.Width) / textureWidth, MathF.Abs(source.Height) / textureHeight);
        Raylib.SetShaderValue(Shader, sourceLocation, rect, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Sets "time" (real seconds) when the shader has it, then the material's own parameters, which win
    /// over it. Vectors go to vec4 uniforms; textures to sampler2D uniforms. The material's tables are
    /// walked as the dictionaries they are, so a frame's shaders allocate nothing.
    /// </summary>
    public void Apply(Material material, double time, RaylibTextures textures)
    {
        if (timeLocation >= 0) Raylib.SetShaderValue(Shader, timeLocation, (float)time, ShaderUniformDataType.Float);
        foreach (var (name, value) in (Dictionary<string, float>)material.Floats)
        {
            var loc = Location(name);
            if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
        }
        foreach (var (name, value) in (Dictionary<string, System.Numerics.Vector4>)material.Vectors)
        {
            var loc = Location(name);
            if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
        }
        foreach (var (name, image) in (Dictionary<string, PixelImage>)material.Textures)
        {
            var loc = Location(name);
            if (loc >= 0) Raylib.SetShaderValueTexture(Shader, loc, textures.Get(image).Texture);
        }
    }
}
