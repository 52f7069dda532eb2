using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;
using SkiaSharp;

namespace Nightvell.Tests.Desktop;

/// <summary>The player's brightness as the window shows it: the whole picture through the curve, and nothing at the default.</summary>
[Collection(GlCollection.Name)]
public sealed class BrightnessStepTests(GlWindow gl) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-brightness-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // every grey from black to white across the picture, and a band with the office's colours under it
    private static readonly PixelImage Ramp = Paint("ramp", 256, 64, (x, y) => y < 32 ? ((byte)x, (byte)x, (byte)x) : ((byte)(x / 4), (byte)(x / 2), (byte)x));

    private static PixelImage Paint(string name, int w, int h, Func<int, int, (byte, byte, byte)> at)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = at(x, y);
                var i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
            }
        return new PixelImage(name, w, h, rgba);
    }

    /// <summary>The window's picture after a few frames at that brightness, as RGB rows.</summary>
    private SKBitmap Shot(float brightness, string name) => gl.Run(() =>
    {
        using var renderer = new RaylibRenderer(new WindowViewport(), _ => { }) { Brightness = brightness };
        var frame = new DrawList();
        frame.Add() = new DrawCommand
        {
            Kind = DrawKind.Sprite, Image = Ramp, Source = new RectI(0, 0, Ramp.Width, Ramp.Height),
            X = 960, Y = 540, W = 1920, H = 1080, Color = new ColorF(1, 1, 1, 1),
        };
        var path = Path.Combine(dir, name + ".png");
        for (var i = 0; i < 3; i++) renderer.Render(frame);
        renderer.PendingShot = path;
        renderer.Render(frame);
        Assert.Null(renderer.LastShotError);
        return SKBitmap.Decode(path);
    });

    private static IEnumerable<(SKColor Plain, SKColor Shown)> Pairs(SKBitmap plain, SKBitmap shown)
    {
        for (var y = 5; y < plain.Height; y += 37)
            for (var x = 2; x < plain.Width; x += 13)
                yield return (plain.GetPixel(x, y), shown.GetPixel(x, y));
    }

    [Fact]
    public void At_the_default_there_is_no_step_and_the_step_itself_draws_the_same_picture()
    {
        using var plain = Shot(1f, "plain");
        // a brightness a hair off the default goes through the step: it must draw what skipping it draws
        using var stepped = Shot(1.0002f, "stepped");
        Assert.All(Pairs(plain, stepped), p =>
            Assert.True(Math.Abs(p.Plain.Red - p.Shown.Red) <= 1 && Math.Abs(p.Plain.Blue - p.Shown.Blue) <= 1, $"{p.Plain} became {p.Shown}"));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.5f)]
    public void The_whole_picture_follows_the_curve_black_staying_black(float brightness)
    {
        using var plain = Shot(1f, "plain");
        using var shown = Shot(brightness, "shown");
        var moved = 0;
        foreach (var (p, s) in Pairs(plain, shown))
        {
            foreach (var (a, b) in new[] { (p.Red, s.Red), (p.Green, s.Green), (p.Blue, s.Blue) })
            {
                var expected = BrightnessStep.Curve(a / 255f, brightness) * 255f;
                Assert.True(Math.Abs(b - expected) <= 2.5f, $"{a} became {b}, not {expected:F1}");
                if (b != a) moved++;
            }
        }
        Assert.True(moved > 100, "the picture did not change");
        Assert.Equal(SKColors.Black.Red, shown.GetPixel(2, 5).Red);
    }
}
