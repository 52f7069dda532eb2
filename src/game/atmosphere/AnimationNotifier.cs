using Nightvell.Engine.Core;

namespace Nightvell.Atmosphere;

/// <summary>Turns the end of an animation clip (the clip calls <see cref="AnimationEnd"/>) into a scene event.</summary>
public sealed class AnimationNotifier : SceneComponent
{
    public SceneEvent OnAnimationEnd = new();

    public void AnimationEnd() => OnAnimationEnd.Invoke();
}
