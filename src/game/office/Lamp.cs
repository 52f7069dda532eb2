using Nightvell.Engine.Animation;

namespace Nightvell.Office;

/// <summary>The ceiling lamp: lit with power, and red while the alarm says so, whether lit or not; steady from six in the morning.</summary>
public sealed class Lamp : AbstractActiveComponent
{
    private Animator? animator;

    protected override void Create() => animator = GetComponent<Animator>();

    public override void Activate() => animator?.SetBool("isActive", true);

    public override void Deactivate() => animator?.SetBool("isActive", false);

    public void EnableAlertMode() => animator?.SetBool("isAlert", true);

    public void DisableAlertMode() => animator?.SetBool("isAlert", false);

    /// <summary>The night is over: no more flicker or red while the power lasts.</summary>
    public void Steady() => animator?.SetBool("isSteady", true);
}
