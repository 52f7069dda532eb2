using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Engine.Input;

/// <summary>
/// Sends pointer events to the topmost target under the pointer: canvas buttons and blocking images above
/// world colliders; among canvas items the higher canvas, then the later-created; among colliders the
/// higher order, then the later-created. Per frame, in this order: press (the target under a new press),
/// release-over (the release happened over the object that took the press), leave (the pointer is no
/// longer over the object it was over, pressed or not), then enter. Every enabled component of the target
/// object gets the call.
/// </summary>
public sealed class PointerDispatcher
{
    private SceneObject? hover;
    private SceneObject? pressed;
    private readonly InputState input;

    public PointerDispatcher(InputState input) => this.input = input;

    public SceneObject? Hover => hover;
    public SceneObject? Pressed => pressed;

    internal void Reset()
    {
        hover = null;
        pressed = null;
    }

    internal void Dispatch(Scene scene)
    {
        var target = input.PointerInside ? HitTest(scene, input.PointerX, input.PointerY) : null;
        if (input.PrimaryPressed)
        {
            pressed = target;
            if (target != null) Send(target, Kind.Press);
        }
        if (input.PrimaryReleased)
        {
            if (pressed != null && !pressed.IsDestroyed)
            {
                if (target == pressed) Send(target, Kind.ReleaseOver);
                else pressed.GetComponent<UIButton>()?.ReleasedElsewhere();
            }
            pressed = null;
        }
        if (hover != target)
        {
            if (hover != null && !hover.IsDestroyed) Send(hover, Kind.Leave);
            hover = target;
            if (target != null) Send(target, Kind.Enter);
        }
    }

    /// <summary>
    /// A press and a release over the object, as a click would give them, whatever the pointer is doing:
    /// how keyboard shortcuts and scripts press things through the same components.
    /// </summary>
    public void SimulateClick(SceneObject target)
    {
        input.SimulatedDown = true;
        try { Send(target, Kind.Press); }
        finally { input.SimulatedDown = false; }
        Send(target, Kind.ReleaseOver);
    }

    /// <summary>Whether something pressable is under the pointer (for a hand cursor).</summary>
    public bool HoverIsPressable
    {
        get
        {
            if (hover == null || hover.IsDestroyed) return false;
            if (hover.GetComponent<UIButton>() is { } b) return b.Interactable;
            return hover.GetComponent<BoxCollider>() != null && hover.GetComponent<PointerBlocker>() == null;
        }
    }

    private enum Kind { Press, ReleaseOver, Leave, Enter }

    private static void Send(SceneObject target, Kind kind)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (kind)
            {
                case Kind.Press: c.PointerPress(); break;
                case Kind.ReleaseOver: c.PointerReleaseOver(); break;
                case Kind.Leave: c.PointerLeave(); break;
                case Kind.Enter: c.PointerEnter(); break;
            }
        }
    }

    /// <summary>The object that would take a press at this picture pixel, or null.</summary>
    public SceneObject? HitTest(Scene scene, float px, float py)
    {
        var camera = FindCamera(scene);
        var camPos = camera != null ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : Vector2.Zero;
        var camSize = camera?.OrthographicSize ?? 5f;
        var worldPoint = Screen.ToWorld(px, py, camPos, camSize);
        var screenPoint = Screen.ToWorld(px, py, Vector2.Zero);

        SceneObject? best = null;
        long bestRank = long.MinValue;
        var comps = scene.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            long rank;
            switch (c)
            {
                case UIButton b when b.IsActiveAndEnabled:
                {
                    if (!CanvasVisible(b.Object, out var canvas)) continue;
                    if (!b.Contains(canvas!.ScreenSpace ? screenPoint : worldPoint)) continue;
                    rank = (1L << 62) + ((long)canvas.SortingOrder << 32) + i;
                    break;
                }
                case UIImage img when img.BlocksPointer && img.IsActiveAndEnabled:
                {
                    if (!CanvasVisible(img.Object, out var canvas)) continue;
                    var p = canvas!.ScreenSpace ? screenPoint : worldPoint;
                    var pos = img.Transform.Position;
                    var h = img.WorldSize / 2;
                    if (p.X < pos.X - h.X || p.X > pos.X + h.X || p.Y < pos.Y - h.Y || p.Y > pos.Y + h.Y) continue;
                    rank = (1L << 62) + ((long)canvas.SortingOrder << 32) + i;
                    break;
                }
                case BoxCollider box when box.IsActiveAndEnabled:
                    if (!box.Contains(worldPoint)) continue;
                    rank = ((long)box.Order << 32) + i;
                    break;
                default:
                    continue;
            }
            if (rank > bestRank)
            {
                bestRank = rank;
                best = c.Object;
            }
        }
        return best;
    }

    private static bool CanvasVisible(SceneObject o, out Canvas? nearest)
    {
        nearest = null;
        for (var p = o; p != null; p = p.Parent)
        {
            var canvas = p.GetComponent<Canvas>();
            if (canvas == null) continue;
            if (!canvas.Enabled) return false;
            nearest ??= canvas;
        }
        return nearest != null;
    }

    private static Camera? FindCamera(Scene scene)
    {
        var comps = scene.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Camera c && c.IsActiveAndEnabled) return c;
        return null;
    }
}

/// <summary>Marks a collider that only stops presses from reaching what lies below it.</summary>
public sealed class PointerBlocker : SceneComponent
{
}
