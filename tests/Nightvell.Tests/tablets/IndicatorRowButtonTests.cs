/*
 * Presses a row button through the headless host, switches it off and on again, and checks that
 * the label canvas, the sprite and the number of presses follow.
 */
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Tablets;
using Nightvell.Tests.Office;

namespace Nightvell.Tests.Tablets;

public class IndicatorRowButtonTests
{
    [Fact]
    public void ItsLabelShowsOnlyWhileTheButtonIsUsable()
    {
        var on = Bits.Sprite("on");
        var off = Bits.Sprite("off");
        IndicatorRowButton button = null!;
        Canvas label = null!;
        var h = Bits.Host(s =>
        {
            var o = Bits.Pressable(s, "Row");
            button = o.Add<IndicatorRowButton>(b => b.SetSprites(on, off));
            label = s.CreateObject("Canvas", o).Add<Canvas>();
        });
        var switches = 0;
        button.OnSwitchOn.AddListener(() => switches++);

        h.ClickOn("Row");
        Assert.Equal(1, switches);
        button.Deactivate();
        Assert.False(label.Enabled);
        Assert.Same(off, button.GetComponent<SpriteRenderer>()!.Sprite);
        // The button is off here, so this press must raise no event: the count stays at 1 until
        // Activate lets the next press through.
        h.ClickOn("Row");
        Assert.Equal(1, switches);
        button.Activate();
        Assert.True(label.Enabled);
        h.ClickOn("Row");
        Assert.Equal(2, switches);
    }
}
