using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Ship;

/// <summary>
/// A room that shows a progress, one picture per stage, and fires once when the last stage is reached
/// until it is reset.
/// </summary>
public class StagesRoom : MultipleRoom
{
    protected int stage;
    protected bool blocked;

    /// <summary>The last stage was reached.</summary>
    public SceneEvent OnMonsterRun = new();

    /// <summary>The stage picture changed while the camera shows the room.</summary>
    public SceneEvent OnStateChanged = new();

    public int Stage => stage;
    public bool Blocked => blocked;

    protected int NumberOfStages => SpriteCount - 1;

    public virtual void NextState()
    {
        if (stage < SpriteCount - 1)
        {
            stage++;
            UpdateSprite();
        }
        if (stage == SpriteCount - 1 && !blocked)
        {
            blocked = true;
            OnMonsterRun.Invoke();
        }
    }

    public virtual void ResetStage()
    {
        stage = 0;
        blocked = false;
        UpdateSprite();
    }

    public virtual void UpdateSprite()
    {
        SetSprite(stage);
        if (Trace.Enabled) Trace.Event("stage", "room", Id, "stage", stage);
        if (isViewedByCamera) OnStateChanged.Invoke();
    }
}
