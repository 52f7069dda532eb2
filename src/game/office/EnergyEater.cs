using Nightvell.Core;
using Nightvell.Engine.Core;

namespace Nightvell.Office;

/// <summary>
/// The extra drain of a power fault: while active it adds a unit of consumption every sixth tick, up to
/// ten; switched off, it gives one back per tick. Not an office member: power loss does not switch it.
/// </summary>
public sealed class EnergyEater : SceneComponent, ITickRecipient, IActive
{
    private const int MAX_CONSUMPTION = 10;
    private const int CONSUMPTION_PERIOD = 5;

    /// <summary>One unit of consumption added.</summary>
    public SceneEvent OnAddEnergyConsumption = new();

    /// <summary>One unit given back.</summary>
    public SceneEvent OnRemoveEnergyConsumption = new();

    private int consumption;
    private int timeToNextConsumption;
    private bool isActive;

    public int Consumption => consumption;
    public bool IsActive => isActive;

    protected override void SceneStart()
    {
        consumption = 0;
        timeToNextConsumption = CONSUMPTION_PERIOD;
    }

    public void Activate() => isActive = true;

    public void Deactivate() => isActive = false;

    public void ProcessTick()
    {
        if (isActive && consumption < MAX_CONSUMPTION)
        {
            if (timeToNextConsumption > 0)
            {
                timeToNextConsumption--;
            }
            else
            {
                consumption++;
                OnAddEnergyConsumption.Invoke();
                timeToNextConsumption = CONSUMPTION_PERIOD;
            }
        }
        // read again: a listener above may have switched the eater off
        if (!isActive && consumption > 0)
        {
            consumption--;
            OnRemoveEnergyConsumption.Invoke();
        }
    }
}
