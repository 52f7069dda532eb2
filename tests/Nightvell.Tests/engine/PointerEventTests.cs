/*
 * Checks how the host replays pointer edges that arrive as a queue, where one frame may hold
 * several presses and releases at different points. Setup builds a scene with two colliders that
 * log and two canvas buttons that count, and the tests queue edges, step once and compare the
 * log's order. Every log line but "enter" also records whether the button was down at that moment,
 * which shows that state is replayed edge by edge and not taken from the frame's end. The last
 * test drives the same path from a source that reports only position and state.
 */
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Engine;

/// <summary>Presses and releases that a source reports one by one, several of them within one frame.</summary>
public class PointerEventTests
{
    private const float AX = 600, BX = 1300, Y = 540;

    /// <summary>Two 200 px boxes, "a" at (600, 540) and "b" at (1300, 540), each with a canvas button over it.</summary>
    private static (HeadlessHost h, List<string> log, Dictionary<string, int> clicks) Setup()
    {
        var log = new List<string>();
        var clicks = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            // Each pass has its own name variable, so the click handlers made in the second loop
            // each count under their own key.
            foreach (var (name, x) in new[] { ("a", AX), ("b", BX) })
            {
                var o = s.CreateObject(name);
                o.Transform.LocalPosition = Screen.At(x, Y);
                // Collider sizes are in scene units while the tests think in pixels, hence the
                // conversion.
                o.Add<BoxCollider>(c => c.Size = new Vector2(Screen.Units(200), Screen.Units(200)));
                o.Add<Logger>(l => { l.Log = log; l.Tag = name; });
            }
            var ui = s.CreateObject("ui");
            ui.Add<Canvas>();
            foreach (var (name, x) in new[] { ("a", AX), ("b", BX) })
            {
                var b = s.CreateObject("button-" + name, ui);
                // 300 px further along y keeps button and box apart: the box ends at 640 and the
                // button spans 790 to 890, so one point never touches both.
                b.Transform.LocalPosition = Screen.At(x, Y + 300);
                b.Add<UIButton>(u => { u.Size = new Vector2(Screen.Units(200), Screen.Units(100)); u.OnClick.AddListener(() => clicks[name]++); });
            }
        });
        h.Load("A");
        return (h, log, clicks);
    }

    [Fact]
    public void APressAndItsReleaseWithinOneFrameAreAClick()
    {
        var (h, log, clicks) = Setup();
        // Two clicks are queued before the only step: the first on the box, the second on the
        // button. The move to the second is what makes "leave a up" the last entry.
        h.Input.QuickClick(AX, Y);
        h.Input.QuickClick(AX, Y + 300);
        h.Step();
        Assert.Equal(["enter a", "press a down", "release a up", "leave a up"], log);
        Assert.Equal(1, clicks["a"]);
        Assert.False(h.Host.Input.PrimaryDown);
        // Pressed and released are both true for a frame that held both edges, even though the
        // button is up when it ends.
        Assert.True(h.Host.Input.PrimaryPressed && h.Host.Input.PrimaryReleased);
        Assert.Null(h.Host.Pointer.Pressed);
        // the pointer stays where the last click left it
        Assert.Equal("button-a", h.Host.Pointer.Hover!.Name);
    }

    [Fact]
    public void TwoClicksWithinOneFrameAreTwoClicksEachWhereItHappened()
    {
        var (h, log, clicks) = Setup();
        h.Input.QuickClick(AX, Y + 300);
        h.Input.QuickClick(AX, Y + 300);
        h.Step();
        // Merging edges by frame would count one click here or none.
        Assert.Equal(2, clicks["a"]);

        h.Input.QuickClick(AX, Y);
        h.Input.QuickClick(BX, Y);
        h.Step();
        // No "leave b" follows, since the pointer rests on b after the last event.
        Assert.Equal(["enter a", "press a down", "release a up", "leave a up", "enter b", "press b down", "release b up"], log);
    }

    [Fact]
    public void APressReleasedNextFrameOverAnotherObjectIsNoClick()
    {
        var (h, log, clicks) = Setup();
        h.Input.QueuePointer(true, AX, Y + 300);
        h.Step();
        h.Input.QueuePointer(false, BX, Y + 300);
        h.Step();
        // The press belongs to a's button and the release falls on b's, so neither counts. The log
        // stays empty so far, as the canvas buttons carry no Logger.
        Assert.Equal(0, clicks["a"] + clicks["b"]);
        Assert.Null(h.Host.Pointer.Pressed);

        // on colliders: the pressed one hears it leave while the button is still down, the other no release
        h.Input.QueuePointer(true, AX, Y);
        h.Step();
        h.Input.QueuePointer(false, BX, Y);
        h.Step();
        Assert.Equal(["enter a", "press a down", "leave a down", "enter b"], log);
    }

    [Fact]
    public void ARepeatedEdgeAndAPointOffThePictureChangeNothing()
    {
        var (h, log, clicks) = Setup();
        // A point off the picture still changes the button's state, but there is no object there
        // to take the press.
        h.Input.QueuePointer(true, -1, -1);
        h.Step();
        Assert.True(h.Host.Input.PrimaryDown);
        Assert.Null(h.Host.Pointer.Pressed);

        // a second press while down says nothing new, so the release over the button ends a press that took nothing
        h.Input.QueuePointer(true, AX, Y + 300);
        h.Input.QueuePointer(false, AX, Y + 300);
        h.Step();
        Assert.Equal(0, clicks["a"]);
        Assert.DoesNotContain(log, l => l.StartsWith("press"));
    }

    [Fact]
    public void AStateSourceStillGivesOneEventAtTheFramesPosition()
    {
        var (h, log, clicks) = Setup();
        h.Input.Move(AX, Y); h.Input.Down = true; h.Step();
        // The host makes the event itself from the change in state, at the position of that frame.
        Assert.Equal([new PointerEvent(true, AX, Y, true)], h.Host.Input.PointerEvents);
        h.Step();
        // The button is still held but nothing changed, so there is neither an event nor a pressed
        // edge.
        Assert.Empty(h.Host.Input.PointerEvents);
        Assert.False(h.Host.Input.PrimaryPressed);
        h.Input.Down = false; h.Step();
        Assert.Equal(["enter a", "press a down", "release a up"], log);

        // a click that moves in the same frame: the pointer gets there first, then presses
        h.Click(AX, Y + 300);
        Assert.Equal(1, clicks["a"]);
        // "up" shows that the pointer left the box before the button went down on the canvas
        // button.
        Assert.Equal("leave a up", log[^1]);
    }

    internal sealed class Logger : SceneComponent
    {
        public List<string> Log = [];
        public string Tag = "";
        /// <summary>
        /// Read when the callback runs, so it gives the state at that event within the frame, not
        /// the one the frame ends with.
        /// </summary>
        private string Down => Host.Input.PrimaryDown ? "down" : "up";
        protected internal override void PointerEnter() => Log.Add($"enter {Tag}");
        protected internal override void PointerLeave() => Log.Add($"leave {Tag} {Down}");
        protected internal override void PointerPress() => Log.Add($"press {Tag} {Down}");
        protected internal override void PointerReleaseOver() => Log.Add($"release {Tag} {Down}");
    }
}
