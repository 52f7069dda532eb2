using System.Globalization;
using Nightvell.Content.Art.Ui;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Recap;
using Nightvell.UI;
using static Nightvell.Content.Art.Ui.RecapLayout;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The recap of a lost night, built into the card that follows the defeat: a full-screen panel with the
/// chart, the names of its rows, the hours, the headline, the cause and a legend, and a way back. The button
/// that opens it ("What happened") is the card's own, an ordinary button of its canvas.
/// </summary>
internal sealed class RecapPanelPart
{
    public const string ROOT = "Recap";
    public const string OPEN_BUTTON = "RecapButton";

    public required RecapPanel Panel { get; init; }
    public required Canvas Canvas { get; init; }
    public required UIButton BackButton { get; init; }

    private const int SORTING_ORDER = 40;
    private const float NAME_SIZE = 26;

    public static RecapPanelPart Build(Scene scene, AudioSource? click)
    {
        var root = scene.CreateObject(ROOT);
        var canvas = UiKit.Canvas(scene, root, SORTING_ORDER);
        var c = canvas.Object;
        // the card behind must not show through the chart
        UiKit.Shade(scene, c, UiKit.Pic(MenuArt.CardBackground), new ColorF(0.35f, 0.35f, 0.38f, 1f));
        UiKit.Backdrop(scene, c, 1880, 1060);

        // the title and the headline in the panel's header, the cause under its rule
        UiKit.Text(scene, "Title", c, "recap-title", 52, UiKit.Teal, 960, 52);
        var headline = UiKit.Label(scene, "Headline", c, 34, UiKit.Pale, 1500);
        UiKit.Place(headline.Object, 960, 112);
        // a line or two: what brought the end, and what would have kept it off; under it the notes' word on it
        var cause = UiKit.Label(scene, "Cause", c, 22, UiKit.Amber, 1640);
        UiKit.Place(cause.Object, 960, 186);
        var saves = UiKit.Label(scene, "Saves", c, 20, UiKit.Teal, 1640);
        UiKit.Place(saves.Object, 960, 237);

        var chart = UiKit.Image(scene, "Chart", c, null, PictureWidth, PictureHeight);
        UiKit.Place(chart.Object, (PictureLeft + PictureRight) / 2, (PictureTop + PictureBottom) / 2);

        // the chart spans the night up to its end, in whole hours
        var span = SpanOf(NightRecord.Last?.End ?? NightRecord.NIGHT_TICKS);
        for (var h = 0; h * 60 <= span; h++)
        {
            var hour = UiKit.Label(scene, "Hour" + h.ToString(CultureInfo.InvariantCulture), c, 22, UiKit.Dim);
            hour.Text = RecapText.Hour(h);
            UiKit.Place(hour.Object, X(h * 60, span), HoursY - 8);
        }
        foreach (var (percent, charge) in new[] { ("100%", 100f), ("50%", 50f), ("0%", 0f) })
        {
            var mark = UiKit.Label(scene, "Charge" + percent, c, 18, UiKit.Dim, 60, TextAlign.Left);
            mark.Text = percent;
            UiKit.Place(mark.Object, PlotRight + 40, Battery.Bottom - charge / 100f * Battery.Height);
        }

        RowName(scene, c, "BatteryName", "recap-battery", Battery.Middle);
        string[] lanes = ["recap-left-door", "recap-right-door", "recap-cameras", "recap-tech", "recap-power-fault", "recap-camera-fault"];
        for (var i = 0; i < lanes.Length; i++) RowName(scene, c, "LaneName" + i.ToString(CultureInfo.InvariantCulture), lanes[i], Lanes[i].Middle);
        var bands = new TextLabel[Bands.Length];
        for (var i = 0; i < bands.Length; i++) bands[i] = RowName(scene, c, "BandName" + i.ToString(CultureInfo.InvariantCulture), null, Bands[i].Middle, 30);

        Legend(scene, c);

        // bottom left, under the row names and beside the legend: the header keeps its width for the headline
        var back = UiKit.Button(scene, "BackButton", c, click, 250, 62, 30);
        back.Object.GetComponent<TextLabel>()!.Text = ExtraTexts.GetText("back");
        UiKit.Place(back.Object, NamesX - 10, LegendY - 4);

        var panel = root.Add<RecapPanel>(p => p.Setup(canvas, chart, headline, cause, bands,
            record => new Sprite(RecapArt.Paint(record), name: "recap/night"), UiKit.Pale, UiKit.Blood, saves));
        back.OnClick.AddListener(panel.Close);
        return new RecapPanelPart { Panel = panel, Canvas = canvas, BackButton = back };
    }

    private static TextLabel RowName(Scene scene, SceneObject parent, string name, string? key, float y, float size = NAME_SIZE)
    {
        var label = UiKit.Label(scene, name, parent, size, UiKit.Pale, NamesWidth, TextAlign.Right);
        if (key != null) label.Text = ExtraTexts.GetText(key);
        UiKit.Place(label.Object, NamesX, y);
        return label;
    }

    /// <summary>The legend's words, each beside the swatch the chart paints for it.</summary>
    private static void Legend(Scene scene, SceneObject parent)
    {
        string[] keys = ["recap-legend-doors", "recap-legend-fault", "recap-legend-repair", "recap-legend-press", "recap-legend-near", "recap-legend-end"];
        for (var i = 0; i < keys.Length; i++)
        {
            var slot = LegendSlots[i];
            var label = UiKit.Label(scene, "Legend" + i.ToString(CultureInfo.InvariantCulture), parent, 22, UiKit.Pale, slot.Width, TextAlign.Left);
            label.Text = ExtraTexts.GetText(keys[i]);
            UiKit.Place(label.Object, slot.TextLeft + slot.Width / 2, LegendY);
        }
    }
}
