/*
 * Exercises the engine's services through a headless host: the platform clock, audio, post passes,
 * the key-value store, seeded random numbers, drawing and tracing. Scene tests register a builder
 * under a name, load it, and then inspect the recorded frame or the audio log. Store tests work on
 * real files in a temporary folder and reopen the path to see what was saved. Random seeds and the
 * trace output are reached through static members, so those tests set them up before use.
 */
using System.Text;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Platform;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;

namespace Nightvell.Tests.Engine;

public class PlatformServicesTests
{
    /// <summary>A platform of any kind hears of every frame's game seconds: scaled, and while paused too.</summary>
    [Fact]
    public void TheHostTellsThePlatformsClockOfEachFramesGameSeconds()
    {
        var headless = new HeadlessHost();
        var start = headless.Backend.FixedPlatform.Now;
        headless.Host.TimeScale = 3;
        headless.Step(0.25);
        headless.Host.Paused = true;
        headless.Step(0.25);
        // Two steps of 0.25 at scale 3 give 0.75 each, 1.5 in all, so the paused step counted in
        // full.
        Assert.Equal(start.AddSeconds(1.5), headless.Backend.FixedPlatform.Now);

        var clock = new CountingClock();
        var host = new GameHost(new ClockBackend(clock)) { TimeScale = 2 };
        host.RunFrame(0.1);
        host.RunFrame(5); // a stalled frame counts only as long as the host lets one be
        // The limit applies to the raw frame time and the scale comes after it: 5 is cut to
        // MaxFrameTime and then doubled.
        Assert.Equal([0.2, 2 * GameHost.MaxFrameTime], clock.Advanced);
    }

    /// <summary>
    /// Records the seconds it is told of instead of moving Now, so the exact value of each call can
    /// be compared.
    /// </summary>
    private sealed class CountingClock : IPlatform
    {
        public List<double> Advanced { get; } = [];
        public DateTime Now => DateTime.UnixEpoch;
        public string SystemLanguage => "en";
        public string Version => "0";
        public bool HasBackKey => false;
        public void Advance(double seconds) => Advanced.Add(seconds);
        public void Quit()
        {
        }
    }

    /// <summary>
    /// Swaps in the given platform and takes the other services from a headless backend, so only
    /// the clock differs from the usual rig.
    /// </summary>
    private sealed class ClockBackend(IPlatform platform) : IBackend
    {
        private readonly HeadlessBackend rest = new();
        public IRenderer Renderer => rest.Renderer;
        public Nightvell.Engine.Audio.IAudioDevice Audio => rest.Audio;
        public IInputSource Input => rest.Input;
        public IKeyValueStore Store => rest.Store;
        public IPlatform Platform => platform;
    }

    [Fact]
    public void AudioSourcePlaysFromTheStartStopsAndLoops()
    {
        var clip = new AudioClip("beep", 100, new float[50]); // half a second
        var h = new HeadlessHost();
        h.Register("A", s => s.CreateObject("x").Add<AudioSource>(a => a.Clip = clip));
        h.Load("A");
        var src = h.Find<AudioSource>("x");
        src.Play();
        Assert.True(src.IsPlaying);
        // The run goes past the clip's 0.5 seconds, so the source has to stop by itself.
        h.Run(0.6);
        Assert.False(src.IsPlaying);
        src.Loop = true;
        src.Play();
        // Four clip lengths: without looping it would have ended long before.
        h.Run(2);
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.False(src.IsPlaying);
        // Counts the two calls to Play; the repeats of the loop add nothing.
        Assert.Equal(2, h.Audio.CountPlayed("beep"));
    }

