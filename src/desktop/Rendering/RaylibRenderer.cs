using System.Numerics;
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
/// the shader runs once over them (<see cref="LayerStack"/>).
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private enum Blend { None, Normal, Additive, Copy, Premultiplied }

    private readonly Action<string> warn;
    private RenderTexture2D picture;
    private RenderTexture2D spare;
    private int targetWidth, targetHeight;
    private RaylibText? text;
    private TextAtlas? atlas;
    private Blend blend;
    private CompiledShader? activeShader;
    private RlMaterial? activeMaterial;
    private readonly List<CompiledShader> passShaders = [];
    private readonly List<RlMaterial> passMaterials = [];
    private readonly OcclusionGrid occlusion = new();
    private readonly RetainedBase retained = new();
    private static readonly Func<DrawList, int, bool> worthKeeping = WorthKeeping;
    private OverlayPairShader? overlayPair, overlayPairOverBase;
    private readonly ComposedBase composed = new();
    private readonly Func<DrawCommand, bool> blendedOverlay;
    private readonly Action<int> compose;
    private readonly Func<int, bool> canCompose;
    private readonly LayerStack stack = new();
    private readonly Func<int, bool> hiddenAt;
    private readonly Action<DrawCommand, Camera2D> drawLayer;
    private readonly Action<int> drawBase;
    private DrawList? baseFrame;
    private static readonly Func<PixelImage, GpuTexture> textureOf = RaylibTextures.Get;

    public RaylibRenderer(Action<string> warn)
    {
        this.warn = warn;
        drawBase = DrawBase;
        blendedOverlay = cmd => BlendedOverlay(cmd);
        compose = Compose;
        canCompose = pair => !occlusion.Hidden(pair + 1) && OverPairShader().Valid;
        hiddenAt = occlusion.Hidden;
        drawLayer = DrawLayer;
        RaylibTextures.Released += Forget;
    }

    /// <summary>A picture left out of every frame: the bench weighs each picture by the frame without it.</summary>
    public PixelImage? HiddenImage
    {
        get => hiddenImage;
        set
        {
            if (value == hiddenImage) return;
            hiddenImage = value;
            // what is kept was drawn with the picture, or without it
            retained.Reset();
            composed.Reset();
            stack.Reset();
        }
    }

    private PixelImage? hiddenImage;

    /// <summary>Whether the unchanged bottom of the picture is kept between frames (see <see cref="RetainedBase"/>); the bench weighs it.</summary>
    public bool KeepBase { get; set; } = true;

    /// <summary>Draws only the first this many things of each frame's list (the bench's cost by draw order), or all when negative.</summary>
    public int DrawLimit { get; set; } = -1;

    /// <summary>Leaves every text out of the frame, for the same weighing.</summary>
    public bool HideTexts { get; set; }

    /// <summary>Where the next frame's window picture is saved (a .png path), or null.</summary>
    public string? PendingShot { get; set; }

    /// <summary>The outcome of the last shot: null when it was saved.</summary>
    public string? LastShotError { get; private set; }

    /// <summary>Frames presented so far; the loop polls input itself when a frame drew nothing.</summary>
    public long Presented { get; private set; }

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

    /// <summary>Bytes of the textures the renderer keeps beside the pictures' own: their copies at the window's size and its render targets.</summary>
    public long KeptBytes
    {
        get
        {
            var bytes = screenSized.Values.Where(v => !v.Borrowed).Sum(v => (long)v.Texture.Width * v.Texture.Height * 4);
            if (targetWidth > 0) bytes += 2L * targetWidth * targetHeight * ColorTarget.BytesPerPixel;
            return bytes + retained.Bytes + composed.Bytes + stack.Bytes;
        }
    }

    /// <summary>Loads the game's font; call once the content is registered.</summary>
    public void LoadFont(FontAsset? font)
    {
        atlas?.Dispose();
        text?.Dispose();
        text = new RaylibText(font, warn);
        atlas = new TextAtlas(text);
    }

    public static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Render(DrawList frame)
    {
        if (text == null) LoadFont(null);
        var box = CurrentLetterbox();
        var w = Math.Max(1, (int)MathF.Round(box.Width));
        var h = Math.Max(1, (int)MathF.Round(box.Height));
        atlas!.Prepare(frame, box.Scale);
        text!.PixelScale = box.Scale;
        pictureScale = box.Scale;
        pictureW = w;
        pictureH = h;
        baseFrame = frame;
        // the bench's cost by draw order needs every picture drawn as it comes
        var keep = KeepBase && DrawLimit < 0;
        retained.Prepare(frame, w, h, box.Scale, keep, worthKeeping, drawBase);
        // what lies hidden is known before anything is drawn, so nothing is put together only to be covered
        occlusion.Build(frame, textureOf, retained.Count);
        composed.Prepare(frame, retained, w, h, canCompose, blendedOverlay, textureOf, compose);
        if (keep && !HiddenInStack(frame)) stack.Prepare(frame, box.Scale, textureOf, hiddenAt, drawLayer);
        else stack.Reset();
        baseFrame = null;

        passShaders.Clear();
        passMaterials.Clear();
        foreach (var pass in frame.Passes)
        {
            var shader = CompiledShader.For(pass.Shader, warn);
            if (!shader.Valid) continue;
            passShaders.Add(shader);
            passMaterials.Add(pass);
        }

        blend = Blend.None;
        if (passShaders.Count == 0)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, w, h);
            DrawPicture(frame, new Vector2(box.X, box.Y), box.Scale, w, h);
            Raylib.EndScissorMode();
        }
        else
        {
            EnsureTargets(w, h);
            Raylib.BeginTextureMode(picture);
            DrawPicture(frame, Vector2.Zero, box.Scale, w, h);
            Raylib.EndTextureMode();
            var last = passShaders.Count - 1;
            for (var i = 0; i < last; i++)
            {
                Raylib.BeginTextureMode(spare);
                RunPass(i, new Rectangle(0, 0, w, h));
                Raylib.EndTextureMode();
                (picture, spare) = (spare, picture);
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            RunPass(last, new Rectangle(box.X, box.Y, w, h));
        }
        SetBlend(Blend.Normal);
        if (PendingShot is { } path)
        {
            PendingShot = null;
            LastShotError = SaveWindow(path);
        }
        Raylib.EndDrawing();
        Presented++;
    }

    /// <summary>The frame's sprites and texts, mapped from picture pixels into a w x h area at <paramref name="origin"/>.</summary>
    private void DrawPicture(DrawList frame, Vector2 origin, float scale, int w, int h)
    {
        SetBlend(Blend.Copy);
        // a kept base starts from the background
        if (retained.Count == 0 && !CoversPicture(frame)) Raylib.DrawRectangle((int)origin.X, (int)origin.Y, w, h, ToColor(frame.Background with { A = 1 }));
        Raylib.BeginMode2D(new Camera2D { Offset = origin, Target = Vector2.Zero, Rotation = 0, Zoom = scale });
        text!.PixelScale = scale;
        pictureScale = scale;
        pictureW = w;
        pictureH = h;
        SetBlend(Blend.Normal);
        var first = retained.Count;
        // the kept base under the overlays, already put together with them (chosen only when they show)
        var pair = composed.Pair;
        if (pair >= 0)
        {
            DrawComposed(frame.Items, first, pair, occlusion.CoverAbove(pair + 1));
            first = pair + 2;
        }
        else if (first > 0 && !occlusion.BaseHidden)
        {
            // the unchanged bottom of the picture, as it was drawn before
            SetBlend(Blend.Copy);
            UseMaterial(null);
            var whole = new Rectangle(0, 0, Screen.Width, Screen.Height);
            var cover = occlusion.BaseCover;
            if (cover.IsEmpty)
                Raylib.DrawTexturePro(retained.Texture, new Rectangle(0, 0, w, -h), whole, Vector2.Zero, 0, Color.White);
            else
                DrawOpenCells(retained.Texture, new Rectangle(0, 0, w, h), false, true, whole, Color.White, cover);
        }
        var items = frame.Items;
        var count = DrawLimit >= 0 ? Math.Min(DrawLimit, items.Length) : items.Length;
        for (var i = first; i < count; i++)
        {
            // a stack is chosen only when it shows
            if (i == stack.Start)
            {
                DrawStack(items[i], occlusion.CoverAbove(stack.End));
                i = stack.End;
                continue;
            }
            ref readonly var cmd = ref items[i];
            if (cmd.Kind == DrawKind.Sprite)
            {
                if (occlusion.Hidden(i)) continue;
                if (i + 1 < count && !occlusion.Hidden(i + 1) && BlendedOverlay(cmd) && BlendedOverlay(items[i + 1]))
                {
                    DrawOverlayPair(cmd, items[i + 1], occlusion.CoverAbove(i + 1));
                    i++;
                    continue;
                }
                DrawSprite(cmd, occlusion.CoverAbove(i));
            }
            else if (HideTexts) continue;
            else if (atlas!.TryGet(cmd, out var texture, out var source, out var dest))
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

    /// <summary>The first <paramref name="count"/> sprites of the frame, whole, into the bound target at the picture's scale.</summary>
    private void DrawBase(int count) =>
        DrawSprites(baseFrame!.Items[..count], new Camera2D { Offset = Vector2.Zero, Target = Vector2.Zero, Rotation = 0, Zoom = pictureScale });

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

    /// <summary>Whether the bench's hidden picture is one of the frame's stack: a stack without its first picture would show black where it was.</summary>
    private bool HiddenInStack(DrawList frame)
    {
        if (HiddenImage == null) return false;
        var (start, end) = LayerStack.Find(frame.Items, textureOf, hiddenAt);
        for (var i = start; i >= 0 && i <= end; i++)
            if (frame.Items[i].Image == HiddenImage) return true;
        return false;
    }

    /// <summary>A picture of a stack (see <see cref="LayerStack"/>), whole, into the bound texture under its camera.</summary>
    private void DrawLayer(DrawCommand cmd, Camera2D camera) => DrawSprites(new ReadOnlySpan<DrawCommand>(in cmd), camera);

    /// <summary>The stack put together, through the shader its pictures share, where the cover above it leaves it open.</summary>
    private void DrawStack(in DrawCommand first, ReadOnlySpan<ulong> cover)
    {
        var texture = stack.Texture;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        // the stack is opaque; the blend is set first, since a change of blend sends the batch off and with
        // it any textures the material has bound for it
        SetBlend(Blend.Copy);
        UseMaterial(first.Material);
        activeShader?.Apply(first.Material!, Raylib.GetTime());
        activeShader?.SetSourceRect(source, texture.Width, texture.Height);
        if (cover.IsEmpty) Raylib.DrawTexturePro(texture, source, stack.Dest, Vector2.Zero, 0, Color.White);
        else DrawOpenCells(texture, source, false, false, stack.Dest, Color.White, cover);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The overlay pair at <paramref name="pair"/> over the kept base, whole, into the bound target (see <see cref="ComposedBase"/>).</summary>
    private void Compose(int pair)
    {
        var items = baseFrame!.Items;
        ref readonly var lower = ref items[pair];
        ref readonly var upper = ref items[pair + 1];
        var a = ScreenSizedOf(RaylibTextures.Get(lower.Image!));
        var b = ScreenSizedOf(RaylibTextures.Get(upper.Image!));
        var shader = OverPairShader();
        blend = Blend.None;
        SetBlend(Blend.Copy);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set(lower.Color, upper.Color, b.Texture, retained.Texture);
        var all = new Rectangle(0, 0, pictureW, pictureH);
        Raylib.DrawTexturePro(a.Texture, all, all, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        blend = Blend.None;
    }

    private OverlayPairShader OverPairShader() => overlayPairOverBase ??= OverlayPairShader.Load(warn, overBelow: true);

    /// <summary>Sprites this large that hide what is below them are copied, not blended: much cheaper on software GL.</summary>
    private const float CopyArea = 256 * 256;

    private static bool HidesBelow(in DrawCommand cmd, GpuTexture texture) =>
        texture.Opaque && cmd.Color.A >= 1f && !cmd.Additive && cmd.Material == null;

    /// <summary>Kept pictures under less than this many screens' worth together are drawn as they are: a copy costs about a screen.</summary>
    private const float KeepScreens = 1.5f;

    /// <summary>Whether a copy of the first <paramref name="count"/> things would save drawing (see <see cref="RetainedBase"/>).</summary>
    private static bool WorthKeeping(DrawList frame, int count)
    {
        if (CoversPicture(frame)) return true;
        var area = 0f;
        var items = frame.Items;
        for (var i = 0; i < count; i++)
        {
            ref readonly var c = ref items[i];
            var w = Math.Min(c.X + c.W / 2, Screen.Width) - Math.Max(c.X - c.W / 2, 0);
            var h = Math.Min(c.Y + c.H / 2, Screen.Height) - Math.Max(c.Y - c.H / 2, 0);
            if (w > 0 && h > 0 && c.Color.A > 0) area += w * h;
        }
        return area >= KeepScreens * Screen.Width * Screen.Height;
    }

    /// <summary>Whether the first thing drawn is an opaque picture over the whole frame, so the background never shows.</summary>
    private static bool CoversPicture(DrawList frame)
    {
        if (frame.Count == 0) return false;
        ref readonly var cmd = ref frame.Items[0];
        if (cmd.Kind != DrawKind.Sprite || cmd.Image?.BackendHandle is not GpuTexture texture || !HidesBelow(cmd, texture)) return false;
        if (cmd.Angle % 360 != 0) return false;
        return cmd.X - cmd.W / 2 <= 0 && cmd.X + cmd.W / 2 >= Screen.Width && cmd.Y - cmd.H / 2 <= 0 && cmd.Y + cmd.H / 2 >= Screen.Height;
    }

    private void EnsureTargets(int w, int h)
    {
        if (w == targetWidth && h == targetHeight) return;
        if (targetWidth > 0)
        {
            Raylib.UnloadRenderTexture(picture);
            Raylib.UnloadRenderTexture(spare);
        }
        picture = NewTarget(w, h);
        spare = NewTarget(w, h);
        targetWidth = w;
        targetHeight = h;
    }

    private static RenderTexture2D NewTarget(int w, int h)
    {
        var t = ColorTarget.Load(w, h);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        return t;
    }

    private readonly Dictionary<(GpuTexture, int, int), (Texture2D Texture, VisibleRuns.Rect[]? Runs, bool Borrowed)> screenSized = [];
    private float pictureScale = 1f;
    private int pictureW, pictureH;

    private static bool FullPicture(in DrawCommand c) =>
        Math.Abs(c.X - Screen.Width / 2f) < 0.5f && Math.Abs(c.Y - Screen.Height / 2f) < 0.5f
        && Math.Abs(c.W - Screen.Width) < 0.5f && Math.Abs(c.H - Screen.Height) < 0.5f;

    // a full-screen picture resized once to the size it is shown at and sampled point for point:
    // software GL then reads one texel a pixel instead of filtering four
    /// <summary>The picture resized to the window's picture size, and its visible runs in that texture's pixels.</summary>
    private (Texture2D Texture, VisibleRuns.Rect[]? Runs) ScreenSizedOf(GpuTexture gpu)
    {
        var key = (gpu, pictureW, pictureH);
        if (!screenSized.TryGetValue(key, out var sized))
        {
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
            sized = (t, runs, borrowed);
            screenSized[key] = sized;
        }
        return (sized.Texture, sized.Runs);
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

    /// <summary>Whether a sprite is drawn as a full-screen picture resized to the window.</summary>
    private bool ScreenSized(in DrawCommand cmd) =>
        cmd.Kind == DrawKind.Sprite && cmd.Image != null && cmd.Material == null && !cmd.FlipX && !cmd.FlipY && cmd.Angle % 360 == 0
        && FullPicture(cmd) && pictureScale < 0.999f && cmd.Color.A > 0 && cmd.Image != HiddenImage;

    /// <summary>A full-screen overlay that blends over what is below (not added light, not an opaque cover).</summary>
    private bool BlendedOverlay(in DrawCommand cmd) =>
        ScreenSized(cmd) && !cmd.Additive && !(RaylibTextures.Get(cmd.Image!).Opaque && cmd.Color.A >= 1f);

    /// <summary>
    /// Two full-screen overlays one over the other (the lamp's light under the vignette) in one pass: each
    /// pixel read from both and put together in the shader, one blend instead of two, over the cells
    /// where either shows.
    /// </summary>
    private void DrawOverlayPair(in DrawCommand lower, in DrawCommand upper, ReadOnlySpan<ulong> cover)
    {
        var a = ScreenSizedOf(RaylibTextures.Get(lower.Image!));
        var b = ScreenSizedOf(RaylibTextures.Get(upper.Image!));
        Span<ulong> closed = stackalloc ulong[OcclusionGrid.Rows];
        closed.Fill(ulong.MaxValue);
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
            DrawScreenSized(lower, RaylibTextures.Get(lower.Image!), cover);
            DrawScreenSized(upper, RaylibTextures.Get(upper.Image!), cover);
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
        var parts = composed.Parts;
        Span<ulong> outside = stackalloc ulong[OcclusionGrid.Rows];
        Span<ulong> inside = stackalloc ulong[OcclusionGrid.Rows];
        var covered = !cover.IsEmpty;
        for (var r = 0; r < outside.Length; r++)
        {
            var above = covered ? cover[r] : 0;
            outside[r] = parts[r] | above;
            inside[r] = ~parts[r] | above;
        }
        var whole = new Rectangle(0, 0, Screen.Width, Screen.Height);
        var all = new Rectangle(0, 0, pictureW, pictureH);
        UseMaterial(null);
        SetBlend(Blend.Copy);
        if (!covered && !composed.HasParts)
            Raylib.DrawTexturePro(composed.Texture, new Rectangle(0, 0, pictureW, -pictureH), whole, Vector2.Zero, 0, Color.White);
        else
            DrawOpenCells(composed.Texture, all, false, true, whole, Color.White, outside);
        if (!composed.HasParts) return;
        DrawOpenCells(retained.Texture, all, false, true, whole, Color.White, inside);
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
        if (cmd.Image == HiddenImage) return;
        // a rotated sprite stays within the circle around its diagonal
        var r = (cmd.W + cmd.H) * 0.5f;
        if (cmd.X + r < 0 || cmd.X - r > Screen.Width || cmd.Y + r < 0 || cmd.Y - r > Screen.Height) return;

        var gpu = RaylibTextures.Get(cmd.Image);
        var texture = gpu.Texture;
        if (cmd.Material == null && !cmd.FlipX && !cmd.FlipY && cmd.Angle % 360 == 0 && FullPicture(cmd) && pictureScale < 0.999f)
        {
            DrawScreenSized(cmd, gpu, cover);
            return;
        }
        SetBlend(cmd.Additive ? Blend.Additive : cmd.W * cmd.H >= CopyArea && HidesBelow(cmd, gpu) ? Blend.Copy : Blend.Normal);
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
            // the shader sees places in the whole picture, so drawing it in parts looks the same
            UseMaterial(material);
            activeShader?.Apply(material, Raylib.GetTime());
            activeShader?.SetSourceRect(source, texture.Width, texture.Height);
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
        var shader = passShaders[i];
        SetBlend(Blend.Copy);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Apply(passMaterials[i], Raylib.GetTime());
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
        RaylibTextures.Released -= Forget;
        foreach (var sized in screenSized.Values)
            if (!sized.Borrowed) Raylib.UnloadTexture(sized.Texture);
        screenSized.Clear();
        retained.Dispose();
        composed.Dispose();
        stack.Dispose();
        overlayPairOverBase?.Dispose();
        overlayPair?.Dispose();
        atlas?.Dispose();
        text?.Dispose();
        if (targetWidth == 0) return;
        Raylib.UnloadRenderTexture(picture);
        Raylib.UnloadRenderTexture(spare);
    }
}
