using Nightvell.Engine.Diagnostics;

namespace Nightvell.Ship;

/// <summary>
/// Charged by the utility room rather than walking. Released, it kills unless both doors are shut, then
/// waits between them and strikes half a second after either stops being shut.
/// </summary>
public class PellikMonster : Monster
{
    private PreOfficeRoom leftRoom = null!;
    private PreOfficeRoom rightRoom = null!;
    private PreOfficeMiddleRoom middleRoom = null!;
    private bool activated;

    internal bool Activated => activated;

    internal void Setup(PreOfficeRoom left, PreOfficeRoom right, PreOfficeMiddleRoom middle)
    {
        leftRoom = left;
        rightRoom = right;
        middleRoom = middle;
    }

    public void Run()
    {
        activated = true;
        Trace.Event("release", "monster", Name);
        if (!leftRoom.IsBlocked || !rightRoom.IsBlocked)
        {
            KillPlayer();
            return;
        }
        room = middleRoom;
        middleRoom.AddMonster(this);
    }

    public void CheckAndKill()
    {
        if (!activated) return;
        if (leftRoom.IsBlocked && rightRoom.IsBlocked) return;
        middleRoom.RemoveMonster(this);
        Schedule(nameof(KillDelay), 0.5f);
    }

    private void KillDelay() => KillPlayer();
}
