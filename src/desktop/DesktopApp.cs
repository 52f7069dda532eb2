using Stopwatch = System.Diagnostics.Stopwatch;
using Nightvell.Content;
using Nightvell.Content.Art.Ui;
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Progress;
using Nightvell.Desktop.Audio;
using Nightvell.Desktop.Bench;
using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Input;
using Nightvell.Desktop.Platform;
using Nightvell.Desktop.Rendering;
using Nightvell.Desktop.Scripting;
using Nightvell.Desktop.SelfTest;
using Nightvell.Desktop.Settings;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;
using Nightvell.UI;
using Raylib_cs;

namespace Nightvell.Desktop;

/// <summary>
/// The program: reads the command line, opens the window (before the content is painted, so the painting
/// happens behind a loading screen), builds the host on the desktop backend and runs frames until the
/// window closes, the game quits or the script ends. Exit status: 0 done, 1 a script or the game failed,
/// 2 a command line that cannot run.
/// </summary>
internal static class DesktopApp
{
    private const int WindowWidth = 1280;

    /// <summary>The title bar and the taskbar carry the version a player quotes in a bug report.</summary>
    internal static string WindowTitle => $"Nightvell {DesktopPlatform.VersionOf(typeof(DesktopApp).Assembly)}";
    private const int WindowHeight = 720;
    private const string OfficeScene = SceneNames.Game;
    private const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    private static void Warn(string message) => Console.Error.WriteLine(message);

    private static int Usage(string message)
    {
        Console.Error.WriteLine($"nightvell: {message}");
        Console.Error.WriteLine("Try --help.");
        return 2;
    }

    public static int Run(string[] args)
    {
        // the bench's child process: a bare window, measured as the game is
        if (args is [BareWindow.Flag]) return BareWindow.Run();
        // and a night headless, measured as the simulator's are
        if (args is [HeadlessNight.Flag]) return HeadlessNight.Run();
        StartupSteps.Add("runtime up to Main", StartupSteps.Now);
        // --verbose only adds the bench's breakdown; the bench reads it itself
        if (args.Contains("--bench")) args = [.. args.Where(a => a != FrameBench.VerboseFlag)];
        DesktopOptions o;
        try
        {
            o = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return Usage(e.Message);
        }

        if (o.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.HelpText(DataFolder.Default(), CommandLine.ProgramName(Environment.ProcessPath)));
            return 0;
        }
        if (o.ShowVersion)
        {
            Console.Out.WriteLine($"Nightvell {DesktopPlatform.VersionOf(typeof(DesktopApp).Assembly)}");
            return 0;
        }
        ErrorLog.Install(Path.GetFullPath(o.DataDir ?? DataFolder.Default()), DesktopPlatform.VersionOf(typeof(DesktopApp).Assembly));
        if (o.ExportAudioDir != null) return ExportAudio(o.ExportAudioDir);
        if (o.ExportIconsDir != null) return ExportIcons(o.ExportIconsDir);

