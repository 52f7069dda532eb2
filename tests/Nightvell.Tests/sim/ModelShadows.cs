using Nightvell.Ship;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Policies.Expert;
using Nightvell.UI;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Tests.Sim;

/// <summary>One integer draw of a generator: its range (the top excluded) and what came out.</summary>
internal readonly record struct Draw(int Min, int Max, int Value);

/// <summary>A monster's generator that notes each draw into the log of the tick in hand, and draws exactly as it would have.</summary>
internal sealed class RecordingRandom(Random inner, Func<List<Draw>?> log, Action outside) : Random
{
    public override int Next(int minValue, int maxValue) => Note(minValue, maxValue, inner.Next(minValue, maxValue));

    public override int Next(int maxValue) => Note(0, maxValue, inner.Next(maxValue));

    public override int Next() => Note(0, int.MaxValue, inner.Next());

    public override double NextDouble() => throw new NotSupportedException("a monster drew a fraction, which no model can follow");

    private int Note(int min, int max, int value)
    {
        if (log() is { } l) l.Add(new Draw(min, max, value));
        else outside();
        return value;
    }
}

/// <summary>
/// A model's generator for one tick that hands it the game's own draws of that tick, matched by range. When
/// the game drew a range more often than the model does, the model gets the last of them: the game drew the
/// first and then drew again over it (Dravo's vent delay is drawn twice on entering the vent), or threw it
/// away (Vix's draw between the doors, whose way out is fixed). A draw the game never made is a parting.
/// </summary>
internal sealed class ReplayRandom(IReadOnlyDictionary<(int, int), List<int>> game, IReadOnlyDictionary<(int, int), int> expected) : Random
{
    public Dictionary<(int, int), int> Counts { get; } = [];

    public string? Fault { get; private set; }

    public override int Next(int minValue, int maxValue)
    {
        var key = (minValue, maxValue);
        var k = Counts.GetValueOrDefault(key);
        Counts[key] = k + 1;
        if (!game.TryGetValue(key, out var values))
        {
            Fault ??= $"the model draws {minValue} to {maxValue - 1} where the monster drew nothing of the kind";
            return minValue;
        }
        var at = values.Count - expected.GetValueOrDefault(key, values.Count) + k;
        if (at < 0 || at >= values.Count)
        {
            Fault ??= $"the model draws {minValue} to {maxValue - 1} more often than the monster did ({values.Count})";
            return minValue;
        }
        return values[at];
    }

    public override int Next(int maxValue) => throw new NotSupportedException("models draw ranges");

    public override int Next() => throw new NotSupportedException("models draw ranges");

    public override double NextDouble() => throw new NotSupportedException("models draw ranges");
}

/// <summary>
/// Each expert model stepped beside its real monster through a night, tick by tick: before the monster's
/// tick the model is given the monster's state and what the player did, as the game has them; after it, the
/// model's one tick with the game's own draws must end where the monster did (and kill when it killed).
/// </summary>
internal sealed class ModelShadows
{
    private interface IShadow
    {
        Monster Monster { get; }
        void Before(TickContext context);
        string? After(IReadOnlyList<Draw> draws, bool killed);
    }

    private readonly NightScene night;
    private readonly List<IShadow> shadows = [];
    private readonly HashSet<Monster> done = [];
    private List<Draw>? current;
    private bool killed;

    /// <summary>The first partings, each with its tick and monster.</summary>
    public List<string> Partings { get; } = [];

    /// <summary>The monsters' ticks compared.</summary>
    public int Ticks { get; private set; }

    /// <summary>Draws from a monster's generators outside its own tick (no model can follow those).</summary>
    public int DrawsOutside { get; private set; }

    /// <summary>Moments of the rules that the night went through ("Vix danced", "Dravo hit the door", ...).</summary>
    public HashSet<string> Seen { get; } = [];

    private ModelShadows(NightScene night) => this.night = night;

    public static ModelShadows Attach(NightScene night)
    {
        var s = new ModelShadows(night);
        s.Follow();
        return s;
    }

    private Random Recording(Random inner) => new RecordingRandom(inner, () => current, () => DrawsOutside++);

    private int LevelOf(string name) => night.Monsters.Single(m => m.Name == name).Level;

