using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The settings panel: a row per setting, the caption on the left and its control on the right; the
/// controls page it opens; back. The menu and the night's pause build the same panel.
/// </summary>
internal sealed class SettingsPanelPart
{
    private const float CAPTION_X = 720;
    private const float CONTROL_X = 1220;
    private const float FIRST_ROW_Y = 310;
    private const float ROW_STEP = 104;
    private const float TOGGLE_WIDTH = 300;

    public required Canvas Canvas { get; init; }
    public required SettingsPanel Panel { get; init; }
    public required UIButton BackButton { get; init; }
    public required UIButton ControlsButton { get; init; }
    public required ControlsPanelPart Controls { get; init; }

    /// <summary>The panel's canvas at <paramref name="order"/>, the controls page's just above it.</summary>
    /// <param name="behind">what lies behind the panel, darkened under it (a paused night's office, whose clock would
    /// otherwise show through the panel's corner), or null</param>
    public static SettingsPanelPart Build(Scene scene, AudioSource click, int order = 20, Sprite? behind = null)
    {
        var root = scene.CreateObject("SettingsPanel");
        var panel = root.Add<SettingsPanel>();
        var canvas = UiKit.Canvas(scene, root, order);
        var c = canvas.Object;

        if (behind != null) UiKit.Shade(scene, c, behind, UiKit.Behind);
        var backdrop = UiKit.Backdrop(scene, c, 1860, 1040);

        UiKit.Text(scene, "Title", c, "settings", 60, UiKit.Teal, 960, UiKit.HeaderY(backdrop));

        var row = 0;
        float NextY() => FIRST_ROW_Y + ROW_STEP * row++;

        var y = NextY();
        Caption(scene, c, "VolumeCaption", "settings-volume", y);
        var down = UiKit.Key(scene, "VolumeDown", c, MenuArt.Minus, click);
        UiKit.Place(down.Object, CONTROL_X - 130, y);
        down.OnClick.AddListener(panel.VolumeDown);
        var volume = UiKit.Label(scene, "VolumeValue", c, 44, UiKit.Amber);
        UiKit.Place(volume.Object, CONTROL_X, y);
        var up = UiKit.Key(scene, "VolumeUp", c, MenuArt.Plus, click);
        UiKit.Place(up.Object, CONTROL_X + 130, y);
        up.OnClick.AddListener(panel.VolumeUp);

        var fullScreen = Toggle(scene, c, click, "FullScreen", "settings-full-screen", NextY(), panel.ToggleFullScreen);
        var reduced = Toggle(scene, c, click, "ReducedFlashing", "settings-reduced-flashing", NextY(), panel.ToggleReducedFlashing);
        var subtitles = Toggle(scene, c, click, "Subtitles", "settings-subtitles", NextY(), panel.ToggleSubtitles);
        var hints = Toggle(scene, c, click, "Hints", "settings-hints", NextY(), panel.ToggleHints);
        panel.Setup(volume, fullScreen, reduced, subtitles, hints);

        y = NextY();
        Caption(scene, c, "ControlsCaption", "settings-controls", y);
        var controlsButton = UiKit.Button(scene, "ControlsButton", c, click, TOGGLE_WIDTH);
        controlsButton.Object.GetComponent<TextLabel>()!.Text = ExtraTexts.GetText("settings-controls-open");
        UiKit.Place(controlsButton.Object, CONTROL_X, y);

        var back = UiKit.TextButton(scene, "BackButton", c, click, "back", 960, 960);
        var controls = ControlsPanelPart.Build(scene, click, order + 1, behind);

        return new SettingsPanelPart { Canvas = canvas, Panel = panel, BackButton = back, ControlsButton = controlsButton, Controls = controls };
    }

    private static void Caption(Scene scene, SceneObject parent, string name, string key, float y) =>
        UiKit.Text(scene, name, parent, key, 44, UiKit.Pale, CAPTION_X, y);

    /// <summary>A caption and an on/off button; returns the button's label, which the panel fills.</summary>
    private static TextLabel Toggle(Scene scene, SceneObject parent, AudioSource click, string name, string key, float y, Action toggle)
    {
        Caption(scene, parent, name + "Caption", key, y);
        var button = UiKit.Button(scene, name, parent, click, TOGGLE_WIDTH);
        UiKit.Place(button.Object, CONTROL_X, y);
        button.OnClick.AddListener(toggle);
        return button.Object.GetComponent<TextLabel>()!;
    }
}
