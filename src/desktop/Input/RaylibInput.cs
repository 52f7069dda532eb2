using System.Numerics;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Input;
using Raylib_cs;

namespace Nightvell.Desktop.Input;

/// <summary>
/// The mouse and keyboard. The mouse is mapped from the window into the 1920 x 1080 picture through the
/// letterbox; in the bars the pointer is outside. While a script runs, its pointer replaces the mouse
/// (the keyboard still works), and its key taps arrive as presses. F11, pressed or scripted, asks the
/// loop for full screen.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Alt)[] Keys = BuildKeys();

    private readonly Queue<Key> taps = new();
    private readonly HashSet<KeyboardKey> pressedThisPoll = [];
    private float scriptX = -1, scriptY = -1;
    private bool scriptDown;
    private bool fullScreenRequested;

    /// <summary>Whether a script drives the pointer instead of the mouse.</summary>
    public bool Scripted { get; set; }

    public void SetScriptPointer(float x, float y, bool down)
    {
        scriptX = x;
        scriptY = y;
        scriptDown = down;
    }

    public void TapScriptKey(Key key) => taps.Enqueue(key);

    /// <summary>True once after F11 was pressed.</summary>
    public bool TakeFullScreenRequest()
    {
        var r = fullScreenRequested;
        fullScreenRequested = false;
        return r;
    }

    public void Sample(InputState state)
    {
        if (Scripted)
        {
            state.PointerX = scriptX;
            state.PointerY = scriptY;
            state.PointerInside = scriptX >= 0 && scriptX < 1920 && scriptY >= 0 && scriptY < 1080;
            state.SetPrimary(scriptDown);
        }
        else
        {
            var inside = RaylibRenderer.CurrentLetterbox().ToPicture(Raylib.GetMousePosition(), out var p);
            state.PointerX = p.X;
            state.PointerY = p.Y;
            state.PointerInside = inside && Raylib.IsCursorOnScreen();
            state.SetPrimary(Raylib.IsMouseButtonDown(MouseButton.Left));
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
        return [.. list];
    }
}
