using System.Collections.Concurrent;
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Desktop.Bench;
using Nightvell.Desktop.Platform;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// What the first scene needs, made while the window opens: the scene's own list (everything, for a scene
/// that has none) read back from the picture cache or painted, and synthesised, in parallel, each picture's
/// pixels prepared for upload as soon as it is made, and beside them the font found and its glyphs
/// rasterised. The rest is left to <see cref="SceneResidency"/>.
/// </summary>
internal sealed class StartupContent
{
    private Task<PreparedPictures.Prepared>? pictures;

    private StartupContent(Task font, Task<PreparedPictures.Prepared> pictures)
    {
        Font = font;
        this.pictures = pictures;
    }

    /// <summary>Done when "fonts/main" is registered (if the machine has a font) and its glyphs are rasterised.</summary>
    public Task Font { get; }

    /// <summary>Whether the first scene's pictures are ready to upload (or taken).</summary>
    public bool PicturesReady => pictures?.IsCompleted ?? true;

    /// <summary>
    /// The first scene's pictures, ready to upload, waited for if need be; handed over once, so the pixels
    /// go as soon as the caller has uploaded them (nothing here keeps them for the rest of the run).
    /// </summary>
    public PreparedPictures.Prepared TakePictures()
    {
        var made = pictures?.GetAwaiter().GetResult() ?? PreparedPictures.Prepared.Empty;
        pictures = null;
        return made;
    }

    /// <param name="needs">The first scene's list, once it is known; null for everything.</param>
    /// <param name="windowScale">The window's scale of the 1920 x 1080 picture, once the window is open: the pictures are made for it.</param>
    public static StartupContent Begin(Task<IReadOnlyList<string>?> needs, Task<float> windowScale, bool selfTest)
    {
        var font = Task.Run(() =>
        {
            StartupSteps.Time("find font", () =>
            {
                if (selfTest)
                {
                    if (!Resources.Has("fonts/main") && SystemFont.Find() is { } found) Resources.Register("fonts/main", found);
                }
                else
                {
                    GameContent.RegisterFont();
                }
            });
            StartupSteps.Time("font glyphs", () => RaylibText.Preload(Resources.TryGet<FontAsset>("fonts/main")));
        });
        // the painting and synthesis code compiled while the drawing library loads, and painting begins
        if (!selfTest) Task.Run(() => StartupSteps.Time("compiling the painting code", () => PaintingCode().Step(TimeSpan.MaxValue)));
        // and the code the menu runs as it is built and first drawn, beside them: the window's thread would
        // otherwise compile it in the first frame (with a whole picture cache, the longest step of the start)
        if (!selfTest) Task.Run(() => StartupSteps.Time("compiling the menu's code", () => MenuCode().Step(TimeSpan.MaxValue)));
        var pictures = Task.Run(() =>
        {
            if (selfTest) return PreparedPictures.Prepared.Empty;
            StartupSteps.Time("register content", GameContent.Register);
            var list = needs.GetAwaiter().GetResult();
            var paths = list ?? GameContent.ContentPaths;
            var ready = new ConcurrentBag<PreparedPictures.Single>();
            // for a list, half the cores take a picture each and the others are left to pictures painted in
            // parallel bands; everything takes them all
            var options = new ParallelOptions { MaxDegreeOfParallelism = list == null ? Environment.ProcessorCount : Math.Max(2, Environment.ProcessorCount / 2) };
            StartupSteps.Time($"first scene's content ({paths.Count} pictures and sounds, their pixels prepared)", () =>
                Parallel.ForEach(Partitioner.Create(paths.Append(WindowIcon.Path).Distinct(), EnumerablePartitionerOptions.NoBuffering), options, path =>
                {
                    GameContent.MakeOne(path);
                    if (Resources.TryGet<object>(path) is Sprite sprite)
                        ready.Add(PreparedPictures.PrepareOne(sprite.Image, SceneResidency.ScaleFor(path, windowScale.GetAwaiter().GetResult())));
                }));
            var dearest = GameContent.Pictures.Each().Concat(GameContent.Sounds.Each()).OrderByDescending(e => e.Ms).Take(6);
            StartupSteps.Note("  the dearest, in ms: " + string.Join(", ", dearest.Select(e => $"{e.Path} {e.Ms:0}")));
            return StartupSteps.Time("pack textures", () => PreparedPictures.Prepare(ready));
        });
        return new StartupContent(font, pictures);
    }

    /// <summary>The code that paints and synthesises the menu's content and readies its pixels, the likeliest first.</summary>
    public static CodeWarmUp PaintingCode() => new(
    [
        (typeof(GameContent), "Nightvell.Content.Art.Kit"),
        (typeof(GameContent), "Nightvell.Content.Art.Ui"),
        (typeof(GameContent), "Nightvell.Content.Art"),
        (typeof(GameContent), "Nightvell.Content.Audio"),
        (typeof(RaylibRenderer), "Nightvell.Desktop.Rendering"),
    ]);

    /// <summary>The code the menu runs as it is built and first drawn, the likeliest first.</summary>
    public static CodeWarmUp MenuCode() => new(
    [
        (typeof(GameHost), "Nightvell.Engine.Core"),
        (typeof(MenuSceneBuilder), "Nightvell.Content.Scenes.Menu"),
        (typeof(MenuSceneBuilder), "Nightvell.UI"),
        (typeof(GameHost), "Nightvell.Engine.Rendering"),
        (typeof(MenuSceneBuilder), "Nightvell.Progress"),
        (typeof(RaylibRenderer), "Nightvell.Desktop.Rendering"),
        (typeof(GameHost), "Nightvell.Engine.Audio"),
        (typeof(GameHost), "Nightvell.Engine.Animation"),
        (typeof(GameHost), "Nightvell.Engine.Input"),
        (typeof(MenuSceneBuilder), "Nightvell.Scenes"),
        (typeof(RaylibRenderer), "Nightvell.Desktop.Input"),
        (typeof(RaylibRenderer), "Nightvell.Desktop.Audio"),
        (typeof(GameHost), "Nightvell.Engine.Physics"),
    ]);

    /// <summary>The pictures whose pixels are there, without painting any.</summary>
    public static IEnumerable<PixelImage> MadeImages() =>
        Resources.Paths().Select(p => Resources.TryGetMade<Sprite>(p)?.Image).OfType<PixelImage>().Where(i => i.HasPixels);
}
