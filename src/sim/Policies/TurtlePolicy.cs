namespace Nightvell.Sim.Policies;

/// <summary>Shuts both doors as soon as the office appears, and does nothing else all night.</summary>
internal sealed class TurtlePolicy : Policy
{
    private bool leftDone, rightDone;

    public override string Name => "turtle";

    public override void Frame(double time)
    {
        leftDone |= View.LeftDoorButtonLit;
        rightDone |= View.RightDoorButtonLit;
        if (Hands.Busy) return;
        if (!leftDone) Hands.Click(View.LeftDoorButton);
        else if (!rightDone) Hands.Click(View.RightDoorButton);
    }
}
