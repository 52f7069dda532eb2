using Nightvell.Engine.Core;

namespace Nightvell.Atmosphere;

/// <summary>Lets one jump scare happen in a scene: the first one asked for, and none once disabled.</summary>
public sealed class ScreamerActivator : SceneComponent
{
    private bool isActivated;

    internal bool IsActivated => isActivated;

    public void ActivateScreamer(Screamer screamer)
    {
        if (isActivated) return;
        screamer.Scream();
        isActivated = true;
    }

    public void DisableActivation() => isActivated = true;
}
