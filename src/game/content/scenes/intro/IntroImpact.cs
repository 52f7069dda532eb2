/*
 * Turns a rock entering the capsule's trigger into feedback: TriggerEnter counts the hit, plays a
 * random clip, jolts the camera and starts a flash timer, which FrameUpdate runs down while fading
 * the hull's tint. Setup supplies the clips and targets; before it runs, hits are still counted
 * but nothing is heard or seen.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Physics;
using Nightvell.Engine.Rendering;
using Nightvell.Scenes;

namespace Nightvell.Content.Scenes.Intro;

/// <summary>What a rock striking the capsule sounds and looks like: a bang, a jolt of the camera, the hull lit by the blow.</summary>
internal sealed class IntroImpact : SceneComponent
{
    private const float FLASH_SECONDS = 0.3f;
    private static readonly ColorF Struck = new(1f, 0.62f, 0.45f, 1f);

    private AudioClip[] impacts = [];
    private AudioSource? source;
    private IntroCamera? view;
    private SpriteRenderer? hull;
    private float flashLeft;

    internal int Hits { get; private set; }

    internal void Setup(AudioClip[] clips, AudioSource? audio, IntroCamera? camera, SpriteRenderer? hullRenderer)
    {
        impacts = clips;
        source = audio;
        view = camera;
        hull = hullRenderer;
    }

    protected override void TriggerEnter(SphereCollider other)
    {
        if (other.GetComponent<Meteorite>() == null) return;
        Hits++;
        if (Trace.Enabled) Trace.Event("intro", "step", "impact", "hits", Hits);
        if (impacts.Length > 0 && source != null) source.Play(impacts[Random.Next(0, impacts.Length)]);
        view?.Jolt(0.35f);
        flashLeft = FLASH_SECONDS;
    }

    protected override void FrameUpdate()
    {
        if (hull == null || flashLeft <= 0) return;
        flashLeft = MathF.Max(0, flashLeft - Host.DeltaTime);
        // The blend weight falls from 1 to 0, so half the tint is left at 0.15 s. The clamp above
        // makes the last step exactly white, after which the early return leaves the colour alone.
        hull.Color = ColorF.Lerp(ColorF.White, Struck, flashLeft / FLASH_SECONDS);
    }
}
