using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Tests.Desktop;

/// <summary>
/// A picture kept trimmed or smaller on the GPU must draw what the whole one draws: what is left out is
/// clear, what is kept lies where the picture has it, and every visible part maps onto the texels kept.
/// </summary>
public class PreparedPictureTests
{
    /// <summary>A mostly clear 600 x 400 picture with a figure in a small part of it, soft at its edges.</summary>
    private static PixelImage Figure()
    {
        const int w = 600, h = 400;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var d = MathF.Sqrt((x - 420) * (x - 420) / 4f + (y - 150) * (y - 150));
                var a = Math.Clamp((int)((60 - d) * 12), 0, 255);
                if (a == 0) continue;
                var i = (y * w + x) * 4;
                rgba[i] = (byte)(x % 256);
                rgba[i + 1] = (byte)(y % 256);
                rgba[i + 2] = 90;
                rgba[i + 3] = (byte)a;
            }
        return new PixelImage("figure", w, h, rgba);
    }

    [Fact]
    public void ATrimmedPictureKeepsEveryVisibleTexelWhereItWasAndDrawsItFromThere()
    {
        var image = Figure();
        var whole = AlphaBleed.Apply(image.Rgba, image.Width, image.Height)!;
        var kept = PreparedPictures.PrepareOne(image);

        var box = Assert.IsType<VisibleRuns.Rect>(kept.Look.Stored);
        Assert.True(kept.W * kept.H < image.Width * image.Height / 4, $"{kept.W} x {kept.H}");
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * 4;
                var inside = x >= box.X && x < box.X + box.W && y >= box.Y && y < box.Y + box.H;
                if (!inside)
                {
                    Assert.True(whole[i + 3] == 0, $"a visible texel at {x}, {y} was left out");
                    continue;
                }
                var k = ((y - box.Y) * kept.W + (x - box.X)) * 4;
                Assert.True(whole.AsSpan(i, 4).SequenceEqual(kept.Rgba.AsSpan(k, 4)), $"texel {x}, {y}");
            }

        // on a page at (100, 50), the picture's texels map onto what was kept, its runs within it
        var gpu = new GpuTexture(new Texture2D { Width = 2048, Height = 1024 }, 100, 50, image.Width, image.Height, kept.Look.Opaque,
            kept.Look.Runs, kept.Look.OpaqueParts, kept.Look.MaxAlpha, kept.Look.Kx, kept.Look.Ky, kept.Look.Stored);
        var at = gpu.Source(box.X + 3, box.Y + 5, 10, 20);
        Assert.Equal((103f, 55f, 10f, 20f), (at.X, at.Y, at.Width, at.Height));
        Assert.True(gpu.Trimmed && gpu.Shared);
        var (bx, by, bw, bh) = gpu.Box;
        Assert.All(kept.Look.Runs!, r => Assert.True(r.X >= bx && r.Y >= by && r.X + r.W <= bx + bw && r.Y + r.H <= by + bh, r.ToString()));
    }

    [Fact]
    public void APictureKeptSmallerMapsItsTexelsToTheTexelsKept()
    {
        var image = Figure();
        var kept = PreparedPictures.PrepareOne(image, 0.6f);

        Assert.Equal((0.6f, 0.6f), (kept.Look.Kx, kept.Look.Ky));
        var box = kept.Look.Stored ?? new VisibleRuns.Rect(0, 0, 360, 240);
        Assert.Equal((box.W, box.H), (kept.W, kept.H));
        var gpu = new GpuTexture(new Texture2D { Width = kept.W, Height = kept.H }, 0, 0, image.Width, image.Height, kept.Look.Opaque,
            kept.Look.Runs, kept.Look.OpaqueParts, kept.Look.MaxAlpha, kept.Look.Kx, kept.Look.Ky, kept.Look.Stored);
        // the middle of the figure, in the picture's texels, is the middle of what was kept
        var middle = gpu.Source(420, 150, 5, 5);
        Assert.Equal(420 * 0.6f - box.X, middle.X, 3);
        Assert.Equal(150 * 0.6f - box.Y, middle.Y, 3);
        Assert.Equal(3f, middle.Width, 3);
        var k = ((int)middle.Y * kept.W + (int)middle.X) * 4;
        Assert.Equal(255, kept.Rgba[k + 3]);
        // what hides below is claimed only where the picture is opaque
        Assert.All(kept.Look.OpaqueParts ?? [], r => Assert.True(image.Rgba[((r.Y + r.H / 2) * image.Width + r.X + r.W / 2) * 4 + 3] == 255));
    }

    [Fact]
    public void AnOpaqueOrMostlyFilledPictureIsKeptWhole()
    {
        var opaque = new byte[300 * 300 * 4];
        for (var i = 3; i < opaque.Length; i += 4) opaque[i] = 255;
        var kept = PreparedPictures.PrepareOne(new PixelImage("opaque", 300, 300, opaque));
        Assert.Null(kept.Look.Stored);
        Assert.Equal((300, 300, 1f), (kept.W, kept.H, kept.Look.Kx));
    }
}
