using System.Globalization;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>
/// The main menu: labels it, continues the story at the saved night, starts a new one, opens the
/// achievements, the custom night, the settings and how to play, and quits. The back key closes an open
/// panel (the first-start notice counts as dismissed), or quits. On a first start the notice shows first.
/// </summary>
public sealed class Menu : SceneComponent
{
    private static readonly ColorF Dimmed = new(0.55f, 0.6f, 0.62f, 1f);

    private TextLabel? mainTitle;
    private TextLabel? continueTitle;
    private TextLabel? exitTitle;
    private TextLabel? versionTitle;
    private TextLabel? customNightTitle;

    private Canvas? mainCanvas;
    private readonly List<Canvas> panels = [];
    private long startFrame = -1;
    private Canvas? noticeCanvas;
    private FirstStartNotice? notice;

    /// <summary>The menu's own canvas and the panels that open over it (shown one at a time, hidden at the start).</summary>
    internal void Setup(Canvas main, params Canvas[] panelCanvases)
    {
        mainCanvas = main;
        panels.Clear();
        panels.AddRange(panelCanvases);
    }

    /// <summary>The first-start notice, shown over everything before the menu until it is dismissed.</summary>
    internal void SetupNotice(Canvas canvas, FirstStartNotice firstStartNotice)
    {
        noticeCanvas = canvas;
        notice = firstStartNotice;
        if (!panels.Contains(canvas)) panels.Add(canvas);
    }

    protected override void Create()
    {
        mainTitle = Label("Menu/Canvas/GameTitle");
        continueTitle = Label("Menu/Canvas/ContinueButton");
        exitTitle = Label("Menu/Canvas/ExitButton");
        versionTitle = Label("Menu/Canvas/VersionTitle");
        customNightTitle = Label("Menu/Canvas/CustomNightButton");
        Find("Menu/Canvas/CustomNightButton")?.SetActive(DataStorage.CustomNight);
    }

    protected override void SceneStart()
    {
        startFrame = Host.FrameCount;
        var night = DataStorage.Night;
        if (continueTitle != null)
        {
            continueTitle.Text = night <= 0
                ? Localization.GetText("menu-continue")
                : Localization.GetText("menu-continue") + " " + night.ToString(CultureInfo.InvariantCulture);
            if (night <= 0) continueTitle.Color = Dimmed;
        }
        if (versionTitle != null) versionTitle.Text = Host.Platform.Version;
        if (mainTitle != null) mainTitle.Text = Localization.GetText("menu-title");
        if (exitTitle != null) exitTitle.Text = Localization.GetText("menu-exit");
        if (customNightTitle != null) customNightTitle.Text = Localization.GetText("menu-custom-game");
        if (noticeCanvas != null && FirstStartNotice.Due) ShowPanel(noticeCanvas);
        else ShowMain();
    }

    protected override void FrameUpdate()
    {
        // the frame that loaded the menu ignores the back key: the Esc that left a night must not also quit
        if (!Host.Platform.HasBackKey || Host.FrameCount == startFrame) return;
        if (!Host.Input.WasKeyPressed(Key.Escape)) return;
        if (noticeCanvas is { Enabled: true } && notice != null) notice.Continue();
        else if (IsPanelOpen) ShowMain();
        else Quit();
    }

    /// <summary>Whether one of the panels is shown over the menu.</summary>
    internal bool IsPanelOpen => panels.Exists(p => p.Enabled);

    public void Quit() => Host.Platform.Quit();

    public void StartNewGame()
    {
        InstallStory();
        DataStorage.Night = 1;
        if (Host.HasScene("IntroductionScene"))
        {
            LoadScene("IntroductionScene");
            return;
        }
        // without the introduction the first night follows at once
        GoToNight(1);
    }

    public void ContinueGame()
    {
        var night = DataStorage.Night;
        if (night <= 0) return;
        InstallStory();
        GoToNight(night);
    }

    /// <summary>Shows the panel with that canvas over the menu.</summary>
    public void ShowPanel(Canvas panel)
    {
        if (mainCanvas != null) mainCanvas.Enabled = false;
        foreach (var p in panels) p.Enabled = p == panel;
    }

    /// <summary>Closes every panel and shows the menu.</summary>
    public void ShowMain()
    {
        foreach (var p in panels) p.Enabled = false;
        if (mainCanvas != null) mainCanvas.Enabled = true;
    }

    private void GoToNight(int night)
    {
        DataStorage.TransitionSceneTitle = Localization.GetText("night") + " " + night.ToString(CultureInfo.InvariantCulture);
        DataStorage.TransitionNextScene = "GameScene";
        LoadScene("TransitionScene");
    }

    private static void InstallStory()
    {
        DataStorage.LevelProvider = new DefaultLevelProvider();
        DataStorage.gameEndController = new DefaultGameEndController();
    }

    private TextLabel? Label(string path) => Find(path)?.GetComponent<TextLabel>();
}
