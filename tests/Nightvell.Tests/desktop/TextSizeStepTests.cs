/*
 * Checks that RaylibText.AtDrawnSize rounds a label's font size to steps measured in target
 * pixels, so that a slowly growing title needs few separate drawings.
 */
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Desktop;

public class TextSizeStepTests
{
    private static float Drawn(float size, float scale) =>
        RaylibText.AtDrawnSize(new DrawCommand { Kind = DrawKind.Text, Text = "Night 2", FontSize = size }, scale).FontSize;

    [Theory]
    [InlineData(0.6667f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_label_is_drawn_at_the_nearest_quarter_of_a_target_pixel(float scale)
    {
        // a title growing by a hundredth of a pixel a frame keeps one size for many frames, so one drawing
        var sizes = Enumerable.Range(0, 200).Select(i => Drawn(99.84f + i * 0.01f, scale)).ToList();
        // The sizes span about 2 units, or 2 * scale pixels; the 2 added allows for part steps at
        // both ends. With a quarter step and scale 1.5 that is 12 + 2 = 14 sizes.
        Assert.True(sizes.Distinct().Count() <= (int)(2f * scale / RaylibText.SizeStep) + 2);
        // The error is multiplied by scale because the step is in target pixels; 1e-3 absorbs
        // float rounding.
        foreach (var (drawn, i) in sizes.Select((d, i) => (d, i)))
            Assert.InRange((drawn - (99.84f + i * 0.01f)) * scale, -RaylibText.SizeStep / 2 - 1e-3f, RaylibText.SizeStep / 2 + 1e-3f);
    }

    [Fact]
    public void A_size_on_a_step_stays_as_it_is() => Assert.Equal(48f, Drawn(48f, 1f));
}
