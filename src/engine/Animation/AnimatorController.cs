namespace Nightvell.Engine.Animation;

public enum ParameterKind { Bool, Int, Float, Trigger }

public enum ConditionMode { IsTrue, IsFalse, Equals, NotEquals, Greater, Less }

public readonly record struct Condition(string Parameter, ConditionMode Mode, float Value = 0);

/// <summary>
/// A transition to <see cref="To"/> when every condition holds; from a given state, or from any state when
/// <see cref="From"/> is null. With <see cref="ExitTime"/> it waits until that fraction of the clip has played
/// (1: the clip's end). A trigger in the conditions is consumed by the transition.
/// </summary>
public sealed record Transition(string? From, string To, Condition[] Conditions, float? ExitTime = null);

public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);

/// <summary>
/// The shared definition of a state machine: parameters with their defaults, states with clips, the
/// default state and the transitions. Animators hold the runtime state; one controller serves many.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, (ParameterKind Kind, float Default)> parameters = [];
    private readonly Dictionary<string, AnimatorState> states = [];
    private readonly List<Transition> transitions = [];
    private CompiledController? compiled;

    /// <summary>
    /// The controller as its animators run it every frame: parameters in slots, and for each state the
    /// transitions that may leave it, in order, their conditions on slots. Made once, and again after a change.
    /// </summary>
    internal CompiledController Compiled => compiled ??= new CompiledController(parameters, states, transitions);

    public string? DefaultState { get; private set; }
    public IReadOnlyDictionary<string, (ParameterKind Kind, float Default)> Parameters => parameters;
    public IReadOnlyDictionary<string, AnimatorState> States => states;
    public IReadOnlyList<Transition> Transitions => transitions;

    public AnimatorController Bool(string name, bool value = false) { compiled = null; parameters[name] = (ParameterKind.Bool, value ? 1 : 0); return this; }
    public AnimatorController Int(string name, int value = 0) { compiled = null; parameters[name] = (ParameterKind.Int, value); return this; }
    public AnimatorController Float(string name, float value = 0) { compiled = null; parameters[name] = (ParameterKind.Float, value); return this; }
    public AnimatorController Trigger(string name) { compiled = null; parameters[name] = (ParameterKind.Trigger, 0); return this; }

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f)
    {
        compiled = null;
        states[name] = new AnimatorState(name, clip, speed);
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Default(string name)
    {
        if (!states.ContainsKey(name)) throw new ArgumentException($"no state {name}");
        DefaultState = name;
        return this;
    }

    public AnimatorController Go(string? from, string to, params Condition[] conditions)
    {
        Check(from, to, conditions);
        compiled = null;
        transitions.Add(new Transition(from, to, conditions));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the clip has played to its end (and the conditions hold).</summary>
    public AnimatorController After(string from, string to, params Condition[] conditions)
    {
        Check(from, to, conditions);
        compiled = null;
        transitions.Add(new Transition(from, to, conditions, 1f));
        return this;
    }

    private void Check(string? from, string to, Condition[] conditions)
    {
        if (from != null && !states.ContainsKey(from)) throw new ArgumentException($"no state {from}");
        if (!states.ContainsKey(to)) throw new ArgumentException($"no state {to}");
        foreach (var c in conditions)
            if (!parameters.ContainsKey(c.Parameter)) throw new ArgumentException($"no parameter {c.Parameter}");
    }

    public static Condition IsTrue(string p) => new(p, ConditionMode.IsTrue);
    public static Condition IsFalse(string p) => new(p, ConditionMode.IsFalse);
    public static Condition Eq(string p, float v) => new(p, ConditionMode.Equals, v);
    public static Condition Gt(string p, float v) => new(p, ConditionMode.Greater, v);
    public static Condition Lt(string p, float v) => new(p, ConditionMode.Less, v);
}
