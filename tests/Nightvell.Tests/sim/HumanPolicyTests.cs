using System.Text.Json;
using Nightvell.Atmosphere;
using Nightvell.Content.Scenes;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Progress;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Policies;
using Nightvell.Sim.Policies.Human;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Sim;

/// <summary>The human player stands for a person only while it is held to a person's limits.</summary>
[Collection("Static")]
public class HumanPolicyTests
{
    /// <summary>What reaches its mind is the screen and the sounds of a moment ago, never of now.</summary>
    [Fact]
    public void TheSensesHandOnTheScreenAndTheCuesOnlyAfterTheDelay()
    {
        NightRunner.LoadContent();
        var h = RunRig.GameHost();
        h.Host.DrawingEnabled = false;
        DataStorage.Night = 2;
        h.Load(GameSceneBuilder.Name);
        var view = new PlayerView(new NightScene(h.Scene));
        var senses = new Senses();
        var start = h.Host.Time;
        var shown = new List<(double Time, int Battery)>();
        double cueAt = -1, heardAt = -1, fellAt = -1, knownAt = -1;
        while (h.Host.Time - start < 10)
        {
            var t = h.Host.Time - start;
            senses.Frame(view, t);
            shown.Add((t, view.Battery));
            if (fellAt < 0 && view.Battery < 100) fellAt = t;
            foreach (var g in senses.Arrived(t))
            {
                Assert.True(g.Time <= t - HumanLimits.PERCEPTION + 1e-9, $"a frame of {g.Time:0.000} s reached the mind at {t:0.000} s");
                Assert.Equal(shown.Single(s => s.Time == g.Time).Battery, g.Battery);
            }
            if (knownAt < 0 && senses.Latest.Battery < 100) knownAt = t;
            foreach (var (at, sound) in senses.Heard(t))
                if (sound is { Cue: true, Name: "door-arrive" })
                {
                    Assert.Equal(Hearing.LEFT, sound.Side);
                    heardAt = t;
                }
            if (cueAt < 0 && t > 2)
            {
                h.Scene.FindComponent<NightCues>()!.Cue("door-arrive", NightCues.LEFT);
                cueAt = t;
            }
            h.Step();
        }
        // the battery figure's first fall, and the cue, reach the mind a moment after they came
        Assert.True(fellAt > 0, "the battery figure never fell");
        Assert.InRange(knownAt - fellAt, HumanLimits.PERCEPTION - 1e-9, HumanLimits.PERCEPTION + 0.02);
        Assert.InRange(heardAt - cueAt, HumanLimits.PERCEPTION - 1e-9, HumanLimits.PERCEPTION + 0.02);
    }

    /// <summary>
    /// A whole night of its play, from the trace: a press at most every decision, a camera change at most once a
    /// second, and the night's cues and hints where their situations arose.
    /// </summary>
    [Fact]
    public void ANightOfItsPlayKeepsToAPersonsPaceAndMeetsTheCuesAndHints()
    {
        var lines = new List<string>();
        Trace.Configure(lines.Add, () => GameHost.Current?.Time ?? 0);
        NightResult r;
        try
        {
            r = NightRunner.Play(LevelSet.Story(5), "human", seed: 9, run: 1, soak: true);
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
        Assert.Null(r.Failure);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        double T(JsonElement e) => e.GetProperty("t").GetDouble();
        string S(JsonElement e, string key) => e.TryGetProperty(key, out var v) ? v.ToString() : "";

        var clicks = events.Where(e => S(e, "event") == "sim-click").ToList();
        Assert.True(clicks.Count > 50, $"only {clicks.Count} presses in a night");
        for (var i = 1; i < clicks.Count; i++)
            Assert.True(T(clicks[i]) - T(clicks[i - 1]) >= HumanLimits.DECIDE_EVERY - 0.02,
                $"presses at {T(clicks[i - 1]):0.000} and {T(clicks[i]):0.000} s");
        var cameras = clicks.Where(c => S(c, "target").StartsWith("Schema/Camera", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(cameras);
        for (var i = 1; i < cameras.Count; i++)
            Assert.True(T(cameras[i]) - T(cameras[i - 1]) >= HumanLimits.CAMERA_CHANGE_EVERY - 0.02,
                $"camera changes at {T(cameras[i - 1]):0.000} and {T(cameras[i]):0.000} s");

        // each hint follows the cue of its situation, and the player was there to be told
        var cues = events.Where(e => S(e, "event") == "cue").Select(e => (T(e), S(e, "name"))).ToList();
        var hints = events.Where(e => S(e, "event") == "hint").Select(e => (T(e), S(e, "key"))).ToList();
        Assert.Contains(cues, c => c.Item2 == "ombrel-button");
        Assert.Contains(cues, c => c.Item2 == "door-arrive");
        Assert.Contains(hints, k => k.Item2 == "ombrel-button");
        foreach (var (at, key) in hints.Where(k => k.Item2 is "ombrel-button" or "dravo-out" or "pellik-out"))
            Assert.Contains(cues, c => c.Item2 == key && c.Item1 <= at + 1e-6);
        Assert.Equal(hints.Count, hints.Select(k => k.Item2).Distinct().Count());
    }

    public static TheoryData<string, bool> DoorwayCases => new()
    {
        // what the player saw and heard of one doorway, a step each ("seen", "empty" for the clear time,
        // "heard", "elsewhere": its monster shown on another camera), and whether it is still taken
        { "seen", true },
        { "seen empty", false },
        { "seen blink", true },
        { "seen empty heard", true },
        { "seen elsewhere", false },
        { "seen heard elsewhere", true },
        { "heard", true },
        { "heard empty", false },
    };

    [Theory]
    [MemberData(nameof(DoorwayCases))]
    public void ADoorwayIsTakenTillSeenEmptyOrItsMonsterShowsElsewhere(string steps, bool taken)
    {
        var d = new Doorway();
        var t = 10.0;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "seen": d.Saw(["Vix"], t); break;
                // empty for less than it takes to be sure (a monster fades in)
                case "blink": d.Saw([], t); d.Saw([], t + Doorway.CLEAR_FOR / 2); break;
                case "empty":
                    for (var k = 0; k <= 10; k++) d.Saw([], t + k * Doorway.CLEAR_FOR / 5);
                    t += Doorway.CLEAR_FOR;
                    break;
                case "heard": d.Heard(t); break;
                case "elsewhere": d.SeenElsewhere("Vix", t); break;
            }
            t += 1;
        }
        Assert.Equal(taken, d.Taken);
    }
}
