using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Office;

/// <summary>
/// An office door. A toggle request starts a movement that ignores further requests until its clip
/// reports the end. Power loss blocks the door and throws it open; a break blocks it where it stands.
/// A blocked door answers requests with its refusal sound.
/// </summary>
public sealed class Door : AbstractActiveComponent
{
    private bool isOpen;
    private bool blocked;
    private AudioClip? moveClip;
    private AudioClip? brokenClip;

    /// <summary>The door has begun to open.</summary>
    public SceneEvent OnOpen = new();

    /// <summary>The door has begun to close.</summary>
    public SceneEvent OnClose = new();

    /// <summary>The opening movement has finished.</summary>
    public SceneEvent OnOpenAnimationEnd = new();

    /// <summary>The closing movement has finished.</summary>
    public SceneEvent OnCloseAnimationEnd = new();

    /// <summary>A request was refused with the refusal sound (the door is blocked).</summary>
    public SceneEvent OnRefused = new();

    private Animator? animator;
    private AudioSource? audioSource;
    private bool inAction;
    // the animator's state when the movement was asked for: while it is unchanged, the clip has not begun
    private string? stateAtRequest;

    // for the trace only
    private string side = "";

    public bool IsOpen => isOpen;
    public bool IsBlocked => blocked;
    public bool InAction => inAction;

    internal void Setup(string traceSide, bool startOpen, AudioClip? move, AudioClip? broken)
    {
        side = traceSide;
        isOpen = startOpen;
        moveClip = move;
        brokenClip = broken;
    }

    protected override void Create()
    {
        animator = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        inAction = false;
    }

    public void ChangeState()
    {
        if (blocked)
        {
            if (!inAction)
            {
                PlayBrokenSound();
                TraceState("refused");
                OnRefused.Invoke();
            }
            return;
        }
        if (inAction) return;
        inAction = true;
        stateAtRequest = animator?.CurrentState;
        if (isOpen) Close();
        else Open();
    }

    public override void Activate() => blocked = false;

    public override void Deactivate()
    {
        blocked = true;
        TraceState("blocked");
        if (isOpen) return;
        // Asked to close in this very frame: the animator has not seen the close yet, so it sees the door
        // open all along and no clip will ever report an end. The movement is over before it began.
        var unseen = inAction && animator != null && animator.CurrentState == stateAtRequest;
        Open();
        if (unseen) OpenAnimationEnd();
    }

    public void Break()
    {
        blocked = true;
        TraceState("blocked");
    }

    public void OpenAnimationEnd()
    {
        TraceState("open");
        OnOpenAnimationEnd.Invoke();
        inAction = false;
    }

    public void CloseAnimationEnd()
    {
        TraceState("closed");
        OnCloseAnimationEnd.Invoke();
        inAction = false;
    }

    private void Open()
    {
        isOpen = true;
        animator?.SetBool("isOpen", true);
        PlayMoveSound();
        TraceState("opening");
        OnOpen.Invoke();
    }

    private void Close()
    {
        isOpen = false;
        animator?.SetBool("isOpen", false);
        PlayMoveSound();
        TraceState("closing");
        OnClose.Invoke();
    }

    private void PlayMoveSound() => Play(moveClip);

    private void PlayBrokenSound() => Play(brokenClip);

    private void Play(AudioClip? clip)
    {
        if (audioSource == null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private void TraceState(string state)
    {
        if (Trace.Enabled) Trace.Event("door", "side", side, "state", state);
    }
}
