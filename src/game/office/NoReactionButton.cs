namespace Nightvell.Office;

/// <summary>Only reports its press and release; whatever it drives sets its look.</summary>
public sealed class NoReactionButton : BaseButton
{
    protected override void ButtonPressed() { }

    protected override void ButtonReleased() { }
}
