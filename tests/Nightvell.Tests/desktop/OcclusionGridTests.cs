/*
 * Checks how sprites hidden by opaque ones above them are found. OpaqueParts.Find first looks for
 * the solid rectangles within a picture; OcclusionGrid.Build then takes a draw list with the
 * textures that carry those parts, and answers per index whether a sprite is hidden and what
 * covers it. List order is drawing order, so only later entries can cover earlier ones. Textures
 * are made without a GPU image.
 */
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Tests.Desktop;

public class OcclusionGridTests
{
    private static PixelImage Picture(string name, int w, int h, Func<int, int, byte> alpha)
    {
        // The colours stay zero, since only alpha matters here.
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) rgba[(y * w + x) * 4 + 3] = alpha(x, y);
        return new PixelImage(name, w, h, rgba);
    }

    private static GpuTexture Gpu(PixelImage p)
    {
        // Every fourth byte, starting at index 3, is an alpha; one below 255 makes the picture not
        // opaque as a whole.
        var opaque = p.Rgba.Where((_, i) => i % 4 == 3).All(a => a == 255);
        return new GpuTexture(new Texture2D { Width = p.Width, Height = p.Height }, 0, 0, p.Width, p.Height, opaque,
            opaqueParts: opaque ? [new(0, 0, p.Width, p.Height)] : OpaqueParts.Find(p.Rgba, p.Width, p.Height));
    }

    private static void Add(DrawList list, PixelImage p, float x, float y, float w, float h, float alpha = 1, bool additive = false)
    {
        // The ref makes the assignments below land in the list's own entry.
        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        c.Image = p;
        c.Source = new RectI(0, 0, p.Width, p.Height);
        c.X = x; c.Y = y; c.W = w; c.H = h;
        c.Color = new ColorF(1, 1, 1, alpha);
        c.Additive = additive;
    }

    [Fact]
    public void OpaquePartsLeaveOutTilesNextToAClearTexel()
    {
        // 128 x 128, one clear texel at (20, 20): the tile whose bordered area holds it is not opaque
        var p = Picture("p", 128, 128, (x, y) => x == 20 && y == 20 ? (byte)0 : (byte)255);
        // A null result becomes an empty list, which the Contains checks below then reject.
        var parts = OpaqueParts.Find(p.Rgba, 128, 128) ?? [];
        Assert.DoesNotContain(parts, q => q.X <= 20 && 20 < q.X + q.W && q.Y <= 20 && 20 < q.Y + q.H);
        // its neighbour is still opaque, and the whole tile rows below are one part
        Assert.Contains(parts, q => q.X <= 40 && 40 < q.X + q.W && q.Y <= 20 && 20 < q.Y + q.H);
        // From row 32 with height 96 the part reaches the bottom edge at 128, over the full width.
        Assert.Contains(parts, q => q.X == 0 && q.W == 128 && q.Y == 32 && q.H == 96);
        // A picture with no solid tile gives null, not an empty list.
        Assert.Null(OpaqueParts.Find(Picture("clear", 200, 200, (_, _) => 0).Rgba, 200, 200));
    }

    [Fact]
    public void WhatOpaqueSpritesAboveCoverIsLeftOutOrDrawnInParts()
    {
        var full = Picture("full", 192, 108, (_, _) => 255);
        // Alpha 200 is not solid, so this picture gets no opaque parts.
        var glass = Picture("glass", 192, 108, (_, _) => 200);
        var gpus = new[] { full, glass }.ToDictionary(p => p, Gpu);
        var small = Picture("small", 16, 16, (_, _) => 255);
        gpus[small] = Gpu(small);

        // Positions are centres: sprite 3 at x 480 and 960 wide covers 0 to 960, and sprite 1
        // spans 260 to 340 both ways, well inside it.
        var list = new DrawList();
        Add(list, full, 960, 540, 1920, 1080);          // 0: the background, half covered by 3
        Add(list, small, 300, 300, 80, 80);             // 1: under 3: hidden
        Add(list, small, 1500, 300, 80, 80);            // 2: beside 3: drawn
        Add(list, full, 480, 540, 960, 1080);           // 3: the left half, opaque
        Add(list, glass, 960, 540, 1920, 1080, 1);      // 4: translucent over all: hides nothing
        Add(list, full, 1500, 800, 400, 200, 0.5f);     // 5: opaque picture, half faded: hides nothing
        var grid = new OcclusionGrid();
        grid.Build(list, p => gpus[p]);

        Assert.True(grid.Hidden(1));
        // Sprite 2 spans x 1460 to 1540, clear of sprite 3, and the glass above it hides nothing.
        Assert.False(grid.Hidden(2));
        Assert.False(grid.Hidden(0));
        Assert.False(grid.Hidden(3));
        var cover = grid.CoverAbove(0);
        // Being partly covered does not hide the background, but its cover must be recorded so
        // that the covered part can be left out.
        Assert.False(cover.IsEmpty);
        // the left half's cells are covered, the right half's are open
        Assert.True(OcclusionGrid.Covered(cover, 0, 0, 960, 1080));
        Assert.False(OcclusionGrid.Covered(cover, 960, 0, 1000, 40));
        // Only the half-faded sprite 5 lies above the glass, and its solid picture does not count
        // while its tint is translucent.
        Assert.True(grid.CoverAbove(4).IsEmpty);
    }
}
