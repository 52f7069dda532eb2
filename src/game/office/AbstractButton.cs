using Nightvell.Engine.Core;

namespace Nightvell.Office;

/// <summary>
/// A pressable office thing. The pointer's press and its release (over the button, or by leaving it while
/// held) each run two steps: the button's own look and state, then its events. Power loss blocks it.
/// </summary>
public abstract class AbstractButton : AbstractActiveComponent
{
    /// <summary>The button has been pressed.</summary>
    public SceneEvent OnPress = new();

    /// <summary>The button has been released.</summary>
    public SceneEvent OnRelease = new();

    public abstract bool OnOffState { get; set; }

    protected abstract void ButtonPressed();

    protected abstract void ButtonReleased();

    protected virtual void InvokeOnPress() => OnPress.Invoke();

    protected virtual void InvokeOnRelease() => OnRelease.Invoke();

    protected override void PointerPress()
    {
        if (!Host.Input.PrimaryDown) return;
        ButtonPressed();
        InvokeOnPress();
    }

    protected override void PointerReleaseOver() => Release();

    protected override void PointerLeave()
    {
        if (Host.Input.PrimaryDown) Release();
    }

    private void Release()
    {
        ButtonReleased();
        InvokeOnRelease();
    }
}
