using Nightvell.Engine.Animation;

namespace Nightvell.Ship;

/// <summary>A monster picture that moves: its state machine draws it while "isActive" is set.</summary>
public class MonsterAnimationView : MonsterView
{
    protected Animator? animator;

    protected override void Create()
    {
        base.Create();
        animator = GetComponent<Animator>();
    }

    public override void Hide() => animator?.SetBool("isActive", false);

    public override void Show() => animator?.SetBool("isActive", true);
}
