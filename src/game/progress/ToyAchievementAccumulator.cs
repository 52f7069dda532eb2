using Nightvell.Engine.Core;

namespace Nightvell.Progress;

/// <summary>Raises the dance partner once the toy has been pressed and Vix seen dancing in the same night, in either order.</summary>
public sealed class ToyAchievementAccumulator : SceneComponent
{
    public SceneEventInt OnAchievement = new();

    private bool toyIsPushed;
    private bool vixIsDance;

    public void ToyPushedHandler()
    {
        toyIsPushed = true;
        GiveAchievementIfAchieved();
    }

    public void VixDanceHandler()
    {
        vixIsDance = true;
        GiveAchievementIfAchieved();
    }

    private void GiveAchievementIfAchieved()
    {
        if (toyIsPushed && vixIsDance) OnAchievement.Invoke(AchievementCode.DANCE_PARTNER);
    }
}
