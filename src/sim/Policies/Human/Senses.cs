namespace Nightvell.Sim.Policies.Human;

/// <summary>
/// The screen and the sounds as they reach the player's mind: every frame is kept, and each is handed on
/// <see cref="HumanLimits.PERCEPTION"/> seconds after it was on the screen, with the sounds that had started by then.
/// </summary>
internal sealed class Senses
{
    // a little more than the delay's worth of frames at 60 a second
    private const int KEPT = 64;

    private readonly Glimpse[] frames = new Glimpse[KEPT];
    private int newest = -1, count, pending;
    private readonly List<Hearing.Sound> heard = [];
    private readonly List<(double Time, Hearing.Sound Sound)> sounds = [];
    private int soundsTaken;

    public Senses()
    {
        for (var i = 0; i < KEPT; i++) frames[i] = new Glimpse();
    }

    /// <summary>The frame the player's mind has now (the first one until a frame is old enough).</summary>
    public Glimpse Latest { get; private set; } = new();

    /// <summary>Takes in the screen and the sounds of this frame.</summary>
    public void Frame(PlayerView view, double time)
    {
        if (pending == KEPT) throw new InvalidOperationException("frames come faster than the senses keep them");
        newest = (newest + 1) % KEPT;
        count = Math.Min(count + 1, KEPT);
        pending++;
        frames[newest].Take(view, time);
        heard.Clear();
        view.Hearing.TakeInto(heard);
        foreach (var s in heard) sounds.Add((time, s));
        if (count == 1) Latest = frames[newest];
    }

    /// <summary>The frames that reach the player's mind by <paramref name="time"/>, oldest first; the last becomes <see cref="Latest"/>.</summary>
    public IEnumerable<Glimpse> Arrived(double time)
    {
        while (pending > 0)
        {
            var g = frames[(newest - pending + 1 + KEPT) % KEPT];
            if (g.Time > time - HumanLimits.PERCEPTION + 1e-9) yield break;
            pending--;
            Latest = g;
            yield return g;
        }
    }

    /// <summary>The sounds that reach the player's mind by <paramref name="time"/>, with when they started.</summary>
    public IEnumerable<(double Time, Hearing.Sound Sound)> Heard(double time)
    {
        while (soundsTaken < sounds.Count && sounds[soundsTaken].Time <= time - HumanLimits.PERCEPTION + 1e-9)
            yield return sounds[soundsTaken++];
    }
}
