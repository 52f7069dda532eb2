/*
 * Checks which object hears about a press, a drag and a release when input is given as position
 * and state, one change per frame. Setup places one collider with a Probe, the drag tests move the
 * pointer step by step, and Events reduces the log to pointer entries for comparison. Further
 * tests cover stacked colliders, canvas buttons and simulated clicks. PadInputTests does the same
 * for the edges of a gamepad button.
 */
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Engine;

public class PointerTests
{
    // a 200 x 200 px button centred at (960, 540), another box far to the left
    private static (HeadlessHost h, List<string> log) Setup()
    {
        var log = new List<string>();
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            var b = s.CreateObject("button");
            b.Transform.LocalPosition = Screen.At(960, 540);
            b.Add<BoxCollider>(c => c.Size = new Vector2(Screen.Units(200), Screen.Units(200)));
            b.Add<Probe>(p => { p.Log = log; p.Tag = "b"; });
        });
        h.Load("A");
        return (h, log);
    }

    /// <summary>
    /// Drops the lifecycle and per-frame entries by their first word. Probe writes nothing when the
    /// pointer enters, so an "enter" never shows up in these lists.
    /// </summary>
    private static List<string> Events(List<string> log) =>
        log.Where(l => !l.StartsWith("update") && !l.StartsWith("create") && !l.StartsWith("start")).ToList();

    [Fact]
    public void PressDragOffReleaseElsewhere()
    {
        var (h, log) = Setup();
        h.Input.Move(960, 540); h.Input.Down = true; h.Step();
        h.Input.Move(100, 100); h.Step();
        h.Input.Down = false; h.Step();
        // Leaving is reported while the button is held, and the release elsewhere tells the object
        // nothing.
        Assert.Equal(["press b", "leave b"], Events(log));
    }

    [Fact]
    public void PressDragOffDragBackReleaseOver()
    {
        var (h, log) = Setup();
        h.Input.Move(960, 540); h.Input.Down = true; h.Step();
        h.Input.Move(100, 100); h.Step();
        h.Input.Move(960, 540); h.Step();
        h.Input.Down = false; h.Step();
        // The press is remembered across the leave, so coming back before letting go still ends in
        // a release on the object.
        Assert.Equal(["press b", "leave b", "release b"], Events(log));
    }

    [Fact]
    public void HeldFromElsewhereAndDraggedAcrossOnlyLeaves()
    {
        var (h, log) = Setup();
        // The press starts on empty ground. Crossing the button afterwards must not turn into a
        // press on it, so only the leave is logged.
        h.Input.Move(100, 100); h.Input.Down = true; h.Step();
        h.Input.Move(960, 540); h.Step();
        h.Input.Move(1800, 540); h.Step();
        h.Input.Down = false; h.Step();
        Assert.Equal(["leave b"], Events(log));
    }

    [Fact]
    public void TopmostColliderTakesThePressAndCanvasButtonsBeatColliders()
    {
        var h = new HeadlessHost();
        var clicks = 0;
        h.Register("A", s =>
        {
            var low = s.CreateObject("low");
            // Both colliders lie at the same place with the same size, so only the order, 5
            // against 1, can decide the hit.
            low.Add<BoxCollider>(c => { c.Size = new Vector2(4, 4); c.OrderOverride = 1; });
            low.Add<Probe>(p => p.Tag = "low");
            var high = s.CreateObject("high");
            high.Add<BoxCollider>(c => { c.Size = new Vector2(4, 4); c.OrderOverride = 5; });
            high.Add<Probe>(p => p.Tag = "high");
            var ui = s.CreateObject("ui");
            ui.Add<Canvas>();
            var btn = s.CreateObject("btn", ui);
            btn.Transform.LocalPosition = new Vector3(3, 0, 0);
            btn.Add<UIButton>(b => { b.Size = new Vector2(2, 2); b.OnClick.AddListener(() => clicks++); });
        });
        h.Load("A");
        Assert.Equal("high", h.Host.Pointer.HitTest(h.Scene, 960, 540)!.Name);
        // One scene unit is 108 px and the scene's origin is at (960, 540), so the button at x = 3
        // is found at 960 + 324 = 1284.
        h.Click(960 + 3 * 108, 540);
        Assert.Equal(1, clicks);
        h.Scene.Find("ui")!.RequireComponent<Canvas>().Enabled = false;
        // With its canvas disabled the button no longer takes the same click, so the count stays
        // at 1.
        h.Click(960 + 3 * 108, 540);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SimulatedClickReadsAsPointerDownDuringThePress()
    {
        var h = new HeadlessHost();
        var seen = new List<bool>();
        h.Register("A", s => s.CreateObject("b").Add<DownWatcher>(w => w.Seen = seen));
        h.Load("A");
        // No step follows: both callbacks run inside this call. The button must read as down
        // during the press and as up again by the release, though no input source was touched.
        h.Host.Pointer.SimulateClick(h.Scene.Find("b")!);
        Assert.Equal([true, false], seen);
    }

    internal sealed class DownWatcher : SceneComponent
    {
        /// <summary>
        /// The test replaces this list with its own, so it can read the entries without looking the
        /// component up.
        /// </summary>
        public List<bool> Seen = [];
        protected internal override void PointerPress() => Seen.Add(Host.Input.PrimaryDown);
        protected internal override void PointerReleaseOver() => Seen.Add(Host.Input.PrimaryDown);
    }
}

public class PadInputTests
{
    private sealed class PadWatcher : SceneComponent
    {
        public readonly List<bool> Pressed = [];
        /// <summary>
        /// Adds one entry per frame, so the position in the list tells which step it came from.
        /// </summary>
        protected internal override void FrameUpdate() => Pressed.Add(Host.Input.WasPadPressed(PadButton.A));
    }

    [Fact]
    public void PadButtonsHaveEdgesLikeKeys()
    {
        var h = new HeadlessHost();
        PadWatcher? watcher = null;
        h.Register("A", s => watcher = s.CreateObject("w").Add<PadWatcher>());
        h.Load("A");
        // Throws away what was recorded while loading, so that the five entries below match the
        // five steps.
        watcher!.Pressed.Clear();

        // Held for two steps gives true, then false, because only the first frame is an edge. The
        // release adds false, and the tap gives true, then false.
        h.Input.HoldPad(PadButton.A); h.Step(); h.Step();
        h.Input.ReleasePad(PadButton.A); h.Step();
        h.Input.TapPad(PadButton.A); h.Step(); h.Step();
        Assert.Equal([true, false, false, true, false], watcher!.Pressed);
        Assert.True(h.Host.Input.PadConnected);
        // A tap lets go by itself; no ReleasePad is needed after it.
        Assert.False(h.Host.Input.IsPadDown(PadButton.A));
    }
}
