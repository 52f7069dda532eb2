using Nightvell.Engine.Core;

namespace Nightvell.Ship;

/// <summary>Where a monster goes next: a fixed walk, handed out room by room.</summary>
public class Route : SceneComponent
{
    protected Room[] rooms = [];
    protected int index;

    public int AmountRooms => rooms.Length;
    public int CurrentRoomIndex => index;

    internal Room[] Rooms { get => rooms; set => rooms = value; }

    protected override void SceneStart() => index = 0;

    /// <summary>The room to move into, or null at the end of the walk; the walk moves on either way.</summary>
    public virtual Room? NextRoom()
    {
        if (index >= rooms.Length) return null;
        return rooms[index++];
    }

    public virtual void Reset() => index = 0;
}
