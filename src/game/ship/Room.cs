using Nightvell.Engine.Core;

namespace Nightvell.Ship;

/// <summary>
/// A place on the ship map: who stands in it, and whether the camera is on it. The base kind has no
/// picture of its own.
/// </summary>
public class Room : SceneComponent
{
    private int id;
    protected readonly List<Monster> monsters = [];
    protected bool isViewedByCamera;

    /// <summary>A monster entered or left while the camera shows the room.</summary>
    public SceneEvent OnMonsterMove = new();

    public int Id => id;
    public string Title => RoomInfo.GetRoomInfo(id).Title;
    public bool IsViewedByCamera => isViewedByCamera;
    public int AmountMonsters => monsters.Count;

    /// <summary>The monsters in the room, in order of arrival.</summary>
    public IReadOnlyList<Monster> Monsters => monsters;

    internal int RoomId { get => id; set => id = value; }

    public virtual bool IsInSight => false;
    public virtual bool IsBlocked => false;
    public virtual bool IsBusy => false;

    protected override void Create() => isViewedByCamera = false;

    public virtual void Hide()
    {
        HideMonsters();
        isViewedByCamera = false;
    }

    public virtual void Show()
    {
        ShowMonsters();
        isViewedByCamera = true;
    }

    public virtual void AddMonster(Monster monster)
    {
        monsters.Add(monster);
        if (isViewedByCamera)
        {
            OnMonsterMove.Invoke();
            monster.Show();
        }
    }

    public virtual void RemoveMonster(Monster monster)
    {
        if (!monsters.Remove(monster)) return;
        if (isViewedByCamera)
        {
            OnMonsterMove.Invoke();
            monster.Hide();
        }
    }

    public bool ContainsMonsterWithName(string name)
    {
        foreach (var m in monsters)
            if (string.Equals(m.Name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    protected void ShowMonsters()
    {
        // a snapshot: a monster's picture choice may raise events whose listeners move monsters
        foreach (var m in monsters.ToArray()) m.Show();
    }

    protected void HideMonsters()
    {
        foreach (var m in monsters.ToArray()) m.Hide();
    }
}
