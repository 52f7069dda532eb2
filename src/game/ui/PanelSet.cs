using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// The panels of a screen, shown one at a time over its base canvas (if it has one); each panel backs out
/// to the panel it was opened from (its parent) or to the base.
/// </summary>
internal sealed class PanelSet
{
    private readonly List<Canvas> panels = [];
    private readonly Dictionary<Canvas, Canvas> parents = [];

    public Canvas? Base { get; set; }

    public void Add(Canvas panel, Canvas? parent = null)
    {
        if (!panels.Contains(panel)) panels.Add(panel);
        if (parent != null) parents[panel] = parent;
    }

    public void Clear()
    {
        panels.Clear();
        parents.Clear();
    }

    public bool Contains(Canvas panel) => panels.Contains(panel);

    /// <summary>The panel shown now, or null.</summary>
    public Canvas? Open => panels.Find(p => p.Enabled);

    public void Show(Canvas panel)
    {
        if (Base != null) Base.Enabled = false;
        foreach (var p in panels) p.Enabled = p == panel;
    }

    /// <summary>Closes every panel and shows the base.</summary>
    public void ShowBase()
    {
        foreach (var p in panels) p.Enabled = false;
        if (Base != null) Base.Enabled = true;
    }

    /// <summary>One step back: to the open panel's parent, or the base; false when no panel was open.</summary>
    public bool Back()
    {
        if (Open is not { } open) return false;
        if (parents.TryGetValue(open, out var parent)) Show(parent);
        else ShowBase();
        return true;
    }
}
