using Nightvell.Engine.Core;

namespace Nightvell.UI;

/// <summary>
/// The notice before the menu on a first start: the game has jump scares and flashing light, and reduced
/// flashing is one press away. It shows until dismissed once, either way (or with the back key); the
/// dismissal is kept with the settings. The brightness page follows it, that once.
/// </summary>
public sealed class FirstStartNotice : SceneComponent
{
    private Menu? menu;

    internal void Setup(Menu owner) => menu = owner;

    /// <summary>Whether the notice is still owed to the player.</summary>
    public static bool Due => !GameSettings.FirstStartNoticeSeen;

    /// <summary>Dismisses the notice and offers the brightness page on the way to the menu.</summary>
    public void Continue()
    {
        GameSettings.FirstStartNoticeSeen = true;
        GameSettings.Save();
        menu?.OfferBrightness();
    }

    /// <summary>Turns reduced flashing on, then dismisses the notice.</summary>
    public void ChooseReducedFlashing()
    {
        GameSettings.ReducedFlashing = true;
        Continue();
    }
}
