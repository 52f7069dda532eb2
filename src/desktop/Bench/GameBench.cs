using System.Diagnostics;
using System.Runtime;
using Nightvell.Atmosphere;
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Input;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Ship;
using Nightvell.Tablets;
using Raylib_cs;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// The game's benchmark, in the real window, uncapped: start-up against a bare window's, memory, the bare
/// frame and every case of play set up through the real scenes, how the cost grows with the work, the
/// headless night and the allocations of a steady frame. Prints "name: value" lines, then a table. Each
/// case names the fast paths its frames must take; the bench fails when a plan loses one. Under the
/// oracle it only draws each case's frames, each checked against plain drawing.
/// </summary>
internal sealed class GameBench(GameHost host, RaylibRenderer renderer, BenchPlanner plans, BenchRenderer frames, SceneResidency residency,
    RaylibInput input, TextWriter output, BenchChoice choice, FrameOracle? oracle)
{
    private readonly bool verbose = choice.Verbose;

    /// <summary>Frames each case is drawn under the oracle.</summary>
    private const int CheckedFrames = 120;

    /// <summary>A case's fast path is lost when fewer of its timed frames than this take it.</summary>
    private const double TakenShare = 0.5;

    private readonly List<string> lost = [];
    private readonly FrameWatch watch = new(host, renderer, residency);

    private const string CctvButton = "Panel/Buttons/CctvButton";
    private const string TechButton = "Panel/Buttons/TechButton";

    private readonly BenchReport report = new(output);
    private double bareMs = double.NaN;
    private double bareP99 = double.NaN;

    /// <summary>The paths most of a case's frames took.</summary>
    private static FastPath PathsTaken(PathTally paths) =>
        FastPaths.All.Where(p => paths.Share(p) >= TakenShare).Aggregate(FastPath.None, (a, p) => a | p);

    /// <summary>The cases of play: each scene set up, and the fast paths its plan must take.</summary>
    private (string Name, string Scene, Func<Action?>? SetUp, Action? BeforeLoad, FastPath Expected)[] Cases =>
    [
        ("menu", MenuSceneBuilder.Name, null, null, MenuPaths),
        ("office", GameSceneBuilder.Name, null, null, OfficePaths),
        ("cctv", GameSceneBuilder.Name, OpenCctvWithMonsters, null, CctvPaths),
        ("tech", GameSceneBuilder.Name, OpenTechnicalWithAlarm, null, TechPaths),
        ("jumpscare", GameSceneBuilder.Name, JumpScare, null, JumpScarePaths),
        ("intro", IntroductionSceneBuilder.Name, ToMeteoritePeak, null, IntroPaths),
        ("transition", TransitionSceneBuilder.Name, null, () =>
        {
            DataStorage.TransitionSceneTitle = "Night 2";
            DataStorage.TransitionNextScene = MenuSceneBuilder.Name;
        }, TransitionPaths),
    ];

    private const FastPath MenuPaths = FastPath.HiddenCells | FastPath.TextAtlas | FastPath.ScreenSized;
    private const FastPath OfficePaths = FastPath.KeptBase | FastPath.Composite | FastPath.HiddenCells | FastPath.TextAtlas;
    // under a raised tablet the composite would be put together over the whole picture for the few cells that show
    private const FastPath UnderTablet = FastPath.KeptBase | FastPath.HiddenCells | FastPath.OverlayPair | FastPath.TextAtlas | FastPath.ScreenSized;
    private const FastPath CctvPaths = UnderTablet | FastPath.LayerStack;
    private const FastPath TechPaths = UnderTablet;
    private const FastPath JumpScarePaths = FastPath.HiddenCells | FastPath.TextAtlas;
    private const FastPath IntroPaths = FastPath.KeptBase | FastPath.TextAtlas;
    private const FastPath TransitionPaths = FastPath.TextAtlas | FastPath.ScreenSized;

    /// <summary>The bench's exit status: 1 when a case lost a fast path or the oracle saw a frame differ.</summary>
    public int Run()
    {
        Raylib.SetTargetFPS(0);
        if (oracle != null) return Checked(oracle);

        // start-up: this process up to the menu's first presented frame, against a bare window's
        var buildStart = StartupSteps.Now;
        var builtAt = buildStart;
        void Built(string _)
        {
            builtAt = StartupSteps.Now;
            StartupSteps.Add("menu scene built", builtAt - buildStart);
        }
        host.SceneLoaded += Built;
        Load(MenuSceneBuilder.Name, settle: false);
        host.SceneLoaded -= Built;
        // the frame that built it drew nothing; the start-up ends with its first picture
        Frame();
        var startup = BareWindow.SinceProcessStart();
        var painted = (GameContent.PictureCount, GameContent.PaintMilliseconds);
        StartupSteps.Add("menu's first frame drawn", startup - builtAt);
        StartupSteps.Add($"  of it all, compiling code: {JitInfo.GetCompiledMethodCount(true)} methods on the window thread", JitInfo.GetCompilationTime(true).TotalMilliseconds);
        var whileMaking = MenuWhileBackgroundWorks();
        if (verbose)
        {
            foreach (var (step, ms, end) in StartupSteps.All())
                report.Detail(double.IsNaN(ms) ? $"startup: {step}" : $"startup: {step} {ms:0.0} ms, from {end - ms:0.0} to {end:0.0} ms");
            report.Detail($"background: the scenes that may follow the menu made and uploaded ({residency.UploadedBytes / 1e6:0} MB of textures); " +
                $"the menu meanwhile: {whileMaking.Frames} frames, median {whileMaking.Median:0.000} ms, p99 {whileMaking.P99:0.000} ms, worst {whileMaking.Worst:0.000} ms; " +
                $"{whileMaking.Gcs} collections pausing it {whileMaking.GcPauseMs:0.0} ms in all");
            report.Detail($"content: {GameContent.PictureCount} pictures painted in {GameContent.Pictures.SummedMilliseconds:0} ms of work, " +
                $"{GameContent.SoundCount} sounds synthesised in {GameContent.Sounds.SummedMilliseconds:0} ms of work, over {GameContent.SoundMilliseconds:0} ms");
            var gc = GC.GetGCMemoryInfo();
            report.Detail($"menu memory: managed heap {gc.HeapSizeBytes / 1e6:0.0} MB, committed {gc.TotalCommittedBytes / 1e6:0.0} MB; the rest is native (the GL driver's textures, painting)");
        }
        var (bareStartup, bareRss) = BareWindow.Measure();
        report.Add("startup_ms", startup, "0.0", "with no picture cache");
        report.Add("bare_startup_ms", bareStartup, "0.0");
        report.Add("startup_vs_bare", startup / bareStartup, "0.00", "target <= 5");
        report.Add("paint_ms", painted.Item2, "0.0", "the menu's pictures, before its first frame");
        report.Add("paint_pictures", painted.Item1, "0");
        report.Add("rss_bare_mb", bareRss, "0.0");
        var tour = new SceneTour(host, renderer, residency, watch, report, verbose);
        if (choice.Runs("tour")) tour.Run();

        var bare = FrameSampler.Measure(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        });
        bareMs = bare.Median;
        bareP99 = bare.P99;
        report.Add("bare_frame_ms", bare.Median, "0.000", $"{Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}");
        report.Add("bare_frame_p99_ms", bare.P99);
        if (choice.Runs("tour")) report.Add("scene_change_worst_vs_bare", tour.WorstChangeMs / bareMs, "0.0", "target <= 20");

        if (choice.Runs("cases"))
            foreach (var (name, scene, setUp, beforeLoad, expected) in Cases) Case(name, scene, setUp, beforeLoad, expected);
        if (choice.Runs("cases")) Allocations();
        if (choice.Runs("growth")) Growth();
        if (choice.Runs("night")) Night();

        if (choice.Runs("sim"))
        {
            var (wallMs, restarts) = NightSimBench.Run();
            report.Add("night_sim_ms", wallMs, "0.0", restarts > 0 ? $"the unguarded night was begun again {restarts} time(s)" : "");
            report.Add("night_sim_speedup", NightSimBench.NightSeconds * 1000 / wallMs, "0", "target >= 2000");
            var (firstTick, peak) = HeadlessNight.Measure();
            report.Add("night_process_first_tick_ms", firstTick, "0.0", "a night headless in a process of its own, from its start; target <= 1000");
            report.Add("night_process_peak_mb", peak, "0.0", "its peak memory over the night; target <= 150");
        }
        if (choice.Runs("tour"))
        {
            // a player's second start: the cache as the way through the scenes left it
            var (warm, warmPainted, _) = StartupRoot.Measure(GameContent.Cache is Nightvell.Desktop.Platform.PictureCache c ? c.Root : "", choice.DataDir);
            report.Add("startup_warm_ms", warm, "0.0", "with the picture cache whole");
            report.Add("startup_warm_vs_bare", warm / bareStartup, "0.00", "target <= 3");
            report.Add("startup_warm_paint_pictures", warmPainted, "0", "painted before the menu's first frame; target 0");
        }
        report.WriteTable();
        return Lost();
    }

    /// <summary>The cases under the oracle: each drawn for a while, every frame through its plan and plainly.</summary>
    private int Checked(FrameOracle check)
    {
        Load(MenuSceneBuilder.Name);
        foreach (var (name, scene, setUp, beforeLoad, expected) in Cases)
        {
            check.Case = "bench case " + name;
            var paths = new PathTally();
            var frame = StartCase(scene, setUp, beforeLoad, paths);
            var failedBefore = check.Failures;
            for (var f = 0; f < CheckedFrames && !Raylib.WindowShouldClose(); f++) frame();
            output.WriteLine($"oracle: {name}: {(check.Failures == failedBefore ? "every frame as drawn plainly" : $"{check.Failures - failedBefore} frames differ")}; plan {paths}");
            CheckPaths(name, expected, paths);
        }
        output.WriteLine(check.Summary);
        output.Flush();
        var lostPaths = Lost();
        return check.Failures > 0 ? 1 : lostPaths;
    }

    /// <summary>How often each fast path was taken over a run of frames.</summary>
    /// <summary>
    /// Paths another may stand in for: the composite gives way to the overlay pair drawn over the kept base
    /// while the lamp's tint moves in a good part of the frames (slow frames, as under the oracle, move it
    /// further each), so a case expecting the composite takes the one or the other, the composite at least once.
    /// </summary>
    private static readonly (FastPath Path, FastPath Or)[] Alternatives = [(FastPath.Composite, FastPath.OverlayPair)];

    private sealed class PathTally
    {
        private readonly int[] taken = new int[FastPaths.All.Length];
        private readonly int[] either = new int[Alternatives.Length];
        private int bases, composites, stacks;

        public int Frames { get; private set; }

        public void Add(in FramePlan plan)
        {
            var paths = plan.Paths;
            if (plan.Base.Redraw) bases++;
            if (plan.Composite.Recompose) composites++;
            if (plan.Stack.Rebuild) stacks++;
            Frames++;
            for (var i = 0; i < taken.Length; i++)
                if ((paths & FastPaths.All[i]) != 0) taken[i]++;
            for (var i = 0; i < either.Length; i++)
                if ((paths & (Alternatives[i].Path | Alternatives[i].Or)) != 0) either[i]++;
        }

        public double Share(FastPath path) => Frames == 0 ? 0 : taken[Array.IndexOf(FastPaths.All, path)] / (double)Frames;

        /// <summary>The share of frames that took the path or, where it has one, the path that stands in for it (the path itself at least once).</summary>
        public double ShareOrStandIn(FastPath path)
        {
            var i = Array.FindIndex(Alternatives, a => a.Path == path);
            if (i < 0 || Frames == 0 || Share(path) == 0) return Share(path);
            return either[i] / (double)Frames;
        }

        public override string ToString()
        {
            var shown = FastPaths.All.Where(p => Share(p) > 0).Select(p => $"{FastPaths.Name(p)} {Share(p):0%}").ToList();
            var fresh = $"drawn afresh: kept base in {bases}, composite in {composites}, stack in {stacks} of {Frames} frames";
            return (shown.Count == 0 ? "no fast path" : string.Join(", ", shown)) + "; " + fresh;
        }
    }

    /// <summary>Names each expected path the case's frames did not take often enough.</summary>
    private void CheckPaths(string name, FastPath expected, PathTally paths)
    {
        foreach (var path in FastPaths.All)
        {
            if ((expected & path) == 0 || paths.ShareOrStandIn(path) >= TakenShare) continue;
            lost.Add($"nightvell: bench: case {name} lost its fast path {FastPaths.Name(path)} (taken in {paths.Share(path):0%} of {paths.Frames} frames)");
        }
    }

    private int Lost()
    {
        foreach (var line in lost) Console.Error.WriteLine(line);
        return lost.Count > 0 ? 1 : 0;
    }

    /// <summary>The paths a case's frames take, by name, for the table's note.</summary>
    private static string Named(FastPath paths) => FastPaths.Names(paths);

    /// <summary>The menu's frames, timed whole with the uploads between them, until the work for the scenes after it is done.</summary>
    private (double Median, double P99, double Worst, int Frames, double GcPauseMs, int Gcs) MenuWhileBackgroundWorks()
    {
        var times = new List<double>(4096);
        var pause = GC.GetTotalPauseDuration();
        var gcs = GC.CollectionCount(0);
        residency.AfterFrame();
        while (!residency.Idle && !Raylib.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            residency.AfterFrame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var worst = times.Count > 0 ? times.Max() : double.NaN;
        var stats = FrameStats.Of(times);
        return (stats.Median, stats.P99, worst, stats.Frames, (GC.GetTotalPauseDuration() - pause).TotalMilliseconds, GC.CollectionCount(0) - gcs);
    }

    /// <summary>
    /// Loads a scene as the game does: frames of the scene before run on, with the uploads between them,
    /// until its content is in place; then, unless told not to, until the scenes after it are made too.
    /// </summary>
    private void Load(string scene, bool settle = true)
    {
        host.LoadScene(scene);
        do
        {
            host.RunFrame(0);
            residency.AfterFrame();
        }
        while (host.ActiveSceneName != scene || host.PendingScene != null);
        // the scenes after it are made before its frames are timed, so they time the scene alone
        while (settle && !residency.Idle && !Raylib.WindowShouldClose())
        {
            host.RunFrame(0);
            residency.AfterFrame();
        }
    }

    private void Frame()
    {
        host.RunFrame(Raylib.GetFrameTime());
        residency.AfterFrame();
    }

    /// <summary>
    /// Loads and sets up a case's scene, and gives its frame: the state held, the plan tallied, and the case
    /// begun again when its scene has moved on (the card ends, a scare ends the night).
    /// </summary>
    private Action StartCase(string scene, Func<Action?>? setUp, Action? beforeLoad, PathTally paths)
    {
        Action? hold = null;
        void Begin()
        {
            beforeLoad?.Invoke();
            Load(scene);
            hold = setUp?.Invoke();
        }
        Begin();
        return () =>
        {
            if (host.ActiveSceneName != scene) Begin();
            hold?.Invoke();
            Frame();
            paths.Add(plans.LastPlan);
        };
    }

    /// <summary>A case: its scene loaded fresh, set up, then its frames timed (the set-up may also hold the state each frame).</summary>
    private void Case(string name, string scene, Func<Action?>? setUp, Action? beforeLoad, FastPath expected)
    {
        var paths = new PathTally();
        var stats = FrameSampler.Measure(StartCase(scene, setUp, beforeLoad, paths), watch: watch);
        CheckPaths(name, expected, paths);
        report.Add($"{name}_frame_ms", stats.Median, "0.000", $"fast paths: {Named(PathsTaken(paths))}");
        report.Add($"{name}_frame_p99_ms", stats.P99, "0.000", $"worst {stats.Worst}");
        report.Add($"{name}_vs_bare", stats.Median / bareMs, "0.00", "target <= 3");
        report.Add($"{name}_p99_vs_bare", stats.P99 / bareP99, "0.00", "target <= 3");
        if (!verbose) return;
        report.Detail($"{name}: plan: {paths}; the last frame's: {plans.LastPlan}");
        report.Detail($"{name}: {stats.SlowCauses()}");
        Breakdown(name, stats, () =>
        {
            // the weighing starts from the case as it was set up, not from wherever its frames led
            beforeLoad?.Invoke();
            Load(scene);
            return setUp?.Invoke();
        });
    }

    /// <summary>--verbose: the frame split into the game's own work (no drawing) and the drawing, and what the draw list holds.</summary>
    private void Breakdown(string name, FrameRun full, Func<Action?> setUpAgain)
    {
        var frame = host.Frame;
        var sprites = 0;
        var texts = 0;
        double pixels = 0;
        for (var i = 0; i < frame.Count; i++)
        {
            ref readonly var cmd = ref frame.Items[i];
            if (cmd.Kind == DrawKind.Sprite) { sprites++; pixels += cmd.W * cmd.H; }
            else texts++;
        }
        host.DrawingEnabled = false;
        var update = FrameSampler.Measure(Frame, 0.5);
        host.DrawingEnabled = true;
        report.Detail($"{name}: {full.Frames} frames; update {update.Median:0.000} ms, drawing and present {full.Median - update.Median:0.000} ms; " +
            $"{sprites} sprites covering {pixels / (1920.0 * 1080.0):0.00} screens, {texts} texts, {frame.Passes.Count} passes");
        // the weighing holds the case still: set up afresh, then game time stopped, so the scene cannot move on under it
        var hold = setUpAgain();
        hold?.Invoke();
        Frame();
        var scale = host.TimeScale;
        // what the case's frames cost for moving at all: the caches drawn afresh, the labels that change
        var flowing = InTurns(2, rounds: 4, frames: 30, settle: 3, set: way =>
        {
            host.TimeScale = way == 0 ? scale : 0;
            hold?.Invoke();
        });
        report.Detail($"{name}: with time running {flowing[0]:0.000} ms, held still {flowing[1]:0.000} ms");
        host.TimeScale = 0;
        PathSavings(name);
        PictureCosts(name);
        CostByOrder(name);
        host.TimeScale = scale;
    }

    /// <summary>
    /// --verbose: the frame drawn up to each place of its draw list in turn, against the empty frame, so
    /// that what each step adds shows in the order it is drawn (what is hidden under later pictures is
    /// still drawn in a frame cut short, so a step can show more than it costs in the whole frame).
    /// </summary>
    private void CostByOrder(string name)
    {
        var frame = host.Frame;
        var n = frame.Count;
        if (n > 40) return;
        var labels = new string[n];
        for (var i = 0; i < n; i++) labels[i] = frame.Items[i].Image?.Name ?? "text";
        var medians = InTurns(n + 1, rounds: 4, frames: 12, settle: 2, set: k => frames.DrawLimit = k);
        frames.DrawLimit = -1;
        var steps = Enumerable.Range(1, n).Select(k => $"{labels[k - 1]} {medians[k] - medians[k - 1]:+0.000;-0.000}");
        report.Detail($"{name}: nothing drawn {medians[0]:0.000} ms, then by draw order: {string.Join(", ", steps)}");
    }

    /// <summary>--verbose: what each fast path the case's frame takes saves: the frame with it against the frame without it, in turns.</summary>
    private void PathSavings(string name)
    {
        // the paths of a few frames: the kept base waits for a frame or two held still
        var taken = FastPath.None;
        for (var f = 0; f < 5; f++)
        {
            Frame();
            taken |= plans.LastPlan.Paths;
        }
        var savings = new List<string>();
        foreach (var path in FastPaths.All.Where(p => (taken & p) != 0))
        {
            var ms = InTurns(2, rounds: 4, frames: 25, settle: 5, set: way => plans.Disabled = way == 0 ? FastPath.None : path);
            savings.Add($"{FastPaths.Name(path)} {ms[1] - ms[0]:+0.000;-0.000} ({ms[0]:0.000} against {ms[1]:0.000})");
        }
        plans.Disabled = FastPath.None;
        report.Detail($"{name}: what each fast path saves, ms: {(savings.Count == 0 ? "none taken" : string.Join(", ", savings))}");
    }

    /// <summary>
    /// --verbose: what each picture of the case's frame costs, as the frame with it against the frame without
    /// it, the two taken in turns so that the machine's own drift falls on both alike. The dearest first.
    /// </summary>
    private void PictureCosts(string name)
    {
        var frame = host.Frame;
        var pictures = new List<PixelImage?>();
        var hasText = false;
        for (var i = 0; i < frame.Count; i++)
        {
            if (frame.Items[i].Image is { } image && !pictures.Contains(image)) pictures.Add(image);
            hasText |= frame.Items[i].Kind == DrawKind.Text;
        }
        // null stands for the texts
        if (hasText) pictures.Add(null);
        var costs = new List<(string Name, double Ms)>();
        foreach (var picture in pictures)
        {
            var ms = InTurns(2, rounds: 3, frames: 25, settle: 5, set: way =>
            {
                frames.HiddenImage = way == 0 ? null : picture;
                frames.HideTexts = picture == null && way == 1;
            });
            frames.HiddenImage = null;
            frames.HideTexts = false;
            costs.Add((picture?.Name ?? "texts", ms[0] - ms[1]));
        }
        var dearest = costs.OrderByDescending(c => c.Ms).Take(12).Select(c => $"{c.Name} {c.Ms:0.000}");
        report.Detail($"{name}: each picture's cost in ms: {string.Join(", ", dearest)}");
    }

    /// <summary>
    /// The median frame of each of <paramref name="ways"/> ways of drawing it, set by <paramref name="set"/>:
    /// the ways taken in turns, so that the machine's own drift falls on all alike, a turn's first frames
    /// left out while the change settles.
    /// </summary>
    private double[] InTurns(int ways, int rounds, int frames, int settle, Action<int> set)
    {
        var samples = new List<double>[ways];
        for (var way = 0; way < ways; way++) samples[way] = [];
        for (var round = 0; round < rounds; round++)
            for (var way = 0; way < ways; way++)
            {
                set(way);
                for (var f = 0; f < frames; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    Frame();
                    if (f >= settle) samples[way].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
        return [.. samples.Select(times => FrameStats.Of(times).Median)];
    }

    private Scene Scene => host.ActiveScene!;

    private void Click(string path) => host.Pointer.SimulateClick(Scene.Require(path));

    /// <summary>The CCTV tablet open on the camera room that most monsters can be seen in, with them in it, and a noise burst now and then.</summary>
    private Action? OpenCctvWithMonsters() => OpenCctvWithMonsters(int.MaxValue);

    private Action? OpenCctvWithMonsters(int monsterCount)
    {
        Click(CctvButton);
        Frame();
        // the feed shows its room (and so the monsters in it) only once the tablet has finished rising
        var camera = Scene.FindComponents<TabletCamera>().Single();
        for (var end = host.Time + 3; !camera.IsActive && host.Time < end;) host.RunFrame(1 / 30.0);
        var location = Scene.FindComponents<Location>().Single();
        var monsters = Scene.FindComponents<Monster>();
        var best = Enumerable.Range(0, location.rooms.Length)
            .MaxBy(i => monsters.Count(m => m.Views.ContainsKey(location.rooms[i].Id)));
        var room = location.rooms[best];
        Click("Schema/Camera" + best);
        Frame();
        foreach (var m in monsters.Where(m => m.Views.ContainsKey(room.Id)).Take(monsterCount)) m.ChangeRoom(room);
        Frame();
        var nextBurst = 0.0;
        return () =>
        {
            if (host.Time < nextBurst) return;
            camera.PlayScreenNoise();
            nextBurst = host.Time + 0.9;
        };
    }

    private Action? OpenTechnicalWithAlarm()
    {
        Click(TechButton);
        Frame();
        var sabotage = Scene.FindComponents<ProblemsGenerator>().Single();
        sabotage.OnEnergyProblem.Invoke();
        sabotage.OnCameraProblem.Invoke();
        return null;
    }

    /// <summary>A monster's scare through the activator, the glitch pass held at full intensity.</summary>
    private Action? JumpScare()
    {
        var activator = Scene.FindComponents<ScreamerActivator>().Single();
        activator.ActivateScreamer(Scene.FindComponents<Screamer>().First());
        var glitch = Scene.FindComponents<GlitchEffect>().Single();
        return () =>
        {
            glitch.Intensity = 1;
            glitch.FlipIntensity = 1;
            glitch.ColorIntensity = 1;
        };
    }

    private SceneObject Meteorites => Scene.Require("Space/Meteorites");

    /// <summary>The flight run on (not drawn) until the meteorite field stops growing.</summary>
    private Action? ToMeteoritePeak()
    {
        host.DrawingEnabled = false;
        try
        {
            var peak = 0;
            var peakAt = host.Time;
            var start = host.Time;
            while (host.Time - peakAt < 3 && host.Time - start < 30)
            {
                host.RunFrame(1 / 30.0);
                if (host.ActiveSceneName != IntroductionSceneBuilder.Name) break;
                var n = Meteorites.Children.Count;
                if (n > peak) { peak = n; peakAt = host.Time; }
            }
            if (verbose) report.Detail($"intro: {peak} meteorites at the peak");
        }
        finally
        {
            host.DrawingEnabled = true;
        }
        return null;
    }

    /// <summary>The steady office frame's allocations on this thread, from the runtime's counter.</summary>
    private void Allocations()
    {
        Load(GameSceneBuilder.Name);
        for (var i = 0; i < 120; i++) Frame();
        const int frames = 600;
        long inFrame = 0, between = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame(Raylib.GetFrameTime());
            var drawn = GC.GetAllocatedBytesForCurrentThread();
            residency.AfterFrame();
            inFrame += drawn - before;
            between += GC.GetAllocatedBytesForCurrentThread() - drawn;
        }
        report.Add("gc_alloc_bytes_per_frame", (inFrame + between) / (double)frames, "0", "steady office frame; target 0");
        if (verbose) report.Detail($"allocations: {inFrame / (double)frames:0.0} bytes a frame in the frame, {between / (double)frames:0.0} between frames");
    }

    /// <summary>A whole night at the game's pace (<see cref="PacedNight"/>): its frames' figures against the bare frame.</summary>
    private void Night()
    {
        Load(MenuSceneBuilder.Name);
        var night = new PacedNight(host, input, residency, watch).Run();
        var s = night.Stats;
        report.Add("night_frames", s.Frames, "0", "a whole night at 60 frames a second, with its scene changes");
        report.Add("night_frame_median_ms", s.Median, "0.000", $"{s.Median / bareMs:0.00} x bare");
        report.Add("night_frame_p99_ms", s.P99, "0.000", $"{s.P99 / bareMs:0.00} x bare");
        report.Add("night_frame_p999_ms", s.P999, "0.000", $"{s.P999 / bareMs:0.00} x bare");
        report.Add("night_frame_worst_ms", s.Worst, "0.0", $"{s.Worst / bareMs:0.0} x bare; {night.Worst}");
        if (verbose) report.Detail($"night: {night.SlowCauses()}");
    }

    private void Growth()
    {
        foreach (var n in new[] { 10, 70, 280 })
        {
            Load(IntroductionSceneBuilder.Name);
            ToMeteoritePeak();
            SetMeteorites(n);
            var stats = FrameSampler.Measure(Frame, 1.0);
            report.Add($"meteorites_{n}_frame_ms", stats.Median);
        }
        foreach (var n in new[] { 1, 5, 20 })
        {
            Load(GameSceneBuilder.Name);
            var hold = OpenCctvWithMonsters(n);
            var shown = CloneMonsterViews(n);
            var stats = FrameSampler.Measure(() => { hold?.Invoke(); Frame(); }, 1.0);
            report.Add($"monsters_{n}_frame_ms", stats.Median, "0.000", $"{shown} monster pictures on camera");
        }
    }

    /// <summary>Exactly n meteorites in the field: the generator stopped, extras destroyed, clones of live ones added beside them.</summary>
    private void SetMeteorites(int n)
    {
        foreach (var g in Scene.FindComponents<Nightvell.Scenes.MeteoriteGenerator>()) g.StopGenerate();
        var field = Meteorites;
        var live = field.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        for (var i = n; i < live.Count; i++) host.Destroy(live[i]);
        var rng = new Random(n);
        for (var i = live.Count; i < n && live.Count > 0; i++)
        {
            var from = live[i % live.Count];
            var copy = Scene.Instantiate(from, field, from.Transform.LocalPosition);
            copy.Transform.Position = from.Transform.Position + new System.Numerics.Vector3(rng.NextSingle() * 8 - 4, rng.NextSingle() * 8 - 4, rng.NextSingle() * 40);
        }
        Frame();
        if (verbose) report.Detail($"meteorites: asked {n}, {field.Children.Count(c => c.ActiveSelf && !c.IsDestroyed)} in the field");
    }

    /// <summary>Up to n monster pictures on the camera: those shown, then copies of them beside them.</summary>
    private int CloneMonsterViews(int n)
    {
        var shown = Scene.FindComponents<MonsterView>().Where(IsDrawn).ToList();
        for (var i = Math.Min(shown.Count, n); i < n && shown.Count > 0; i++)
        {
            var from = shown[i % shown.Count].Object;
            var offset = new System.Numerics.Vector3((i % 5 - 2) * 0.6f, (i / 5 % 4 - 1.5f) * 0.4f, 0);
            // a copy starts hidden where an animator drives the picture: show it as the room would
            Scene.Instantiate(from, from.Parent, from.Transform.LocalPosition + offset).GetComponent<MonsterView>()?.Show();
        }
        Frame();
        return Scene.FindComponents<MonsterView>().Count(IsDrawn);
    }

    private static bool IsDrawn(MonsterView v) =>
        v.Object.ActiveInHierarchy && v.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: not null };
}
