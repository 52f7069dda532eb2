/*
 * Keeps the tablet's open state apart from the display of its contents. Activate and Deactivate
 * flip isActive, tell the animator and raise an event, while Show and Hide switch the visible
 * parts and the TabletCamera. Setup must come before SceneStart, which already uses the map, the
 * rooms and the camera.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Tablets;

/// <summary>
/// The CCTV tablet: opens and closes through its clips, which show and hide its contents, and picks the
/// camera. Opening and closing each raise their event once per change, so they strictly alternate.
/// </summary>
public sealed class CCTVTablet : SceneComponent
{
    private Schema schema = null!;
    private Location location = null!;
    private TabletCamera tabletCamera = null!;

    public SceneEvent OnTurnOn = new();
    public SceneEvent OnTurnOff = new();

    private Animator? animator;
    private VisibilityTagController? visibilityController;
    private AudioSource? audioSource;
    private bool isActive;

    public bool IsActive => isActive;

    internal void Setup(Schema map, Location rooms, TabletCamera camera)
    {
        schema = map;
        location = rooms;
        tabletCamera = camera;
    }

    protected override void Create()
    {
        animator = GetComponent<Animator>();
        visibilityController = GetComponent<VisibilityTagController>();
        audioSource = GetComponent<AudioSource>();
    }

    protected override void SceneStart()
    {
        schema.SelectButton(0);
        // Needs at least one room, as an empty array throws here. Camera 0 is chosen before the
        // tablet is first opened.
        tabletCamera.SetRoom(location.rooms[0]);
        visibilityController?.Hide();
    }

    public void Activate()
    {
        if (isActive) return;
        // Set before the event, so a listener that reads IsActive sees the new state and one that
        // calls Activate again stops at the guard.
        isActive = true;
        animator?.SetBool("isOpen", true);
        Trace.Event("tablet", "which", "cctv", "open", true);
        OnTurnOn.Invoke();
    }

    public void Deactivate()
    {
        if (!isActive) return;
        isActive = false;
        animator?.SetBool("isOpen", false);
        Trace.Event("tablet", "which", "cctv", "open", false);
        OnTurnOff.Invoke();
    }

    public void HandleButtonClick(int buttonIndex)
    {
        // One index serves both the map and location.rooms, so their order must match. Pressing
        // the button of the current camera still plays the sound.
        schema.SelectButton(buttonIndex);
        var room = location.rooms[buttonIndex];
        tabletCamera.SetRoom(room);
        audioSource?.Play();
        Trace.Event("camera", "index", buttonIndex, "room", room.Id);
    }

    public void Show()
    {
        visibilityController?.Show();
        tabletCamera.Activate();
    }

    public void Hide()
    {
        tabletCamera.Deactivate();
        visibilityController?.Hide();
    }
}
