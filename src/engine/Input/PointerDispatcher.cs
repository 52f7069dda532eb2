using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;

namespace Nightvell.Engine.Input;

/// <summary>
/// Sends pointer events to the topmost target under the pointer: canvas buttons and blocking images above
/// world colliders; among canvas items the higher canvas, then the later-created; among colliders the
/// higher order, then the later-created. Each of the frame's presses and releases is handled in turn, with
/// a hit test where it happened: first the pointer moves there (leave, then enter, if that changes what it
/// is over), then the press (the target under it) or the release (release-over when it happened over the
/// object that took the press, released-elsewhere otherwise). So a press and its release within one frame
/// make a click, and two clicks make two. Last, the pointer moves to where it is at the end of the frame.
/// Every enabled component of the target object gets the call.
/// </summary>
public sealed class PointerDispatcher
{
    private SceneObject? hover;
    private SceneObject? pressed;
    private readonly InputState input;

    public PointerDispatcher(InputState input) => this.input = input;

    public SceneObject? Hover => hover;
    public SceneObject? Pressed => pressed;

    /// <summary>Where the press being handled now happened, in picture pixels.</summary>
    public Vector2 PressPoint { get; private set; }

    internal void Reset()
    {
        hover = null;
        pressed = null;
    }

    /// <summary>The frame's pointer events; without a scene they only move the button's state on.</summary>
    internal void Dispatch(Scene? scene)
    {
        var events = input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (scene == null)
            {
                input.ApplyPrimary(e.Down);
                continue;
            }
            var target = e.Inside ? HitTest(scene, e.X, e.Y) : null;
            MoveTo(target);
            input.ApplyPrimary(e.Down);
            if (e.Down) PressOn(target, e);
            else ReleaseOn(target, e);
        }
        if (scene != null) MoveTo(input.PointerInside ? HitTest(scene, input.PointerX, input.PointerY) : null);
    }

    private void MoveTo(SceneObject? target)
    {
        if (hover == target) return;
        if (hover != null && !hover.IsDestroyed) Send(hover, Kind.Leave);
        hover = target;
        if (target != null) Send(target, Kind.Enter);
    }

    private void PressOn(SceneObject? target, PointerEvent e)
    {
        pressed = target;
        PressPoint = new Vector2(e.X, e.Y);
        if (Trace.Enabled) TracePointer("press", target, e);
        if (target != null) Send(target, Kind.Press);
    }

    private void ReleaseOn(SceneObject? target, PointerEvent e)
    {
        var from = pressed;
        pressed = null;
        if (from == null || from.IsDestroyed)
        {
            if (Trace.Enabled) TracePointer("release", null, e);
            return;
        }
        if (target == from)
        {
            if (Trace.Enabled) TracePointer("release", from, e);
            Send(from, Kind.ReleaseOver);
        }
        else
        {
            if (Trace.Enabled) TracePointer("release-elsewhere", from, e);
            from.GetComponent<UIButton>()?.ReleasedElsewhere();
        }
    }

    private static void TracePointer(string action, SceneObject? target, PointerEvent e) =>
        Trace.Write("pointer", [("action", action), ("path", target?.Path), ("x", MathF.Round(e.X)), ("y", MathF.Round(e.Y))]);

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
