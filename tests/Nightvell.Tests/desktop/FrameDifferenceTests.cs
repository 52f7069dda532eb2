/*
 * Checks the comparison of two RGBA pictures: how many pixels differ by more than a tolerance, and
 * which differ most. Pixels are laid out row by row, so the fifth of a 3 x 2 picture is at (1, 1).
 */
using Nightvell.Desktop.Rendering;

namespace Nightvell.Tests.Desktop;

public class FrameDifferenceTests
{
    private static byte[] Pixels(params (byte R, byte G, byte B, byte A)[] pixels) =>
        [.. pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A })];

    [Fact]
    public void Only_colour_steps_past_the_tolerance_count_and_the_worst_come_first()
    {
        var a = Pixels((10, 10, 10, 255), (10, 10, 10, 255), (10, 10, 10, 255), (10, 10, 10, 0), (200, 0, 0, 255), (0, 0, 0, 255));
        // The first pixel moves by 2 in two channels and is still within tolerance: the largest
        // single step counts, not the sum.
        var b = Pixels((12, 8, 10, 255), (10, 13, 10, 255), (10, 10, 40, 255), (10, 10, 10, 255), (100, 0, 0, 255), (0, 0, 0, 255));

        var diff = FrameDifference.Of(a, b, 3, 2, tolerance: 2);

        // two steps is within it, three is not; alpha is never shown, so never counted
        Assert.Equal(3, diff.Differing);
        Assert.Equal([(1, 1, 100), (2, 0, 30), (1, 0, 3)], diff.Worst.Select(p => (p.X, p.Y, p.By)));
        // The first picture's red of 200 is 0xc8, packed as red, green, blue.
        Assert.Equal(0xc80000u, diff.Worst[0].A);
        // With 2 rows, row 1 becomes row 0.
        Assert.Equal(0, diff.FlippedRows(2).Worst[0].Y);
    }

    [Fact]
    public void Pictures_alike_have_no_worst_pixels()
    {
        var a = Pixels((1, 2, 3, 4), (5, 6, 7, 8));
        var diff = FrameDifference.Of(a, a, 2, 1, tolerance: 0);
        Assert.Equal(0, diff.Differing);
        Assert.Empty(diff.Worst);
        Assert.Equal("no pixel differs", diff.ToString());
    }
}
