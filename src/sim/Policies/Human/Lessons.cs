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

    /// <summary>Whether the text at a key (in English) says these words: a lesson a reworded text teaches and its older wording did not.</summary>
    public static bool Says(string key, string words) =>
        ExtraTexts.GetText(Localization.LANGUAGE_ENGLISH, key).Contains(words, StringComparison.Ordinal) ||
        Language.GetLanguageText(Localization.LANGUAGE_ENGLISH, key).Contains(words, StringComparison.Ordinal);
}