    [Fact]
    public void PostPassesAreHandedToTheRendererInOrderWithTheirParameters()
    {
        var shader = new ShaderSource("glitch", "void main(){}");
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            // Created first but with the higher Order, so drawing in creation order would fail the
            // test.
            s.CreateObject("b").Add<PostProcessPass>(p => { p.Material = new Material(shader); p.Order = 2; p.Material.SetFloat("second", 1); });
            s.CreateObject("a").Add<PostProcessPass>(p => { p.Material = new Material(shader); p.Order = 1; p.Material.SetFloat("first", 0.5f); });
        });
        h.Load("A");
        // Load already leaves a frame to inspect, so no Step is needed.
        var passes = h.LastFrame!.Passes;
        Assert.Equal(2, passes.Count);
        Assert.Equal(0.5f, passes[0].GetFloat("first"));
        Assert.Equal(1f, passes[1].GetFloat("second"));
    }

    [Fact]
    public void FileStoreRoundTripsAtomicallyAndReadsGarbageAsEmpty()
    {
        var dir = Directory.CreateTempSubdirectory("nv-store-");
        try
        {
            var path = Path.Combine(dir.FullName, "store.json");
            var store = new FileKeyValueStore(path);
            store.SetInt("Night", 3);
            store.SetString("lang", "ru");
            store.Save();
            Assert.Empty(Directory.GetFiles(dir.FullName, "*.tmp", SearchOption.AllDirectories));
            // Imitates a temporary file left by a process that ended in mid-write; the process
            // number is part of its name.
            var stale = Path.Combine(dir.FullName, $".store.json.{Faults.StoreFaultTests.DeadPid()}.tmp");
            File.WriteAllText(stale, "{\"Night\": 9");
            var again = new FileKeyValueStore(path);
            // Opening the store removes the leftover. Its cut-off content with Night 9 must not
            // win over the saved 3.
            Assert.False(File.Exists(stale));
            Assert.Equal(3, again.GetInt("Night"));
            Assert.Equal("ru", again.GetString("lang"));

            // These bytes are neither UTF-8 nor JSON; the store opens empty instead of throwing.
            File.WriteAllBytes(path, [0xff, 0x00, 0x7b]);
            Assert.False(new FileKeyValueStore(path).HasKey("Night"));
            // Here the JSON is sound and only one value is of the wrong kind: Night is dropped by
            // itself and lang stays.
            File.WriteAllText(path, "{\"Night\": 2.5, \"lang\": \"en\"}");
            var wrongKind = new FileKeyValueStore(path);
            Assert.False(wrongKind.HasKey("Night"));
            Assert.Equal("en", wrongKind.GetString("lang"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void UnwritableFolderKeepsTheStoreInMemoryAndWarnsOnce()
    {
        var dir = Directory.CreateTempSubdirectory("nv-ro-");
        try
        {
            // An ordinary file stands where the folder should be, so the path cannot be created
            // whatever rights the user has.
            var blocker = Path.Combine(dir.FullName, "file");
            File.WriteAllText(blocker, "x");
            var warnings = new List<string>();
            var store = new FileKeyValueStore(Path.Combine(blocker, "store.json"), warnings.Add);
            store.SetInt("Night", 1);
            store.Save();
            store.Save();
            // The second Save fails as the first did but adds no further warning.
            Assert.Single(warnings);
            // The value outlives the failed saves in memory, and Persistent is how a caller learns
            // that it will not outlive the process.
            Assert.Equal(1, store.GetInt("Night"));
            Assert.False(store.Persistent);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void SeededGeneratorsRepeatAndSharedFloatRangeIncludesItsEnds()
    {
        // Making the host also makes it current, and SetRunSeed below needs one to work on.
        _ = new HeadlessHost(seed: null);
        RandomSeeds.SetRunSeed(42);
        var a = RandomSeeds.NewGenerator().Next();
        var shared = SharedRandom.Range(0f, 1f);
        // Setting the same seed again restarts both the series of new generators and the shared
        // one.
        RandomSeeds.SetRunSeed(42);
        Assert.Equal(a, RandomSeeds.NewGenerator().Next());
        Assert.Equal(shared, SharedRandom.Range(0f, 1f));
        for (var i = 0; i < 1000; i++)
        {
            var v = SharedRandom.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
        }
        // The whole-number overload accepts an empty range and returns its bound.
        Assert.Equal(5, SharedRandom.Range(5, 5));
    }

    [Fact]
    public void SpritesDrawBySortingOrderThenCanvasesAndHiddenCanvasesDrawNothing()
    {
        // Four bytes a texel: 2 × 2 × 4 = 16.
        Sprite S(string n) => new(new PixelImage(n, 2, 2, new byte[16]));
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            s.CreateObject("top").Add<SpriteRenderer>(r => { r.Sprite = S("top"); r.SortingOrder = 10; });
            s.CreateObject("bottom").Add<SpriteRenderer>(r => { r.Sprite = S("bottom"); r.SortingOrder = 1; });
            var ui = s.CreateObject("ui");
            ui.Add<Canvas>();
            s.CreateObject("label", ui).Add<TextLabel>(t => t.Text = "Ночь 1");
            s.CreateObject("icon", ui).Add<UIImage>(i => i.Sprite = S("icon"));
        });
        h.Load("A");
        // The sprites come by SortingOrder, 1 before 10, though created the other way round; the
        // canvas image follows them.
        Assert.Equal(["bottom", "top", "icon"], h.LastFrame!.ImageNames());
        Assert.Equal(["Ночь 1"], h.LastFrame.Texts());
        h.Scene.Find("ui")!.RequireComponent<Canvas>().Enabled = false;
        // LastFrame is a record of what was drawn, so the change shows only after another step.
        h.Step();
        Assert.Equal(["bottom", "top"], h.LastFrame!.ImageNames());
        Assert.Empty(h.LastFrame.Texts());
    }

    [Fact]
    public void InvisibleAndOffPictureThingsAreNotDrawn()
    {
        // The texels are all zero, yet "seen" is drawn: visibility goes by the renderer's colour,
        // not by the picture's content.
        Sprite S(string n) => new(new PixelImage(n, 100, 100, new byte[40000]));
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            s.CreateObject("seen").Add<SpriteRenderer>(r => r.Sprite = S("seen"));
            s.CreateObject("clear").Add<SpriteRenderer>(r => { r.Sprite = S("clear"); r.Color = ColorF.White.WithAlpha(0); });
            var below = s.CreateObject("below");
            below.Transform.LocalPosition = Screen.At(960, 1400);
            below.Add<SpriteRenderer>(r => r.Sprite = S("below"));
            var edge = s.CreateObject("edge");
            // Nearer the picture than "below" and still drawn: a sprite that only partly overlaps
            // the picture must not be left out.
            edge.Transform.LocalPosition = Screen.At(960, 1110);
            edge.Add<SpriteRenderer>(r => r.Sprite = S("edge"));
            var ui = s.CreateObject("ui");
            ui.Add<Canvas>();
            var far = s.CreateObject("far", ui);
            far.Transform.LocalPosition = Screen.At(700, 1400);
            far.Add<TextLabel>(t => t.Text = "hidden row");
        });
        h.Load("A");
        Assert.Equal(["seen", "edge"], h.LastFrame!.ImageNames());
        Assert.Empty(h.LastFrame.Texts());
    }

    [Fact]
    public void TraceWritesOneJsonLinePerEvent()
    {
        var lines = new List<string>();
        // Takes where lines go and the clock that supplies "t"; a fixed clock makes the line
        // predictable.
        Nightvell.Engine.Diagnostics.Trace.Configure(lines.Add, () => 1.5);
        try
        {
            // After the event's name, the arguments are read as pairs of key and value, written in
            // the order given.
            Nightvell.Engine.Diagnostics.Trace.Event("door", "side", "left", "state", "closing");
        }
        finally
        {
            // The configuration is static, so it has to be undone even on failure, or later events
            // would still go to this test's list.
            Nightvell.Engine.Diagnostics.Trace.Configure(null, () => 0);
        }
        Assert.Equal("{\"t\":1.5,\"event\":\"door\",\"side\":\"left\",\"state\":\"closing\"}", Assert.Single(lines));
        _ = Encoding.UTF8;
    }
}
