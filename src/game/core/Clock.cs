using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Office;

namespace Nightvell.Core;

/// <summary>
/// Counts the night's ticks while powered, moves the hour on every 60th and, from the 360th on, reports
/// on every counted tick that the time is over (the outcome acts on the first report only). Ticks that
/// come while the clock is off are lost: time stands still without power.
/// </summary>
public sealed class Clock : AbstractActiveComponent, ITickRecipient
{
    public const int TIME_MAX = 360;
    private const int NEXT_HOUR_TIME = 60;

    private Sprite? on;
    private Sprite? off;
    private TimeDisplay? display;

    public SceneEvent OnTimeIsOver = new();

    private SpriteRenderer? spriteRenderer;
    private bool deactivated;
    private int tickAccumulator;

    internal void Setup(Sprite? onSprite, Sprite? offSprite, TimeDisplay timeDisplay)
    {
        on = onSprite;
        off = offSprite;
        display = timeDisplay;
    }

    /// <summary>Ticks counted so far this night.</summary>
    internal int TickAccumulator => tickAccumulator;

    internal bool IsDeactivated => deactivated;

    protected override void Create() => spriteRenderer = GetComponent<SpriteRenderer>();

    public override void Activate()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = on;
        display?.Object.SetActive(true);
        deactivated = false;
    }

    public override void Deactivate()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = off;
        display?.Object.SetActive(false);
        deactivated = true;
    }

    public void ProcessTick()
    {
        if (deactivated) return;
        tickAccumulator++;
        NextHourIfNecessary();
        InvokeIfTimeIsOver();
    }

    private void NextHourIfNecessary()
    {
        if (tickAccumulator % NEXT_HOUR_TIME == 0) display?.Next();
    }

    private void InvokeIfTimeIsOver()
    {
        if (tickAccumulator >= TIME_MAX) OnTimeIsOver.Invoke();
    }
}
