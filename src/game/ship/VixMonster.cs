using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Ship;

/// <summary>
/// The restless one: wanders the whole ship, may dance once a night in storage when Brask is not about,
/// and between the doors faces the side he came from.
/// </summary>
public class VixMonster : Monster
{
    /// <summary>How long his one dance of a night keeps him in storage.</summary>
    internal const int DANCE_TICKS = 73;

    /// <summary>A move into storage starts the dance one time in this many (on a night without Brask).</summary>
    internal const int DANCE_ODDS = 5;

    private int lastRoomId = -1;
    private bool isDance;
    private bool isDanceBefore;

    /// <summary>Vix starts to dance.</summary>
    public SceneEvent OnDance = new();

    /// <summary>The dancing picture was shown or hidden.</summary>
    public SceneEvent OnCaughtDancing = new();

    internal int LastRoomId => lastRoomId;
    internal bool IsDance => isDance;
    internal bool IsDanceBefore => isDanceBefore;

    /// <summary>Makes the dance draw; a fresh generator each time unless a test fixes it.</summary>
    internal Func<Random> DanceGenerator { get; set; } = RandomSeeds.NewGenerator;

    /// <summary>
    /// The old room hides him while <see cref="lastRoomId"/> still names the room he came from, so the
    /// picture it hides between the doors is the one it showed; only then does the room he leaves become
    /// the last one, before the new room picks his picture.
    /// </summary>
    public override void ChangeRoom(Room newRoom)
    {
        var dance = newRoom.Id == RoomInfo.ROOM_STORAGE && !isDanceBefore && DataStorage.LevelProvider.GetLevel(MonsterInfo.BRASK) <= 0
            && DanceGenerator().Next(0, DANCE_ODDS) == 0;
        if (dance)
        {
            isDance = true;
            isDanceBefore = true;
            Trace.Event("dance", "monster", Name);
            OnDance.Invoke();
        }
        var old = room;
        old?.RemoveMonster(this);
        if (old != null) lastRoomId = old.Id;
        MoveTo(newRoom);
        newRoom.AddMonster(this);
        if (!dance) isDance = false;
    }

    public override void UpdateStats()
    {
        base.UpdateStats();
        if (isDance) movementDelay = DANCE_TICKS;
    }

    public override MonsterView GetMonsterView(int roomId)
    {
        if (roomId == RoomInfo.ROOM_STORAGE && isDance)
        {
            OnCaughtDancing.Invoke();
            return views[roomId][1];
        }
        if (roomId == RoomInfo.ROOM_OFFICE_MIDDLE)
            return views[roomId][lastRoomId == RoomInfo.ROOM_OFFICE_RIGHT ? 0 : 1];
        return base.GetMonsterView(roomId);
    }
}
