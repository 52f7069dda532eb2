/*
 * Gives every frame an empty step, so a night runs without input.
 */
namespace Nightvell.Sim.Policies;

/// <summary>Touches nothing.</summary>
internal sealed class IdlePolicy : Policy
{
    public override string Name => "idle";

    public override void Frame(double time)
    {
    }
}
