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
/// and dawn breaks behind it while a few lines fade in; a closing chime, and the menu 15 s later.
/// </summary>
public static class ConclusionSceneBuilder
{
    public const string Name = "ConclusionScene";

    internal const float ENDING_SECONDS = 14f;

    private static readonly (string Key, float Px, float Py, float Size, float Appear)[] Lines =
    [
        ("game-win", 960, 170, 54, 3f),
        ("menu-title", 960, 290, 124, 6f),
        ("author-0", 960, 930, 34, 9f),
        ("author-1", 960, 985, 34, 10.5f),
    ];

    /// <summary>What the ending shows and plays (see <see cref="SceneCatalog.Needs"/>).</summary>
    internal static IReadOnlyList<string> Needs() => new ContentNeeds(Name)
        .Add(MenuArt.ConclusionBackground, SoundPaths.MenuDrone, SoundPaths.ShipPass, SoundPaths.WinChime)
        .Resolve();

    public static void Build(Scene scene)
    {
        UiKit.Camera(scene, ColorF.Black);
        var root = scene.CreateObject("Conclusion");
        var controller = root.Add<ConclusionSceneController>();
        root.Add<AudioSource>(a =>
        {
            a.Clip = UiKit.Sound("loop/menu-drone");
            a.Loop = true;
            a.Volume = 0.55f;
            a.PlayOnStart = true;
        });
        scene.CreateObject("ShipPass", root).Add<AudioSource>(a =>
        {
            a.Clip = UiKit.Sound("sfx/ship-pass");
            a.PlayOnStart = true;
        });
        var chime = scene.CreateObject("Chime", root).Add<AudioSource>(a =>
        {
            a.Clip = UiKit.Sound("sfx/win-chime");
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
            var (key, px, py, size, appear) = Lines[i];
            var name = "Line" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var label = UiKit.Label(scene, name, canvas.Object, size, i == 1 ? UiKit.Teal : UiKit.Pale, 1700);
            label.Object.Add<LanguageText>(t => t.Key = key);
            label.Color = label.Color.WithAlpha(0f);
            UiKit.Place(label.Object, px, py);
            var full = label.Color.WithAlpha(1f);
            clip.Track(new ColorTrack("Canvas/" + name, [0f, appear, appear + 1.5f], [full.WithAlpha(0f), full.WithAlpha(0f), full]));
        }
        root.Add<Animator>(a => a.Controller = new AnimatorController().State("ending", clip));
    }
}
