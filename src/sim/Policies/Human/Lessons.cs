using Nightvell.UI;

namespace Nightvell.Sim.Policies.Human;

/// <summary>
/// What the game tells a player, looked up where it says it: a lesson counts only if the game has the text
/// that teaches it (its night messages, cards, How to play, the recap's lines and the hints are all in its
/// text tables), so the same player knows less on a build that tells less.
/// </summary>
internal static class Lessons
{
    public static bool Told(string key) => ExtraTexts.Has(key) || Language.Table.Values.Any(t => t.ContainsKey(key));
}
