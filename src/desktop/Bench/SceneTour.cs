using System.Diagnostics;
using Nightvell.Atmosphere;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.UI;
using Raylib_cs;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// A player's way through the scenes, in real frames, each scene change through the load gate as the game
/// makes it: the menu, the flight in, the card, a minute of night with both tablets, a jump scare, the
/// card, the killer's card, the menu again, and through a card into a night again. At each stop, the process's memory and the bytes of the
/// textures it holds; over the whole way, the peak, and the longest frame around each scene change (from
/// the frame that asks for the next scene until half a second after it is on). It writes no progress.
/// </summary>
internal sealed class SceneTour(GameHost host, RaylibRenderer renderer, SceneResidency residency, FrameWatch watch, BenchReport report, bool verbose)
{
    /// <summary>Frames after a change that still count as part of it.</summary>
    private const double AfterChangeSeconds = 0.5;

    private readonly List<(string From, string To, FrameCost Worst, int Frames, double WaitMs, string Slowest)> changes = [];
    private readonly List<(FrameCost Cost, int Index)> changeTimes = [];
    private double peakRss;
    private int frames;

    // the change under way: the scene left, when it was asked for, the frames so far and the worst of them
    private string? from;
    private double askedAt, arrivedAt = double.NaN;
    private int changeFrames;
    private int arrivedFrame;

    private long loadedAt;
    private string builtIn = "";

    public void Run()
    {
        host.SceneLoaded += _ => loadedAt = Stopwatch.GetTimestamp();
        var provider = DataStorage.LevelProvider;
        var ending = DataStorage.gameEndController;
        try
        {
            DataStorage.LevelProvider = new DefaultLevelProvider();
            DataStorage.gameEndController = new DefaultGameEndController();
            Settle();
            Stop("menu");

            Go(IntroductionSceneBuilder.Name);
            RunFor(8);
            Stop("intro");

            DataStorage.TransitionSceneTitle = "Night 1";
            DataStorage.TransitionNextScene = GameSceneBuilder.Name;
            Go(TransitionSceneBuilder.Name);
            RunFor(2);
            Stop("card");
            RunUntil(GameSceneBuilder.Name, 60);

            // a minute of night: the camera tablet for a third of it, the technical one for a sixth
            DataStorage.Killer = "";
            Night(60);
            Stop("night_minute");

            // a monster may have ended the night within its minute: the scare is shown in a night again, once
            // the game's own way out of that night (its scare, the card, the killer's card) has run; a kill in
            // the minute's last seconds is still in the night when the minute ends
            if (DataStorage.Killer != "" || host.ActiveSceneName != GameSceneBuilder.Name)
            {
                RunUntil(MonsterDescriptionSceneBuilder.Name, 60);
                Go(GameSceneBuilder.Name);
                RunUntil(GameSceneBuilder.Name, 60);
                RunFor(1);
            }
            var scene = host.ActiveScene!;
            scene.FindComponents<ScreamerActivator>().Single().ActivateScreamer(scene.FindComponents<Screamer>().First());
            RunFor(1);
            Stop("jumpscare");

            DataStorage.TransitionSceneTitle = Localization.GetText("game-defeat");
            DataStorage.TransitionNextScene = MonsterDescriptionSceneBuilder.Name;
            DataStorage.Killer = "Brask";
            Go(TransitionSceneBuilder.Name);
            RunUntil(MonsterDescriptionSceneBuilder.Name, 60);
            RunFor(1);
            Stop("description");

            Go(MenuSceneBuilder.Name);
            RunFor(1);
            Settle();
            Stop("menu_again");

            // continue: the card and the night again, their pictures made anew from the cache
            DataStorage.TransitionSceneTitle = "Night 1";
            DataStorage.TransitionNextScene = GameSceneBuilder.Name;
            Go(TransitionSceneBuilder.Name);
            RunUntil(GameSceneBuilder.Name, 60);
            RunFor(2);
            Stop("night_again");
        }
        finally
        {
            DataStorage.LevelProvider = provider;
            DataStorage.gameEndController = ending;
            DataStorage.Killer = "";
        }
        report.Add("rss_peak_mb", peakRss, "0.0", "over the way through the scenes");
        if (verbose) report.Detail($"the peak {peakRss:0} MB, {peakWhat}");
        var longest = changes.MaxBy(c => c.Worst.Ms);
        WorstChangeMs = longest.Worst.Ms;
        report.Add("scene_change_worst_frame_ms", longest.Worst.Ms, "0.0", $"{longest.From} to {longest.To}: {longest.Worst.Causes()}");
        if (!verbose) return;
        foreach (var (a, b, worst, n, wait, slowest) in changes)
            report.Detail($"change {a} to {b}: {n} frames, the longest {worst.Ms:0.0} ms; the load waited {wait:0} ms for its content; the slowest frames (ms, from the one it came in): {slowest}");
        report.Detail($"content: {residency.GiveBacks} collections gave memory back, the last holding the window {residency.LastGiveBackMs:0.0} ms; " +
            $"drawn before they were on the GPU: {string.Join(", ", renderer.Textures.Missed)}");
    }

