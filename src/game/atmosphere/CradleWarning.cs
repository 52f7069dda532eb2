using Nightvell.Engine.Core;
using Nightvell.Ship;
using Nightvell.UI;

namespace Nightvell.Atmosphere;

/// <summary>
/// Tells the guard when Pellik's cradle is one press from full, the moment it becomes so: after the press
/// that brings it there, or on the first tick of a night whose presses fill it at once. A press fills more on
/// some nights than on others, so the count a player learned one night need not hold the next.
/// </summary>
public sealed class CradleWarning : SceneComponent
{
    public const string CUE = "cradle-one-press";

    private UtilityRoom? cradle;
    private NightCues? cues;
    private HintLine? hints;
    private bool told;

    internal void Setup(UtilityRoom utility, NightCues nightCues, HintLine? hintLine)
    {
        cradle = utility;
        cues = nightCues;
        hints = hintLine;
    }

    /// <summary>Looks at the cradle again (after each press, and each tick for a night that starts so): tells once each time it comes to one press from full.</summary>
    public void Check()
    {
        var near = cradle?.OnePressFromFull ?? false;
        if (near && !told)
        {
            cues?.Cue(CUE);
            hints?.Offer(CUE);
        }
        told = near;
    }
}
