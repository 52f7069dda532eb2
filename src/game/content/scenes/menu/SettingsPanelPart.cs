using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The settings panel: the sound on the left (the master volume and the three under it), the picture, the
/// hints and the rest on the right, a row per setting with the caption before its control; the brightness and
/// controls pages it opens; the version; back. The menu and the night's pause build the same panel.
/// </summary>
internal sealed class SettingsPanelPart
{
    private const float SOUND_CAPTION_X = 330;
    private const float SOUND_CONTROL_X = 760;
    private const float CAPTION_X = 1250;
    private const float CONTROL_X = 1600;
    private const float FIRST_ROW_Y = 300;
    private const float ROW_STEP = 104;
    private const float TOGGLE_WIDTH = 300;

    public required Canvas Canvas { get; init; }
    public required SettingsPanel Panel { get; init; }
    public required UIButton BackButton { get; init; }
    public required UIButton ControlsButton { get; init; }
    public required UIButton BrightnessButton { get; init; }
    public required ControlsPanelPart Controls { get; init; }
    public required BrightnessPanelPart Brightness { get; init; }

    /// <summary>The panel's canvas at <paramref name="order"/>, its pages' just above it.</summary>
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

        var volumes = new TextLabel?[Enum.GetValues<VolumeKind>().Length];
        foreach (var kind in Enum.GetValues<VolumeKind>())
            volumes[(int)kind] = Volume(scene, c, click, panel, kind, FIRST_ROW_Y + ROW_STEP * (int)kind);

        var row = 0;
        float NextY() => FIRST_ROW_Y + ROW_STEP * row++;
        var fullScreen = Toggle(scene, c, click, "FullScreen", "settings-full-screen", NextY(), panel.ToggleFullScreen);
        var reduced = Toggle(scene, c, click, "ReducedFlashing", "settings-reduced-flashing", NextY(), panel.ToggleReducedFlashing);
        var subtitles = Toggle(scene, c, click, "Subtitles", "settings-subtitles", NextY(), panel.ToggleSubtitles);
        var hints = Toggle(scene, c, click, "Hints", "settings-hints", NextY(), panel.ToggleHints);
        var brightnessButton = PageButton(scene, c, click, "Brightness", "brightness", "settings-brightness-open", NextY());
        var controlsButton = PageButton(scene, c, click, "Controls", "settings-controls", "settings-controls-open", NextY());

        var version = UiKit.Label(scene, "Version", c, 24, UiKit.Dim);
        UiKit.Place(version.Object, 1700, 1000);
        panel.Setup(volumes, fullScreen, reduced, subtitles, hints, version);

        var back = UiKit.TextButton(scene, "BackButton", c, click, "back", 960, 960);
        var controls = ControlsPanelPart.Build(scene, click, order + 1, behind);
        var brightness = BrightnessPanelPart.Build(scene, click, order + 1);

        return new SettingsPanelPart
        {
            Canvas = canvas, Panel = panel, BackButton = back, ControlsButton = controlsButton, BrightnessButton = brightnessButton,
            Controls = controls, Brightness = brightness,
        };
    }

    private static void Caption(Scene scene, SceneObject parent, string name, string key, float x, float y) =>
        UiKit.Text(scene, name, parent, key, 44, UiKit.Pale, x, y);

    /// <summary>A volume's row: its caption, the down key, the value and the up key. Returns the value's label.</summary>
    private static TextLabel Volume(Scene scene, SceneObject parent, AudioSource click, SettingsPanel panel, VolumeKind kind, float y)
    {
        // the master's names are the panel's first ("VolumeDown"), the others' say whose they are
        var name = kind == VolumeKind.Master ? "Volume" : kind + "Volume";
        var key = kind == VolumeKind.Master ? "settings-volume" : "settings-volume-" + kind.ToString().ToLowerInvariant();
        Caption(scene, parent, name + "Caption", key, SOUND_CAPTION_X, y);
        var down = UiKit.Key(scene, name + "Down", parent, MenuArt.Minus, click);
        UiKit.Place(down.Object, SOUND_CONTROL_X - 130, y);
        down.OnClick.AddListener(() => panel.VolumeDown(kind));
        var value = UiKit.Label(scene, name + "Value", parent, 44, UiKit.Amber);
        UiKit.Place(value.Object, SOUND_CONTROL_X, y);
        var up = UiKit.Key(scene, name + "Up", parent, MenuArt.Plus, click);
        UiKit.Place(up.Object, SOUND_CONTROL_X + 130, y);
        up.OnClick.AddListener(() => panel.VolumeUp(kind));
        return value;
    }

    /// <summary>A caption and an on/off button; returns the button's label, which the panel fills.</summary>
    private static TextLabel Toggle(Scene scene, SceneObject parent, AudioSource click, string name, string key, float y, Action toggle)
    {
        Caption(scene, parent, name + "Caption", key, CAPTION_X, y);
        var button = UiKit.Button(scene, name, parent, click, TOGGLE_WIDTH);
        UiKit.Place(button.Object, CONTROL_X, y);
        button.OnClick.AddListener(toggle);
        return button.Object.GetComponent<TextLabel>()!;
    }

    /// <summary>A caption and the button that opens a page of its own.</summary>
    private static UIButton PageButton(Scene scene, SceneObject parent, AudioSource click, string name, string captionKey, string buttonKey, float y)
    {
        Caption(scene, parent, name + "Caption", captionKey, CAPTION_X, y);
        var button = UiKit.Button(scene, name + "Button", parent, click, TOGGLE_WIDTH);
        button.Object.GetComponent<TextLabel>()!.Text = ExtraTexts.GetText(buttonKey);
        UiKit.Place(button.Object, CONTROL_X, y);
        return button;
    }
}
