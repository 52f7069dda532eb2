using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Which parts of a frame's sprites end up hidden under opaque sprites drawn after them, in cells of the
/// 1920 x 1080 picture: software GL pays for every pixel of everything drawn, seen or not (the office under
/// a raised tablet, the menu under a full-screen notice). Worked out from the top of the frame down before
/// it is drawn: a sprite whose cells are all covered already is left out; a large one partly covered keeps
/// the cover above it, so only its open cells are drawn. A cell is covered only when an opaque part of a
/// picture spans it whole. The grid is the planner's working space; what a plan keeps of it is a
/// <see cref="FrameCover"/>, which nothing changes once it is made.
/// </summary>
internal sealed class OcclusionGrid
{
    public const int Cell = 40;
    public const int Cols = Screen.Width / Cell;
    public const int Rows = Screen.Height / Cell;

    /// <summary>Sprites smaller than this are drawn whole even when partly covered: the extra quads would cost more.</summary>
    public const float PartialArea = 256 * 256;

    private readonly ulong[] cover = new ulong[Rows];
    private bool[] hidden = [];
    private int[] coverAt = [];
    private ulong[] covers = [];
    private int coverCount;
    private readonly ulong[] baseCover = new ulong[Rows];
    private bool baseCovered, baseHidden;

    /// <summary>Cells (half-open) a rectangle of the picture touches, clipped to the picture; empty when it lies outside.</summary>
    public static (int C0, int C1, int R0, int R1) Touched(float x0, float y0, float x1, float y1) =>
        (Math.Max(0, (int)MathF.Floor(x0 / Cell)), Math.Min(Cols, (int)MathF.Ceiling(x1 / Cell)),
         Math.Max(0, (int)MathF.Floor(y0 / Cell)), Math.Min(Rows, (int)MathF.Ceiling(y1 / Cell)));

    /// <summary>
    /// Cells a sprite can touch, widened by <paramref name="margin"/> picture pixels each way; a turned sprite
    /// stays within the circle around its diagonal.
    /// </summary>
    public static (int C0, int C1, int R0, int R1) TouchedBy(in DrawCommand cmd, float margin = 0)
    {
        var straight = cmd.Angle % 360 == 0;
        var hx = (straight ? cmd.W / 2 : (cmd.W + cmd.H) / 2) + margin;
        var hy = (straight ? cmd.H / 2 : (cmd.W + cmd.H) / 2) + margin;
        return Touched(cmd.X - hx, cmd.Y - hy, cmd.X + hx, cmd.Y + hy);
    }

    public static ulong Span(int c0, int c1) => c1 <= c0 ? 0 : (c1 - c0 >= 64 ? ulong.MaxValue : ((1UL << (c1 - c0)) - 1) << c0);

    private FrameCover? last, before;

    /// <summary>
    /// Works the frame out; with <paramref name="baseCount"/> above 0, also keeps the cover over the first
    /// that many things taken together (they are drawn as one, see <see cref="RetainedBase"/>).
    /// </summary>
    public void Build(DrawList frame, Func<PixelImage, GpuTexture?> textureOf, int baseCount = 0)
    {
        count = frame.Count;
        baseCovered = false;
        baseHidden = false;
        LeavesOut = false;
        var n = frame.Count;
        if (hidden.Length < n)
        {
            hidden = new bool[n * 2];
            coverAt = new int[n * 2];
        }
        Array.Clear(cover);
        coverCount = 0;
        for (var i = n - 1; i >= 0; i--)
        {
            if (i == baseCount - 1) KeepBaseCover();
            hidden[i] = false;
            coverAt[i] = -1;
            ref readonly var cmd = ref frame.Items[i];
            if (cmd.Kind != DrawKind.Sprite || cmd.Image == null || cmd.Color.A <= 0 || cmd.W <= 0 || cmd.H <= 0) continue;
            var straight = cmd.Angle % 360 == 0;
            var (c0, c1, r0, r1) = TouchedBy(cmd);
            if (c0 >= c1 || r0 >= r1) continue;
            var span = Span(c0, c1);
            var all = true;
            var any = false;
            for (var r = r0; r < r1; r++)
            {
                var covered = cover[r] & span;
                all &= covered == span;
                any |= covered != 0;
            }
            if (all)
            {
                hidden[i] = true;
                LeavesOut = true;
                continue;
            }
            if (any && straight && cmd.W * cmd.H >= PartialArea) KeepCover(i);
            if (textureOf(cmd.Image) is { } gpu && Hides(cmd, gpu)) Mark(cmd, gpu);
        }
    }

    private int count;

