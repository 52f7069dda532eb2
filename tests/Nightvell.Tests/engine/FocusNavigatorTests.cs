/*
 * Checks moving a button focus by keys, gamepad and stick, and how it shares input with the
 * pointer and the game. Build makes a scene of overlapping canvases and returns a Rig, through
 * which the tests send input, step the host and read the focused button's name. The first key
 * normally just makes the focus visible, so tests spend one tap on that before they expect
 * movement or clicks. KeyWatcher plays the part of the game and records the keys the focus lets
 * through.
 */
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Engine;

public class FocusNavigatorTests
{
    /// <summary>
    /// A two-by-two grid of buttons (A B over C D) and a "Back" button under them on one canvas; an
    /// "Extra" panel above it all (covering it) that is shown on demand; every click goes to the log.
    /// </summary>
    private sealed class Rig
    {
        public required HeadlessHost H;
        public required List<string> Clicks;
        public required Canvas Extra;

        public string? Focused => H.Host.Focus.Focused?.Object.Name;
        public bool Showing => H.Host.Focus.Showing;

        public void Tap(Key key) => H.Tap(key);

        /// <summary>
        /// TapPad merely feeds the input; the step after it runs the frame in which the navigator
        /// sees the button.
        /// </summary>
        public void Pad(PadButton b)
        {
            H.Input.TapPad(b);
            H.Step();
        }
    }

    /// <summary>
    /// Leaves no button as default when defaultFocus is null, since no name equals null; the focus
    /// then starts on the first button made, A.
    /// </summary>
    private static Rig Build(string? defaultFocus = null)
    {
        var clicks = new List<string>();
        // Filled by the scene callback when Load runs, so it is set by the time the Rig is built.
        // The Close listener captures the variable itself and reads it at the click.
        Canvas extra = null!;
        var h = new HeadlessHost();
        h.Register("S", s =>
        {
            var root = s.CreateObject("Grid").Add<Canvas>().Object;
            Button(s, root, "A", 760, 400);
            Button(s, root, "B", 1160, 400);
            Button(s, root, "C", 760, 600);
            Button(s, root, "D", 1160, 600);
            Button(s, root, "Back", 960, 850);
            var e = s.CreateObject("Extra");
            // Order 10 puts the panel over the grid, but it starts disabled, so its full-screen
            // image blocks nothing until a test enables it.
            extra = e.Add<Canvas>(c => { c.SortingOrder = 10; c.Enabled = false; });
            e.Add<UIImage>(i => { i.Size = new Vector2(Screen.Units(1920), Screen.Units(1080)); i.BlocksPointer = true; });
            Button(s, e, "Close", 960, 540).OnClick.AddListener(() => extra.Enabled = false);
        });
        h.Load("S");
        // Has to follow Load, since the buttons do not exist before it. Close is logged as well,
        // although its canvas is hidden at this point.
        foreach (var b in h.Scene.Components.OfType<UIButton>())
        {
            var name = b.Object.Name;
            b.OnClick.AddListener(() => clicks.Add(name));
            b.DefaultFocus = name == defaultFocus;
        }
        return new Rig { H = h, Clicks = clicks, Extra = extra };
    }

    private static UIButton Button(Scene s, SceneObject parent, string name, float x, float y)
    {
        var o = s.CreateObject(name, parent);
        o.Transform.Position = Screen.At(x, y);
        // The image gives the button its area, 300 by 100 around the given point, which is what
        // the pointer test hits at D's centre.
        o.Add<UIImage>(i => i.Size = new Vector2(Screen.Units(300), Screen.Units(100)));
        return o.Add<UIButton>();
    }

