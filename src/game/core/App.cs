using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Core;

/// <summary>
/// Ends the night: the clock's end becomes a win, a monster's kill a defeat; only the first of them counts.
/// Remembers a power outage, raises the achievements that depend on how the night ended, records the
/// killers, and leaves for the transition card. Leaving for the menu (from the pause, <see cref="UI.PauseMenu"/>,
/// which the back key opens) records nothing.
/// </summary>
public sealed class App : SceneComponent
{
    private const float WIN_QUIT_DELAY = 3f;

    public SceneEvent OnWin = new();
    public SceneEvent OnEnergyOutageDefeat = new();
    public SceneEvent OnDeathByAMonster = new();
    public SceneEventInt OnAchievement = new();

    private bool isActionExecuted;

    /// <summary>The killer named when the night was decided (after a win, whatever was named before it).</summary>
    private string decidedKiller = "";

    /// <summary>Whether a win or a defeat has begun this night.</summary>
    internal bool IsActionExecuted => isActionExecuted;

    protected override void SceneStart()
    {
        isActionExecuted = false;
        DataStorage.IsEnergyOutageDefeat = false;
    }

    public void EnergyOutageDefeat()
    {
        if (Trace.Enabled) Trace.Event("outage");
        OnEnergyOutageDefeat.Invoke();
        DataStorage.IsEnergyOutageDefeat = true;
    }

    public void Win()
    {
        if (isActionExecuted) return;
        isActionExecuted = true;
        decidedKiller = DataStorage.Killer;
        if (Trace.Enabled) Trace.Event("win");

        OnWin.Invoke();
        DataStorage.TransitionSceneTitle = Localization.GetText("game-win");
        DataStorage.TransitionNextScene = SceneNames.Menu;

        var controller = DataStorage.gameEndController;
        var story = DataStorage.IsStoryNight;
        var wonNight = story ? DataStorage.Night : 0;
        if (DataStorage.IsEnergyOutageDefeat) OnAchievement.Invoke(AchievementCode.ENERGY_EATER);
        if (story && wonNight == 1) OnAchievement.Invoke(AchievementCode.NIGHTMARE_BEGINNING);
        if (story && wonNight == 5) OnAchievement.Invoke(AchievementCode.FIVE_NIGHTS);

        controller.OnGameWin();

        // The whole story without a defeat: the fifth night has just been won (the story keeps the night
        // at 5 after it) and no story night was lost since the last new game.
        if (story && wonNight == 5 && DataStorage.Night == 5 && DataStorage.CleanGame)
            OnAchievement.Invoke(AchievementCode.LUCK_OR_SKILL);

        if (DataStorage.IsEnergyOutageDefeat) OnAchievement.Invoke(AchievementCode.SECOND_CHANCE);
        Schedule(nameof(Quit), WIN_QUIT_DELAY);
    }

    /// <summary>A monster has killed the player; the scene is left <paramref name="timeToQuit"/> seconds later.</summary>
    public void KilledDefeat(float timeToQuit)
    {
        if (isActionExecuted)
        {
            // a monster that strikes in the seconds before the card (another door open in the dark) has named
            // itself the killer: the card must still show the one whose jump scare the player saw
            DataStorage.Killer = decidedKiller;
            return;
        }
        isActionExecuted = true;
        decidedKiller = DataStorage.Killer;
        if (Trace.Enabled) Trace.Event("defeat", "killer", DataStorage.Killer);

        DataStorage.TransitionSceneTitle = Localization.GetText("game-defeat");
        DataStorage.gameEndController.OnGameDefeat();
        OnDeathByAMonster.Invoke();
        if (DataStorage.IsEnergyOutageDefeat) OnAchievement.Invoke(AchievementCode.ENERGY_EATER);

        var killers = DataStorage.AddKiller(MonsterInfo.KillerBit(DataStorage.Killer));
        if (killers == MonsterInfo.AllKillers) OnAchievement.Invoke(AchievementCode.SEEN_EVERYTHING);

        Schedule(nameof(Quit), timeToQuit);
    }

    public void Quit() => LoadScene(SceneNames.Transition);

    public void QuitToMenu() => LoadScene(SceneNames.Menu);
}
