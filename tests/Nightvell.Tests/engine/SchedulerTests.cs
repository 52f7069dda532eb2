/*
 * Covers calls that a component schedules by method name, and the listener lists of SceneEvent and
 * SceneEventInt. The timing tests get a host and one Probe from Start, move game time with Step or
 * Run, and read the probe's Ticks and Log to see which calls ran. The event tests need no host.
 */
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;

namespace Nightvell.Tests.Engine;

public class SchedulerTests
{
    /// <summary>
    /// onStart runs during the load, so whatever it schedules is already pending when the pair is
    /// returned.
    /// </summary>
    private static (HeadlessHost, Probe) Start(Action<Probe>? onStart = null)
    {
        var h = new HeadlessHost();
        h.Register("A", s => s.CreateObject("x").Add<Probe>(p => p.OnStart = onStart));
        h.Load("A");
        return (h, h.Scene.FindComponent<Probe>()!);
    }

    [Theory]
    [InlineData(0.016)]
    [InlineData(0.3)]
    [InlineData(0.05)]
    public void RepeatingCallNeverDrifts(double frame)
    {
        var (h, p) = Start(q => q.ScheduleRepeating("Tick", 1f, 1f));
        var origin = h.Host.Time;
        var times = new List<double>();
        p.Log.Clear();
        h.FrameTime = frame;
        var seen = 0;
        // Stops between tick 100 and tick 101: even with 0.3 s frames the last one ends before
        // 100.8 s, so exactly 100 ticks are due.
        while (h.Host.Time < origin + 100.5)
        {
            h.Step();
            while (seen < p.Ticks) { times.Add(h.Host.Time - origin); seen++; }
        }
        Assert.Equal(100, p.Ticks);
        // tick n runs in the first frame at or after n seconds
        for (var n = 1; n <= 100; n++)
        {
            Assert.True(times[n - 1] >= n - 1e-9, $"tick {n} at {times[n - 1]}");
            // Counting each period from the frame that ran the last tick would break this bound:
            // with 0.3 s frames tick 1 comes at 1.2 s, tick 2 would then come at 2.4 s, and the
            // limit is 2.3 s.
            Assert.True(times[n - 1] < n + frame + 1e-9, $"tick {n} at {times[n - 1]}");
        }
    }

    [Fact]
    public void ALongFrameRunsEveryMissedPeriodOnceInOrder()
    {
        var (h, p) = Start(q => q.ScheduleRepeating("Tick", 1f, 1f));
        // The speed-up comes from the scale because a single frame is cut to a third of a second;
        // 0.3 s stays below that.
        h.Host.TimeScale = 10;
        h.Step(0.3); // 3 s of game time
        Assert.Equal(3, p.Ticks);
    }

    [Fact]
    public void OnceCallsCancellationAndDeath()
    {
        var (h, p) = Start(q => { q.Schedule("Once", 0.5f); q.ScheduleRepeating("Tick", 1f, 1f); });
        h.Run(0.6);
        Assert.Contains("once p", p.Log);
        Assert.True(p.IsScheduled("Tick"));
        // Cancelled at about 0.6 s, before the first tick was due at 1 s, so Ticks must still be 0
        // after two more seconds.
        p.CancelScheduled("Tick");
        h.Run(2);
        Assert.Equal(0, p.Ticks);
        p.ScheduleRepeating("Tick", 1f, 1f);
        h.Run(1.01);
        Assert.Equal(1, p.Ticks);
        h.Host.Destroy(p.Object);
        h.Run(3);
        Assert.Equal(1, p.Ticks);
    }

    [Fact]
    public void UnknownMethodNameThrowsNamingTypeAndMethod()
    {
        var (_, p) = Start();
        // The name is checked when the call is scheduled, so a misspelt one fails here and not a
        // second later.
        var e = Assert.Throws<MissingMethodException>(() => p.Schedule("Nope", 1f));
        Assert.Contains("Probe", e.Message);
        Assert.Contains("Nope", e.Message);
    }

    [Fact]
    public void SceneEventCallsInOrderAndSurvivesListenersChangingTheList()
    {
        var e = new SceneEvent();
        var log = new List<string>();
        Action? second = null;
        e.AddListener(() => log.Add("a"));
        // Removes itself and adds "c" in the middle of a call. The running Invoke still reaches
        // "d" and leaves "c" out; the next one skips "b" and calls "c" last.
        second = () => { log.Add("b"); e.RemoveListener(second!); e.AddListener(() => log.Add("c")); };
        e.AddListener(second);
        e.AddListener(() => log.Add("d"));
        e.Invoke();
        Assert.Equal(["a", "b", "d"], log);
        log.Clear();
        e.Invoke();
        Assert.Equal(["a", "d", "c"], log);

        var ei = new SceneEventInt();
        var got = new List<int>();
        ei.AddListener(got.Add);
        ei.AddListener(v => got.Add(v * 10));
        ei.Invoke(3);
        Assert.Equal([3, 30], got);
    }
}
