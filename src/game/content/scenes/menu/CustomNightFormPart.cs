using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Tablets;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// The custom-night form: the six threats of a night (the five monsters and the sabotage) with their
/// portraits, start and back. Back keeps the levels chosen, as start does.
/// </summary>
internal sealed class CustomNightFormPart
{
    /// <summary>The threats in the form's order; the last one is the sabotage generator.</summary>
    internal static readonly string[] SystemNames = [.. MonsterInfo.Names, ProblemsGenerator.ENTITY_NAME];

    internal static readonly string[] NameKeys = [.. MonsterInfo.Names.Select(MonsterInfo.NameKey), "sabotage"];

    public required Canvas Canvas { get; init; }
    public required CustomNightForm Form { get; init; }
    public required UIButton CancelButton { get; init; }

    public static CustomNightFormPart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("CustomNightForm");
        var form = root.Add<CustomNightForm>();
        var canvas = UiKit.Canvas(scene, root, 20);
        var c = canvas.Object;

        var backdrop = UiKit.Backdrop(scene, c, 1860, 1040);

        var title = UiKit.Label(scene, "Title", c, 60, UiKit.Teal);
        title.Object.Add<LanguageText>(t => t.Key = "menu-custom-game");
        UiKit.Place(title.Object, 960, UiKit.HeaderY(backdrop));

        var items = scene.CreateObject("Items", c);
        var template = ItemTemplate(scene, c, click);
        var sprites = SystemNames.Select(n => UiKit.Pic(MenuArt.Portrait(n))).ToArray();
        form.Setup(sprites, SystemNames, NameKeys, template, items);

        var start = UiKit.Button(scene, "StartGameButton", c, click);
        UiKit.Place(start.Object, 1530, 990);
        start.OnClick.AddListener(form.StartGame);

        var cancel = UiKit.Button(scene, "CancelButton", c, click);
        UiKit.Place(cancel.Object, 390, 990);

        return new CustomNightFormPart { Canvas = canvas, Form = form, CancelButton = cancel };
    }

    /// <summary>
    /// One row: the caption first and the portrait next, so that the form finds them as the template's
    /// first label and first image; then the level between minus and plus. The form puts each item's point
    /// at the top of its caption's line, so the top row hangs below the header rule and the item below it
    /// clears the buttons at the foot; the outer keys keep off the panel's edges.
    /// </summary>
    private static SceneObject ItemTemplate(Scene scene, SceneObject parent, AudioSource click)
    {
        const float portrait = 180, key = 64, keyX = 70;
        var o = scene.CreateObject("ItemTemplate", parent);
        o.SetActive(false);
        var item = o.Add<CustomNightItem>();
        var caption = UiKit.Label(scene, "Caption", o, 34, UiKit.Pale);
        caption.Transform.LocalPosition = UiKit.Offset(0, -16);
        var picture = UiKit.Image(scene, "Portrait", o, null, portrait, portrait);
        picture.Transform.LocalPosition = UiKit.Offset(0, 103);
        var level = UiKit.Label(scene, "Level", o, 52, UiKit.Amber);
        level.Transform.LocalPosition = UiKit.Offset(0, 237);
        item.Setup(level);
        var minus = UiKit.Key(scene, "Minus", o, MenuArt.Minus, click, key);
        minus.Transform.LocalPosition = UiKit.Offset(-keyX, 237);
        var plus = UiKit.Key(scene, "Plus", o, MenuArt.Plus, click, key);
        plus.Transform.LocalPosition = UiKit.Offset(keyX, 237);
        return o;
    }
}
