namespace Nightvell.Desktop.Rendering;

/// <summary>
/// What a frame's plan leaves out under opaque pictures drawn later (see <see cref="OcclusionGrid"/>), as
/// the plan keeps it: for each thing of the list whether it is wholly hidden, and for the large ones partly
/// covered the cover above them; the cover over the kept base. Nothing changes it once it is made, so a
/// plan kept for later still says what it said.
/// </summary>
internal sealed class FrameCover(bool[] hidden, int[] coverAt, ulong[] covers, ulong[] baseCover, bool baseHidden, bool leavesOut)
{
    /// <summary>Whether what covers the first things taken together hides them all.</summary>
    public bool BaseHidden { get; } = baseHidden;

    /// <summary>Whether anything is left out: a sprite hidden, or drawn only in its open cells.</summary>
    public bool LeavesOut { get; } = leavesOut;

    /// <summary>The cover over the first things taken together, row by row; empty when nothing covers them.</summary>
    public ReadOnlySpan<ulong> BaseCover => baseCover;

    /// <summary>Whether thing i is wholly hidden.</summary>
    public bool Hidden(int i) => (uint)i < (uint)hidden.Length && hidden[i];

    /// <summary>The cover above thing i, row by row, when it is partly covered and worth drawing in parts.</summary>
    public ReadOnlySpan<ulong> CoverAbove(int i) =>
        (uint)i < (uint)coverAt.Length && coverAt[i] >= 0 ? covers.AsSpan(coverAt[i] * OcclusionGrid.Rows, OcclusionGrid.Rows) : default;

    /// <summary>Whether it says just this.</summary>
    public bool Same(ReadOnlySpan<bool> hiddenNow, ReadOnlySpan<int> coverAtNow, ReadOnlySpan<ulong> coversNow, ReadOnlySpan<ulong> baseNow,
        bool baseHiddenNow, bool leavesOutNow) =>
        baseHiddenNow == BaseHidden && leavesOutNow == LeavesOut && hiddenNow.SequenceEqual(hidden) && coverAtNow.SequenceEqual(coverAt)
        && coversNow.SequenceEqual(covers) && baseNow.SequenceEqual(baseCover);
}
