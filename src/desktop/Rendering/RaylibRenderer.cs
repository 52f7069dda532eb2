using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Nightvell.Engine.Rendering.Material;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Draws a frame's list (coordinates of the 1920 x 1080 picture) letterboxed into the window. The picture
/// is rendered at the size it is shown, so no pixel is drawn twice: straight into the window when the
/// frame has no full-screen passes; otherwise into a render texture of that size, through the passes
/// (ping-pong between two such textures), the last pass writing into the window. Sprites blend with
/// straight alpha (alpha accumulates, so the picture stays opaque), additive ones add their light; passes
/// replace what is below them. Software GL pays for every pixel and every draw call, so: small pictures
/// share texture pages (a run of them is one batch), labels come from a text atlas, what opaque pictures
/// above hide is left out (<see cref="OcclusionGrid"/>), the unchanged bottom of the picture is kept
/// between frames (<see cref="RetainedBase"/>), full-screen overlays over it are kept put together
/// with it (<see cref="ComposedBase"/>), and pictures sharing a shader in one place are put together before
/// the shader runs once over them (<see cref="LayerStack"/>). Each frame is first planned as a whole
/// (<see cref="FramePlanner"/>: what is kept, composed, hidden and paired), then drawn from that plan alone,
/// and the plan committed once the frame is drawn. One frame, in this order: the frame's pictures and
/// shaders readied, the plan, what the plan draws afresh into the kept textures, the picture, its passes,
/// the window's last full-screen step, the shot, the present, the commit.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private enum Blend { None, Normal, Additive, Copy, Premultiplied }

    private readonly IViewport viewport;
    private readonly Action<string> warn;
    private readonly IFramePlanner planner;
    private readonly FrameOracle? oracle;
    private readonly Func<RaylibText, TextAtlas> atlasFor;
    private RenderTexture2D picture;
    private RenderTexture2D spare;
    private int targetWidth, targetHeight;
    private RaylibText? text;
    private TextAtlas? atlas;
    // the oracle's plain drawing makes its labels the atlas's way, drawn afresh every frame
    private TextAtlas? plainAtlas;
    private Blend blend;
    private CompiledShader? activeShader;
    private RlMaterial? activeMaterial;
    private OverlayPairShader? overlayPair, overlayPairOverBase;
    private readonly DrawList heldFrame = new();
    private readonly BrightnessStep brightness;

    // the kept textures the planner keeps the books of: the base, the composite over it, the layer stack
    private readonly KeptTarget keptBase = new(), composed = new(), stacked = new();

    // the plan being drawn: every step of the drawing reads the frame's size, scale and time from it
    private FramePlan plan;

    /// <param name="viewport">Where the picture lies in the window.</param>
    /// <param name="planner">Plans each frame; a planner of the renderer's own when not given.</param>
    /// <param name="oracle">When given, every frame is also drawn plainly and the two compared (see <see cref="FrameOracle"/>); the window shows the planned one.</param>
    /// <param name="atlasFor">Makes the text atlas once there is a font.</param>
    public RaylibRenderer(IViewport viewport, Action<string> warn, IFramePlanner? planner = null, FrameOracle? oracle = null,
        Func<RaylibText, TextAtlas>? atlasFor = null)
    {
        this.viewport = viewport;
        this.warn = warn;
        brightness = new BrightnessStep(warn);
        this.planner = planner ?? new FramePlanner();
        this.oracle = oracle;
        this.atlasFor = atlasFor ?? (t => new TextAtlas(t));
        Textures.Released += Forget;
    }

    /// <summary>The pictures this renderer holds on the GPU.</summary>
    public RaylibTextures Textures { get; } = new();

    /// <summary>Where the picture lies in the window.</summary>
    public IViewport Viewport => viewport;

    /// <summary>Where the next frame's window picture is saved (a .png path), or null.</summary>
    public string? PendingShot { get; set; }

    /// <summary>The outcome of the last shot: null when it was saved.</summary>
    public string? LastShotError { get; private set; }

    /// <summary>Frames presented so far; the loop polls input itself when a frame drew nothing.</summary>
    public long Presented { get; private set; }

    private long shadersCompiled, copiesMade, baseRedraws, recomposes, stackRebuilds;

    /// <summary>What the renderer has done so far beyond copying what it keeps.</summary>
    public RendererWork Work => new(Textures.Uploaded, shadersCompiled, copiesMade, (atlas?.Drawn ?? 0) + (plainAtlas?.Drawn ?? 0),
        baseRedraws, recomposes, stackRebuilds);

    /// <summary>Drops what the renderer keeps of a picture's texture (its copy resized to the window), once the picture leaves the GPU.</summary>
    public void Forget(GpuTexture gpu)
    {
        foreach (var key in screenSized.Keys.Where(k => k.Item1 == gpu).ToList())
        {
            // a texture of the picture's own goes with the picture
            if (!screenSized[key].Borrowed) Raylib.UnloadTexture(screenSized[key].Texture);
            screenSized.Remove(key);
        }
    }

    /// <summary>Bytes of the textures the renderer keeps beside the pictures' own: their copies at the window's size, its render targets and the text atlas.</summary>
    public long KeptBytes
    {
        get
        {
            var bytes = screenSized.Values.Where(v => !v.Borrowed).Sum(v => (long)v.Texture.Width * v.Texture.Height * 4);
            if (targetWidth > 0) bytes += (spareMade ? 2L : 1L) * targetWidth * targetHeight * ColorTarget.BytesPerPixel;
            return bytes + keptBase.Bytes + composed.Bytes + stacked.Bytes + (atlas?.Bytes ?? 0) + (plainAtlas?.Bytes ?? 0) + (oracle?.Bytes ?? 0);
        }
    }

    /// <summary>Loads the game's font; call once the content is registered.</summary>
    public void LoadFont(FontAsset? font)
    {
        atlas?.Dispose();
        plainAtlas?.Dispose();
        plainAtlas = null;
        text?.Dispose();
        text = new RaylibText(font, warn);
        atlas = atlasFor(text);
    }

    public void Render(DrawList frame)
    {
        if (text == null) LoadFont(null);
        Ready(frame);
        // one time for the whole frame: the oracle's two drawings of it must see the same shaders
        var view = new FrameView(viewport.Box, Raylib.GetTime(), OverPairShader().Valid);
        var planned = planner.Plan(frame, view);
        var box = view.Box;
        if (oracle is { } check)
        {
            var (into, plainInto) = check.Targets(planned.Width, planned.Height);
            Draw(frame, planned, into);
            var reference = planner.AsHeld(frame, planned, heldFrame);
            Draw(reference, planner.Plan(reference, view, FastPaths.Plain), plainInto);
            check.Compare(Presented + 1, FastPaths.Names(planned.Paths));
            Present(into, box, planned);
        }
        else if (brightness.Active)
        {
            var into = brightness.Target(planned.Width, planned.Height);
            Draw(frame, planned, into);
            Present(into, box, planned);
        }
        else
        {
            Draw(frame, planned, null);
        }
        FinishWindow();
        if (PendingShot is { } path)
        {
            PendingShot = null;
            LastShotError = SaveWindow(path);
        }
        Raylib.EndDrawing();
        Presented++;
        if (planned.Base.Redraw) baseRedraws++;
        if (planned.Composite.Recompose) recomposes++;
        if (planned.Stack.Rebuild) stackRebuilds++;
        planner.Commit(planned, frame);
    }

    /// <summary>
    /// The last step over the window's picture, once the frame is in it and before it is shot and shown:
    /// a full-screen step over all of it belongs here.
    /// </summary>
    private void FinishWindow() => SetBlend(Blend.Normal);

    /// <summary>
    /// Everything the frame draws made ready before it is planned: each picture on the GPU (one a scene did
    /// not declare is painted and uploaded now) and each shader compiled, so the plan only reads them.
    /// </summary>
    private void Ready(DrawList frame)
    {
        foreach (ref readonly var cmd in frame.Items)
        {
            if (cmd.Kind != DrawKind.Sprite) continue;
            if (cmd.Image is { BackendHandle: not GpuTexture } image) Textures.Get(image);
            if (cmd.Material is { } material) Ready(material);
        }
        // by index: the list's own enumerator would be boxed, a frame's only garbage
        var passes = frame.Passes;
        for (var i = 0; i < passes.Count; i++) Ready(passes[i]);
    }

    /// <summary>
    /// Compiles a shader ahead of its first frame, and draws with it once where nothing shows, in each blend
    /// the frames use it with: software GL builds its code for a shader the first time it draws with it.
    /// False when it was compiled already.
    /// </summary>
    private bool Compile(ShaderSource source)
    {
        if (source.BackendHandle is CompiledShader) return false;
        var shader = CompiledShader.For(source, warn);
        if (!shader.Valid) return true;
        scratch ??= new KeptTarget();
        scratch.Begin(4, 4);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.BeginShaderMode(shader.Shader);
        foreach (var way in new[] { Blend.Normal, Blend.Copy })
        {
            blend = Blend.None;
            SetBlend(way);
            Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 2, 2), Vector2.Zero, 0, new Color(0, 0, 0, 0));
            Rlgl.DrawRenderBatchActive();
        }
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        blend = Blend.None;
        KeptTarget.End();
        return true;
    }

    // where shaders are first drawn with, unseen
    private KeptTarget? scratch;

    private Queue<ShaderSource>? uncompiled;

    /// <summary>
    /// Compiles the next of the content's shaders not compiled yet, so that no scene's first frame compiles
    /// one: software GL takes milliseconds over each. False once there is none left.
    /// </summary>
    public bool CompileNextShader()
    {
        uncompiled ??= new Queue<ShaderSource>(Resources.Paths().Select(p => Resources.TryGet<ShaderSource>(p)).OfType<ShaderSource>());
        while (uncompiled.TryDequeue(out var next))
            if (Compile(next)) return true;
        return false;
    }

    private void Ready(RlMaterial material)
    {
        if (Compile(material.Shader)) shadersCompiled++;
        if (material.Textures.Count == 0) return;
        foreach (var (_, image) in (Dictionary<string, PixelImage>)material.Textures)
            if (image.BackendHandle is not GpuTexture) Textures.Get(image);
    }

    /// <summary>The player's brightness, applied to the whole picture as the frame's last step.</summary>
    public float Brightness
    {
        get => brightness.Brightness;
        set => brightness.Brightness = value;
    }

    /// <summary>A picture drawn into a texture goes to the window: through the brightness step, or copied.</summary>
    private void Present(RenderTexture2D into, Letterbox box, in FramePlan planned)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        blend = Blend.None;
        SetBlend(Blend.Copy);
        if (brightness.Active)
        {
            brightness.Present(into, box, planned.Width, planned.Height);
            return;
        }
        Raylib.DrawTexturePro(into.Texture, new Rectangle(0, 0, planned.Width, -planned.Height),
            new Rectangle(box.X, box.Y, planned.Width, planned.Height), Vector2.Zero, 0, Color.White);
    }

    /// <summary>
    /// The frame as its plan says: first what the plan draws afresh into the kept textures (the labels new
    /// to the atlas, the kept base, the composite, the stack, in that order, since each may use the one
    /// before), then the picture, into the window (begun here) or into <paramref name="into"/>.
    /// </summary>
    private void Draw(DrawList frame, in FramePlan framePlan, RenderTexture2D? into)
    {
        plan = framePlan;
        var w = plan.Width;
        var h = plan.Height;
        var labels = Labels;
        labels.Prepare(frame, plan.Scale, afresh: !plan.Rules.Atlas);
        if (plan.Base.Redraw)
        {
            keptBase.Begin(w, h);
            Raylib.ClearBackground(ToColor(frame.Background with { A = 1 }));
            DrawSprites(frame.Items[..plan.Base.Count], new Camera2D { Offset = Vector2.Zero, Target = Vector2.Zero, Rotation = 0, Zoom = plan.Scale });
            KeptTarget.End();
        }
        if (plan.Composite.Recompose)
        {
            composed.Begin(w, h);
            Compose(frame.Items, plan.Composite.Pair);
            KeptTarget.End();
        }
        if (plan.Stack.Rebuild) BuildStack(frame.Items, plan.Stack);

        var origin = into == null ? new Vector2(plan.Box.X, plan.Box.Y) : Vector2.Zero;
        blend = Blend.None;
        if (plan.Passes.Length == 0)
        {
            if (into is { } target)
            {
                Raylib.BeginTextureMode(target);
                DrawPicture(frame, Vector2.Zero);
                Raylib.EndTextureMode();
                return;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginScissorMode((int)origin.X, (int)origin.Y, w, h);
            DrawPicture(frame, origin);
            Raylib.EndScissorMode();
            return;
        }
        EnsureTargets(w, h, plan.Passes.Length > 1);
        Raylib.BeginTextureMode(picture);
        DrawPicture(frame, Vector2.Zero);
        Raylib.EndTextureMode();
        var last = plan.Passes.Length - 1;
        for (var i = 0; i < last; i++)
        {
            Raylib.BeginTextureMode(spare);
            RunPass(i, new Rectangle(0, 0, w, h));
            Raylib.EndTextureMode();
            (picture, spare) = (spare, picture);
        }
        if (into is { } final)
        {
            Raylib.BeginTextureMode(final);
            RunPass(last, new Rectangle(0, 0, w, h));
            Raylib.EndTextureMode();
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        RunPass(last, new Rectangle(origin.X, origin.Y, w, h));
    }

    /// <summary>The frame's sprites and texts, mapped from picture pixels into the plan's picture at <paramref name="origin"/>.</summary>
    private void DrawPicture(DrawList frame, Vector2 origin)
    {
        var w = plan.Width;
        var h = plan.Height;
        var scale = plan.Scale;
        var kept = plan.Base.Count;
        SetBlend(Blend.Copy);
        // a kept base starts from the background
        if (kept == 0 && !FramePlanner.CoversPicture(frame)) Raylib.DrawRectangle((int)origin.X, (int)origin.Y, w, h, ToColor(frame.Background with { A = 1 }));
        Raylib.BeginMode2D(new Camera2D { Offset = origin, Target = Vector2.Zero, Rotation = 0, Zoom = scale });
        text!.PixelScale = scale;
        SetBlend(Blend.Normal);
        var first = kept;
        // the kept base under the overlays, already put together with them (chosen only when they show)
        var pair = plan.Composite.Pair;
        if (pair >= 0)
        {
            DrawComposed(frame.Items, first, pair, plan.CoverAbove(pair + 1));
            first = pair + 2;
        }
        else if (first > 0 && !(plan.Cover?.BaseHidden ?? false))
        {
            // the unchanged bottom of the picture, as it was drawn before
            SetBlend(Blend.Copy);
            UseMaterial(null);
            var whole = new Rectangle(0, 0, Screen.Width, Screen.Height);
            var cover = plan.Cover is { } grid ? grid.BaseCover : default;
            if (cover.IsEmpty)
                Raylib.DrawTexturePro(keptBase.Texture, new Rectangle(0, 0, w, -h), whole, Vector2.Zero, 0, Color.White);
            else
                DrawOpenCells(keptBase.Texture, new Rectangle(0, 0, w, h), false, true, whole, Color.White, cover);
        }
        var items = frame.Items;
        var count = items.Length;
        for (var i = first; i < count; i++)
        {
            // a stack is chosen only when it shows
            if (i == plan.Stack.Start)
            {
                DrawStack(items[i], plan.CoverAbove(plan.Stack.End));
                i = plan.Stack.End;
                continue;
            }
            ref readonly var cmd = ref items[i];
            if (cmd.Kind == DrawKind.Sprite)
            {
                if (plan.Hidden(i)) continue;
                if (plan.PairAt(i))
                {
                    DrawOverlayPair(cmd, items[i + 1], plan.CoverAbove(i + 1));
                    i++;
                    continue;
                }
                DrawSprite(cmd, plan.CoverAbove(i));
            }
            else if (Labels.TryGet(cmd, out var texture, out var source, out var dest))
            {
                UseMaterial(null);
                SetBlend(Blend.Premultiplied);
                var a = cmd.Color.A;
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, ToColor(new ColorF(cmd.Color.R * a, cmd.Color.G * a, cmd.Color.B * a, a)));
            }
            else
            {
                UseMaterial(null);
                SetBlend(Blend.Normal);
                text!.Draw(cmd);
            }
        }
        UseMaterial(null);
        Raylib.EndMode2D();
    }

    private TextAtlas Labels => !plan.Rules.Atlas ? plainAtlas ??= new TextAtlas(text!) : atlas!;

    /// <summary>Sprites, whole, into the bound target under a camera, leaving no blend or shader set behind.</summary>
    private void DrawSprites(ReadOnlySpan<DrawCommand> sprites, Camera2D camera)
    {
        blend = Blend.None;
        Raylib.BeginMode2D(camera);
        UseMaterial(null);
        foreach (ref readonly var cmd in sprites) DrawSprite(cmd, default);
        UseMaterial(null);
        Raylib.EndMode2D();
        Rlgl.DrawRenderBatchActive();
        blend = Blend.None;
    }

    /// <summary>
    /// The stack's pictures put together plainly, without their shader, into its texture: each upside down,
    /// so the texture reads upright and the shader then sees places in the picture the right way up.
    /// </summary>
    private void BuildStack(ReadOnlySpan<DrawCommand> items, in StackPlan stack)
    {
        stacked.Begin(stack.W, stack.H);
        Raylib.ClearBackground(Color.Black);
        var left = stack.Dest.X;
        var top = stack.Dest.Y;
        var camera = new Camera2D { Offset = Vector2.Zero, Target = new Vector2(left, top), Rotation = 0, Zoom = plan.Scale };
        var bottom = top + stack.H / plan.Scale;
        for (var i = stack.Start; i <= stack.End; i++)
        {
            var cmd = items[i];
            cmd.Material = null;
            cmd.FlipY = true;
            cmd.Y = bottom - (cmd.Y - top);
            DrawSprites(new ReadOnlySpan<DrawCommand>(in cmd), camera);
        }
        KeptTarget.End();
    }

    /// <summary>The stack put together, through the shader its pictures share, where the cover above it leaves it open.</summary>
    private void DrawStack(in DrawCommand first, ReadOnlySpan<ulong> cover)
    {
        var texture = stacked.Texture;
        var dest = plan.Stack.Dest;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        // the shader sees places in the first picture, which the texture holds a little inside its edges
        var scale = plan.Scale;
        var picture = new Rectangle((first.X - first.W / 2 - dest.X) * scale, (first.Y - first.H / 2 - dest.Y) * scale, first.W * scale, first.H * scale);
        // the stack is opaque; the blend is set first, since a change of blend sends the batch off and with
        // it any textures the material has bound for it
        SetBlend(Blend.Copy);
        UseMaterial(first.Material);
        activeShader?.Apply(first.Material!, plan.Time, Textures);
        activeShader?.SetSourceRect(picture, texture.Width, texture.Height);
        if (cover.IsEmpty) Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Color.White);
        else DrawOpenCells(texture, source, false, false, dest, Color.White, cover);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The overlay pair at <paramref name="pair"/> over the kept base, whole, into the bound target (see <see cref="ComposedBase"/>).</summary>
    private void Compose(ReadOnlySpan<DrawCommand> items, int pair)
    {
        ref readonly var lower = ref items[pair];
        ref readonly var upper = ref items[pair + 1];
        var a = ScreenSizedOf(Textures.Get(lower.Image!));
        var b = ScreenSizedOf(Textures.Get(upper.Image!));
        var shader = OverPairShader();
        blend = Blend.None;
        SetBlend(Blend.Copy);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set(lower.Color, upper.Color, b.Texture, keptBase.Texture);
        var all = new Rectangle(0, 0, plan.Width, plan.Height);
        Raylib.DrawTexturePro(a.Texture, all, all, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        blend = Blend.None;
    }

    private OverlayPairShader OverPairShader() => overlayPairOverBase ??= OverlayPairShader.Load(warn, overBelow: true);

    /// <summary>Sprites this large that hide what is below them are copied, not blended: much cheaper on software GL.</summary>
    private const float CopyArea = 256 * 256;

    // the second target is made only for a frame with two passes or more: a texture of the window's size
    private bool spareMade;

    private void EnsureTargets(int w, int h, bool two)
    {
        if (w != targetWidth || h != targetHeight)
        {
            if (targetWidth > 0)
            {
                Raylib.UnloadRenderTexture(picture);
                if (spareMade) Raylib.UnloadRenderTexture(spare);
            }
            picture = NewTarget(w, h);
            spareMade = false;
            targetWidth = w;
            targetHeight = h;
        }
        if (!two || spareMade) return;
        spare = NewTarget(w, h);
        spareMade = true;
    }

    private static RenderTexture2D NewTarget(int w, int h)
    {
        var t = ColorTarget.Load(w, h);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        return t;
    }

    private readonly Dictionary<(GpuTexture, int, int), (Texture2D Texture, VisibleRuns.Rect[]? Runs, bool Borrowed)> screenSized = [];

    // a full-screen picture resized once to the size it is shown at and sampled point for point:
    // software GL then reads one texel a pixel instead of filtering four
    /// <summary>The picture resized to the window's picture size, and its visible runs in that texture's pixels.</summary>
    private (Texture2D Texture, VisibleRuns.Rect[]? Runs) ScreenSizedOf(GpuTexture gpu)
    {
        // the copy made is found without a closure or anything else made a frame: the making is a method of its own
        if (screenSized.TryGetValue((gpu, plan.Width, plan.Height), out var kept)) return (kept.Texture, kept.Runs);
        var made = MakeScreenSized(gpu, plan.Width, plan.Height);
        return (made.Texture, made.Runs);
    }

    private (Texture2D Texture, VisibleRuns.Rect[]? Runs, bool Borrowed) MakeScreenSized(GpuTexture gpu, int pictureW, int pictureH)
    {
        var key = (gpu, pictureW, pictureH);
        // a resized window leaves the old sizes unused
        foreach (var old in screenSized.Where(e => e.Key.Item2 != pictureW || e.Key.Item3 != pictureH).ToList())
        {
            Unload(old.Key.Item1, old.Value);
            screenSized.Remove(old.Key);
        }
        Texture2D t;
        var borrowed = !gpu.Shared && !gpu.Trimmed && gpu.Texture.Width == pictureW && gpu.Texture.Height == pictureH;
        if (borrowed)
        {
            // made at the window's size already: drawn as it is
            t = gpu.Texture;
        }
        else
        {
            var img = Raylib.LoadImageFromTexture(gpu.Texture);
            if (gpu.Shared) Raylib.ImageCrop(ref img, new Rectangle(gpu.X, gpu.Y, gpu.StoredWidth, gpu.StoredHeight));
            // the clear parts left out of the texture are put back around what it holds
            if (gpu.Trimmed)
                Raylib.ImageResizeCanvas(ref img, (int)MathF.Round(gpu.Width * gpu.Kx), (int)MathF.Round(gpu.Height * gpu.Ky),
                    (int)MathF.Round(gpu.Box.X * gpu.Kx), (int)MathF.Round(gpu.Box.Y * gpu.Ky), Color.Blank);
            Raylib.ImageResize(ref img, pictureW, pictureH);
            t = Raylib.LoadTextureFromImage(img);
            copiesMade++;
            Raylib.UnloadImage(img);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Point);
        VisibleRuns.Rect[]? runs = null;
        if (gpu.Runs is { } r)
        {
            var kx = pictureW / (float)gpu.Width;
            var ky = pictureH / (float)gpu.Height;
            runs = r.Select(q =>
            {
                // rounded the same way on both sides of a seam, so neighbouring runs meet without overlap
                var x0 = (int)MathF.Round(q.X * kx); var y0 = (int)MathF.Round(q.Y * ky);
                var x1 = (int)MathF.Round((q.X + q.W) * kx); var y1 = (int)MathF.Round((q.Y + q.H) * ky);
                return new VisibleRuns.Rect(x0, y0, x1 - x0, y1 - y0);
            }).ToArray();
        }
        var sized = (t, runs, borrowed);
        screenSized[key] = sized;
        return sized;
    }

    /// <summary>Gives back a copy at the window's size; a picture's own texture drawn as one goes back to being filtered.</summary>
    private static void Unload(GpuTexture gpu, (Texture2D Texture, VisibleRuns.Rect[]? Runs, bool Borrowed) sized)
    {
        if (sized.Borrowed) Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        else Raylib.UnloadTexture(sized.Texture);
    }

    private void DrawScreenSized(in DrawCommand cmd, GpuTexture gpu, ReadOnlySpan<ulong> cover)
    {
        var sized = ScreenSizedOf(gpu);
        SetBlend(cmd.Additive ? Blend.Additive : gpu.Opaque && cmd.Color.A >= 1f ? Blend.Copy : Blend.Normal);
        UseMaterial(null);
        var color = ToColor(cmd.Color);
        var (pictureW, pictureH) = (plan.Width, plan.Height);
        var k = Screen.Width / (float)pictureW;
        if (sized.Runs is { } sr)
        {
            foreach (var q in sr)
            {
                if (!cover.IsEmpty && OcclusionGrid.Covered(cover, q.X * k, q.Y * k, (q.X + q.W) * k, (q.Y + q.H) * k)) continue;
                Raylib.DrawTexturePro(sized.Texture, new Rectangle(q.X, q.Y, q.W, q.H), new Rectangle(q.X * k, q.Y * k, q.W * k, q.H * k), Vector2.Zero, 0, color);
            }
        }
        else if (!cover.IsEmpty)
        {
            DrawOpenCells(sized.Texture, new Rectangle(0, 0, pictureW, pictureH), false, false, new Rectangle(0, 0, Screen.Width, Screen.Height), color, cover);
        }
        else
        {
            Raylib.DrawTexturePro(sized.Texture, new Rectangle(0, 0, pictureW, pictureH), new Rectangle(0, 0, Screen.Width, Screen.Height), Vector2.Zero, 0, color);
        }
    }

    /// <summary>
    /// Two full-screen overlays one over the other (the lamp's light under the vignette) in one pass: each
    /// pixel read from both and put together in the shader, one blend instead of two, over the cells
    /// where either shows.
    /// </summary>
    private void DrawOverlayPair(in DrawCommand lower, in DrawCommand upper, ReadOnlySpan<ulong> cover)
    {
        var a = ScreenSizedOf(Textures.Get(lower.Image!));
        var b = ScreenSizedOf(Textures.Get(upper.Image!));
        Span<ulong> closed = stackalloc ulong[OcclusionGrid.Rows];
        closed.Fill(ulong.MaxValue);
        var (pictureW, pictureH) = (plan.Width, plan.Height);
        var k = Screen.Width / (float)pictureW;
        Open(closed, a.Runs, k);
        Open(closed, b.Runs, k);
        if (!cover.IsEmpty)
            for (var r = 0; r < closed.Length; r++) closed[r] |= cover[r];

        UseMaterial(null);
        SetBlend(Blend.Premultiplied);
        var pair = overlayPair ??= OverlayPairShader.Load(warn, overBelow: false);
        if (!pair.Valid)
        {
            // no shader: one after the other, as they would be drawn alone
            DrawScreenSized(lower, Textures.Get(lower.Image!), cover);
            DrawScreenSized(upper, Textures.Get(upper.Image!), cover);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(pair.Shader);
        pair.Set(lower.Color, upper.Color, b.Texture);
        DrawOpenCells(a.Texture, new Rectangle(0, 0, pictureW, pictureH), false, false, new Rectangle(0, 0, Screen.Width, Screen.Height), Color.White, closed);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// The composite of the kept base and the overlay pair at <paramref name="pair"/>, outside the cells of
    /// the small things between them; in those cells, the kept base, the small things and the pair as the
    /// frame has them.
    /// </summary>
    private void DrawComposed(ReadOnlySpan<DrawCommand> items, int first, int pair, ReadOnlySpan<ulong> cover)
    {
        var parts = plan.CompositeParts;
        var hasParts = parts.Length > 0;
        var (pictureW, pictureH) = (plan.Width, plan.Height);
        Span<ulong> outside = stackalloc ulong[OcclusionGrid.Rows];
        Span<ulong> inside = stackalloc ulong[OcclusionGrid.Rows];
        var covered = !cover.IsEmpty;
        for (var r = 0; r < outside.Length; r++)
        {
            var above = covered ? cover[r] : 0;
            var part = hasParts ? parts[r] : 0;
            outside[r] = part | above;
            inside[r] = ~part | above;
        }
        var whole = new Rectangle(0, 0, Screen.Width, Screen.Height);
        var all = new Rectangle(0, 0, pictureW, pictureH);
        UseMaterial(null);
        SetBlend(Blend.Copy);
        if (!covered && !hasParts)
            Raylib.DrawTexturePro(composed.Texture, new Rectangle(0, 0, pictureW, -pictureH), whole, Vector2.Zero, 0, Color.White);
        else
            DrawOpenCells(composed.Texture, all, false, true, whole, Color.White, outside);
        if (!hasParts) return;
        DrawOpenCells(keptBase.Texture, all, false, true, whole, Color.White, inside);
        for (var i = first; i < pair; i++) DrawSprite(items[i], default);
        DrawOverlayPair(items[pair], items[pair + 1], inside);
    }

    /// <summary>Opens the cells an overlay's runs touch (all of them when it has none).</summary>
    private static void Open(Span<ulong> closed, VisibleRuns.Rect[]? runs, float k)
    {
        if (runs == null)
        {
            closed.Clear();
            return;
        }
        foreach (var q in runs)
        {
            var (c0, c1, r0, r1) = OcclusionGrid.Touched(q.X * k, q.Y * k, (q.X + q.W) * k, (q.Y + q.H) * k);
            var span = OcclusionGrid.Span(c0, c1);
            for (var r = r0; r < r1; r++) closed[r] &= ~span;
        }
    }

    private void DrawSprite(in DrawCommand cmd, ReadOnlySpan<ulong> cover)
    {
        if (cmd.Image == null || cmd.Color.A <= 0 || cmd.W <= 0 || cmd.H <= 0) return;
        // a rotated sprite stays within the circle around its diagonal
        var r = (cmd.W + cmd.H) * 0.5f;
        if (cmd.X + r < 0 || cmd.X - r > Screen.Width || cmd.Y + r < 0 || cmd.Y - r > Screen.Height) return;

        var gpu = Textures.Get(cmd.Image);
        var texture = gpu.Texture;
        if (plan.Rules.DrawnScreenSized(cmd))
        {
            DrawScreenSized(cmd, gpu, cover);
            return;
        }
        SetBlend(cmd.Additive ? Blend.Additive : cmd.W * cmd.H >= CopyArea && FramePlanner.HidesBelow(cmd, gpu) ? Blend.Copy : Blend.Normal);
        // the part of the sprite the texture holds (all of it, unless clear parts were left out), and where it goes
        if (!Held(cmd, gpu, out var part, out var f0, out var f1)) return;
        var held = gpu.Source(part.X, part.Y, part.W, part.H);
        var source = new Rectangle(held.X, held.Y, cmd.FlipX ? -held.Width : held.Width, cmd.FlipY ? -held.Height : held.Height);
        var dest = new Rectangle(cmd.X, cmd.Y, cmd.W * (f1.X - f0.X), cmd.H * (f1.Y - f0.Y));
        var origin = new Vector2(cmd.W * (0.5f - f0.X), cmd.H * (0.5f - f0.Y));
        var material = cmd.Material;
        if (material != null)
        {
            // each material sprite gets its own batch: its parameters (and extra textures) hold for it alone;
            // the shader sees places in the whole picture (clear parts left out of the texture included), so
            // drawing it in parts looks the same
            UseMaterial(material);
            activeShader?.Apply(material, plan.Time, Textures);
            var whole = gpu.Source(cmd.Source.X, cmd.Source.Y, cmd.Source.W, cmd.Source.H);
            activeShader?.SetSourceRect(whole, texture.Width, texture.Height);
        }
        else
        {
            UseMaterial(null);
        }
        var s = cmd.Source;
        if (gpu.Runs is { } runs && cmd.Angle % 360 == 0 && s.X == 0 && s.Y == 0 && s.W == gpu.Width && s.H == gpu.Height)
            DrawRuns(cmd, gpu, runs, cover);
        else if (!cover.IsEmpty)
            DrawOpenCells(texture, held, cmd.FlipX, cmd.FlipY,
                new Rectangle(cmd.X - origin.X, cmd.Y - origin.Y, dest.Width, dest.Height), ToColor(cmd.Color), cover);
        else
            Raylib.DrawTexturePro(texture, source, dest, origin, cmd.Angle, ToColor(cmd.Color));
        if (material != null) Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The part of a sprite's source rectangle that its texture holds, in the picture's texels, and where that
    /// part starts and ends as fractions of the sprite's width and height (mirrored with the sprite). False
    /// when the texture holds none of it: the sprite shows only clear texels there.
    /// </summary>
    private static bool Held(in DrawCommand cmd, GpuTexture gpu, out (float X, float Y, float W, float H) part, out Vector2 from, out Vector2 to)
    {
        var s = cmd.Source;
        var (bx, by, bw, bh) = gpu.Box;
        var x0 = Math.Max(s.X, bx);
        var y0 = Math.Max(s.Y, by);
        var x1 = Math.Min(s.X + s.W, bx + bw);
        var y1 = Math.Min(s.Y + s.H, by + bh);
        part = (x0, y0, x1 - x0, y1 - y0);
        var fx0 = (x0 - s.X) / s.W;
        var fx1 = (x1 - s.X) / s.W;
        var fy0 = (y0 - s.Y) / s.H;
        var fy1 = (y1 - s.Y) / s.H;
        if (cmd.FlipX) (fx0, fx1) = (1 - fx1, 1 - fx0);
        if (cmd.FlipY) (fy0, fy1) = (1 - fy1, 1 - fy0);
        from = new Vector2(fx0, fy0);
        to = new Vector2(fx1, fy1);
        return x1 > x0 && y1 > y0;
    }

    /// <summary>Only the parts of a mostly clear picture that are not clear, each where it falls in the whole.</summary>
    private static void DrawRuns(in DrawCommand cmd, GpuTexture gpu, VisibleRuns.Rect[] runs, ReadOnlySpan<ulong> cover)
    {
        var left = cmd.X - cmd.W / 2;
        var top = cmd.Y - cmd.H / 2;
        var kx = cmd.W / gpu.Width;
        var ky = cmd.H / gpu.Height;
        var color = ToColor(cmd.Color);
        foreach (var r in runs)
        {
            var dx = cmd.FlipX ? gpu.Width - (r.X + r.W) : r.X;
            var dy = cmd.FlipY ? gpu.Height - (r.Y + r.H) : r.Y;
            var held = gpu.Source(r.X, r.Y, r.W, r.H);
            var source = new Rectangle(held.X, held.Y, cmd.FlipX ? -held.Width : held.Width, cmd.FlipY ? -held.Height : held.Height);
            var dest = new Rectangle(left + dx * kx, top + dy * ky, r.W * kx, r.H * ky);
            if (!cover.IsEmpty && OcclusionGrid.Covered(cover, dest.X, dest.Y, dest.X + dest.Width, dest.Y + dest.Height)) continue;
            Raylib.DrawTexturePro(gpu.Texture, source, dest, Vector2.Zero, 0, color);
        }
    }

    /// <summary>
    /// A straight sprite (<paramref name="source"/> texels onto <paramref name="dest"/>) drawn only where the
    /// cover above it leaves cells open, a quad a run of open cells a row.
    /// </summary>
    private static void DrawOpenCells(Texture2D texture, Rectangle source, bool flipX, bool flipY, Rectangle dest, Color color, ReadOnlySpan<ulong> cover)
    {
        var right = dest.X + dest.Width;
        var bottom = dest.Y + dest.Height;
        var (c0, c1, r0, r1) = OcclusionGrid.Touched(dest.X, dest.Y, right, bottom);
        var span = OcclusionGrid.Span(c0, c1);
        for (var r = r0; r < r1; r++)
        {
            var open = span & ~cover[r];
            while (open != 0)
            {
                var a = System.Numerics.BitOperations.TrailingZeroCount(open);
                var b = a;
                while (b < 64 && (open & (1UL << b)) != 0) b++;
                open &= b >= 64 ? 0 : ~0UL << b;
                var x0 = Math.Max(dest.X, a * OcclusionGrid.Cell);
                var x1 = Math.Min(right, b * OcclusionGrid.Cell);
                var y0 = Math.Max(dest.Y, r * OcclusionGrid.Cell);
                var y1 = Math.Min(bottom, (r + 1) * OcclusionGrid.Cell);
                if (x1 <= x0 || y1 <= y0) continue;
                // the same part of the picture, mirrored when the sprite is
                var fx0 = (x0 - dest.X) / dest.Width;
                var fx1 = (x1 - dest.X) / dest.Width;
                var fy0 = (y0 - dest.Y) / dest.Height;
                var fy1 = (y1 - dest.Y) / dest.Height;
                if (flipX) (fx0, fx1) = (1 - fx1, 1 - fx0);
                if (flipY) (fy0, fy1) = (1 - fy1, 1 - fy0);
                var sw = (fx1 - fx0) * source.Width;
                var sh = (fy1 - fy0) * source.Height;
                var part = new Rectangle(source.X + fx0 * source.Width, source.Y + fy0 * source.Height, flipX ? -sw : sw, flipY ? -sh : sh);
                Raylib.DrawTexturePro(texture, part, new Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0, color);
            }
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

    /// <summary>Pass i over the picture so far, replacing what is at <paramref name="dest"/> of the current target.</summary>
    private void RunPass(int i, Rectangle dest)
    {
        var (shader, material) = plan.Passes[i];
        SetBlend(Blend.Copy);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Apply(material, plan.Time, Textures);
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, targetWidth, -targetHeight), dest, Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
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
                break;
            case Blend.Additive:
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
            case Blend.Premultiplied:
                Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
            case Blend.Copy:
                Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
        }
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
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

    public void Dispose()
    {
        Textures.Released -= Forget;
        foreach (var (key, sized) in screenSized) Unload(key.Item1, sized);
        screenSized.Clear();
        keptBase.Dispose();
        composed.Dispose();
        stacked.Dispose();
        scratch?.Dispose();
        oracle?.Dispose();
        brightness.Dispose();
        overlayPairOverBase?.Dispose();
        overlayPair?.Dispose();
        atlas?.Dispose();
        plainAtlas?.Dispose();
        text?.Dispose();
        Textures.Dispose();
        if (targetWidth == 0) return;
        Raylib.UnloadRenderTexture(picture);
        if (spareMade) Raylib.UnloadRenderTexture(spare);
    }
}
