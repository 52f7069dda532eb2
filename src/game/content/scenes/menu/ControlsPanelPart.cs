/*
 * Builds the controls page: a caption and a key button for each action, all leading to one
 * ControlsPanel. The local function Row makes such a pair, connects its click to panel.Choose and
 * records the action with the key's label. Setup then gives the panel those records along with the
 * canvas and the message line. The back button is returned without a listener for the caller to
 * connect.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The controls page: the night's actions with their keys (those of the office and its tablets on the
/// left, the ten cameras by number in two columns on the right), a line for what the page has to say, reset and back.
/// </summary>
internal sealed class ControlsPanelPart
{
    private const float FIRST_ROW_Y = 280;
    /// <summary>
    /// Keys are 66 high, so rows stand 6 apart.
    /// </summary>
    private const float ROW_STEP = 72;
    private const float KEY_HEIGHT = 66;
    private const float KEY_FONT = 32;

    public required Canvas Canvas { get; init; }
    public required ControlsPanel Panel { get; init; }
    public required UIButton BackButton { get; init; }

    /// <param name="behind">what lies behind the page, darkened under it (a paused night's office), or null</param>
    public static ControlsPanelPart Build(Scene scene, AudioSource click, int order, Sprite? behind = null)
    {
        var root = scene.CreateObject("ControlsPanel");
        var panel = root.Add<ControlsPanel>();
        var canvas = UiKit.Canvas(scene, root, order);
        var c = canvas.Object;
        // The shade is made before the page's backdrop, and only when the caller has a picture to
        // put behind.
        if (behind != null) UiKit.Shade(scene, c, behind, UiKit.Behind);

        UiKit.Backdrop(scene, c, 1860, 1040);
        UiKit.Text(scene, "Title", c, "controls", 60, UiKit.Teal, 960, 110);
        UiKit.Text(scene, "Hint", c, "controls-hint", 32, UiKit.Dim, 960, 185, 1600);

        // Filled in the order the rows are made: the office's actions first, then the ten cameras.
        var rows = new List<(NightAction, TextLabel)>();
        void Row(NightAction action, float captionX, float captionWidth, float keyX, float keyWidth, float y)
        {
            var name = action.ToString();
            var caption = UiKit.Label(scene, name + "Caption", c, 34, UiKit.Pale, captionWidth, TextAlign.Left);
            caption.Text = ControlsPanel.ActionName(action);
            UiKit.Place(caption.Object, captionX, y);
            var key = UiKit.Button(scene, name, c, click, keyWidth, KEY_HEIGHT, KEY_FONT);
            UiKit.Place(key.Object, keyX, y);
            var chosen = action;
            key.OnClick.AddListener(() => panel.Choose(chosen));
            // What is recorded is the label on the key button, not the caption, so the panel can
            // reach the text that names the key. The button's object must carry a TextLabel.
            rows.Add((action, key.Object.GetComponent<TextLabel>()!));
        }

        // Counts the rows of the left column. Eight end at y = 784; a ninth would land at 856, on
        // top of the message line at 850.
        var office = 0;
        foreach (var a in KeyMap.Actions.Where(a => !a.IsCamera()))
            Row(a, 310, 380, 640, 240, FIRST_ROW_Y + ROW_STEP * office++);
        for (var k = 0; k < 10; k++)
        {
            // Five cameras to a column. For k = 7 the column is 1 and the row 2, so the caption is
            // at x = 1465, the key at 1685 and y is 424. Adding k to Camera1 requires the ten
            // camera actions to have consecutive values in NightAction.
            var column = k / 5;
            Row(NightAction.Camera1 + k, 980 + 485 * column, 180, 1200 + 485 * column, 230, FIRST_ROW_Y + ROW_STEP * (k % 5));
        }
        // The first row is the first action that is not a camera, at the top of the left column;
        // the keyboard's focus starts on its key.
        rows[0].Item2.Object.GetComponent<UIButton>()!.DefaultFocus = true;
        UiKit.Text(scene, "PadNote", c, "controls-pad-note", 30, UiKit.Dim, 1335, 720, 900);

        var message = UiKit.Label(scene, "Message", c, 34, UiKit.Amber, 1640);
        UiKit.Place(message.Object, 960, 850);

        var reset = UiKit.TextButton(scene, "ResetButton", c, click, "controls-reset", 640, 965);
        reset.OnClick.AddListener(panel.ResetToDefaults);
        var back = UiKit.TextButton(scene, "BackButton", c, click, "back", 1280, 965);

        panel.Setup(canvas, [.. rows], message);
        return new ControlsPanelPart { Canvas = canvas, Panel = panel, BackButton = back };
    }
}
