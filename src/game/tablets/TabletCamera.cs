using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;

namespace Nightvell.Tablets;

/// <summary>
/// The tablet's picture: which room is shown, its title, and the noise. The room is shown (and so watched)
/// exactly while the picture is on and the camera works; a broken camera shows full noise instead.
/// </summary>
public sealed class TabletCamera : SceneComponent
{
    public const string TITLE_PATH = "TabletCamera/Canvas/RoomTitle";

    private Animator? animator;
    private TextLabel? text;
    private Room? room;
    private bool isActive;
    private bool isBroken;
    private AudioSource? noiseSource;

    // The burst and the broken camera sound different; the one noise source plays either.
    private AudioClip? burstClip;
    private AudioClip? brokenClip;


    public Room? CurrentRoom => room;
    public bool IsActive => isActive;
    public bool IsBroken => isBroken;

    internal void SetNoiseClips(AudioClip? burst, AudioClip? broken)
    {
        burstClip = burst;
        brokenClip = broken;
    }

    protected override void Create()
    {
        animator = GetComponent<Animator>();
        noiseSource = GetComponent<AudioSource>();
        text = Find(TITLE_PATH)?.GetComponent<TextLabel>();
    }

    protected override void SceneStart()
    {
        isActive = false;
        isBroken = false;
    }

    public void SetRoom(Room newRoom)
    {
        // The old room is hidden before the field is overwritten, because afterwards this object
        // no longer holds it.
        if (isActive) room?.Hide();
        room = newRoom;
        if (text != null) text.Text = newRoom.Title;
        if (isActive) room.Show();
    }

    public void Activate()
    {
        isActive = true;
        if (animator != null) animator.Enabled = true;
        if (isBroken) PlayScreenNoise();
        else room?.Show();
    }

    public void Deactivate()
    {
        isActive = false;
        room?.Hide();
        if (animator != null) animator.Enabled = false;
        if (noiseSource is { IsPlaying: true }) noiseSource.Stop();
    }

    public void PlayScreenNoise()
    {
        // a working camera's burst is thin (the room shows through), a broken one's whole
        animator?.SetBool("IsBroken", isBroken);
        if (animator != null && !animator.GetBool("IsFullNoise"))
        {
            animator.SetBool("IsFullNoise", true);
            if (!isBroken) Schedule(nameof(StopScreenNoise), 1f);
        }
        if (noiseSource == null) return;
        var clip = isBroken ? brokenClip : burstClip;
        if (clip != null)
        {
            noiseSource.Clip = clip;
            noiseSource.Loop = isBroken;
        }
        noiseSource.Play();
    }

    private void StopScreenNoise()
    {
        animator?.SetBool("IsFullNoise", false);
        noiseSource?.Stop();
    }

    public void Break()
    {
        CancelScheduled();
        isBroken = true;
        animator?.SetBool("IsBroken", true);
        if (!isActive) return;
        PlayScreenNoise();
        room?.Hide();
    }

    public void Repair()
    {
        isBroken = false;
        animator?.SetBool("IsBroken", false);
        StopScreenNoise();
        if (isActive) room?.Show();
    }
}
