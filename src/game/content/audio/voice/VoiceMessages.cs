using Nightvell.Engine.Audio;

namespace Nightvell.Content.Audio;

/// <summary>
/// The five nightly messages in English and Russian. <see cref="Cues"/> is cheap (timing only);
/// <see cref="Make"/> synthesises the clip (a few tenths of a second of one core), so build only tonight's.
/// </summary>
public static class VoiceMessages
{
    public const int FirstNight = 1;
    public const int LastNight = 5;

    public static IReadOnlyList<string> Languages { get; } = ["en", "ru"];

    /// <summary>The full text of a message, as the subtitles show it.</summary>
    public static string Text(int night, string language) => VoiceScripts.Text(Check(night), CheckLanguage(language));

    /// <summary>The subtitles of a message, timed to its clip, without synthesising it; worked out once (every night's scene asks for them).</summary>
    public static IReadOnlyList<SubtitleCue> Cues(int night, string language) =>
        cues.GetOrAdd((Check(night), CheckLanguage(language)), static key => Timeline(key.Item1, key.Item2).Cues);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, string), IReadOnlyList<SubtitleCue>> cues = new();

    /// <summary>Synthesises a message: the clip at "voice/{language}-{night}" and its cues.</summary>
    public static VoiceMessage Make(int night, string language)
    {
        var timeline = Timeline(night, language);
        var samples = RadioVoice.Render(timeline, DeliveryOf(night), WearOf(night), Rng.Hash(language) + (ulong)night * 7919);
        // every night's message, in either language, at the one level the rest of the mix is set against
        SoundMix.Level(samples, Dsp.Rate, SoundMix.VoiceLevel);
        var clip = new AudioClip(SoundPaths.Voice(language, night), Dsp.Rate, samples) { Group = AudioGroup.Voice };
        return new VoiceMessage(night, language, clip, timeline.Cues);
    }

    /// <summary>Every message clip, for export and checks.</summary>
    public static IEnumerable<(string Path, Func<AudioClip> Make)> All()
    {
        for (int night = FirstNight; night <= LastNight; night++)
            foreach (var lang in Languages)
            {
                int n = night;
                yield return (SoundPaths.Voice(lang, n), () => Make(n, lang).Clip);
            }
    }

    /// <summary>The clip for a "voice/{lang}-{night}" path, or null if the path is not a voice message.</summary>
    internal static AudioClip? MakeClip(string path)
    {
        for (int night = FirstNight; night <= LastNight; night++)
            foreach (var lang in Languages)
                if (path == SoundPaths.Voice(lang, night)) return Make(night, lang).Clip;
        return null;
    }

    private static SpeechTimeline Timeline(int night, string language) =>
        SpeechTimeline.Build(VoiceScripts.Text(Check(night), CheckLanguage(language)), language, DeliveryOf(night));

    // he gets quicker and higher as the week wears him down
    private static SpeechTimeline.Delivery DeliveryOf(int night) => night switch
    {
        1 => new(1.0, 104),
        2 => new(1.0, 106),
        3 => new(1.02, 108),
        4 => new(1.06, 112),
        _ => new(1.1, 126),
    };

    private static RadioVoice.Wear WearOf(int night) => night switch
    {
        1 => new(5, 0.004, false),
        2 => new(6, 0.004, false),
        3 => new(8, 0.006, false),
        4 => new(11, 0.01, false),
        _ => new(20, 0.03, true),
    };

    private static int Check(int night) =>
        night is >= FirstNight and <= LastNight ? night : throw new ArgumentOutOfRangeException(nameof(night), night, "nights run 1 to 5");

    private static string CheckLanguage(string language) =>
        Languages.Contains(language) ? language : throw new ArgumentOutOfRangeException(nameof(language), language, "languages are en and ru");
}
