using System.Numerics;
using System.Text;
using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Two straight-alpha pictures of the same size, each with its tint, put together the way drawing one over
/// the other would: either on their own, coming out with premultiplied alpha to be blended once, or over a
/// third picture of the same size (a render texture, so read upside down), coming out opaque, to be
/// written without blending.
/// </summary>
internal sealed unsafe class OverlayPairShader : IDisposable
{
    // both ways read the two pictures alike; only what is done with them differs
    private const string Reads = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D upper;
        uniform sampler2D below;
        uniform vec4 lowerTint;
        uniform vec4 upperTint;
        out vec4 finalColor;
        vec4 lowerColour() { return texture(texture0, fragTexCoord) * lowerTint; }
        vec4 upperColour() { return texture(upper, fragTexCoord) * upperTint; }

        """;

    private const string OverBelow = Reads + """
        void main()
        {
            vec4 a = lowerColour();
            vec4 b = upperColour();
            vec3 c = texture(below, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).rgb;
            c = mix(c, a.rgb, a.a);
            finalColor = vec4(mix(c, b.rgb, b.a), 1.0);
        }
        """;

    private const string Alone = Reads + """
        void main()
        {
            vec4 a = lowerColour();
            vec4 b = upperColour();
            finalColor = vec4(b.rgb * b.a + a.rgb * a.a * (1.0 - b.a), b.a + a.a * (1.0 - b.a));
        }
        """;

    private readonly int upperLocation, belowLocation, lowerTintLocation, upperTintLocation;

    private OverlayPairShader(Shader shader, bool valid)
    {
        Shader = shader;
        Valid = valid;
        if (!valid) return;
        upperLocation = Raylib.GetShaderLocation(shader, "upper");
        belowLocation = Raylib.GetShaderLocation(shader, "below");
        lowerTintLocation = Raylib.GetShaderLocation(shader, "lowerTint");
        upperTintLocation = Raylib.GetShaderLocation(shader, "upperTint");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    /// <param name="overBelow">Whether the pair is put over a third picture (see <see cref="Set"/>).</param>
    public static OverlayPairShader Load(Action<string> warn, bool overBelow)
    {
        var bytes = Encoding.UTF8.GetBytes((overBelow ? OverBelow : Alone) + "\0");
        Shader shader;
        fixed (byte* fs = bytes) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        var valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) warn("nightvell: the overlay shader did not compile; overlays are drawn one by one");
        return new OverlayPairShader(shader, valid);
    }

    /// <summary>The tints, the upper picture and, for a pair put over something, the render texture below.</summary>
    public void Set(ColorF lower, ColorF upper, Texture2D upperTexture, Texture2D? below = null)
    {
        if (below is { } b && belowLocation >= 0) Raylib.SetShaderValueTexture(Shader, belowLocation, b);
        Raylib.SetShaderValue(Shader, lowerTintLocation, new Vector4(lower.R, lower.G, lower.B, lower.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, upperTintLocation, new Vector4(upper.R, upper.G, upper.B, upper.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueTexture(Shader, upperLocation, upperTexture);
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
