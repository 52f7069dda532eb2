using System.Globalization;
using Nightvell.UI;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Recap;

/// <summary>The recap's words, in the player's language: what the night was, how it ended, and why.</summary>
public static class RecapText
{
    /// <summary>The office clock's time of a moment of the night (a tick is a minute): "3:42 AM", in Russian "3:42".</summary>
    public static string Clock(float tick)
    {
        var minutes = (int)Math.Clamp(MathF.Floor(tick), 0, NightRecord.NIGHT_TICKS);
        var hour = minutes / 60;
        var mm = (minutes % 60).ToString("00", CultureInfo.InvariantCulture);
        return Localization.LanguageShortName == Localization.LANGUAGE_RUSSIAN
            ? hour.ToString(CultureInfo.InvariantCulture) + ":" + mm
            : (hour == 0 ? 12 : hour).ToString(CultureInfo.InvariantCulture) + ":" + mm + " AM";
    }

    /// <summary>An hour of the chart's axis: "12 AM" ... "6 AM", in Russian "0:00" ... "6:00".</summary>
    public static string Hour(int hour) => Localization.LanguageShortName == Localization.LANGUAGE_RUSSIAN
        ? hour.ToString(CultureInfo.InvariantCulture) + ":00"
        : (hour == 0 ? 12 : hour).ToString(CultureInfo.InvariantCulture) + " AM";

    public static string MonsterName(string name) =>
        MonsterInfo.IsMonster(name) ? MonsterInfo.GetMonsterInfo(name).Name : name;

    /// <summary>"Night 5: Pellik got you at 3:42 AM".</summary>
    public static string Headline(NightRecord r)
    {
        var night = r.StoryNight is int n
            ? Localization.GetText("night") + " " + n.ToString(CultureInfo.InvariantCulture)
            : Localization.GetText("menu-custom-game");
        var killer = MonsterName(r.Killer);
        var death = Clock(r.DeathAt ?? r.End);
        return r.OutageAt is float outage
            ? string.Format(CultureInfo.InvariantCulture, ExtraTexts.GetText("recap-outage-killed"), night, Clock(outage), killer, death)
            : string.Format(CultureInfo.InvariantCulture, ExtraTexts.GetText("recap-killed"), night, killer, death);
    }

    /// <summary>What the record says brought the end, and what would have kept it off.</summary>
    public static string Cause(NightRecord r)
    {
        if (r.OutageAt is float outage)
        {
            string Share(NightRecord.Lane lane) => Percent(Within(r, lane, outage) / Math.Max(outage, 1));
            var tablets = Within(r, NightRecord.Lane.Cameras, outage) + Within(r, NightRecord.Lane.Technical, outage);
            return string.Format(CultureInfo.InvariantCulture, ExtraTexts.GetText("recap-why-outage"),
                Share(NightRecord.Lane.LeftDoor), Share(NightRecord.Lane.RightDoor), Percent(tablets / Math.Max(outage, 1)));
        }
        var name = MonsterName(r.Killer);
        var moves = r.MovesOf(r.Killer);
        var last = moves.Count > 0 ? moves[^1] : new NightRecord.Move(0, ROOM_VOID);
        switch (r.Killer)
        {
            case MonsterInfo.PELLIK:
                // out between the doors for a while: a door opened on him; out at the kill: a press let him out
                var waited = last.Room == ROOM_OFFICE_MIDDLE && (r.DeathAt ?? r.End) - last.Time > 0.75f;
                if (waited) return ExtraTexts.GetText("recap-why-pellik-door");
                var presses = r.Marks.Count(m => m.Kind == NightRecord.MarkKind.Press);
                var times = string.Format(CultureInfo.InvariantCulture,
                    ExtraTexts.GetText(presses switch { 1 => "recap-times-1", 2 => "recap-times-2", _ => "recap-times-n" }), presses);
                return string.Format(CultureInfo.InvariantCulture, ExtraTexts.GetText("recap-why-pellik"), times);
            case MonsterInfo.DRAVO:
                return ExtraTexts.GetText("recap-why-dravo");
            case MonsterInfo.BRASK when last.Room == ROOM_CORRIDOR:
                return ExtraTexts.GetText("recap-why-brask-corridor");
        }
        return last.Room switch
        {
            ROOM_OFFICE_LEFT => string.Format(CultureInfo.InvariantCulture, ExtraTexts.GetText("recap-why-left"), name),
            ROOM_OFFICE_RIGHT => string.Format(CultureInfo.InvariantCulture, ExtraTexts.GetText("recap-why-right"), name),
            _ => "",
        };
    }

    /// <summary>The second line: what would have saved the player, from the guard's notes ("" for nothing to say).</summary>
    public static string Saves(NightRecord r)
    {
        var note = GuardNotes.WhatSaves(r.Killer, r.OutageAt != null);
        return note.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, ExtraTexts.GetText("recap-notes"), note);
    }

    /// <summary>Whether Brask struck from the corridor (another held the right room): the card's hint says how.</summary>
    public static bool BraskFromCorridor(NightRecord? r)
    {
        if (r is not { Lost: true } || r.Killer != MonsterInfo.BRASK || r.OutageAt != null) return false;
        var moves = r.MovesOf(r.Killer);
        return moves.Count > 0 && moves[^1].Room == ROOM_CORRIDOR;
    }

    /// <summary>How long the lane was on before the moment.</summary>
    private static float Within(NightRecord r, NightRecord.Lane lane, float until) =>
        r.Spans(lane).Sum(s => Math.Max(0, Math.Min(s.End, until) - s.Start));

    private static string Percent(float share) =>
        MathF.Round(Math.Clamp(share, 0, 1) * 100).ToString(CultureInfo.InvariantCulture) + "%";
}
