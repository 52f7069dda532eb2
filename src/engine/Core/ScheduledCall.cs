namespace Nightvell.Engine.Core;

/// <summary>
/// One pending call: a method of its owner (or an engine action), its due time and, when repeating, its
/// period. The scheduler reuses a call once it has run or been cancelled, so a handle to one is good only
/// while it is pending.
/// </summary>
public sealed class ScheduledCall
{
    internal void Set(SceneComponent? owner, string name, Action<SceneComponent>? method, Action? action, double origin, double firstDelay, double period)
    {
        Owner = owner;
        Name = name;
        this.method = method;
        this.action = action;
        Origin = origin;
        FirstDelay = firstDelay;
        Period = period;
        Due = origin + firstDelay;
        Count = 0;
        Cancelled = false;
    }

    private Action<SceneComponent>? method;
    private Action? action;

    public SceneComponent? Owner { get; private set; }
    public string Name { get; private set; } = "";
    internal double Origin { get; private set; }
    internal double FirstDelay { get; private set; }

    /// <summary>Zero for a single call.</summary>
    public double Period { get; private set; }

    /// <summary>The owner's other pending calls, a chain through the calls themselves (so keeping them allocates nothing).</summary>
    internal ScheduledCall? PrevOfOwner, NextOfOwner;

    internal void Call()
    {
        if (method != null) method(Owner!);
        else action?.Invoke();
    }

    /// <summary>What it held let go, for the pool.</summary>
    internal void Clear()
    {
        Owner = null;
        method = null;
        action = null;
        Name = "";
        PrevOfOwner = NextOfOwner = null;
    }

    public double Due { get; internal set; }
    internal long Count { get; set; }
    internal long Sequence { get; set; }
    public bool Cancelled { get; internal set; }

    /// <summary>The k-th due time is computed from the origin, never by adding periods, so it cannot drift.</summary>
    internal void Advance()
    {
        Count++;
        Due = Origin + FirstDelay + Count * Period;
    }
}
