using System.Globalization;
using Nightvell.Core;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>
/// What the guard has written down: a page for each monster he has met (seen on a camera or in a doorway,
/// or been killed by), in the order of the killers' cards, and a page for the battery and one for the
/// faults. A monster's page says where it comes from, what stops it, what it does while watched, which
/// night it joins and the one mistake that lets it in. The recap quotes the same notes.
/// </summary>
public static class GuardNotes
{
    public const string BATTERY = "battery";
    public const string FAULTS = "faults";

    public sealed record Row(string Caption, string Text);

    /// <summary>A page: its id (a monster's name, or battery, faults), its title, its portrait's picture and its rows.</summary>
    public sealed record Page(string Id, string Title, string Portrait, IReadOnlyList<Row> Rows);

    public static IReadOnlyList<string> Monsters => MonsterInfo.Names;

    /// <summary>Met in a night since the notes were kept, or killed by before (the killers' mask remembers that).</summary>
    public static bool HasMet(string monster) => GameSettings.HasMet(monster) || (DataStorage.Killers & MonsterInfo.KillerBit(monster)) != 0;

    public static IReadOnlyList<Page> Pages()
    {
        var pages = Monsters.Where(HasMet).Select(MonsterPage).ToList();
        pages.Add(new Page(BATTERY, Text("notes-battery-title"), "notes/battery",
            [Line("notes-drain", "notes-battery-drain"), Line("notes-outage", "notes-battery-outage"), Line("notes-mistake", "notes-battery-mistake")]));
        pages.Add(new Page(FAULTS, Text("notes-faults-title"), "custom/portrait-SabotageGenerator",
            [Line("notes-lamp", "notes-faults-lamp"), Line("notes-cameras", "notes-faults-cameras"), Line("notes-power", "notes-faults-power"),
             Line("notes-repair", "notes-faults-repair"), Line("notes-mistake", "notes-faults-mistake")]));
        return pages;
    }

    public static Page MonsterPage(string monster)
    {
        var key = "notes-" + monster.ToLowerInvariant();
        var joins = Localization.GetText("night") + " " + JoinsOn(monster).ToString(CultureInfo.InvariantCulture);
        return new Page(monster, MonsterInfo.GetMonsterInfo(monster).Name, "custom/portrait-" + monster,
        [
            Line("notes-from", key + "-from"),
            Line("notes-stops", key + "-stops"),
            Line("notes-watched", key + "-watched"),
            new Row(Text("notes-joins"), joins),
            Line("notes-mistake", key + "-mistake"),
        ]);
    }

    /// <summary>The first story night the monster takes part in.</summary>
    public static int JoinsOn(string monster)
    {
        var nights = LevelPolicy.MonsterLevel[monster];
        return nights.Where(n => n.Value > 0).Select(n => n.Key).DefaultIfEmpty(0).Min();
    }

    /// <summary>What would have kept the killer out, from his page (or the battery's, after an outage): the recap's second line.</summary>
    public static string WhatSaves(string killer, bool outage)
    {
        if (outage) return Caption("notes-mistake", "notes-battery-mistake");
        return MonsterInfo.IsMonster(killer) ? Caption("notes-stops", "notes-" + killer.ToLowerInvariant() + "-stops") : "";
    }

    private static string Caption(string caption, string text) => Text(caption) + ": " + Text(text);

    private static Row Line(string caption, string text) => new(Text(caption), Text(text));

    private static string Text(string key) => ExtraTexts.GetText(key);
}
