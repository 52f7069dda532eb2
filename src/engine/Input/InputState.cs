namespace Nightvell.Engine.Input;

/// <summary>
/// What the player is doing this frame. The pointer is in the pixels of the 1920 x 1080 picture, y down;
/// a backend maps its window into that picture. Presses are edges: true for one frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] wasDown = new bool[KeyCount];
    private readonly bool[] padDown = new bool[PadCount];
    private readonly bool[] padWasDown = new bool[PadCount];
    private readonly bool[] padTapped = new bool[PadCount];

    public float PointerX { get; set; }
    public float PointerY { get; set; }

    /// <summary>Whether the pointer is over the picture at all (not in the letterbox bars or outside the window).</summary>
    public bool PointerInside { get; set; } = true;

    private bool primaryDown;
    private bool? sampledDown;
    private readonly List<PointerEvent> pointerEvents = new(8);

    /// <summary>
    /// The primary pointer (left button, first touch) is down. While the frame's pointer events are being
    /// dispatched it is the state each event leaves; during a simulated click's press it is down too.
    /// </summary>
    public bool PrimaryDown => primaryDown || SimulatedDown;

    internal bool SimulatedDown { get; set; }

    /// <summary>At least one press came this frame (it may have been released within the frame too).</summary>
    public bool PrimaryPressed { get; private set; }

    /// <summary>At least one release came this frame.</summary>
    public bool PrimaryReleased { get; private set; }

    /// <summary>This frame's presses and releases of the primary pointer, oldest first, each where it happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => pointerEvents;

    public bool IsKeyDown(Key key) => down[(int)key];
    public bool WasKeyPressed(Key key) => down[(int)key] && !wasDown[(int)key];

    /// <summary>Keys pressed this frame that a script injected; they count as a press and a release.</summary>
    private readonly bool[] tapped = new bool[KeyCount];

    /// <summary>Whether a gamepad is connected (the first one the backend found).</summary>
    public bool PadConnected { get; set; }

    /// <summary>The left stick, each axis from -1 to 1, y down; (0, 0) when no pad is connected.</summary>
    public float StickX { get; set; }

    /// <summary>The left stick's vertical axis, from -1 (up) to 1 (down).</summary>
    public float StickY { get; set; }

    public bool IsPadDown(PadButton button) => padDown[(int)button];
    public bool WasPadPressed(PadButton button) => padDown[(int)button] && !padWasDown[(int)button];

    /// <summary>Called by an input source while sampling.</summary>
    public void SetPad(PadButton button, bool isDown) => padDown[(int)button] = isDown;

    /// <summary>The rest of the frame no longer sees this press: whoever acted on it has taken it (it still reads as down).</summary>
    public void ConsumeKey(Key key) => wasDown[(int)key] = down[(int)key];

    /// <summary>As <see cref="ConsumeKey"/>, for a gamepad button.</summary>
    public void ConsumePad(PadButton button) => padWasDown[(int)button] = padDown[(int)button];

    /// <summary>A press and release within one frame: the button reads as pressed this frame.</summary>
    public void TapPad(PadButton button)
    {
        padWasDown[(int)button] = false;
        padDown[(int)button] = true;
        padTapped[(int)button] = true;
    }

    /// <summary>
    /// Whether the window has the input focus. A backend that cannot tell, or a script driving the game,
    /// leaves it true.
    /// </summary>
    public bool WindowFocused { get; set; } = true;

    internal void BeginSample()
    {
        pointerEvents.Clear();
        sampledDown = null;
        Array.Copy(down, wasDown, KeyCount);
        Array.Clear(tapped);
        Array.Copy(padDown, padWasDown, PadCount);
        Array.Clear(padTapped);
    }

    /// <summary>
    /// Called by an input source that sees each press and release: queues one at the point where it happened.
    /// A press while the pointer is already down, or a release while it is up, says nothing new and is dropped.
    /// </summary>
    public void AddPointerEvent(bool down, float x, float y, bool inside)
    {
        if (down == StateAfterQueue) return;
        pointerEvents.Add(new PointerEvent(down, x, y, inside));
    }

    /// <summary>
    /// Called by an input source that only knows the button's state: when it differs from the state the
    /// frame's queued events leave, the change is queued after them at the frame's pointer position.
    /// </summary>
    public void SetPrimary(bool isDown) => sampledDown = isDown;

    private bool StateAfterQueue => pointerEvents.Count > 0 ? pointerEvents[^1].Down : primaryDown;

    /// <summary>After the source has sampled: a state it set becomes an event, and the frame's edges are known.</summary>
    internal void EndSample()
    {
        if (sampledDown is bool down) AddPointerEvent(down, PointerX, PointerY, PointerInside);
        sampledDown = null;
        PrimaryPressed = PrimaryReleased = false;
        foreach (var e in pointerEvents)
        {
            if (e.Down) PrimaryPressed = true;
            else PrimaryReleased = true;
        }
    }

    /// <summary>The dispatcher steps the button's state through the frame's events as it sends them.</summary>
    internal void ApplyPrimary(bool isDown) => primaryDown = isDown;

    /// <summary>Called by an input source while sampling.</summary>
    public void SetKey(Key key, bool isDown) => down[(int)key] = isDown;

    /// <summary>A press and release within one frame: the key reads as pressed this frame.</summary>
    public void TapKey(Key key)
    {
        wasDown[(int)key] = false;
        down[(int)key] = true;
        tapped[(int)key] = true;
    }

    internal void EndFrame()
    {
        for (var i = 0; i < KeyCount; i++)
            if (tapped[i]) down[i] = false;
        for (var i = 0; i < PadCount; i++)
            if (padTapped[i]) padDown[i] = false;
    }
}
