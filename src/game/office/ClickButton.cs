/*
 * Press and release drive OnOffState, but while blocked both leave it off, as Deactivate set it.
 */
namespace Nightvell.Office;

/// <summary>Lit while held.</summary>
public class ClickButton : BaseButton
{
    protected override void ButtonPressed()
    {
        if (!blocked) OnOffState = true;
    }

    protected override void ButtonReleased()
    {
        if (!blocked) OnOffState = false;
    }
}
