namespace Nightvell.Content.Audio;

/// <summary>
/// One spoken syllable on the timeline. The vowel picks the formants; the consonants around it decide how it
/// starts and stops; the pitch factor carries stress and the fall or rise of the phrase.
/// </summary>
internal readonly record struct Syllable(
    double Start,
    double Length,
    char Vowel,
    char Onset,
    int OnsetCount,
    char Coda,
    int CodaCount,
    double Pitch)
{
    public double End => Start + Length;
}
