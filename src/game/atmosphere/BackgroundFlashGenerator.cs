using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Atmosphere;

/// <summary>
/// Every 5 to 15 seconds fires the flash animation; a long frame fires one flash and starts a fresh wait
/// (what it overshot is dropped). The flash clip reports its end through <see cref="OnFlashAnimationEnd"/>.
/// </summary>
public sealed class BackgroundFlashGenerator : SceneComponent
{
    private const float MIN_DELAY = 5f;
    private const float MAX_DELAY = 15f;
    private const string FLASH = "flash";

    private float flashDelay;
    private Animator animator = null!;

    public SceneEvent OnFlashEnd = new();

    internal float FlashDelay { get => flashDelay; set => flashDelay = value; }

    protected override void SceneStart()
    {
        flashDelay = SharedRandom.Range(MIN_DELAY, MAX_DELAY);
        animator = GetComponent<Animator>()!;
    }

    protected override void FrameUpdate()
    {
        flashDelay -= Host.DeltaTime;
        if (flashDelay >= 0) return;
        flashDelay = SharedRandom.Range(MIN_DELAY, MAX_DELAY);
        animator.SetTrigger(FLASH);
        if (Trace.Enabled) Trace.Event("flash", "next", flashDelay);
    }

    public void UpdateFlashDelay() => flashDelay = SharedRandom.Range(MIN_DELAY, MAX_DELAY);

    public void OnFlashAnimationEnd() => OnFlashEnd.Invoke();
}
