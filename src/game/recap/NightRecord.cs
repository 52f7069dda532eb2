using Nightvell.Engine.Core;

namespace Nightvell.Recap;

/// <summary>
/// One night as the recap shows it: the battery's charge at every tick, the spans when each door was shut
/// and each tablet up, the faults and their repairs, each monster's rooms, Ombrel's presses, and how the
/// night ended. Times are in ticks of the night (a tick a second, fractions between them), so a pause that
/// stops the ticks leaves no gap. The last night's record stays in memory for the cards that follow it.
/// </summary>
public sealed class NightRecord
{
    public const int NIGHT_TICKS = 360;

    /// <summary>The lanes of spans: the two doors shut, the two tablets up.</summary>
    public enum Lane { LeftDoor, RightDoor, Cameras, Technical }

    /// <summary>The marks of the night: a fault raised, a repair begun or done (by fault id), a press of Ombrel's button.</summary>
    public enum MarkKind { Fault, RepairStart, RepairEnd, Press }

    public readonly record struct Span(float Start, float End);

    public readonly record struct Move(float Time, int Room);

    public readonly record struct Mark(float Time, MarkKind Kind, int Id);

    private readonly float[] charge = new float[NIGHT_TICKS + 1];
    private readonly Dictionary<Lane, List<Span>> spans = new();
    private readonly Dictionary<Lane, float> openSince = new();
    // room made for a night's worth from the start: the first tick, when every monster is first seen, then
    // makes nothing new
    private readonly List<Mark> marks = new(32);
    private readonly Dictionary<string, List<Move>> moves = new();
    private readonly List<Move> electrical = new(8);
    private readonly List<Move> utility = new(8);

    public NightRecord(int? storyNight, IEnumerable<string> monsters)
    {
        StoryNight = storyNight;
        Monsters = [.. monsters];
        foreach (var m in Monsters) moves[m] = new List<Move>(32);
        foreach (var lane in Enum.GetValues<Lane>()) spans[lane] = [];
        charge[0] = 100;
    }

    /// <summary>The last night played (null before the first); the cards after a night show it. Each host keeps its own.</summary>
    public static NightRecord? Last
    {
        get => GameHost.CurrentState<Kept>().Last;
        set => GameHost.CurrentState<Kept>().Last = value;
    }

    private sealed class Kept
    {
        public NightRecord? Last;
    }

    /// <summary>The story's night, or null for a custom night.</summary>
    public int? StoryNight { get; }

    /// <summary>The monsters that took part, in the order of the cards (<see cref="UI.MonsterInfo.Names"/>).</summary>
    public IReadOnlyList<string> Monsters { get; }

    /// <summary>Ticks recorded so far (the charge is known for 0 to this).</summary>
    public int Ticks { get; private set; }

    /// <summary>When the night ended (or how far it has got).</summary>
    public float End { get; private set; }

    public float? OutageAt { get; private set; }
    public float? DeathAt { get; private set; }
    public string Killer { get; private set; } = "";
    public bool Won { get; private set; }

    /// <summary>The night is over and lost: a monster killed the player (after an outage or not).</summary>
    public bool Lost => DeathAt != null;

    public bool Over => Won || DeathAt != null;

    /// <summary>
    /// Whether an event at this time still belongs to the night: anything before its end, and what happened
    /// in the very moment it ended (the press that let Pellik out is heard after the kill it caused).
    /// </summary>
    private bool Takes(float time) => !Over || time <= End + 0.001f;

    /// <summary>The charge after tick <paramref name="tick"/> (100 at 0).</summary>
    public float ChargeAt(int tick) => charge[Math.Clamp(tick, 0, NIGHT_TICKS)];

    /// <summary>The spans of a lane, one still open at the end running to <see cref="End"/>.</summary>
    public IReadOnlyList<Span> Spans(Lane lane)
    {
        if (!openSince.TryGetValue(lane, out var since)) return spans[lane];
        return [.. spans[lane], new Span(since, End)];
    }

    public IReadOnlyList<Mark> Marks => marks;

    /// <summary>The rooms a monster stood in, from the tick it entered each (Pellik: the room between the doors once out).</summary>
    public IReadOnlyList<Move> MovesOf(string monster) => moves.TryGetValue(monster, out var list) ? list : [];

    /// <summary>The electrical room's stages (Dravo coming out), as (time, stage).</summary>
    public IReadOnlyList<Move> ElectricalStages => electrical;

    /// <summary>The utility room's stages (Pellik charging), as (time, stage).</summary>
    public IReadOnlyList<Move> UtilityStages => utility;

    /// <summary>How much of the lane's time (up to the end) it was on, 0 to 1.</summary>
    public float Share(Lane lane) => End <= 0 ? 0 : Spans(lane).Sum(s => s.End - s.Start) / End;

    // --- written by the recorder, in time order, until the night is over ---

    internal void Tick(int tick, float chargeNow)
    {
        if (!Takes(tick) || tick < 1 || tick > NIGHT_TICKS) return;
        for (var t = Ticks + 1; t <= tick; t++) charge[t] = chargeNow;
        Ticks = tick;
        End = Math.Max(End, tick);
    }

    internal void Now(float time)
    {
        if (!Over) End = Math.Max(End, time);
    }

    internal void SetOn(Lane lane, bool on, float time)
    {
        if (!Takes(time)) return;
        Now(time);
        if (on)
        {
            openSince.TryAdd(lane, time);
            return;
        }
        if (!openSince.Remove(lane, out var since)) return;
        spans[lane].Add(new Span(since, time));
    }

    internal void AddMark(MarkKind kind, int id, float time)
    {
        if (!Takes(time)) return;
        Now(time);
        marks.Add(new Mark(time, kind, id));
    }

    internal void MoveTo(string monster, int room, float time)
    {
        if (!Takes(time) || !moves.TryGetValue(monster, out var list)) return;
        if (list.Count > 0 && list[^1].Room == room) return;
        Now(time);
        list.Add(new Move(time, room));
    }

    internal void Stage(bool electricalRoom, int stage, float time)
    {
        if (!Takes(time)) return;
        var list = electricalRoom ? electrical : utility;
        if (list.Count > 0 && list[^1].Room == stage) return;
        Now(time);
        list.Add(new Move(time, stage));
    }

    internal void Outage(float time)
    {
        if (Over || OutageAt != null) return;
        Now(time);
        OutageAt = time;
    }

    internal void Death(string killer, float time)
    {
        if (Over) return;
        Now(time);
        DeathAt = time;
        Killer = killer;
    }

    internal void Win(float time)
    {
        if (Over) return;
        Now(time);
        Won = true;
    }
}
