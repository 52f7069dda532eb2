using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The kept bottom of the picture (<see cref="RetainedBase"/>) with the two full-screen overlays above it
/// already put over it, for a frame that has only a few small things between the two (the office: the fan
/// turning on the wall, under the lamp's light and the vignette). Software GL pays for every texel read,
/// and a full-screen layer costs about what the bare frame does; this way the three layers are one copy.
/// The small things are drawn, with what lies above them, only in the cells they touch. The composite is
/// put together afresh when the kept base is, and when an overlay's tint (the lamp's light pulses) has
/// drifted far enough to change some pixel by a step (<see cref="TintSlack"/>).
/// </summary>
internal sealed class ComposedBase : IDisposable
{
    /// <summary>Larger things between the kept base and the overlays are not drawn in parts: the composite would not pay.</summary>
    public const float MaxPartArea = 320 * 320;

    /// <summary>How far, in steps of a colour channel, a pixel of the composite may be from the frame's own.</summary>
    public const float TintSlack = 1f / 255;

    /// <summary>Picture pixels around each small thing taken with it: filtering reaches a little past its edge.</summary>
    private const float Margin = 2;

    private readonly KeptTarget target = new();
    private int composedVersion = -1;
    private int heldW, heldH;
    private SpriteRules planRules;
    private readonly Func<DrawCommand, bool> isOverlay;

    public ComposedBase() => isOverlay = cmd => planRules.BlendedOverlay(cmd);
    private PixelImage? lowerImage, upperImage;
    private ColorF lowerTint, upperTint;
    private readonly ulong[] parts = new ulong[OcclusionGrid.Rows];

    /// <summary>The composite, a render texture of the window's picture size (so upside down as a texture), drawn into when a plan says so.</summary>
    public KeptTarget Target => target;

    public Texture2D Texture => target.Texture;

    /// <summary>Bytes of its kept texture.</summary>
    public long Bytes => target.Bytes;

    /// <summary>The cells the small things of the last plan touch, row by row.</summary>
    public ReadOnlySpan<ulong> Parts => parts;

    /// <summary>Whether any cell is a small thing's.</summary>
    public bool HasParts { get; private set; }

    /// <summary>
    /// Decides whether the frame uses the composite over the kept base planned for it, and whether it must be
    /// put together afresh first (the pair over the kept base, into <see cref="Target"/>). The pair must
    /// show (<paramref name="pairShows"/>, given where its lower overlay is) and be blended overlays. A
    /// planted stale fault keeps the composite through a change of tint.
    /// </summary>
    public Composite Plan(DrawList frame, KeptRun kept, int baseVersion, int w, int h, in SpriteRules rules, Func<int, bool> pairShows, bool stale = false)
    {
        var first = kept.Count;
        if (first == 0) return Composite.None;
        var items = frame.Items;
        planRules = rules;
        var pair = FindPair(items, first, isOverlay);
        if (pair < 0 || !pairShows(pair)) return Composite.None;

        ref readonly var lower = ref items[pair];
        ref readonly var upper = ref items[pair + 1];
        var fresh = w == heldW && h == heldH && composedVersion == baseVersion
            && ReferenceEquals(lower.Image, lowerImage) && ReferenceEquals(upper.Image, upperImage)
            && (stale || Near(lower.Color, lowerTint, RaylibTextures.Get(lower.Image!).MaxAlpha) && Near(upper.Color, upperTint, RaylibTextures.Get(upper.Image!).MaxAlpha));
        if (!fresh)
        {
            (heldW, heldH) = (w, h);
            composedVersion = baseVersion;
            (lowerImage, lowerTint, upperImage, upperTint) = (lower.Image, lower.Color, upper.Image, upper.Color);
        }

        Array.Clear(parts);
        HasParts = pair > first;
        for (var i = first; i < pair; i++) Mark(items[i]);
        return new Composite(pair, !fresh);
    }

    /// <summary>Forgets the composite.</summary>
    public void Reset() => composedVersion = -1;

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

    public void Dispose() => target.Dispose();
}
