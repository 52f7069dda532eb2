using System.Globalization;
using System.Text.Json;
using Nightvell.Engine.Diagnostics;
using Nightvell.Recap;
using Nightvell.Sim.Nights;
using Nightvell.Tests.Core;
using Nightvell.UI;
using static Nightvell.Recap.NightRecord;

namespace Nightvell.Tests.Recap;

public class NightRecordTests
{
    /// <summary>
    /// The recap is written during the night from the same events the trace follows: a night 5 played to its
    /// end by the attentive player, traced, gives a record that agrees with the trace on every door, tablet,
    /// fault, repair, move, press and the kill, at the same moments.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void TheRecordAgreesWithTheTrace(int run)
    {
        var lines = new List<JsonElement>();
        Trace.Configure(l => lines.Add(JsonDocument.Parse(l).RootElement.Clone()), () => Nightvell.Engine.Core.GameHost.Current?.Time ?? 0);
        NightResult result;
        try
        {
            result = NightRunner.Play(LevelSet.Story(5), "attentive", seed: 5, run: run, soak: false);
        }
        finally
        {
            Trace.Configure(null, () => 0);
        }
        var record = Last!;

        // the trace's clock is the host's; the record's is the night's ticks: the first tick is 1 on both
        var origin = lines.First(l => Name(l) == "tick").GetProperty("t").GetDouble() - 1;
        double T(JsonElement e) => e.GetProperty("t").GetDouble() - origin;
        var end = record.End + 0.05;
        var events = lines.Where(e => Name(e) != "scene" && T(e) <= end).ToList();
        IEnumerable<JsonElement> Named(string name) => events.Where(e => Name(e) == name);
        static void Near(double expected, float actual) => Assert.InRange(actual, expected - 0.05, expected + 0.05);

        Assert.False(result.Won);
        Assert.True(record.Lost);
        var kill = Named("kill").First();
        Near(T(kill), record.DeathAt!.Value);
        Assert.Equal(kill.GetProperty("monster").GetString(), record.Killer);

        foreach (var (side, lane) in new[] { ("left", Lane.LeftDoor), ("right", Lane.RightDoor) })
        {
            // a door counts as shut from the moment it starts to close until it starts to open
            var changes = Named("door").Where(e => e.GetProperty("side").GetString() == side &&
                e.GetProperty("state").GetString() is "closing" or "opening").ToList();
            var spans = record.Spans(lane);
            Assert.Equal((changes.Count + 1) / 2, spans.Count);
            for (var i = 0; i < spans.Count; i++)
            {
                Near(T(changes[2 * i]), spans[i].Start);
                if (2 * i + 1 < changes.Count) Near(T(changes[2 * i + 1]), spans[i].End);
            }
        }
        foreach (var (which, lane) in new[] { ("cctv", Lane.Cameras), ("tech", Lane.Technical) })
        {
            var ups = Named("tablet").Where(e => e.GetProperty("which").GetString() == which).ToList();
            Assert.Equal((ups.Count + 1) / 2, record.Spans(lane).Count);
            Assert.Equal(ups.Where((_, i) => i % 2 == 0).Select(T).ToList(), record.Spans(lane).Select(s => (double)s.Start).ToList(), new Close());
        }
        Assert.Equal(Named("fault").Select(e => e.GetProperty("id").GetInt32()), record.Marks.Where(m => m.Kind == MarkKind.Fault).Select(m => m.Id));
        Assert.Equal(Named("repair-start").Select(e => e.GetProperty("id").GetInt32()), record.Marks.Where(m => m.Kind == MarkKind.RepairStart).Select(m => m.Id));
        Assert.Equal(Named("repair-end").Select(T), record.Marks.Where(m => m.Kind == MarkKind.RepairEnd).Select(m => (double)m.Time), new Close());
        Assert.Equal(Named("press").Select(T), record.Marks.Where(m => m.Kind == MarkKind.Press).Select(m => (double)m.Time), new Close());
        foreach (var monster in new[] { "Brask", "Ombrel", "Vix", "Dravo" })
        {
            // a move into the room it stands in (a walk restarted where it was) changes nothing on the chart
            var moves = Named("move").Where(e => e.GetProperty("monster").GetString() == monster).ToList();
            moves = [.. moves.Where((e, i) => i == 0 || e.GetProperty("to").GetInt32() != moves[i - 1].GetProperty("to").GetInt32())];
            Assert.Equal(moves.Select(e => e.GetProperty("to").GetInt32()), record.MovesOf(monster).Select(m => m.Room));
            Assert.Equal(moves.Select(T), record.MovesOf(monster).Select(m => (double)m.Time), new Close());
        }
        Assert.Equal(record.Ticks, Named("tick").Count());
    }

