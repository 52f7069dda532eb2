namespace Nightvell.Content.Audio;

/// <summary>How a consonant is made, which is all the babble needs to know about it.</summary>
internal enum ConsonantKind
{
    None,
    Plosive,
    Fricative,
    Sonorant,
}
