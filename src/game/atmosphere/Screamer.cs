using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;

namespace Nightvell.Atmosphere;

/// <summary>
/// A jump scare: a picture that waits hidden (renderer and animation off) and on cue shows itself,
/// animates and screams. The object's name is the monster's.
/// </summary>
public class Screamer : SceneComponent
{
    protected SpriteRenderer spriteRenderer = null!;
    protected AudioSource audioSource = null!;
    protected Animator animator = null!;

    protected override void Create()
    {
        spriteRenderer = GetComponent<SpriteRenderer>()!;
        audioSource = GetComponent<AudioSource>()!;
        animator = GetComponent<Animator>()!;
    }

    public virtual void Scream()
    {
        if (Trace.Enabled) Trace.Event("scream", "monster", Object.Name);
        spriteRenderer.Enabled = true;
        animator.Enabled = true;
        audioSource.Play();
    }
}
