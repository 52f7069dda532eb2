using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Engine.Input;

/// <summary>
/// The keyboard's and the gamepad's hands on the screen's buttons. The focus rests on one of the buttons a
/// click at its centre would reach (so only the topmost open layer's, and only interactable ones) and shows
/// with that button's hover light. The arrows, the D-pad and the left stick move it to the nearest button
/// that way, round to the far side at an edge; Tab and Shift+Tab to the next and the previous in reading
/// order; holding a direction repeats it. Enter, Space and the pad's A press the focused button through the
/// pointer path, as a click would. While no focus shows, the first of these only shows it: on the button
/// under the pointer, the layer's <see cref="UIButton.DefaultFocus"/> or its first button. Moving the mouse
/// hides it again. When the focused button goes (its panel closed), the focus returns to the button that
/// had it before, if that one is back, or to the new layer's default. Backing out (Esc, B) is left to the
/// game.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Real seconds a direction is held before it repeats, and between repeats.</summary>
    public const double RepeatDelay = 0.42;
    public const double RepeatPeriod = 0.12;

    /// <summary>How far the stick must lean to count as a direction, and how far back to let go of it.</summary>
    public const float StickOn = 0.55f;
    public const float StickOff = 0.35f;

    private const int HistoryLength = 8;
    private const float SameRow = 24f;

    private enum Direction { None, Up, Down, Left, Right }

    private readonly InputState input;
    private readonly PointerDispatcher pointer;
    private readonly List<UIButton> candidates = [];
    private readonly List<UIButton> history = [];
    private UIButton? focused;
    private Direction held;
    private Direction stick;
    private double heldFor;
    private double nextRepeat;
    private float lastX = float.NaN, lastY = float.NaN;

    public FocusNavigator(InputState input, PointerDispatcher pointer)
    {
        this.input = input;
        this.pointer = pointer;
    }

    /// <summary>The button the focus rests on, shown or not.</summary>
    public UIButton? Focused => focused;

    /// <summary>Whether the focus light shows (the keyboard or the pad moved it since the mouse last did).</summary>
    public bool Showing { get; private set; }

    /// <summary>Leaves every key to the game for a while (a control waiting for the key to bind).</summary>
    public bool Suspended { get; set; }

    internal void Reset()
    {
        SetFocus(null);
        history.Clear();
        held = Direction.None;
        Suspended = false;
    }

    internal void Navigate(Scene scene, double realSeconds)
    {
        FollowPointer();
        var direction = ReadDirection(realSeconds);
        var tab = input.WasKeyPressed(Key.Tab) ? (input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1) : 0;
        var press = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasPadPressed(PadButton.A);

        if (focused != null && !IsCandidate(focused))
        {
            // the panel it was on has closed: the focus goes back where it came from, or to the new layer
            var showing = Showing;
            SetFocus(null);
            Refocus(scene, showing);
        }
        else if (Showing && focused == null)
        {
            Refocus(scene, true);
        }
        if (Suspended || (direction == Direction.None && tab == 0 && !press)) return;

        if (focused == null)
        {
            Show(Best(scene));
            if (focused != null) TakeKeys();
            return;
        }
        // what the focus acts on is not also a key of the game (Space on "Resume" opens no tablet)
        TakeKeys();
        if (!Showing)
        {
            // a key on the button the pointer lights acts on it; otherwise it first shows where the focus is
            var hovered = pointer.Hover == focused.Object;
            Show(focused);
            if (!hovered) return;
        }
        if (press)
        {
            pointer.SimulateClick(focused.Object);
            return;
        }
        Collect(scene);
        var next = tab != 0 ? Tabbed(tab) : Toward(direction);
        if (next != null) Show(next);
    }

    private static readonly Key[] NavigationKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Enter, Key.Space];
    private static readonly PadButton[] NavigationPad = [PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight, PadButton.A];

    private void TakeKeys()
    {
        foreach (var k in NavigationKeys) input.ConsumeKey(k);
        foreach (var b in NavigationPad) input.ConsumePad(b);
    }

    /// <summary>
    /// With no button left on the screen (a panel closed over a night running on) the way back is
    /// forgotten, so a panel opened afresh starts at its default.
    /// </summary>
    private void Refocus(Scene scene, bool show)
    {
        var best = Best(scene);
        if (best == null) history.Clear();
        else if (show) Show(best);
    }

    /// <summary>Puts the focus on that button and shows it (a panel that knows where the player is going next).</summary>
    public void FocusOn(UIButton button) => Show(button);

    /// <summary>Whether a press of the keys would reach this button now.</summary>
    public bool IsCandidate(UIButton b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Interactable) return false;
        var size = b.WorldSize;
        if (size.X <= 0 || size.Y <= 0) return false;
        var scene = b.Scene;
        var p = Centre(b);
        if (p.X < 0 || p.X > Screen.Width || p.Y < 0 || p.Y > Screen.Height) return false;
        return pointer.HitTest(scene, p.X, p.Y) == b.Object;
    }

    /// <summary>Every button the focus can reach now, in the order they were made.</summary>
    public IReadOnlyList<UIButton> Candidates(Scene scene)
    {
        Collect(scene);
        return candidates;
    }

    /// <summary>The mouse moved or pressed: its hover light is the focus now.</summary>
    private void FollowPointer()
    {
        var moved = !float.IsNaN(lastX) && (input.PointerX != lastX || input.PointerY != lastY);
        lastX = input.PointerX;
        lastY = input.PointerY;
        if ((moved || input.PrimaryPressed) && Showing)
        {
            Showing = false;
            if (focused != null) focused.IsFocused = false;
            HoveredButton()?.Refresh();
        }
        if (!Showing && HoveredButton() is { } hovered && hovered != focused && IsCandidate(hovered)) SetFocus(hovered);
    }

    private UIButton? HoveredButton() => pointer.Hover is { IsDestroyed: false } o ? o.GetComponent<UIButton>() : null;

    private Direction ReadDirection(double realSeconds)
    {
        // the stick leans past one mark to count and comes back past a lower one to let go
        var sx = input.StickX;
        var sy = input.StickY;
        if (stick != Direction.None && MathF.Max(MathF.Abs(sx), MathF.Abs(sy)) < StickOff) stick = Direction.None;
        else if (MathF.Max(MathF.Abs(sx), MathF.Abs(sy)) >= StickOn)
            stick = MathF.Abs(sx) >= MathF.Abs(sy) ? (sx < 0 ? Direction.Left : Direction.Right) : (sy < 0 ? Direction.Up : Direction.Down);

        // a fresh press always counts, also a second tap of the same key in the next frame
        var pressed = Pressed();
        var down = pressed != Direction.None ? pressed : Down();
        if (down == Direction.None) down = stick;
        if (down == Direction.None)
        {
            held = Direction.None;
            return Direction.None;
        }
        if (pressed != Direction.None || down != held)
        {
            held = down;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            return down;
        }
        heldFor += realSeconds;
        if (heldFor < nextRepeat) return Direction.None;
        nextRepeat += RepeatPeriod;
        return down;
    }

    private Direction Pressed() =>
        input.WasKeyPressed(Key.Up) || input.WasPadPressed(PadButton.DpadUp) ? Direction.Up
        : input.WasKeyPressed(Key.Down) || input.WasPadPressed(PadButton.DpadDown) ? Direction.Down
        : input.WasKeyPressed(Key.Left) || input.WasPadPressed(PadButton.DpadLeft) ? Direction.Left
        : input.WasKeyPressed(Key.Right) || input.WasPadPressed(PadButton.DpadRight) ? Direction.Right
        : Direction.None;

    private Direction Down() =>
        input.IsKeyDown(Key.Up) || input.IsPadDown(PadButton.DpadUp) ? Direction.Up
        : input.IsKeyDown(Key.Down) || input.IsPadDown(PadButton.DpadDown) ? Direction.Down
        : input.IsKeyDown(Key.Left) || input.IsPadDown(PadButton.DpadLeft) ? Direction.Left
        : input.IsKeyDown(Key.Right) || input.IsPadDown(PadButton.DpadRight) ? Direction.Right
        : Direction.None;

    private void Collect(Scene scene)
    {
        candidates.Clear();
        var comps = scene.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UIButton b && IsCandidate(b)) candidates.Add(b);
    }

    /// <summary>Where the focus goes when it has nowhere to be: back to where it was, or the layer's default.</summary>
    private UIButton? Best(Scene scene)
    {
        Collect(scene);
        if (candidates.Count == 0) return null;
        for (var i = history.Count - 1; i >= 0; i--)
            if (candidates.Contains(history[i])) return history[i];
        foreach (var b in candidates)
            if (b.DefaultFocus) return b;
        return candidates[0];
    }

    private UIButton? Tabbed(int step)
    {
        if (candidates.Count == 0) return null;
        candidates.Sort(ReadingOrder);
        var i = candidates.IndexOf(focused!);
        if (i < 0) return candidates[0];
        return candidates[((i + step) % candidates.Count + candidates.Count) % candidates.Count];
    }

    private static int ReadingOrder(UIButton a, UIButton b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        if (MathF.Abs(pa.Y - pb.Y) > SameRow) return pa.Y.CompareTo(pb.Y);
        return pa.X.CompareTo(pb.X);
    }

    /// <summary>
    /// The nearest button that way: the distance along the way plus twice the distance across it (none
    /// across for a button level with this one). With none that way, the farthest the other way, which is
    /// where a list starts again.
    /// </summary>
    private UIButton? Toward(Direction direction)
    {
        var from = focused!;
        var d = direction switch
        {
            Direction.Up => new Vector2(0, -1),
            Direction.Down => new Vector2(0, 1),
            Direction.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var p = Centre(from);
        var half = HalfSize(from);
        UIButton? ahead = null, behind = null;
        float aheadScore = float.MaxValue, behindScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var q = Centre(c);
            var along = Vector2.Dot(q - p, d);
            var across = d.X != 0 ? MathF.Abs(q.Y - p.Y) : MathF.Abs(q.X - p.X);
            var reach = d.X != 0 ? half.Y + HalfSize(c).Y : half.X + HalfSize(c).X;
            if (across < reach) across = 0;
            var score = along + 2 * across;
            if (along > 1f)
            {
                if (score < aheadScore) (ahead, aheadScore) = (c, score);
            }
            else if (along < -1f && score < behindScore)
            {
                (behind, behindScore) = (c, score);
            }
        }
        return ahead ?? behind;
    }

    private void Show(UIButton? b)
    {
        Showing = true;
        SetFocus(b);
        HoveredButton()?.Refresh();
    }

    private void SetFocus(UIButton? b)
    {
        if (focused != null && focused != b) focused.IsFocused = false;
        focused = b;
        if (b == null) return;
        b.IsFocused = Showing;
        history.Remove(b);
        history.Add(b);
        if (history.Count > HistoryLength) history.RemoveAt(0);
    }

    /// <summary>The button's centre in picture pixels.</summary>
    private static Vector2 Centre(UIButton b)
    {
        var p = b.Transform.Position;
        var world = new Vector2(p.X, p.Y);
        for (var o = b.Object; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is not { } canvas) continue;
            if (canvas.ScreenSpace) return Screen.ToPicture(world, Vector2.Zero);
            break;
        }
        var camera = b.Scene.FindComponent<Camera>();
        var cp = camera != null ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : Vector2.Zero;
        return Screen.ToPicture(world, cp, camera?.OrthographicSize ?? 5f);
    }

    private static Vector2 HalfSize(UIButton b) => b.WorldSize * (Screen.PixelsPerUnit / 2f);
}
