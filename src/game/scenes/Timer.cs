using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Scenes;

/// <summary>Shows the seconds since its scene started, to two decimals in the device's number format, shortest form.</summary>
public sealed class Timer : SceneComponent
{
    private float time;
    private TextLabel? text;

    protected override void SceneStart() => text = GetComponent<TextLabel>();

    protected override void FrameUpdate()
    {
        time += Host.DeltaTime;
        if (text != null) text.Text = Format(time, CultureInfo.CurrentCulture);
    }

    internal static string Format(float seconds, IFormatProvider culture) =>
        MathF.Round(seconds, 2, MidpointRounding.ToEven).ToString(culture);
}
