using Nightvell.Engine.Hosting;

namespace Nightvell.Sim.Policies;

/// <summary>
/// A way of playing a night. It is shown the night through <see cref="PlayerView"/> (what is drawn and heard)
/// and acts only through <see cref="Hands"/> (the pointer and keys), once per frame.
/// </summary>
internal abstract class Policy
{
    protected PlayerView View { get; private set; } = null!;
    protected Hands Hands { get; private set; } = null!;
    protected Random Random { get; private set; } = null!;

    /// <summary>What the player knows of the night before it starts: each threat's level, by its entity name (the night chosen, or the custom form filled in).</summary>
    protected IReadOnlyDictionary<string, int> Known { get; private set; } = new Dictionary<string, int>();

    public abstract string Name { get; }

    public void Begin(PlayerView view, Hands hands, Random random, IReadOnlyDictionary<string, int>? known = null)
    {
        View = view;
        Hands = hands;
        Random = random;
        Known = known ?? new Dictionary<string, int>();
        Start();
    }

    protected virtual void Start()
    {
    }

    /// <summary>One frame; <paramref name="time"/> is the player's own sense of time, seconds since the office appeared (it runs on while the night is paused).</summary>
    public abstract void Frame(double time);

    public static Policy Create(string name, Expert.ExpertParameters? expert = null) => name switch
    {
        "expert" => new Expert.ExpertPolicy(expert ?? Expert.ExpertParameters.Tuned),
        "idle" => new IdlePolicy(),
        "turtle" => new TurtlePolicy(),
        "attentive" => new AttentivePolicy(),
        "monkey" => new MonkeyPolicy(),
        "human" => new Human.HumanPolicy(),
        _ => throw new ArgumentException($"no policy named {name}"),
    };
}