        IReadOnlyList<ScriptCommand>? script = null;
        if (o.ScriptFile != null)
        {
            // a script that cannot run is refused before the window opens, as a bad option is
            var file = SmallFile.Read(o.ScriptFile, ScriptParser.MaxBytes);
            if (!file.HasBytes)
            {
                var why = file.Status switch
                {
                    SmallFile.Status.Missing => "there is no such file",
                    SmallFile.Status.Empty => "it is empty",
                    _ => file.Problem,
                };
                Console.Error.WriteLine($"nightvell: cannot read the script {o.ScriptFile}: {why}");
                return 2;
            }
            try
            {
                script = ScriptParser.Parse(ScriptParser.Decode(file.Bytes));
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"nightvell: script {o.ScriptFile} {e.Message}");
                return 2;
            }
        }
        // before a window opens: a mistyped name is the player's to fix, whatever the machine lacks
        if (o.Scene is { } scene && !o.SelfTest && !SceneCatalog.Names.Contains(scene)) return Usage($"no scene named {scene}");
        var shotsDir = Path.GetFullPath(o.ShotsDir ?? "shots");
        if (script != null && script.Any(c => c.Op == ScriptOp.Shot))
        {
            try
            {
                Directory.CreateDirectory(shotsDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Usage($"cannot create the shots folder {shotsDir}: {e.Message}");
            }
        }

        TraceFile? trace = null;
        if (o.TraceFile != null)
        {
            try
            {
                trace = TraceFile.Open(o.TraceFile, Warn);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Usage($"cannot write the trace {o.TraceFile}: {e.Message}");
            }
        }

        // the host comes first: the run's seeds, language and settings are its own; the window's devices
        // are attached to it once they are open
        var backend = new DesktopBackend(new DesktopPlatform());
        var host = new GameHost(backend) { TimeScale = o.TimeScale, DrawWhenLoaded = false };
        RunEnvironment.Apply(Environment.GetEnvironmentVariable);
        // before anything that draws a number is created
        if (o.Seed is int seed) RandomSeeds.SetRunSeed(seed);
        ApplyLanguage(o.Language);

        try
        {
            return RunWindow(o, host, backend, script, shotsDir, trace);
        }
        finally
        {
            Trace.Configure(null, () => 0);
            trace?.Dispose();
        }
    }

    /// <summary>--lang: the language for this run only; the store's "lang" stays as it is.</summary>
    private static void ApplyLanguage(string? language)
    {
        if (language != null) Localization.OverrideLanguage = language;
    }

    private static int ExportAudio(string dir)
    {
        try
        {
            var files = SoundCatalog.ExportAll(dir);
            Console.Out.WriteLine($"exported {files.Count} sounds to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nightvell: cannot export the sounds to {dir}: {e.Message}");
            return 1;
        }
    }

    private static int ExportIcons(string dir)
    {
        try
        {
            foreach (var file in AppIcon.Export(dir)) Console.Out.WriteLine($"wrote {Path.GetFullPath(file)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nightvell: cannot write the icons to {dir}: {e.Message}");
            return 1;
        }
    }

    private static int RunWindow(DesktopOptions o, GameHost host, DesktopBackend backend, IReadOnlyList<ScriptCommand>? script, string shotsDir, TraceFile? trace)
    {
        // raylib crashes instead of failing when it cannot open a window; the cause is named here first
        if ((OpenFileLimit.Problem() ?? DisplayCheck.Problem()) is { } cannot)
        {
            Console.Error.WriteLine($"nightvell: {cannot}");
            return 1;
        }
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        NativeHeap.Configure();
        // painted pictures are kept between runs; the bench paints afresh into a cache of its own, so runs compare
        var cacheFolder = o.Bench ? BenchCacheFolder() : PictureCache.DefaultFolder();
        // before GL starts and before the painting's threads: a full disk under the driver's cache kills the process
        var cacheShort = CacheSpace.CheckBeforeWindow(cacheFolder, Warn);
        var cache = new PictureCache(cacheFolder, () => GameContent.PaintingVersion, Warn);
        if (cacheShort) cache.TurnWritesOff();
        GameContent.Cache = cache;
        // the first scene's pictures are made while the window opens; the bench starts in the menu. The menu's
        // list holds whatever is stored; another scene's may not (tonight's message, the killer's card), so
        // it waits for the store
        var firstScene = o.Bench ? MenuSceneBuilder.Name : o.Scene ?? SceneCatalog.EntryScene;
        var firstNeeds = new TaskCompletionSource<IReadOnlyList<string>?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (firstScene == MenuSceneBuilder.Name) _ = Task.Run(() => firstNeeds.TrySetResult(MenuSceneBuilder.Needs()));
        var windowScale = new TaskCompletionSource<float>(TaskCreationOptions.RunContinuationsAsynchronously);
        var startup = StartupContent.Begin(firstNeeds.Task, windowScale.Task, o.SelfTest);
        // the bench measures uncapped frames; play waits for the display
        Raylib.SetConfigFlags(o.Bench ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        StartupSteps.Time("window", () => Raylib.InitWindow(WindowWidth, WindowHeight, WindowTitle));
        if (!Raylib.IsWindowReady())
        {
            windowScale.TrySetResult(1f);
            Console.Error.WriteLine("nightvell: the window could not be opened");
            return 1;
        }
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(o.Bench ? 0 : FrameRate());

        // settings.json beside the store; the bench measures the window as it opens, so it leaves them alone
        var dataDir = Path.GetFullPath(o.DataDir ?? DataFolder.Default());
        var settingsFile = new SettingsFile(Path.Combine(dataDir, SettingsFile.FileName), Warn);
        var keeper = o.Bench ? null : new WindowKeeper(settingsFile);
        if (keeper != null)
        {
            GameSettings.Load(settingsFile);
            keeper.Restore();
        }
        windowScale.TrySetResult(Math.Min(1f, RaylibRenderer.CurrentLetterbox().Scale));

        RaylibAudioDevice? audio = null;
        RaylibRenderer? renderer = null;
        RaylibInput? input = null;
        FileKeyValueStore? store = null;
        try
        {
            audio = StartupSteps.Time("audio device", () => new RaylibAudioDevice(Warn, RaylibLogLevel));
            keeper?.Attach(audio);
            renderer = new RaylibRenderer(Warn);
            keeper?.Attach(renderer);
            var oracle = o.Oracle ? renderer.CheckEveryFrame() : null;
            if (oracle != null && o.ScriptFile != null) oracle.SaveFailuresTo = shotsDir;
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
            input = new RaylibInput { Scripted = script != null, Warn = Warn };
            input.OpenPointerEvents();
            backend.Attach(renderer, audio, input, store);
            if (trace != null) Trace.Configure(trace.WriteLine, () => host.Time);

            string first;
            if (o.SelfTest)
            {
                host.RegisterScene(SelfTestScene.Name, SelfTestScene.Build);
                first = SelfTestScene.Name;
            }
            else
            {
                SceneCatalog.RegisterAll(host);
                // the entry scene may not be written yet; the office always is
                first = o.Scene ?? (host.HasScene(SceneCatalog.EntryScene) ? SceneCatalog.EntryScene : OfficeScene);
                if (!host.HasScene(first)) return Usage($"no scene named {first}");
                // the night reads its levels from the stored night; starting it directly needs one
                if (o.Night is int night) DataStorage.Night = night;
                else if ((first == OfficeScene || o.Bench) && DataStorage.Night == 0) DataStorage.Night = 1;
            }
            firstNeeds.TrySetResult(o.SelfTest ? [] : SceneCatalog.Needs(first));

            StartupSteps.Add("store, host and scenes", setUp.Elapsed.TotalMilliseconds);
            if (!LoadContent(startup, renderer, o.SelfTest ? null : StartupContent.MenuCode())) return 0;
            StartupSteps.Time("window icon", WindowIcon.Apply);
            // the memory goes back once the scenes that may follow are made too
            StartupSteps.Time("release pixels", () => RaylibTextures.ReleaseUploaded(StartupContent.MadeImages(), compact: false));
            var residency = o.SelfTest ? null : new SceneResidency(host, renderer, audio, windowScale.Task.Result);
            if (!o.Bench) _ = Task.Run(cache.Tidy);

            if (o.Bench)
            {
                if (!host.HasScene(OfficeScene)) return Usage($"no scene named {OfficeScene} to measure");
                try
                {
                    return FrameBench.Run(host, renderer, residency!, Console.Out, oracle);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Console.Error.WriteLine($"nightvell: the game failed during the bench: {e}");
                    return 1;
                }
                finally
                {
                    TryDelete(cache.Folder);
                }
            }

            host.LoadScene(first);
            var runner = script == null ? null : new ScriptRunner(script, new WindowScriptDriver(input, renderer, shotsDir));
            if (runner != null) Trace.Watch(runner.Hear);
            var status = Loop(host, backend, runner, o.ScriptFile, keeper, residency, oracle);
            if (oracle == null) return status;
            Console.WriteLine(oracle.Summary);
            return oracle.Failures > 0 && status == 0 ? 1 : status;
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
    /// Frames until the end. A minimised window keeps running frames where the system lets it draw (its
    /// drawing still paces the loop); a night pauses itself when the window loses the focus.
    /// </summary>
    private static int Loop(GameHost host, DesktopBackend backend, ScriptRunner? runner, string? scriptFile, WindowKeeper? keeper, SceneResidency? residency,
        FrameOracle? oracle)
    {
        var renderer = backend.RaylibRenderer;
        var input = backend.RaylibInput;
        var platform = backend.DesktopPlatform;
        var hand = false;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                if (runner is not { Running: true }) return 0;
                Console.Error.WriteLine($"nightvell: script {scriptFile} {runner.Current!.Where}: the window was closed");
                return 1;
            }
            if (platform.QuitRequested)
            {
                // a script may end by pressing the exit button; quitting earlier cuts it short
                if (runner is not { Running: true } || runner.OnLastCommand) return 0;
                Console.Error.WriteLine($"nightvell: script {scriptFile} {runner.Current!.Where}: the game quit before the script ended");
                return 1;
            }

            if (runner != null)
            {
                runner.BeforeFrame(host);
                if (runner.Failure != null)
                {
                    Console.Error.WriteLine($"nightvell: script {scriptFile} {runner.Failure}");
                    return 1;
                }
                if (runner.Finished) return 0;
            }

            var presented = renderer.Presented;
            if (oracle != null) oracle.Case = $"scene {host.ActiveSceneName}" + (runner?.Current is { } at ? $", script {at.Where}" : "");
            try
            {
                host.RunFrame(runner is { HoldsTime: true } ? 0 : Raylib.GetFrameTime());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var during = runner?.Current is { } c ? $" during script {scriptFile} {c.Where}" : "";
                Console.Error.WriteLine($"nightvell: the game failed{during}: {e}");
                return 1;
            }
            if (renderer.Presented == presented) Raylib.PollInputEvents();
            residency?.AfterFrame();

            if (input.TakeFullScreenRequest())
            {
                GameSettings.FullScreen = !GameSettings.FullScreen;
                GameSettings.Save();
            }
            keeper?.Sync();
            var pressable = host.Input.PointerInside && host.Pointer.HoverIsPressable;
            if (pressable != hand)
            {
                hand = pressable;
                Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
            }
        }
    }

    /// <summary>
    /// Waits for the first scene's content (<see cref="StartupContent"/>) while the window shows a loading
    /// bar, and meanwhile readies the rest of the first frame: the font uploaded as soon as it is rasterised,
    /// one invisible frame drawn (<see cref="RendererWarmUp"/>) and the first scene's code compiled
    /// (<see cref="CodeWarmUp"/>). Then uploads the pictures. False when the window was closed meanwhile.
    /// </summary>
    private static bool LoadContent(StartupContent work, RaylibRenderer renderer, CodeWarmUp? code)
    {
        var clock = Stopwatch.StartNew();
        var font = false;
        var drawing = new RendererWarmUp(renderer);
        var lastFrame = double.NegativeInfinity;
        var readying = TimeSpan.Zero;
        while (!font || !work.Pictures.IsCompleted)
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
            if ((font && drawing.Step()) || (code != null && code.Step(TimeSpan.FromMilliseconds(8))))
            {
                readying += Stopwatch.GetElapsedTime(step);
                if (clock.Elapsed.TotalMilliseconds - lastFrame < 33) continue;
            }
            lastFrame = clock.Elapsed.TotalMilliseconds;
            DrawLoadingFrame(clock.Elapsed.TotalSeconds);
        }
        StartupSteps.Add("waiting for the first scene's content", clock.Elapsed.TotalMilliseconds);
        StartupSteps.Add($"  of it readying the first frame: the drawing {(drawing.Done ? "warmed up" : "not warmed up")}, {code?.Compiled ?? 0} methods compiled ahead", readying.TotalMilliseconds);
        var prepared = work.Pictures.GetAwaiter().GetResult();
        StartupSteps.Time("upload textures", () => RaylibTextures.Upload(prepared));
        return true;
    }

    /// <summary>A thin bar with a light running along it, in the middle of the picture.</summary>
    private static void DrawLoadingFrame(double seconds)
    {
        var box = RaylibRenderer.CurrentLetterbox();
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

    /// <summary>A fresh cache folder for one bench run, removed when it ends.</summary>
    private static string BenchCacheFolder() => Path.Combine(Path.GetTempPath(), $"nightvell-bench-{Environment.ProcessId}", "pictures");

    private static void TryDelete(string folder)
    {
        try
        {
            var run = Path.GetDirectoryName(Path.GetDirectoryName(folder));
            if (run != null && Path.GetFileName(run).StartsWith("nightvell-bench-", StringComparison.Ordinal)) Directory.Delete(run, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a temporary folder left behind
        }
    }

    private static int FrameRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 360 ? rate : 60;
    }
}
