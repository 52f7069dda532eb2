using Nightvell.Engine.Audio;
using Nightvell.Engine.Diagnostics;
using Nightvell.Office;

namespace Nightvell.Atmosphere;

/// <summary>
/// The ship's own noises while the office has power: one ambient sound at random every 31 to 60 counted
/// ticks. The countdown survives power cuts; losing power silences a sound in progress.
/// </summary>
public sealed class BackgroundSoundController : AbstractActiveComponent
{
    private const int MIN_PAUSE = 30;
    private const int MAX_PAUSE = 60;

    private AudioClip[] audios = [];
    private Random random = null!;
    private AudioSource audioSource = null!;
    private int secondsToNextPlay;
    private bool isActive;

    /// <summary>Element 0 is also the electro-wave sound.</summary>
    internal AudioClip[] Audios { get => audios; set => audios = value; }

    internal int SecondsToNextPlay { get => secondsToNextPlay; set => secondsToNextPlay = value; }

    internal bool IsActive => isActive;

    protected override void Create()
    {
        random = Random;
        audioSource = GetComponent<AudioSource>()!;
        secondsToNextPlay = random.Next(MIN_PAUSE, MAX_PAUSE);
    }

    public override void Activate() => isActive = true;

    public override void Deactivate()
    {
        isActive = false;
        if (audioSource.IsPlaying) audioSource.Stop();
    }

    public void TryPlaySound()
    {
        if (!isActive) return;
        if (secondsToNextPlay > 0)
        {
            secondsToNextPlay--;
            return;
        }
        if (audios.Length > 0)
        {
            var clip = audios[random.Next(0, audios.Length)];
            audioSource.Play(clip);
            if (Trace.Enabled) Trace.Event("ambient", "clip", clip.Name);
        }
        secondsToNextPlay = random.Next(MIN_PAUSE, MAX_PAUSE);
    }

    public void PlayElectroWaveSound()
    {
        if (audios.Length == 0) return;
        audioSource.Play(audios[0]);
    }
}
