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
/// <see cref="Register"/> registers every sprite and clip at once, with its size known and its pixels or
/// samples not made: a picture is painted the first time something reads its pixels (a renderer), a sound
/// synthesised the first time something reads its samples or its length (a device playing it). So a
/// headless run paints nothing, and a sound is made only when played. <see cref="Make"/> makes a set of
/// them in parallel ahead of need. The same build always makes the same content.
/// </summary>
public static class GameContent
{
    private static readonly object gate = new();
    private static readonly object fontGate = new();
    private static bool registered;
    private static bool fontRegistered;
    private static string[] picturePaths = [];
    private static string[] soundPaths = [];
    private static readonly Dictionary<string, PictureRecipe> recipes = [];

    /// <summary>When the pictures were painted: the first began, the last ended, how many, their summed time.</summary>
    public static MakeTimes Pictures { get; } = new();

    /// <summary>Pictures read back from <see cref="Cache"/> instead of painted.</summary>
    public static MakeTimes CachedPictures { get; } = new();

    public static MakeTimes Sounds { get; } = new();

    /// <summary>
    /// Where painted pictures are kept between runs, if anywhere: a picture found there is not painted
    /// again, a painted one is handed to it. Set before anything is painted; null paints every time.
    /// </summary>
    public static IPictureCache? Cache { get; set; }

    /// <summary>
    /// Which painting code paints the pictures: this build of the game (its code, so every recipe and the
    /// kit they use) and the drawing library under it. A picture kept by another version is not this one's.
    /// </summary>
    public static string PaintingVersion => paintingVersion.Value;

    private static readonly Lazy<string> paintingVersion = new(() =>
    {
        var parts = string.Join("|", typeof(GameContent).Assembly.ManifestModule.ModuleVersionId,
            typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version, SkiaSharp.SkiaSharpVersion.Native);
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(parts)))[..16].ToLowerInvariant();
    });

    /// <summary>From the first picture's painting to the last one's, so far.</summary>
    public static double PaintMilliseconds => Pictures.SpanMilliseconds;

    /// <summary>How many pictures have been painted so far (a picture painted again after a release counts again).</summary>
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

    /// <summary>Every picture's path, in catalog order.</summary>
    public static IReadOnlyList<string> PicturePaths
    {
        get
        {
            Register();
            return picturePaths;
        }
    }

    /// <summary>Every sound's path (the voice messages included), in catalog order.</summary>
    public static IReadOnlyList<string> SoundPaths
    {
        get
        {
            Register();
            return soundPaths;
        }
    }

    /// <summary>The recipe of the picture at a path, or null.</summary>
    public static PictureRecipe? Recipe(string path)
    {
        Register();
        lock (gate) return recipes.GetValueOrDefault(path);
    }

    /// <summary>Registers every picture and sound, unmade, and the shaders. Cheap; once per run.</summary>
    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            var all = ArtCatalog.All().ToArray();
            foreach (var recipe in all)
            {
                recipes[recipe.Path] = recipe;
                var image = new PixelImage(recipe.Path, recipe.Width, recipe.Height, () => PixelsOf(recipe));
                Resources.Register(recipe.Path, new Sprite(image, Sprite.DefaultPixelsPerUnit / recipe.Scale, name: recipe.Path));
            }
            var sounds = Audio.SoundCatalog.AllWithVoices().ToArray();
            foreach (var (path, make) in sounds)
                Resources.Register(path, new AudioClip(path, Audio.SoundCatalog.SampleRate, () => Synthesise(path, make)) { Group = Audio.SoundMix.GroupOf(path) });
            picturePaths = [.. all.Select(r => r.Path).Distinct()];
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

    /// <summary>Everything registered, the font too. Nothing is painted or synthesised until it is used.</summary>
    public static void LoadAll()
    {
        Register();
        RegisterFont();
    }

    /// <summary>The picture at a path, unmade or not, or null when there is none.</summary>
    public static PixelImage? Image(string path)
    {
        Register();
        return Resources.TryGet<Sprite>(path)?.Image;
    }

    /// <summary>The clip at a path, unmade or not, or null when there is none.</summary>
    public static AudioClip? Clip(string path)
    {
        Register();
        return Resources.TryGet<AudioClip>(path);
    }

    /// <summary>Whether the picture's pixels or the clip's samples at a path are there (anything else registered always is).</summary>
    public static bool IsMade(string path) => Resources.TryGet<object>(path) switch
    {
        Sprite s => s.Image.HasPixels,
        AudioClip c => c.HasSamples,
        null => false,
        _ => true,
    };

    /// <summary>
    /// Makes the pictures and sounds at these paths that are not made yet, in parallel on up to
    /// <paramref name="threads"/> threads (all cores when not given), one path a worker at a time so a long
    /// picture never holds others up behind it. Returns once they are all made.
    /// </summary>
    public static void Make(IEnumerable<string> paths, int threads = -1)
    {
        Register();
        var pending = paths.Where(p => !IsMade(p)).Distinct().ToArray();
        if (pending.Length == 0) return;
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(pending, EnumerablePartitionerOptions.NoBuffering), options, p => MakeOne(p));
    }

    /// <summary>Makes the picture's pixels or the clip's samples at a path, if it has any to make.</summary>
    public static void MakeOne(string path)
    {
        switch (Resources.TryGet<object>(path))
        {
            case Sprite s:
                _ = s.Image.Rgba;
                break;
            case AudioClip c:
                _ = c.Samples;
                break;
        }
    }

    /// <summary>
    /// What the drawing library keeps after painting (its caches of glyphs and of pictures it made on the
    /// way), given back: once a batch of pictures is painted, nothing reads them again. Any thread.
    /// </summary>
    public static void ReleasePaintingCaches() => SkiaSharp.SKGraphics.PurgeAllCaches();

    /// <summary>Bytes the drawing library keeps in its caches now.</summary>
    public static long PaintingCacheBytes => SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() + SkiaSharp.SKGraphics.GetFontCacheUsed();

    private static byte[] PixelsOf(PictureRecipe recipe)
    {
        var start = MakeTimes.Now;
        var cache = Cache;
        if (cache?.Load(recipe.Path, recipe.Width, recipe.Height) is { } kept)
        {
            CachedPictures.Add(recipe.Path, start, MakeTimes.Now);
            return kept;
        }
        var image = recipe.Paint();
        if (image.Width != recipe.Width || image.Height != recipe.Height)
            throw new InvalidOperationException($"{recipe.Path} was painted {image.Width} x {image.Height}, not the {recipe.Width} x {recipe.Height} it says");
        var rgba = image.Rgba;
        Pictures.Add(recipe.Path, start, MakeTimes.Now);
        cache?.Save(recipe.Path, recipe.Width, recipe.Height, rgba);
        return rgba;
    }

    private static float[] Synthesise(string path, Func<AudioClip> make)
    {
        var start = MakeTimes.Now;
        var samples = make().Samples;
        Sounds.Add(path, start, MakeTimes.Now);
        return samples;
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
