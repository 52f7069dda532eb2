/*
 * Builds a test scene in one call to Build, which lays out sprites, then text, the button and
 * sound, the clickable box and last the full-screen pass. SpriteAt and Label place objects by
 * screen pixel, and the image methods compute their RGBA textures in memory, so no picture files
 * are needed. Once the scene runs, SelfTestCounter, SelfTestAudio and SelfTestPassToggle do the
 * reacting: a click on the button reaches both the counter and the beep through OnClick.
 */
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.SelfTest;

/// <summary>
/// A picture that exercises every drawing path of the desktop backend: sprites with source rectangles,
/// flips, rotation and translucency, an additive glow, a sprite with its own shader, Russian and English
/// text (aligned, wrapped, shadowed), a canvas button and a world collider that count clicks, and a
/// full-screen pass. Test patterns only; nothing of the game.
/// </summary>
internal static class SelfTestScene
{
    public const string Name = "DesktopSelfTest";

    /// <summary>
    /// Darkens towards the edges: with strength 0.9 the factor is 1 at the centre and 1 - 0.9 * 0.5
    /// * 2 = 0.1 in a corner. The scan term swings between 0.88 and 1 and repeats about every four
    /// of 1080 rows. Alpha is forced to 1, so the presented frame is opaque.
    /// </summary>
    private const string PassShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float time;
        uniform float strength;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 d = fragTexCoord - vec2(0.5);
            float vignette = 1.0 - strength * dot(d, d) * 2.0;
            float scan = 0.94 + 0.06 * sin(fragTexCoord.y * 1080.0 * 1.5708 + time);
            finalColor = vec4(c.rgb * vignette * scan * tint.rgb, 1.0);
        }
        """;

    /// <summary>
    /// Blends from the sprite's own colour at amount 0 to its inverted grey at amount 1, where a
    /// 220 grey comes out near 35. Alpha passes through, so the pattern's transparent corner stays
    /// transparent.
    /// </summary>
    private const string SpriteShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float amount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(1.0) - vec3(g), amount), c.a);
        }
        """;

    public static void Build(Scene scene)
    {
        scene.CreateObject("Camera").Add<Camera>(c => c.Background = ColorF.Hex("#101418"));

        // The second argument is image pixels per world unit: 64 pixels over the screen's width in
        // units stretches the small gradient across the full width. Order -10 puts it behind the
        // other sprites.
        var background = new Sprite(Gradient(64, 36), 64f / (Screen.Width / Screen.PixelsPerUnit));
        scene.CreateObject("Background").Add<SpriteRenderer>(r => { r.Sprite = background; r.SortingOrder = -10; });

        var pattern = Pattern(128);
        var full = new Sprite(pattern);
        // Takes a 64 pixel square of the 128 pixel pattern. The "Corner" sprite is scaled by 2, so
        // it should match the full sprites in size while showing a quarter of the picture.
        var corner = new Sprite(pattern, source: new RectI(0, 0, 64, 64));
        SpriteAt(scene, "Plain", full, 200, 300, 0);
        SpriteAt(scene, "FlipX", full, 400, 300, 0).FlipX = true;
        SpriteAt(scene, "FlipY", full, 600, 300, 0).FlipY = true;
        SpriteAt(scene, "Rotated", full, 800, 300, 0).Transform.LocalAngle = -30; // 30 degrees clockwise on screen
        SpriteAt(scene, "Corner", corner, 1000, 300, 0).Transform.LocalScale = new Vector3(2, 2, 1);
        // One order above its neighbour "Corner" and partly red at half alpha, so blending shows
        // where the two overlap.
        var translucent = SpriteAt(scene, "Translucent", full, 1100, 340, 1);
        translucent.Color = new ColorF(1, 0.2f, 0.2f, 0.5f);

        // A black square 420 screen pixels wide. Additive drawing adds to what lies beneath, so
        // the glow needs a dark bed and a higher order to show its own colour.
        var dark = new Sprite(Solid(8, 8, 0, 0, 0), 8f / Screen.Units(420));
        SpriteAt(scene, "GlowBed", dark, 1560, 330, 0);
        var glow = SpriteAt(scene, "Glow", new Sprite(Radial(128)), 1560, 330, 2);
        glow.Additive = true;
        glow.Color = new ColorF(1f, 0.6f, 0.2f, 1f);
        glow.Transform.LocalScale = new Vector3(3, 3, 1);

        var inverted = SpriteAt(scene, "Shaded", full, 1320, 300, 0);
        inverted.Material = new Material(new ShaderSource("selftest-invert", SpriteShader));
        inverted.Material.SetFloat("amount", 1f);

        var world = scene.CreateObject("WorldText");
        world.Transform.LocalPosition = Screen.At(960, 470);
        // Order 5 is above every sprite order used in this scene; the highest of those is the
        // box's 3.
        world.Add<TextLabel>(t => { t.Text = "world text over the sprites"; t.FontSize = 30; t.SortingOrder = 5; t.Color = ColorF.Hex("#ffe9a8"); });

        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.Add<Canvas>(c => c.SortingOrder = 1);
        Label(scene, canvasObject, "Title", "Ночь 1", 960, 110, 96, TextAlign.Center, 0, true);
        // The dash, curly quotes, guillemets, numero sign and ellipsis lie outside ASCII, so a
        // font atlas without them shows up here.
        Label(scene, canvasObject, "English", "Night 1 \u2014 \u201csix hours\u201d \u00abёлка\u00bb \u2116 5\u2026", 960, 200, 40, TextAlign.Center, 0, false);
        Label(scene, canvasObject, "Wrapped",
            "Левый край: длинная строка переносится по словам внутри ширины в шестьсот пикселей. Left aligned and wrapped.",
            420, 640, 30, TextAlign.Left, 600, true);
        Label(scene, canvasObject, "Right", "Right aligned\nв две строки", 1500, 640, 34, TextAlign.Right, 600, true);

        // Starts empty because SelfTestCounter writes the caption and count itself in SceneStart
        // and after each click.
        var buttonLabel = Label(scene, canvasObject, "ButtonCount", "", 700, 900, 32, TextAlign.Center, 0, true);
        var button = scene.CreateObject("Button", canvasObject);
        button.Transform.LocalPosition = Screen.At(700, 820);
        button.Add<UIImage>(i => { i.Sprite = new Sprite(Solid(8, 8, 60, 110, 160), 8f / Screen.Units(300)); i.Size = new Vector2(Screen.Units(300), Screen.Units(90)); });
        var uiButton = button.Add<UIButton>();
        var buttonCounter = button.Add<SelfTestCounter>(c => { c.Label = buttonLabel; c.Caption = "button"; });
        // CountsReleases stays false on this counter, so a click is counted through OnClick alone
        // and not a second time on release.
        uiButton.OnClick.AddListener(buttonCounter.Add);
        var audioLabel = Label(scene, canvasObject, "Sound", "", 960, 1000, 28, TextAlign.Center, 0, true);
        var audio = scene.CreateObject("Audio").Add<SelfTestAudio>(a => a.Label = audioLabel);
        uiButton.OnClick.AddListener(audio.Beep);
        // Given the same screen point as the button, which must already be in place because Label
        // works out the offset from its parent.
        Label(scene, button, "Caption", "Нажми / Press", 700, 820, 34, TextAlign.Center, 0, false);

        var boxLabel = Label(scene, canvasObject, "BoxCount", "", 1220, 900, 32, TextAlign.Center, 0, true);
        var box = scene.CreateObject("Box");
        box.Transform.LocalPosition = Screen.At(1220, 820);
        // A 90 pixel square, stretched below by 300 / 90 along x to 300 by 90, the same footprint
        // as the button. This sends the sprite through uneven scaling too.
        box.Add<SpriteRenderer>(r => { r.Sprite = new Sprite(Solid(8, 8, 150, 90, 60), 8f / Screen.Units(90)); r.SortingOrder = 3; });
        box.Transform.LocalScale = new Vector3(300f / 90f, 1, 1);
        box.Add<BoxCollider>();
        // There is no UIButton on this object, so the counter listens for pointer releases over
        // the collider instead.
        box.Add<SelfTestCounter>(c => { c.Label = boxLabel; c.Caption = "collider"; c.CountsReleases = true; });

        var passObject = scene.CreateObject("Pass");
        // The toggle looks for the pass on its own object, so both must sit on "Pass". It looks at
        // each key press, so the order of adding them does not matter.
        passObject.Add<SelfTestPassToggle>();
        var pass = passObject.Add<PostProcessPass>();
        pass.Material = new Material(new ShaderSource("selftest-vignette", PassShader));
        pass.Material.SetFloat("strength", 0.9f);
        // Lowers blue more than green and leaves red alone, which warms the picture slightly and
        // makes the pass easy to tell from no pass.
        pass.Material.SetVector("tint", new Vector4(1f, 0.97f, 0.92f, 1f));
    }

    /// <summary>
    /// Returns the renderer so that callers can go on to set flips, colour, material or transform.
    /// </summary>
    private static SpriteRenderer SpriteAt(Scene scene, string name, Sprite sprite, float px, float py, int order)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = Screen.At(px, py);
        return o.Add<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = order; });
    }

    private static TextLabel Label(Scene scene, SceneObject parent, string name, string text, float px, float py, float size,
        TextAlign align, float widthPx, bool shadow)
    {
        var o = scene.CreateObject(name, parent);
        // Callers pass screen positions whatever the parent; subtracting the parent's world
        // position makes them local. This holds only for a parent that is neither rotated nor
        // scaled.
        o.Transform.LocalPosition = Screen.At(px, py) - parent.Transform.Position;
        return o.Add<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Align = align;
            t.Width = Screen.Units(widthPx);
            t.Shadow = shadow;
        });
    }

    /// <summary>
    /// Integer steps keep each channel within a byte: over 64 columns red climbs from 30 to 69
    /// while blue falls from 120 to 70, and over 36 rows green climbs from 40 to 98.
    /// </summary>
    private static PixelImage Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                px[i] = (byte)(30 + 40 * x / w);
                px[i + 1] = (byte)(40 + 60 * y / h);
                px[i + 2] = (byte)(70 + 50 * (w - x) / w);
                px[i + 3] = 255;
            }
        }
        return new PixelImage("selftest/gradient", w, h, px);
    }

    /// <summary>A checker with a bright bar along the top and left, and a transparent corner: flips and rotations show.</summary>
    private static PixelImage Pattern(int n)
    {
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var i = (y * n + x) * 4;
                // Squares of 16 pixels: (20, 20) gives 1 + 1, even and light; (40, 20) gives 2 +
                // 1, odd and dark.
                var check = ((x / 16) + (y / 16)) % 2 == 0;
                byte r = check ? (byte)220 : (byte)40, g = check ? (byte)220 : (byte)40, b = check ? (byte)220 : (byte)40, a = 255;
                if (y < 12) (r, g, b) = ((byte)40, (byte)200, (byte)80);
                // Runs after the top bar, so blue wins where the bars cross. Bars of different
                // colours tell a flip from a rotation.
                if (x < 12) (r, g, b) = ((byte)60, (byte)120, (byte)240);
                // For n = 128 this clears columns and rows 97 to 127, a 31 pixel square at the end
                // of both axes.
                if (x > n - 32 && y > n - 32) a = 0;
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
                px[i + 3] = a;
            }
        }
        return new PixelImage("selftest/pattern", n, n, px);
    }

    private static PixelImage Radial(int n)
    {
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // The half pixel measures from pixel centres, which keeps the disc symmetric for
                // an even n.
                var dx = (x + 0.5f) / n - 0.5f;
                var dy = (y + 0.5f) / n - 0.5f;
                // Falls from 1 at the centre to 0 at half the image's width; the corners, at about
                // -0.41, are clamped to 0.
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) * 2f, 0f, 1f);
                var i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Squaring softens the edge: halfway out, a is 0.5 and the stored alpha 63. The
                // colour stays white so that the renderer's Color tints it.
                px[i + 3] = (byte)(a * a * 255);
            }
        }
        return new PixelImage("selftest/radial", n, n, px);
    }

    /// <summary>
    /// The image size hardly matters for one flat colour; callers set the drawn size by dividing
    /// its 8 pixels by the wanted width in units.
    /// </summary>
    private static PixelImage Solid(int w, int h, byte r, byte g, byte b)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }
        return new PixelImage($"selftest/solid-{r}-{g}-{b}", w, h, px);
    }
}
