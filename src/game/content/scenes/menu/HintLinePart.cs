using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The hint line's plate and words, low over the office and over the camera's picture (left of its map):
/// above the subtitles, below the achievements' toasts under the lamp.
/// </summary>
internal static class HintLinePart
{
    public const string ROOT = "Hint";
    public const float X = 740;
    public const float Y = 836;
    public const float WIDTH = 1060;
    public const float HEIGHT = 118;
    private const float TEXT_WIDTH = 960;

    public static HintLine Build(Scene scene, int order) => Build(scene, order, X, Y, WIDTH);

    /// <summary>The line at a place of its own (a card whose buttons sit where the night's line goes).</summary>
    public static HintLine Build(Scene scene, int order, float x, float y, float width)
    {
        var root = scene.CreateObject(ROOT);
        var canvas = UiKit.Canvas(scene, root, order);
        var plate = UiKit.Image(scene, "Plate", canvas.Object, UiKit.Pic(MenuArt.Panel), width, HEIGHT);
        plate.Color = new ColorF(0.85f, 0.9f, 0.92f, 0.94f);
        UiKit.Place(plate.Object, x, y);
        var text = UiKit.Label(scene, "Text", canvas.Object, 28, UiKit.Amber, width - (WIDTH - TEXT_WIDTH));
        UiKit.Place(text.Object, x, y);
        canvas.Enabled = false;
        return root.Add<HintLine>(h => h.Setup(canvas, text, plate));
    }
}
