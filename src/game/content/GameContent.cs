using System.Diagnostics;
using System.Reflection;
using Nightvell.Content.Art;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content;

/// <summary>
/// Paints every picture, synthesises every sound and registers them with the shaders and the font under
/// their resource paths: sprites at their picture path ("office/door-left"), clips at their sound path
/// ("sfx/door-move"), shaders at "shaders/{name}", the text font at "fonts/main". Done once per run, in
/// parallel; the same build always makes the same content.
/// </summary>
public static class GameContent
{
    private static readonly object gate = new();
    private static bool loaded;

    public static double PaintMilliseconds { get; private set; }
    public static int PictureCount { get; private set; }
    public static double SoundMilliseconds { get; private set; }
    public static int SoundCount { get; private set; }

    public static void LoadAll()
    {
        lock (gate)
        {
            if (loaded) return;
            LoadPictures();
            LoadSounds();
            LoadShaders();
            LoadFont();
            loaded = true;
        }
    }

    private static void LoadPictures()
    {
        var watch = Stopwatch.StartNew();
        var recipes = ArtCatalog.All().ToArray();
        var sprites = new Sprite[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            var recipe = recipes[i];
            var image = recipe.Paint();
            sprites[i] = new Sprite(image, Sprite.DefaultPixelsPerUnit / recipe.Scale, name: recipe.Path);
        });
        for (var i = 0; i < recipes.Length; i++) Resources.Register(recipes[i].Path, sprites[i]);
        PaintMilliseconds = watch.Elapsed.TotalMilliseconds;
        PictureCount = recipes.Length;
    }

    private static void LoadSounds()
    {
        var watch = Stopwatch.StartNew();
        var sounds = SoundSources().ToArray();
        var clips = new AudioClip[sounds.Length];
        Parallel.For(0, sounds.Length, i => clips[i] = sounds[i].Make());
        for (var i = 0; i < sounds.Length; i++) Resources.Register(sounds[i].Path, clips[i]);
        SoundMilliseconds = watch.Elapsed.TotalMilliseconds;
        SoundCount = sounds.Length;
    }

    /// <summary>Every sound of the game, the voice messages included.</summary>
    private static IEnumerable<(string Path, Func<AudioClip> Make)> SoundSources() => Audio.SoundCatalog.AllWithVoices();

    private static void LoadShaders()
    {
        var asm = Assembly.GetExecutingAssembly();
        foreach (var name in asm.GetManifestResourceNames())
        {
            if (!name.EndsWith(".glsl", StringComparison.Ordinal)) continue;
            using var stream = asm.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            var parts = name.Split('.');
            var shaderName = parts[^2];
            Resources.Register("shaders/" + shaderName, new ShaderSource(shaderName, reader.ReadToEnd()));
        }
    }

    private static void LoadFont()
    {
        var font = SystemFont.Find();
        if (font != null) Resources.Register("fonts/main", font);
    }
}
