using System.Collections.Concurrent;
using System.Reflection;
using Nightvell.Content.Art;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content;

/// <summary>
/// The game's content under its resource paths: sprites at their picture path ("office/door-left"), clips
/// at their sound path ("sfx/door-move"), shaders at "shaders/{name}", the text font at "fonts/main".
/// <see cref="Register"/> only says how to make each picture and sound, so they are painted or synthesised
/// on the first lookup; <see cref="Make"/> makes a set of them in parallel ahead of need, and
/// <see cref="LoadAll"/> makes everything. The same build always makes the same content.
/// </summary>
public static class GameContent
{
    private static readonly object gate = new();
    private static readonly object fontGate = new();
    private static bool registered;
    private static bool fontRegistered;
    private static string[] picturePaths = [];
    private static string[] soundPaths = [];

    /// <summary>When the pictures were painted: the first began, the last ended, how many, their summed time.</summary>
    public static MakeTimes Pictures { get; } = new();

    public static MakeTimes Sounds { get; } = new();

    /// <summary>From the first picture's painting to the last one's, so far (all of them once everything is made).</summary>
    public static double PaintMilliseconds => Pictures.SpanMilliseconds;

    /// <summary>How many pictures have been painted so far.</summary>
    public static int PictureCount => Pictures.Count;

    public static double SoundMilliseconds => Sounds.SpanMilliseconds;

    public static int SoundCount => Sounds.Count;

    /// <summary>Every picture's path, then every sound's (the voice messages included), in catalog order.</summary>
    public static IReadOnlyList<string> ContentPaths
    {
        get
        {
            Register();
            return [.. picturePaths, .. soundPaths];
        }
    }

    /// <summary>Registers every picture and sound to be made on first use, and the shaders. Cheap; once per run.</summary>
    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            var recipes = ArtCatalog.All().ToArray();
            foreach (var recipe in recipes) Resources.RegisterLazy(recipe.Path, () => Paint(recipe));
            var sounds = Audio.SoundCatalog.AllWithVoices().ToArray();
            foreach (var (path, make) in sounds) Resources.RegisterLazy(path, () => Synthesise(path, make));
            picturePaths = [.. recipes.Select(r => r.Path).Distinct()];
            soundPaths = [.. sounds.Select(s => s.Path).Distinct()];
            LoadShaders();
            registered = true;
        }
    }

    /// <summary>Registers the system font that draws Cyrillic and Latin, if the machine has one.</summary>
    public static void RegisterFont()
    {
        // apart from the pictures' gate: finding the font takes a while, and the painting must not wait for it
        lock (fontGate)
        {
            if (fontRegistered) return;
            if (SystemFont.Find() is { } font) Resources.Register("fonts/main", font);
            fontRegistered = true;
        }
    }

    /// <summary>Everything made and registered, in parallel; returns once it is all there.</summary>
    public static void LoadAll()
    {
        Register();
        RegisterFont();
        Make(ContentPaths);
    }

    /// <summary>
    /// Makes the resources at these paths that are not made yet, in parallel on up to
    /// <paramref name="threads"/> threads (all cores when not given), one path a worker at a time so a long
    /// picture never holds others up behind it. Returns once they are all made.
    /// </summary>
    public static void Make(IEnumerable<string> paths, int threads = -1)
    {
        Register();
        var pending = paths.Where(p => !Resources.IsMade(p)).Distinct().ToArray();
        if (pending.Length == 0) return;
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(pending, EnumerablePartitionerOptions.NoBuffering), options, p => Resources.TryGet<object>(p));
    }

    private static Sprite Paint(PictureRecipe recipe)
    {
        var start = MakeTimes.Now;
        var image = recipe.Paint();
        var sprite = new Sprite(image, Sprite.DefaultPixelsPerUnit / recipe.Scale, name: recipe.Path);
        Pictures.Add(recipe.Path, start, MakeTimes.Now);
        return sprite;
    }

    private static AudioClip Synthesise(string path, Func<AudioClip> make)
    {
        var start = MakeTimes.Now;
        var clip = make();
        Sounds.Add(path, start, MakeTimes.Now);
        return clip;
    }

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
}
