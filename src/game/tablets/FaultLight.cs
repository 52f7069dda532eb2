using Nightvell.Engine.Animation;
using Nightvell.Office;

namespace Nightvell.Tablets;

/// <summary>
/// The sabotage lamp in the office beside the tablet buttons: it blinks red from the tick a fault reaches
/// the technical tablet for as long as any row is in error, amber while the last of them is being
/// repaired, and stays dark otherwise, so a fault is seen long before the alarm sounds (and on a night
/// whose technical tablet is not offered). It dies with the power. Its animator's int "state" is 0
/// dark, 1 repair, 2 error.
/// </summary>
public sealed class FaultLight : AbstractActiveComponent
{
    public const int DARK = 0, REPAIR = 1, ERROR = 2;

    private IReadOnlyList<IndicatorRow> rows = [];
    private Animator? animator;
    private bool powered;
    private int shown = -1;

    /// <summary>What the lamp shows now.</summary>
    public int State => shown < 0 ? DARK : shown;

    internal void Setup(IReadOnlyList<IndicatorRow> faultRows) => rows = faultRows;

    protected override void Create() => animator = GetComponent<Animator>();

    public override void Activate()
    {
        powered = true;
        Refresh();
    }

    public override void Deactivate()
    {
        powered = false;
        Refresh();
    }

    protected override void FrameUpdate() => Refresh();

    private void Refresh()
    {
        var state = DARK;
        // by index: an enumerator through the interface would be garbage every frame
        for (var i = 0; powered && i < rows.Count; i++)
            state = Math.Max(state, rows[i].State switch { IndicatorRow.STATE_ERROR => ERROR, IndicatorRow.STATE_FIX => REPAIR, _ => DARK });
        if (state == shown) return;
        shown = state;
        animator?.SetInteger("state", state);
    }
}
