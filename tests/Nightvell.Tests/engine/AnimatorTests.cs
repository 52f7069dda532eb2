/*
 * Runs animator controllers in a headless host and checks states, transitions and clip events
 * against simulated time. A test builds a controller, registers a scene with an Animator on an
 * object, loads it, and then alternates parameter changes with steps. Sprite tracks show up on the
 * SpriteRenderer of the same object, and an event named "Finished" shows up in the log shared with
 * the Probe there. Since a parameter takes effect when the host steps, a step or run must come
 * between a change and its check.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Engine;

public class AnimatorTests
{
    private static Sprite S(string name) => new(new PixelImage(name, 1, 1, new byte[4]));

    [Fact]
    public void BoolTransitionPlaysClipTracksAndCallsTheEndEvent()
    {
        var open = S("open");
        var closed = S("closed");
        var log = new List<string>();
        var ctrl = new AnimatorController()
            .Bool("isOpen", true)
            .State("open", new AnimationClip("open", 0.5f).Track(new SpriteTrack("", [0f], [open])).OnEnd("Finished"))
            .State("closed", new AnimationClip("close", 0.5f).Track(new SpriteTrack("", [0f, 0.25f], [open, closed])).OnEnd("Finished"));
        ctrl.Go("open", "closed", AnimatorController.IsFalse("isOpen")).Go("closed", "open", AnimatorController.IsTrue("isOpen"));
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            var door = s.CreateObject("door");
            door.Add<SpriteRenderer>();
            door.Add<Animator>(a => a.Controller = ctrl);
            door.Add<Probe>(p => { p.Log = log; p.Tag = "door"; });
        });
        h.Load("A");
        // The state added first, "open", is the starting one and matches isOpen being true. Its
        // half-second clip ends within this second, which gives the first log entry.
        h.Run(1);
        Assert.Single(log, "finished door");
        var anim = h.Find<Animator>("door");
        var sr = h.Find<SpriteRenderer>("door");
        anim.SetBool("isOpen", false);
        h.Step();
        Assert.Equal("closed", anim.CurrentState);
        // One step after the change the state is already "closed", but its track still shows the
        // key at 0, the open sprite. The closed one comes at 0.25, which the next run of 0.3
        // passes.
        Assert.Same(open, sr.Sprite);
        h.Run(0.3);
        Assert.Same(closed, sr.Sprite);
        // Brings the clip to about 0.6 of its 0.5 seconds, so it ends once more; the further
        // second below must add nothing, because a clip that does not loop ends once per play.
        h.Run(0.3);
        Assert.Equal(2, log.Count(l => l == "finished door"));
        h.Run(1);
        Assert.Equal(2, log.Count(l => l == "finished door"));
    }

    [Fact]
    public void TriggersAreConsumedAndIntConditionsAndEndTransitionsWork()
    {
        var ctrl = new AnimatorController()
            .Trigger("go").Int("stage")
            .State("idle", new AnimationClip("idle", 1, loop: true))
            .State("flash", new AnimationClip("flash", 0.2f))
            .State("high", new AnimationClip("high", 1));
        // A null source ties the transition to no particular state; here it is taken from "idle".
        // Gt is strict, so 3 is the lowest stage that passes 2.
        ctrl.Go("idle", "flash", AnimatorController.IsTrue("go"))
            .After("flash", "idle")
            .Go(null, "high", AnimatorController.Gt("stage", 2));
        var h = new HeadlessHost();
        h.Register("A", s => s.CreateObject("x").Add<Animator>(a => a.Controller = ctrl));
        h.Load("A");
        var a = h.Find<Animator>("x");
        a.SetTrigger("go");
        h.Step();
        Assert.Equal("flash", a.CurrentState);
        // The flash lasts 0.2, leaving about 0.1 back in "idle". Were the trigger still set, it
        // would have started the flash again by now.
        h.Run(0.3);
        Assert.Equal("idle", a.CurrentState);
        a.SetInteger("stage", 3);
        h.Step();
        Assert.Equal("high", a.CurrentState);
        Assert.Throws<ArgumentException>(() => a.SetBool("missing", true));
    }

    [Fact]
    public void DisabledAnimatorDoesNotAdvanceAndLoopingEventsRepeat()
    {
        var log = new List<string>();
        var ctrl = new AnimatorController().State("spin", new AnimationClip("spin", 1, loop: true).Event(0.5f, "Finished"));
        var h = new HeadlessHost();
        h.Register("A", s =>
        {
            var o = s.CreateObject("x");
            o.Add<Animator>(a => a.Controller = ctrl);
            o.Add<Probe>(p => { p.Log = log; p.Tag = "x"; });
        });
        h.Load("A");
        // The event sits at 0.5 of a one-second loop, so three seconds pass it at 0.5, 1.5 and
        // 2.5.
        h.Run(3);
        Assert.Equal(3, log.Count(l => l == "finished x"));
        h.Find<Animator>("x").Enabled = false;
        // Had the clock run on while disabled, these three seconds would have added three more
        // entries.
        h.Run(3);
        Assert.Equal(3, log.Count(l => l == "finished x"));
    }

    [Fact]
    public void ClipEventWithNoReceiverIsAnError()
    {
        // The object gets nothing but an Animator, so no component there can answer the name.
        var ctrl = new AnimatorController().State("s", new AnimationClip("c", 0.1f).OnEnd("NoSuchMethod"));
        var h = new HeadlessHost();
        h.Register("A", s => s.CreateObject("x").Add<Animator>(a => a.Controller = ctrl));
        // names are bound when the clip first plays, so the error comes with the first frame
        var e = Assert.Throws<MissingMethodException>(() => h.Load("A"));
        Assert.Contains("NoSuchMethod", e.Message);
    }
}
