using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;

namespace Nightvell.Office;

/// <summary>The desk fan: spins and hums with power; switching it on again restarts the hum.</summary>
public sealed class Fan : AbstractActiveComponent
{
    private AudioSource? audioSource;
    private Animator? animator;

    protected override void Create()
    {
        audioSource = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
    }

    public override void Activate()
    {
        animator?.SetBool("isActive", true);
        audioSource?.Play();
    }

    public override void Deactivate()
    {
        animator?.SetBool("isActive", false);
        audioSource?.Stop();
    }
}
