/*
 * Drives an optional Animator through the flags "visible" and "fade" instead of switching the
 * sprite renderer as MonsterView does. Monster.TryFadeShow and TryFadeHide test for this type
 * before asking for a fade.
 */
using Nightvell.Engine.Animation;

namespace Nightvell.Ship;

/// <summary>A monster picture that can fade in and out, seen through a door window.</summary>
public class MonsterFadeView : MonsterView
{
    protected Animator? animator;

    protected override void Create()
    {
        base.Create();
        animator = GetComponent<Animator>();
    }

    public override void Show()
    {
        animator?.SetBool("fade", false);
        animator?.SetBool("visible", true);
    }

    /// <summary>
    /// Leaves "fade" at its last value, whereas FadeHide clears it.
    /// </summary>
    public override void Hide() => animator?.SetBool("visible", false);

    public override void FadeShow()
    {
        animator?.SetBool("fade", true);
        animator?.SetBool("visible", true);
    }

    public override void FadeHide()
    {
        animator?.SetBool("fade", false);
        animator?.SetBool("visible", false);
    }
}
