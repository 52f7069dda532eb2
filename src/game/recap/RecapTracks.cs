using Nightvell.UI;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Recap;

/// <summary>
/// How close each monster was to the office over the night, 0 (as far as it goes) to 1 (at a door, or out
/// of the vent between them), counted in the rooms of its own way in: the recap draws one band of it a monster.
/// </summary>
public static class RecapTracks
{
    public readonly record struct Step(float Time, float Closeness);

    // rooms still to go to a door, along each monster's way
    private static readonly Dictionary<int, int> BraskSteps = new() { [-1] = 7, [6] = 6, [8] = 5, [5] = 4, [4] = 3, [3] = 2, [1] = 1, [22] = 0 };
    private static readonly Dictionary<int, int> OmbrelSteps = new() { [6] = 3, [9] = 3, [7] = 2, [0] = 1, [21] = 0 };
    private static readonly Dictionary<int, int> VixSteps = new()
    {
        [-1] = 3, [6] = 2, [0] = 1, [9] = 3, [7] = 2, [8] = 3, [5] = 4, [4] = 3, [3] = 2, [1] = 1, [21] = 0, [22] = 0, [23] = 1,
    };

    /// <summary>The monster's closeness from each moment it changed, in time order.</summary>
    public static IReadOnlyList<Step> Of(NightRecord record, string monster)
    {
        var moves = record.MovesOf(monster);
        var steps = new List<Step>();
        void Add(float time, float closeness)
        {
            if (steps.Count > 0 && steps[^1].Time == time) steps[^1] = new Step(time, closeness);
            else if (steps.Count == 0 || steps[^1].Closeness != closeness) steps.Add(new Step(time, closeness));
        }
        switch (monster)
        {
            case MonsterInfo.DRAVO:
                // in the vent his stage tells how far out he is; on the run, the rooms
                foreach (var t in Times(moves, record.ElectricalStages))
                {
                    var room = RoomAt(moves, t);
                    if (room == ROOM_VOID) continue;
                    var stage = StageAt(record.ElectricalStages, t);
                    var left = room switch { ROOM_ELECTRICAL => 6 - Math.Min(stage, 3), ROOM_CAFETERIA => 2, ROOM_ENGINE_LEFT => 1, _ => 0 };
                    Add(t, 1 - left / 6f);
                }
                break;
            case MonsterInfo.PELLIK:
                // charged by the presses in the utility room, then out between the doors
                Add(0, 0);
                foreach (var t in Times(moves, record.UtilityStages))
                    Add(t, RoomAt(moves, t) == ROOM_OFFICE_MIDDLE ? 1 : Math.Min(StageAt(record.UtilityStages, t), 4) / 4f);
                break;
            default:
                var (table, most) = monster switch
                {
                    MonsterInfo.BRASK => (BraskSteps, 7),
                    MonsterInfo.OMBREL => (OmbrelSteps, 4),
                    _ => (VixSteps, 4),
                };
                foreach (var m in moves) Add(m.Time, 1 - table.GetValueOrDefault(m.Room, most) / (float)most);
                break;
        }
        return steps;
    }

    private static IEnumerable<float> Times(IReadOnlyList<NightRecord.Move> a, IReadOnlyList<NightRecord.Move> b) =>
        a.Select(m => m.Time).Concat(b.Select(m => m.Time)).Distinct().Order();

    /// <summary>The value (a room, a stage) last entered at or before the time; <paramref name="none"/> before the first.</summary>
    private static int ValueAt(IReadOnlyList<NightRecord.Move> list, float t, int none)
    {
        var value = none;
        foreach (var m in list)
        {
            if (m.Time > t) break;
            value = m.Room;
        }
        return value;
    }

    private static int RoomAt(IReadOnlyList<NightRecord.Move> moves, float t) => ValueAt(moves, t, ROOM_VOID);

    private static int StageAt(IReadOnlyList<NightRecord.Move> stages, float t) => ValueAt(stages, t, 0);
}
