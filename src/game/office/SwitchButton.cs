using Nightvell.Engine.Core;

namespace Nightvell.Office;

/// <summary>Toggles on each press, and says which way it went before it reports the press.</summary>
public class SwitchButton : BaseButton
{
    /// <summary>The toggle has turned on.</summary>
    public SceneEvent OnSwitchOn = new();

    /// <summary>The toggle has turned off.</summary>
    public SceneEvent OnSwitchOff = new();

    protected override void ButtonPressed() => ChangeState();

    protected override void ButtonReleased() { }

    private void ChangeState()
    {
        if (blocked) return;
        OnOffState = !OnOffState;
        if (OnOffState) OnSwitchOn.Invoke();
        else OnSwitchOff.Invoke();
    }
}
