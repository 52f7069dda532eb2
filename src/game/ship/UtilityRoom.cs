using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Ship;

/// <summary>Pellik's cradle: every press of the button charges it by a step that grows with Pellik's level.</summary>
public class UtilityRoom : StagesRoom
{
    private int levelOfIncrease;

    public SceneEventInt OnAchievement = new();

    internal int LevelOfIncrease => levelOfIncrease;

    /// <summary>How many stages a press fills.</summary>
    public int Step => StepAt(levelOfIncrease);

    /// <summary>The next press fills the cradle and lets Pellik out.</summary>
    public bool OnePressFromFull => !blocked && Step > 0 && stage + Step >= NumberOfStages;

    protected override void Create()
    {
        base.Create();
        levelOfIncrease = DataStorage.LevelProvider.GetLevel(MonsterInfo.PELLIK);
    }

    public override void NextState()
    {
        if (stage < NumberOfStages)
        {
            // a stage count that is not a multiple of the step would overshoot the pictures
            stage = Math.Min(stage + Step, NumberOfStages);
            UpdateSprite();
        }
        if (stage >= NumberOfStages && !blocked)
        {
            blocked = true;
            OnMonsterRun.Invoke();
        }
    }

    /// <summary>How many stages one press charges at Pellik's level.</summary>
    internal static int StepAt(int level) => level < 3 ? level : 4;

    public void GiveAchievementIfAchieved()
    {
        if (stage == 0 && DataStorage.Night == 5 && DataStorage.IsStoryNight)
            OnAchievement.Invoke(AchievementCode.PELLIK_SLOWLY);
    }
}
