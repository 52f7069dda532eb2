using Nightvell.Engine.Core;

namespace Nightvell.Office;

/// <summary>
/// Switches the office's powered things together: all on when the scene starts, all off when the power
/// goes. Keeps no state of its own; the members are switched in list order, every time.
/// </summary>
public sealed class Office : SceneComponent
{
    private readonly List<AbstractActiveComponent> components = [];

    internal IReadOnlyList<AbstractActiveComponent> Components => components;

    internal void Add(AbstractActiveComponent member) => components.Add(member);

    protected override void SceneStart() => Activate();

    public void Activate()
    {
        foreach (var member in components) member.Activate();
    }

    public void Deactivate()
    {
        foreach (var member in components) member.Deactivate();
    }
}
