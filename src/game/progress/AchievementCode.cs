namespace Nightvell.Progress;

/// <summary>The achievement numbers; each is an index into the saved achievement string.</summary>
public static class AchievementCode
{
    public const int DEBUILDER = 0;
    public const int ENERGY_EATER = 1;
    public const int PELLIK_SLOWLY = 2;
    public const int SECOND_CHANCE = 3;
    public const int FIVE_NIGHTS = 4;
    public const int NIGHTMARE_BEGINNING = 5;
    public const int WITHOUT_CAMERAS = 6;
    public const int SEEN_EVERYTHING = 7;
    public const int TURTLE_BRASK = 8;
    public const int LUCK_OR_SKILL = 9;
    public const int DANCE_PARTNER = 10;

    /// <summary>How many there are: the codes run from 0 to one below it.</summary>
    public const int COUNT = 11;
}