    private static string? Name(JsonElement e) => e.GetProperty("event").GetString();

    private sealed class Close : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 0.05;
        public int GetHashCode(double d) => 0;
    }

    [Fact]
    public void ASpanStillOnRunsToTheEndAndNothingIsWrittenOnceTheNightIsOver()
    {
        var r = new NightRecord(5, ["Vix"]);
        r.Tick(10, 90);
        r.SetOn(Lane.LeftDoor, true, 10.5f);
        r.SetOn(Lane.Cameras, true, 11f);
        r.SetOn(Lane.Cameras, false, 13f);
        r.SetOn(Lane.Cameras, false, 14f); // a second "down" adds nothing
        r.MoveTo("Vix", 21, 12);
        r.MoveTo("Vix", 21, 13); // no move: the same room
        r.Tick(20, 80);
        r.Death("Vix", 20.25f);
        r.SetOn(Lane.LeftDoor, false, 21);
        r.MoveTo("Vix", 6, 22);
        r.Tick(22, 70);
        r.Win(23);

        Assert.Equal([new Span(10.5f, 20.25f)], r.Spans(Lane.LeftDoor));
        Assert.Equal([new Span(11f, 13f)], r.Spans(Lane.Cameras));
        Assert.Equal([new Move(12, 21)], r.MovesOf("Vix"));
        Assert.Equal(20.25f, r.End);
        Assert.Equal(20, r.Ticks);
        Assert.Equal(90, r.ChargeAt(10));
        Assert.Equal(80, r.ChargeAt(20));
        Assert.False(r.Won);
        Assert.Equal(9.75f / 20.25f, r.Share(Lane.LeftDoor), 4);
    }

    [Theory]
    [InlineData("en", 0f, "12:00 AM")]
    [InlineData("en", 222.6f, "3:42 AM")]
    [InlineData("en", 360f, "6:00 AM")]
    [InlineData("ru", 222.6f, "3:42")]
    [InlineData("ru", 30f, "0:30")]
    public void TimesReadAsTheOfficeClock(string language, float tick, string text)
    {
        RunRig.NewHost(systemLanguage: language);
        Assert.Equal(text, RecapText.Clock(tick));
    }

    /// <summary>How close a monster came, step by step: Brask along his walk, Pellik by his charge, Dravo by his stage and his run.</summary>
    [Fact]
    public void EachMonstersBandRisesAsItComesCloser()
    {
        var r = new NightRecord(5, ["Brask", "Pellik", "Dravo"]);
        r.MoveTo("Brask", -1, 1);
        r.MoveTo("Brask", 1, 200);
        r.MoveTo("Brask", 22, 300);
        r.MoveTo("Dravo", 8, 1);
        r.Stage(true, 0, 1);
        r.Stage(true, 3, 50);
        r.Stage(true, 4, 70);
        r.MoveTo("Dravo", 6, 70);
        r.MoveTo("Dravo", 0, 77);
        r.Stage(false, 0, 1);
        r.Stage(false, 2, 100);
        r.MoveTo("Pellik", 23, 150);

        string Steps(string m) => string.Join(" ", RecapTracks.Of(r, m).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Time}:{s.Closeness:0.00}")));
        Assert.Equal("1:0.00 200:0.86 300:1.00", Steps("Brask"));
        Assert.Equal("0:0.00 100:0.50 150:1.00", Steps("Pellik"));
        Assert.Equal("1:0.00 50:0.50 70:0.67 77:0.83", Steps("Dravo"));
    }
}
