namespace Nightvell.UI;

/// <summary>A monster's localized name and description, by the name the whole game uses for it.</summary>
public sealed class MonsterInfo
{
    public const string BRASK = "Brask";
    public const string OMBREL = "Ombrel";
    public const string PELLIK = "Pellik";
    public const string VIX = "Vix";
    public const string DRAVO = "Dravo";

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
        var map = new Dictionary<string, MonsterInfo>
        {
            [BRASK] = new(Localization.GetText("monster-brask-name"), Localization.GetText("monster-brask-description")),
            [OMBREL] = new(Localization.GetText("monster-ombrel-name"), Localization.GetText("monster-ombrel-description")),
            [PELLIK] = new(Localization.GetText("monster-pellik-name"), Localization.GetText("monster-pellik-description")),
            [VIX] = new(Localization.GetText("monster-vix-name"), Localization.GetText("monster-vix-description")),
            [DRAVO] = new(Localization.GetText("monster-dravo-name"), Localization.GetText("monster-dravo-description")),
        };
        return map[name];
    }

    /// <summary>Whether a name is one of the five monsters' (the empty text is not).</summary>
    public static bool IsMonster(string name) => name is BRASK or OMBREL or PELLIK or VIX or DRAVO;

    /// <summary>The picture index of a monster on its card (Brask 0 ... Dravo 4), or -1.</summary>
    internal static int PictureIndex(string name) => name switch
    {
        BRASK => 0,
        OMBREL => 1,
        PELLIK => 2,
        VIX => 3,
        DRAVO => 4,
        _ => -1,
    };
}
