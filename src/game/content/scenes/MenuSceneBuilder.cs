using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Core;

namespace Nightvell.Content.Scenes;

/// <summary>
/// Builds "MenuScene", the entry scene: the menu over the derelict ship, the achievements panel and the
/// custom-night form that open over it.
/// </summary>
public static class MenuSceneBuilder
{
    public const string Name = "MenuScene";

    public static void Build(Scene scene)
    {
        var main = MainMenuPart.Build(scene);
        var achievements = AchievementsPanelPart.Build(scene, main.Click);
        var form = CustomNightFormPart.Build(scene, main.Click);
        main.Menu.Setup(main.Canvas, achievements.Canvas, form.Canvas);
        main.AchievementsButton.OnClick.AddListener(() => main.Menu.ShowPanel(achievements.Canvas));
        main.CustomNightButton.OnClick.AddListener(() => main.Menu.ShowPanel(form.Canvas));
        achievements.BackButton.OnClick.AddListener(main.Menu.ShowMain);
        form.CancelButton.OnClick.AddListener(form.Form.SaveSelectedLevels);
        form.CancelButton.OnClick.AddListener(main.Menu.ShowMain);
        MenuDecorSection.Build(scene);
    }
}
