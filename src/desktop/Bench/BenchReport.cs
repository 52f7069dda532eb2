using System.Globalization;

namespace Nightvell.Desktop.Bench;

/// <summary>The bench's figures in the order they were made: one "name: value" line each, then a markdown table of the same.</summary>
internal sealed class BenchReport(TextWriter output)
{
    private readonly List<(string Name, string Value, string Note)> figures = [];

    public void Add(string name, double value, string format = "0.000", string note = "")
    {
        var text = double.IsNaN(value) ? "n/a" : value.ToString(format, CultureInfo.InvariantCulture);
        figures.Add((name, text, note));
        output.WriteLine($"{name}: {text}");
        output.Flush();
    }

    /// <summary>A stopwatch line for --verbose; not part of the figures.</summary>
    public void Detail(string line)
    {
        output.WriteLine($"# {line}");
        output.Flush();
    }

    public void WriteTable()
    {
        output.WriteLine();
        output.WriteLine("| figure | value | note |");
        output.WriteLine("|---|---:|---|");
        foreach (var (name, value, note) in figures) output.WriteLine($"| {name} | {value} | {note} |");
        output.Flush();
    }
}
