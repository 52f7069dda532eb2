namespace Nightvell.Desktop.Rendering;

/// <summary>
/// What the renderer has done beyond copying what it keeps, counted since it was made: pictures uploaded
/// as they were drawn, shaders compiled, copies at the window's size made, labels drawn into the atlas,
/// and the kept textures drawn afresh. The difference over a frame says what made it slow.
/// </summary>
internal readonly record struct RendererWork(long Uploads, long Shaders, long Copies, long Labels, long BaseRedraws, long Recomposes, long StackRebuilds)
{
    public static RendererWork operator -(RendererWork a, RendererWork b) => new(a.Uploads - b.Uploads, a.Shaders - b.Shaders, a.Copies - b.Copies,
        a.Labels - b.Labels, a.BaseRedraws - b.BaseRedraws, a.Recomposes - b.Recomposes, a.StackRebuilds - b.StackRebuilds);

    /// <summary>The work done, in words ("" when it only copied what it keeps).</summary>
    public override string ToString()
    {
        var parts = new List<string>();
        if (Uploads > 0) parts.Add($"{Uploads} pictures uploaded as drawn");
        if (Shaders > 0) parts.Add($"{Shaders} shaders compiled");
        if (Copies > 0) parts.Add($"{Copies} copies made at the window's size");
        if (Labels > 0) parts.Add($"{Labels} labels drawn into the atlas");
        if (BaseRedraws > 0) parts.Add("the kept base drawn afresh");
        if (Recomposes > 0) parts.Add("the composite put together afresh");
        if (StackRebuilds > 0) parts.Add("the layer stack put together afresh");
        return string.Join(", ", parts);
    }
}
