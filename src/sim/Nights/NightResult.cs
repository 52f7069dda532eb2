using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Nightvell.Sim.Nights;

/// <summary>How one night ended.</summary>
internal enum Outcome
{
    /// <summary>The clock reached 6 AM (with or without power: see <see cref="NightResult.OutageAt"/>).</summary>
    Win,

    /// <summary>A monster killed the player while the office had power.</summary>
    Killed,

    /// <summary>The power ran out and then a monster killed the player.</summary>
    OutageKilled,

    /// <summary>The power ran out and nothing ended the night in the time allowed.</summary>
    OutageStalled,

    /// <summary>The night was left for the menu (Escape).</summary>
    Left,

    /// <summary>Neither power loss nor a kill nor the clock ended it in the time allowed.</summary>
    Stalled,

    /// <summary>It ran <see cref="NightRunner.MAX_FRAMES"/> frames without ending (a hang, paused or not): always a failure.</summary>
    Capped,
}

/// <summary>One played night, as the table and the JSON lines report it.</summary>
internal sealed record NightResult(
    string Level,
    string Policy,
    int Run,
    int Seed,
    Outcome Outcome,
    string? Killer,
    double Seconds,
    int Ticks,
    double Battery,
    double? OutageAt,
    int Clicks,
    int Frames,
    string? Failure)
{
    public bool Won => Outcome == Outcome.Win;
    public bool Outage => OutageAt != null;

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("level", Level);
            w.WriteString("policy", Policy);
            w.WriteNumber("run", Run);
            w.WriteNumber("seed", Seed);
            w.WriteString("outcome", OutcomeName(Outcome));
            if (Killer != null) w.WriteString("killer", Killer);
            else w.WriteNull("killer");
            w.WriteNumber("seconds", Math.Round(Seconds, 3));
            w.WriteNumber("ticks", Ticks);
            w.WriteNumber("battery", Math.Round(Battery, 4));
            if (OutageAt is double o) w.WriteNumber("outage_at", Math.Round(o, 3));
            else w.WriteNull("outage_at");
            w.WriteNumber("clicks", Clicks);
            w.WriteNumber("frames", Frames);
            if (Failure != null) w.WriteString("failure", Failure);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static NightResult FromJson(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var r = doc.RootElement;
        string? Str(string name) => r.GetProperty(name).ValueKind == JsonValueKind.Null ? null : r.GetProperty(name).GetString();
        double? Num(string name) => r.GetProperty(name).ValueKind == JsonValueKind.Null ? null : r.GetProperty(name).GetDouble();
        return new NightResult(
            Str("level")!, Str("policy")!, r.GetProperty("run").GetInt32(), r.GetProperty("seed").GetInt32(),
            ParseOutcome(Str("outcome")!), Str("killer"), r.GetProperty("seconds").GetDouble(), r.GetProperty("ticks").GetInt32(),
            r.GetProperty("battery").GetDouble(), Num("outage_at"), r.GetProperty("clicks").GetInt32(),
            r.GetProperty("frames").GetInt32(), r.TryGetProperty("failure", out var f) ? f.GetString() : null);
    }

    public static string OutcomeName(Outcome o) => o switch
    {
        Outcome.Win => "win",
        Outcome.Killed => "killed",
        Outcome.OutageKilled => "outage-killed",
        Outcome.OutageStalled => "outage-stalled",
        Outcome.Left => "left",
        Outcome.Capped => "capped",
        _ => "stalled",
    };

    private static Outcome ParseOutcome(string s) =>
        Enum.GetValues<Outcome>().First(o => OutcomeName(o) == s);

    public override string ToString() => ToJson();

}
