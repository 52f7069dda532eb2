using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Ship;
using Nightvell.UI;

namespace Nightvell.Progress;

/// <summary>At the end of a won fifth story night: Brask never made it to the room in front of his door.</summary>
public sealed class TurtleBraskAchievementChecker : SceneComponent
{
    public SceneEventInt OnAchievement = new();

    private Room? checkRoom;

    internal void Setup(Room room) => checkRoom = room;

    public void GiveAchievementIfAchieved()
    {
        if (checkRoom == null || checkRoom.ContainsMonsterWithName(MonsterInfo.BRASK)) return;
        if (DataStorage.Night != 5) return;
        if (!DataStorage.IsStoryNight) return;
        OnAchievement.Invoke(AchievementCode.TURTLE_BRASK);
    }
}
