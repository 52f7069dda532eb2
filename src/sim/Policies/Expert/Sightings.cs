using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Expert;

/// <summary>Where a monster's picture can be seen, and what a sighting of a room says of a guess about it.</summary>
internal static class Sightings
{
    /// <summary>A monster fading into a doorway shows after about this long (the fade is 1.2 s; it counts from a third).</summary>
    public const double FADE_IN = 0.5;

    /// <summary>One fading out of a doorway still shows for about this long.</summary>
    public const double FADE_OUT = 0.9;

    public static bool IsDoorRoom(int room) => room is ROOM_OFFICE_LEFT or ROOM_OFFICE_RIGHT;

    /// <summary>
    /// Whether a guess that the monster stands in <paramref name="room"/> since tick <paramref name="arrived"/>
    /// (coming from <paramref name="previous"/>) agrees with the rooms in view. <paramref name="shows"/> says in
    /// which rooms the monster has a picture at all.
    /// </summary>
    public static bool Agrees(Sighting s, string monster, int room, int arrived, int previous, Func<int, bool> shows)
    {
        foreach (var x in s.Rooms)
        {
            if (!shows(x)) continue;
            var seen = s.Sees(x, monster);
            var since = s.Time - arrived;
            if (x == room)
            {
                if (seen) continue;
                if (IsDoorRoom(x) && since < FADE_IN) continue;
                return false;
            }
            if (!seen) continue;
            if (x == previous && IsDoorRoom(x) && since < FADE_OUT) continue;
            return false;
        }
        return true;
    }

    /// <summary>A draw in [min, max], both ends included.</summary>
    public static int Draw(Random random, int min, int max) => random.Next(min, max + 1);
}
