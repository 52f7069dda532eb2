using Nightvell.Engine.Core;

namespace Nightvell.Ship;

/// <summary>
/// The slow one: a walking budget spread over the rooms ahead, spent only while the camera is off him.
/// He never moves while watched and never walks back; at his door he waits out a shut door.
/// </summary>
public class BraskMonster : Monster
{
    private int generalTime;
    private bool isNavigationTime;

    /// <summary>
    /// His walk ended on a room he could not enter (another stood in the right room): from then on every action
    /// of his finds the walk over where he stands, and he strikes the first tick the camera is not on him.
    /// </summary>
    public SceneEvent OnShutOut = new();

    internal int GeneralTime { get => generalTime; set => generalTime = value; }
    internal bool IsNavigationTime => isNavigationTime;

    private int AmountMoves => route.AmountRooms - route.CurrentRoomIndex;

    protected override void SceneStart()
    {
        base.SceneStart();
        generalTime = WalkBudget(level);
    }

    public override void ProcessTick()
    {
        if (level <= 0) return;
        CountDown();
        if (room != null && !room.IsViewedByCamera && generalTime > 0) generalTime--;
        if (room != null)
        {
            if (movementDelay > 0 && officeMovementDelay > 0 && patience > 0) return;
            // The timers may run out under the camera, but the move is held until the first
            // unwatched tick. The door room is exempt, so there he can act while viewed.
            if (room.IsViewedByCamera && room is not PreOfficeRoom) return;
        }
        Action();
        UpdateStats();
    }

    public override void Action()
    {
        if (room != null && room.Id == RoomInfo.ROOM_MEDICAL && room.AmountMonsters > 1) return;
        var newRoom = route.NextRoom();
        if (newRoom != null)
        {
            if (!newRoom.IsBusy) ChangeRoom(newRoom);
            else if (AmountMoves == 0) OnShutOut.Invoke();
            return;
        }
        if (room!.IsBlocked) return;
        Attack();
    }

    public override void ChangeRoom(Room newRoom)
    {
        room?.RemoveMonster(this);
        MoveTo(newRoom);
        // Set between leaving and arriving because GetMonsterView reads it: the old picture is
        // hidden under the old variant, the new one shown under the new.
        isNavigationTime = newRoom.Id == RoomInfo.ROOM_NAVIGATION && SharedRandom.Range(0f, 1f) > 0.5f;
        newRoom.AddMonster(this);
    }

    public override void UpdateStats()
    {
        movementDelay = random.Next(CalcMinMovementDelay(), CalcMaxMovementDelay() + 1);
        officeMovementDelay = random.Next(CalcMinOfficeMovementDelay(), CalcMaxOfficeMovementDelay() + 1);
        patience = CalcPatience();
    }

    public override int CalcMaxMovementDelay() => BudgetPerMove();
    public override int CalcMinMovementDelay() => BudgetPerMove();
    public override int CalcMaxOfficeMovementDelay() => 360;
    public override int CalcMinOfficeMovementDelay() => 360;

    private int BudgetPerMove() => BudgetPerMove(generalTime, AmountMoves);

    /// <summary>The ticks of walking he has for the night at a level.</summary>
    internal static int WalkBudget(int level) => 360 - 12 * level;

    /// <summary>The delay before his next move: what is left of the budget, shared among the moves left.</summary>
    internal static int BudgetPerMove(int budget, int moves)
    {
        if (moves == 0 || budget == 0) return 1;
        return (int)MathF.Round((float)budget / moves, MidpointRounding.ToEven);
    }

    public override MonsterView GetMonsterView(int roomId) => views[roomId][isNavigationTime ? 1 : 0];
}
