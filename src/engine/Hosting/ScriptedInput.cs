using Nightvell.Engine.Input;

namespace Nightvell.Engine.Hosting;

/// <summary>
/// Input set by a test or a script: a pointer position and button state, presses and releases queued
/// for the next frame (a click that falls within one frame), and keys tapped for one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly Queue<Key> taps = new();
    private readonly HashSet<Key> held = [];
    private static readonly PadButton[] AllPad = Enum.GetValues<PadButton>();
    private readonly Queue<PadButton> padTaps = new();
    private readonly HashSet<PadButton> padHeld = [];

    public float X { get; set; } = -1;
    public float Y { get; set; } = -1;
    public bool Down { get; set; }

    private readonly Queue<PointerEvent> pointerQueue = new();

    public void Move(float x, float y)
    {
        X = x;
        Y = y;
    }

    /// <summary>
    /// A press (or release) at that point, queued for the next frame in order with the others, as a source
    /// that sees every event gives them; the pointer ends there and <see cref="Down"/> follows.
    /// </summary>
    public void QueuePointer(bool down, float x, float y)
    {
        pointerQueue.Enqueue(new PointerEvent(down, x, y, x >= 0 && y >= 0));
        Move(x, y);
        Down = down;
    }

    /// <summary>A press and its release at that point, both within the next frame (a touchpad's tap).</summary>
    public void QuickClick(float x, float y)
    {
        QueuePointer(true, x, y);
        QueuePointer(false, x, y);
    }

    public void Tap(Key key) => taps.Enqueue(key);
    public void Hold(Key key) => held.Add(key);
    public void Release(Key key) => held.Remove(key);

    /// <summary>Whether a gamepad reads as connected; pad taps and holds set it too.</summary>
    public bool PadConnected { get; set; }

    public float StickX { get; set; }
    public float StickY { get; set; }

    /// <summary>Whether the window reads as focused.</summary>
    public bool Focused { get; set; } = true;

    public void TapPad(PadButton button)
    {
        PadConnected = true;
        padTaps.Enqueue(button);
    }

    public void HoldPad(PadButton button)
    {
        PadConnected = true;
        padHeld.Add(button);
    }

    public void ReleasePad(PadButton button) => padHeld.Remove(button);

    public void Sample(InputState state)
    {
        state.PointerX = X;
        state.PointerY = Y;
        state.PointerInside = X >= 0 && Y >= 0;
        while (pointerQueue.TryDequeue(out var e)) state.AddPointerEvent(e.Down, e.X, e.Y, e.Inside);
        state.SetPrimary(Down);
        foreach (var k in AllKeys) state.SetKey(k, held.Contains(k));
        while (taps.TryDequeue(out var k)) state.TapKey(k);
        state.PadConnected = PadConnected;
        state.StickX = StickX;
        state.StickY = StickY;
        foreach (var b in AllPad) state.SetPad(b, padHeld.Contains(b));
        while (padTaps.TryDequeue(out var b)) state.TapPad(b);
        state.WindowFocused = Focused;
    }
}
