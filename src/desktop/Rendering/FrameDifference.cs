namespace Nightvell.Desktop.Rendering;

/// <summary>
/// How two RGBA pictures of one size differ: how many pixels differ by more than a tolerance in some colour
/// channel (alpha is not shown, so not compared), and the worst few of them.
/// </summary>
internal readonly record struct FrameDifference(int Differing, int Tolerance, FrameDifference.Pixel[] Worst)
{
    /// <summary>A pixel that differs: where, the two colours, and by how much in its worst channel.</summary>
    internal readonly record struct Pixel(int X, int Y, uint A, uint B, int By);

    private const int WorstKept = 3;

    public static FrameDifference Of(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, int width, int height, int tolerance)
    {
        var worst = new List<Pixel>(WorstKept + 1);
        var differing = 0;
        var n = Math.Min(width * height, Math.Min(a.Length, b.Length) / 4);
        for (var p = 0; p < n; p++)
        {
            var i = p * 4;
            var by = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (by <= tolerance) continue;
            differing++;
            if (worst.Count == WorstKept && by <= worst[^1].By) continue;
            var pixel = new Pixel(p % width, p / width, Rgb(a, i), Rgb(b, i), by);
            var at = worst.FindIndex(q => q.By < by);
            worst.Insert(at < 0 ? worst.Count : at, pixel);
            if (worst.Count > WorstKept) worst.RemoveAt(WorstKept);
        }
        return new FrameDifference(differing, tolerance, [.. worst]);
    }

    /// <summary>The same, its rows counted from the other end.</summary>
    public FrameDifference FlippedRows(int height) =>
        this with { Worst = [.. Worst.Select(q => q with { Y = height - 1 - q.Y })] };

    private static uint Rgb(ReadOnlySpan<byte> s, int i) => (uint)(s[i] << 16 | s[i + 1] << 8 | s[i + 2]);

    public override string ToString() =>
        Differing == 0
            ? "no pixel differs"
            : $"{Differing} pixels differ by more than {Tolerance}/255; worst " +
              string.Join(", ", Worst.Select(q => $"({q.X},{q.Y}) planned #{q.A:x6} plain #{q.B:x6} by {q.By}"));
}
