using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>The level readout of one row of the custom-night form.</summary>
public sealed class CustomNightItem : SceneComponent
{
    private TextLabel? level;

    internal void Setup(TextLabel levelLabel) => level = levelLabel;

    public void SetLevel(int value)
    {
        if (level != null) level.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
