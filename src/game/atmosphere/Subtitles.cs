using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Atmosphere;

/// <summary>
/// The words of the speaker's message at the bottom of the screen, in the message's language and timed to
/// it, and the radio's click as it comes on and goes off. When the message stops, cut short or finished,
/// the line goes at once.
/// </summary>
public sealed class Subtitles : SceneComponent
{
    private const double LINGER = 1.0;

    private Govorilka speaker = null!;
    private IReadOnlyList<(double Start, double End, string Text)>[] ru = [];
    private IReadOnlyList<(double Start, double End, string Text)>[] en = [];
    private AudioSource? radio;
    private AudioClip? radioOn;
    private AudioClip? radioOff;
    private TextLabel label = null!;
    private bool wasSpeaking;

    /// <param name="russian">Cues of each night's Russian message, night 1 first, seconds into the clip.</param>
    /// <param name="english">The same for the English messages.</param>
    internal void Setup(Govorilka govorilka,
        IReadOnlyList<(double Start, double End, string Text)>[] russian,
        IReadOnlyList<(double Start, double End, string Text)>[] english,
        AudioSource? radioSource = null, AudioClip? on = null, AudioClip? off = null)
    {
        speaker = govorilka;
        ru = russian;
        en = english;
        radio = radioSource;
        radioOn = on;
        radioOff = off;
    }

    /// <summary>The line shown now ("" for none).</summary>
    internal string Line => label.Text;

    protected override void Create() => label = GetComponent<TextLabel>()!;

    protected override void SceneStart() => label.Text = "";

    protected override void FrameUpdate()
    {
        var speaking = speaker.IsSpeaking;
        if (speaking != wasSpeaking)
        {
            var click = speaking ? radioOn : radioOff;
            if (radio != null && click != null) radio.Play(click);
            wasSpeaking = speaking;
        }
        label.Text = speaking && UI.GameSettings.Subtitles ? CueAt(Host.Time - speaker.StartedAt) : "";
    }

    private string CueAt(double seconds)
    {
        var table = speaker.Language == UI.Localization.LANGUAGE_RUSSIAN ? ru : en;
        var index = speaker.MessageIndex;
        if (index < 0 || index >= table.Length) return "";
        var cues = table[index];
        for (var i = 0; i < cues.Count; i++)
        {
            var (start, end, text) = cues[i];
            // a line stays through the breath before the next one rather than blinking off
            var until = Math.Max(end, Math.Min(end + LINGER, i + 1 < cues.Count ? cues[i + 1].Start : double.MaxValue));
            if (seconds >= start && seconds < until) return text;
        }
        return "";
    }
}
