using System.Text;

namespace Nightvell.Content.Audio;

/// <summary>
/// Lays a message's text out in time: syllables from the letters of each word, pauses from its punctuation,
/// one subtitle cue per sentence (long sentences split at a comma or dash). The radio voice is rendered from
/// the same timeline, so subtitles and babble cannot drift apart.
/// </summary>
internal sealed class SpeechTimeline
{
    public const double LeadIn = 0.7;
    public const double Tail = 0.8;
    private const int MaxCueChars = 78;

    public required IReadOnlyList<Syllable> Syllables { get; init; }
    public required IReadOnlyList<SubtitleCue> Cues { get; init; }
    public required double Length { get; init; }

    /// <summary>How fast and how high the speaker is; nerves change both.</summary>
    public readonly record struct Delivery(double Pace, double BasePitch);

    public static SpeechTimeline Build(string text, string language, Delivery delivery)
    {
        bool ru = language == "ru";
        double syllableBase = (ru ? 0.138 : 0.172) / delivery.Pace;
        var rng = new Rng(Rng.Hash(text));
        var syllables = new List<Syllable>();
        var cues = new List<(double Start, double End, string Text)>();
        double t = LeadIn;
        foreach (var cueText in SplitCues(text))
        {
            double cueStart = -1, cueEnd = t;
            var phrase = new List<int>();
            var tokens = cueText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int w = 0; w < tokens.Length; w++)
            {
                var token = tokens[w];
                var word = Letters(token);
                var parts = Split(word, ru);
                int stressed = StressedIndex(word, parts.Count, ru);
                for (int k = 0; k < parts.Count; k++)
                {
                    var (onset, nucleus, coda) = parts[k];
                    double len = syllableBase * (0.72 + 0.11 * onset.Length + 0.09 * coda.Length)
                        * (k == stressed ? 1.18 : 1) * (word.Length <= 3 ? 0.82 : 1) * rng.Range(0.9, 1.1);
                    if (nucleus.Length == 0) len *= 0.5;
                    if (cueStart < 0) cueStart = t;
                    phrase.Add(syllables.Count);
                    syllables.Add(new Syllable(t, len, Vowel(nucleus, ru), onset.Length > 0 ? onset[0] : ' ', onset.Length,
                        coda.Length > 0 ? coda[^1] : ' ', coda.Length, k == stressed ? 1.1 : 1));
                    t += len;
                    cueEnd = t;
                }
                double pause = Pause(token, ru) / Math.Sqrt(delivery.Pace);
                if (pause > 0.1 || w == tokens.Length - 1)
                {
                    Intone(syllables, phrase, token);
                    phrase.Clear();
                }
                // a word with no letters (a dash) only pauses
                t += parts.Count == 0 && pause < 0.1 ? 0 : pause;
            }
            if (phrase.Count > 0) Intone(syllables, phrase, ".");
            if (cueStart >= 0) cues.Add((cueStart, cueEnd, cueText));
        }
        double length = (syllables.Count > 0 ? syllables[^1].End : LeadIn) + Tail;
        var timed = new List<SubtitleCue>(cues.Count);
        for (int i = 0; i < cues.Count; i++)
        {
            double next = i + 1 < cues.Count ? cues[i + 1].Start - 0.05 : length;
            double end = Math.Max(cues[i].End, Math.Min(cues[i].End + 0.45, next));
            timed.Add(new SubtitleCue(Math.Round(cues[i].Start, 3), Math.Round(end, 3), cues[i].Text));
        }
        return new SpeechTimeline { Syllables = syllables, Cues = timed, Length = length };
    }

    /// <summary>Declination across a phrase; a question lifts its end, an exclamation the whole phrase.</summary>
    private static void Intone(List<Syllable> syllables, List<int> phrase, string lastToken)
    {
        bool question = lastToken.Contains('?'), exclaim = lastToken.Contains('!');
        for (int k = 0; k < phrase.Count; k++)
        {
            double pos = phrase.Count == 1 ? 0 : (double)k / (phrase.Count - 1);
            double p = 1.1 - 0.2 * pos;
            if (question && k >= phrase.Count - 2) p *= k == phrase.Count - 1 ? 1.35 : 1.2;
            if (exclaim) p *= 1.1;
            var s = syllables[phrase[k]];
            syllables[phrase[k]] = s with { Pitch = s.Pitch * p };
        }
    }

    private static double Pause(string token, bool ru)
    {
        if (token.EndsWith('…') || token.EndsWith("...", StringComparison.Ordinal)) return 0.85;
        char last = token.TrimEnd('»', '"', ')', '\'', '“', '”').LastOrDefault();
        return last switch
        {
            '.' or '!' or '?' => 0.55,
            ';' or ':' => 0.34,
            ',' => 0.26,
            '—' or '–' => 0.3,
            _ => ru ? 0.04 : 0.05,
        };
    }

    /// <summary>Sentences, then long sentences halved at the comma or dash nearest their middle.</summary>
    public static IEnumerable<string> SplitCues(string text)
    {
        var sentences = new List<string>();
        var sb = new StringBuilder();
        var words = text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(words[i]);
            string w = words[i].TrimEnd('»', '"', ')', '”');
            if (w.EndsWith('.') || w.EndsWith('!') || w.EndsWith('?') || w.EndsWith('…'))
            {
                sentences.Add(sb.ToString());
                sb.Clear();
            }
        }
        if (sb.Length > 0) sentences.Add(sb.ToString());
        foreach (var s in sentences)
            foreach (var part in Halve(s))
                yield return part;
    }

    private static IEnumerable<string> Halve(string s)
    {
        if (s.Length <= MaxCueChars)
        {
            yield return s;
            yield break;
        }
        int best = -1;
        for (int i = 1; i < s.Length - 1; i++)
        {
            bool at = (s[i] == ' ' && (s[i - 1] == ',' || s[i - 1] == ';' || s[i - 1] == ':' || s[i + 1] == '—'));
            if (at && (best < 0 || Math.Abs(i - s.Length / 2) < Math.Abs(best - s.Length / 2))) best = i;
        }
        if (best < 0)
        {
            yield return s;
            yield break;
        }
        foreach (var part in Halve(s[..best])) yield return part;
        foreach (var part in Halve(s[(best + 1)..])) yield return part;
    }

    private static string Letters(string token)
    {
        var sb = new StringBuilder(token.Length);
        foreach (char c in token.ToLowerInvariant())
            if (char.IsLetter(c) && c != 'ь' && c != 'ъ') sb.Append(c);
        return sb.ToString();
    }

    private static bool IsVowel(char c, bool ru) => ru ? "аеёиоуыэюя".Contains(c) : "aeiouy".Contains(c);

    /// <summary>Vowel groups are nuclei; a consonant cluster between two is shared, its first letter closing the syllable before.</summary>
    private static List<(string Onset, string Nucleus, string Coda)> Split(string word, bool ru)
    {
        var groups = new List<(int Start, int End)>();
        for (int i = 0; i < word.Length;)
        {
            bool vowel = IsVowel(word[i], ru) && !(word[i] == 'y' && !ru && i == 0);
            if (!vowel) { i++; continue; }
            // English spells one vowel with several letters; in Russian every vowel letter is a syllable
            int j = i + 1;
            while (!ru && j < word.Length && IsVowel(word[j], ru)) j++;
            groups.Add((i, j));
            i = j;
        }
        // a silent final e ("here", "gone"), but not "the" or "be"
        if (!ru && groups.Count > 1 && groups[^1].Start == word.Length - 1 && word[^1] == 'e' && !word.EndsWith("le", StringComparison.Ordinal))
            groups.RemoveAt(groups.Count - 1);
        var parts = new List<(string, string, string)>();
        if (word.Length == 0) return parts;
        if (groups.Count == 0)
        {
            parts.Add((word, "", ""));
            return parts;
        }
        int onsetFrom = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            var (s, e) = groups[g];
            int codaTo;
            int next;
            if (g + 1 < groups.Count)
            {
                int between = groups[g + 1].Start - e;
                codaTo = e + (between >= 2 ? 1 : 0);
                next = codaTo;
            }
            else
            {
                codaTo = word.Length;
                next = word.Length;
            }
            parts.Add((word[onsetFrom..s], word[s..e], word[e..codaTo]));
            onsetFrom = next;
        }
        return parts;
    }

    private static int StressedIndex(string word, int count, bool ru)
    {
        if (count < 2) return count == 1 && word.Length > 3 ? 0 : -1;
        if (!ru) return 0;
        // Russian stress is free; a stable guess around the middle is enough for babble
        return Math.Min(count - 1, (count - 1) / 2 + (int)(Rng.Hash(word) % 2));
    }

    /// <summary>Reduces a vowel group to one of the six vowels the formant table knows (a e i o u y).</summary>
    private static char Vowel(string nucleus, bool ru)
    {
        if (nucleus.Length == 0) return ' ';
        if (ru)
        {
            return nucleus[0] switch
            {
                'а' or 'я' => 'a',
                'о' or 'ё' => 'o',
                'у' or 'ю' => 'u',
                'э' or 'е' => 'e',
                'и' => 'i',
                _ => 'y',
            };
        }
        if (nucleus.Length >= 2)
        {
            string d = nucleus[..2];
            if (d is "ee" or "ea" or "ie") return 'i';
            if (d is "oo" or "ou") return 'u';
            if (d is "ai" or "ay" or "ei") return 'e';
        }
        return nucleus[0] switch
        {
            'a' => 'a',
            'e' => 'e',
            'i' or 'y' => 'i',
            'o' => 'o',
            _ => 'y', // English u is mostly the open central vowel
        };
    }
}
