/*
 * Checks what a pause of the host holds still and what it lets go on. Build sets up a headless
 * scene with the same kinds of component twice, once under the scene's clock and once under an
 * object that runs while paused, and Rig hands them to the tests. Each test steps the host by
 * simulated seconds, flips Host.Paused between or inside frames, and compares counters, clocks and
 * sounds from before and after. The flag is only a request until the next frame begins, so a step
 * has to come between setting it and checking its effect.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Engine;

public class PauseTests
{
    /// <summary>
    /// A scene whose clock shows everywhere: a repeating call every second, a per-frame counter, an animator,
    /// a looping hum and a one-shot sound, a full-screen pass; and the same kinds again under a panel that
    /// runs while paused.
    /// </summary>
    private sealed class Rig
    {
        /// <summary>
        /// The probes keep separate logs, since Build leaves each with its own list; counts taken
        /// from one are not mixed with the other's.
        /// </summary>
        public required HeadlessHost H;
        public required Probe Night;
        public required Probe Panel;
        public required Animator NightAnimator;
        public required Animator PanelAnimator;
        public required AudioSource Hum;
        public required AudioSource Sting;
        public required AudioSource Click;

        /// <summary>
        /// Counts frames by the text the probe writes, so it depends on Probe starting its
        /// per-frame entry with "update".
        /// </summary>
        public int Updates(Probe p) => p.Log.Count(l => l.StartsWith("update"));
    }

    private static Rig Build()
    {
        // The scene callback runs during Load, not at Register. The locals are captured and filled
        // there, so the Rig can only be put together after Load has returned.
        var h = new HeadlessHost();
        Probe night = null!, panel = null!;
        Animator nightAnimator = null!, panelAnimator = null!;
        AudioSource hum = null!, sting = null!, click = null!;
        var clip = new AnimationClip("spin", 100f);
        h.Register("Night", s =>
        {
            var o = s.CreateObject("Night");
            // The first tick is due at 1 s and then one each second, found by the method's name on
            // Probe, so renaming Tick there breaks this call.
            night = o.Add<Probe>(p => { p.Tag = "night"; p.OnStart = x => x.ScheduleRepeating("Tick", 1f, 1f); });
            nightAnimator = o.Add<Animator>(a => a.Controller = new AnimatorController().State("spin", clip));
            // 500 samples at 1000 a second make half a second, so the hum only lasts through the
            // test because it loops.
            hum = o.Add<AudioSource>(a => { a.Clip = new AudioClip("hum", 1000, new float[500]); a.Loop = true; a.PlayOnStart = true; });
            sting = s.CreateObject("Sting").Add<AudioSource>(a => a.Clip = new AudioClip("sting", 1000, new float[2500]));
            s.CreateObject("Glitch").Add<PostProcessPass>(p => p.Material = new Material(new ShaderSource("glitch", "")));

            var ui = s.CreateObject("Panel");
            // The flag is set on the parent while the components sit on the child "Inner", so the
            // tests also show that it reaches down the tree.
            ui.RunsWhilePaused = true;
            var inner = s.CreateObject("Inner", ui);
            panel = inner.Add<Probe>(p => p.Tag = "panel");
            panelAnimator = inner.Add<Animator>(a => a.Controller = new AnimatorController().State("spin", clip));
            click = inner.Add<AudioSource>(a => a.Clip = new AudioClip("click", 1000, new float[100]));
        });
        h.Load("Night");
        return new Rig { H = h, Night = night, Panel = panel, NightAnimator = nightAnimator, PanelAnimator = panelAnimator, Hum = hum, Sting = sting, Click = click };
    }

    [Fact]
    public void APauseStopsTheScenesClockAndTheRestOfTheFrameButNotWhatRunsWhilePaused()
    {
        var r = Build();
        var h = r.H;
        // The sting starts at 2.5 s and the pause comes at 3.5 s, so 1.0 s of its 2500 samples
        // (2.5 s) has played and the ticks at 1, 2 and 3 s have fired.
        h.Run(2.5);
        r.Sting.Play();
        h.Run(1.0);
        var ticks = r.Night.Ticks;
        var time = h.Host.Time;
        var animated = r.NightAnimator.StateTime;
        var updates = r.Updates(r.Night);
        var panelUpdates = r.Updates(r.Panel);
        var pending = h.Host.Scheduler.PendingCount;
        Assert.Equal(3, ticks);

        // a pause takes effect with the next frame
        h.Host.Paused = true;
        Assert.False(r.Hum.IsPaused);
        h.Step();
        Assert.True(r.Hum.IsPaused && r.Sting.IsPaused);
        Assert.True(h.Host.IsFrozen);
        // Started during the pause, the click lasts 100 samples, 0.1 s, and must therefore be over
        // long before the 30 s are.
        r.Click.Play();
        h.Run(30);

        Assert.Equal(ticks, r.Night.Ticks);
        Assert.Equal(time, h.Host.Time);
        Assert.Equal(0f, h.Host.DeltaTime);
        Assert.Equal(animated, r.NightAnimator.StateTime);
        Assert.Equal(updates, r.Updates(r.Night));
        // The repeating call stays queued: it is neither fired nor dropped while the scene is
        // held.
        Assert.Equal(pending, h.Host.Scheduler.PendingCount);
        Assert.Empty(h.LastFrame!.Passes);
        // the panel goes on, its click plays out, and the held sounds are still there to go on with
        Assert.True(r.Updates(r.Panel) > panelUpdates + 1000);
        // Both animators ran alike until the pause, so the scene's held time plus 30 is what the
        // panel's should show; one decimal leaves room for the single step before the run.
        Assert.Equal(animated + 30, r.PanelAnimator.StateTime, 1);
        Assert.True(h.Host.UnpausedTime >= time + 30);
        Assert.False(r.Click.IsPlaying);
        Assert.True(r.Sting.IsPlaying && r.Hum.IsPlaying);

        h.Host.Paused = false;
        // One frame has to run before the sounds are let go and the passes return, just as one was
        // needed to hold them.
        h.Step();
        Assert.False(r.Hum.IsPaused || r.Sting.IsPaused);
        Assert.NotEmpty(h.LastFrame!.Passes);
        // the sting had 1.5 s left when it was held, and plays them now
        h.Run(1.4);
        Assert.True(r.Sting.IsPlaying);
        h.Run(0.2);
        Assert.False(r.Sting.IsPlaying);
    }

    [Fact]
    public void TicksResumeOnTheSameBeatAsIfThePauseHadNotBeen()
    {
        var paused = Build();
        var straight = Build();
        paused.H.Run(2.5);
        paused.H.Host.Paused = true;
        paused.H.Run(30);
        paused.H.Host.Paused = false;
        paused.H.Run(4);
        straight.H.Run(6.5);
        // Scene time counts 2.5 + 4 = 6.5 s and unpaused time 36.5 s, so the two clocks differ by
        // exactly the pause.
        Assert.Equal(30, paused.H.Host.UnpausedTime - paused.H.Host.Time, 6);

        // Each tick entry carries the scene time to three decimals, so equal lists mean equal
        // moments and not just equal counts.
        static IEnumerable<string> Beats(Probe p) => p.Log.Where(l => l.StartsWith("tick"));
        Assert.Equal(Beats(straight.Night), Beats(paused.Night));
        Assert.Equal(straight.H.Host.Time, paused.H.Host.Time, 9);
        Assert.Equal(straight.NightAnimator.StateTime, paused.NightAnimator.StateTime, 4);
    }

    [Fact]
    public void APauseIsTheScenesAndEndsWithIt()
    {
        var r = Build();
        r.H.Register("Menu", s => s.CreateObject("Menu").Add<Probe>(p => p.Tag = "menu"));
        // The pause is still only requested when the new scene loads; Load has to clear it, or the
        // menu would never get an update.
        r.H.Host.Paused = true;
        r.H.Load("Menu");
        Assert.False(r.H.Host.Paused);
        var menu = r.H.Find<Probe>("Menu");
        r.H.Run(0.5);
        Assert.Contains("update menu", menu.Log);
        Assert.True(r.H.Host.Time > 0.4);
    }

    [Fact]
    public void AFrameIsEitherWhollyRunningOrWhollyHeld()
    {
        var h = new HeadlessHost();
        Probe later = null!;
        h.Register("S", s =>
        {
            // Pauser is created before Later, so the pause is set while the frame still has an
            // object to update. Later must get that update all the same, and none in the steps
            // that follow.
            s.CreateObject("Pauser").Add<PauseOnUpdate>();
            later = s.CreateObject("Later").Add<Probe>(p => p.Tag = "later");
        });
        h.Load("S");
        h.Step();
        Assert.True(h.Host.Paused);
        Assert.Single(later.Log, "update later");
        h.Step();
        h.Step();
        Assert.Single(later.Log, "update later");
    }

    private sealed class PauseOnUpdate : SceneComponent
    {
        protected internal override void FrameUpdate() => Host.Paused = true;
    }
}