    // what the memory held at its highest
    private string peakWhat = "";

    // bytes the tour allocated to look at the memory
    private long sampled;

    private void Sample()
    {
        var rss = BareWindow.RssMegabytes();
        if (rss <= peakRss) return;
        peakRss = rss;
        if (!verbose) return;
        var (inUse, free, mapped) = Platform.NativeHeap.Heap();
        peakWhat = $"in {host.ActiveSceneName}{(host.PendingScene is { } p ? " (" + p + " asked for)" : "")}: managed heap {GC.GetTotalMemory(false) / 1e6:0} MB, " +
            $"committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1e6:0} MB; C heap {inUse:0} MB in use ({mapped:0} mapped alone), {free:0} free; " +
            $"textures {(renderer.Textures.ResidentBytes + renderer.KeptBytes) / 1e6:0} MB; {residency.PendingWork}";
    }

    /// <summary>The longest frame of any change, once the tour is done.</summary>
    public double WorstChangeMs { get; private set; }

    /// <summary>A stop on the way: the memory now, and the textures held (the pictures' own, and the renderer's copies and targets).</summary>
    private void Stop(string name)
    {
        var rss = BareWindow.RssMegabytes();
        peakRss = Math.Max(peakRss, rss);
        var (count, pictureBytes, sounds, soundBytes) = residency.Resident;
        report.Add($"rss_{name}_mb", rss, "0.0");
        report.Add($"textures_{name}_mb", (pictureBytes + renderer.KeptBytes) / 1e6, "0.0",
            $"{count} pictures, {pictureBytes / 1e6:0.0} MB; the renderer's own {renderer.KeptBytes / 1e6:0.0} MB");
        if (!verbose) return;
        var gc = GC.GetGCMemoryInfo();
        var (_, anonymous, files) = Platform.NativeHeap.Resident();
        report.Detail($"{name}: managed heap {GC.GetTotalMemory(false) / 1e6:0.0} MB, committed {gc.TotalCommittedBytes / 1e6:0.0} MB; " +
            $"resident {anonymous:0} MB anonymous, {files:0} MB of files; C heap {Platform.NativeHeap.Heap().InUse:0} MB in use " +
            $"({Platform.NativeHeap.Heap().Mapped:0} MB of it mapped alone), {Platform.NativeHeap.Heap().Free:0} MB free in it; {sounds} sounds held, {soundBytes / 1e6:0.0} MB");
        report.Detail($"{name}: textures by folder, MB: {residency.TexturesByFolder()}");
        report.Detail($"{name}: managed heap live after a collection {GC.GetTotalMemory(forceFullCollection: true) / 1e6:0.0} MB");
        var before = BareWindow.RssMegabytes();
        var painting = Nightvell.Content.GameContent.PaintingCacheBytes;
        Platform.NativeHeap.GiveBackNow();
        report.Detail($"{name}: resident {before:0.0} MB after the collection, {BareWindow.RssMegabytes():0.0} MB once the C heap is trimmed; the drawing library's caches {painting / 1e6:0.0} MB");
    }

    /// <summary>Asks for a scene as the game does; the frames that follow carry it through.</summary>
    private void Go(string scene)
    {
        host.LoadScene(scene);
        Frame();
        RunUntil(scene, 60);
    }

