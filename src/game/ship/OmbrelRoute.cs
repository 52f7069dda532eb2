namespace Nightvell.Ship;

/// <summary>A fixed walk with two detours: a skip of two rooms after the cafeteria, and falling back to the second room.</summary>
public class OmbrelRoute : Route
{
    private Random random = null!;

    internal Random Generator { get => random; set => random = value; }

    protected override void Create() => random = Random;

    public override Room? NextRoom()
    {
        if (index >= rooms.Length) return null;
        if (index >= 2)
        {
            if (rooms[index - 1] is PreOfficeRoom) return null;
            if (index >= 3 && random.Next(0, 100) >= 85) Reset();
        }
        if (index >= 1 && rooms[index - 1].Id == RoomInfo.ROOM_CAFETERIA && random.Next(0, 100) >= 74)
            index += 2;
        return rooms[index++];
    }

    public override void Reset() => index = 1;
}
