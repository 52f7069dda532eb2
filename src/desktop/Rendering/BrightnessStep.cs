using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The player's brightness, the last step of every frame: the finished picture, drawn into a texture of
/// its own, goes to the window through a curve that lifts (or sinks) the dark parts most and leaves black
/// black and white white. At the default there is no step at all, so a frame costs what it did; a
/// shader that does not compile leaves the picture as painted, with one warning.
/// </summary>
internal sealed unsafe class BrightnessStep : IDisposable
{
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float exponent;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            finalColor = vec4(pow(c, vec3(exponent)), 1.0);
        }
        """;

    private readonly Action<string> warn;
    private Shader shader;
    private int exponentLocation = -1;
    private bool loaded, valid;
    private RenderTexture2D target;
    private int width, height;

    public BrightnessStep(Action<string> warn) => this.warn = warn;

    /// <summary>1 as painted; above it brighter, below it darker.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Whether this frame goes through the step: a brightness other than the default, and a shader to apply it.</summary>
    public bool Active => MathF.Abs(Brightness - 1f) > 1e-4f && Load();

    /// <summary>What a value of the picture becomes, 0 to 1: the curve the shader draws.</summary>
    public static float Curve(float value, float brightness) => MathF.Pow(value, 1f / brightness);

    /// <summary>The texture the frame is drawn into, at the picture's size.</summary>
    public RenderTexture2D Target(int w, int h)
    {
        if (w == width && h == height) return target;
        if (width != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        (width, height) = (w, h);
        return target;
    }

    /// <summary>Draws <paramref name="picture"/> (a render texture, so read upside down) into the window's letterbox, through the curve.</summary>
    public void Present(RenderTexture2D picture, Letterbox box, int w, int h)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, exponentLocation, 1f / Brightness, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(box.X, box.Y, w, h), Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
    }

    private bool Load()
    {
        if (loaded) return valid;
        loaded = true;
        var bytes = Encoding.UTF8.GetBytes(Source + "\0");
        fixed (byte* fs = bytes) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            warn("nightvell: the brightness shader did not compile; the picture is drawn as painted");
            return false;
        }
        exponentLocation = Raylib.GetShaderLocation(shader, "exponent");
        return true;
    }

    public void Dispose()
    {
        if (valid) Raylib.UnloadShader(shader);
        if (width != 0) Raylib.UnloadRenderTexture(target);
        width = height = 0;
    }
}
