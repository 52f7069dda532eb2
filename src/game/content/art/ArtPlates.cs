using Nightvell.Content.Art.Tablets;
using Nightvell.Content.Art.Ui;

namespace Nightvell.Content.Art;

/// <summary>
/// Where texts and controls may sit on the pictures that carry them, in each picture's own painting
/// coordinates: plates (a button's face, a panel's glass, a fault row, a room on the map) that whatever
/// lies on one must stay inside, and rules (a panel's header line) that nothing may cross. Pictures with
/// no entry carry nothing. The layout check maps them onto the screen wherever a picture is drawn.
/// </summary>
public static class ArtPlates
{
    public readonly record struct Area(float X, float Y, float W, float H, bool IsRule = false)
    {
        public float Right => X + W;
        public float Bottom => Y + H;
    }

    /// <summary>A picture's painting size and its areas.</summary>
    public sealed record Layout(float Width, float Height, IReadOnlyList<Area> Areas);

    private static readonly Dictionary<string, Layout> byPicture = Build();

    /// <summary>The plates and rules of a picture, or null when it carries nothing.</summary>
    public static Layout? For(string picture)
    {
        if (byPicture.TryGetValue(picture, out var layout)) return layout;
        if (picture.StartsWith("custom/portrait-", StringComparison.Ordinal)) return Whole(200, 200, 0);
        return null;
    }

    private static Dictionary<string, Layout> Build()
    {
        var d = new Dictionary<string, Layout>();
        var button = Whole(UiPlates.ButtonWidth, UiPlates.ButtonHeight, UiPlates.ButtonInset);
        foreach (var path in new[] { "ui/button", "ui/button-hover", "ui/button-pressed" }) d[path] = button;
        d["ui/panel"] = new(UiPlates.PanelWidth, UiPlates.PanelHeight,
        [
            Inset(UiPlates.PanelWidth, UiPlates.PanelHeight, UiPlates.PanelInset),
            new(UiPlates.PanelRuleMargin, UiPlates.PanelRuleY, UiPlates.PanelWidth - 2 * UiPlates.PanelRuleMargin, 2, IsRule: true),
        ]);
        var frame = Whole(UiPlates.FrameWidth, UiPlates.FrameHeight, UiPlates.FrameInset);
        d["ui/frame-reached"] = frame;
        d["ui/frame-open"] = frame;
        var key = Whole(UiPlates.KeySize, UiPlates.KeySize, UiPlates.KeyInset);
        foreach (var path in new[] { "ui/plus", "ui/minus", "ui/back", "ui/step-on", "ui/step-off" }) d[path] = key;

        var mapButton = Whole(TabletLayout.ButtonW, TabletLayout.ButtonH, 3);
        d["tablet/map-button-on"] = mapButton;
        d["tablet/map-button-off"] = mapButton;
        d["tablet/map"] = new(ShipMap.Width, ShipMap.Height, ShipMap.RoomBoxes().Select(b => new Area(b.X, b.Y, b.W, b.H)).ToArray());
        // a recess's bezel is part of it: a readout over the bezel still sits in the recess
        d["tablet/cctv-frame"] = new(1920, 1080,
            [Recess(TabletLayout.TopBar), Box(TabletLayout.Feed), Recess(TabletLayout.MapArea), Box(TabletLayout.CameraLabel)]);
        d["tablet/tech-frame"] = new(1920, 1080, TechFrame().ToArray());
        var fix = Whole(TabletArt.FixButtonWidth, TabletArt.FixButtonHeight, 0);
        d["tablet/fix-button-on"] = new(fix.Width, fix.Height, [TabletArt.FixLabelArea]);
        d["tablet/fix-ok"] = new(fix.Width, fix.Height, [TabletArt.FixLabelArea]);
        d["tablet/repair-track"] = new(fix.Width, fix.Height, [TabletArt.RepairBar, TabletArt.RepairPercent]);
        return d;
    }

    private static IEnumerable<Area> TechFrame()
    {
        yield return Recess(TabletLayout.TechScreen);
        var h = TabletLayout.TechHeader;
        yield return new(h.X, h.Bottom, h.W, 2, IsRule: true);
        foreach (var row in TabletLayout.FaultRows)
        {
            yield return Box(row.Row);
            yield return Box(row.Title);
            yield return new(row.FixButton.X - TabletArt.FixSocketMargin, row.FixButton.Y - TabletArt.FixSocketMargin,
                row.FixButton.W + 2 * TabletArt.FixSocketMargin, row.FixButton.H + 2 * TabletArt.FixSocketMargin);
        }
    }

    private static Area Box(TabletLayout.Box b) => new(b.X, b.Y, b.W, b.H);

    private static Area Recess(TabletLayout.Box b) =>
        new(b.X - TabletArt.RecessBezel, b.Y - TabletArt.RecessBezel, b.W + 2 * TabletArt.RecessBezel, b.H + 2 * TabletArt.RecessBezel);

    private static Area Inset(float w, float h, float inset) => new(inset, inset, w - 2 * inset, h - 2 * inset);

    private static Layout Whole(float w, float h, float inset) => new(w, h, [Inset(w, h, inset)]);
}
