using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Recap;
using Nightvell.UI;

namespace Nightvell.Content.Scenes;

/// <summary>
/// Builds "TransitionScene": the card between scenes. The title fades in over the dark, stays, fades out,
/// and the card goes on to the scene left for it.
/// </summary>
public static class TransitionSceneBuilder
{
    public const string Name = SceneNames.Transition;

    /// <summary>How long the card stays, from the first frame to the next scene.</summary>
    internal const float CARD_SECONDS = 5f;

    /// <summary>What the card shows and plays (see <see cref="SceneCatalog.Needs"/>).</summary>
    internal static IReadOnlyList<string> Needs() => new ContentNeeds(Name)
        .Add(MenuArt.CardBackground, MenuArt.Button, SoundPaths.WinChime, SoundPaths.DefeatSting)
        .Resolve();

    public static void Build(Scene scene)
    {
        UiKit.Camera(scene, ColorF.Black);
        var background = scene.CreateObject("Background");
        background.Add<SpriteRenderer>(r => r.Sprite = UiKit.Pic(MenuArt.CardBackground));

        var card = scene.CreateObject("TransitionCard");
        var source = card.Add<AudioSource>();
        var controller = card.Add<SceneTransitionController>();
        var canvas = UiKit.Canvas(scene, card, 10);
        var title = UiKit.Label(scene, "Title", canvas.Object, 104, UiKit.Pale, 1600);
        UiKit.Place(title.Object, 960, 520);
        var rule = UiKit.Image(scene, "Rule", canvas.Object, UiKit.Pic(MenuArt.Button), 620, 6);
        UiKit.Place(rule.Object, 960, 610);

        var clear = UiKit.Pale.WithAlpha(0f);
        var teal = UiKit.Teal.WithAlpha(0f);
        float[] times = [0f, 0.8f, CARD_SECONDS - 0.8f, CARD_SECONDS];
        var clip = new AnimationClip("card", CARD_SECONDS)
            .Track(new ColorTrack("Canvas/Title", times, [clear, UiKit.Pale, UiKit.Pale, clear]))
            .Track(new ColorTrack("Canvas/Rule", times, [teal, UiKit.Teal.WithAlpha(0.6f), UiKit.Teal.WithAlpha(0.6f), teal]))
            .Track(new ScaleTrack("Canvas/Title", [0f, CARD_SECONDS], [new(0.96f, 0.96f, 1f), new(1.02f, 1.02f, 1f)]))
            .OnEnd(nameof(SceneTransitionController.ChangeScene));
        var animator = card.Add<Animator>(a => a.Controller = new AnimatorController().State("card", clip));
        controller.Setup(title, rule, UiKit.Pale, UiKit.Teal.WithAlpha(0.6f), animator, source,
            UiKit.Sound(SoundPaths.WinChime), UiKit.Sound(SoundPaths.DefeatSting));

        // After a defeat that leads straight back to the menu (the power had run out, or a custom night) this
        // card is the only one: the recap of the night opens from here, and the card waits while it is open.
        if (DataStorage.TransitionSceneTitle == Localization.GetText("game-defeat") &&
            DataStorage.TransitionNextScene == MenuSceneBuilder.Name && RecapPanel.Available)
        {
            var click = UiKit.ClickSource(card);
            var recap = RecapPanelPart.Build(scene, click);
            var open = UiKit.TextButton(scene, RecapPanelPart.OPEN_BUTTON, canvas.Object, click, "recap-open", 960, 770);
            open.OnClick.AddListener(recap.Panel.Open);
            recap.Panel.OnOpen.AddListener(controller.Wait);
            recap.Panel.OnClose.AddListener(controller.GoOn);
        }
    }
}
