/*
 * Checks how a 16:9 picture is placed in a window of any shape, and how a window point is turned
 * into the picture's 1920 x 1080 coordinates.
 */
using System.Numerics;
using Nightvell.Desktop.Rendering;

namespace Nightvell.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// For 1000 x 1000 the height is 1000 x 9 / 16 = 562.5 and the bar 218.75, expected as 218:
    /// offsets are rounded down to whole pixels.
    /// </summary>
    [Theory]
    // window, picture placement: x, y, width, height
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 218, 1000, 562.5)]
    [InlineData(2000, 720, 360, 0, 1280, 720)]
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    public void FitsThePictureAndCentresIt(int ww, int wh, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(ww, wh);
        Assert.Equal(x, box.X);
        Assert.Equal(y, box.Y);
        Assert.Equal(w, box.Width, 0.01f);
        Assert.Equal(h, box.Height, 0.01f);
    }

    /// <summary>
    /// In the first row 499.25 - 218 = 281.25, half of 562.5, which maps to 540.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 500, 499.25f, true, 960, 540)]
    [InlineData(1000, 1000, 0, 218, true, 0, 0)]
    [InlineData(1000, 1000, 500, 100, false, 0, 0)]   // in the top bar
    [InlineData(2000, 720, 100, 360, false, 0, 0)]    // in the left bar
    [InlineData(2000, 720, 1000, 360, true, 960, 540)]
    [InlineData(0, 0, 10, 10, false, 0, 0)]           // minimised
    public void MapsTheWindowIntoThePicture(int ww, int wh, float mx, float my, bool inside, float px, float py)
    {
        var on = Letterbox.Fit(ww, wh).ToPicture(new Vector2(mx, my), out var p);
        Assert.Equal(inside, on);
        // Outside the picture the mapped point is left unchecked.
        if (!inside) return;
        Assert.Equal(px, p.X, 0.5f);
        Assert.Equal(py, p.Y, 0.5f);
    }
}
