/*
 * Builds the brightness page and ties its controls to one BrightnessPanel, which does the work
 * behind them. Each segment of the slider sets its own step, the two outer keys move darker or
 * brighter, and another button restores the default. The panel gets the segments, their pictures
 * and the value label through Setup at the end of Build. The done button is returned without a
 * listener, so the caller decides what follows.
 */
using Nightvell.Content.Art.Ui;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The brightness page: the mark on black, what to do with it, the slider between its darker and brighter
/// keys, the value, back to the default, and done. The settings open it, and so does the first start,
/// right after the notice.
/// </summary>
internal sealed class BrightnessPanelPart
{
    private const float SLIDER_Y = 745;
    /// <summary>
    /// Segments are 70 in size, so 14 stays free between them.
    /// </summary>
    private const float SEGMENT_STEP = 84;

    public required Canvas Canvas { get; init; }
    public required BrightnessPanel Panel { get; init; }
    public required UIButton DoneButton { get; init; }

    public static BrightnessPanelPart Build(Scene scene, AudioSource click, int order)
    {
        var root = scene.CreateObject("BrightnessPanel");
        var panel = root.Add<BrightnessPanel>();
        var canvas = UiKit.Canvas(scene, root, order);
        var c = canvas.Object;

        var backdrop = UiKit.Backdrop(scene, c, 1860, 1040);
        UiKit.Text(scene, "Title", c, "brightness", 60, UiKit.Teal, 960, UiKit.HeaderY(backdrop));
        var mark = UiKit.Image(scene, "Mark", c, UiKit.Pic(MenuArt.BrightnessMark), UiPlates.MarkWidth, UiPlates.MarkHeight);
        UiKit.Place(mark.Object, 960, 375);
        UiKit.Text(scene, "Hint", c, "brightness-hint", 34, UiKit.Pale, 960, 600, 1500);

        var steps = BrightnessPanel.Steps;
        var segments = new UIButton[steps];
        // Half the span in steps, which centres the row on 960 for odd and even counts. Five steps
        // would give middle = 2 and centres from 792 to 1128.
        var middle = (steps - 1) / 2f;
        for (var k = 0; k < steps; k++)
        {
            var button = UiKit.Key(scene, "Step" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), c, MenuArt.StepOff, click, 70);
            UiKit.Place(button.Object, 960 + (k - middle) * SEGMENT_STEP, SLIDER_Y);
            // The listener needs a copy of its own: a for loop has one k for all its rounds, so
            // capturing k would make every segment pass the final value, steps, which is past the
            // last segment.
            var step = k;
            button.OnClick.AddListener(() => panel.Set(step));
            // Focus begins on the default brightness's segment, not on the one for the current
            // setting.
            button.DefaultFocus = step == BrightnessPanel.StepOf(GameSettings.DEFAULT_BRIGHTNESS);
            segments[k] = button;
        }
        var darker = UiKit.Key(scene, "Darker", c, MenuArt.Minus, click);
        // The outer keys sit 1.3 steps, about 109, beyond the end segments, so they move outwards
        // by themselves when the number of steps grows.
        UiKit.Place(darker.Object, 960 - (middle + 1.3f) * SEGMENT_STEP, SLIDER_Y);
        darker.OnClick.AddListener(panel.Darker);
        var brighter = UiKit.Key(scene, "Brighter", c, MenuArt.Plus, click);
        UiKit.Place(brighter.Object, 960 + (middle + 1.3f) * SEGMENT_STEP, SLIDER_Y);
        brighter.OnClick.AddListener(panel.Brighter);
        var value = UiKit.Label(scene, "Value", c, 40, UiKit.Amber);
        UiKit.Place(value.Object, 960, SLIDER_Y + 82);

        var reset = UiKit.TextButton(scene, "DefaultButton", c, click, "brightness-default", 640, 965);
        reset.OnClick.AddListener(panel.ResetToDefault);
        var done = UiKit.TextButton(scene, "DoneButton", c, click, "brightness-done", 1280, 965);

        // Segments must be in step order, as index k is the step its listener sets. Each pair
        // holds the plain picture first and the lit one second.
        panel.Setup(segments, (UiKit.Pic(MenuArt.StepOn), UiKit.Pic(MenuArt.Lit(MenuArt.StepOn))),
            (UiKit.Pic(MenuArt.StepOff), UiKit.Pic(MenuArt.Lit(MenuArt.StepOff))), value);
        return new BrightnessPanelPart { Canvas = canvas, Panel = panel, DoneButton = done };
    }
}
