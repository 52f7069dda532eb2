using Nightvell.Engine.Core;
using Nightvell.Office;
using Nightvell.Ship;
using Nightvell.UI;

namespace Nightvell.Atmosphere;

/// <summary>
/// Listens at one door for whoever stands in the room before it, and tells the guard what he cannot see:
/// a step when someone arrives while a tablet is up, a breath every few seconds while he stands in the open
/// doorway unseen, and, faintly, a scratch now and then while he waits behind the shut door. Only tells:
/// it reads the room and the door and changes neither.
/// </summary>
public sealed class DoorPresence : SceneComponent
{
    public const string ARRIVE = "door-arrive", LURK = "door-lurk", WAIT = "door-wait";
    public const float LURK_SECONDS = 3f;
    public const float WAIT_SECONDS = 4f;

    /// <summary>How long someone must have waited at the shut door in the guard's view before the hint says why he stays.</summary>
    public const float WAIT_HINT_SECONDS = 2f;

    /// <summary>The one who never goes back from his door: the hint that raising a tablet sends a waiter away is not his.</summary>
    private const string STAYS = MonsterInfo.BRASK;

    private PreOfficeRoom room = null!;
    private Door door = null!;
    private NightCues cues = null!;
    private HintLine? hints;
    private string side = NightCues.NONE;
    private readonly List<Monster> present = [];
    private float sinceLurk;
    private float sinceWait;
    private float waitingInView;

    internal void Setup(PreOfficeRoom doorRoom, Door watchedDoor, NightCues nightCues, HintLine? hintLine, bool leftSide)
    {
        room = doorRoom;
        door = watchedDoor;
        cues = nightCues;
        hints = hintLine;
        side = NightCues.SideOf(leftSide);
    }

    private bool TabletUp => !room.IsInSight;
    private bool Shut => !door.IsOpen;

    protected override void FrameUpdate()
    {
        var dt = Host.DeltaTime;
        var arrived = false;
        var monsters = room.Monsters;
        for (var i = 0; i < monsters.Count; i++)
            if (!present.Contains(monsters[i])) arrived = true;
        present.Clear();
        for (var i = 0; i < monsters.Count; i++) present.Add(monsters[i]);
        if (present.Count == 0)
        {
            // the next one to come is heard at once
            sinceLurk = LURK_SECONDS;
            sinceWait = 0;
            waitingInView = 0;
            return;
        }

        if (arrived && TabletUp)
        {
            cues.Cue(ARRIVE, side);
            sinceLurk = 0;
        }

        sinceLurk += dt;
        if (TabletUp && !Shut && sinceLurk >= LURK_SECONDS)
        {
            cues.Cue(LURK, side);
            sinceLurk = 0;
        }

        if (Shut)
        {
            sinceWait += dt;
            if (sinceWait >= WAIT_SECONDS)
            {
                cues.Cue(WAIT, side);
                sinceWait = 0;
            }
            waitingInView = TabletUp || !AnyGoesBack() ? 0 : waitingInView + dt;
            if (waitingInView >= WAIT_HINT_SECONDS) hints?.Offer(WAIT);
        }
        else
        {
            sinceWait = 0;
            waitingInView = 0;
        }
    }

    private bool AnyGoesBack()
    {
        foreach (var m in present)
            if (m.Name != STAYS) return true;
        return false;
    }
}
