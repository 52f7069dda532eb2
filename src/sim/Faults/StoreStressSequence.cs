using Nightvell.Progress;

namespace Nightvell.Sim.Faults;

/// <summary>
/// The fixed sequence of progress writes that the store stress run makes: step s writes one value through
/// <see cref="DataStorage"/> (the night, the killers or one achievement, in turn), so that the progress
/// after any step can be told apart from the progress after any other.
/// </summary>
internal static class StoreStressSequence
{
    public const int ACHIEVEMENTS = 11;

    /// <summary>Makes the one write of step <paramref name="step"/> (1 and up).</summary>
    public static void Apply(long step)
    {
        switch (step % 3)
        {
            case 1:
                DataStorage.Night = NightOf(step);
                break;
            case 2:
                DataStorage.Killers = (int)step;
                break;
            default:
                var (index, value) = Achievement(step);
                DataStorage.SetAchievementStatus(index, value);
                break;
        }
    }

    /// <summary>The progress the store holds after the first <paramref name="steps"/> steps on an empty store.</summary>
    public static StressProgress After(long steps)
    {
        int? night = null, killers = null;
        bool[]? achievements = null;
        for (long s = 1; s <= steps; s++)
        {
            switch (s % 3)
            {
                case 1: night = NightOf(s); break;
                case 2: killers = (int)s; break;
                default:
                    var (index, value) = Achievement(s);
                    achievements ??= new bool[100];
                    achievements[index] = value;
                    break;
            }
        }
        return new StressProgress(night ?? 0, killers ?? 0, achievements ?? new bool[100]);
    }

    /// <summary>The progress as <see cref="DataStorage"/> reads it now.</summary>
    public static StressProgress Read()
    {
        var achievements = new bool[100];
        for (var i = 0; i < achievements.Length; i++) achievements[i] = DataStorage.GetAchievementStatus(i);
        return new StressProgress(DataStorage.Night, DataStorage.Killers, achievements);
    }

    /// <summary>A story night (the store refuses others), never the one the night step before wrote.</summary>
    private static int NightOf(long step) => 1 + (int)(step / 3 % 5);

    private static (int Index, bool Value) Achievement(long step)
    {
        var k = step / 3;
        return ((int)(k % ACHIEVEMENTS), k / ACHIEVEMENTS % 2 == 0);
    }
}

/// <summary>The values the stress run writes; achievements as their 100 flags.</summary>
internal sealed record StressProgress(int Night, int Killers, bool[] Achievements)
{
    public bool Equals(StressProgress? other) =>
        other != null && Night == other.Night && Killers == other.Killers && Achievements.AsSpan().SequenceEqual(other.Achievements);

    public override int GetHashCode() => HashCode.Combine(Night, Killers);

    public override string ToString() =>
        $"Night {Night}, Killers {Killers}, achievements {string.Concat(Achievements.Take(StoreStressSequence.ACHIEVEMENTS).Select(a => a ? '1' : '0'))}";
}
