namespace Nightvell.Content.Audio;

/// <summary>One subtitle line, shown from <see cref="Start"/> to <see cref="End"/> seconds into its voice clip.</summary>
public readonly record struct SubtitleCue(double Start, double End, string Text);
