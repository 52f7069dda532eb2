using System.Numerics;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Input;
using Raylib_cs;

namespace Nightvell.Desktop.Input;

/// <summary>
/// The mouse, keyboard and gamepad. The mouse is mapped from the window into the 1920 x 1080 picture
/// through the letterbox; in the bars the pointer is outside. Its presses and releases come from the
/// platform's event source (<see cref="PointerEventSources"/>), each where it happened, so a click quicker
/// than a frame still counts. While a script runs, its pointer replaces the mouse until the script hands
/// it back (the keyboard still works), its key taps arrive as presses, and once it touches the gamepad its
/// pad replaces the real one. F11, pressed or scripted, asks the loop for full screen.
/// </summary>
internal sealed class RaylibInput(IViewport viewport) : IInputSource, IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Alt)[] Keys = BuildKeys();

    private readonly Queue<Key> taps = new();
    private readonly HashSet<KeyboardKey> pressedThisPoll = [];
    private float scriptX = -1, scriptY = -1;
    private bool scriptDown;
    private bool scripted;
    private bool scriptPointer;
    private bool fullScreenRequested;
    private IPointerEventSource? pointerEvents;
    private bool sampled;
    private readonly List<WindowPointerEvent> windowEvents = new(8);

    /// <summary>Whether a script drives the game; its pointer stands in for the mouse from the start.</summary>
    public bool Scripted
    {
        get => scripted;
        set => scripted = scriptPointer = value;
    }

    /// <summary>Where to say that quick clicks cannot be heard on this machine.</summary>
    public Action<string> Warn { get; init; } = Console.Error.WriteLine;

    /// <summary>The script's pointer for the coming frame; it takes the pointer from the real mouse.</summary>
    public void SetScriptPointer(float x, float y, bool down)
    {
        scriptX = x;
        scriptY = y;
        scriptDown = down;
        scriptPointer = true;
    }

    /// <summary>Hands the pointer back to the real mouse until the script's next pointer command.</summary>
    public void ReleaseScriptPointer() => scriptPointer = false;

    public void TapScriptKey(Key key) => taps.Enqueue(key);

    /// <summary>
    /// Starts hearing the pointer's presses, once the window is up; the program does it while the first
    /// pictures are painted, so that it costs the first frame nothing.
    /// </summary>
    public void OpenPointerEvents() => pointerEvents ??= PointerEventSources.Open(Warn);

    private readonly Queue<PadButton> padTaps = new();
    private readonly HashSet<PadButton> padHeld = [];
    private float scriptStickX, scriptStickY;
    private bool scriptPad;

    /// <summary>A script's gamepad button tapped in the coming frame; from the first, the script's pad replaces any real one.</summary>
    public void TapScriptPad(PadButton button)
    {
        scriptPad = true;
        padTaps.Enqueue(button);
    }

    public void HoldScriptPad(PadButton button, bool down)
    {
        scriptPad = true;
        if (down) padHeld.Add(button);
        else padHeld.Remove(button);
    }

    public void SetScriptStick(float x, float y)
    {
        scriptPad = true;
        scriptStickX = x;
        scriptStickY = y;
    }

    /// <summary>True once after F11 was pressed.</summary>
    public bool TakeFullScreenRequest()
    {
        var r = fullScreenRequested;
        fullScreenRequested = false;
        return r;
    }

    public void Sample(InputState state)
    {
        // drained every frame, also while a script holds the pointer, so that nothing stale is left when it
        // hands the pointer back; what came before the first frame was aimed at no picture of the game
        OpenPointerEvents();
        windowEvents.Clear();
        pointerEvents!.Drain(windowEvents);
        if (!sampled) windowEvents.Clear();
        sampled = true;
        if (scriptPointer)
        {
            state.PointerX = scriptX;
            state.PointerY = scriptY;
            state.PointerInside = scriptX >= 0 && scriptX < 1920 && scriptY >= 0 && scriptY < 1080;
            state.SetPrimary(scriptDown);
        }
        else
        {
            var box = viewport.Box;
            var inside = box.ToPicture(Raylib.GetMousePosition(), out var p);
            state.PointerX = p.X;
            state.PointerY = p.Y;
            state.PointerInside = inside && Raylib.IsCursorOnScreen();
            foreach (var e in windowEvents)
            {
                var on = box.ToPicture(new Vector2(e.X, e.Y), out var at);
                state.AddPointerEvent(e.Down, at.X, at.Y, on && e.OverWindow);
            }
        }

        // presses since the last poll, including keys already let go again
        pressedThisPoll.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) pressedThisPoll.Add((KeyboardKey)code);
        foreach (var (key, main, alt) in Keys)
        {
            var down = Raylib.IsKeyDown(main) || (alt != KeyboardKey.Null && Raylib.IsKeyDown(alt));
            state.SetKey(key, down);
            var pressed = pressedThisPoll.Contains(main) || (alt != KeyboardKey.Null && pressedThisPoll.Contains(alt));
            if (pressed && !down) state.TapKey(key);
            if (pressed && key == Key.F11) fullScreenRequested = true;
        }
        while (taps.TryDequeue(out var k))
        {
            state.TapKey(k);
            if (k == Key.F11) fullScreenRequested = true;
        }

        if (scriptPad) SampleScriptPad(state);
        else SamplePad(state);
        // a script runs unattended: the focus is whatever the machine's window manager says, so it counts as kept;
        // a minimised window counts as left even where the window manager keeps its focus
        state.WindowFocused = Scripted || (Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
    }

    public void Dispose()
    {
        pointerEvents?.Dispose();
        pointerEvents = null;
    }

    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
    ];

    private void SampleScriptPad(InputState state)
    {
        state.PadConnected = true;
        foreach (var (button, _) in PadButtons) state.SetPad(button, padHeld.Contains(button));
        while (padTaps.TryDequeue(out var b)) state.TapPad(b);
        state.StickX = scriptStickX;
        state.StickY = scriptStickY;
    }

    /// <summary>The first connected gamepad; a press already let go since the last poll still counts once.</summary>
    private static void SamplePad(InputState state)
    {
        var pad = -1;
        for (var i = 0; i < 4 && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        state.PadConnected = pad >= 0;
        if (pad < 0)
        {
            foreach (var (button, _) in PadButtons) state.SetPad(button, false);
            state.StickX = state.StickY = 0;
            return;
        }
        var last = (GamepadButton)Raylib.GetGamepadButtonPressed();
        foreach (var (button, raylib) in PadButtons)
        {
            var down = Raylib.IsGamepadButtonDown(pad, raylib);
            state.SetPad(button, down);
            if (!down && last == raylib && Raylib.IsGamepadButtonPressed(pad, raylib)) state.TapPad(button);
        }
        state.StickX = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        state.StickY = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
    }

    private static (Key, KeyboardKey, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        };
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (var i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        for (var i = 0; i < 10; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        list.AddRange(
        [
            (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
            (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null),
            (Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
            (Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null),
            (Key.RightControl, KeyboardKey.RightControl, KeyboardKey.Null),
            (Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null),
            (Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
            (Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract),
            (Key.Equal, KeyboardKey.Equal, KeyboardKey.KpAdd),
            (Key.LeftBracket, KeyboardKey.LeftBracket, KeyboardKey.Null),
            (Key.RightBracket, KeyboardKey.RightBracket, KeyboardKey.Null),
            (Key.Semicolon, KeyboardKey.Semicolon, KeyboardKey.Null),
            (Key.Apostrophe, KeyboardKey.Apostrophe, KeyboardKey.Null),
            (Key.Comma, KeyboardKey.Comma, KeyboardKey.Null),
            (Key.Period, KeyboardKey.Period, KeyboardKey.KpDecimal),
            (Key.Slash, KeyboardKey.Slash, KeyboardKey.KpDivide),
            (Key.Backslash, KeyboardKey.Backslash, KeyboardKey.Null),
            (Key.Grave, KeyboardKey.Grave, KeyboardKey.Null),
            (Key.Insert, KeyboardKey.Insert, KeyboardKey.Null),
            (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
            (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
            (Key.End, KeyboardKey.End, KeyboardKey.Null),
            (Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null),
            (Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null),
        ]);
        return [.. list];
    }
}
