using System.Globalization;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>
/// The main menu: labels it, continues the story at the saved night, starts a new one, opens the
/// achievements, the custom night, the settings and how to play, and quits. The back key (Esc, or the
/// gamepad's B) stops a control waiting for a key, closes an open panel (back to the panel it came from;
/// the first-start notice counts as dismissed), or asks whether to quit; asked, it quits only once the
/// question has been up for <see cref="QUIT_ARM_SECONDS"/>, so a stray double press never quits. On a
/// first start the notice shows first. The continue button reads the stored night again whenever the
/// window comes back into view (has the focus again), since another copy of the game may have played on.
/// </summary>
public sealed class Menu : SceneComponent
{
    /// <summary>How long the quit question shows before a second back press quits.</summary>
    public const float QUIT_ARM_SECONDS = 0.6f;

    private static readonly ColorF Dimmed = new(0.55f, 0.6f, 0.62f, 1f);

    private TextLabel? mainTitle;
    private TextLabel? continueTitle;
    private TextLabel? exitTitle;
    private TextLabel? versionTitle;
    private TextLabel? customNightTitle;

    private readonly PanelSet panels = new();
    private long startFrame = -1;
    private Canvas? noticeCanvas;
    private FirstStartNotice? notice;
    private ControlsPanel? controls;
    private Canvas? quitCanvas;
    private double quitAskedAt;
    private Canvas? brightnessCanvas;
    private bool brightnessAfterNotice;
    private ColorF continueColor;
    private bool focused = true;

    /// <summary>The menu's own canvas and the panels that open over it (shown one at a time, hidden at the start).</summary>
    internal void Setup(Canvas main, params Canvas[] panelCanvases)
    {
        panels.Clear();
        panels.Base = main;
        foreach (var p in panelCanvases) panels.Add(p);
    }

    /// <summary>A panel opened from another one, which the back key returns to (the controls from the settings).</summary>
    internal void SetupSubpanel(Canvas panel, Canvas parent, ControlsPanel? controlsPage = null)
    {
        panels.Add(panel, parent);
        controls ??= controlsPage;
    }

    /// <summary>The brightness page, opened from the settings and offered once after the first-start notice.</summary>
    internal void SetupBrightness(Canvas page, Canvas settings)
    {
        brightnessCanvas = page;
        panels.Add(page, settings);
    }

    /// <summary>The first-start notice, shown over everything before the menu until it is dismissed.</summary>
    internal void SetupNotice(Canvas canvas, FirstStartNotice firstStartNotice)
    {
        noticeCanvas = canvas;
        notice = firstStartNotice;
        panels.Add(canvas);
    }

    /// <summary>The question before quitting, over the menu (which stays in sight behind it).</summary>
    internal void SetupQuitQuestion(Canvas canvas) => quitCanvas = canvas;

    protected override void Create()
    {
        mainTitle = Label("Menu/Canvas/GameTitle");
        continueTitle = Label("Menu/Canvas/ContinueButton");
        if (continueTitle != null) continueColor = continueTitle.Color;
        exitTitle = Label("Menu/Canvas/ExitButton");
        versionTitle = Label("Menu/Canvas/VersionTitle");
        customNightTitle = Label("Menu/Canvas/CustomNightButton");
        Find("Menu/Canvas/CustomNightButton")?.SetActive(DataStorage.CustomNight);
    }

    protected override void SceneStart()
    {
        startFrame = Host.FrameCount;
        focused = Host.Input.WindowFocused;
        ShowContinue();
        if (versionTitle != null) versionTitle.Text = Host.Platform.Version;
        if (mainTitle != null) mainTitle.Text = Localization.GetText("menu-title");
        if (exitTitle != null) exitTitle.Text = Localization.GetText("menu-exit");
        if (customNightTitle != null) customNightTitle.Text = Localization.GetText("menu-custom-game");
        if (quitCanvas != null) quitCanvas.Enabled = false;
        if (noticeCanvas != null && FirstStartNotice.Due) ShowPanel(noticeCanvas);
        else ShowMain();
    }

