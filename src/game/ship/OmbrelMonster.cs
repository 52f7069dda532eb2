using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Ship;

/// <summary>
/// Walks toward his door and, in the upper engine, presses the button that charges Pellik unless the
/// camera catches him there on a second watched tick.
/// </summary>
public class OmbrelMonster : Monster
{
    /// <summary>Watched ticks at the button, less one, before he gives the press up.</summary>
    internal const int WATCH_DELAY = 1;

    private bool readyPressButton = true;
    private int cameraVisibleDelay = WATCH_DELAY;

    /// <summary>Ombrel pressed the button.</summary>
    public SceneEvent OnButtonPressed = new();

    /// <summary>Ombrel came into the upper engine, ready to press the button.</summary>
    public SceneEvent OnReadyAtButton = new();

    /// <summary>The camera caught Ombrel at the button: he gives up the press.</summary>
    public SceneEvent OnPressCancelled = new();

    internal bool ReadyPressButton => readyPressButton;
    internal int CameraVisibleDelay => cameraVisibleDelay;

    private bool MonsterIsReadyToPressButton() =>
        readyPressButton && room != null && room.Id == RoomInfo.ROOM_ENGINE_RIGHT;

    public override void ProcessTick()
    {
        if (level <= 0) return;
        CountDown();
        if (MonsterIsReadyToPressButton() && room!.IsViewedByCamera)
        {
            // The delay starts at 1: the first watched tick takes it to 0, the second cancels. An
            // unwatched tick in between does not restore it.
            if (cameraVisibleDelay <= 0) CancelPressButton();
            else cameraVisibleDelay--;
        }
        if (room == null || movementDelay <= 0 || officeMovementDelay <= 0 || patience <= 0)
        {
            Action();
            UpdateStats();
        }
    }

    private void CancelPressButton()
    {
        var here = room!;
        here.RemoveMonster(this);
        readyPressButton = false;
        here.AddMonster(this);
        Trace.Event("cancel", "monster", Name);
        UpdateStats();
        OnPressCancelled.Invoke();
    }

    public override void Action()
    {
        // Tested before base.Action, which may change the room that the test looks at.
        if (MonsterIsReadyToPressButton())
        {
            Trace.Event("press", "monster", Name);
            OnButtonPressed.Invoke();
        }
        base.Action();
    }

    public override void ChangeRoom(Room newRoom)
    {
        room?.RemoveMonster(this);
        MoveTo(newRoom);
        readyPressButton = true;
        newRoom.AddMonster(this);
        if (MonsterIsReadyToPressButton()) OnReadyAtButton.Invoke();
    }

    public override void UpdateStats()
    {
        base.UpdateStats();
        cameraVisibleDelay = WATCH_DELAY;
    }

    public override MonsterView GetMonsterView(int roomId) => views[roomId][readyPressButton ? 0 : 1];
}