    private void Night(double seconds)
    {
        var scene = host.ActiveScene!;
        var cctv = scene.Require("Panel/Buttons/CctvButton");
        var tech = scene.Require("Panel/Buttons/TechButton");
        var start = host.Time;
        var step = 0;
        var allocated = new long[5];
        var framesIn = new int[5];
        while (host.Time - start < seconds && host.ActiveSceneName == GameSceneBuilder.Name && !Raylib.WindowShouldClose())
        {
            var t = host.Time - start;
            var before = GC.GetAllocatedBytesForCurrentThread() - sampled;
            // the tablets open and close by their buttons, a step at a time so each press is its own frame
            if (step == 0 && t > 5) { host.Pointer.SimulateClick(cctv); step++; }
            else if (step == 1 && t > 25) { host.Pointer.SimulateClick(cctv); step++; }
            else if (step == 2 && t > 30) { host.Pointer.SimulateClick(tech); step++; }
            else if (step == 3 && t > 40) { host.Pointer.SimulateClick(tech); step++; }
            Frame(0.25);
            allocated[step] += GC.GetAllocatedBytesForCurrentThread() - sampled - before;
            framesIn[step]++;
        }
        if (verbose)
            report.Detail("night: bytes allocated a frame, office / cctv / office / tech / office: " +
                string.Join(" / ", allocated.Select((b, i) => framesIn[i] == 0 ? "-" : (b / framesIn[i]).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    private void RunFor(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose()) Frame();
    }

    private void RunUntil(string scene, double seconds)
    {
        var clock = Stopwatch.StartNew();
        // on, and the change to it followed to its end
        while ((host.ActiveSceneName != scene || from != null) && clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
            Frame();
        if (host.ActiveSceneName != scene) throw new InvalidOperationException($"the tour waited {seconds} s for {scene} in vain");
    }

    /// <summary>Frames until nothing is left to make or upload, and the memory the change left behind is given back.</summary>
    private void Settle()
    {
        var clock = Stopwatch.StartNew();
        while (!residency.Settled && clock.Elapsed.TotalSeconds < 120 && !Raylib.WindowShouldClose()) Frame();
    }

    /// <summary>One frame of the game and the uploads after it, timed whole; a change of scene is followed from its request on.</summary>
    private void Frame(double? dt = null)
    {
        var before = host.ActiveSceneName;
        var asked = host.PendingScene != null;
        var mark = watch.Now();
        var start = mark.At;
        loadedAt = 0;
        host.RunFrame(dt ?? Raylib.GetFrameTime());
        var drawnAt = Stopwatch.GetTimestamp();
        residency.AfterFrame();
        var cost = FrameWatch.Between(mark, watch.Now());
        var ms = cost.Ms;
        if (loadedAt != 0)
            builtIn = $"built and started in {Stopwatch.GetElapsedTime(start, loadedAt).TotalMilliseconds:0.0} ms, the rest of the frame {Stopwatch.GetElapsedTime(loadedAt, drawnAt).TotalMilliseconds:0.0} ms, after it {Stopwatch.GetElapsedTime(drawnAt).TotalMilliseconds:0.0} ms";
        var now = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency * 1000;
        if (from == null && (asked || host.PendingScene != null || host.ActiveSceneName != before))
        {
            from = before;
            askedAt = now - ms;
            changeFrames = 0;
            changeTimes.Clear();
            arrivedFrame = -1;
        }
        if (from != null)
        {
            changeFrames++;
            if (double.IsNaN(arrivedAt) && host.ActiveSceneName != from)
            {
                arrivedAt = now;
                arrivedFrame = changeFrames;
            }
            changeTimes.Add((cost, changeFrames));
            if (!double.IsNaN(arrivedAt) && now - arrivedAt >= AfterChangeSeconds * 1000)
            {
                var ordered = changeTimes.OrderByDescending(c => c.Cost.Ms).Take(4).ToList();
                var slowest = string.Join("; ", ordered.Select(c => $"{c.Cost.Ms:0.0} at {c.Index - arrivedFrame:+0;-0;0} ({c.Cost.Causes()})"));
                changes.Add((from, host.ActiveSceneName, ordered[0].Cost, changeFrames, arrivedAt - askedAt, slowest + "; the scene " + builtIn));
                from = null;
                arrivedAt = double.NaN;
            }
        }
        if (++frames % 5 == 0)
        {
            // the tour's own looking at the memory is not the frame's
            var sampling = GC.GetAllocatedBytesForCurrentThread();
            Sample();
            sampled += GC.GetAllocatedBytesForCurrentThread() - sampling;
        }
    }
}
