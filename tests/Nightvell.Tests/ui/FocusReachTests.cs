using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

/// <summary>
/// Every screen and every button can be reached without a mouse: on each panel of the real scenes the
/// focus can be on every interactable button the panel shows, and the arrows alone lead from its first
/// focus to each of them.
/// </summary>
public class FocusReachTests
{
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>How to get to each screen from a fresh load of its scene, and the canvas whose buttons it shows.</summary>
    public static TheoryData<string, string, string[]> Screens => new()
    {
        { "MenuScene", "FirstStartNotice", [] },
        { "MenuScene", "Menu", ["dismiss"] },
        { "MenuScene", "SettingsPanel", ["dismiss", "Menu/Canvas/SettingsButton"] },
        { "MenuScene", "ControlsPanel", ["dismiss", "Menu/Canvas/SettingsButton", "SettingsPanel/Canvas/ControlsButton"] },
        { "MenuScene", "HowToPlayPanel", ["dismiss", "Menu/Canvas/HowToPlayButton"] },
        { "MenuScene", "AchievementsPanel", ["dismiss", "Menu/Canvas/AchievementsButton"] },
        { "MenuScene", "CustomNightForm", ["dismiss", "Menu/Canvas/CustomNightButton"] },
        { "MenuScene", "QuitQuestion", ["dismiss", "escape"] },
        { "MenuScene", "BrightnessPanel", ["FirstStartNotice/Canvas/ContinueButton"] },
        { "MenuScene", "BrightnessPanel", ["dismiss", "Menu/Canvas/SettingsButton", "SettingsPanel/Canvas/BrightnessButton"] },
        { "GameScene", "PauseMenu", ["escape"] },
        { "GameScene", "SettingsPanel", ["escape", "PauseMenu/Canvas/SettingsButton"] },
        { "GameScene", "ControlsPanel", ["escape", "PauseMenu/Canvas/SettingsButton", "SettingsPanel/Canvas/ControlsButton"] },
        { "GameScene", "BrightnessPanel", ["escape", "PauseMenu/Canvas/SettingsButton", "SettingsPanel/Canvas/BrightnessButton"] },
        { "MonsterDescriptionScene", "MonsterCard", [] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryButtonOfTheScreenIsReachableWithTheArrows(string sceneName, string panel, string[] steps)
    {
        var h = Open(sceneName, steps);
        var scene = h.Scene;
        var canvas = scene.Require(panel).GetComponentInChildren<Canvas>(includeInactive: true)!;
        Assert.True(canvas.Enabled, $"{panel} is not shown");
        var shown = canvas.Object.GetComponentsInChildren<UIButton>()
            .Where(b => b.IsActiveAndEnabled && b.Interactable).Select(b => b.Object.Path).Order().ToArray();
        Assert.NotEmpty(shown);
        Assert.Equal(shown, h.Host.Focus.Candidates(scene).Select(b => b.Object.Path).Order().ToArray());

        // the first key shows the focus; from there, every arrow from every button reached
        h.Tap(Key.Down);
        var start = h.Host.Focus.Focused!;
        var reached = new HashSet<UIButton> { start };
        var queue = new Queue<UIButton>([start]);
        while (queue.TryDequeue(out var from))
        {
            foreach (var arrow in Arrows)
            {
                h.Host.Focus.FocusOn(from);
                h.Tap(arrow);
                var to = h.Host.Focus.Focused!;
                if (reached.Add(to)) queue.Enqueue(to);
            }
        }
        Assert.Equal(shown, reached.Select(b => b.Object.Path).Order().ToArray());
        Assert.Equal(sceneName, h.Host.ActiveSceneName);
    }

    private static HeadlessHost Open(string sceneName, string[] steps)
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        GameSettings.FirstStartNoticeSeen = false;
        DataStorage.Night = 3;
        DataStorage.CustomNight = true;
        DataStorage.Killer = "Vix";
        h.Load(sceneName);
        h.Step();
        foreach (var step in steps)
        {
            if (step == "dismiss")
            {
                // the notice, then the brightness page it leads to
                h.ClickOn("FirstStartNotice/Canvas/ContinueButton");
                h.Step();
                h.ClickOn("BrightnessPanel/Canvas/DoneButton");
            }
            else if (step == "escape") h.Tap(Key.Escape);
            else h.ClickOn(step);
            h.Step();
        }
        return h;
    }
}
