namespace Nightvell.Content.Art.Ui;

/// <summary>
/// Where the recap's parts sit on the 1920 x 1080 screen: the chart picture (painted from the night) and the
/// labels the scene puts beside and under it. The night runs from <see cref="PlotLeft"/> (12 AM) to
/// <see cref="PlotRight"/> (6 AM).
/// </summary>
public static class RecapLayout
{
    public readonly record struct Row(float Top, float Bottom)
    {
        public float Middle => (Top + Bottom) / 2f;
        public float Height => Bottom - Top;
    }

    /// <summary>The chart picture's rectangle on the screen (left, top, right, bottom).</summary>
    public const float PictureLeft = 330, PictureTop = 270, PictureRight = 1850, PictureBottom = 1036;

    public const float PlotLeft = 350, PlotRight = 1820;

    /// <summary>The centre of the row names, right-aligned in a column this wide.</summary>
    public const float NamesX = 190, NamesWidth = 270;

    public const float HoursY = 282;

    public static readonly Row Battery = new(300, 444);

    /// <summary>Left door, right door, cameras, technical tablet, power faults, camera faults.</summary>
    public static readonly Row[] Lanes = [.. Enumerable.Range(0, 6).Select(i => new Row(458 + i * 35, 458 + i * 35 + 27))];

    /// <summary>One band a monster, in the order of the cards.</summary>
    public static readonly Row[] Bands = [.. Enumerable.Range(0, 5).Select(i => new Row(682 + i * 60, 682 + i * 60 + 50))];

    public const float LegendY = 1016;

    /// <summary>A legend entry: the swatch the chart paints, and the room beside it for the words.</summary>
    public readonly record struct LegendSlot(float SwatchLeft, float SwatchWidth, float TextLeft, float Width);

    /// <summary>Door shut and tablet up, fault, repair, button press, a monster's nearness, death.</summary>
    public static readonly LegendSlot[] LegendSlots = Slots(336, (44, 385), (26, 75), (26, 85), (26, 190), (60, 320), (20, 85));

    private static LegendSlot[] Slots(float left, params (float Swatch, float Text)[] widths)
    {
        var slots = new LegendSlot[widths.Length];
        var x = left;
        for (var i = 0; i < widths.Length; i++)
        {
            slots[i] = new LegendSlot(x, widths[i].Swatch, x + widths[i].Swatch + 10, widths[i].Text);
            x += widths[i].Swatch + 10 + widths[i].Text + 22;
        }
        return slots;
    }

    public static int PictureWidth => (int)(PictureRight - PictureLeft);
    public static int PictureHeight => (int)(PictureBottom - PictureTop);

    /// <summary>
    /// The ticks the chart spans: the night up to its end, in whole hours (an hour is 60 ticks), so that a
    /// night lost early is not a sliver at the left of an empty chart.
    /// </summary>
    public static int SpanOf(float end) => Math.Clamp((int)MathF.Ceiling(Math.Max(end, 1) / 60f) * 60, 60, 360);

    /// <summary>The x of a moment of the night, in ticks, on a chart spanning <paramref name="span"/> ticks.</summary>
    public static float X(float tick, int span) => PlotLeft + Math.Clamp(tick, 0, span) / span * (PlotRight - PlotLeft);
}
