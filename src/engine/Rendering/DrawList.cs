namespace Nightvell.Engine.Rendering;

/// <summary>A frame's drawing, in order, reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];
    private readonly List<Material> passes = [];

    public int Count { get; private set; }
    public ColorF Background { get; set; } = ColorF.Black;
    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);
    public ref DrawCommand this[int i] => ref items[i];

    /// <summary>Full-screen passes to run over the finished picture, in order.</summary>
    public IReadOnlyList<Material> Passes => passes;

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        passes.Clear();
    }

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    public void AddPass(Material m) => passes.Add(m);

    /// <summary>Texts drawn this frame, for tests.</summary>
    public IEnumerable<string> Texts()
    {
        for (var i = 0; i < Count; i++)
            if (items[i].Kind == DrawKind.Text && items[i].Text is { } t) yield return t;
    }

    /// <summary>Names of the images drawn this frame, for tests.</summary>
    public IEnumerable<string> ImageNames()
    {
        for (var i = 0; i < Count; i++)
            if (items[i].Kind == DrawKind.Sprite && items[i].Image is { } img) yield return img.Name;
    }

    public DrawList Copy()
    {
        var c = new DrawList { Background = Background };
        for (var i = 0; i < Count; i++) c.Add() = items[i];
        foreach (var p in passes) c.passes.Add(p);
        return c;
    }
}
