/*
 * Builds the achievements panel in one call of Build, which hands back the canvas and a back
 * button that still needs a listener from the caller. Build makes the root with its
 * AchievementList, then the header with its counter, then a single cell template. The list
 * receives that template, an empty parent object and ItemPosition as the rule that turns an item's
 * number into a place on screen.
 */
using System.Numerics;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using ScreenMap = Nightvell.Engine.Rendering.Screen;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>The achievements panel: the eleven achievements in a grid of four columns, and back.</summary>
internal sealed class AchievementsPanelPart
{
    private const int COUNT = AchievementList.COUNT;
    private const int COLUMNS = 4;
    private const float CELL_W = 430;
    private const float CELL_H = 236;
    /// <summary>
    /// Cells are 430 wide, so this step leaves 16 between neighbours; a full row has its centres at
    /// 291, 737, 1183 and 1629.
    /// </summary>
    private const float COLUMN_STEP = 446;
    // the first row clear of the header rule
    private const float FIRST_ROW_Y = 288;
    /// <summary>
    /// Leaves 20 between cells 236 high. Eleven items give rows at 288, 544 and 800, so the last
    /// cells end at 918, above the back button centred at 1000.
    /// </summary>
    private const float ROW_STEP = 256;

    public required Canvas Canvas { get; init; }
    public required UIButton BackButton { get; init; }

    public static AchievementsPanelPart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("AchievementsPanel");
        var list = root.Add<AchievementList>();
        var canvas = UiKit.Canvas(scene, root, 20);
        var c = canvas.Object;

        var backdrop = UiKit.Backdrop(scene, c, 1860, 1040);

        UiKit.Text(scene, "Title", c, "achievements", 56, UiKit.Teal, 960, UiKit.HeaderY(backdrop));
        var counter = UiKit.Label(scene, "Counter", c, 40, UiKit.Amber, 200, TextAlign.Right);
        // Read once, while the panel is being built.
        counter.Text = AchievementList.Tally();
        UiKit.Place(counter.Object, 1560, UiKit.HeaderY(backdrop));

        var items = scene.CreateObject("Items", c);
        var template = ItemTemplate(scene, c);
        list.Setup(template, items, ItemPosition);

        var back = UiKit.Button(scene, "BackButton", c, click);
        UiKit.Place(back.Object, 960, 1000);

        return new AchievementsPanelPart { Canvas = canvas, BackButton = back };
    }

    /// <summary>Rows of four; the last row of three is centred.</summary>
    internal static Vector3 ItemPosition(int n)
    {
        var row = n / COLUMNS;
        var column = n % COLUMNS;
        // A row holds four unless fewer are left. For n = 9, row 2 begins at item 8, so 11 - 8 = 3
        // share it, and column 1 lands on x = 960, the middle. This holds for n from 0 to COUNT -
        // 1.
        var inRow = Math.Min(COLUMNS, COUNT - row * COLUMNS);
        var x = 960 + (column - (inRow - 1) / 2f) * COLUMN_STEP;
        return ScreenMap.At(x, FIRST_ROW_Y + row * ROW_STEP);
    }

    private static SceneObject ItemTemplate(Scene scene, SceneObject parent)
    {
        var o = scene.CreateObject("ItemTemplate", parent);
        // Inactive, so the template itself does not show up as an extra cell.
        o.SetActive(false);
        var item = o.Add<AchievementItem>();
        var panel = UiKit.Pic(MenuArt.Panel);
        var frame = UiKit.Image(scene, "Frame", o, panel, CELL_W, CELL_H);
        var icon = UiKit.Image(scene, "Icon", o, null, 136, 136);
        // The icon covers -196 to -60 and the texts -46 to 194, within a frame that reaches 215 to
        // each side; a wider icon or text needs new offsets.
        icon.Transform.LocalPosition = UiKit.Offset(-128, 0);
        var padlock = UiKit.Image(scene, "Lock", o, UiKit.Pic("ui/lock"), 72, 72);
        padlock.Transform.LocalPosition = UiKit.Offset(-128, 0);
        padlock.Enabled = false;
        var name = UiKit.Label(scene, "Name", o, 28, UiKit.Pale, 240);
        name.Transform.LocalPosition = UiKit.Offset(74, -66);
        var description = UiKit.Label(scene, "Description", o, 21, ColorF.Hex("#b8c8cc"), 240);
        description.Transform.LocalPosition = UiKit.Offset(74, 24);
        // own frame pictures when they are painted; the panel plate until then
        var reachedFrame = UiKit.Pic(MenuArt.FrameReached) ?? panel;
        var openFrame = UiKit.Pic(MenuArt.FrameOpen) ?? panel;
        item.Setup(icon, frame, reachedFrame, openFrame, name, description, padlock);
        return o;
    }
}
