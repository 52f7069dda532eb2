namespace Nightvell.Desktop.Audio;

/// <summary>
/// Holds the sum of every sound under a ceiling before it reaches the sound device: a scream over the
/// alarm over a door's bang would otherwise clip. The gain drops at once on a peak that would pass the
/// ceiling (so no sample ever does) and comes back over <see cref="ReleaseSeconds"/>; a mix that stays
/// under it passes untouched. Interleaved frames, every channel held by the same gain so the picture of
/// the sound does not lean.
/// </summary>
internal sealed class MixLimiter(int sampleRate)
{
    /// <summary>-1 dBFS: headroom for the converters after it.</summary>
    public const float Ceiling = 0.891f;

    public const double ReleaseSeconds = 0.25;

    private readonly float release = (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
    private float envelope;

    /// <summary>The gain applied to the last frame, 1 when the mix was under the ceiling.</summary>
    public float Gain { get; private set; } = 1f;

    public void Process(Span<float> interleaved, int channels)
    {
        for (var at = 0; at + channels <= interleaved.Length; at += channels)
        {
            var frame = interleaved.Slice(at, channels);
            var peak = 0f;
            foreach (var v in frame) peak = Math.Max(peak, Math.Abs(v));
            // instant attack, slow release: the envelope never lies under the frame's own peak
            envelope = Math.Max(peak, envelope * release);
            var gain = envelope > Ceiling ? Ceiling / envelope : 1f;
            Gain = gain;
            if (gain >= 1f) continue;
            for (var c = 0; c < channels; c++) frame[c] *= gain;
        }
    }
}