    [Fact]
    public void TheFirstKeyOnlyShowsTheFocusOnTheLayersDefaultThenArrowsMoveAndWrap()
    {
        var r = Build(defaultFocus: "C");
        Assert.Null(r.Focused);
        r.Tap(Key.Down);
        Assert.Equal("C", r.Focused);
        Assert.True(r.Showing);
        Assert.True(r.H.Host.Focus.Focused!.IsFocused);

        (Key, string)[] walk =
        [
            (Key.Right, "D"), (Key.Up, "B"), (Key.Left, "A"), (Key.Down, "C"), (Key.Down, "Back"),
            // off an edge the focus comes round from the far side
            (Key.Down, "A"), (Key.Left, "B"), (Key.Up, "Back"),
        ];
        // Back sits midway between the columns, so A and B are equally far to the side when Down
        // wraps from it; the walk expects A.
        foreach (var (key, expected) in walk)
        {
            r.Tap(key);
            Assert.Equal(expected, r.Focused);
        }
        // Moving the focus must not press anything on the way.
        Assert.Empty(r.Clicks);
        Assert.Single(r.H.Scene.Components.OfType<UIButton>(), b => b.IsFocused);
    }

    [Fact]
    public void TabGoesInReadingOrderAndTheGamepadDoesWhatTheKeysDo()
    {
        var r = Build();
        r.Tap(Key.Tab);
        Assert.Equal("A", r.Focused);   // no default: the first made
        var order = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            r.Tap(Key.Tab);
            order.Add(r.Focused!);
        }
        Assert.Equal(["B", "C", "D", "Back", "A"], order);
        // Held across the tap so that Tab runs backwards, here from A round to Back, the last in
        // the order.
        r.H.Input.Hold(Key.LeftShift);
        r.Tap(Key.Tab);
        Assert.Equal("Back", r.Focused);
        r.H.Input.Release(Key.LeftShift);

