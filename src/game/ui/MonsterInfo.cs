namespace Nightvell.UI;

/// <summary>A monster's localized name and description, by the name the whole game uses for it.</summary>
public sealed class MonsterInfo
{
    public const string BRASK = "Brask";
    public const string OMBREL = "Ombrel";
    public const string PELLIK = "Pellik";
    public const string VIX = "Vix";
    public const string DRAVO = "Dravo";

    /// <summary>
    /// The monsters in the one order the game keeps them in: the cards, the custom-night form, the
    /// saved killers mask (the first is bit 1, the next bit 2, ...). A new monster is added here.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [BRASK, OMBREL, PELLIK, VIX, DRAVO];

    private MonsterInfo(string name, string description)
    {
        Name = name;
        Description = description;
    }

    public string Name { get; }
    public string Description { get; }

    /// <summary>Built anew on every call, in the current language; a name that is not a monster's has no entry.</summary>
    public static MonsterInfo GetMonsterInfo(string name)
    {
        if (!IsMonster(name)) throw new KeyNotFoundException($"no monster is called \"{name}\"");
        return new(Localization.GetText(NameKey(name)), Localization.GetText(TextKey(name, "description")));
    }

    /// <summary>The text key of a monster's name ("monster-brask-name").</summary>
    public static string NameKey(string name) => TextKey(name, "name");

    private static string TextKey(string name, string part) => "monster-" + name.ToLowerInvariant() + "-" + part;

    /// <summary>Whether a name is one of the monsters' (the empty text is not).</summary>
    public static bool IsMonster(string name) => PictureIndex(name) >= 0;

    /// <summary>The picture index of a monster on its card (its place in <see cref="Names"/>), or -1.</summary>
    internal static int PictureIndex(string name)
    {
        for (var i = 0; i < Names.Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The killers-mask bit of a monster name; none for any other text.</summary>
    public static int KillerBit(string name) => PictureIndex(name) is var i and >= 0 ? 1 << i : 0;

    /// <summary>The killers mask once every monster has killed the player.</summary>
    public static int AllKillers => (1 << Names.Count) - 1;
}
