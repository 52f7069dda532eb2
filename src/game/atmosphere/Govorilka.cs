using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Atmosphere;

/// <summary>
/// The speaker on the desk: tonight's recorded message from the previous shift, in the player's language,
/// seven seconds after the night starts. Its animation shows it talking exactly while the message plays;
/// pressing it cuts the message short (a press before the message starts changes nothing).
/// </summary>
public sealed class Govorilka : SceneComponent
{
    public const string ENTITY_NAME = "Govorilka";
    private const float START_DELAY = 7f;
    private const string IS_ACTIVE = "isActive";

    private AudioClip?[] ruNightsAudio = [];
    private AudioClip?[] enNightsAudio = [];
    private AudioSource audioSource = null!;
    private Animator animator = null!;

    private string? language;
    private int messageIndex = -1;
    private double startedAt = -1;

    internal void Setup(AudioClip?[] ru, AudioClip?[] en)
    {
        ruNightsAudio = ru;
        enNightsAudio = en;
    }

    /// <summary>The language of tonight's message, or null when none plays tonight.</summary>
    internal string? Language => messageIndex >= 0 ? language : null;

    /// <summary>Tonight's message as an index into the clip arrays (night 1 is 0), or -1 for none.</summary>
    internal int MessageIndex => messageIndex;

    /// <summary>Whether the message is being heard right now.</summary>
    internal bool IsSpeaking => audioSource.IsPlaying;

    /// <summary>Game time at which the message began, or -1 before it has.</summary>
    internal double StartedAt => startedAt;

    protected override void Create()
    {
        audioSource = GetComponent<AudioSource>()!;
        animator = GetComponent<Animator>()!;
    }

    protected override void SceneStart()
    {
        var lang = Localization.LanguageShortName;
        AudioClip?[]? clips = lang switch
        {
            Localization.LANGUAGE_RUSSIAN => ruNightsAudio,
            Localization.LANGUAGE_ENGLISH => enNightsAudio,
            _ => null,
        };
        if (clips == null) return;
        var index = DataStorage.LevelProvider.GetLevel(ENTITY_NAME) - 1;
        if (index < 0 || index >= clips.Length) return;
        language = lang;
        messageIndex = index;
        audioSource.Clip = clips[index];
        Schedule(nameof(PlaySound), START_DELAY);
    }

    private void PlaySound()
    {
        audioSource.Play();
        startedAt = Host.Time;
        if (Trace.Enabled) Trace.Event("voice", "night", messageIndex + 1, "lang", language, "clip", audioSource.Clip?.Name);
    }

    protected override void FrameUpdate()
    {
        var playing = audioSource.IsPlaying;
        if (playing != animator.GetBool(IS_ACTIVE)) animator.SetBool(IS_ACTIVE, playing);
    }

    protected override void PointerPress()
    {
        if (!audioSource.IsPlaying) return;
        audioSource.Stop();
        if (Trace.Enabled) Trace.Event("voice-cut", "night", messageIndex + 1);
    }
}
