using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// The pause of a night. Esc (or the gamepad's Start or Back) pauses, and so does the window losing the
/// focus (or being without it, once it has had it): the host's clock stops (<see cref="GameHost.Paused"/>),
/// so ticks, scheduled calls, animations, sounds and the voice message all stand still and the battery does
/// not drain, while this panel, the settings and their pages (which run while paused) go on. The panel resumes, opens the settings,
/// or leaves the night for the menu, which records nothing. The back key steps back from the controls to
/// the settings to the panel, and from the panel resumes. The frame that loaded the night ignores it.
/// </summary>
public sealed class PauseMenu : SceneComponent
{
    private readonly PanelSet panels = new();
    private Canvas? pauseCanvas;
    private Canvas? settingsCanvas;
    private Canvas? controlsPageCanvas;
    private Canvas? brightnessPageCanvas;
    private ControlsPanel? controls;
    private App? app;
    private Func<(string Key, object? Value)[]>? nightState;
    private long startFrame = -1;
    private double pausedAt;
    private TextLabel? leaveLabel;
    private bool leaveAsked;

    /// <summary>The leave button's label: the first press asks, the second leaves.</summary>
    internal void SetupLeave(TextLabel label) => leaveLabel = label;

    /// <summary>"Leave the night" has been pressed once and asks to be pressed again.</summary>
    public bool IsAskingToLeave => leaveAsked;

    /// <summary>The panel, the settings and the controls and brightness pages opened from them, and what the trace tells of the night.</summary>
    internal void Setup(Canvas pause, Canvas settings, Canvas controlsCanvas, ControlsPanel controlsPage, Canvas brightnessCanvas, App nightApp,
        Func<(string Key, object? Value)[]>? state)
    {
        brightnessPageCanvas = brightnessCanvas;
        pauseCanvas = pause;
        settingsCanvas = settings;
        controlsPageCanvas = controlsCanvas;
        controls = controlsPage;
        app = nightApp;
        nightState = state;
        panels.Clear();
        panels.Add(pause);
        panels.Add(settings, pause);
        panels.Add(controlsCanvas, settings);
        panels.Add(brightnessCanvas, settings);
    }

    public bool IsPaused => Host.Paused;

    /// <summary>
    /// The window has had the focus at some time in this run (the host's, across scenes). A window that
    /// never had it (a display with no window manager gives none) cannot lose it, so it never pauses the night.
    /// </summary>
    private sealed class WindowFocus
    {
        public bool Ever;
    }

    protected override void SceneStart()
    {
        startFrame = Host.FrameCount;
        panels.ShowBase();
    }

    protected override void FrameUpdate()
    {
        var input = Host.Input;
        var focus = Host.State.Get<WindowFocus>();
        if (input.WindowFocused) focus.Ever = true;
        if (Host.FrameCount == startFrame) return;
        if (!Host.Paused)
        {
            // once won or lost the night has only its last seconds to run (the six in the morning, the jump
            // scare): nothing is left to pause, and leaving could no longer keep it from counting
            if (app?.IsActionExecuted == true) return;
            if (Host.Platform.HasBackKey && NightControls.PausePressed(input)) Pause("key");
            else if (!input.WindowFocused && focus.Ever) Pause("focus");
            return;
        }
        if (!NightControls.PausePressed(input) && !NightControls.BackPressed(input)) return;
        if (controls?.CancelWaiting() == true) return;
        if (panels.Open == pauseCanvas) Resume();
        else panels.Back();
    }

    private void Pause(string reason)
    {
        if (Host.Paused) return;
        Host.Paused = true;
        pausedAt = Host.UnpausedTime;
        AskLeave(false);
        if (pauseCanvas != null) panels.Show(pauseCanvas);
        if (Trace.Enabled) Trace.Write("pause", [("reason", reason), .. nightState?.Invoke() ?? []]);
    }

    public void Resume()
    {
        if (!Host.Paused) return;
        controls?.CancelWaiting();
        AskLeave(false);
        panels.ShowBase();
        Host.Paused = false;
        if (Trace.Enabled) Trace.Write("resume", [("paused", Math.Round(Host.UnpausedTime - pausedAt, 3)), .. nightState?.Invoke() ?? []]);
    }

    public void OpenSettings()
    {
        AskLeave(false);
        if (settingsCanvas != null) panels.Show(settingsCanvas);
    }

    public void OpenControls()
    {
        if (controlsPageCanvas != null) panels.Show(controlsPageCanvas);
    }

    public void OpenBrightness()
    {
        if (brightnessPageCanvas != null) panels.Show(brightnessPageCanvas);
    }

    private void AskLeave(bool ask)
    {
        leaveAsked = ask;
        if (leaveLabel != null) leaveLabel.Text = ExtraTexts.GetText(ask ? "pause-leave-sure" : "pause-leave");
    }

    /// <summary>Back one step: from a page of the settings to them, from the settings to the panel.</summary>
    public void Back() => panels.Back();

    /// <summary>
    /// The first press asks ("Really leave?"); the second leaves the night for the menu, recording
    /// nothing, as if it had never begun. Resuming or opening the settings takes the question back.
    /// </summary>
    public void LeaveNight()
    {
        if (!leaveAsked)
        {
            AskLeave(true);
            return;
        }
        if (Trace.Enabled) Trace.Event("leave-night");
        controls?.CancelWaiting();
        app?.QuitToMenu();
    }
}
