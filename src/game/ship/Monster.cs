using Nightvell.Core;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Progress;

namespace Nightvell.Ship;

/// <summary>
/// The shared behaviour of the monsters: tick timers, walking a route, attacking through an open door,
/// waiting at a shut one while watched and walking away from it otherwise; and the pictures that the
/// rooms show and hide.
/// </summary>
public class Monster : SceneComponent, ITickRecipient
{
    /// <summary>
    /// Room id, then variant, to picture. Show and Hide check only the room id, so a room listed
    /// here needs each variant GetMonsterView can ask for, or the lookup throws.
    /// </summary>
    protected Dictionary<int, Dictionary<int, MonsterView>> views = [];
    private AudioClip? moveIn;
    private AudioClip? moveOut;
    private string monsterName = "";

    /// <summary>The monster kills the player; <see cref="DataStorage.Killer"/> is already set.</summary>
    public SceneEvent OnKillPlayer = new();

    protected Room? room;
    protected Route route = null!;
    protected Random random = null!;
    protected int officeMovementDelay;
    protected int movementDelay;
    protected int patience;
    protected int level;

    public AudioClip? MoveIn => moveIn;
    public AudioClip? MoveOut => moveOut;
    public string Name => monsterName;

    public Room? CurrentRoom => room;
    public int Level => level;

    internal string MonsterName { get => monsterName; set => monsterName = value; }
    internal AudioClip? MoveInClip { get => moveIn; set => moveIn = value; }
    internal AudioClip? MoveOutClip { get => moveOut; set => moveOut = value; }
    internal Random Generator { get => random; set => random = value; }
    internal int MovementDelay { get => movementDelay; set => movementDelay = value; }
    internal int OfficeMovementDelay { get => officeMovementDelay; set => officeMovementDelay = value; }
    internal int Patience { get => patience; set => patience = value; }
    internal IReadOnlyDictionary<int, Dictionary<int, MonsterView>> Views => views;

    protected override void Create()
    {
        route = GetComponent<Route>()!;
        random = Random;
    }

    protected override void SceneStart()
    {
        RegisterViews();
        level = DataStorage.LevelProvider.GetLevel(monsterName);
        Trace.Event("level", "monster", monsterName, "level", level);
    }

    public virtual void ProcessTick()
    {
        if (level <= 0) return;
        CountDown();
        // With no room yet, the first tick acts at once and places the monster on its route.
        if (room == null || movementDelay <= 0 || officeMovementDelay <= 0 || patience <= 0)
        {
            Action();
            UpdateStats();
        }
    }

    /// <summary>The timer step shared by the walking monsters.</summary>
    protected void CountDown()
    {
        // At the door, patience runs only while the way is open: at level 4 it starts at 7, so
        // seven open ticks trigger Action even though the office delay, 10 to 19, has time left.
        if (room is PreOfficeRoom)
        {
            officeMovementDelay--;
            if (!room.IsBlocked) patience--;
        }
        else
        {
            movementDelay--;
        }
    }

    public virtual void Action()
    {
        var newRoom = route.NextRoom();
        if (newRoom == null)
        {
            if (room != null && !room.IsBlocked)
            {
                Attack();
                return;
            }
            // Blocked but in sight, it stays for another round of timers. Out of sight it falls
            // through to the route reset, as it also does when the next room is busy.
            if (room != null && room.IsInSight) return;
        }
        else if (!newRoom.IsBusy)
        {
            ChangeRoom(newRoom);
            return;
        }
        route.Reset();
        ChangeRoom(route.NextRoom()!);
    }

    /// <summary>Leaves the door room out of sight and kills.</summary>
    protected void Attack()
    {
        // The room field stays set after the removal, so Hide can still find the picture.
        room!.RemoveMonster(this);
        Hide();
        BeforeKillPlayer();
        Trace.Event("kill", "monster", monsterName);
        OnKillPlayer.Invoke();
    }

    public virtual void ChangeRoom(Room newRoom)
    {
        // RemoveMonster comes before MoveTo because hiding looks the picture up by the current
        // room; AddMonster comes last so that showing finds the new one.
        room?.RemoveMonster(this);
        MoveTo(newRoom);
        newRoom.AddMonster(this);
    }

