using System.Globalization;
using System.Text;

namespace Nightvell.Sim.Policies.Expert;

/// <summary>
/// The expert's judgement as numbers: how much risk it takes before it shuts a door or looks somewhere, how
/// much it values the battery. A search (<c>--tune</c>) sets them; the tuned set ships in
/// <c>expert-parameters.txt</c> beside this file, and any name missing there keeps its default.
/// </summary>
internal sealed class ExpertParameters
{
    /// <summary>
    /// One judgement: its name, its default, the range the search may try, and what it means. A knob on a
    /// log scale (the small probabilities) is searched by its logarithm, so that 0.01 and 0.02 are as far
    /// apart as 0.1 and 0.2.
    /// </summary>
    public sealed record Knob(string Name, double Default, double Min, double Max, string Meaning, bool Log = false)
    {
        /// <summary>The value as a point of 0..1 of the range.</summary>
        public double Scale(double v) => Math.Clamp(Log ? Math.Log(v / Min) / Math.Log(Max / Min) : (v - Min) / (Max - Min), 0, 1);

        /// <summary>The value at a point of 0..1 of the range.</summary>
        public double Unscale(double x)
        {
            x = Math.Clamp(x, 0, 1);
            return Log ? Min * Math.Pow(Max / Min, x) : Min + x * (Max - Min);
        }
    }

    public static readonly Knob[] Knobs =
    [
        new("shut-risk", 0.04, 0.002, 0.3, "shut a door when a kill through it within the horizon is this likely", Log: true),
        new("open-risk", 0.05, 0.002, 0.5, "open a shut door when a monster at it (or on its way) is this unlikely", Log: true),
        new("horizon", 2, 1, 4, "ticks ahead that a door must be safe for"),
        new("open-horizon", 4, 1, 10, "ticks ahead that an opened door must stay safe for"),
        new("pellik-risk", 0.05, 0.002, 0.5, "shut both doors when a release of Pellik within the horizon is this likely", Log: true),
        new("upper-weight", 6, 0, 20, "how much a look at the upper engine is worth per share of Ombrel ready there"),
        new("upper-release", 3, 0, 10, "the upper engine's worth multiplied again when his next press releases Pellik"),
        new("door-weight", 3, 0, 20, "a doorway's look per share of a monster in it unseen behind an open door"),
        new("door-every", 3.5, 1.5, 8, "seconds at most between looks at an open door's doorway"),
        new("leave-weight", 0.4, 0, 5, "a doorway's look per share of its monster gone from behind a shut door"),
        new("send-weight", 2, 0, 10, "a raised tablet per share of a monster waiting at a shut door (out of view, it walks away)"),
        new("electrical-weight", 1.5, 0, 10, "the electrical room's look per unit of doubt whether Dravo is out"),
        new("utility-weight", 1, 0, 10, "the utility room's look per share of an unseen press"),
        new("brask-weight", 0.6, 0, 5, "a look at Brask per share of him reaching the door before morning"),
        new("corridor-weight", 6, 0, 20, "a look at Brask in the corridor per share of the right room taken (he cannot get in and strikes from there)"),
        new("tech-every", 14, 4, 40, "seconds between looks at the technical tablet"),
        new("tablet-cost", 0.6, 0, 5, "what a raised tablet costs against a look, when power is short"),
        new("turtle-margin", 3, -2, 15, "battery over what two shut doors need to morning at which both are shut for good"),
        new("park", 0.5, 0, 1, "above a half: keep the office in view while Ombrel waits at the shut left door"),
    ];

    private readonly Dictionary<string, double> values = [];

    public ExpertParameters()
    {
        foreach (var k in Knobs) values[k.Name] = k.Default;
    }

    public double this[string name]
    {
        get => values[name];
        set
        {
            if (!values.ContainsKey(name)) throw new ArgumentException($"the expert has no parameter named {name}");
            values[name] = value;
        }
    }

    public ExpertParameters Copy()
    {
        var c = new ExpertParameters();
        foreach (var (k, v) in values) c.values[k] = v;
        return c;
    }

    /// <summary>The set in the knobs' order.</summary>
    public double[] ToVector() => [.. Knobs.Select(k => values[k.Name])];

    public static ExpertParameters FromVector(IReadOnlyList<double> v)
    {
        var p = new ExpertParameters();
        for (var i = 0; i < Knobs.Length; i++) p.values[Knobs[i].Name] = Math.Clamp(v[i], Knobs[i].Min, Knobs[i].Max);
        return p;
    }

    /// <summary>"name value" a line; '#' starts a comment.</summary>
    public static ExpertParameters Parse(string text)
    {
        var p = new ExpertParameters();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                throw new FormatException($"not \"name value\": {raw}");
            p[parts[0]] = v;
        }
        return p;
    }

    public string Format(string? header = null)
    {
        var sb = new StringBuilder();
        if (header != null)
            foreach (var line in header.Split('\n')) sb.Append("# ").AppendLine(line);
        foreach (var k in Knobs)
            sb.Append(k.Name).Append(' ').Append(values[k.Name].ToString("0.####", CultureInfo.InvariantCulture))
              .Append("    # ").AppendLine(k.Meaning);
        return sb.ToString();
    }

    /// <summary>One line, for progress reports and worker command lines: "a,b,c".</summary>
    public string Compact() => string.Join(",", ToVector().Select(v => v.ToString("0.####", CultureInfo.InvariantCulture)));

    public static ExpertParameters FromCompact(string s) =>
        FromVector([.. s.Split(',').Select(x => double.Parse(x, NumberStyles.Float, CultureInfo.InvariantCulture))]);

    private static ExpertParameters? tuned;

    /// <summary>The tuned set that ships with the simulator (the defaults where it says nothing).</summary>
    public static ExpertParameters Tuned
    {
        get
        {
            if (tuned != null) return tuned.Copy();
            using var stream = typeof(ExpertParameters).Assembly.GetManifestResourceStream("Nightvell.Sim.expert-parameters.txt");
            if (stream == null) return new ExpertParameters();
            using var reader = new StreamReader(stream);
            tuned = Parse(reader.ReadToEnd());
            return tuned.Copy();
        }
    }
}
