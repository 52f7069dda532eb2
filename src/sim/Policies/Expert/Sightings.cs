using Nightvell.Content.Scenes.Game;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Expert;

/// <summary>Where a monster's picture can be seen, and what a sighting of a room says of a guess about it.</summary>
internal static class Sightings
{
    /// <summary>A monster fading into a doorway shows after about this long (the fade is 1.2 s; it counts from a third).</summary>
    public const double FADE_IN = 0.5;

    public static bool IsDoorRoom(int room) => room is ROOM_OFFICE_LEFT or ROOM_OFFICE_RIGHT;

    /// <summary>
    /// Whether a monster walking <paramref name="walk"/> can be seen in the room: wherever the walk takes it
    /// and a camera looks, the doorways included (not the vent between the doors, whose picture is too easily
    /// an old one to go by, nor the dead medical camera).
    /// </summary>
    public static Func<int, bool> ShowsIn(IReadOnlyList<int> walk)
    {
        var rooms = walk.Where(r => r != ROOM_VOID && ShipSection.CameraOrder.Contains(r)).ToHashSet();
        return rooms.Contains;
    }

    /// <summary>
    /// Whether a guess that the monster stands in <paramref name="room"/> since tick <paramref name="arrived"/>
    /// (coming from <paramref name="previous"/>) agrees with the rooms in view. <paramref name="shows"/> says in
    /// which rooms the monster has a picture at all. One seen in a doorway is taken to be there, though it may
    /// be fading out after leaving: better a door kept shut a moment too long than opened too soon.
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
            if (seen) return false;
        }
        return true;
    }

    /// <summary>Ticks a monster found in a doorway may have stood there: since the doorway was last seen empty, at most <paramref name="most"/>.</summary>
    public static int DoorwayStay(Sighting s, int room, int most, Random random)
    {
        var empty = (int)Math.Ceiling(s.LastClear(room));
        return random.Next(0, Math.Clamp(s.Tick - empty, 0, most) + 1);
    }

    /// <summary>A draw in [min, max], both ends included.</summary>
    public static int Draw(Random random, int min, int max) => random.Next(min, max + 1);
}
