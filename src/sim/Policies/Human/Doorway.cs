namespace Nightvell.Sim.Policies.Human;

/// <summary>What the player remembers of one doorway: when someone was last seen or heard there, and when it was last seen empty.</summary>
internal sealed class Doorway
{
    /// <summary>A doorway counts as seen empty once nobody has shown in it for this long (a monster fades in).</summary>
    public const double CLEAR_FOR = 0.5;

    private double clearSince = double.PositiveInfinity;

    /// <summary>When a monster was last seen standing there (in the open doorway or through the shut door's window).</summary>
    public double SeenAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Who was seen there last.</summary>
    public string? Who { get; private set; }

    /// <summary>When a sound last said someone came to it.</summary>
    public double HeardAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The last moment it was known to be empty.</summary>
    public double ClearAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The doorway as one frame showed it: null while the office is out of view.</summary>
    public void Saw(IReadOnlyList<string>? monsters, double time)
    {
        if (monsters == null)
        {
            clearSince = double.PositiveInfinity;
            return;
        }
        if (monsters.Count > 0)
        {
            SeenAt = time;
            Who = monsters[0];
            clearSince = double.PositiveInfinity;
            return;
        }
        if (clearSince == double.PositiveInfinity) clearSince = time;
        if (time - clearSince >= CLEAR_FOR) ClearAt = time;
    }

    public void Heard(double time) => HeardAt = Math.Max(HeardAt, time);

    /// <summary>The one last seen here is seen somewhere else: unless a sound has told of someone since, nobody is here now.</summary>
    public void SeenElsewhere(string monster, double time)
    {
        if (Who == monster && SeenAt < time && HeardAt < SeenAt + CLEAR_FOR) ClearAt = Math.Max(ClearAt, time);
    }

    /// <summary>Someone was seen or heard there, and it has not been seen empty since.</summary>
    public bool Taken => Math.Max(SeenAt, HeardAt) > ClearAt;

    /// <summary>The sign that it is taken came this long ago.</summary>
    public double SignAge(double time) => time - Math.Max(SeenAt, HeardAt);
}
