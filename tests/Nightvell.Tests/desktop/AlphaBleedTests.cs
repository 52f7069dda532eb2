using Nightvell.Desktop.Rendering;

namespace Nightvell.Tests.Desktop;

public class AlphaBleedTests
{
    [Fact]
    public void ColoursTheTransparentBorderAndKeepsItTransparent()
    {
        // 4 x 1: red, clear, clear, clear (the far pixels are two and three steps away)
        var rgba = new byte[] { 200, 10, 10, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        var result = AlphaBleed.Apply(rgba, 4, 1, passes: 2)!;

        Assert.Equal(new byte[] { 200, 10, 10, 255 }, result[0..4]);
        Assert.Equal(new byte[] { 200, 10, 10, 0 }, result[4..8]);
        Assert.Equal(new byte[] { 200, 10, 10, 0 }, result[8..12]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, result[12..16]);
        Assert.Equal(0, rgba[4]); // the picture itself is left alone
    }

    [Fact]
    public void LeavesOpaqueAndEmptyPicturesAlone()
    {
        Assert.Null(AlphaBleed.Apply([1, 2, 3, 255, 4, 5, 6, 128], 2, 1));
        Assert.Null(AlphaBleed.Apply(new byte[16], 2, 2));
    }
}
