using Nightvell.Engine.Core;

namespace Nightvell.Office;

/// <summary>
/// Turns the fan blades at <see cref="Speed"/> degrees a second. The fan's clips drive the speed, so the
/// blades spin up and wind down smoothly instead of jumping to a clip's start angle.
/// </summary>
public sealed class FanSpinner : SceneComponent
{
    private float angle;

    public float Speed { get; set; }

    protected override void FrameUpdate()
    {
        if (Speed == 0) return;
        // clockwise on screen
        angle = (angle - Speed * Host.DeltaTime) % 360f;
        Transform.LocalAngle = angle;
    }
}
