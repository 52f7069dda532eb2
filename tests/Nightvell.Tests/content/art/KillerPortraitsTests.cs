using Nightvell.Content.Art.Ui;
using SkiaSharp;

namespace Nightvell.Tests.Content.Art;

/// <summary>The killers' pictures: the custom night's heads are the cards' faces, painted small.</summary>
public class KillerPortraitsTests
{
    [Theory]
    [InlineData("Brask")]
    [InlineData("Ombrel")]
    [InlineData("Pellik")]
    [InlineData("Vix")]
    [InlineData("Dravo")]
    public void APortraitShowsWhatItsCardShowsRoundTheHead(string name)
    {
        // the same seed for both: a portrait is the card painted through a crop, its noise no finer than it shows
        using var card = Paint(700, 900, c => Portraits.Card(c, new Random(7), name));
        using var portrait = Paint(200, 200, c => Portraits.Portrait(c, new Random(7), name));
        var (centre, size) = KillerPortraits.Head(name);
        using var crop = Paint(200, 200, c =>
        {
            var from = SKRect.Create(centre.X - size / 2, centre.Y - size / 2, size, size);
            c.DrawImage(card, from, new SKRect(0, 0, 200, 200), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        });
        // the middle, clear of the portrait's own frame and vignette
        var difference = MeanDifference(portrait, crop, new SKRectI(50, 50, 150, 150));
        Assert.True(difference < 0.05, $"{name}: the portrait differs from its card's crop by {difference:P1} on average");
        Assert.True(Detail(portrait) > 0.03, $"{name}: the portrait's face is flat");
    }

    private static SKImage Paint(int w, int h, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Black);
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    private static double MeanDifference(SKImage a, SKImage b, SKRectI area)
    {
        using var pa = SKBitmap.FromImage(a);
        using var pb = SKBitmap.FromImage(b);
        double sum = 0;
        int n = 0;
        for (int y = area.Top; y < area.Bottom; y++)
            for (int x = area.Left; x < area.Right; x++)
            {
                var ca = pa.GetPixel(x, y);
                var cb = pb.GetPixel(x, y);
                sum += Math.Abs(ca.Red - cb.Red) + Math.Abs(ca.Green - cb.Green) + Math.Abs(ca.Blue - cb.Blue);
                n += 3;
            }
        return sum / n / 255.0;
    }

    /// <summary>The spread of brightness in the middle of the picture, 0 for a flat one.</summary>
    private static double Detail(SKImage image)
    {
        using var p = SKBitmap.FromImage(image);
        var values = new List<double>();
        for (int y = 50; y < 150; y += 2)
            for (int x = 50; x < 150; x += 2)
            {
                var c = p.GetPixel(x, y);
                values.Add((c.Red + c.Green + c.Blue) / (3 * 255.0));
            }
        var mean = values.Average();
        return Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
    }
}
