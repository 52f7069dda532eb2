using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Office;

/// <summary>
/// Presses its object when its key is pressed, as a click would: only when a click at the object's centre
/// would reach it (hidden, switched-off or covered things ignore the key), and through the same pointer
/// calls, so the object's own rules (blocked, broken) apply. The key is a night's action (its bound key and
/// its gamepad buttons, read as they are now, so a new binding holds at once) or one fixed key.
/// </summary>
public sealed class KeyShortcut : SceneComponent
{
    private Key key;
    private NightAction? action;

    /// <summary>The key that presses the object now.</summary>
    public Key Key => action is { } a ? GameSettings.Keys[a] : key;

    public NightAction? Action => action;

    /// <summary>The key was pressed, but a click would not have reached the object (covered, hidden, switched off).</summary>
    public SceneEvent OnUnreachable = new();

    internal void Setup(Key shortcut)
    {
        key = shortcut;
        action = null;
    }

    internal void Setup(NightAction shortcut) => action = shortcut;

    /// <summary>Whether the key (or a pad button) of the shortcut is held down now.</summary>
    public bool IsHeld => action is { } a ? NightControls.IsHeld(Host.Input, a) : Host.Input.IsKeyDown(key);

    protected override void FrameUpdate()
    {
        var pressed = action is { } a ? NightControls.WasPressed(Host.Input, a) : Host.Input.WasKeyPressed(key);
        if (pressed && !Press(Object)) OnUnreachable.Invoke();
    }

    /// <summary>Clicks the object if a click at its centre would land on it; false otherwise.</summary>
    public static bool Press(SceneObject target)
    {
        if (!IsReachable(target)) return false;
        target.Scene.Host.Pointer.SimulateClick(target);
        return true;
    }

    public static bool IsReachable(SceneObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var collider = target.GetComponent<BoxCollider>();
        if (collider == null || !collider.IsActiveAndEnabled) return false;
        var scene = target.Scene;
        var camera = scene.FindComponent<Camera>();
        var cameraPosition = camera != null
            ? new System.Numerics.Vector2(camera.Transform.Position.X, camera.Transform.Position.Y)
            : System.Numerics.Vector2.Zero;
        var picture = Screen.ToPicture(collider.WorldCenter, cameraPosition, camera?.OrthographicSize ?? 5f);
        // no click lands off the picture (a put-away tablet's buttons wait below it)
        if (picture.X < 0 || picture.X > Screen.Width || picture.Y < 0 || picture.Y > Screen.Height) return false;
        return scene.Host.Pointer.HitTest(scene, picture.X, picture.Y) == target;
    }
}
