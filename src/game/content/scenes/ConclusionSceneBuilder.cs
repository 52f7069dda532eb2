using System.Numerics;
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Content.Scenes;

/// <summary>
/// Builds "ConclusionScene", the ending after the fifth night: out of the dark the ship comes into view
/// and dawn breaks behind it; the ending's title and its few lines fade in beside the ship, then the
/// game's name and its makers over the planet; a closing chime, and the menu 15 s later.
/// </summary>
public static class ConclusionSceneBuilder
{
    public const string Name = SceneNames.Conclusion;

    internal const float ENDING_SECONDS = 14f;

    /// <summary>The column beside the ship (the ship keeps to the left half of the picture).</summary>
    private const float COLUMN_X = 1460, COLUMN_WIDTH = 760;

    /// <summary>What the ending shows and plays (see <see cref="SceneCatalog.Needs"/>).</summary>
    internal static IReadOnlyList<string> Needs() => new ContentNeeds(Name)
        .Add(MenuArt.ConclusionBackground, SoundPaths.MenuDrone, SoundPaths.ShipPass, SoundPaths.WinChime)
        .Resolve();

    private static readonly ColorF Dawn = ColorF.Hex("#ffe0b0");

    /// <summary>Each line: its key, whether the key is the main table's, where, how large, its colour and when it appears.</summary>
    private static readonly (string Key, bool Main, float Px, float Py, float Size, float Width, ColorF Color, float Appear)[] Lines =
    [
        ("ending-title", false, COLUMN_X, 200, 72, COLUMN_WIDTH, Dawn, 2.5f),
        ("ending-text", false, COLUMN_X, 420, 36, COLUMN_WIDTH, UiKit.Pale, 4.5f),
        ("ending-custom-night", false, COLUMN_X, 640, 32, COLUMN_WIDTH, UiKit.Amber, 11.5f),
        ("menu-title", true, 960, 880, 96, 1700, UiKit.Teal, 8f),
        ("author-0", true, 960, 975, 32, 1700, UiKit.Pale, 9f),
        ("author-1", true, 960, 1025, 32, 1700, UiKit.Pale, 10f),
    ];

    public static void Build(Scene scene)
    {
        UiKit.Camera(scene, ColorF.Black);
        var root = scene.CreateObject("Conclusion");
        var controller = root.Add<ConclusionSceneController>();
        root.Add<AudioSource>(a =>
        {
            a.Clip = UiKit.Sound(SoundPaths.MenuDrone);
            a.Loop = true;
            a.Volume = 0.55f;
            a.PlayOnStart = true;
        });
        scene.CreateObject("ShipPass", root).Add<AudioSource>(a =>
        {
            a.Clip = UiKit.Sound(SoundPaths.ShipPass);
            a.PlayOnStart = true;
        });
        var chime = scene.CreateObject("Chime", root).Add<AudioSource>(a =>
        {
            a.Clip = UiKit.Sound(SoundPaths.WinChime);
            a.Volume = 0.7f;
        });
        controller.OnEnd.AddListener(chime.Play);

        var background = scene.CreateObject("Background", root);
        background.Add<SpriteRenderer>(r =>
        {
            r.Sprite = UiKit.Pic(MenuArt.ConclusionBackground);
            r.Color = ColorF.Black;
        });

        var canvas = UiKit.Canvas(scene, root, 10);
        var clip = new AnimationClip("ending", ENDING_SECONDS)
            // night, then the cold blue before sunrise, then the full light of dawn
            .Track(new ColorTrack("Background", [0f, 4f, 9f, ENDING_SECONDS],
                [ColorF.Black, new ColorF(0.3f, 0.36f, 0.52f), new ColorF(0.92f, 0.9f, 0.9f), ColorF.White]))
            .Track(new ScaleTrack("Background", [0f, ENDING_SECONDS], [new Vector3(1.08f, 1.08f, 1f), Vector3.One]))
            .Track(new PositionTrack("Background", [0f, ENDING_SECONDS], [UiKit.Offset(40, 12), Vector3.Zero]))
            .OnEnd(nameof(ConclusionSceneController.End));
        for (var i = 0; i < Lines.Length; i++)
        {
            var (key, main, px, py, size, width, color, appear) = Lines[i];
            var name = "Line" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var label = UiKit.Label(scene, name, canvas.Object, size, color, width);
            if (main) label.Object.Add<LanguageText>(t => t.Key = key);
            else label.Text = ExtraTexts.GetText(key);
            label.Color = label.Color.WithAlpha(0f);
            UiKit.Place(label.Object, px, py);
            var full = label.Color.WithAlpha(1f);
            clip.Track(new ColorTrack("Canvas/" + name, [0f, appear, appear + 1.5f], [full.WithAlpha(0f), full.WithAlpha(0f), full]));
        }
        root.Add<Animator>(a => a.Controller = new AnimatorController().State("ending", clip));
    }
}