    /// <summary>Names the new room (and records the move) without touching either room's list.</summary>
    protected void MoveTo(Room newRoom)
    {
        if (Trace.Enabled) Trace.Event("move", "monster", monsterName, "from", room?.Id, "to", newRoom.Id);
        room = newRoom;
    }

    public virtual void UpdateStats()
    {
        // Random.Next excludes its upper bound, hence the + 1: level 4 gives 8 to 15 ticks. Level
        // 1 is the lowest that fits the office bounds (10 to 10); at 0 the minimum would exceed
        // the maximum and Next would throw, but ProcessTick returns before that.
        movementDelay = random.Next(CalcMinMovementDelay(), CalcMaxMovementDelay() + 1);
        officeMovementDelay = random.Next(CalcMinOfficeMovementDelay(), CalcMaxOfficeMovementDelay() + 1);
        patience = CalcPatience();
    }

    public virtual int CalcMaxMovementDelay() => MaxMovementDelay(level);
    public virtual int CalcMinMovementDelay() => MinMovementDelay(level);
    public virtual int CalcMaxOfficeMovementDelay() => MaxOfficeMovementDelay(level);
    public virtual int CalcMinOfficeMovementDelay() => MinOfficeMovementDelay(level);
    public virtual int CalcPatience() => PatienceAt(level);

    // The walking monsters' timers by level, in ticks, each drawn with both ends included; also what the
    // simulator's expert player reckons with.
    internal static int MinMovementDelay(int level) => 20 - 3 * level;
    internal static int MaxMovementDelay(int level) => 35 - 5 * level;
    internal static int MinOfficeMovementDelay(int level) => 10;
    internal static int MaxOfficeMovementDelay(int level) => 3 * level + 7;
    internal static int PatienceAt(int level) => 11 - level;

    public virtual void Hide()
    {
        if (room != null && views.ContainsKey(room.Id)) GetMonsterView(room.Id).Hide();
    }

    public virtual void Show()
    {
        if (room != null && views.ContainsKey(room.Id)) GetMonsterView(room.Id).Show();
    }

    public virtual void TryFadeHide()
    {
        if (room != null && views.ContainsKey(room.Id) && GetMonsterView(room.Id) is MonsterFadeView)
            GetMonsterView(room.Id).FadeHide();
        else
            Hide();
    }

    public virtual void TryFadeShow()
    {
        if (room != null && views.ContainsKey(room.Id) && GetMonsterView(room.Id) is MonsterFadeView)
            GetMonsterView(room.Id).FadeShow();
        else
            Hide();
    }

    public virtual MonsterView GetMonsterView(int roomId) => views[roomId][0];

    /// <summary>Names the killer for the card and the killers mask: the monster's own name.</summary>
    protected virtual void BeforeKillPlayer() => DataStorage.Killer = monsterName;

    /// <summary>
    /// Unlike Attack, this needs no current room and removes the monster from none, so Pellik can
    /// kill from Run before he has been placed.
    /// </summary>
    public void KillPlayer()
    {
        BeforeKillPlayer();
        Trace.Event("kill", "monster", monsterName);
        OnKillPlayer.Invoke();
    }

    /// <summary>Views are found by object name: characters 1-2 the room id, character 4 the variant.</summary>
    private void RegisterViews()
    {
        views = [];
        foreach (var view in GetComponentsInChildren<MonsterView>())
        {
            // For example, "07_1" becomes views[7][1]. The third character is ignored, a non-digit
            // in fourth place means variant 0, and a later view with the same room and variant
            // replaces the earlier one.
            var name = view.Object.Name;
            if (name.Length < 4) continue;
            if (!int.TryParse(name.AsSpan(0, 2), System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out var roomId))
                continue;
            if (!views.TryGetValue(roomId, out var byCode)) views[roomId] = byCode = [];
            var code = char.IsAsciiDigit(name[3]) ? name[3] - '0' : 0;
            byCode[code] = view;
        }
    }
}
