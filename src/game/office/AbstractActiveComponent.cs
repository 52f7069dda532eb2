using Nightvell.Engine.Core;

namespace Nightvell.Office;

/// <summary>A scene component that the office can power; members of the office's list are these.</summary>
public abstract class AbstractActiveComponent : SceneComponent, IActive
{
    protected AbstractActiveComponent() { }

    public abstract void Activate();
    public abstract void Deactivate();
}
