using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>Fills the label on its object with the text of a key when the scene starts.</summary>
public sealed class LanguageText : SceneComponent
{
    private string key = "";

    internal string Key
    {
        get => key;
        set => key = value;
    }

    protected override void SceneStart()
    {
        if (GetComponent<TextLabel>() is { } label) label.Text = Localization.GetText(key);
    }
}
