namespace Nightvell.Engine.Animation;

/// <summary>
/// An <see cref="AnimatorController"/> made ready to run: each parameter in a slot, each state numbered, and
/// for each state the transitions that may leave it, in the controller's order, with their conditions on
/// slots. An animator then looks nothing up by name in its frames.
/// </summary>
internal sealed class CompiledController
{
    internal readonly record struct Test(int Slot, ConditionMode Mode, float Value, bool Trigger);

    internal sealed record Way(int To, float? ExitTime, Test[] Tests);

    public CompiledController(IReadOnlyDictionary<string, (ParameterKind Kind, float Default)> parameters,
        IReadOnlyDictionary<string, AnimatorState> states, IReadOnlyList<Transition> transitions)
    {
        foreach (var (name, p) in parameters)
        {
            Slots[name] = Kinds.Count;
            Kinds.Add(p.Kind);
            Defaults.Add(p.Default);
        }
        foreach (var (name, state) in states)
        {
            StateIndex[name] = States.Count;
            States.Add(state);
        }
        Leaving = new Way[States.Count][];
        for (var s = 0; s < States.Count; s++)
        {
            var name = States[s].Name;
            // from this state, or from any state but into this one, as the controller lists them
            Leaving[s] = [.. transitions.Where(t => t.From == name || (t.From == null && t.To != name))
                .Select(t => new Way(StateIndex[t.To], t.ExitTime,
                    [.. t.Conditions.Select(c => new Test(Slots[c.Parameter], c.Mode, c.Value, parameters[c.Parameter].Kind == ParameterKind.Trigger))]))];
        }
    }

    public Dictionary<string, int> Slots { get; } = [];
    public List<ParameterKind> Kinds { get; } = [];
    public List<float> Defaults { get; } = [];
    public Dictionary<string, int> StateIndex { get; } = [];
    public List<AnimatorState> States { get; } = [];

    /// <summary>By state number, the transitions that may leave it.</summary>
    public Way[][] Leaving { get; }
}