    /// <summary>
    /// What the frame just built leaves out, to keep: the cover of the frame before when it is the same (a
    /// steady frame makes nothing new), else a new one.
    /// </summary>
    public FrameCover Freeze()
    {
        var baseRows = baseCovered ? baseCover : [];
        if (Same(last)) return last!;
        // a frame that goes back and forth between two covers (a tablet's edge on a cell line) makes nothing new either
        if (Same(before))
        {
            (last, before) = (before, last);
            return last!;
        }
        before = last;
        last = new FrameCover(hidden.AsSpan(0, count).ToArray(), coverAt.AsSpan(0, count).ToArray(), covers.AsSpan(0, coverCount * Rows).ToArray(),
            baseRows.ToArray(), baseHidden, LeavesOut);
        return last;
    }

    private bool Same(FrameCover? cover) =>
        cover != null && cover.Same(hidden.AsSpan(0, count), coverAt.AsSpan(0, count), covers.AsSpan(0, coverCount * Rows),
            baseCovered ? baseCover : [], baseHidden, LeavesOut);

    /// <summary>Whether the frame just built leaves anything out: a sprite hidden, or drawn only in its open cells.</summary>
    public bool LeavesOut { get; private set; }

    /// <summary>Whether what covers the first things taken together hides them all.</summary>
    public bool BaseHidden => baseHidden;

    /// <summary>The cover over the first things taken together, row by row; empty when nothing covers them.</summary>
    public ReadOnlySpan<ulong> BaseCover => baseCovered ? baseCover : default;

    private void KeepBaseCover()
    {
        cover.CopyTo(baseCover, 0);
        var full = Span(0, Cols);
        baseHidden = true;
        baseCovered = false;
        foreach (var row in cover)
        {
            baseHidden &= row == full;
            baseCovered |= row != 0;
        }
        LeavesOut |= baseCovered;
    }

    /// <summary>Whether sprite i of the frame just built is wholly hidden.</summary>
    public bool Hidden(int i) => i < count && hidden[i];

    /// <summary>The cover above sprite i, row by row, when it is partly covered and worth drawing in parts.</summary>
    public ReadOnlySpan<ulong> CoverAbove(int i) =>
        i < count && coverAt[i] >= 0 ? covers.AsSpan(coverAt[i] * Rows, Rows) : default;

    /// <summary>Whether a rectangle of the picture lies wholly within covered cells.</summary>
    public static bool Covered(ReadOnlySpan<ulong> rows, float x0, float y0, float x1, float y1)
    {
        var (c0, c1, r0, r1) = Touched(x0, y0, x1, y1);
        if (c0 >= c1 || r0 >= r1) return true;
        var span = Span(c0, c1);
        for (var r = r0; r < r1; r++)
            if ((rows[r] & span) != span) return false;
        return true;
    }

    private void KeepCover(int i)
    {
        if (covers.Length < (coverCount + 1) * Rows) Array.Resize(ref covers, Math.Max(covers.Length * 2, 8 * Rows));
        cover.CopyTo(covers.AsSpan(coverCount * Rows, Rows));
        coverAt[i] = coverCount++;
        LeavesOut = true;
    }

    private static bool Hides(in DrawCommand cmd, GpuTexture gpu) =>
        gpu.OpaqueParts != null && cmd.Angle % 360 == 0 && !cmd.Additive && cmd.Color.A >= 1f
        && (cmd.Material == null || cmd.Material.KeepsPictureAlpha)
        && cmd.Source.X == 0 && cmd.Source.Y == 0 && cmd.Source.W == gpu.Width && cmd.Source.H == gpu.Height;

    private void Mark(in DrawCommand cmd, GpuTexture gpu)
    {
        var left = cmd.X - cmd.W / 2;
        var top = cmd.Y - cmd.H / 2;
        var kx = cmd.W / gpu.Width;
        var ky = cmd.H / gpu.Height;
        foreach (var q in gpu.OpaqueParts!)
        {
            var qx = cmd.FlipX ? gpu.Width - (q.X + q.W) : q.X;
            var qy = cmd.FlipY ? gpu.Height - (q.Y + q.H) : q.Y;
            // only cells the part spans whole
            var x0 = left + qx * kx;
            var y0 = top + qy * ky;
            var c0 = Math.Max(0, (int)MathF.Ceiling(x0 / Cell - 1e-4f));
            var c1 = Math.Min(Cols, (int)MathF.Floor((x0 + q.W * kx) / Cell + 1e-4f));
            var r0 = Math.Max(0, (int)MathF.Ceiling(y0 / Cell - 1e-4f));
            var r1 = Math.Min(Rows, (int)MathF.Floor((y0 + q.H * ky) / Cell + 1e-4f));
            if (c0 >= c1) continue;
            var span = Span(c0, c1);
            for (var r = r0; r < r1; r++) cover[r] |= span;
        }
    }
}
