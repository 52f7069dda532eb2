using Nightvell.Ship;

namespace Nightvell.Sim.Policies.Expert;

/// <summary>
/// What the player did on one tick, which is all the monsters' rules ever react to from the office: the room
/// the camera showed (none while the tablet was down or the camera broken), whether the office was in view,
/// and which doors were shut; and, as the player believes, where someone else stood that a monster could
/// not go: a door's room (it holds one) and the medical room (Brask waits there while another is in it).
/// </summary>
internal readonly record struct TickContext(int Tick, int ViewedRoom, bool OfficeInSight, bool LeftShut, bool RightShut,
    bool RightRoomTaken = false, bool LeftRoomTaken = false, bool MedicalTaken = false)
{
    /// <summary>Someone else stands in this door's room (no other room is ever taken).</summary>
    public bool Taken(int room) => room == RoomInfo.ROOM_OFFICE_LEFT ? LeftRoomTaken : room == RoomInfo.ROOM_OFFICE_RIGHT && RightRoomTaken;

    public bool Shut(int door) => door == RoomInfo.ROOM_OFFICE_LEFT ? LeftShut : RightShut;
}

/// <summary>A player's picture of one monster: how it moves, where it can be seen, and what a sighting rules out.</summary>
internal interface IMonsterModel<TState> where TState : struct
{
    /// <summary>The monster before its first tick.</summary>
    TState Start(Random random);

    /// <summary>One tick of its rules; false when the rules would have killed the player (we are alive, so it did not happen).</summary>
    bool Tick(ref TState state, in TickContext context, Random random);

    /// <summary>Whether the state agrees with what is on the screen now; it may also learn from it (a look that changes the monster).</summary>
    bool Agrees(ref TState state, Sighting sighting);

    /// <summary>A guess that agrees with the screen when every earlier guess has been ruled out; null when none can be made.</summary>
    TState? Guess(Sighting sighting, int tick, Random random);
}

/// <summary>
/// A belief about one monster as a cloud of guesses: every guess is moved on by the monster's rules each tick,
/// given what the player did, and those that disagree with the screen are dropped and replaced by copies of the
/// rest. Questions are answered as the share of guesses for which they hold.
/// </summary>
internal sealed class Belief<TState, TModel> where TState : struct where TModel : IMonsterModel<TState>
{
    private readonly TModel model;
    private readonly Random random;
    private TState[] states;
    private TState[] spare;
    private readonly bool[] keep;

    public Belief(TModel model, int count, Random random)
    {
        this.model = model;
        this.random = random;
        states = new TState[count];
        spare = new TState[count];
        keep = new bool[count];
        for (var i = 0; i < count; i++) states[i] = model.Start(random);
    }

    public TModel Model => model;

    public int Count => states.Length;

    /// <summary>How many times every guess was ruled out at once (the monster did something the model did not foresee).</summary>
    public int Surprises { get; private set; }

    public ReadOnlySpan<TState> States => states;

    public void Tick(in TickContext context)
    {
        var alive = 0;
        for (var i = 0; i < states.Length; i++)
        {
            keep[i] = model.Tick(ref states[i], context, random);
            if (keep[i]) alive++;
        }
        if (alive == states.Length) return;
        if (alive == 0)
        {
            // the rules say we should be dead by now; start again from where it was last thought to be
            for (var i = 0; i < states.Length; i++) keep[i] = true;
            return;
        }
        Resample(alive);
    }

    public void Observe(Sighting sighting)
    {
        var alive = 0;
        for (var i = 0; i < states.Length; i++)
        {
            keep[i] = model.Agrees(ref states[i], sighting);
            if (keep[i]) alive++;
        }
        if (alive == states.Length) return;
        if (alive > 0)
        {
            Resample(alive);
            return;
        }
        Surprises++;
        if (Nightvell.Engine.Diagnostics.Trace.Enabled) Nightvell.Engine.Diagnostics.Trace.Event("sim-surprise", "model", typeof(TModel).Name);
        var made = 0;
        for (var tries = 0; made < states.Length && tries < states.Length * 8; tries++)
        {
            if (model.Guess(sighting, sighting.Tick, random) is not { } guess) break;
            if (!model.Agrees(ref guess, sighting)) continue;
            spare[made++] = guess;
        }
        if (made == 0) return; // nothing fits: keep the old cloud rather than none
        for (var i = made; i < states.Length; i++) spare[i] = spare[random.Next(made)];
        (states, spare) = (spare, states);
    }

    /// <summary>The share of guesses for which the test holds.</summary>
    public double Share(Func<TState, bool> test)
    {
        var n = 0;
        foreach (var s in states)
            if (test(s)) n++;
        return (double)n / states.Length;
    }

    private void Resample(int alive)
    {
        var kept = 0;
        for (var i = 0; i < states.Length; i++)
            if (keep[i]) spare[kept++] = states[i];
        for (var i = kept; i < states.Length; i++) spare[i] = spare[random.Next(alive)];
        (states, spare) = (spare, states);
    }
}
