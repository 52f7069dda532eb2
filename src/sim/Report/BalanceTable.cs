/*
 * Turns a batch of night results into text for a report: two markdown tables and the clock
 * notation they share. Both tables group the results by level and policy, so their rows match when
 * given the same results. One sums up wins, killers, outages and averages, and the other spreads
 * the deaths over the six hours. Nothing is kept between calls, and numbers with decimals are
 * formatted with the invariant culture.
 */
using System.Globalization;
using System.Text;
using Nightvell.Sim.Nights;

namespace Nightvell.Sim.Report;

/// <summary>The markdown table of played nights: one row per level set and policy, in the order first played.</summary>
internal static class BalanceTable
{
    public static IReadOnlyList<string> Killers => Nightvell.UI.MonsterInfo.Names;

    public static string Render(IEnumerable<NightResult> results)
    {
        var rows = results.GroupBy(r => (r.Level, r.Policy)).ToList();
        var sb = new StringBuilder();
        // The header, the alignment row and the cells appended per group must keep the same
        // columns in the same order; the monster columns in all three follow Killers.
        sb.AppendLine("| Night | Policy | Runs | Wins | Win rate | " + string.Join(" | ", Killers) + " | Outage defeats | Mean battery at 6 AM | Mean time of death |");
        sb.AppendLine("|---|---|--:|--:|--:|" + string.Concat(Killers.Select(_ => "--:|")) + "--:|--:|--:|");
        var other = 0;
        foreach (var g in rows)
        {
            var runs = g.ToList();
            var wins = runs.Count(r => r.Won);
            // Counts only kills while the power was on, matched by exact name; deaths in an outage
            // go to the outage column instead, whoever came in.
            var kills = Killers.Select(k => runs.Count(r => r.Outcome == Outcome.Killed && r.Killer == k));
            var outage = runs.Count(r => r.Outcome is Outcome.OutageKilled or Outcome.OutageStalled);
            // Summed over all groups for the note under the table; a night that both stalled and
            // failed counts once.
            other += runs.Count(r => r.Outcome is Outcome.Left or Outcome.Stalled || r.Failure != null);
            // Average throws on an empty list of plain numbers, so groups without wins or deaths
            // get a dash below.
            var won = runs.Where(r => r.Won).ToList();
            var dead = runs.Where(r => r.Outcome is Outcome.Killed or Outcome.OutageKilled).ToList();
            sb.Append("| ").Append(g.Key.Level).Append(" | ").Append(g.Key.Policy).Append(" | ")
              .Append(runs.Count).Append(" | ").Append(wins).Append(" | ")
              .Append(Percent(wins, runs.Count)).Append(" | ")
              .Append(string.Join(" | ", kills)).Append(" | ").Append(outage).Append(" | ")
              .Append(won.Count == 0 ? "–" : won.Average(r => r.Battery).ToString("0.0", CultureInfo.InvariantCulture)).Append(" | ")
              .Append(dead.Count == 0 ? "–" : TimeOfNight(dead.Average(r => r.Seconds))).AppendLine(" |");
        }
        if (other > 0) sb.AppendLine().AppendLine($"{other} nights were left, stalled without an outage, or failed; see the JSON lines.");
        return sb.ToString();
    }

    /// <summary>
    /// For each row, the deaths in each hour of the night by what caused them: a monster while the office had
    /// power, or the dark after an outage (whoever came in).
    /// </summary>
    public static string DeathsByHour(IEnumerable<NightResult> results)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Night | Policy | Runs | 12-1 AM | 1-2 AM | 2-3 AM | 3-4 AM | 4-5 AM | 5-6 AM | Won |");
        sb.AppendLine("|---|---|--:|---|---|---|---|---|---|--:|");
        foreach (var g in results.GroupBy(r => (r.Level, r.Policy)))
        {
            var runs = g.ToList();
            sb.Append("| ").Append(g.Key.Level).Append(" | ").Append(g.Key.Policy).Append(" | ").Append(runs.Count);
            for (var hour = 0; hour < 6; hour++)
            {
                // Sixty seconds make an hour, so 125 s falls in hour 2 (2-3 AM); the cap keeps a
                // death at 360 s or later in the last column.
                var dead = runs.Where(r => r.Outcome is Outcome.Killed or Outcome.OutageKilled && Math.Min((int)(r.Seconds / 60), 5) == hour);
                // Largest cause first, with ties in ordinal name order so that equal input gives
                // equal text.
                var causes = dead.GroupBy(r => r.Outcome == Outcome.OutageKilled ? "outage" : r.Killer ?? "?")
                    .OrderByDescending(c => c.Count()).ThenBy(c => c.Key, StringComparer.Ordinal)
                    .Select(c => c.Key + " " + c.Count().ToString(CultureInfo.InvariantCulture));
                var cell = string.Join(", ", causes);
                sb.Append(" | ").Append(cell.Length == 0 ? "–" : cell);
            }
            sb.Append(" | ").Append(runs.Count(r => r.Won)).AppendLine(" |");
        }
        return sb.ToString();
    }

    private static string Percent(int n, int of) =>
        of == 0 ? "–" : (100.0 * n / of).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    /// <summary>Seconds of the night and the clock time they stand for (a tick is a minute of the night's six hours).</summary>
    public static string TimeOfNight(double seconds)
    {
        // Rounded before splitting, so minutes never show as 60: 119.7 becomes 120 and reads "120
        // s (2:00 AM)", while 30 reads "30 s (12:30 AM)".
        var minutes = (int)Math.Round(seconds);
        var hour = minutes / 60;
        var clock = (hour == 0 ? 12 : hour).ToString(CultureInfo.InvariantCulture) + ":" + (minutes % 60).ToString("00", CultureInfo.InvariantCulture) + " AM";
        return minutes.ToString(CultureInfo.InvariantCulture) + " s (" + clock + ")";
    }
}