    /// <summary>The continue button as the store has it now.</summary>
    private void ShowContinue()
    {
        if (continueTitle == null) return;
        var night = DataStorage.Night;
        continueTitle.Text = night <= 0
            ? Localization.GetText("menu-continue")
            : Localization.GetText("menu-continue") + " " + night.ToString(CultureInfo.InvariantCulture);
        continueTitle.Color = night <= 0 ? Dimmed : continueColor;
        // with nothing to continue it is not a button to light, click or take the keyboard's focus
        if (continueTitle.Object.GetComponent<UIButton>() is { } button) button.Interactable = night > 0;
    }

    protected override void FrameUpdate()
    {
        if (Host.Input.WindowFocused != focused)
        {
            focused = Host.Input.WindowFocused;
            if (focused) ShowContinue();
        }
        // the frame that loaded the menu ignores the back key: the press that left a night or a card is not the menu's
        if (!Host.Platform.HasBackKey || Host.FrameCount == startFrame) return;
        if (!NightControls.BackPressed(Host.Input)) return;
        if (controls?.CancelWaiting() == true) return;
        if (IsAskingToQuit)
        {
            if (Host.UnpausedTime - quitAskedAt >= QUIT_ARM_SECONDS - 1e-6) Quit();
        }
        else if (noticeCanvas is { Enabled: true } && notice != null) notice.Continue();
        else if (brightnessAfterNotice && brightnessCanvas is { Enabled: true }) CloseBrightness();
        else if (!panels.Back()) AskToQuit();
    }

    /// <summary>Whether the question before quitting is up.</summary>
    public bool IsAskingToQuit => quitCanvas is { Enabled: true };

    public void AskToQuit()
    {
        if (quitCanvas == null)
        {
            Quit();
            return;
        }
        if (IsAskingToQuit) return;
        quitCanvas.Enabled = true;
        quitAskedAt = Host.UnpausedTime;
    }

    public void StayInGame()
    {
        if (quitCanvas != null) quitCanvas.Enabled = false;
    }

    public void Quit() => Host.Platform.Quit();

    public void StartNewGame()
    {
        DataStorage.InstallStory();
        DataStorage.Night = 1;
        if (Host.HasScene(SceneNames.Introduction))
        {
            LoadScene(SceneNames.Introduction);
            return;
        }
        // without the introduction the first night follows at once
        GoToNight(1);
    }

    public void ContinueGame()
    {
        var night = DataStorage.Night;
        if (night <= 0) return;
        DataStorage.InstallStory();
        GoToNight(night);
    }

    /// <summary>Shows the panel with that canvas over the menu.</summary>
    public void ShowPanel(Canvas panel)
    {
        StayInGame();
        panels.Show(panel);
    }

    /// <summary>Closes every panel and shows the menu.</summary>
    public void ShowMain()
    {
        StayInGame();
        controls?.CancelWaiting();
        brightnessAfterNotice = false;
        panels.ShowBase();
    }

    /// <summary>The brightness page from the settings; done, it goes back to them.</summary>
    public void ShowBrightness()
    {
        if (brightnessCanvas == null) return;
        ShowPanel(brightnessCanvas);
        brightnessAfterNotice = false;
    }

    /// <summary>
    /// Right after the first-start notice: a dark game is set to the screen before it is played, so the
    /// brightness page comes before the menu; done, it goes on to the menu.
    /// </summary>
    public void OfferBrightness()
    {
        if (brightnessCanvas == null)
        {
            ShowMain();
            return;
        }
        ShowPanel(brightnessCanvas);
        brightnessAfterNotice = true;
    }

    /// <summary>Leaves the brightness page: for the menu after the notice, for the settings otherwise.</summary>
    public void CloseBrightness()
    {
        if (brightnessAfterNotice) ShowMain();
        else panels.Back();
    }

    private void GoToNight(int night)
    {
        DataStorage.TransitionSceneTitle = Localization.GetText("night") + " " + night.ToString(CultureInfo.InvariantCulture);
        DataStorage.TransitionNextScene = SceneNames.Game;
        LoadScene(SceneNames.Transition);
    }

    private TextLabel? Label(string path) => Find(path)?.GetComponent<TextLabel>();
}