    private void Follow()
    {
        var brask = night.Monsters.OfType<BraskMonster>().Single();
        var ombrel = night.Monsters.OfType<OmbrelMonster>().Single();
        var vix = night.Monsters.OfType<VixMonster>().Single();
        var dravo = night.Monsters.OfType<DravoMonster>().Single();
        var pellik = LevelOf(MonsterInfo.PELLIK);

        var braskRoute = brask.Object.GetComponent<Route>()!;
        Add(brask, new BraskModel(brask.Level), () => new BraskState
        {
            Index = braskRoute.CurrentRoomIndex, Room = RoomOf(brask), Previous = ROOM_VOID,
            Budget = brask.GeneralTime, Move = brask.MovementDelay, Patience = brask.Patience,
        }, s => $"in {s.Room} (walk {s.Index}), delay {s.Move}, patience {s.Patience}" +
                // at the door his budget no longer counts for anything
                (s.Room == ROOM_OFFICE_RIGHT ? "" : $", budget {s.Budget}"));

        var ombrelRoute = ombrel.Object.GetComponent<OmbrelRoute>()!;
        ombrelRoute.Generator = Recording(ombrelRoute.Generator);
        var presses = 0;
        ombrel.OnButtonPressed.AddListener(() =>
        {
            presses++;
            Seen.Add("Ombrel pressed");
        });
        Add(ombrel, new OmbrelModel(ombrel.Level, Math.Max(0, UtilityRoom.StepAt(pellik))), () => new OmbrelState
        {
            Index = ombrelRoute.CurrentRoomIndex, Room = RoomOf(ombrel), Previous = ROOM_VOID,
            Move = ombrel.MovementDelay, Office = ombrel.OfficeMovementDelay, Patience = ombrel.Patience,
            Ready = ombrel.ReadyPressButton, Watch = ombrel.CameraVisibleDelay, Presses = presses,
        }, s => $"in {s.Room} (walk {s.Index}), delays {s.Move}/{s.Office}/{s.Patience}, {(s.Ready ? "ready" : "drawn back")} {s.Watch}, pressed {s.Presses}");

        var vixRoute = vix.Object.GetComponent<VixRoute>()!;
        vixRoute.Generator = Recording(vixRoute.Generator);
        var dance = vix.DanceGenerator;
        vix.DanceGenerator = () => Recording(dance());
        vix.OnDance.AddListener(() => Seen.Add("Vix danced"));
        Add(vix, new VixModel(vix.Level, brask.Level), () => new VixState
        {
            Room = RoomOf(vix), Previous = ROOM_VOID, Move = vix.MovementDelay, Office = vix.OfficeMovementDelay,
            Patience = vix.Patience, AfterMiddle = vixRoute.NextRoomIdBeforeMiddle, Danced = vix.IsDanceBefore,
        }, s => $"in {s.Room}, delays {s.Move}/{s.Office}/{s.Patience}, then {s.AfterMiddle}{(s.Danced ? ", danced" : "")}");

        var electrical = (StagesRoom)night.Rooms[ROOM_ELECTRICAL];
        dravo.OnHitDor.AddListener(() => Seen.Add("Dravo hit the door"));
        Add(dravo, new DravoModel(dravo.Level), () => new DravoState
        {
            Room = RoomOf(dravo), Previous = ROOM_VOID, Stage = electrical.Stage, Move = dravo.MovementDelay,
        }, s => $"in {s.Room}, stage {s.Stage}, delay {s.Move}");

        // each monster's tick, where the wiring has it, between the model's two steps
        var tick = night.Tick.OnTick;
        var listeners = tick.Listeners.ToArray();
        tick.RemoveAllListeners();
        foreach (var listener in listeners)
        {
            var shadow = shadows.FirstOrDefault(s => ReferenceEquals(listener.Target, s.Monster));
            tick.AddListener(shadow == null ? listener : () => Step(shadow, listener));
        }
    }

    private void Add<TState, TModel>(Monster monster, TModel model, Func<TState> read, Func<TState, string> show)
        where TState : struct where TModel : IMonsterModel<TState>
    {
        monster.Generator = Recording(monster.Generator);
        monster.OnKillPlayer.AddListener(() => killed = true);
        shadows.Add(new Shadow<TState, TModel>(monster, model, read, show));
    }

    private static int RoomOf(Monster m) => m.CurrentRoom?.Id ?? ROOM_VOID;

