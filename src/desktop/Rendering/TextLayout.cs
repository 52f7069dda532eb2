using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Rendering;

/// <summary>A text broken into lines at one size and width: each line's width and its UTF-8 bytes for Raylib.</summary>
internal sealed unsafe class TextLayout : IDisposable
{
    public TextLayout(IReadOnlyList<string> lines, IReadOnlyList<float> widths)
    {
        Widths = [.. widths];
        Utf8 = new IntPtr[lines.Count];
        for (var i = 0; i < lines.Count; i++) Utf8[i] = Marshal.StringToCoTaskMemUTF8(lines[i]);
        Width = Widths.Length == 0 ? 0 : Widths.Max();
    }

    public float[] Widths { get; }
    public IntPtr[] Utf8 { get; }
    public float Width { get; }
    public int Count => Widths.Length;

    public sbyte* Line(int i) => (sbyte*)Utf8[i];

    public void Dispose()
    {
        foreach (var p in Utf8) Marshal.FreeCoTaskMem(p);
        Array.Clear(Utf8);
    }
}
