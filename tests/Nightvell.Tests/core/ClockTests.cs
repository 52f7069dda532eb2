/*
 * Runs a tick generator, a clock and an hour display in a headless scene and checks how ticks turn
 * into hours and end the night. Start wires the ticks to the clock and adds listeners that log
 * hour changes and time-over calls in the Rig by tick count. Tests advance time with Host.Run, and
 * the long ones set a coarser FrameTime to need fewer frames.
 */
using Nightvell.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Core;

public class ClockTests
{
    private sealed class Rig
    {
        public required HeadlessHost Host { get; init; }
        public required Clock Clock { get; init; }
        public required TimeDisplay Display { get; init; }
        public required Sprite On { get; init; }
        public required Sprite Off { get; init; }
        /// <summary>
        /// The clock's tick count at each change of the hour picture.
        /// </summary>
        public List<int> HourChanges { get; } = [];
        public List<int> TimeOver { get; } = [];
    }

    /// <summary>A generator, a clock and a display of <paramref name="pictures"/> hours, wired as the night wires them.</summary>
    private static Rig Start(int pictures = 7)
    {
        var h = new HeadlessHost(seed: 1);
        var on = RunRig.TinySprite("on");
        var off = RunRig.TinySprite("off");
        var hours = Enumerable.Range(0, pictures).Select(i => (Sprite?)RunRig.TinySprite("hour-" + i)).ToArray();
        h.Register("Night", s =>
        {
            var tick = s.CreateObject("Tick").Add<TickGenerator>();
            var clockObject = s.CreateObject("Clock");
            clockObject.Add<SpriteRenderer>();
            var hour = s.CreateObject("Hour", clockObject);
            hour.Add<SpriteRenderer>();
            var display = hour.Add<TimeDisplay>(d => d.Setup(hours));
            var clock = clockObject.Add<Clock>(c => c.Setup(on, off, display));
            tick.OnTick.AddListener(clock.ProcessTick);
        });
        h.Load("Night");
        var clock = h.Find<Clock>("Clock");
        var rig = new Rig { Host = h, Clock = clock, Display = h.Find<TimeDisplay>("Clock/Hour"), On = on, Off = off };
        var last = 0;
        // Added after the clock's own listener, so it sees the display as the current tick left
        // it; this relies on listeners running in the order they were added.
        h.Find<TickGenerator>("Tick").OnTick.AddListener(() =>
        {
            if (rig.Display.CurrentSpriteIndex != last) rig.HourChanges.Add(rig.Clock.TickAccumulator);
            last = rig.Display.CurrentSpriteIndex;
        });
        clock.OnTimeIsOver.AddListener(() => rig.TimeOver.Add(clock.TickAccumulator));
        // Switched on last, when the listeners are in place, so no tick goes unrecorded.
        clock.Activate();
        return rig;
    }

    [Fact]
    public void TheFirstTickComesOneSecondAfterTheStartAndIsTraced()
    {
        var lines = new List<string>();
        var rig = Start();
        // The trace target is static, so the finally block must reset it or later tests would
        // write into this list.
        Trace.Configure(lines.Add, () => rig.Host.Host.Time);
        try
        {
            // 0.98 s and then 1.02 s bracket the first tick.
            rig.Host.Run(0.98);
            Assert.Equal(0, rig.Clock.TickAccumulator);
            rig.Host.Run(0.04);
            Assert.Equal(1, rig.Clock.TickAccumulator);
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
        // Skips the eight characters of the event key and drops the closing brace, which leaves
        // out the time stamp. The list has one entry, so a second traced line would fail.
        Assert.Equal(["\"tick\",\"n\":1"], lines.Select(l => l[(l.IndexOf("\"event\":", StringComparison.Ordinal) + 8)..^1]));
    }

    [Fact]
    public void ANightHasSixHourChangesAndEndsOnTheThreeHundredSixtiethTick()
    {
        var rig = Start();
        rig.Host.FrameTime = 0.25;
        // 359 ticks have passed here; the next 0.2 s brings the 360th.
        rig.Host.Run(359.9);
        Assert.Empty(rig.TimeOver);
        rig.Host.Run(0.2);
        Assert.Equal([60, 120, 180, 240, 300, 360], rig.HourChanges);
        Assert.Equal([360], rig.TimeOver);
        Assert.Equal(6, rig.Display.CurrentSpriteIndex);

        // it keeps reporting; an hour change past the last picture stays on it
        rig.Host.Run(60);
        // The clock reports on every tick from 360 on: one call plus sixty more.
        Assert.Equal(61, rig.TimeOver.Count);
        Assert.Equal(6, rig.Display.CurrentSpriteIndex);
        Assert.Equal("hour-6", rig.Display.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void TicksWhileTheClockIsOffAreLost()
    {
        var rig = Start();
        rig.Host.FrameTime = 0.25;
        // Stops a little past tick 100, which lies in hour 1 (100 / 60).
        rig.Host.Run(100.1);
        rig.Clock.Deactivate();
        Assert.False(rig.Display.Object.ActiveSelf);
        Assert.Same(rig.Off, rig.Clock.GetComponent<SpriteRenderer>()!.Sprite);
        rig.Host.Run(30);
        Assert.Equal(100, rig.Clock.TickAccumulator);
        rig.Clock.Activate();
        Assert.True(rig.Display.Object.ActiveSelf);
        Assert.Same(rig.On, rig.Clock.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(1, rig.Display.CurrentSpriteIndex);
        // The clock needs 260 more ticks; this stretch stops just short, at 359.
        rig.Host.Run(259.8);
        Assert.Empty(rig.TimeOver);
        rig.Host.Run(0.3);
        Assert.Equal([360], rig.TimeOver);
        // 360 counted ticks plus the 30 s lost while the clock was off.
        Assert.InRange(rig.Host.Host.Time, 390, 390.5);
    }

    /// <summary>
    /// Three pictures stop at index 2, the last there is. Nine stop at 6, because 360 ticks make
    /// only six hour changes.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(9, 6)]
    public void ANightShowsNoMoreThanSevenHoursAndStopsOnTheLastPicture(int pictures, int lastShown)
    {
        var rig = Start(pictures);
        rig.Host.FrameTime = 0.5;
        rig.Host.Run(360.2);
        Assert.Equal(lastShown, rig.Display.CurrentSpriteIndex);
    }
}
