using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Tablets;

/// <summary>
/// One fault kind on the technical tablet: fine, in error (the fix button shows), or under a five-second
/// repair. A fault that arrives while the row is not fine is absorbed.
/// </summary>
public sealed class IndicatorRow : SceneComponent
{
    public const int STATE_OK = 0;
    public const int STATE_FIX = 1;
    public const int STATE_ERROR = 2;

    internal const float REPAIR_SECONDS = 5f;

    private SolveButton solveButton = null!;
    private SpriteRenderer? indicatorSpriteRenderer;
    private Canvas? canvas;
    private string rowTextKey = "";
    private Animator? indicatorAnimator;
    private int state;

    /// <summary>A repair has ended.</summary>
    public SceneEvent OnProblemFixed = new();

    // for the trace only: the row's fault id
    private int id;
    private double fixStartedAt;
    private bool shown;

    public SolveButton SolveButton => solveButton;

    /// <summary>How far the repair under way has come, 0 to 1; 0 when none is.</summary>
    public float RepairProgress => state == STATE_FIX ? (float)Math.Clamp((Host.Time - fixStartedAt) / REPAIR_SECONDS, 0, 1) : 0;

    /// <summary>Whether the tablet shows the row.</summary>
    public bool IsShown => shown;

    internal void Setup(int faultId, string textKey, SolveButton button, SpriteRenderer? indicator, Animator? indicatorStates, Canvas? titleCanvas)
    {
        id = faultId;
        rowTextKey = textKey;
        solveButton = button;
        indicatorSpriteRenderer = indicator;
        indicatorAnimator = indicatorStates;
        canvas = titleCanvas;
    }

    public int State
    {
        get => state;
        set
        {
            if (value == STATE_ERROR && state != STATE_OK) return;
            state = value;
            indicatorAnimator?.SetInteger("state", value);
            if (state == STATE_ERROR) solveButton.Activate();
        }
    }

    protected override void Create()
    {
        if (Object.Find("Canvas/ProblemTitle")?.GetComponent<TextLabel>() is { } title)
            title.Text = Localization.GetText(rowTextKey);
    }

    protected override void SceneStart() => solveButton.Deactivate();

    public void Fix()
    {
        State = STATE_FIX;
        solveButton.Deactivate();
        fixStartedAt = Host.Time;
        Trace.Event("repair-start", "id", id);
        Schedule(nameof(EndFix), REPAIR_SECONDS);
    }

    private void EndFix()
    {
        State = STATE_OK;
        Trace.Event("repair-end", "id", id);
        OnProblemFixed.Invoke();
    }

    public void Show()
    {
        shown = true;
        solveButton.Show();
        if (indicatorSpriteRenderer != null) indicatorSpriteRenderer.Enabled = true;
        if (canvas != null) canvas.Enabled = true;
    }

    public void Hide()
    {
        shown = false;
        solveButton.Hide();
        if (indicatorSpriteRenderer != null) indicatorSpriteRenderer.Enabled = false;
        if (canvas != null) canvas.Enabled = false;
    }
}
