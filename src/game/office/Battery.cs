using System.Globalization;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;

namespace Nightvell.Office;

/// <summary>
/// The office battery: loses a fixed charge every tick plus a share for every open tablet and every shut
/// door, shows the whole percentage, and once empty signals it on every tick while it is switched on.
/// </summary>
public sealed class Battery : AbstractActiveComponent, ITickRecipient
{
    public const string LABEL_PATH = "Battery/Canvas/ChargePercentageLabel";

    // the drain per tick: the office's own, and each open tablet's and shut door's on top (the simulator's
    // players reckon with them too)
    internal const double DEFAULT_CHARGE_FLOW_RATE = 0.1389;
    internal const double ENERGY_CONSUMPTION_TABLET_INCREASE = 0.0833;
    internal const double ENERGY_CONSUMPTION_DOOR_INCREASE = 0.12495;

    /// <summary>The battery is empty.</summary>
    public SceneEvent OnDecharge = new();

    private TextLabel? text;
    private double charge = 100;
    private int numberOfTabletEnergyConsumers;
    private int numberOfDoorEnergyConsumers;
    private bool deactivated;
    private bool dechargeTraced;

    public double Charge => charge;
    public int TabletConsumers => numberOfTabletEnergyConsumers;
    public int DoorConsumers => numberOfDoorEnergyConsumers;
    public bool IsDeactivated => deactivated;

    protected override void SceneStart() => text = Find(LABEL_PATH)?.GetComponent<TextLabel>();

    public void ProcessTick()
    {
        if (deactivated) return;
        if (charge > 0)
        {
            // With no consumers 100 lasts 720 ticks; one tablet and one door make the loss
            // 0.34715, which empties it in 289.
            var loss = numberOfTabletEnergyConsumers * ENERGY_CONSUMPTION_TABLET_INCREASE + DEFAULT_CHARGE_FLOW_RATE
                + numberOfDoorEnergyConsumers * ENERGY_CONSUMPTION_DOOR_INCREASE;
            charge = Math.Max(charge - loss, 0);
            UpdateText();
            // The tick that reaches zero ends here, so the first OnDecharge comes one powered tick
            // later.
            return;
        }
        charge = 0;
        if (!dechargeTraced && Trace.Enabled)
        {
            dechargeTraced = true;
            Trace.Event("decharge");
        }
        OnDecharge.Invoke();
    }

    public override void Activate() => deactivated = false;

    public override void Deactivate() => deactivated = true;

    public void IncreaseTabletComnsumption() => numberOfTabletEnergyConsumers++;

    public void DecreaseTabletComnsumption()
    {
        // Stops at zero, since a negative count would shrink the loss.
        if (numberOfTabletEnergyConsumers > 0) numberOfTabletEnergyConsumers--;
    }

    public void IncreaseDoorComnsumption() => numberOfDoorEnergyConsumers++;

    public void DecreaseDoorComnsumption()
    {
        if (numberOfDoorEnergyConsumers > 0) numberOfDoorEnergyConsumers--;
    }

    private void UpdateText()
    {
        if (text != null) text.Text = NumberText.Of((int)Math.Ceiling(charge));
    }
}
