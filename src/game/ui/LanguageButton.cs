/*
 * Hooks the click of the button on its own object to the switch, and labels it with the current
 * language's code.
 */
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>Switches between the two languages and reloads the scene so that every label is filled again.</summary>
public sealed class LanguageButton : SceneComponent
{
    private UIButton? button;
    private TextLabel? text;

    protected override void SceneStart()
    {
        button = GetComponent<UIButton>();
        button?.OnClick.AddListener(ChangeLanguage);
        text = GetComponent<TextLabel>();
        if (text != null) text.Text = Localization.LanguageShortName;
    }

    public void ChangeLanguage()
    {
        // The setter also stores the choice, and must run before the reload, whose labels read it.
        Localization.LanguageShortName = GetLanguageNames();
        LoadScene(Host.ActiveSceneName);
    }

    /// <summary>
    /// Gives the language to switch to: "ru" yields "en", "en" yields "ru".
    /// </summary>
    public static string GetLanguageNames() =>
        Localization.LanguageShortName == Localization.LANGUAGE_RUSSIAN ? Localization.LANGUAGE_ENGLISH : Localization.LANGUAGE_RUSSIAN;
}
