/*
 * Assembles the pause overlay of a night and returns its PauseMenu. Build makes the pause canvas
 * with its three buttons, then the settings canvases, and hooks the buttons to the PauseMenu's
 * methods. PauseMenu.Setup comes last because it needs the canvases of both halves, together with
 * the app, clock, tick counter and battery that the run and office parts already hold.
 */
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// The pause over the night: the panel (resume, settings, leave the night) and the settings with their
/// controls page, all above everything else and all running while the night stands still.
/// </summary>
public static class PauseSection
{
    /// <summary>
    /// The settings are built at this order plus 10, so 2010, which puts them over the panel.
    /// </summary>
    public const int PAUSE_CANVAS_ORDER = 2000;

    public static PauseMenu Build(GameSceneContext ctx, RunParts run, OfficeParts office)
    {
        var scene = ctx.Scene;
        var root = scene.CreateObject("PauseMenu");
        root.RunsWhilePaused = true;
        var pause = root.Add<PauseMenu>();
        var click = UiKit.ClickSource(root);
        var canvas = UiKit.Canvas(scene, root, PAUSE_CANVAS_ORDER);
        var c = canvas.Object;

        // the night stays in sight, darkened, behind the panel
        UiKit.Shade(scene, c, Resources.TryGet<Sprite>("office/background"), new ColorF(0f, 0f, 0f, 0.62f));
        var backdrop = UiKit.Backdrop(scene, c, 820, 660);
        UiKit.Text(scene, "Title", c, "pause", 64, UiKit.Teal, 960, UiKit.HeaderY(backdrop));

        var resume = UiKit.TextButton(scene, "ResumeButton", c, click, "pause-resume", 960, 450);
        resume.DefaultFocus = true;
        resume.OnClick.AddListener(pause.Resume);
        var settingsButton = UiKit.TextButton(scene, "SettingsButton", c, click, "settings", 960, 554);
        settingsButton.OnClick.AddListener(pause.OpenSettings);
        var leave = UiKit.TextButton(scene, "LeaveButton", c, click, "pause-leave", 960, 658);
        leave.OnClick.AddListener(pause.LeaveNight);
        // The label is looked up on the button's own object, and the ! asserts without a check
        // that it is there.
        pause.SetupLeave(leave.Object.GetComponent<TextLabel>()!);
        UiKit.Text(scene, "Note", c, "pause-leave-note", 28, UiKit.Dim, 960, 770, 700);

        var settings = SettingsPanelPart.Build(scene, click, PAUSE_CANVAS_ORDER + 10, Resources.TryGet<Sprite>("office/background"));
        // The settings are not built under root, so its flag is repeated on the parents of all
        // three canvases; a canvas without a parent would throw here.
        settings.Canvas.Object.Parent!.RunsWhilePaused = true;
        settings.Controls.Canvas.Object.Parent!.RunsWhilePaused = true;
        settings.Brightness.Canvas.Object.Parent!.RunsWhilePaused = true;
        settings.BrightnessButton.OnClick.AddListener(pause.OpenBrightness);
        settings.Brightness.DoneButton.OnClick.AddListener(pause.Back);
        settings.BackButton.OnClick.AddListener(pause.Back);
        settings.ControlsButton.OnClick.AddListener(pause.OpenControls);
        settings.Controls.BackButton.OnClick.AddListener(pause.Back);

        var battery = office.Battery;
        var clock = run.Clock;
        var tick = run.Tick;
        // The lambda captures the objects, not their numbers, so each call reads the values of
        // that moment.
        pause.Setup(canvas, settings.Canvas, settings.Controls.Canvas, settings.Controls.Panel, settings.Brightness.Canvas, run.App,
            () => [("battery", battery.Charge), ("clockTicks", clock.TickAccumulator), ("ticks", tick.TickCount)]);
        return pause;
    }
}
