using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tablets;

/// <summary>
/// What a fault row shows in its fix button's place while the button is away: a calm "OK" plate while
/// the row is fine, and the repair's progress, a bar filling over the five seconds with its percentage,
/// while it runs. In error the fix button itself stands there.
/// </summary>
public sealed class RowStatus : SceneComponent
{
    private IndicatorRow row = null!;
    private SpriteRenderer? okPlate;
    private Canvas? okCanvas;
    private SpriteRenderer? track;
    private SpriteRenderer? fill;
    private Sprite?[] fillSteps = [];
    private TextLabel? percent;
    private Canvas? percentCanvas;
    private int shownState = -1;
    private int shownPercent = -1;

    /// <param name="steps">the fill from empty (first) to full (last)</param>
    internal void Setup(IndicatorRow indicatorRow, SpriteRenderer? ok, Canvas? okLabel, SpriteRenderer? barTrack, SpriteRenderer? barFill,
        Sprite?[] steps, TextLabel? percentLabel, Canvas? percentLabelCanvas)
    {
        row = indicatorRow;
        okPlate = ok;
        okCanvas = okLabel;
        track = barTrack;
        fill = barFill;
        fillSteps = steps;
        percent = percentLabel;
        percentCanvas = percentLabelCanvas;
    }

    /// <summary>The repair shown now, 0 to 100; -1 when none is.</summary>
    public int ShownPercent => shownState == IndicatorRow.STATE_FIX ? shownPercent : -1;

    protected override void SceneStart() => Refresh();

    protected override void FrameUpdate() => Refresh();

    private void Refresh()
    {
        var state = row.IsShown ? row.State : -1;
        if (state != shownState)
        {
            shownState = state;
            shownPercent = -1;
            var ok = state == IndicatorRow.STATE_OK;
            var fixing = state == IndicatorRow.STATE_FIX;
            if (okPlate != null) okPlate.Enabled = ok;
            if (okCanvas != null) okCanvas.Enabled = ok;
            if (track != null) track.Enabled = fixing;
            if (fill != null) fill.Enabled = fixing;
            if (percentCanvas != null) percentCanvas.Enabled = fixing;
        }
        if (shownState != IndicatorRow.STATE_FIX) return;
        var progress = row.RepairProgress;
        var p = (int)(progress * 100);
        if (p == shownPercent) return;
        shownPercent = p;
        if (fill != null && fillSteps.Length > 0) fill.Sprite = fillSteps[(int)(progress * (fillSteps.Length - 1))];
        if (percent != null) percent.Text = NumberText.Percent(p);
    }
}
