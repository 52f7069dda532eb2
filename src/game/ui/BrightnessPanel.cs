using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// The brightness page: a slider of <see cref="Steps"/> steps from half as bright to half again as bright,
/// darker and brighter keys beside it, and a mark on black that the player brings to just visible. The
/// whole picture follows the setting at once, the mark with it; every change is kept.
/// </summary>
public sealed class BrightnessPanel : SceneComponent
{
    public static readonly int Steps = (int)MathF.Round((GameSettings.MAX_BRIGHTNESS - GameSettings.MIN_BRIGHTNESS) / GameSettings.BRIGHTNESS_STEP) + 1;

    private UIButton[] segments = [];
    private (Sprite? Normal, Sprite? Lit) on, off;
    private TextLabel? value;
    private float shown = float.NaN;

    /// <summary>The slider's steps and the two looks each takes (filled up to the value, hollow past it), each with its lit picture.</summary>
    internal void Setup(UIButton[] sliderSteps, (Sprite?, Sprite?) filled, (Sprite?, Sprite?) hollow, TextLabel valueLabel)
    {
        segments = sliderSteps;
        on = filled;
        off = hollow;
        value = valueLabel;
    }

    /// <summary>The slider's step for a brightness: 0 the darkest.</summary>
    public static int StepOf(float brightness) =>
        Math.Clamp((int)MathF.Round((brightness - GameSettings.MIN_BRIGHTNESS) / GameSettings.BRIGHTNESS_STEP), 0, Steps - 1);

    public static float BrightnessAt(int step) => GameSettings.MIN_BRIGHTNESS + Math.Clamp(step, 0, Steps - 1) * GameSettings.BRIGHTNESS_STEP;

    /// <summary>"100%": the brightness as the page shows it.</summary>
    internal static string ValueText(float brightness) => MathF.Round(brightness * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void SceneStart() => Refresh();

    protected override void FrameUpdate() => Refresh();

    public void Darker() => Set(StepOf(GameSettings.Brightness) - 1);

    public void Brighter() => Set(StepOf(GameSettings.Brightness) + 1);

    public void ResetToDefault() => Set(StepOf(GameSettings.DEFAULT_BRIGHTNESS));

    /// <summary>Takes the slider's step (a click on it, or its key).</summary>
    public void Set(int step)
    {
        var before = GameSettings.Brightness;
        GameSettings.Brightness = BrightnessAt(step);
        if (GameSettings.Brightness != before) GameSettings.Save();
        Refresh();
    }

    private void Refresh()
    {
        var now = GameSettings.Brightness;
        if (now == shown) return;
        shown = now;
        var step = StepOf(now);
        for (var k = 0; k < segments.Length; k++)
        {
            var (normal, lit) = k <= step ? on : off;
            var button = segments[k];
            if (button.NormalSprite == normal) continue;
            var image = button.Object.GetComponent<UIImage>();
            // the step keeps the light it has (under the pointer or the focus) in its new look
            if (image != null) image.Sprite = image.Sprite == button.HoverSprite ? lit : normal;
            button.NormalSprite = normal;
            button.HoverSprite = lit;
        }
        if (value != null) value.Text = ValueText(now);
    }
}
