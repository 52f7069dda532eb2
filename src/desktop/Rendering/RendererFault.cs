namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Faults the bench's tests plant in the renderer's caches, each the kind of mistake a cache can make (it
/// misses that what it stands for has changed), so that they can show the oracle catches it.
/// </summary>
[Flags]
internal enum RendererFault
{
    None = 0,

    /// <summary>The kept base is never drawn afresh while its run is as long as it was.</summary>
    StaleBase = 1,

    /// <summary>The composite is never put together afresh for a new tint.</summary>
    StaleComposite = 2,

    /// <summary>The layer stack is never put together afresh.</summary>
    StaleStack = 4,

    /// <summary>A label new to the atlas gets its place in it but is not drawn there.</summary>
    UndrawnLabel = 8,
}
