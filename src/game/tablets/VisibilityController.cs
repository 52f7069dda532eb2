using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tablets;

/// <summary>
/// Shows or hides a whole subtree at once without switching any object off: the drawing, the animation,
/// the touch areas and the canvases of every object in it that is active. Nothing earlier is remembered:
/// showing enables everything found, hiding disables it.
/// </summary>
public class VisibilityController : SceneComponent
{
    public const string TAG_CONTROLLED = "VisibilityControlled";
    public const string TAG_NOT_CONTROLLED = "NotVisibilityControlled";

    // Subtrees that are not below this object but belong to what it shows (the tablet's map and picture
    // are root objects so that their paths stay short); they are switched as if they were children.
    private readonly List<SceneObject> linked = [];

    internal void Link(SceneObject subtree) => linked.Add(subtree);

    public void Show() => SetVisibility(true);

    public void Hide() => SetVisibility(false);

    protected virtual void SetVisibility(bool visibility) => Switch(visibility, static _ => true);

    /// <summary>The four passes, in order, over the components whose object the filter accepts.</summary>
    protected void Switch(bool visibility, Func<SceneObject, bool> accept)
    {
        Pass<SpriteRenderer>(visibility, accept);
        Pass<Animator>(visibility, accept);
        Pass<BoxCollider>(visibility, accept);
        Pass<Canvas>(visibility, accept);
    }

    private void Pass<T>(bool visibility, Func<SceneObject, bool> accept) where T : SceneComponent
    {
        foreach (var c in Collect<T>())
            if (accept(c.Object)) c.Enabled = visibility;
    }

    private List<T> Collect<T>() where T : SceneComponent
    {
        var found = GetComponentsInChildren<T>();
        foreach (var root in linked) root.CollectInChildren(found, includeInactive: false);
        return found;
    }
}
