using Stopwatch = System.Diagnostics.Stopwatch;
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Progress;
using Nightvell.UI;
using Nightvell.Desktop.Audio;
using Nightvell.Desktop.Bench;
using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Input;
using Nightvell.Desktop.Platform;
using Nightvell.Desktop.Rendering;
using Nightvell.Desktop.Settings;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;
using Raylib_cs;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// What every mode that opens the window shares: the machine checked, the window opened (before the
/// content is painted, so the painting happens behind a loading bar), the sound device, the store, the
/// input and the host on the desktop backend; the first scene's content made meanwhile; all of it closed
/// again in order. Each mode is a root of its own (<see cref="PlayRoot"/>, <see cref="ScriptRoot"/>,
/// <see cref="OracleRoot"/>, <see cref="BenchRoot"/>, <see cref="SelfTestRoot"/>) that composes its
/// renderer and runs its frames; nothing below it knows which mode it runs in.
/// </summary>
internal abstract class WindowRoot(DesktopOptions options, TraceFile? trace)
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;
    private const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    protected DesktopOptions Options { get; } = options;

    protected static void Warn(string message) => Console.Error.WriteLine(message);

    /// <summary>The scene the mode starts in.</summary>
    protected virtual string FirstScene => Options.Scene ?? SceneCatalog.EntryScene;

    /// <summary>Where painted pictures are kept between runs.</summary>
    protected virtual string CacheFolder => PictureCache.DefaultFolder();

    /// <summary>Whether frames are drawn as fast as they come (measured) rather than paced by the display.</summary>
    protected virtual bool Uncapped => false;

    /// <summary>The window's size as it opens, before the settings put it back where it was.</summary>
    protected virtual (int Width, int Height) WindowSize => (WindowWidth, WindowHeight);

    /// <summary>Once the window is open, before anything is drawn in it: a mode may move or size it.</summary>
    protected virtual void Placed()
    {
    }

    /// <summary>Whether the window and the volume follow settings.json.</summary>
    protected virtual bool KeepsSettings => true;

    /// <summary>Whether the game's scenes are played (the self-test shows a picture of its own).</summary>
    protected virtual bool PlaysGame => true;

    /// <summary>The renderer for this mode: the window's, and what the host hands each frame to (the same, or something over it).</summary>
    protected virtual (RaylibRenderer Window, IRenderer Frames) MakeRenderer(IViewport viewport)
    {
        var renderer = new RaylibRenderer(viewport, Warn);
        return (renderer, renderer);
    }

    /// <summary>Registers the mode's scenes on the host, and says which to start in (null: none to start).</summary>
    protected virtual string? RegisterScenes(GameHost host)
    {
        SceneCatalog.RegisterAll(host);
        var first = FirstScene;
        if (!host.HasScene(first)) return null;
        // the night reads its levels from the stored night; starting it directly needs one
        if (Options.Night is int night) DataStorage.Night = night;
        else if (first == GameSceneBuilder.Name && DataStorage.Night == 0) DataStorage.Night = 1;
        return first;
    }

    /// <summary>What the first scene's first picture needs: made before the first frame, the rest of its list behind it.</summary>
    private static IReadOnlyList<string>? FirstOf(string scene) => SceneCatalog.FirstScreen(scene) ?? SceneCatalog.Needs(scene);

    /// <summary>Runs the mode's frames once the first scene's content is in place; the exit status.</summary>
    protected abstract int Run(Session session);

    /// <summary>What a mode's frames run on.</summary>
    protected sealed record Session(GameHost Host, DesktopBackend Backend, RaylibRenderer Renderer, SceneResidency? Residency, WindowKeeper? Keeper,
        PictureCache Cache, string FirstScene);

    /// <summary>
    /// Opens the window and the devices, attaches them to the host (made first, on the machine's facts
    /// alone), runs the mode, closes it all again. Exit status: 0 done, 1 failed, 2 a scene that is not there.
    /// </summary>
    public int Run(GameHost host, DesktopBackend backend)
    {
        // raylib crashes instead of failing when it cannot open a window; the cause is named here first
        if ((OpenFileLimit.Problem() ?? DisplayCheck.Problem()) is { } cannot)
        {
            Console.Error.WriteLine($"nightvell: {cannot}");
            return 1;
        }
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        NativeHeap.Configure();
        var cacheFolder = CacheFolder;
        // before GL starts and before the painting's threads: a full disk under the driver's cache kills the process
        var cacheShort = CacheSpace.CheckBeforeWindow(cacheFolder, Warn);
        var cache = new PictureCache(cacheFolder, () => GameContent.PaintingVersion, Warn);
        if (cacheShort) cache.TurnWritesOff();
        GameContent.Cache = cache;
        // the first scene's pictures are made while the window opens. The menu's list holds whatever is
        // stored; another scene's may not (tonight's message, the killer's card), so it waits for the store
        var firstScene = FirstScene;
        var firstNeeds = new TaskCompletionSource<IReadOnlyList<string>?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (PlaysGame && firstScene == MenuSceneBuilder.Name) _ = Task.Run(() => firstNeeds.TrySetResult(FirstOf(firstScene)));
        var windowScale = new TaskCompletionSource<float>(TaskCreationOptions.RunContinuationsAsynchronously);
        var startup = StartupContent.Begin(firstNeeds.Task, windowScale.Task, !PlaysGame);
        Raylib.SetConfigFlags(Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var (width, height) = WindowSize;
        StartupSteps.Time("window", () => Raylib.InitWindow(width, height, DesktopApp.WindowTitle));
        if (!Raylib.IsWindowReady())
        {
            windowScale.TrySetResult(1f);
            Console.Error.WriteLine("nightvell: the window could not be opened");
            return 1;
        }
        Placed();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Uncapped ? 0 : FrameRate());

        var viewport = new WindowViewport();
        var dataDir = Path.GetFullPath(Options.DataDir ?? DataFolder.Default());
        var settingsFile = new SettingsFile(Path.Combine(dataDir, SettingsFile.FileName), Warn);
        var keeper = KeepsSettings ? new WindowKeeper(settingsFile) : null;
        if (keeper != null)
        {
            GameSettings.Load(settingsFile);
            keeper.Restore();
        }
        windowScale.TrySetResult(Math.Min(1f, viewport.Box.Scale));

        RaylibAudioDevice? audio = null;
        RaylibRenderer? renderer = null;
        RaylibInput? input = null;
        FileKeyValueStore? store = null;
        try
        {
            audio = StartupSteps.Time("audio device", () => new RaylibAudioDevice(Warn, RaylibLogLevel));
            keeper?.Attach(audio);
            var (window, frames) = MakeRenderer(viewport);
            renderer = window;
            keeper?.Attach(renderer);
            // what needs no pictures is set up while they are painted
            var setUp = Stopwatch.StartNew();
            try
            {
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // the store says so once, when it first fails to save
            }
            store = new FileKeyValueStore(Path.Combine(dataDir, DataFolder.StoreFileName), Warn);
            input = new RaylibInput(viewport) { Scripted = Options.ScriptFile != null, Warn = Warn };
            input.OpenPointerEvents();
            backend.Attach(frames, renderer, audio, input, store);
            if (trace != null) Trace.Configure(trace.WriteLine, () => host.Time);
            var first = RegisterScenes(host);
            if (first == null)
            {
                firstNeeds.TrySetResult([]);
                Console.Error.WriteLine($"nightvell: no scene named {firstScene}");
                Console.Error.WriteLine("Try --help.");
                return 2;
            }
            firstNeeds.TrySetResult(PlaysGame ? FirstOf(first) : []);

            StartupSteps.Add("store, host and scenes", setUp.Elapsed.TotalMilliseconds);
            if (!LoadContent(startup, renderer)) return 0;
            StartupSteps.Time("window icon", WindowIcon.Apply);
            // the memory goes back once the scenes that may follow are made too
            StartupSteps.Time("release pixels", () => RaylibTextures.ReleaseUploaded(StartupContent.MadeImages(), compact: false));
            var residency = PlaysGame ? new SceneResidency(host, renderer, audio, windowScale.Task.Result) : null;
            return Run(new Session(host, backend, renderer, residency, keeper, cache, first));
        }
        finally
        {
            // a save that failed during the run gets its last chance
            if (store is { } s && !s.Flush()) Warn($"nightvell: {s.FilePath} could still not be written at quit; the progress since its first failed save is lost");
            keeper?.Save();
            input?.Dispose();
            renderer?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Waits for the first scene's content (<see cref="StartupContent"/>) while the window shows a loading
    /// bar, and meanwhile readies the rest of the first frame: the font uploaded as soon as it is rasterised,
    /// invisible frames drawn and shaders compiled (<see cref="RendererWarmUp"/>); the first scene's code is
    /// compiled on a thread of its own meanwhile. Then uploads the pictures. False when the window was
    /// closed meanwhile.
    /// </summary>
    private static bool LoadContent(StartupContent work, RaylibRenderer renderer)
    {
        var clock = Stopwatch.StartNew();
        var font = false;
        var drawing = new RendererWarmUp(renderer);
        var lastFrame = double.NegativeInfinity;
        var readying = TimeSpan.Zero;
        while (!font || !work.PicturesReady)
        {
            if (Raylib.WindowShouldClose()) return false;
            if (!font && work.Font.IsCompleted)
            {
                work.Font.GetAwaiter().GetResult();
                StartupSteps.Time("font", () => renderer.LoadFont(Resources.TryGet<FontAsset>("fonts/main")));
                font = true;
                continue;
            }
            // the waiting thread readies the first frame a step at a time, between loading frames drawn about
            // 30 a second: the drawing once there is a font to draw with, then the code
            var step = Stopwatch.GetTimestamp();
            if (font && drawing.Step())
            {
                readying += Stopwatch.GetElapsedTime(step);
                if (clock.Elapsed.TotalMilliseconds - lastFrame < 33) continue;
            }
            lastFrame = clock.Elapsed.TotalMilliseconds;
            DrawLoadingFrame(renderer.Viewport.Box, clock.Elapsed.TotalSeconds);
        }
        StartupSteps.Add("waiting for the first scene's content", clock.Elapsed.TotalMilliseconds);
        StartupSteps.Add($"  of it readying the first frame: {drawing.ShadersCompiled} shaders compiled", readying.TotalMilliseconds);
        StartupSteps.Time("upload textures", () => renderer.Textures.Upload(work.TakePictures()));
        return true;
    }

    /// <summary>A thin bar with a light running along it, in the middle of the picture.</summary>
    private static void DrawLoadingFrame(Letterbox box, double seconds)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var w = box.Width * 0.3f;
        var h = Math.Max(2f, box.Height * 0.004f);
        var x = box.X + (box.Width - w) / 2;
        var y = box.Y + box.Height * 0.6f;
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), new Color(40, 46, 52, 255));
        var t = (float)(seconds * 0.6 % 1.0);
        var seg = w * 0.2f;
        var sx = x + (w + seg) * t - seg;
        var left = Math.Max(sx, x);
        var right = Math.Min(sx + seg, x + w);
        if (right > left) Raylib.DrawRectangleRec(new Rectangle(left, y, right - left, h), new Color(150, 200, 190, 255));
        Raylib.EndDrawing();
    }

    private static int FrameRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 360 ? rate : 60;
    }
}
