/*
 * Tracks the ship's faults on a tablet with one indicator row per fault and turns lasting faults
 * into an alarm. Setup must supply the rows before SceneStart, which reads the camera row by its
 * index. SetProblem puts a row in error, and ProcessTick then reads the row states through
 * HasProblems to count down, sound and end the alarm. Opening and closing only drive the animation
 * and events, so the alarm runs the same with the tablet open or shut.
 */
using Nightvell.Core;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.Tablets;

/// <summary>
/// The technical tablet: a row per fault kind (0 power, 1 cameras), an alarm after thirty ticks with a
/// fault, and the no-camera-repair achievement. Broken by the power outage for the rest of the night.
/// </summary>
public sealed class TechnicalTablet : SceneComponent, ITickRecipient
{
    private const int ALARM_SECONDS_DELAY = 30;
    private const int CAMERA_ROW = 1;

    private List<IndicatorRow> indicatorRows = [];
    private SpriteRenderer? tabletSpriteRenderer;

    public SceneEvent OnTurnOn = new();
    public SceneEvent OnTurnOff = new();
    public SceneEvent OnAlertStart = new();
    public SceneEvent OnAlertEnd = new();
    public SceneEventInt OnAchievement = new();

    private Animator? animator;
    private AudioSource? source;
    private bool isActive;
    private bool isBroken;
    private bool isAlert;
    private int alarmCounter;
    /// <summary>
    /// Set by the first finished camera repair and never cleared here, so one repair rules out the
    /// achievement even if the cameras fail again.
    /// </summary>
    private bool camerasIsFixed;
    private bool camerasIsBreak;

    public bool IsActive => isActive;
    public bool IsBroken => isBroken;
    public bool IsAlert => isAlert;
    public int AlarmCounter => alarmCounter;
    public IReadOnlyList<IndicatorRow> Rows => indicatorRows;

    internal void Setup(List<IndicatorRow> rows, SpriteRenderer? body)
    {
        indicatorRows = rows;
        tabletSpriteRenderer = body;
    }

    protected override void Create()
    {
        animator = GetComponent<Animator>();
        source = GetComponent<AudioSource>();
        alarmCounter = ALARM_SECONDS_DELAY;
    }

    protected override void SceneStart()
    {
        indicatorRows[CAMERA_ROW].OnProblemFixed.AddListener(() => camerasIsFixed = true);
        Show();
    }

    private void Show()
    {
        if (tabletSpriteRenderer != null) tabletSpriteRenderer.Enabled = true;
        foreach (var row in indicatorRows) row.Show();
    }

    private void Hide()
    {
        if (tabletSpriteRenderer != null) tabletSpriteRenderer.Enabled = false;
        foreach (var row in indicatorRows) row.Hide();
    }

    public void Activate()
    {
        if (isActive) return;
        isActive = true;
        animator?.SetBool("isOpen", true);
        Trace.Event("tablet", "which", "tech", "open", true);
        OnTurnOn.Invoke();
    }

    public void Deactivate()
    {
        if (!isActive) return;
        isActive = false;
        animator?.SetBool("isOpen", false);
        Trace.Event("tablet", "which", "tech", "open", false);
        OnTurnOff.Invoke();
    }

    public void Break()
    {
        // Closing comes first so that an open tablet still raises OnTurnOff. A running alarm ends
        // on the next tick, because ProcessTick treats a broken tablet as having no faults.
        Deactivate();
        isBroken = true;
    }

    public void SetProblem(int id)
    {
        if (isBroken) return;
        if (id == CAMERA_ROW) camerasIsBreak = true;
        indicatorRows[id].State = IndicatorRow.STATE_ERROR;
    }

    public bool HasProblems()
    {
        // A row under repair still counts as a problem, so the alarm lasts until the row is back
        // to OK.
        foreach (var row in indicatorRows)
            if (row.State != IndicatorRow.STATE_OK) return true;
        return false;
    }

    public void ProcessTick()
    {
        if (!isBroken && HasProblems())
        {
            // Thirty faulty ticks take the counter from 30 to 0, and the thirty-first starts the
            // alarm. Fault-free ticks before that leave the count where it stands.
            if (alarmCounter > 0)
            {
                alarmCounter--;
            }
            else if (source == null || !source.IsPlaying)
            {
                source?.Play();
                Trace.Event("alarm-start");
                OnAlertStart.Invoke();
                isAlert = true;
            }
        }
        else if (isAlert)
        {
            if (source != null && source.IsPlaying)
            {
                source.Stop();
                alarmCounter = ALARM_SECONDS_DELAY;
            }
            Trace.Event("alarm-end");
            OnAlertEnd.Invoke();
            isAlert = false;
        }
    }

    public void GiveAchievementIfAchieved()
    {
        // Cameras that never failed do not qualify: they must have broken and stayed unrepaired,
        // on a story night other than the first.
        if (camerasIsBreak && !camerasIsFixed && DataStorage.Night != 1 && DataStorage.IsStoryNight)
            OnAchievement.Invoke(AchievementCode.WITHOUT_CAMERAS);
    }
}