    private void Step(IShadow shadow, Action monsterTick)
    {
        var monster = shadow.Monster;
        if (done.Contains(monster))
        {
            // parted or done killing: its draws are its own, no longer compared
            current = [];
            monsterTick();
            current = null;
            return;
        }
        var context = Context(monster);
        Notice(monster, context);
        shadow.Before(context);
        var draws = new List<Draw>();
        current = draws;
        killed = false;
        try
        {
            monsterTick();
        }
        finally
        {
            current = null;
        }
        Ticks++;
        if (shadow.After(draws, killed) is { } parting)
        {
            if (Partings.Count < 10) Partings.Add($"tick {context.Tick}, {monster.Name}: {parting}");
            done.Add(monster);
        }
        if (killed) done.Add(monster);
    }

    /// <summary>What the player did and who stands where, as the game has it the moment this monster's tick begins.</summary>
    private TickContext Context(Monster m)
    {
        // the camera's room counts as watched while it is shown (the doorways and the vent keep their own flag)
        var viewed = night.Camera.CurrentRoom is { IsViewedByCamera: true } shown and not PreOfficeRoom ? shown.Id : ROOM_VOID;
        var doorway = m.CurrentRoom as PreOfficeRoom ?? night.LeftRoom;
        bool Other(Room r) => r.Monsters.Any(x => x != m);
        return new TickContext(night.Tick.TickCount, viewed, doorway.IsInSight, night.LeftRoom.IsBlocked, night.RightRoom.IsBlocked,
            RightRoomTaken: Other(night.RightRoom), LeftRoomTaken: Other(night.LeftRoom), MedicalTaken: Other(night.Rooms[ROOM_MEDICAL]));
    }

    private void Notice(Monster m, TickContext c)
    {
        if (m is not BraskMonster && (c.LeftRoomTaken && m.CurrentRoom?.Id == ROOM_ENGINE_LEFT || c.RightRoomTaken && m.CurrentRoom?.Id == ROOM_CORRIDOR))
            Seen.Add($"{m.Name} next to a taken door");
        if (m is BraskMonster && m.CurrentRoom?.Id == ROOM_CORRIDOR && c.RightRoomTaken) Seen.Add("Brask next to a taken door");
        if (m.CurrentRoom is PreOfficeRoom && (m.CurrentRoom.Id == ROOM_OFFICE_LEFT ? c.LeftShut : c.RightShut))
            // Brask waits there whatever the office sees
            Seen.Add($"{m.Name} at a shut door" + (m is BraskMonster ? "" : c.OfficeInSight ? " in sight" : " out of sight"));
        if (m is OmbrelMonster o && o.CurrentRoom?.Id == ROOM_ENGINE_RIGHT && c.ViewedRoom == ROOM_ENGINE_RIGHT && o.ReadyPressButton)
            Seen.Add("Ombrel watched at the button");
        if (m is BraskMonster && m.CurrentRoom is { } room && c.ViewedRoom == room.Id) Seen.Add("Brask watched");
    }

    private sealed class Shadow<TState, TModel>(Monster monster, TModel model, Func<TState> read, Func<TState, string> show) : IShadow
        where TState : struct where TModel : IMonsterModel<TState>
    {
        private TState before;
        private TickContext context;

        public Monster Monster => monster;

        public void Before(TickContext c)
        {
            before = read();
            context = c;
        }

        public string? After(IReadOnlyList<Draw> draws, bool killed)
        {
            var game = draws.GroupBy(d => (d.Min, d.Max)).ToDictionary(g => g.Key, g => g.Select(d => d.Value).ToList());
            IReadOnlyDictionary<(int, int), int> expected = new Dictionary<(int, int), int>();
            for (var pass = 0; pass < 4; pass++)
            {
                var replay = new ReplayRandom(game, expected);
                var state = before;
                var alive = model.Tick(ref state, context, replay);
                if (replay.Fault != null) return replay.Fault;
                if (!SameCounts(replay.Counts, expected) && pass < 3)
                {
                    expected = replay.Counts;
                    continue;
                }
                if (killed != !alive) return killed ? $"it killed and the model did not (from {show(before)})" : $"the model killed and it did not (from {show(before)})";
                if (killed) return null;
                var real = show(read());
                var mine = show(state);
                return real == mine ? null : $"from {show(before)} with {context}, the monster went {real}, the model {mine}";
            }
            return "the model's draws never settle";
        }

        private static bool SameCounts(IReadOnlyDictionary<(int, int), int> a, IReadOnlyDictionary<(int, int), int> b) =>
            a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out var n) && n == e.Value);
    }
}
