using Nightvell.Desktop.Rendering;

namespace Nightvell.Tests.Desktop;

/// <summary>The opaque parts and the visible runs, both cut from one tiling, on pictures holding clear, translucent and opaque texels.</summary>
public class TexelTilesTests
{
    private static byte[] Alphas(int w, int h, Func<int, int, byte> alpha)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) rgba[(y * w + x) * 4 + 3] = alpha(x, y);
        return rgba;
    }

    private static readonly (int X, int Y)[] Dots = [(100, 40), (64, 64)];

    private static (int W, int H, Func<int, int, byte> Alpha) Picture(string name) => name switch
    {
        // clear on the left, opaque at the top right, translucent between
        "bands" => (256, 256, (x, y) => x < 96 ? (byte)0 : x >= 160 && y < 128 ? (byte)255 : (byte)128),
        // two dots on a clear picture, one on a corner of four tiles
        "dots" => (256, 256, (x, y) => Dots.Contains((x, y)) ? (byte)255 : (byte)0),
        // a dot inside every other tile, nine by nine: too many pieces
        "field" => (576, 576, (x, y) => x % 64 == 48 && y % 64 == 48 ? (byte)255 : (byte)0),
        // edges that are not on tiles
        "solid" => (300, 260, (_, _) => 255),
        "corner" => (300, 260, (x, y) => x >= 280 && y >= 250 ? (byte)255 : (byte)0),
        _ => throw new ArgumentException(name),
    };

    public static TheoryData<string, int[]?, int[]?> Cases => new()
    {
        // a tile's one-texel border reaches the tile before a change of alpha
        { "bands", [176, 0, 80, 112], [64, 0, 192, 256] },
        { "dots", null, [32, 32, 96, 32, 32, 64, 64, 32] },
        { "field", null, null },
        // covering nearly all of it, the visible runs are not worth having
        { "solid", [0, 0, 300, 260], null },
        // past the picture's edges there is nothing to spoil a tile, and the cut tiles are merged
        { "corner", [288, 256, 12, 4], [256, 224, 44, 36] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OpaquePartsAndVisibleRunsOfAPicture(string name, int[]? opaque, int[]? visible)
    {
        var (w, h, alpha) = Picture(name);
        var rgba = Alphas(w, h, alpha);
        Assert.Equal(opaque, Flat(OpaqueParts.Find(rgba, w, h)));
        Assert.Equal(visible, Flat(VisibleRuns.Find(rgba, w, h)));
    }

    private static int[]? Flat(VisibleRuns.Rect[]? rects) => rects?.SelectMany(r => new[] { r.X, r.Y, r.W, r.H }).ToArray();
}
