/*
 * Builds the quit question as its own canvas with a shade, a panel, the text and two buttons, and
 * returns it hidden. No listeners are attached here, so the caller has to connect both buttons and
 * enable the canvas to ask.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>The question before quitting, over the dimmed menu: stay (where the focus starts) or quit.</summary>
internal sealed class QuitQuestionPart
{
    public required Canvas Canvas { get; init; }
    public required UIButton QuitButton { get; init; }
    public required UIButton StayButton { get; init; }

    public static QuitQuestionPart Build(Scene scene, AudioSource click)
    {
        var root = scene.CreateObject("QuitQuestion");
        // 25 puts it over the menu's canvas at 10 and the settings panel's default 20.
        var canvas = UiKit.Canvas(scene, root, 25);
        var c = canvas.Object;

        UiKit.Shade(scene, c, UiKit.Pic(MenuArt.MenuBackground), new ColorF(0f, 0f, 0f, 0.6f));
        UiKit.Backdrop(scene, c, 1000, 440);

        UiKit.Text(scene, "Question", c, "quit-question", 56, UiKit.Pale, 960, 450);
        var stay = Choice(scene, c, click, "StayButton", "quit-no", 750);
        stay.DefaultFocus = true;
        var quit = Choice(scene, c, click, "QuitButton", "quit-yes", 1170);
        canvas.Enabled = false;
        return new QuitQuestionPart { Canvas = canvas, QuitButton = quit, StayButton = stay };
    }

    /// <summary>
    /// Both answers share one row; at 750 and 1170 they sit evenly about 960, and a width of 380
    /// leaves 40 between them.
    /// </summary>
    private static UIButton Choice(Scene scene, SceneObject parent, AudioSource click, string name, string key, float x)
    {
        var button = UiKit.Button(scene, name, parent, click, 380);
        button.Object.GetComponent<TextLabel>()!.Text = Nightvell.UI.ExtraTexts.GetText(key);
        UiKit.Place(button.Object, x, 620);
        return button;
    }
}
