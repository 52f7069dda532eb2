using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.UI;

namespace Nightvell.Atmosphere;

/// <summary>Puts the Russian or (for any other language) the English take of one clip on its source; it does not play it.</summary>
public sealed class PreGovorilka : SceneComponent
{
    private AudioClip? ru;
    private AudioClip? en;

    internal void Setup(AudioClip? russian, AudioClip? english)
    {
        ru = russian;
        en = english;
    }

    protected override void SceneStart()
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        source.Clip = Localization.LanguageShortName == Localization.LANGUAGE_RUSSIAN ? ru : en;
    }
}
