using Nightvell.Engine.Audio;

namespace Nightvell.Content.Audio;

/// <summary>A night's recorded message: the radio voice and the subtitles timed to it.</summary>
public sealed record VoiceMessage(int Night, string Language, AudioClip Clip, IReadOnlyList<SubtitleCue> Cues);
