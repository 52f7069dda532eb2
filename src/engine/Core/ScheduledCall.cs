namespace Nightvell.Engine.Core;

/// <summary>One pending call: a bound method, its due time and, when repeating, its period.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(SceneComponent? owner, string name, Action call, double origin, double firstDelay, double period)
    {
        Owner = owner;
        Name = name;
        Call = call;
        Origin = origin;
        FirstDelay = firstDelay;
        Period = period;
        Due = origin + firstDelay;
    }

    public SceneComponent? Owner { get; }
    public string Name { get; }
    internal Action Call { get; }
    internal double Origin { get; }
    internal double FirstDelay { get; }

    /// <summary>Zero for a single call.</summary>
    public double Period { get; }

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
