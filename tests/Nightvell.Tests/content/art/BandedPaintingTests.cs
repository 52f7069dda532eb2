using Nightvell.Content.Art.Kit;
using Nightvell.Content.Art.Ui;
using SkiaSharp;

namespace Nightvell.Tests.Content.Art;

/// <summary>A picture painted in bands at once must be the picture painted whole, band seams included.</summary>
public class BandedPaintingTests
{
    /// <summary>A gradient over the whole height, a blurred ring across the seams, and the seed's own random spots.</summary>
    private static void Drawing(SKCanvas c, Random rng)
    {
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(40, 300), [SKColors.Navy, SKColors.Orange], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, 320, 300, sky);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = SKColors.White, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawCircle(160, 150, 110, ring);
        using var spot = new SKPaint { IsAntialias = true, Color = SKColors.Red.WithAlpha(180) };
        for (var i = 0; i < 40; i++) c.DrawCircle((float)rng.NextDouble() * 320, (float)rng.NextDouble() * 300, 3, spot);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void BandsMakeTheSamePicture(int bands)
    {
        var whole = Sprite.Paint("test/banded", 320, 300, Drawing);
        var banded = Sprite.PaintBanded("test/banded", 320, 300, Drawing, bands);
        AssertAlike(whole.Rgba, banded.Rgba);
    }

    [Fact]
    public void TheMenuPanelPaintedInBandsIsThePanel()
    {
        var whole = Sprite.Paint("ui/panel", 1200, 820, UiPlates.Panel);
        var banded = Sprite.PaintBanded("ui/panel", 1200, 820, UiPlates.Panel, 8);
        AssertAlike(whole.Rgba, banded.Rgba);
    }

    // an antialiased edge may land a shade apart; anything misplaced or missing differs by far more, and widely
    private static void AssertAlike(byte[] whole, byte[] banded)
    {
        Assert.Equal(whole.Length, banded.Length);
        var differing = 0;
        var worst = 0;
        for (var i = 0; i < whole.Length; i++)
        {
            var d = Math.Abs(whole[i] - banded[i]);
            if (d == 0) continue;
            differing++;
            worst = Math.Max(worst, d);
        }
        Assert.True(worst <= 24 && differing <= whole.Length / 200, $"{differing} bytes differ, by up to {worst}");
    }
}
