using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Progress;

namespace Nightvell.Ship;

/// <summary>Pellik's cradle: every press of the button charges it by a step that grows with Pellik's level.</summary>
public class UtilityRoom : StagesRoom
{
    private const string PELLIK = "Pellik";

    private int levelOfIncrease;

    public SceneEventInt OnAchievement = new();

    internal int LevelOfIncrease => levelOfIncrease;

    /// <summary>How many stages a press fills.</summary>
    public int Step => levelOfIncrease < 3 ? levelOfIncrease : 4;

    /// <summary>The next press fills the cradle and lets Pellik out.</summary>
    public bool OnePressFromFull => !blocked && Step > 0 && stage + Step >= NumberOfStages;

    protected override void Create()
    {
        base.Create();
        levelOfIncrease = DataStorage.LevelProvider.GetLevel(PELLIK);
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

    public void GiveAchievementIfAchieved()
    {
        if (stage == 0 && DataStorage.Night == 5 && DataStorage.LevelProvider is DefaultLevelProvider)
            OnAchievement.Invoke(AchievementCode.PELLIK_SLOWLY);
    }
}
