namespace Nightvell.Ship;

/// <summary>A fixed walk with two detours: a skip of two rooms after the cafeteria, and falling back to the second room.</summary>
public class OmbrelRoute : Route
{
    // draws of 0 to 99 at or above these send him back to the second room, and past two rooms after the cafeteria
    internal const int BACK_FROM = 85;
    internal const int SKIP_FROM = 74;

    private Random random = null!;

    internal Random Generator { get => random; set => random = value; }

    protected override void Create() => random = Random;

    public override Room? NextRoom()
    {
        if (index >= rooms.Length) return null;
        if (index >= 2)
        {
            if (rooms[index - 1] is PreOfficeRoom) return null;
            if (index >= 3 && random.Next(0, 100) >= BACK_FROM) Reset();
        }
        if (index >= 1 && rooms[index - 1].Id == RoomInfo.ROOM_CAFETERIA && random.Next(0, 100) >= SKIP_FROM)
            index += 2;
        return rooms[index++];
    }

    public override void Reset() => index = 1;
}
