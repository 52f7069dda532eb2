using System.Numerics;
using Nightvell.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Nightvell.Engine.Rendering.Material;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Draws a frame into a 1920 x 1080 render texture, runs the full-screen passes over it (ping-pong
/// between two such textures), and shows the result letterboxed in the window. Sprites blend with
/// straight alpha (alpha accumulates so the picture stays opaque), additive ones add their light;
/// passes and the final copy replace what is below them.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private enum Blend { None, Normal, Additive, Copy }

    private const int W = Screen.Width;
    private const int H = Screen.Height;

    private readonly Action<string> warn;
    private readonly HashSet<string> warned = [];
    private RenderTexture2D picture;
    private RenderTexture2D spare;
    private RaylibText? text;
    private Blend blend;
    private CompiledShader? activeShader;
    private RlMaterial? activeMaterial;

    public RaylibRenderer(Action<string> warn)
    {
        this.warn = warn;
        picture = NewTarget();
        spare = NewTarget();
    }

    /// <summary>Where the next frame's window picture is saved (a .png path), or null.</summary>
    public string? PendingShot { get; set; }

    /// <summary>The outcome of the last shot: null when it was saved.</summary>
    public string? LastShotError { get; private set; }

    /// <summary>Frames presented so far; the loop polls input itself when a frame drew nothing.</summary>
    public long Presented { get; private set; }

    /// <summary>Loads the game's font; call once the content is registered.</summary>
    public void LoadFont(FontAsset? font)
    {
        text?.Dispose();
        text = new RaylibText(font, warn);
    }

    public static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static RenderTexture2D NewTarget()
    {
        var t = Raylib.LoadRenderTexture(W, H);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        return t;
    }

    public static double RenderMs, SceneMs, BlitMs, SwapMs; public static long Frames;
    public void Render(DrawList frame)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew(); Frames++;
        text ??= new RaylibText(null, warn);
        blend = Blend.None;

        Raylib.BeginTextureMode(picture);
        var bg = frame.Background;
        Raylib.ClearBackground(ToColor(bg with { A = 1 }));
        SetBlend(Blend.Normal);
        foreach (ref readonly var cmd in frame.Items)
        {
            if (cmd.Kind == DrawKind.Sprite) DrawSprite(cmd);
            else
            {
                UseMaterial(null);
                SetBlend(Blend.Normal);
                text.Draw(cmd);
            }
        }
        UseMaterial(null);
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive(); BenchGl.glFinish(); SceneMs += sw.Elapsed.TotalMilliseconds;

        foreach (var pass in frame.Passes) RunPass(pass);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        SetBlend(Blend.Copy);
        var box = CurrentLetterbox();
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, W, -H), new Rectangle(box.X, box.Y, box.Width, box.Height),
            Vector2.Zero, 0, Color.White);
        SetBlend(Blend.Normal);
        if (PendingShot is { } path)
        {
            PendingShot = null;
            LastShotError = SaveWindow(path);
        }
        Rlgl.DrawRenderBatchActive(); BenchGl.glFinish(); BlitMs += sw.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        Presented++;
        RenderMs += sw.Elapsed.TotalMilliseconds;
    }

    private void DrawSprite(in DrawCommand cmd)
    {
        if (cmd.Image == null || cmd.Color.A <= 0 || cmd.W <= 0 || cmd.H <= 0) return;
        // a rotated sprite stays within the circle around its diagonal
        var r = (MathF.Abs(cmd.W) + MathF.Abs(cmd.H)) * 0.5f;
        if (cmd.X + r < 0 || cmd.X - r > W || cmd.Y + r < 0 || cmd.Y - r > H) return;

        var texture = RaylibTextures.Get(cmd.Image);
        SetBlend(cmd.Additive ? Blend.Additive : Blend.Normal);
        var s = cmd.Source;
        var source = new Rectangle(s.X, s.Y, cmd.FlipX ? -s.W : s.W, cmd.FlipY ? -s.H : s.H);
        var dest = new Rectangle(cmd.X, cmd.Y, cmd.W, cmd.H);
        var origin = new Vector2(cmd.W / 2, cmd.H / 2);
        if (cmd.Material is { } material)
        {
            // each material sprite gets its own batch: its parameters (and extra textures) hold for it alone
            UseMaterial(material);
            activeShader?.Apply(material, Raylib.GetTime());
            Raylib.DrawTexturePro(texture, source, dest, origin, cmd.Angle, ToColor(cmd.Color));
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            UseMaterial(null);
            Raylib.DrawTexturePro(texture, source, dest, origin, cmd.Angle, ToColor(cmd.Color));
        }
    }

    private void UseMaterial(RlMaterial? material)
    {
        if (material == activeMaterial) return;
        if (activeShader != null)
        {
            Raylib.EndShaderMode();
            activeShader = null;
        }
        activeMaterial = material;
        if (material == null) return;
        var shader = CompiledShader.For(material.Shader, warn);
        if (!shader.Valid) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader.Shader);
        activeShader = shader;
    }

    private void RunPass(RlMaterial pass)
    {
        var shader = CompiledShader.For(pass.Shader, warn);
        if (!shader.Valid) return;
        Raylib.BeginTextureMode(spare);
        SetBlend(Blend.Copy);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Apply(pass, Raylib.GetTime());
        Raylib.DrawTextureRec(picture.Texture, new Rectangle(0, 0, W, -H), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        SetBlend(Blend.Normal);
        Raylib.EndTextureMode();
        (picture, spare) = (spare, picture);
    }

    private void SetBlend(Blend mode)
    {
        if (mode == blend) return;
        blend = mode;
        switch (mode)
        {
            case Blend.Normal:
                // colour: straight alpha over; alpha: accumulate, so an opaque picture stays opaque
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                break;
            case Blend.Additive:
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                break;
            case Blend.Copy:
                Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                break;
        }
    }

    /// <summary>Reads back the window as drawn so far and writes it as an opaque PNG.</summary>
    private static string? SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Data == null) return "the window's picture could not be read";
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, path) ? null : $"could not write {path}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static Color ToColor(ColorF c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) warn(message);
    }

    public void Dispose()
    {
        text?.Dispose();
        Raylib.UnloadRenderTexture(picture);
        Raylib.UnloadRenderTexture(spare);
    }
}
