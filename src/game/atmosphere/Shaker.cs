using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;

namespace Nightvell.Atmosphere;

/// <summary>Shakes the view by switching on its prepared shake animation; shaking again while it runs changes nothing.</summary>
public sealed class Shaker : SceneComponent
{
    private Animator animator = null!;

    protected override void Create() => animator = GetComponent<Animator>()!;

    public void Shake() => animator.Enabled = true;
}
