/*
 * Lays out the notes panel once, empty but for its title and back button, in pixels of a 1920 x
 * 1080 screen. Build creates the tabs, portrait and labels, then hands them to NotesPanel through
 * Setup, so they must exist before it. The returned part gives the caller the canvas, the panel
 * and the back button, whose click gets only its sound here.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The guard's notes: the title, a column of tabs (one a page), the page's portrait and name in the style
/// of the killers' cards, its rows (a caption over its text) on the right, and back.
/// </summary>
internal sealed class NotesPanelPart
{
    /// <summary>Five monsters, the battery and the faults.</summary>
    public const int MAX_PAGES = 7;
    public const int ROWS = 5;

    private const float TAB_X = 250;
    private const float FIRST_TAB_Y = 226;
    /// <summary>
    /// Tabs are 76 high, so 14 pixels stay free between them; the seventh sits at 226 + 6 * 90 =
    /// 766.
    /// </summary>
    private const float TAB_STEP = 90;
    private const float PORTRAIT_X = 650;
    private const float PORTRAIT_Y = 360;
    private const float PORTRAIT_SIZE = 300;
    private const float ROWS_X = 1350;
    /// <summary>
    /// Placed by its middle, a row spans 1350 - 470 = 880 to 1820.
    /// </summary>
    private const float ROWS_WIDTH = 940;
    private const float FIRST_ROW_Y = 196;
    private const float ROW_STEP = 152;

    public required Canvas Canvas { get; init; }
    public required NotesPanel Panel { get; init; }
    public required UIButton BackButton { get; init; }

    public static NotesPanelPart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("NotesPanel");
        var canvas = UiKit.Canvas(scene, root, 20);
        var c = canvas.Object;
        var backdrop = UiKit.Backdrop(scene, c, 1860, 1040);
        UiKit.Text(scene, "Title", c, "notes", 60, UiKit.Teal, 960, UiKit.HeaderY(backdrop));

        var tabs = new UIButton[MAX_PAGES];
        for (var i = 0; i < MAX_PAGES; i++)
        {
            tabs[i] = UiKit.Button(scene, "Page" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), c, click, 380, 76, 32);
            UiKit.Place(tabs[i].Object, TAB_X, FIRST_TAB_Y + i * TAB_STEP);
        }
        tabs[0].DefaultFocus = true;
        var none = UiKit.Label(scene, "None", c, 24, UiKit.Dim, 380);
        // One step below the last tab, less 10: 226 + 630 - 10 = 846, clear of the back button at
        // 985.
        UiKit.Place(none.Object, TAB_X, FIRST_TAB_Y + MAX_PAGES * TAB_STEP - 10);

        var portrait = UiKit.Image(scene, "Portrait", c, null, PORTRAIT_SIZE, PORTRAIT_SIZE);
        UiKit.Place(portrait.Object, PORTRAIT_X, PORTRAIT_Y);
        var name = UiKit.Label(scene, "Name", c, 64, UiKit.Blood, 420);
        // At y 360 + 150 + 70 = 580, under the portrait; its width of 420 spans 440 to 860,
        // between the tabs' right edge and the rows.
        UiKit.Place(name.Object, PORTRAIT_X, PORTRAIT_Y + PORTRAIT_SIZE / 2 + 70);

        var captions = new TextLabel[ROWS];
        var texts = new TextLabel[ROWS];
        for (var i = 0; i < ROWS; i++)
        {
            var y = FIRST_ROW_Y + i * ROW_STEP;
            var index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            captions[i] = UiKit.Label(scene, "Caption" + index, c, 28, UiKit.Teal, ROWS_WIDTH, TextAlign.Left);
            UiKit.Place(captions[i].Object, ROWS_X, y);
            texts[i] = UiKit.Label(scene, "Text" + index, c, 26, UiKit.Pale, ROWS_WIDTH, TextAlign.Left);
            UiKit.Place(texts[i].Object, ROWS_X, y + 64);
        }

        // Captions and texts pair up by index. UiKit.Pic goes in as a function, so the panel can
        // look up pictures by path itself.
        var panel = root.Add<NotesPanel>(p => p.Setup(tabs, portrait, PORTRAIT_SIZE, name, captions, texts, none, UiKit.Pic));
        var back = UiKit.TextButton(scene, "BackButton", c, click, "back", 960, 985);
        return new NotesPanelPart { Canvas = canvas, Panel = panel, BackButton = back };
    }
}
