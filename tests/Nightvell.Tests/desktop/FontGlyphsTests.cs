using Nightvell.Desktop.Rendering;

namespace Nightvell.Tests.Desktop;

/// <summary>The font atlas's smaller levels, made on the CPU: a chain the GPU would not accept leaves the text unfiltered or blank.</summary>
public class FontGlyphsTests
{
    [Theory]
    [InlineData(2048, 1024)]
    [InlineData(1024, 2048)]
    [InlineData(512, 512)]
    [InlineData(256, 64)]
    [InlineData(1, 1)]
    public void TheLevelsHalveDownToASingleTexelAsTheGpuCountsThem(int width, int height)
    {
        var levels = FontGlyphs.Levels(width, height);
        Assert.Equal((width, height), levels[0]);
        Assert.Equal((1, 1), levels[^1]);
        // the count a generated chain has: one level a halving of the longer side
        Assert.Equal(1 + (int)Math.Floor(Math.Log2(Math.Max(width, height))), levels.Count);
        for (var i = 1; i < levels.Count; i++)
            Assert.Equal((Math.Max(1, levels[i - 1].Width / 2), Math.Max(1, levels[i - 1].Height / 2)), levels[i]);
    }

    [Theory]
    // grey and alpha of 2 x 2 texels -> their rounded averages
    [InlineData(2, 2, new byte[] { 255, 0, 255, 10, 255, 20, 255, 30 }, new byte[] { 255, 15 })]
    [InlineData(2, 2, new byte[] { 255, 1, 255, 0, 255, 0, 255, 0 }, new byte[] { 255, 0 })]
    [InlineData(2, 2, new byte[] { 255, 2, 255, 0, 255, 0, 255, 0 }, new byte[] { 255, 1 })]
    // a level one texel wide averages the two above each texel
    [InlineData(1, 2, new byte[] { 255, 200, 255, 100 }, new byte[] { 255, 150 })]
    [InlineData(2, 1, new byte[] { 0, 255, 255, 255 }, new byte[] { 128, 255 })]
    public void EachTexelIsTheAverageOfThoseAboveIt(int sw, int sh, byte[] src, byte[] expected)
    {
        var dst = new byte[2];
        FontGlyphs.Halve(src, sw, sh, dst, 1, 1);
        Assert.Equal(expected, dst);
    }

    [Fact]
    public void AHalvedLevelKeepsEachQuarterApart()
    {
        // 4 x 2 texels: the left 2 x 2 clear, the right 2 x 2 solid
        var src = new byte[4 * 2 * 2];
        for (var y = 0; y < 2; y++)
            for (var x = 2; x < 4; x++)
            {
                src[(y * 4 + x) * 2] = 255;
                src[(y * 4 + x) * 2 + 1] = 255;
            }
        var dst = new byte[2 * 1 * 2];
        FontGlyphs.Halve(src, 4, 2, dst, 2, 1);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, dst);
    }
}
