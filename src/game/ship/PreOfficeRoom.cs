using Nightvell.Engine.Core;

namespace Nightvell.Ship;

/// <summary>
/// The room just outside an office door, seen from the office and by its camera. Counts the elements that
/// bar the way in (a shut door) and those that take the room out of the player's sight (a raised tablet).
/// </summary>
public class PreOfficeRoom : Room
{
    private int hidingElementsCounter;
    private int blockingElementsCounter;
    private bool isMonsterShowedFirstTime;
    // the doorway as its camera sees it, with whoever stands there; the room's rules never look at it
    private SceneObject? feed;

    /// <summary>The player sees a monster in the room for the first time of its stay.</summary>
    public SceneEvent OnMonsterFirstShow = new();

    public override bool IsInSight => hidingElementsCounter == 0;
    public override bool IsBlocked => blockingElementsCounter > 0;
    public override bool IsBusy => monsters.Count >= 1;

    internal int HidingElements => hidingElementsCounter;
    internal int BlockingElements => blockingElementsCounter;
    internal bool IsMonsterShowedFirstTime => isMonsterShowedFirstTime;
    internal SceneObject? Feed { get => feed; set => feed = value; }

    protected override void Create() => isViewedByCamera = true;

    public void AddBlockingElement() => blockingElementsCounter++;

    public void RemoveBlockingElement() => blockingElementsCounter--;

    public void AddHidingElement()
    {
        hidingElementsCounter++;
        ShowMonstersOutOfSight();
    }

    public void RemoveHidingElement()
    {
        hidingElementsCounter--;
        TestFirstShow();
    }

    public override void AddMonster(Monster monster)
    {
        monsters.Add(monster);
        monster.TryFadeShow();
        TestFirstShow();
    }

    public override void RemoveMonster(Monster monster)
    {
        if (!monsters.Remove(monster)) return;
        monster.TryFadeHide();
        isMonsterShowedFirstTime = false;
    }

    public override void Show()
    {
        if (!IsInSight) ShowMonsters();
        feed?.SetActive(true);
        isViewedByCamera = true;
    }

    public override void Hide()
    {
        feed?.SetActive(false);
        isViewedByCamera = false;
    }

    private void ShowMonstersOutOfSight()
    {
        if (IsInSight) return;
        ShowMonsters();
    }

    private void TestFirstShow()
    {
        if (isMonsterShowedFirstTime || !IsInSight || monsters.Count == 0) return;
        isMonsterShowedFirstTime = true;
        OnMonsterFirstShow.Invoke();
    }
}
