using Nightvell.Engine.Audio;

namespace Nightvell.Content.Audio;

/// <summary>
/// The mix: what kind of sound each one is, the volume it plays under (music, effects, voice) and the
/// loudness each kind keeps to. Every sound is made at its own level (<see cref="SoundCatalog"/>); a scene's
/// source may play it quieter, never louder, so these bounds are what a player can hear at most. The
/// voice is the reference: the loops that play for minutes sit well under it, so that a player always
/// hears the message over the alarm, the fan and the hum, and nothing peaks over -1 dBFS, so that
/// sounds playing together leave the limiter little to do.
/// </summary>
public static class SoundMix
{
    public enum Kind
    {
        /// <summary>The night's message, the reference of the mix.</summary>
        Voice,
        /// <summary>Loops that may play for minutes: the fan, the alarm, the hum, the static, the engine, the menu's drone.</summary>
        Loop,
        /// <summary>The monsters' music, the menu's drone.</summary>
        Music,
        /// <summary>A jump scare's scream: the loudest thing in the game.</summary>
        Scream,
        /// <summary>The stings and chimes that mark a moment.</summary>
        Sting,
        /// <summary>The ship's creaks and groans, far off.</summary>
        Ambience,
        /// <summary>Everything the player's hands or the night's devices make sound.</summary>
        Effect,
    }

    /// <summary>The loudest a sample may be: -1 dBFS.</summary>
    public const double PeakCeilingDb = -1;

    /// <summary>The voice's level, in LUFS.</summary>
    public const double VoiceLevel = -16;

    /// <summary>How far under the voice, at the least, a long loop sits.</summary>
    public const double LoopUnderVoice = 4;

    /// <summary>Integrated loudness (LUFS) each kind keeps within.</summary>
    public static (double Min, double Max) Bounds(Kind kind) => kind switch
    {
        Kind.Voice => (VoiceLevel - 1, VoiceLevel + 1),
        Kind.Loop => (-32, VoiceLevel - LoopUnderVoice),
        Kind.Music => (-26, -15),
        Kind.Scream => (-14, -8),
        Kind.Sting => (-22, -11),
        Kind.Ambience => (-32, -14),
        _ => (-32, -12),
    };

    public static Kind KindOf(string path) => path switch
    {
        _ when path.StartsWith("voice/", StringComparison.Ordinal) => Kind.Voice,
        _ when SoundPaths.IsLoop(path) => Kind.Loop,
        _ when path.StartsWith("music/", StringComparison.Ordinal) => Kind.Music,
        _ when path.StartsWith("scream/", StringComparison.Ordinal) => Kind.Scream,
        _ when path.StartsWith("sting/", StringComparison.Ordinal) => Kind.Sting,
        SoundPaths.WinChime or SoundPaths.SixAm or SoundPaths.DefeatSting or SoundPaths.Achievement => Kind.Sting,
        _ when path.StartsWith("ambient/", StringComparison.Ordinal) => Kind.Ambience,
        _ => Kind.Effect,
    };

    /// <summary>The volume a sound plays under: the voice's, the music's (the monsters' tunes and the menu's drone), or the effects'.</summary>
    public static AudioGroup GroupOf(string path) => path switch
    {
        _ when path.StartsWith("voice/", StringComparison.Ordinal) => AudioGroup.Voice,
        _ when path.StartsWith("music/", StringComparison.Ordinal) || path == SoundPaths.MenuDrone => AudioGroup.Music,
        _ => AudioGroup.Effects,
    };

    /// <summary>
    /// Brings the samples to <paramref name="level"/> LUFS, or as near under it as the peak ceiling allows;
    /// a sound that cannot reach its level without passing the ceiling stops at the ceiling.
    /// </summary>
    public static void Level(float[] samples, int sampleRate, double level)
    {
        var loudness = Loudness.Integrated(samples, sampleRate);
        if (loudness <= Loudness.Silence) return;
        var gainDb = Math.Min(level - loudness, PeakCeilingDb - Loudness.PeakDb(samples));
        // a hair under the ceiling, so that rounding to 16 bits cannot lift a sample over it
        var gain = (float)Math.Pow(10, (gainDb - 0.01) / 20);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