        // C and D are equally far to the side from Back; C is expected.
        r.Pad(PadButton.DpadUp);
        Assert.Equal("C", r.Focused);
        r.Pad(PadButton.DpadRight);
        Assert.Equal("D", r.Focused);
        r.Pad(PadButton.A);
        Assert.Equal(["D"], r.Clicks);
    }

    [Fact]
    public void EnterAndSpacePressThroughThePointerPathAndAreTakenFromTheGame()
    {
        var r = Build(defaultFocus: "B");
        // Stands for game code that polls keys. Even the first Enter, which merely shows the
        // focus, must not reach it.
        var watcher = r.H.Scene.CreateObject("Watcher").Add<KeyWatcher>();
        r.Tap(Key.Enter);
        Assert.Empty(r.Clicks);   // it showed the focus first
        r.Tap(Key.Enter);
        r.Tap(Key.Space);
        Assert.Equal(["B", "B"], r.Clicks);
        Assert.Empty(watcher.Pressed);
        // a key the focus does not use reaches the game
        r.Tap(Key.A);
        Assert.Equal([Key.A], watcher.Pressed);
    }

    [Fact]
    public void HoldingADirectionRepeatsAfterADelayAndTheStickLeansLikeIt()
    {
        var r = Build(defaultFocus: "A");
        // Spent on showing the focus on A, so the held Down below is the first real move.
        r.Tap(Key.Right);
        r.H.Input.Hold(Key.Down);
        r.H.Step();
        Assert.Equal("C", r.Focused);
        // Stops 0.05 short of the delay, so nothing repeats yet; the 0.1 that follows crosses it
        // and moves from C to Back. From then on the shorter period counts, and one more of it
        // wraps round to A.
        r.H.Run(FocusNavigator.RepeatDelay - 0.05);
        Assert.Equal("C", r.Focused);
        r.H.Run(0.1);
        Assert.Equal("Back", r.Focused);
        r.H.Run(FocusNavigator.RepeatPeriod);
        Assert.Equal("A", r.Focused);
        r.H.Input.Release(Key.Down);
        r.H.Run(1);
        Assert.Equal("A", r.Focused);

        // a light lean does nothing; a firm one moves once, and it moves again only after coming back
        r.H.Input.StickX = 0.3f;
        r.H.Step();
        Assert.Equal("A", r.Focused);
        r.H.Input.StickX = 0.9f;
        r.H.Input.StickY = 0.2f;
        // Two steps at the same firm lean give one move, and the slight 0.2 on the other axis does
        // not turn it aside.
        r.H.Step();
        r.H.Step();
        Assert.Equal("B", r.Focused);
        // Falling back to 0.45 is not enough to arm the stick again, so a stick wavering around
        // its limit does not run through the buttons. After a return to 0 the next lean moves from
        // B round to A.
        r.H.Input.StickX = 0.45f;
        r.H.Step();
        r.H.Input.StickX = 0.9f;
        r.H.Step();
        Assert.Equal("B", r.Focused);
        r.H.Input.StickX = 0f;
        r.H.Step();
        r.H.Input.StickX = 0.9f;
        r.H.Step();
        Assert.Equal("A", r.Focused);
    }

    [Fact]
    public void TheMouseHidesTheFocusAndAKeyGoesOnFromTheButtonUnderThePointer()
    {
        var r = Build(defaultFocus: "A");
        r.Tap(Key.Down);
        Assert.True(r.Showing);
        // Puts the pointer on D's centre. The navigator takes D as its place to go on from, but
        // hides the focus.
        r.H.Input.Move(1160, 600);
        r.H.Step();
        Assert.False(r.Showing);
        // Focused still holds a button while the focus is hidden, so Focused being set does not
        // mean that IsFocused is true.
        Assert.False(r.H.Host.Focus.Focused!.IsFocused);
        Assert.Equal("D", r.Focused);
        Assert.True(r.H.Scene.Require("Grid/D").RequireComponent<UIButton>().IsHovered);
        // the pointer's button is lit already: a key acts on it at once
        r.Tap(Key.Up);
        Assert.Equal("B", r.Focused);
        Assert.True(r.Showing);
        // while the focus shows, the pointer's hover light gives way to it
        Assert.Single(r.H.Scene.Components.OfType<UIButton>(), b => b.IsFocused);
    }

    [Fact]
    public void APanelOverTheLayerTakesTheFocusAndClosingItGivesItBack()
    {
        var r = Build();
        r.Tap(Key.Tab);
        r.Tap(Key.Right);
        Assert.Equal("B", r.Focused);
        r.Extra.Enabled = true;
        // No key is needed: one frame with the panel on is enough to move the focus to Close.
        r.H.Step();
        Assert.Equal("Close", r.Focused);
        // nothing under the panel can be reached
        Assert.Equal(["Close"], r.H.Host.Focus.Candidates(r.H.Scene).Select(b => b.Object.Name));
        // With a single candidate, the wrap leads back to the same button.
        r.Tap(Key.Down);
        Assert.Equal("Close", r.Focused);
        r.Tap(Key.Enter);
        Assert.Equal(["Close"], r.Clicks);
        // The click has disabled the panel; this frame lets the focus return to B, where it was,
        // and not to A, where it would start.
        r.H.Step();
        Assert.Equal("B", r.Focused);
    }

    [Fact]
    public void ASuspendedFocusLeavesEveryKeyToTheGame()
    {
        var r = Build(defaultFocus: "A");
        r.Tap(Key.Down);
        r.H.Host.Focus.Suspended = true;
        var watcher = r.H.Scene.CreateObject("Watcher").Add<KeyWatcher>();
        // Would click A if the focus were active; while suspended it neither clicks nor moves, and
        // both keys reach the watcher.
        r.Tap(Key.Enter);
        r.Tap(Key.Right);
        Assert.Equal("A", r.Focused);
        Assert.Empty(r.Clicks);
        Assert.Equal([Key.Enter, Key.Right], watcher.Pressed);
    }

    private sealed class KeyWatcher : SceneComponent
    {
        public List<Key> Pressed { get; } = [];

        /// <summary>
        /// Asks for the keys in enum order, so two pressed in one frame would be listed in that
        /// order and not as pressed. The tests tap one key at a time.
        /// </summary>
        protected internal override void FrameUpdate()
        {
            foreach (var k in Enum.GetValues<Key>())
                if (Host.Input.WasKeyPressed(k)) Pressed.Add(k);
        }
    }
}
