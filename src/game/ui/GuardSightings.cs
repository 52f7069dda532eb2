using Nightvell.Engine.Core;
using Nightvell.Ship;
using Nightvell.Tablets;

namespace Nightvell.UI;

/// <summary>
/// Writes a monster into the guard's notes the first time he meets it: on the camera's picture, standing in
/// a doorway or in the vent while the office is in view, or killed by it.
/// </summary>
public sealed class GuardSightings : SceneComponent
{
    private IReadOnlyList<Monster> monsters = [];
    private TabletCamera? camera;
    private PreOfficeRoom? officeView;
    private bool[] met = [];

    internal void Setup(IReadOnlyList<Monster> nightMonsters, TabletCamera tabletCamera, PreOfficeRoom anyDoorRoom)
    {
        monsters = nightMonsters;
        camera = tabletCamera;
        officeView = anyDoorRoom;
        met = monsters.Select(m => GameSettings.HasMet(m.Name)).ToArray();
        foreach (var m in monsters)
        {
            var name = m.Name;
            m.OnKillPlayer.AddListener(() => GameSettings.Meet(name));

        }
    }

    protected override void FrameUpdate()
    {
        for (var i = 0; i < monsters.Count; i++)
        {
            if (met[i]) continue;
            var m = monsters[i];
            if (m.CurrentRoom is not { } room || !Seen(room)) continue;
            met[i] = true;
            GameSettings.Meet(m.Name);
        }
    }

    private bool Seen(Room room) => room switch
    {
        PreOfficeRoom door => door.IsInSight || OnCamera(room),
        PreOfficeMiddleRoom => officeView?.IsInSight == true,
        _ => OnCamera(room),
    };

    private bool OnCamera(Room room) => camera is { IsActive: true, IsBroken: false } && camera.CurrentRoom == room && room.Id != RoomInfo.ROOM_VOID;
}
