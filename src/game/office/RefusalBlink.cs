using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Office;

/// <summary>
/// The red sign over a control that blinks twice when the office refuses it: drawn over everything in the
/// control's place, so that it shows under a raised tablet and in the dark too. Off (not drawn) at rest.
/// </summary>
public sealed class RefusalBlink : SceneComponent
{
    public const float SECONDS = 0.5f;
    private const int BLINKS = 2;

    private SpriteRenderer? picture;
    private float left;

    /// <summary>Whether it is blinking now.</summary>
    public bool IsBlinking => left > 0;

    protected override void Create()
    {
        picture = GetComponent<SpriteRenderer>();
        Apply(0);
    }

    public void Blink() => left = SECONDS;

    protected override void FrameUpdate()
    {
        if (left <= 0) return;
        left = Math.Max(0, left - Host.DeltaTime);
        // two pulses, each a quick rise and a slower fall
        var phase = (SECONDS - left) / SECONDS * BLINKS % 1f;
        Apply(left <= 0 ? 0 : MathF.Sin(MathF.PI * MathF.Sqrt(phase)));
    }

    private void Apply(float alpha)
    {
        if (picture == null) return;
        picture.Enabled = alpha > 0.01f;
        picture.Color = ColorF.White.WithAlpha(alpha);
    }
}
