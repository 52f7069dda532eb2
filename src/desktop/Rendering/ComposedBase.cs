using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The kept bottom of the picture (<see cref="RetainedBase"/>) with the two full-screen overlays above it
/// already put over it, for a frame that has only a few small things between the two (the office: the fan
/// turning on the wall, under the lamp's light and the vignette). Software GL pays for every texel read,
/// and a full-screen layer costs about what the bare frame does; this way the three layers are one copy.
/// The small things are drawn, with what lies above them, only in the cells they touch. The composite is
/// put together afresh when the kept base is, and when an overlay's tint (the lamp's light pulses) has
/// drifted far enough to change some pixel by a step (<see cref="TintSlack"/>); while it is put together
/// afresh in a good part of the frames (the lamp pulsing at 60 frames a second), the pair is drawn over the
/// kept base instead, which costs the same whatever the tint. The composite's bookkeeping alone: the
/// renderer holds its texture.
/// </summary>
internal sealed class ComposedBase
{
    /// <summary>Larger things between the kept base and the overlays are not drawn in parts: the composite would not pay.</summary>
    public const float MaxPartArea = 320 * 320;

    /// <summary>How far, in steps of a colour channel, a pixel of the composite may be from the frame's own.</summary>
    public const float TintSlack = 1f / 255;

    /// <summary>Picture pixels around each small thing taken with it: filtering reaches a little past its edge.</summary>
    private const float Margin = 2;

    private int composedVersion = -1;
    private int heldW, heldH;
    private PixelImage? lowerImage, upperImage;
    private ColorF lowerTint, upperTint;
    private readonly ulong[] parts = new ulong[OcclusionGrid.Rows];

    /// <summary>Of the last 32 frames drawn, those whose pair's tint moved since the frame before, a bit each (the newest lowest).</summary>
    private uint moving;

    private ColorF lastLower, lastUpper;

    /// <summary>Frames of the last 32 with the pair's tint moving past which the pair is drawn over the kept base instead.</summary>
    public const int Unsteady = 8;
    private ulong[] lastParts = [], partsBefore = [];
    // the rules of the frame being planned, for the one overlay test made once
    private SpriteRules rulesNow;
    private readonly Func<DrawCommand, bool> isOverlay;

    public ComposedBase() => isOverlay = cmd => rulesNow.BlendedOverlay(cmd);

    /// <summary>
    /// Decides whether the frame uses the composite over the kept base planned for it, and whether it must be
    /// put together afresh first (the pair over the kept base, into its texture); changes nothing. The pair
    /// must show (<paramref name="pairShows"/>, given where its lower overlay is) and be blended overlays.
    /// With it, the cells the small things between the two touch, row by row (empty when there are none).
    /// </summary>
    public (Composite Composite, ulong[] Parts, PairWatch Watch) Plan(DrawList frame, in KeptRun kept, int baseVersion, int w, int h, in SpriteRules rules,
        Func<int, bool> pairShows)
    {
        var first = kept.Count;
        if (first == 0) return (Composite.None, [], PairWatch.None);
        var items = frame.Items;
        rulesNow = rules;
        var pair = FindPair(items, first, isOverlay);
        if (pair < 0 || !pairShows(pair)) return (Composite.None, [], PairWatch.None);

        ref readonly var lower = ref items[pair];
        ref readonly var upper = ref items[pair + 1];
        // a pair whose tint moves in so many of the last frames (the lamp pulsing at the game's pace) would
        // have the composite put together afresh nearly every frame, which costs more than the pair drawn
        // over the kept base: then the pair is, until the tint holds still
        var watch = new PairWatch(pair, !Near(lower.Color, lastLower, MaxAlpha(lower.Image!)) || !Near(upper.Color, lastUpper, MaxAlpha(upper.Image!)));
        if (System.Numerics.BitOperations.PopCount(moving) >= Unsteady) return (Composite.None, [], watch);
        var fresh = !kept.Redraw && w == heldW && h == heldH && composedVersion == baseVersion
            && ReferenceEquals(lower.Image, lowerImage) && ReferenceEquals(upper.Image, upperImage)
            && Near(lower.Color, lowerTint, MaxAlpha(lower.Image!)) && Near(upper.Color, upperTint, MaxAlpha(upper.Image!));

        if (pair == first) return (new Composite(pair, !fresh), [], watch);
        Array.Clear(parts);
        for (var i = first; i < pair; i++) Mark(items[i]);
        // the same cells as the frame before are the same array: a steady frame makes nothing new
        if (!parts.AsSpan().SequenceEqual(lastParts))
            (lastParts, partsBefore) = parts.AsSpan().SequenceEqual(partsBefore) ? (partsBefore, lastParts) : ([.. parts], lastParts);
        return (new Composite(pair, !fresh), lastParts, watch);
    }

    /// <summary>Takes in a drawn frame's composite: what it was put together from, when it was put together afresh.</summary>
    public void Commit(DrawList frame, in Composite composite, in PairWatch watch, in KeptRun kept, int baseVersion, int w, int h)
    {
        moving = (moving << 1) | (watch.Moved ? 1u : 0u);
        if (watch.Pair >= 0) (lastLower, lastUpper) = (frame.Items[watch.Pair].Color, frame.Items[watch.Pair + 1].Color);
        if (composite.Pair < 0)
        {
            if (kept.Count == 0) Reset();
            return;
        }
        if (!composite.Recompose) return;
        ref readonly var lower = ref frame.Items[composite.Pair];
        ref readonly var upper = ref frame.Items[composite.Pair + 1];
        (heldW, heldH) = (w, h);
        composedVersion = baseVersion;
        (lowerImage, lowerTint, upperImage, upperTint) = (lower.Image, lower.Color, upper.Image, upper.Color);
    }

    /// <summary>Forgets the composite.</summary>
    public void Reset()
    {
        composedVersion = -1;
        lowerImage = upperImage = null;
        moving = 0;
    }

    private static byte MaxAlpha(PixelImage image) => RaylibTextures.Of(image)?.MaxAlpha ?? 255;

    /// <summary>
    /// Whether a picture drawn with tint <paramref name="a"/> is within the slack of it drawn with
    /// <paramref name="b"/>: a pixel moves by at most the change of colour and of alpha, times the
    /// picture's strongest alpha.
    /// </summary>
    public static bool Near(ColorF a, ColorF b, byte maxAlpha)
    {
        var colour = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
        return (colour + MathF.Abs(a.A - b.A)) * (maxAlpha / 255f) <= TintSlack;
    }

    /// <summary>The index of the pair's lower overlay when only small sprites lie between the kept base and it.</summary>
    public static int FindPair(ReadOnlySpan<DrawCommand> items, int first, Func<DrawCommand, bool> isOverlay)
    {
        for (var i = first; i + 1 < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            if (isOverlay(cmd)) return isOverlay(items[i + 1]) ? i : -1;
            if (cmd.Kind != DrawKind.Sprite || cmd.Material != null || cmd.W * cmd.H > MaxPartArea) return -1;
        }
        return -1;
    }

    private void Mark(in DrawCommand cmd)
    {
        var (c0, c1, r0, r1) = OcclusionGrid.TouchedBy(cmd, Margin);
        var span = OcclusionGrid.Span(c0, c1);
        for (var r = r0; r < r1; r++) parts[r] |= span;
    }
}

/// <summary>Where a frame's overlay pair over the kept base is (-1: none), and whether its tint moved since the frame before.</summary>
internal readonly record struct PairWatch(int Pair, bool Moved)
{
    public static readonly PairWatch None = new(-1, false);
}
