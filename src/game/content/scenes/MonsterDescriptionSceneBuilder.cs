using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Recap;
using Nightvell.UI;

namespace Nightvell.Content.Scenes;

/// <summary>Builds "MonsterDescriptionScene": the card of the monster that has just killed the player, and continue.</summary>
public static class MonsterDescriptionSceneBuilder
{
    public const string Name = SceneNames.MonsterDescription;

    /// <summary>
    /// What the card of the killer shows and plays (see <see cref="SceneCatalog.Needs"/>): that monster's
    /// picture only, or every monster's when no monster is named.
    /// </summary>
    internal static IReadOnlyList<string> Needs()
    {
        var killer = DataStorage.Killer;
        return new ContentNeeds(Name)
            .Add(MenuArt.CardBackground, MenuArt.Button, MenuArt.ButtonHover, MenuArt.ButtonPressed, SoundPaths.MenuDrone, SoundPaths.ButtonClickSoft)
            // the hint line's plate, when the card has a hint to show
            .Add(RecapText.BraskFromCorridor(NightRecord.Last) ? [MenuArt.Panel] : [])
            .Add(MonsterInfo.Names.Where(m => !MonsterInfo.IsMonster(killer) || m == killer).Select(MenuArt.Card))
            .Resolve();
    }

    public static void Build(Scene scene)
    {
        UiKit.Camera(scene, ColorF.Hex("#070203"));
        var background = scene.CreateObject("Background");
        background.Add<SpriteRenderer>(r =>
        {
            r.Sprite = UiKit.Pic(MenuArt.CardBackground);
            r.Color = ColorF.Hex("#b07070");
        });

        var controllerObject = scene.CreateObject("MonsterDescription");
        var controller = controllerObject.Add<MonsterDescriptionSceneController>();
        controllerObject.Add<AudioSource>(a =>
        {
            a.Clip = UiKit.Sound(SoundPaths.MenuDrone);
            a.Loop = true;
            a.Volume = 0.5f;
            a.PlayOnStart = true;
        });
        var click = UiKit.ClickSource(controllerObject);

        var card = scene.CreateObject("MonsterCard");
        var picture = scene.CreateObject("Picture", card);
        UiKit.Place(picture, 520, 540);
        var renderer = picture.Add<SpriteRenderer>(r => r.SortingOrder = 5);

        var canvas = UiKit.Canvas(scene, card, 10);
        var name = UiKit.Label(scene, "Name", canvas.Object, 96, UiKit.Blood);
        UiKit.Place(name.Object, 1340, 230);
        var description = UiKit.Label(scene, "Description", canvas.Object, 34, UiKit.Pale, 860);
        UiKit.Place(description.Object, 1340, 540);
        var continueButton = UiKit.Button(scene, "ContinueButton", canvas.Object, click);
        UiKit.Place(continueButton.Object, 1340, 920);
        continueButton.OnClick.AddListener(controller.NextScene);
        continueButton.DefaultFocus = true;
        // the recap of the night just lost, over the card; the card goes on as before once it is closed
        if (RecapPanel.Available)
        {
            var recap = RecapPanelPart.Build(scene, click);
            var open = UiKit.TextButton(scene, RecapPanelPart.OPEN_BUTTON, canvas.Object, click, "recap-open", 1340, 820);
            open.OnClick.AddListener(recap.Panel.Open);
            controller.Behind(recap.Panel);
        }

        // Brask's card says he stands at his door till morning; struck from the corridor, the player is told how
        if (RecapText.BraskFromCorridor(NightRecord.Last))
        {
            var hint = HintLinePart.Build(scene, 30, 1340, 86, 900);
            hint.Object.Add<HintOnStart>(h => h.Setup(hint, "brask-corridor"));
        }

        Sprite?[] images = [.. MonsterInfo.Names.Select(n => UiKit.Pic(MenuArt.Card(n)))];
        card.Add<MonsterCard>(m => m.Setup(name, description, continueButton.Object.GetComponent<TextLabel>()!, renderer, images));
        controller.Setup(canvas, renderer);
    }
}
