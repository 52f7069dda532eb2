using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Physics;

namespace Nightvell.Scenes;

/// <summary>
/// A rock of the introduction: it breaks up 30 s after it comes into the scene, or at once when another
/// body touches it, and is gone 5 s after it first breaks.
/// </summary>
public sealed class Meteorite : SceneComponent
{
    public const float LIFETIME = 30f;
    public const float BREAK_SECONDS = 5f;
    private const string DESTROY = "destroy";

    private Animator animator = null!;
    private RigidBody body = null!;

    internal RigidBody Body => body;

    protected override void Create()
    {
        animator = GetComponent<Animator>()!;
        body = GetComponent<RigidBody>()!;
    }

    protected override void SceneStart() => Schedule(nameof(InvokeDestroy), LIFETIME);

    protected override void TriggerEnter(SphereCollider other)
    {
        CancelScheduled();
        InvokeDestroy();
    }

    private void InvokeDestroy()
    {
        animator.SetTrigger(DESTROY);
        Destroy(Object, BREAK_SECONDS);
    }
}
